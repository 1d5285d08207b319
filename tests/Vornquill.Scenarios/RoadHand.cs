using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Testing;

namespace Vornquill.Scenarios;

/// <summary>
/// The player's finger for a road driven one frame at a time: taps a control where the screen shows it, through the
/// scenario's simulated input, once the last touch is over and a touch there reaches the control; until then the
/// step waits. A control a player could not reach for <see cref="Errand.Patience"/> frames fails the run, naming the
/// road's step and what is in the way, so a covered, hidden or off-screen control never passes unseen.
/// </summary>
public sealed class RoadHand
{
    private ScreenTouch? _hand;

    /// <summary>The frame the control now waited for was first out of reach; -1 when the last touch reached its control.</summary>
    private int _outOfReachSince = -1;

    /// <summary>
    /// Whether no toast shows: a shot soon after the lobby's greetings waits for the toast their last tap set off (the
    /// attendance stamp's), which comes a few frames later than the greetings' close.
    /// </summary>
    public static bool ToastsGone() => UI.AlertManager.Present is var alerts && (alerts == null || alerts.mTextBoxlist.Count == 0);

    /// <summary>What the run touched last, and at which frame, for the report of a run that stopped after it.</summary>
    public static string? LastTouch { get; private set; }

    /// <summary>The finger on the running host's screen.</summary>
    public ScreenTouch Hand => _hand ??= new ScreenTouch(EngineHost.Current);

    /// <summary>Taps the control that runs <paramref name="handler"/> (<see cref="ScreenTouch.ControlOf"/>); false while it cannot yet.</summary>
    public bool Touched(Action handler, string? what = null) => Touched(ScreenTouch.ControlOf(handler), what ?? handler.Method.Name);

    /// <summary>Taps a control's own object; false while it cannot yet.</summary>
    public bool Touched(Component? control, string what) => Touched(control == null ? null : control.SceneObject, what);

    /// <summary>Taps <paramref name="control"/> where it stands; false while the last touch is not over or a touch there would not reach it.</summary>
    public bool Touched(SceneObject? control, string what) =>
        Touched(hand => hand.Tap(control) ? null : ScreenTouch.WhyNot(control), what);

    /// <summary>
    /// Makes a touch <paramref name="touch"/> tries (it answers why it could not, or null once the touch is on its way);
    /// false while the last touch is not over or the touch could not be made yet.
    /// </summary>
    public bool Touched(Func<ScreenTouch, string?> touch, string what)
    {
        string? why = null;
        if (!Hand.Pending && (why = touch(Hand)) is null)
        {
            // The run's log says what was touched, for a road that fails further on.
            LastTouch = $"{what} at frame {GameTime.FrameCount}";
            Console.WriteLine("touched " + LastTouch);
            _outOfReachSince = -1;
            return true;
        }
        if (_outOfReachSince < 0)
            _outOfReachSince = GameTime.FrameCount;
        else if (GameTime.FrameCount - _outOfReachSince > Errand.Patience)
        {
            var top = UI.PopupUI.popupStack.LastOrDefault(window => window);
            throw new InvalidOperationException($"A player cannot touch {what}: {why ?? "the last touch is never over"}; the window on top: {(top == null ? "none" : top.GetType().Name)}.");
        }
        return false;
    }
}
