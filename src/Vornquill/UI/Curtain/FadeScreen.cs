using System.Collections;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// A full-screen sprite faded to a colour and back, with a touch blocker that is on exactly while a fade is set.
/// Fades follow the game's time scale. After a fade-in alone the fade stays set (the screen stays covered and
/// touches stay blocked) until a fade-out, <see cref="CancelFadeInOut"/> or <see cref="HideFadeScreen"/>.
/// Starting a fade cancels the running one without its actions; the new one starts from the colour shown.
/// </summary>
public class FadeScreen : Behaviour
{
    /// <summary>The sprite that covers the screen.</summary>
    public UISprite? fadeScreen;

    /// <summary>The object that blocks touches while a fade is set.</summary>
    public SceneObject? touchArea;

    /// <summary>The sprite's colour at the start or the end of the last fade.</summary>
    public Color currentColor;

    private Routine? _fade;
    private bool _hasFade;
    private int _cancels;

    /// <summary>Raised after every completed fade-out.</summary>
    public event Action? OnEnd;

    /// <summary>Whether a fade is set.</summary>
    public bool IsPlay => _hasFade;

    /// <summary>Covers the screen in <paramref name="color"/> over <paramref name="duration"/>, then uncovers it over as long.</summary>
    public FadeScreenYieldReturn FadeInOutScreen(Color color, float duration, Action? fadeInComplete, Action? fadeOutComplete) =>
        Begin(handle => _FadeInOutScreen(color, duration, fadeInComplete, Completion(fadeOutComplete, handle)));

    /// <summary>Covers the screen in <paramref name="color"/> over <paramref name="duration"/>; the fade stays set.</summary>
    public FadeScreenYieldReturn FadeInScreen(Color color, float duration, Action? fadeInComplete) =>
        Begin(handle => _FadeIn(color, duration, Completion(fadeInComplete, handle)));

    /// <summary>Uncovers the screen over <paramref name="duration"/>, keeping the colour's red, green and blue.</summary>
    public FadeScreenYieldReturn FadeOutScreen(Color color, float duration, Action? fadeOutComplete) =>
        Begin(handle => _FadeOut(color, duration, Completion(fadeOutComplete, handle)));

    /// <summary>Stops the running fade, if any, without its actions; touches are no longer blocked.</summary>
    public void CancelFadeInOut()
    {
        _cancels++;
        if (_fade is not null)
            StopRoutine(_fade);
        SetFade(null);
    }

    /// <summary>Cancels the fade and hides the sprite, made clear.</summary>
    public void HideFadeScreen()
    {
        CancelFadeInOut();
        currentColor = currentColor.WithAlpha(0f);
        if (fadeScreen == null)
            return;
        fadeScreen.Color = fadeScreen.Color.WithAlpha(0f);
        fadeScreen.SceneObject.SetActive(false);
    }

    public void ShowFadeScreen()
    {
        if (fadeScreen != null && !fadeScreen.SceneObject.ActiveSelf)
            fadeScreen.SceneObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        if (fadeScreen != null)
            currentColor = fadeScreen.Color;
    }

    protected override void OnDisable() => HideFadeScreen();

    private static Action Completion(Action? callerAction, FadeScreenYieldReturn handle) => () =>
    {
        callerAction?.Invoke();
        handle.SetComplete(true);
    };

    private FadeScreenYieldReturn Begin(Func<FadeScreenYieldReturn, IEnumerator> fade)
    {
        CancelFadeInOut();
        var handle = new FadeScreenYieldReturn();
        int cancels = _cancels;
        var routine = StartRoutine(fade(handle));
        // A fade that ended its own run during its first step (a fade-out of no length) is not set any more.
        if (_cancels == cancels)
            SetFade(routine);
        return handle;
    }

    private void SetFade(Routine? routine)
    {
        _fade = routine;
        _hasFade = routine is not null;
        if (touchArea != null)
            touchArea.SetActive(_hasFade);
    }

    private IEnumerator _FadeInOutScreen(Color color, float duration, Action? fadeInComplete, Action fadeOutComplete)
    {
        var fadeIn = _FadeIn(color, duration, fadeInComplete);
        while (fadeIn.MoveNext())
            yield return fadeIn.Current;
        var fadeOut = _FadeOut(color, duration, fadeOutComplete);
        while (fadeOut.MoveNext())
            yield return fadeOut.Current;
    }

    private IEnumerator _FadeIn(Color color, float duration, Action? fadeInComplete)
    {
        ShowFadeScreen();
        float alpha = fadeScreen == null ? currentColor.A : fadeScreen.Color.A;
        SetSpriteColour(new Color(color.R, color.G, color.B, alpha));
        return _FadeColor(new Color(color.R, color.G, color.B, 1f), duration, fadeInComplete);
    }

    private IEnumerator _FadeOut(Color color, float duration, Action fadeOutComplete)
    {
        float alpha = fadeScreen == null ? currentColor.A : fadeScreen.Color.A;
        SetSpriteColour(new Color(color.R, color.G, color.B, alpha));
        return _FadeColor(new Color(color.R, color.G, color.B, 0f), duration, () =>
        {
            HideFadeScreen();
            fadeOutComplete();
            OnEnd?.Invoke();
        });
    }

    /// <summary>Blends the sprite's colour to <paramref name="endColor"/> over <paramref name="duration"/> of game time.</summary>
    private IEnumerator _FadeColor(Color endColor, float duration, Action? fadeComplete)
    {
        var start = fadeScreen == null ? currentColor : fadeScreen.Color;
        currentColor = start;
        double startTime = GameTime.Time;
        while (true)
        {
            // A fade of no length is over at once (0 / 0 would never reach the end).
            float t = duration > 0f ? (float)((GameTime.Time - startTime) / duration) : 1f;
            if (t >= 1f)
            {
                SetSpriteColour(endColor);
                currentColor = endColor;
                fadeComplete?.Invoke();
                yield break;
            }
            SetSpriteColour(Color.Lerp(start, endColor, Math.Clamp(t, 0f, 1f)));
            yield return null;
        }
    }

    private void SetSpriteColour(Color colour)
    {
        if (fadeScreen != null)
            fadeScreen.Color = colour;
    }

    /// <summary>A fade's handle: a routine that yields it waits until the fade has done its last action.</summary>
    public sealed class FadeScreenYieldReturn : IWaiter
    {
        public bool Completed { get; private set; }

        public bool KeepWaiting => !Completed;

        public void SetComplete(bool complete) => Completed = complete;

        public void CompleteFunc() => Completed = true;
    }
}
