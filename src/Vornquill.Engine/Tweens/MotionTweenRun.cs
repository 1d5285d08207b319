using System.Numerics;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tweens;

/// <summary>
/// One running motion tween: waits its delay, takes its start (for the to and by forms) when the delay is over,
/// blends towards its end along its ease and lands exactly on the end, then calls its completion.
/// </summary>
internal sealed class MotionTweenRun
{
    private readonly Transform _transform;
    private readonly Func<Vector4, Vector4>? _endFromStart;
    private Vector4 _start;
    private Vector4 _end;
    private float _delayLeft;
    private float _elapsed;
    private bool _started;

    public MotionTweenRun(Transform transform, MotionKind kind, MotionSettings settings, Vector4 start, Vector4 end, Func<Vector4, Vector4>? endFromStart)
    {
        _transform = transform;
        Kind = kind;
        Settings = settings;
        _start = start;
        _end = end;
        _endFromStart = endFromStart;
        _delayLeft = settings.Delay;
        _started = endFromStart is null;
        CreatedInFrame = GameTime.FrameCount;
    }

    public MotionKind Kind { get; }

    public MotionSettings Settings { get; }

    /// <summary>The frame the tween was made in: it steps from the next frame on, so where in a frame it was made does not matter.</summary>
    public int CreatedInFrame { get; }

    /// <summary>Advances by this frame's time; true once the tween has landed and called its completion.</summary>
    public bool Step()
    {
        float delta = Settings.IgnoreTimeScale ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        if (_delayLeft > 0f)
        {
            _delayLeft -= delta;
            if (_delayLeft > 0f)
                return false;
            delta = -_delayLeft;
            _delayLeft = 0f;
        }
        if (!_started)
        {
            _started = true;
            _start = Read(_transform, Kind, Settings.IsLocal);
            _end = _endFromStart!(_start);
        }
        _elapsed += delta;
        if (_elapsed >= Settings.Time)
        {
            Apply(_end);
            Settings.OnComplete?.Invoke();
            return true;
        }
        float blend = EaseFunctions.Evaluate(Settings.Ease, _elapsed / Settings.Time);
        Apply(_start + (_end - _start) * blend);
        return false;
    }

    /// <summary>What a move, scale or rotate tween drives, as it stands now (rotations as angles).</summary>
    internal static Vector4 Read(Transform transform, MotionKind kind, bool isLocal) => kind switch
    {
        MotionKind.Move => new Vector4(isLocal ? transform.LocalPosition : transform.Position, 0f),
        MotionKind.Scale => new Vector4(transform.LocalScale, 0f),
        MotionKind.Rotate => new Vector4(EulerAngles.FromQuaternion(isLocal ? transform.LocalRotation : transform.Rotation), 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "A value tween drives no transform."),
    };

    internal static void Write(Transform transform, MotionKind kind, bool isLocal, Vector4 value)
    {
        var xyz = new Vector3(value.X, value.Y, value.Z);
        switch (kind)
        {
            case MotionKind.Move when isLocal:
                transform.LocalPosition = xyz;
                break;
            case MotionKind.Move:
                transform.Position = xyz;
                break;
            case MotionKind.Scale:
                transform.LocalScale = xyz;
                break;
            case MotionKind.Rotate when isLocal:
                transform.LocalRotation = EulerAngles.ToQuaternion(xyz);
                break;
            case MotionKind.Rotate:
                transform.Rotation = EulerAngles.ToQuaternion(xyz);
                break;
        }
    }

    private void Apply(Vector4 value)
    {
        Write(_transform, Kind, Settings.IsLocal, value);
        Settings.OnUpdate?.Invoke(Kind == MotionKind.Value ? Box(value) : null);
    }

    private object Box(Vector4 value) => Settings.Shape switch
    {
        ValueShape.Float => value.X,
        ValueShape.Vector2 => new Vector2(value.X, value.Y),
        ValueShape.Vector3 => new Vector3(value.X, value.Y, value.Z),
        _ => new Color(value.X, value.Y, value.Z, value.W),
    };
}
