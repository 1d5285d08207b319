/*
 * Runs two clients in one simulated match and leads both through the first-destiny window, once
 * with the settled picks delivered and once with them dropped. Tests drive each client by text
 * commands to DestinyWindowProgram through Call, and time moves only by match.Step. What a client
 * goes on to is read from its Trace, which stays empty until the wait begins. Time limits come
 * from the program's and the popup's own constants, turned into frames at 60 per second.
 */
using Vornquill.Tests.TwoClients;
using Zorvane.QLXProtocol;

namespace Vornquill.Tests.Match.Windows;

/// <summary>Host and guest each open the first-destiny window and are led through it to the first wave's wait.</summary>
public sealed class FirstDestinyWindowTests
{
    private const int FramesPerSecond = 60;

    [Fact]
    public void The_deal_sends_a_provisional_pick_the_versus_screen_lasts_its_time_then_the_first_wait_starts_on_both()
    {
        using var match = TwoClientMatch.Start<DestinyWindowProgram>();
        var hostCards = match.Host.Call("open").Split(',');
        var guestCards = match.Guest.Call("open").Split(',');
        Assert.Equal(3, hostCards.Distinct().Count());
        Assert.Equal(3, guestCards.Distinct().Count());
        var guestPick = match.Guest.Call("selected");
        var hostPick = match.Host.Call("selected");
        // The picks travel through the room, so frames must pass before Delivered can be read.
        match.Step(2);

        // Nobody clicked: each deal already sent one pick.
        var picks = match.Room.Delivered.Where(message => message.Type == (int)QlxType.Destiny).ToList();
        Assert.Equal([TwoClientMatch.HostUserId, TwoClientMatch.GuestUserId], picks.Select(message => message.UserId).Order());

        // Zero doubles as "not seen yet": it keeps the loop going, and is what the later check
        // rejects if the extra second runs out first.
        int versusFrame = 0;
        for (int frame = 0; frame < (DestinyWindowProgram.ChoiceSeconds + 1) * FramesPerSecond && versusFrame == 0; frame++)
        {
            match.Step();
            if (match.Host.Call("versus") == "True" && match.Guest.Call("versus") == "True")
                versusFrame = int.Parse(match.Host.Call("frame"), System.Globalization.CultureInfo.InvariantCulture);
        }
        Assert.NotEqual(0, versusFrame);
        // The versus screen is a screen of its own: the match's controls behind its records are all but hidden.
        Assert.All(match.Clients, client => Assert.InRange(float.Parse(client.Call("backdrop"), System.Globalization.CultureInfo.InvariantCulture), 0.85f, 1f));
        Assert.Empty(match.Host.Trace);
        Assert.Equal(guestPick, match.Host.Call("held " + TwoClientMatch.GuestNick));
        Assert.Equal(hostPick, match.Guest.Call("held " + TwoClientMatch.HostNick));

        // Half a second, or 30 frames, beyond the versus time leaves room for the wait to be
        // traced.
        match.Step((int)((DestinyWindowProgram.VersusSeconds + 0.5f) * FramesPerSecond));
        foreach (var client in match.Clients)
        {
            var wait = Assert.Single(client.Trace);
            int waitFrame = int.Parse(wait.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
            // The second word of the trace entry is the frame of the wait; three frames either way
            // is 0.05 seconds of slack.
            Assert.InRange(waitFrame - versusFrame, DestinyWindowProgram.VersusSeconds * FramesPerSecond - 3, DestinyWindowProgram.VersusSeconds * FramesPerSecond + 3);
            Assert.Equal("False", client.Call("open?"));
        }
    }

    [Fact]
    public void When_the_settled_picks_never_arrive_both_windows_still_lead_on_to_the_first_wait()
    {
        using var match = TwoClientMatch.Start<DestinyWindowProgram>();
        // The filter has to stand before either window opens, so that no settled pick slips
        // through.
        match.Room.Drop(message => message.Type == (int)QlxType.FirstDestiny);
        match.Host.Call("open");
        match.Guest.Call("open");

        // This stops one second short of choice time plus fallback, and the two seconds that
        // follow end one second past it, so the fallback itself must cause the single trace entry.
        match.Step((int)((DestinyWindowProgram.ChoiceSeconds + DestinyPopupSettle - 1) * FramesPerSecond));
        Assert.All(match.Clients, client => Assert.Empty(client.Trace));
        match.Step(2 * FramesPerSecond);

        Assert.All(match.Clients, client => Assert.Single(client.Trace));
        Assert.All(match.Clients, client => Assert.Equal("False", client.Call("versus")));
    }

    private const float DestinyPopupSettle = Vornquill.Match.DestinyPopup.SettleFallbackSeconds;
}
