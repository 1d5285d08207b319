using Vornquill.Core;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>The base of the match's timed banners: it fades in on a refresh and out once its duration has passed.</summary>
public class NotiObj : ZVBehaviour
{
    public const float FadeSeconds = 0.25f;

    public UIWidget? mWidget { get; set; }

    public UILabel? mLangLabel { get; set; }

    public UISprite? mBackground { get; set; }

    public UISprite? mIcon { get; set; }

    public float duration { get; set; } = 2f;

    public bool isinit { get; private set; }

    public bool isactive { get; private set; }

    public float delta { get; private set; }

    /// <summary>The banner fades in (1), out (-1) or stands (0).</summary>
    public int Fading { get; private set; }

    protected override void Awake()
    {
        if (mWidget != null)
            mWidget.Alpha = 0f;
        AddAwake();
    }

    protected virtual void AddAwake()
    {
    }

    /// <summary>Once: the background takes the screen's full width.</summary>
    public virtual void InitSetting()
    {
        if (isinit)
            return;
        isinit = true;
        if (mBackground != null)
            mBackground.SetDimensions(Vornquill.Engine.Device.Screen.Width, mBackground.Height);
    }

    public virtual void Refresh()
    {
        InitSetting();
        isactive = true;
        delta = 0f;
        Fading = 1;
    }

    protected override void Update()
    {
        if (mWidget != null && Fading != 0)
        {
            mWidget.Alpha = Math.Clamp(mWidget.Alpha + Fading * GameTime.UnscaledDeltaTime / FadeSeconds, 0f, 1f);
            if (mWidget.Alpha is 0f or 1f)
                Fading = 0;
        }
        if (!isactive)
            return;
        delta += GameTime.DeltaTime;
        if (delta < duration)
            return;
        Fading = -1;
        isactive = false;
        delta = 0f;
    }
}
