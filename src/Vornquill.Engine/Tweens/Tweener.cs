using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tweens;

/// <summary>
/// The base of the tween components: a value driven from a start to an end over <see cref="Duration"/> seconds,
/// shaped by <see cref="Curve"/>. The tween runs while the component is enabled on an active object: enabling it
/// plays it, and a <see cref="TweenStyle.Once"/> tween disables itself when it reaches its end and then runs its
/// finish listeners.
/// <para>
/// Time base: a tween counts unscaled seconds by default, so interface motion goes on while the game's time scale
/// is 0 (a paused match still has working windows). Set <see cref="IgnoreTimeScale"/> to false for a tween that
/// belongs to the game's world and must pause with it. The start delay counts in the same time.
/// </para>
/// </summary>
public abstract class Tweener : Behaviour
{
    private readonly FinishListeners _onFinished = new();
    private float _duration = 1f;
    private float _startDelay;
    private float _factor;
    private float _delayLeft;
    private bool _delayArmed = true;

    /// <summary>Seconds from one end to the other; 0 jumps to the end at the first step.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A tween's duration is 0 or more seconds.");
    }

    /// <summary>Seconds to wait after a play from rest or a reset before the value starts to move.</summary>
    public float StartDelay
    {
        get => _startDelay;
        set => _startDelay = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A tween's delay is 0 or more seconds.");
    }

    /// <summary>Maps the linear progress (0 to 1) to the blend between start and end; linear when null.</summary>
    public AnimationCurve? Curve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public TweenStyle Style { get; set; } = TweenStyle.Once;

    /// <summary>True (the default): counts unscaled seconds. False: follows the game's time scale.</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    public TweenDirection Direction { get; private set; } = TweenDirection.Forward;

    /// <summary>The linear progress, 0 at the start value and 1 at the end value.</summary>
    public float Factor => _factor;

    /// <summary>Whether the tween is running: enabled on an active object.</summary>
    public bool IsPlaying => IsActiveAndEnabled;

    /// <summary>How many finish listeners are held.</summary>
    public int FinishListenerCount => _onFinished.Count;

    /// <summary>Plays towards the end value (forward) or back towards the start value.</summary>
    public void Play(bool forward)
    {
        Direction = forward ? TweenDirection.Forward : TweenDirection.Reverse;
        if (!Enabled)
            _delayArmed = true;
        Enabled = true;
    }

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    /// <summary>Turns the tween round and keeps it running.</summary>
    public void Toggle() => Play(Direction == TweenDirection.Reverse);

    /// <summary>Back to the start of the current direction (the start value forward, the end value in reverse), with the delay to wait again.</summary>
    public void ResetToBeginning()
    {
        _factor = Direction == TweenDirection.Forward ? 0f : 1f;
        _delayArmed = true;
        Sample(_factor, false);
    }

    /// <summary>
    /// Jumps to the end of the current direction. A running tween stops there and runs its finish listeners as if it
    /// had got there by itself; a stopped one only takes the end value.
    /// </summary>
    public void Finish()
    {
        bool wasRunning = IsPlaying;
        _factor = Direction == TweenDirection.Forward ? 1f : 0f;
        Sample(_factor, true);
        if (!wasRunning)
            return;
        Enabled = false;
        _onFinished.Raise(ToString());
    }

    /// <summary>Shows the tween at progress <paramref name="factor"/> (0 to 1) without changing whether it runs.</summary>
    public void Sample(float factor, bool isFinished)
    {
        _factor = Math.Clamp(factor, 0f, 1f);
        var curve = Curve;
        OnUpdate(curve is null ? _factor : curve.Evaluate(_factor), isFinished);
    }

    /// <summary>Adds a finish listener (a delegate held already is not added twice); a one-shot listener is removed when it runs.</summary>
    public void AddOnFinished(Action listener, bool oneShot = false) => _onFinished.Add(listener, oneShot);

    public bool RemoveOnFinished(Action listener) => _onFinished.Remove(listener);

    /// <summary>Replaces every finish listener with <paramref name="listener"/> (none when null).</summary>
    public void SetOnFinished(Action? listener)
    {
        _onFinished.Clear();
        if (listener is not null)
            _onFinished.Add(listener, oneShot: false);
    }

    public void ClearOnFinished() => _onFinished.Clear();

    protected internal override void Update()
    {
        float delta = IgnoreTimeScale ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        if (_delayArmed)
        {
            _delayArmed = false;
            _delayLeft = _startDelay;
        }
        if (_delayLeft > 0f)
        {
            _delayLeft -= delta;
            if (_delayLeft > 0f)
                return;
            delta = -_delayLeft;
            _delayLeft = 0f;
        }
        Advance(delta);
    }

    /// <summary>Applies the blend between the start (0) and the end (1) value; back and elastic curves go beyond both.</summary>
    protected abstract void OnUpdate(float blend, bool isFinished);

    private void Advance(float delta)
    {
        float step = _duration > 0f ? delta / _duration : 1f;
        bool forward = Direction == TweenDirection.Forward;
        float factor = _factor + (forward ? step : -step);
        switch (Style)
        {
            case TweenStyle.Once:
                if (forward ? factor >= 1f : factor <= 0f)
                {
                    Finish();
                    return;
                }
                break;
            case TweenStyle.Loop:
                factor -= MathF.Floor(factor);
                break;
            case TweenStyle.PingPong:
                factor = Reflect(factor);
                break;
        }
        Sample(factor, false);
    }

    // Folds a progress that ran past an end back inside 0..1, as a triangle wave of period 2 over the unfolded
    // progress: on its rising half the tween moves the way it was going, on its falling half it has turned round.
    private float Reflect(float factor)
    {
        if (factor is >= 0f and <= 1f)
            return factor;
        float phase = factor - 2f * MathF.Floor(factor / 2f);
        bool wasForward = Direction == TweenDirection.Forward;
        Direction = wasForward == (phase < 1f) ? TweenDirection.Forward : TweenDirection.Reverse;
        return phase < 1f ? phase : 2f - phase;
    }
}
