/*
 * Runs a fade-in through a TweenAlpha whose end calls FinishEffect. InitSetting prepares the
 * tween, either on enabling or on first use, and ActEffect plays it. Setfinish skips to full alpha
 * without waiting for the tween.
 */
using Vornquill.Engine.Tweens;

namespace Vornquill.Assets;

/// <summary>Fades its object in from <see cref="UIEffectduration.initvalue"/> to full when it acts; without a fade it acts and finishes at once.</summary>
public class NumberEffect_Alpha : UIEffectduration
{
    public TweenAlpha? mAlpha;

    protected override void OnEnable()
    {
        if (!_Init)
            InitSetting();
    }

    public override void InitSetting()
    {
        base.InitSetting();
        if (mAlpha == null)
            mAlpha = GetComponent<TweenAlpha>();
        if (mAlpha == null)
            return;
        if (duration <= 0f)
            duration = 0.3f;
        mAlpha.Enabled = false;
        mAlpha.StartDelay = 0f;
        mAlpha.Duration = duration;
        mAlpha.From = initvalue;
        mAlpha.To = 1f;
        // Rewinds after From is set, so the object shows its start alpha until it acts.
        mAlpha.ResetToBeginning();
        mAlpha.SetOnFinished(FinishEffect);
    }

    public override void ActEffect()
    {
        if (!_Init)
            InitSetting();
        // The object has to be active for its tween to run.
        SceneObject.SetActive(true);
        base.ActEffect();
        if (mAlpha != null)
            mAlpha.PlayForward();
        else
            FinishEffect();
    }

    public override void Setfinish()
    {
        // A skip drops both callbacks first, so they do not run from the FinishEffect below.
        OnAct = null;
        OnFinish = null;
        if (!_Init)
            InitSetting();
        SceneObject.SetActive(true);
        if (mAlpha != null)
        {
            mAlpha.Enabled = false;
            // Detached before Finish so the tween does not call FinishEffect as well as the direct
            // call below.
            mAlpha.ClearOnFinished();
            mAlpha.Value = 1f;
            mAlpha.Finish();
        }
        FinishEffect();
    }
}
