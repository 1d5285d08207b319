using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// A window's (or a whole screen's) slide transition: when the window opens its content slides in from
/// <see cref="animateStartPosition"/> and its backdrop fades up; when it closes the content slides out to the other
/// side, the backdrop fades away, and the transition then destroys (or deactivates) the object itself. The slides
/// run on real time; the completions come on game time, <see cref="TransitionDuration"/> + 0.1 s after the start.
/// </summary>
public class WindowTransition : Behaviour
{
    /// <summary>Time after the transition's own length before its completion, so the tweens have landed.</summary>
    public const float CompletionSlack = 0.1f;

    /// <summary>Where the content starts its slide-in; the slide-out goes to the negation.</summary>
    public Vector2 animateStartPosition = new(-600f, 0f);

    /// <summary>The backdrop's alpha at the end of the fade-in.</summary>
    public float backLayAlpah = 0.7f;

    public WindowType windowType;

    public bool doAnimateOnLoad = true;
    public bool doAnimateOnDestroy = true;
    public bool doFadeInBackLayOnLoad = true;
    public bool doFadeOutBacklayOnDestroy = true;

    /// <summary>At the end of the slide-out, deactivate the object instead of destroying it.</summary>
    public bool doActiveObjectOnDestroy;

    /// <summary>The backdrop; its colour's alpha follows the fade.</summary>
    public UIWidget? BackLay;

    /// <summary>A panel whose alpha follows the fade, reaching 1 when the backdrop reaches <see cref="backLayAlpah"/>.</summary>
    public UIPanel? BackPanel;

    /// <summary>The content that slides.</summary>
    public SceneObject? WindowContent;

    public float TransitionDuration = 0.35f;

    public Action? addTranstionStart;
    public Action? removeTransitionStart;
    public Action? addTranstionComplete;
    public Action? removeTransitionComplete;

    /// <summary>Set when the application quits; a slide-out that completes after that leaves the object alone.</summary>
    public bool quit;

    private bool HasBackdrop => BackLay != null || BackPanel != null;

    /// <summary>The slide-in.</summary>
    public void OnWindowAdded()
    {
        addTranstionStart?.Invoke();
        bool started = false;
        if (doAnimateOnLoad && WindowContent != null)
        {
            WindowContent.Transform.LocalPosition = new Vector3(animateStartPosition, 0f);
            WindowContent.MoveTo(Slide(Vector2.Zero, EaseType.EaseOutBack));
            started = true;
        }
        if (doFadeInBackLayOnLoad && HasBackdrop)
        {
            SceneObject.ValueTo(Fade(0f, backLayAlpah, ignoreTimeScale: true));
            started = true;
        }
        if (started)
            Invoke(nameof(OnAddTransitionComplete), TransitionDuration + CompletionSlack);
        else
            OnAddTransitionComplete();
    }

    /// <summary>The slide-out; it ends the object when it completes.</summary>
    public void OnWindowRemove()
    {
        removeTransitionStart?.Invoke();
        bool moved = false;
        bool faded = false;
        if (doAnimateOnDestroy && WindowContent != null)
        {
            WindowContent.MoveTo(Slide(-animateStartPosition, EaseType.EaseInBack));
            moved = true;
        }
        if (doFadeOutBacklayOnDestroy && HasBackdrop)
        {
            SceneObject.ValueTo(Fade(backLayAlpah, 0f, ignoreTimeScale: moved));
            faded = true;
        }
        if (moved || faded)
            Invoke(nameof(OnRemoveTransitionComplete), TransitionDuration + CompletionSlack);
        else
            OnRemoveTransitionComplete();
    }

    /// <summary>The backdrop takes <paramref name="value"/> as alpha; the panel the same share of its full alpha.</summary>
    public void OnOpacityUpdate(float value)
    {
        if (BackLay != null)
            BackLay.Alpha = value;
        if (BackPanel != null && backLayAlpah != 0f)
            BackPanel.Alpha = value / backLayAlpah;
    }

    public virtual void OnAddTransitionComplete() => addTranstionComplete?.Invoke();

    public virtual void OnRemoveTransitionComplete()
    {
        if (quit)
            return;
        removeTransitionComplete?.Invoke();
        if (doActiveObjectOnDestroy)
            SceneObject.SetActive(false);
        else
            Destroy(SceneObject);
    }

    /// <summary>Slides the content in from the opposite of its start, then fades the backdrop up; on game time, no completion.</summary>
    public void AnimateWindowOnLoad()
    {
        if (!doAnimateOnLoad || WindowContent == null)
            return;
        WindowContent.MoveFrom(TweenArgs.Of(
            "position", new Vector3(-animateStartPosition, 0f), "islocal", true, "time", TransitionDuration, "easetype", EaseType.EaseOutBack));
        FadeInBackLayOnLoad();
    }

    /// <summary>Fades the backdrop up, on game time.</summary>
    public void FadeInBackLayOnLoad()
    {
        if (doFadeInBackLayOnLoad && HasBackdrop)
            SceneObject.ValueTo(Fade(0f, backLayAlpah, ignoreTimeScale: false));
    }

    /// <summary>Slides the content out to its start, then fades the backdrop away; on game time, no completion.</summary>
    public void AnimateWindowOnDestroy()
    {
        if (!doAnimateOnDestroy || WindowContent == null)
            return;
        WindowContent.MoveTo(TweenArgs.Of(
            "position", animateStartPosition, "islocal", true, "time", TransitionDuration, "easetype", EaseType.EaseInBack));
        FadeOutBacklayOnDestroy();
    }

    /// <summary>Fades the backdrop away, on game time.</summary>
    public void FadeOutBacklayOnDestroy()
    {
        if (doFadeOutBacklayOnDestroy && HasBackdrop)
            SceneObject.ValueTo(Fade(backLayAlpah, 0f, ignoreTimeScale: false));
    }

    protected override void OnApplicationQuit() => quit = true;

    private TweenArgs Slide(Vector2 to, EaseType ease) => TweenArgs.Of(
        "position", to, "islocal", true, "time", TransitionDuration, "easetype", ease, "ignoretimescale", true);

    private TweenArgs Fade(float from, float to, bool ignoreTimeScale) => TweenArgs.Of(
        "from", from, "to", to, "time", TransitionDuration, "ignoretimescale", ignoreTimeScale, "onupdate", (Action<float>)OnOpacityUpdate);
}
