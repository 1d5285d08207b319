using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Testing;

namespace Vornquill.Scenarios;

/// <summary>
/// Taps controls after the frames (as the engine counts them) they were set for, where the screen shows them,
/// through the scenario's simulated input: each lands in the next frame, as a player's finger would. It runs from
/// the run's after-frame step, outside the engine's own steps, so a control a player could not touch there fails
/// the scenario, naming what is in the way.
/// </summary>
internal sealed class TouchScript
{
    private readonly List<(int Frame, string What, Func<SceneObject?> Control)> _taps = [];
    private ScreenTouch? _hand;

    /// <summary>Hears the scenario's host, whose simulated input the taps go through.</summary>
    public void Begin(EngineHost host) => _hand = new ScreenTouch(host);

    /// <summary>A tap on <paramref name="control"/> once the frame <paramref name="frame"/> has run.</summary>
    public TouchScript After(int frame, string what, Func<SceneObject?> control)
    {
        _taps.Add((frame, what, control));
        return this;
    }

    /// <summary>The run's after-frame step: the taps set for the frame that just ran; no shots of its own.</summary>
    public IEnumerable<string> AfterFrame(int _)
    {
        int frame = GameTime.FrameCount;
        foreach (var (at, what, control) in _taps)
        {
            if (at == frame)
                _hand!.Press(control(), what);
        }
        return [];
    }
}
