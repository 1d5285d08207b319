using Vornquill.Engine;
using Vornquill.Engine.Timing;

namespace Vornquill.Scenarios;

/// <summary>Runs actions in the frames (as the engine counts them) they were set for.</summary>
internal sealed class FrameScript : Behaviour
{
    private readonly List<(int Frame, Action Action)> _steps = [];

    public void At(int frame, Action action) => _steps.Add((frame, action));

    protected override void Update()
    {
        foreach (var (frame, action) in _steps)
        {
            if (frame == GameTime.FrameCount)
                action();
        }
    }
}
