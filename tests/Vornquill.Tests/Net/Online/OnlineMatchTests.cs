using System.Text.Json.Nodes;
using Vornquill.Tests.TwoClients;
using Zorvane.QLXProtocol;

namespace Vornquill.Tests.Net.Online;

/// <summary>A live versus match, host and guest each in their own game, played through the loopback room to its result.</summary>
public sealed class OnlineMatchTests
{
    /// <summary>Long enough for the whole match and the wait for a lost game-over; a client still without a result has hung.</summary>
    private const int FrameLimit = 60 * 300;

    [Fact]
    public void Both_clients_see_the_same_fields_at_every_wave_step_and_end_with_one_winner_and_its_result()
    {
        using var match = TwoClientMatch.Start<OnlineMatchProgram>();

        PlayToResult(match);

        var waves = match.Host.Trace.Where(line => line.StartsWith("wave ", StringComparison.Ordinal)).ToList();
        Assert.True(waves.Count > 10);
        Assert.Contains(waves, line => line.Contains("Aldren:0,1,2 ", StringComparison.Ordinal));
        Assert.Equal(match.Host.Trace, match.Guest.Trace);
        Assert.Equal("game over", match.Host.Trace[^1]);
        AssertOneWinnerAndResults(match);
        Assert.Equal(match.Host.Call("lives"), match.Guest.Call("lives"));
        Assert.Single(match.Room.Delivered, message => message.Type == (int)QlxType.GameEnd);
        Assert.Single(match.Room.Delivered, message => message.IsGameOver);
    }

    public static TheoryData<string, Action<LoopbackRoom>> Faults => new()
    {
        { "late wave steps", room => room.Delay(m => m.Type == (int)QlxType.MonsterWaveCreate, frames: 12, once: false) },
        { "the guest's ready before the host's", room => room.ReorderNext(batch => batch.Reverse()) },
        { "lost portal arrivals", room => room.Drop(m => m.Type == (int)QlxType.MonsterPotal, once: false) },
        { "a lost end message", room => room.Drop(m => m.Type == (int)QlxType.GameEnd) },
        { "lost portal arrivals and end message", room =>
            {
                room.Drop(m => m.Type == (int)QlxType.MonsterPotal, once: false);
                room.Drop(m => m.Type == (int)QlxType.GameEnd);
            }
        },
        { "a lost game-over", room => room.Drop(m => m.IsGameOver) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_link_still_ends_the_match_on_both_clients_with_the_hosts_verdict(string fault, Action<LoopbackRoom> inject)
    {
        using var match = TwoClientMatch.Start<OnlineMatchProgram>();
        inject(match.Room);

        PlayToResult(match);

        Assert.False(string.IsNullOrEmpty(fault));
        AssertOneWinnerAndResults(match);
    }

    /// <summary>Steps both clients until each shows its result window; the server's record of a game-over the room lost is handed to them.</summary>
    private static void PlayToResult(TwoClientMatch match)
    {
        bool recorded = false;
        for (int frame = 0; frame < FrameLimit && match.Clients.Any(client => client.Call("window") == "none"); frame += 30)
        {
            match.Step(30);
            if (!recorded && match.Room.Dropped.FirstOrDefault(message => message.IsGameOver) is { } lost)
            {
                var verdict = JsonNode.Parse(lost.Body!)!["verdict"]!.ToJsonString();
                foreach (var client in match.Clients)
                    client.Call("record " + verdict);
                recorded = true;
            }
        }
    }

    /// <summary>The host's verdict is the one a fault-free match gives; the guest has the other; both asked the room's result once and show it.</summary>
    private static void AssertOneWinnerAndResults(TwoClientMatch match)
    {
        Assert.Equal("lose", match.Host.Call("verdict"));
        Assert.Equal("win", match.Guest.Call("verdict"));
        foreach (var client in match.Clients)
        {
            Assert.Equal("WinLosePopup", client.Call("window"));
            Assert.Equal("versus result " + LoopbackRoom.RoomId, client.Call("requests"));
        }
    }
}
