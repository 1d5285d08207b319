/*
 * Checks how SessionParticipants turns a room's MultiPlayer into a match participant, looking only
 * at the season record. One test takes a human member, whose record arrives in a
 * PlayerInfoMessage; the other takes a computer opponent, whose record is set through SetSeason.
 * Both set up the core sandbox, an engine host and the startup links first, then compare the
 * record as one line of text.
 */
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Startup;
using Vornquill.Tests.Core;
using Zorvane.QLXProtocol;

namespace Vornquill.Tests.Match.Frame;

/// <summary>A match that a room session started holds each member's season record as the member sent it.</summary>
[Collection(ProcessWideState.Name)]
public sealed class SessionParticipantsTests
{
    /// <summary>
    /// The null case is a member that has sent no player info: its participant has no season record
    /// at all, not one filled with zeros.
    /// </summary>
    [Theory]
    [InlineData("""{"nickName":"Rival","tierId":2,"point":240,"win":5,"lose":3}""", "Rival 2 240 5-3")]
    [InlineData(null, "none")]
    public void A_room_members_participant_carries_the_season_record_it_sent(string? sent, string expected)
    {
        using var core = new CoreSandbox();
        using var host = new Vornquill.Engine.EngineHost();
        StartupGame.WireLinks();
        var member = new MultiPlayer(new UsersData(8, host: false));
        if (sent is not null)
            member.SetPlayerInfo(new PlayerInfoMessage(sent, "{}", "[]", ""));

        var record = SessionParticipants.From(member, isLocal: false).SeasonInfo;

        Assert.Equal(expected, record is null ? "none" : $"{record.nickName} {record.TierID} {record.Point} {record.Win}-{record.Lose}");
    }

    [Fact]
    public void A_computer_opponent_shows_before_the_match_the_record_its_result_is_counted_on()
    {
        using var core = new CoreSandbox();
        using var host = new Vornquill.Engine.EngineHost();
        StartupGame.WireLinks();
        var bot = new Vornquill.Data.AIBotData(Vornquill.Tests.Data.TableSandbox.Row(("ID", "1"), ("Tier", "2"), ("Nickname", "Quill"), ("CharacterInfo", "10/2")));
        var computer = new MultiPlayer { GetAIdata = bot };
        // The bot's row gives only a tier and a nickname, so the 250 points and 3 losses expected
        // below can come only from this session record.
        computer.SetSeason("""{"nickName":"Quill","tierId":2,"point":250,"win":0,"lose":3}""");

        var record = SessionParticipants.FromComputer(computer, bot).SeasonInfo!;

        // The session's record, which the result window completes with the outcome, not a blank one.
        Assert.Equal("Quill 2 250 0-3", $"{record.nickName} {record.TierID} {record.Point} {record.Win}-{record.Lose}");
    }
}
