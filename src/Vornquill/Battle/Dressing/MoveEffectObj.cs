using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Tweens;

namespace Vornquill.Battle;

/// <summary>
/// A small symbol that flies from one widget to another and fades out as it lands; its arrival runs the
/// caller's step (and the last flight of a series its closing step) once.
/// </summary>
public class MoveEffectObj : UIEffectObj
{
    public TweenPosition? mPosition;
    public TweenAlpha? mAlpha;
    public Action? mCallback;
    public Action? lastCallback;
    public bool isLast;

    /// <summary>Flies as the template tween does.</summary>
    public void Initsetting(TweenPosition tween, bool islast, Action? callback, Action? lastcallback)
    {
        if (mPosition != null && tween != null)
        {
            mPosition.From = tween.From;
            mPosition.To = tween.To;
            mPosition.Duration = tween.Duration;
            mPosition.Curve = tween.Curve;
            mPosition.Style = tween.Style;
            mPosition.SetOnFinished(CompletePosition);
        }
        isLast = islast;
        mCallback = callback;
        lastCallback = lastcallback;
        Disappear(tween == null ? 0f : tween.Duration);
    }

    /// <summary>Flies from where it is to the target, keeping its template's fade.</summary>
    public void Initsetting(Transform target, bool islast, Action? callback, Action? lastCallback)
    {
        SetTwPosition(target);
        isLast = islast;
        mCallback = callback;
        this.lastCallback = lastCallback;
    }

    public void SetTwPosition(Transform target)
    {
        if (mPosition == null || target == null)
            return;
        mPosition.From = Transform.LocalPosition;
        var parent = Transform.Parent;
        mPosition.To = parent != null ? parent.InverseTransformPoint(target.Position) : target.Position;
        mPosition.SetOnFinished(CompletePosition);
    }

    /// <summary>Fades out over the last three tenths of a flight of <paramref name="d"/> seconds.</summary>
    public void Disappear(float d)
    {
        if (mAlpha == null)
            return;
        mAlpha.StartDelay = 0.7f * d;
        mAlpha.Duration = 0.3f * d;
        mAlpha.From = 1f;
        mAlpha.To = 0f;
        mAlpha.ResetToBeginning();
    }

    public override void ActEffect()
    {
        base.ActEffect();
        if (mPosition != null)
        {
            mPosition.SceneObject.SetActive(true);
            mPosition.PlayForward();
        }
        if (mAlpha != null)
            mAlpha.PlayForward();
    }

    public override void Setfinish()
    {
        if (mPosition != null)
        {
            mPosition.ClearOnFinished();
            mPosition.Enabled = true;
            mPosition.Finish();
        }
        OnAct = null;
        OnFinish = null;
        FinishEffect();
        var effects = EffectManager.Instance;
        if (effects != null)
            effects.DeSpawnObject(Transform, 0f);
    }

    private void CompletePosition()
    {
        var callback = mCallback;
        var last = isLast ? lastCallback : null;
        mCallback = null;
        lastCallback = null;
        callback?.Invoke();
        last?.Invoke();
        if (mPosition != null)
            mPosition.ResetToBeginning();
        if (mAlpha != null)
            mAlpha.ResetToBeginning();
    }
}
