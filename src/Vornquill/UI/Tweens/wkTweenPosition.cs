using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Timing;

namespace Vornquill.UI;

/// <summary>
/// Moves its object at a constant speed for <see cref="duration"/> seconds, from wherever it stands, by the distance
/// between <see cref="from"/> and <see cref="to"/>, then puts it exactly on the end and raises
/// <see cref="finishCallback"/>.
/// </summary>
public class wkTweenPosition : Behaviour
{
    public Vector3 from;
    public Vector3 to;
    public float duration;
    public Action? finishCallback;

    /// <summary>The last run went from <see cref="to"/> back to <see cref="from"/>.</summary>
    public bool isReverse;

    private bool _playing;
    private Vector3 _velocity;
    private float _elapsed;
    private Vector3 _target;

    public bool IsPlaying => _playing;

    /// <summary>Runs towards <see cref="to"/>.</summary>
    public void Play()
    {
        isReverse = false;
        Run(from, to);
    }

    public void Play(Vector3 from, Vector3 to, float duration)
    {
        this.from = from;
        this.to = to;
        this.duration = duration;
        Play();
    }

    /// <summary>Runs the other way than the last toggle did: back towards <see cref="from"/>, then forwards again.</summary>
    public void PlayToggle()
    {
        if (!isReverse)
            Run(to, from);
        else
            Run(from, to);
        isReverse = !isReverse;
    }

    /// <summary>Runs back towards <see cref="from"/>.</summary>
    public void Reverse() => Run(to, from);

    /// <summary>Pauses; <see cref="Resume"/> goes on with the time left.</summary>
    public void Stop() => _playing = false;

    public void Resume() => _playing = true;

    protected override void Update()
    {
        if (!_playing)
            return;
        float delta = GameTime.DeltaTime;
        Transform.LocalPosition += _velocity * delta;
        _elapsed += delta;
        if (_elapsed <= duration)
            return;
        _playing = false;
        Transform.LocalPosition = _target;
        finishCallback?.Invoke();
    }

    private void Run(Vector3 start, Vector3 end)
    {
        // A run of no length only jumps to its end; its speed would be infinite.
        _velocity = duration > 0f ? (end - start) / duration : Vector3.Zero;
        _target = end;
        _elapsed = 0f;
        _playing = true;
    }
}
