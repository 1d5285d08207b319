using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>One line of the match's notice list: it shows for 2 s, fading over its last 0.3 s, then says it has finished.</summary>
[MatchState]
public sealed class Noti_Multi : ZVBehaviour
{
    public const float limitDisappearTime = 2f;
    public const float alphatime = 0.3f;

    /// <summary>The line's time is up (raised every frame from then on, until it is destroyed).</summary>
    public static event Action<Noti_Multi>? OnFinishDisAppear;

    public UIWidget? mWidget { get; set; }

    public UILabel? mLabel { get; set; }

    public float m_time { get; private set; }

    public bool IsNotiActive { get; private set; }

    public void Show(string text)
    {
        if (mLabel != null)
            mLabel.Text = text;
        if (mWidget != null)
            mWidget.Alpha = 1f;
        m_time = 0f;
        IsNotiActive = true;
        SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        if (!IsNotiActive)
            return;
        float delta = GameTime.DeltaTime;
        m_time += delta;
        if (m_time >= limitDisappearTime - alphatime && mWidget != null)
            mWidget.Alpha = Math.Max(0f, mWidget.Alpha - delta / alphatime);
        if (m_time > limitDisappearTime)
            OnFinishDisAppear?.Invoke(this);
    }
}
