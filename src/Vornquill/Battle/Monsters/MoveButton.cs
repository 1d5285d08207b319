using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;

namespace Vornquill.Battle;

/// <summary>The screen edge a sliding widget comes in from.</summary>
public enum ButtonDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}

/// <summary>
/// Base of the battle HUD's widgets that slide in from a screen edge and back: where it stands when shown is
/// where it was placed; hidden, it lies its own width or height beyond, towards its edge.
/// </summary>
public class MoveButton : ZVBehaviour
{
    public const string Invoke_Callback = nameof(InvokeCallback);

    public ButtonDirection mDirection;

    /// <summary>The slide when there is no position tween.</summary>
    public TweenTransform? mTweenTr;

    /// <summary>The slide.</summary>
    public TweenPosition? mTweeposition;

    /// <summary>Its size is the slide's distance.</summary>
    public UIWidget? mButtonWidget;

    /// <summary>Shown from the start.</summary>
    public bool IsinitActive;

    protected Vector2 mSpriteSize;
    protected Vector3 mFromPosition;
    protected Vector3 mToPosition;
    protected Action? m_Callback;

    /// <summary>The local position when hidden.</summary>
    public Vector3 FromPosition => mFromPosition;

    /// <summary>The local position when shown.</summary>
    public Vector3 ToPosition => mToPosition;

    /// <summary>The hidden position for a widget of that size; the zero vector for a size of 0 or not a number.</summary>
    public Vector3 GetFromPosition(float w, float h)
    {
        var t = mToPosition;
        bool horizontal = mDirection is ButtonDirection.LeftToRight or ButtonDirection.RightToLeft;
        float size = horizontal ? w : h;
        if (size == 0f || float.IsNaN(size))
            return Vector3.Zero;
        return mDirection switch
        {
            ButtonDirection.LeftToRight => new Vector3(t.X - MathF.Abs(w), t.Y, 0f),
            ButtonDirection.RightToLeft => new Vector3(t.X + MathF.Abs(w), t.Y, 0f),
            ButtonDirection.BottomToTop => new Vector3(t.X, t.Y - MathF.Abs(h), 0f),
            ButtonDirection.TopToBottom => new Vector3(t.X, t.Y + MathF.Abs(h), 0f),
            _ => Vector3.Zero,
        };
    }

    public virtual void StartButtonAnimation()
    {
        if (mTweeposition == null)
            return;
        mTweeposition.ResetToBeginning();
        mTweeposition.ClearOnFinished();
        mTweeposition.PlayForward();
    }

    public virtual void ResetAnimation()
    {
        if (mTweeposition == null)
            return;
        mTweeposition.Enabled = false;
        mTweeposition.ResetToBeginning();
    }

    public void PlayFowardAnimation()
    {
        var slide = Slide();
        if (slide != null)
            slide.PlayForward();
    }

    public void PlayReverseAnimation()
    {
        var slide = Slide();
        if (slide != null)
            slide.PlayReverse();
    }

    public void TutorialAppear()
    {
        if (mTweeposition != null)
            Transform.LocalPosition = mTweeposition.To;
    }

    public void TutorialDisAppear()
    {
        if (mTweeposition != null)
            Transform.LocalPosition = mTweeposition.From;
    }

    /// <summary>Slides in and, <paramref name="delay"/> seconds after it has arrived, runs the callback (the slide back, say).</summary>
    public void PlayForwardAfterAction(float delay, Action? callback)
    {
        if (callback is not null)
            m_Callback = callback;
        else if (m_Callback is null)
            return;
        CancelInvoke(Invoke_Callback);
        var slide = Slide();
        if (slide == null)
            return;
        slide.ClearOnFinished();
        slide.AddOnFinished(() =>
        {
            OnSlideArrived();
            if (m_Callback is not null)
                Invoke(Invoke_Callback, delay);
        });
        slide.PlayForward();
    }

    /// <summary>Runs when a slide of <see cref="PlayForwardAfterAction"/> has finished.</summary>
    protected virtual void OnSlideArrived()
    {
    }

    protected override void Awake()
    {
        mToPosition = Transform.LocalPosition;
        if (mButtonWidget != null)
        {
            mSpriteSize = mButtonWidget.LocalSize;
            mFromPosition = GetFromPosition(mSpriteSize.X, mSpriteSize.Y);
        }
        if (mTweeposition != null)
        {
            mTweeposition.From = mFromPosition;
            mTweeposition.To = mToPosition;
        }
        if (IsinitActive)
            StartButtonAnimation();
        else
            ResetAnimation();
    }

    private void InvokeCallback() => m_Callback?.Invoke();

    private Tweener? Slide() => mTweeposition != null ? mTweeposition : mTweenTr;
}
