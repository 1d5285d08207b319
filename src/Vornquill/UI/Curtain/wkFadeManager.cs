using System.Collections;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// Fades a texture in or out over <see cref="time"/> seconds of game time, then runs a callback once; a fade-out
/// ends with the component's own object deactivated.
/// </summary>
public class wkFadeManager : Behaviour
{
    public UITexture? m_texture;

    public Action? m_callback;

    /// <summary>The object activated when a fade starts; the component's own when not set.</summary>
    public SceneObject? m_gameObejct;

    public float to;

    public float from;

    public float time = 1.2f;

    public bool isFadeOut;

    public void FadeIn(Action? callback) => StartFade(false, callback);

    public void FadeOut(Action? callback) => StartFade(true, callback);

    private void StartFade(bool fadeOut, Action? callback)
    {
        if (m_texture == null)
            return;
        isFadeOut = fadeOut;
        m_callback = callback;
        from = fadeOut ? 1f : 0f;
        to = fadeOut ? 0f : 1f;
        var target = m_gameObejct != null ? m_gameObejct : SceneObject;
        target.SetActive(true);
        if (!SceneObject.ActiveInHierarchy)
            SceneObject.SetActive(true);
        StopAllRoutines();
        StartRoutine(Fade());
    }

    private IEnumerator Fade()
    {
        float elapsed = 0f;
        SetAlpha(from);
        while (elapsed < time)
        {
            SetAlpha(from + (to - from) * Math.Clamp(time > 0f ? elapsed / time : 1f, 0f, 1f));
            elapsed += GameTime.DeltaTime;
            yield return null;
        }
        SetAlpha(to);
        if (isFadeOut)
            SceneObject.SetActive(false);
        var callback = m_callback;
        m_callback = null;
        callback?.Invoke();
    }

    private void SetAlpha(float alpha)
    {
        if (m_texture != null)
            m_texture.Alpha = alpha;
    }
}
