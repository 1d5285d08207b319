using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tweens;

/// <summary>
/// Steps the motion tweens of its object, in the order they were made. Like any component it steps only while its
/// object is active, so a tween on an inactive object waits.
/// </summary>
internal sealed class MotionTweenHost : Behaviour
{
    private readonly List<MotionTweenRun> _runs = [];

    internal MotionTweenHost()
    {
    }

    public int Count => _runs.Count;

    public static MotionTweenHost On(SceneObject target)
    {
        var host = target.GetComponent<MotionTweenHost>();
        return host != null ? host : (MotionTweenHost)target.AddComponent(typeof(MotionTweenHost));
    }

    public void Add(MotionTweenRun run)
    {
        if (run.Kind != MotionKind.Value)
            _runs.RemoveAll(r => r.Kind == run.Kind);
        _runs.Add(run);
    }

    public void Clear() => _runs.Clear();

    protected internal override void Update()
    {
        if (_runs.Count == 0)
            return;
        int frame = GameTime.FrameCount;
        // A completion may start or stop tweens on this object: step what was there, and drop each landed run by identity.
        foreach (var run in _runs.ToArray())
        {
            if (run.CreatedInFrame == frame || !_runs.Contains(run))
                continue;
            if (run.Step())
                _runs.Remove(run);
        }
    }
}
