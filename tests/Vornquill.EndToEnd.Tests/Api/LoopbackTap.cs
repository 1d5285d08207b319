using Vornquill.Engine;
using Vornquill.Testing;

namespace Vornquill.EndToEnd.Tests.Api;

/// <summary>A player's tap for a loopback host stepped by a wait of its own (the start-up road's, the player loopback's).</summary>
internal static class LoopbackTap
{
    /// <summary>
    /// Taps the control that runs <paramref name="handler"/>, where the screen shows it, once a touch there reaches
    /// it (a window still opening, a busy mark, may cover it for a moment), then waits until the touch is over. A
    /// control that stays hidden or covered fails the wait, saying what is in the way.
    /// </summary>
    public static void Tap(EngineHost host, Action handler, Action<Func<bool>, Func<string>> waitFor)
    {
        var hand = new ScreenTouch(host);
        string why = "not looked at";
        waitFor(() => ScreenTouch.ControlOf(handler) is var control && (ScreenTouch.Reaches(control) || (why = ScreenTouch.WhyNot(control)) is null), () => $"a touch to reach {handler.Method.Name} ({why})");
        hand.Tap(ScreenTouch.ControlOf(handler));
        waitFor(() => !hand.Pending, () => "the touch on " + handler.Method.Name);
    }
}
