using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Net.Online;
using Vornquill.Startup;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Net.Online;

/// <summary>The vendor match client's own arithmetic and bookkeeping, against the kit's stand-in.</summary>
[Collection(ProcessWideState.Name)]
public sealed class BackEndMatchTests : IDisposable
{
    private readonly CoreSandbox _core = new();
    private readonly EngineHost _host = new();
    private readonly BackEndMatchManager _manager;

    public BackEndMatchTests()
    {
        StartupGame.WireLinks();
        _manager = new SceneObject("BackEndMatchManager").AddComponent<BackEndMatchManager>();
    }

    public void Dispose()
    {
        _host.Dispose();
        _core.Dispose();
    }

    [Theory]
    [InlineData(3, 1, 0, KitMatchType.point, 4, 75.0, "120 P")]
    [InlineData(1, 0, 2, KitMatchType.mmr, 3, 33.33, "120")]
    [InlineData(0, 0, 0, KitMatchType.random, 0, 0.0, "-")]
    public void A_record_counts_its_matches_and_its_win_rate_to_two_decimals(int victory, int draw, int defeat, KitMatchType type, int matches, double rate, string score)
    {
        var record = new MatchRecord { matchType = type };
        static string N(int n) => "{\"N\":\"" + n + "\"}";
        var row = new JSONObject("{\"victory\":" + N(victory) + ",\"draw\":" + N(draw) + ",\"defeat\":" + N(defeat) + ",\"mmr\":" + N(120) + ",\"point\":" + N(120) + "}");

        BackEndMatchManager.FillRecord(record, row, static _ => { });

        Assert.Equal((victory, matches, rate, score), (record.win, record.numOfMatch, record.winRate, record.score));
    }

    [Fact]
    public void A_melee_result_leaves_the_computer_players_out()
    {
        _manager.SetNowMatchInfo(KitMatchType.point, KitMatchModeType.melee);

        _manager.MatchGameOver(new Stack<int>([12, 100, 101]));

        Assert.Equal([101, 100], _manager.LastUpload!.Winners);
        Assert.Empty(_manager.LastUpload.Losers);
    }

    [Fact]
    public void A_team_result_wins_the_first_popped_sessions_team()
    {
        _manager.SetPlayerSessionList([new(200, "A", 1, true), new(201, "B", 2, false), new(202, "C", 1, false)]);
        _manager.SetNowMatchInfo(KitMatchType.mmr, KitMatchModeType.teamonteam);

        _manager.MatchGameOver(new Stack<int>([201, 202]));

        Assert.Equal([200, 202], _manager.LastUpload!.Winners);
        Assert.Equal([201], _manager.LastUpload.Losers);
    }

    [Theory]
    [InlineData(10008, "", true)]
    [InlineData(10008, "still queued", false)]
    [InlineData(10009, "by the player", true)]
    [InlineData(4242, "unknown", false)]
    public void A_match_making_answer_is_logged_by_its_code(int code, string reason, bool logged)
    {
        _manager.OnMatchMakingResponse(code, reason);

        Assert.Equal(logged, _manager.LogLines.Count > 0);
    }

    [Fact]
    public void A_card_list_row_reads_its_typed_values()
    {
        var card = BackEndMatchManager.ReadCard(new JSONObject("""
            {"matchTitle":{"S":"Duel"},"inDate":{"S":"2026-01"},"matchHeadCount":{"N":"2"},"enable_sandbox":{"BOOL":"True"},
             "match_start_waiting_time_s":{"N":"15"},"matchType":{"S":"MMR"},"matchModeType":{"S":"OneVsOne"}}
            """));

        Assert.Equal(("Duel", "2026-01", true, 15f, 0, KitMatchType.mmr, KitMatchModeType.onevsone),
            (card.title, card.inDate, card.isSandBoxEnable, card.watingtime_s, card.timeout_m, card.matchType, card.matchModeType));
    }

    [Fact]
    public void Without_the_kit_the_match_server_is_not_joined_and_the_follow_up_still_runs()
    {
        bool followed = false;

        _manager.JoinMatchServer(() => followed = true);

        Assert.True(followed);
        Assert.False(_manager.isConnectMatchServer);
        Assert.Contains(_manager.LogLines, l => l.Contains(BackEndKitStandIn.NotInThisBuild, StringComparison.Ordinal));
    }
}
