using Vornquill.Engine;
using Vornquill.Engine.Pools;
using Vornquill.Engine.Timing;

namespace Vornquill.Assets;

/// <summary>
/// A timed screen effect: started, it waits <see cref="actDelay"/> seconds of game time, then acts, and later
/// finishes. Screens chain such effects through <see cref="OnAct"/> and <see cref="OnFinish"/>; a skip button jumps
/// one to its end with <see cref="Setfinish"/>. Taken from a pool, it starts idle again.
/// </summary>
public abstract class UIEffectObj : Behaviour, IPoolListener
{
    public float actDelay = 0.5f;

    public Action? OnAct;

    public Action? OnFinish;

    /// <summary>A group number the effect's users sort their effects by.</summary>
    public int ActGroup;

    protected float m_startdelta;
    protected bool isact;
    protected bool isfinish;

    public bool IsStart { get; protected set; }

    /// <summary>Started and still counting its delay.</summary>
    public bool Isrunning => !IsStart && isact;

    public bool IsFinish => isfinish;

    /// <summary>Jumps to the end state at once.</summary>
    public abstract void Setfinish();

    public virtual void StartEffect() => IsStart = true;

    public virtual void ActEffect()
    {
        isact = true;
        IsStart = false;
        OnAct?.Invoke();
    }

    public virtual void FinishEffect()
    {
        isfinish = true;
        isact = false;
        m_startdelta = 0f;
        OnFinish?.Invoke();
    }

    public virtual void OnSpawned()
    {
        isact = false;
        IsStart = false;
        isfinish = false;
    }

    public virtual void OnDespawned()
    {
    }

    /// <summary>Plays (or stops) the sound of a value effect.</summary>
    public static void SoundActive(EffectType type, bool active) => SoundController.Instance.UIEffectSound(type, active);

    // The test comes before the addition: the step after the one that reaches the delay acts.
    protected override void Update()
    {
        if (isfinish || !IsStart || isact)
            return;
        if (m_startdelta >= actDelay)
            ActEffect();
        else
            m_startdelta += GameTime.DeltaTime;
    }
}

/// <summary>A timed effect that moves a value from <see cref="initvalue"/> to <see cref="goal"/> over <see cref="duration"/>.</summary>
public abstract class UIEffectduration : UIEffectObj
{
    public float initvalue;
    public float goal;
    public float duration;

    protected bool _Init;

    public bool IsInit => _Init;

    public virtual void InitSetting() => _Init = true;
}
