using Vornquill.Engine;
using Vornquill.Engine.Input;

namespace Vornquill.Testing;

/// <summary>
/// A finger for a driver that looks once a frame: <see cref="Touched(SceneObject?, string, int)"/> taps a control where
/// the screen shows it once the last touch is over and a touch there has reached it for a few looks in a row (the
/// screen has settled, as a player waits for it), and answers false until then. A control a player could not reach
/// for <see cref="Patience"/> looks in a row fails the run, naming what is in the way.
/// </summary>
public sealed class WaitingFinger(EngineHost host, int patience = WaitingFinger.DefaultPatience)
{
    /// <summary>Looks a control may stay out of reach: forty seconds at sixty frames a second.</summary>
    public const int DefaultPatience = 2400;

    // Counted for each control by what it is called, so a driver that looks at two controls in one frame (a match's
    // speed button and its result's) counts each on its own.
    private readonly Dictionary<string, int> _waited = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _reached = new(StringComparer.Ordinal);

    public ScreenTouch Hand { get; } = new(host);

    public int Patience => patience;

    /// <summary>
    /// Taps <paramref name="control"/> once a touch there has reached it for <paramref name="settle"/> looks in a row;
    /// false (nothing sent) until then, or while the last touch is going on.
    /// </summary>
    public bool Touched(SceneObject? control, string what, int settle = 1)
    {
        if (Hand.Pending)
            return false;
        if (!ScreenTouch.Reaches(control))
        {
            _reached[what] = 0;
            if (Count(_waited, what) > patience)
                throw new InvalidOperationException($"{what} cannot be touched after {patience} frames: {ScreenTouch.WhyNot(control)}.");
            return false;
        }
        _waited[what] = 0;
        if (Count(_reached, what) < settle)
            return false;
        // The tap changes the screen: every control's settling starts again.
        _reached.Clear();
        _waited.Clear();
        return Hand.Tap(control);
    }

    private static int Count(Dictionary<string, int> counts, string what)
    {
        int now = counts.GetValueOrDefault(what) + 1;
        counts[what] = now;
        return now;
    }

    /// <summary>Backspace <paramref name="count"/> times, into the field a tap selected: what was typed there before goes.</summary>
    public void Erase(int count)
    {
        var input = host.InputSource as SimulatedInput ?? throw new InvalidOperationException("The host does not take simulated input.");
        for (int i = 0; i < count; i++)
            input.TapKey(KeyCode.Backspace);
    }

    /// <summary><see cref="Touched(SceneObject?, string, int)"/> on a control's own object.</summary>
    public bool Touched(Component? control, string what, int settle = 1) => Touched(control == null ? null : control.SceneObject, what, settle);

    /// <summary>Taps the control on the screen that runs <paramref name="handler"/> (<see cref="ScreenTouch.ControlOf"/>).</summary>
    public bool Touched(Action handler, string? what = null, int settle = 1) => Touched(ScreenTouch.ControlOf(handler), what ?? handler.Method.Name, settle);
}
