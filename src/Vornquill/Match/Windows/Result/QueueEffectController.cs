using Vornquill.Assets;

namespace Vornquill.Match;

/// <summary>
/// Plays a list of screen effects one after another, itself an effect so that runners nest (the reward area runs
/// one runner per reward row). With <see cref="ActNext"/> the next effect starts when the current one acts, else
/// when it finishes. A counting runner keeps its loop sound on while it counts.
/// </summary>
public sealed class QueueEffectController : UIEffectObj
{
    public readonly List<UIEffectObj> mEffectList = [];

    /// <summary>The next effect starts when the current one acts (true) or finishes (false).</summary>
    public bool ActNext;

    /// <summary>This runner is the last item of an outer runner: it finishes when its last effect finishes.</summary>
    public bool IsLast;

    /// <summary>The sound kind of the effects; <see cref="EffectType.number_raise"/> loops while counting.</summary>
    public EffectType type = EffectType.None;

    public Action? OnNext;

    public bool IssoundLoopActive { get; private set; }

    /// <summary>The effect just taken off the list.</summary>
    public UIEffectObj? mPop { get; private set; }

    public override void ActEffect()
    {
        base.ActEffect();
        if (mEffectList.Count > 0)
            NextDequeue();
        else
            FinishEffect();
    }

    public void NextDequeue()
    {
        if (mEffectList.Count == 0)
            return;
        var effect = mEffectList[0];
        bool onlyOne = mEffectList.Count == 1;
        if (ActNext)
        {
            effect.OnAct = Next;
            effect.OnFinish = null;
            if (onlyOne)
            {
                if (IsLast)
                    effect.OnFinish = FinishEffect;
                else
                    OnNext = FinishEffect;
            }
        }
        else
        {
            effect.OnAct = null;
            effect.OnFinish = onlyOne ? FinishEffect : Next;
        }
        effect.StartEffect();
    }

    public void Next()
    {
        if (type == EffectType.number_raise && !IssoundLoopActive)
        {
            IssoundLoopActive = true;
            SoundActive(type, true);
        }
        if (mEffectList.Count > 0)
        {
            mPop = mEffectList[0];
            mEffectList.RemoveAt(0);
        }
        if (mEffectList.Count > 0)
            NextDequeue();
        else
            OnNext?.Invoke();
    }

    public override void FinishEffect()
    {
        StopLoopSound();
        base.FinishEffect();
    }

    /// <summary>Every listed effect jumps to its end without running the chain; the list is emptied.</summary>
    public override void Setfinish()
    {
        StopLoopSound();
        var listed = mEffectList.ToArray();
        mEffectList.Clear();
        OnNext = null;
        foreach (var effect in listed)
        {
            effect.OnAct = null;
            effect.OnFinish = null;
            effect.Setfinish();
        }
        isfinish = true;
        IsStart = false;
        isact = false;
    }

    public void DelEffect(UIEffectObj effect) => mEffectList.Remove(effect);

    public void TestAct() => StartEffect();

    private void StopLoopSound()
    {
        if (!IssoundLoopActive)
            return;
        IssoundLoopActive = false;
        SoundActive(type, false);
    }
}
