using Vornquill.Tests.TwoClients;

namespace Vornquill.Tests.Match.Whole;

/// <summary>One live match played by an agent on each side, host and guest through the loopback room.</summary>
public sealed class TwoClientWholeMatchTests
{
    [Fact]
    public void Host_and_guest_end_with_one_verdict_and_equal_traces()
    {
        using var match = TwoClientMatch.Start<WholeMatchClientProgram>();
        for (int second = 0; second < WholeMatchTests.MaxMatchSeconds && match.Host.Call("verdict") == "-"; second++)
            match.Step(60);
        match.Step(120);

        var verdict = match.Host.Call("verdict");
        Assert.Contains(verdict, new[] { TwoClientMatch.HostNick, TwoClientMatch.GuestNick });
        Assert.Equal(verdict, match.Guest.Call("verdict"));
        var host = match.Host.Call("shared").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var guest = match.Guest.Call("shared").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(host.Length, guest.Length);
        // Every second before the end agrees whole. From the second of the end on, a client whose verdict came first no
        // longer applies what was still on its way, so there only the state must agree, not the messages applied; and
        // in the second of the end itself the other client may still be a relay step behind (an end in its last frame
        // reaches it in the next second), so the state must agree from the second after.
        var hostLines = match.Host.Call("lines").Split("\n=====\n");
        var guestLines = match.Guest.Call("lines").Split("\n=====\n");
        int end = Array.FindIndex(hostLines, second => second.Contains("verdict " + verdict, StringComparison.Ordinal));
        Assert.True(end > 0, "the host's trace has no verdict");
        // Both sides close a second on the same applied messages. What a message sets off in the receiver's next
        // update (a boss death ending its round) lands there one frame late, so a second's state may lag once,
        // but must agree again in the next second: a match that parts for longer has diverged.
        // An applied message's line is "m" and its type; the local mana line ("mana ...") is each client's own.
        static bool IsMessage(string line) => line.Length > 1 && line[0] == 'm' && char.IsAsciiDigit(line[1]);
        static string Messages(string second) => string.Join('\n', second.Split('\n').Where(IsMessage));
        static string State(string second) => string.Join('\n', second.Split('\n').Where(line => !line.StartsWith('m')));
        bool SecondAgrees(int i) => host[i] == guest[i] || State(hostLines[i]) == State(guestLines[i]);
        var first = Enumerable.Range(0, end).FirstOrDefault(
            i => Messages(hostLines[i]) != Messages(guestLines[i]) || (!SecondAgrees(i) && !SecondAgrees(i + 1)), -1);
        Assert.True(first < 0, first < 0 ? "" : "traces part at second " + (first + 1) + ":\nhost:\n" + hostLines[first] + "\nguest:\n" + guestLines[first]);
        Assert.Equal(hostLines[(end + 1)..host.Length].Select(State), guestLines[(end + 1)..host.Length].Select(State));
        Assert.NotEmpty(match.Host.Call("actions"));
        Assert.NotEmpty(match.Guest.Call("actions"));
    }
}
