using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Tweens;

namespace Vornquill.UI;

/// <summary>Fades a panel in or out with its alpha tweens while it slides up a little.</summary>
public class wkUIShowAndHideScript : Behaviour
{
    public TweenAlpha[] m_tweenAlphas = [];
    public wkTweenPosition? m_tweenPosition;

    /// <summary>Activates the panel, fades it in and slides it up from below.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        foreach (var tween in m_tweenAlphas)
        {
            if (tween != null)
                tween.PlayForward();
        }
        if (m_tweenPosition == null)
            return;
        m_tweenPosition.from = new Vector3(0f, -40f, 0f);
        m_tweenPosition.to = new Vector3(1f, 1f, 1f);
        m_tweenPosition.Play();
    }

    /// <summary>Fades the panel out while it slides up; it stays active.</summary>
    public void Hide()
    {
        foreach (var tween in m_tweenAlphas)
        {
            if (tween != null)
                tween.PlayReverse();
        }
        if (m_tweenPosition == null)
            return;
        m_tweenPosition.from = new Vector3(1f, 1f, 1f);
        m_tweenPosition.to = new Vector3(0f, 40f, 0f);
        m_tweenPosition.Play();
    }

    /// <summary>Hides the panel one second later.</summary>
    public void FinishedCallback() => Invoke(nameof(Hide), 1f);
}
