using Vornquill.Engine;
using Vornquill.Engine.Timing;

namespace Vornquill.Assets;

/// <summary>
/// A timed screen effect: started, it acts once <see cref="actDelay"/> seconds have passed, and finishes when its
/// kind says so. Callers chain effects through <see cref="OnAct"/> and <see cref="OnFinish"/>; a skip jumps to the
/// end state with <see cref="Setfinish"/>.
/// </summary>
public abstract class UIEffectObj : Behaviour
{
    /// <summary>Seconds from the start to the act.</summary>
    public float actDelay = 0.5f;

    public Action? OnAct;

    public Action? OnFinish;

    /// <summary>A group number for the effect's users.</summary>
    public int ActGroup;

    protected float m_startdelta;
    protected bool isact;
    protected bool isfinish;

    public bool IsStart { get; protected set; }

    /// <summary>Acting and no longer waiting for the act.</summary>
    public bool Isrunning => !IsStart && isact;

    public bool IsFinish => isfinish;

    /// <summary>Jumps to the end state at once.</summary>
    public abstract void Setfinish();

    public virtual void StartEffect()
    {
        IsStart = true;
        isfinish = false;
        m_startdelta = 0f;
    }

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

    /// <summary>Taken from a pool: nothing started, acting or finished.</summary>
    public virtual void OnSpawned()
    {
        isact = false;
        IsStart = false;
        isfinish = false;
    }

    public static void SoundActive(EffectType type, bool active)
    {
        if (type != EffectType.None)
            SoundController.Instance.UIEffectSound(type, active);
    }

    protected override void Update()
    {
        if (isfinish || !IsStart || isact)
            return;
        if (m_startdelta >= actDelay)
            ActEffect();
        else
            m_startdelta += GameTime.UnscaledDeltaTime;
    }
}
