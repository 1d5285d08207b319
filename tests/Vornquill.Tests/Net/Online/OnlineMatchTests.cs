using System.Text.Json.Nodes;
using Vornquill.UI;
using Vornquill.Tests.TwoClients;
using Zorvane.QLXProtocol;

namespace Vornquill.Tests.Net.Online;

/// <summary>
/// A live match, host and guest each in their own game, played through the loopback room to its result. Each match
/// takes a while, so the faulty links are classes of their own (<see cref="OnlineMatchLateOrLostStepTests"/>,
/// <see cref="OnlineMatchLostEndTests"/>) that play beside these.
/// </summary>
public sealed class OnlineMatchTests
{
    /// <summary>Long enough for the whole match and the waits for a lost end; a client still without a result has hung.</summary>
    private const int FrameLimit = 60 * 300;

    /// <summary>The longest a client may be left between the host's end and its own result window: 10 s.</summary>
    private const int ResultWithin = 60 * 10;

    [Theory]
    [InlineData(false, "Aldren:0,1,2 Brisa:0,1,2 ")]
    [InlineData(true, "BothEnemy:0,1,2 ")]
    public void Both_clients_see_the_same_fields_at_every_wave_step_and_end_with_one_verdict_and_its_result(bool party, string someWave)
    {
        using var match = Start(party);

        PlayToResult(match);

        var waves = match.Host.Trace.Where(line => line.StartsWith("wave ", StringComparison.Ordinal)).ToList();
        Assert.True(waves.Count > 10);
        Assert.Contains(waves, line => line.Contains(someWave, StringComparison.Ordinal));
        Assert.Equal(match.Host.Trace, match.Guest.Trace);
        Assert.Equal("game over", match.Host.Trace[^1]);
        AssertVerdictsAndResults(match, party);
        Assert.Equal(match.Host.Call("lives"), match.Guest.Call("lives"));
        Assert.Equal(match.Guest.Call("mana"), match.Host.Call("their mana"));
        Assert.Equal(match.Host.Call("mana"), match.Guest.Call("their mana"));
        Assert.Single(match.Room.Delivered, message => message.Type == (int)QlxType.GameEnd);
        Assert.Single(match.Room.Delivered, message => message.IsGameOver);
    }

    /// <summary>Plays a match whose link <paramref name="inject"/> makes faulty: it still ends on both clients with the host's verdict.</summary>
    internal static void PlayWithFault(string fault, bool party, Action<LoopbackRoom> inject)
    {
        using var match = Start(party);
        inject(match.Room);

        PlayToResult(match);

        Assert.NotEmpty(fault);
        AssertVerdictsAndResults(match, party);
    }

    private static TwoClientMatch Start(bool party) =>
        party ? TwoClientMatch.Start<OnlinePartyProgram>() : TwoClientMatch.Start<OnlineMatchProgram>();

    /// <summary>
    /// Steps both clients until each shows its result window, handing them the server's record of a game-over the
    /// room lost; each must show it within <see cref="ResultWithin"/> frames of the host's end.
    /// </summary>
    private static void PlayToResult(TwoClientMatch match)
    {
        const int step = 30;
        bool recorded = false;
        int? ended = null;
        for (int frame = 0; frame < FrameLimit && match.Clients.Any(client => client.Call("window") == "none"); frame += step)
        {
            match.Step(step);
            if (ended is null && match.Host.Call("verdict") != "none")
                ended = frame;
            if (ended is { } end)
                Assert.True(frame - end <= ResultWithin, "no result window within 10 s of the end");
            if (!recorded && match.Room.Dropped.FirstOrDefault(message => message.IsGameOver) is { } lost)
            {
                var verdict = JsonNode.Parse(lost.Body!)!["verdict"]!.ToJsonString();
                foreach (var client in match.Clients)
                    client.Call("record " + verdict);
                recorded = true;
            }
        }
    }

    /// <summary>
    /// The verdicts a fault-free match of the sample stage gives: the host's field runs out first in a versus match,
    /// the party runs out of its shared lives; each client asked the room's result once and shows it.
    /// </summary>
    private static void AssertVerdictsAndResults(TwoClientMatch match, bool party)
    {
        Assert.Equal("lose", match.Host.Call("verdict"));
        Assert.Equal(party ? "lose" : "win", match.Guest.Call("verdict"));
        foreach (var client in match.Clients)
        {
            Assert.Equal((party ? PopupType.WinLosePopup_PVE : PopupType.WinLosePopup).ToString(), client.Call("window"));
            Assert.Equal((party ? "party result " : "versus result ") + LoopbackRoom.RoomId, client.Call("requests"));
        }
    }
}

/// <summary>
/// A faulty link still ends the match on both clients with the host's verdict: wave steps that come late, readies
/// out of order or lost, portal arrivals lost. (The faults are two classes, so that their matches play beside each other.)
/// </summary>
public sealed class OnlineMatchLateOrLostStepTests
{
    public static TheoryData<string, bool, Action<LoopbackRoom>> Faults => new()
    {
        { "late wave steps", false, room => room.Delay(m => m.Type == (int)QlxType.MonsterWaveCreate, frames: 12, once: false) },
        { "the guest's ready before the host's", false, room => room.ReorderNext(batch => batch.Reverse()) },
        { "a lost ready", false, room => room.Drop(m => m.Type == (int)QlxType.InGameReady && m.SenderId == TwoClientMatch.GuestUserId) },
        { "lost portal arrivals", false, room => room.Drop(m => m.Type == (int)QlxType.MonsterPotal, once: false) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_link_still_ends_the_match_on_both_clients_with_the_hosts_verdict(string fault, bool party, Action<LoopbackRoom> inject) =>
        OnlineMatchTests.PlayWithFault(fault, party, inject);
}

/// <summary>A faulty link still ends the match on both clients with the host's verdict: the end message or the game-over lost, in a versus match and in a party.</summary>
public sealed class OnlineMatchLostEndTests
{
    public static TheoryData<string, bool, Action<LoopbackRoom>> Faults => new()
    {
        { "a lost end message", false, room => room.Drop(m => m.Type == (int)QlxType.GameEnd) },
        { "a lost end message", true, room => room.Drop(m => m.Type == (int)QlxType.GameEnd) },
        { "lost portal arrivals and end message", false, room =>
            {
                room.Drop(m => m.Type == (int)QlxType.MonsterPotal, once: false);
                room.Drop(m => m.Type == (int)QlxType.GameEnd);
            }
        },
        { "a lost game-over", false, room => room.Drop(m => m.IsGameOver) },
        { "a lost game-over", true, room => room.Drop(m => m.IsGameOver) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_link_still_ends_the_match_on_both_clients_with_the_hosts_verdict(string fault, bool party, Action<LoopbackRoom> inject) =>
        OnlineMatchTests.PlayWithFault(fault, party, inject);
}
