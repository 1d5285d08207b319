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
        var host = match.Host.Call("shared").Split('\n');
        var guest = match.Guest.Call("shared").Split('\n');
        var first = Enumerable.Range(0, Math.Min(host.Length, guest.Length)).FirstOrDefault(i => host[i] != guest[i], -1);
        Assert.True(first < 0, first < 0 ? "" : "traces part at second " + (first + 1) + ":\nhost:\n" + match.Host.Call("lines").Split("\n=====\n")[first] + "\nguest:\n" + match.Guest.Call("lines").Split("\n=====\n")[first]);
        Assert.Equal(host.Length, guest.Length);
        Assert.NotEmpty(match.Host.Call("actions"));
        Assert.NotEmpty(match.Guest.Call("actions"));
    }
}
