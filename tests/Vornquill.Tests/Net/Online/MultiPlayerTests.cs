/*
 * Checks what a room member holds about one player: name, bosses, verdict and emoticons. The
 * players are built directly, while the signed-in user, the game tables and the match links they
 * consult are static. The constructor therefore adds the rows and services the tests rely on, and
 * Dispose takes them out again before the sandboxes go.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Net.Online;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Net.Online;

[Collection(ProcessWideState.Name)]
public sealed class MultiPlayerTests : IDisposable
{
    private readonly CoreSandbox _core = new();
    private readonly EngineHost _host = new();
    private readonly HeadlessMatchSessionServices _services = new();
    /// <summary>
    /// Row 3 is both this player's own emoticon and, in the emoticon test, a table row, so an
    /// expected 3 can come from either source.
    /// </summary>
    private readonly EmoticonData _ownEmoticon = new(new JSONObject(new Dictionary<string, object?> { ["ID"] = 3 }));

    public MultiPlayerTests()
    {
        MatchLinks.GameLayer = static () => null;
        // HasInstance is asked first, so that following the link does not itself create a manager;
        // until one exists the link gives null.
        MatchLinks.InGameMatchGameManager = static () => InGameMatchGameManager.HasInstance ? InGameMatchGameManager.Instance : null;
        InGameServerManager.Services = new HeadlessInGameServerServices { SignedInUserId = "7" };
        _services.Emoticons.Add(_ownEmoticon);
        InGameMatchGameManager.Services = _services;
        MonsterInfoTable.Datas.Add(new MonsterInfoData(new JSONObject(new Dictionary<string, object?> { ["ID"] = 7, ["Elemental"] = "fire" })));
    }

    public void Dispose()
    {
        // Removes by id, so the other rows of the shared table stay.
        MonsterInfoTable.Datas.RemoveAll(row => row.id == 7);
        InGameServerManager.Services = new HeadlessInGameServerServices();
        InGameMatchGameManager.Services = new HeadlessMatchSessionServices();
        _host.Dispose();
        _core.Dispose();
    }

    [Fact]
    public void A_room_member_has_no_nickname_until_its_information_comes_and_says_so_when_asked()
    {
        // Reading Instance brings the manager into being, so that the link set in the constructor
        // has one to return.
        _ = InGameMatchGameManager.Instance;
        var other = new MultiPlayer(new UsersData(8, host: false));

        Assert.Equal(string.Empty, other.NickName);
        Assert.Contains(_core.Lines, l => l.Line.Contains("Nick is not null", StringComparison.Ordinal));
        Assert.False(other.IsMyPlayer);
        Assert.True(new MultiPlayer(new UsersData(7, host: true)).IsMyPlayer);
        Assert.False(other.IsContainData);
    }

    [Fact]
    public void Boss_id_zero_is_logged_but_only_rows_that_exist_are_kept()
    {
        var player = new MultiPlayer();

        // Both ids are logged, but only 7 has a row, added in the constructor, so 0 drops out of
        // the list.
        player.SetBossIDs([0, 7]);

        Assert.Equal([7], player.bossMonsters.Select(row => row.id));
        Assert.Contains(_core.Lines, l => l.Line.Contains("Set boss ids 0", StringComparison.Ordinal));
        Assert.Contains(_core.Lines, l => l.Line.Contains("Set boss ids 7", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_live_matchs_bosses_are_the_hosts_picks_whichever_side_hosts(bool localHosts)
    {
        var host = new MultiPlayer(new UsersData(7, host: true));
        var guest = new MultiPlayer(new UsersData(8, host: false));
        host.SetBossIDs([7]);
        // The guest picks the same boss twice, so the length of the list tells whose picks were
        // used: [7] is the host's, [7, 7] would be the guest's.
        guest.SetBossIDs([7, 7]);

        var bosses = localHosts ? Vornquill.Match.GameLayer.HostBosses(host, guest) : Vornquill.Match.GameLayer.HostBosses(guest, host);

        Assert.Equal([7], bosses.Select(row => row.id));
        // With a guest alone there is no host to take picks from, and the result is an empty list,
        // not null.
        Assert.Empty(Vornquill.Match.GameLayer.HostBosses(guest, null));
    }

    [Fact]
    public void A_decided_result_is_not_undone_by_setting_it_false()
    {
        var player = new MultiPlayer { IsVictory = true };

        // The verdict only latches on: assigning false after true has no effect, and assigning
        // false to an undecided defeat leaves it undecided.
        player.IsVictory = false;
        player.IsDefeat = false;

        Assert.True(player.IsVictory);
        Assert.False(player.IsDefeat);
    }

    /// <summary>
    /// An empty text or an empty equipSlots list falls back to own emoticon 3, but an object
    /// without equipSlots yields none. In [3,99] only 3 has a table row, so 99 is skipped.
    /// </summary>
    [Theory]
    [InlineData("", new[] { 3 })]
    [InlineData("""{"equipSlots":[]}""", new[] { 3 })]
    [InlineData("""{"other":1}""", new int[0])]
    [InlineData("""{"equipSlots":[3,99]}""", new[] { 3 })]
    public void Emoticons_fall_back_to_this_players_own_when_none_are_named(string emoticons, int[] expected)
    {
        EmoticonTable.Datas.Add(_ownEmoticon);
        try
        {
            var player = new MultiPlayer(new UsersData(8, host: false));
            var info = new Zorvane.QLXProtocol.PlayerInfoMessage { seasoninfo = """{"nickName":"Bob"}""", characterjson = "{}", skilljson = "{}", emoticonjson = emoticons };

            player.SetPlayerInfo(info);

            Assert.Equal("Bob", player.NickName);
            Assert.Equal(expected, player.GetJsonEmoticon().Select(row => row.id));
        }
        finally
        {
            // The table is static, and Dispose does not remove this row, so it is taken out here
            // even when an assertion fails.
            EmoticonTable.Datas.Remove(_ownEmoticon);
        }
    }
}
