using Vornquill.Engine;
using Vornquill.Testing;
using Vornquill.UI;

namespace Vornquill.Tests.Core;

/// <summary>
/// A player's finger in a headless sandbox: it touches a control where the screen shows it, through the current
/// host's simulated input, and steps the sandbox's frames until the touch is delivered. A control a player could
/// not touch (hidden, out of the window, covered) fails the test, naming what is in the way.
/// </summary>
internal static class Finger
{
    /// <summary>Taps <paramref name="control"/> where it stands and steps until the tap is over.</summary>
    public static void Tap(SceneObject? control, string what, Action step)
    {
        var hand = new ScreenTouch(EngineHost.Current);
        Assert.True(hand.Tap(control), $"{what} can be touched: {ScreenTouch.WhyNot(control)}{OpenWindows()}");
        Settle(hand, step);
    }

    /// <summary>Taps the control that runs <paramref name="handler"/> when touched.</summary>
    public static void Tap(Action handler, Action step, string? what = null) => Tap(ControlOf(handler), what ?? handler.Method.Name, step);

    /// <summary>
    /// The control a player taps to run <paramref name="handler"/>: a match HUD face that relays its click to it
    /// (the speed button), or else what <see cref="ScreenTouch.ControlOf"/> finds.
    /// </summary>
    public static SceneObject? ControlOf(Action handler)
    {
        var relays = EngineObject.FindAllOfType<Vornquill.Match.ClickRelay>(includeInactive: true)
            .Where(relay => relay.Click == handler).Select(static relay => relay.SceneObject).ToList();
        if (relays.Count == 0)
            return ScreenTouch.ControlOf(handler);
        var reached = relays.Find(ScreenTouch.Reaches);
        if (reached != null)
            return reached;
        var shown = relays.Find(static relay => relay.ActiveInHierarchy);
        return shown != null ? shown : relays[0];
    }

    /// <summary>Taps the control's point whatever is on top there: for a control a tap must not work through (dimmed, covered).</summary>
    public static void TapWhere(SceneObject control, Action step)
    {
        var hand = new ScreenTouch(EngineHost.Current);
        Assert.True(ScreenTouch.PointOf(control) is not null, $"{control.Name} has a point on the screen: {ScreenTouch.WhyNot(control)}");
        hand.TapAt(ScreenTouch.PointOf(control)!.Value);
        Settle(hand, step);
    }

    /// <summary>Puts the finger down on <paramref name="control"/> and keeps it there; <see cref="Lift"/> ends the press.</summary>
    public static void Hold(SceneObject? control, string what, Action step)
    {
        var hand = new ScreenTouch(EngineHost.Current);
        Assert.True(hand.Hold(control), $"{what} can be touched: {ScreenTouch.WhyNot(control)}{OpenWindows()}");
        Settle(hand, step);
    }

    /// <summary>Lifts the finger a <see cref="Hold"/> put down, where it stands.</summary>
    public static void Lift(Action step)
    {
        var hand = new ScreenTouch(EngineHost.Current);
        hand.Lift();
        Settle(hand, step);
    }

    /// <summary>The back key, as a player presses it, and the frames until it is taken.</summary>
    public static void PressBack(Action step)
    {
        var hand = new ScreenTouch(EngineHost.Current);
        hand.PressBack();
        Settle(hand, step);
    }

    private static void Settle(ScreenTouch hand, Action step)
    {
        while (hand.Pending)
            step();
        step();
    }

    private static string OpenWindows()
    {
        var open = PopupUI.popupStack.Where(static w => w).Select(static w => w.popupType.ToString()).ToList();
        return open.Count == 0 ? string.Empty : $" (windows open: {string.Join(", ", open)})";
    }
}
