using System.Globalization;
using System.Text;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Zorvane.QLXUI;

/// <summary>
/// The time left until the season resets, in its two largest units, redrawn every frame while a season is bound;
/// its alignment is laid out again every 5 s.
/// </summary>
public class SeasonRemainTimeLabel : ZVBehaviour
{
    public const string ResetKey = "SeasonReset";
    public const float RealignSeconds = 5f;

    public AlignTools? align;
    public UILabel? timeLabel;
    public ZVSeason? mSeason;
    public float mTimer;

    private string? _shown;

    public void ShowUI(ZVSeason? season)
    {
        SceneObject.SetActive(true);
        mSeason = season;
        Draw();
        if (align != null)
            align.SetAllign();
    }

    protected override void Update()
    {
        if (mSeason is not null)
            Draw();
    }

    private void Draw()
    {
        mTimer += GameTime.DeltaTime;
        if (mSeason is null)
            return;
        // A season whose end time was missing or unreadable has no countdown to show.
        var text = mSeason.HasEndTime ? Text(mSeason.remainTime) : string.Empty;
        // Set only when it changed: the label lays its text out again on every set.
        if (timeLabel != null && !string.Equals(text, _shown, StringComparison.Ordinal))
        {
            _shown = text;
            timeLabel.Text = text;
        }
        if (mTimer > RealignSeconds)
        {
            if (align != null)
                align.SetAllign();
            mTimer = 0f;
        }
    }

    /// <summary>"SeasonReset : " and the two largest units of <paramref name="left"/> (seconds alone under a minute, negative once past).</summary>
    public static string Text(TimeSpan left)
    {
        var text = new StringBuilder(LangPack.Get(ResetKey)).Append(" : ");
        if (left.TotalDays >= 1)
            text.Append(Unit("Day", (int)Math.Floor(left.TotalDays))).Append(' ').Append(Unit("Hour", left.Hours));
        else if (left.TotalHours >= 1)
            text.Append(Unit("Hour", (int)Math.Floor(left.TotalHours))).Append(' ').Append(Unit("Minute", left.Minutes));
        else if (left.TotalMinutes >= 1)
            text.Append(Unit("Minute", (int)Math.Floor(left.TotalMinutes))).Append(' ').Append(Unit("Second", left.Seconds));
        else
            text.Append(Unit("Second", (int)Math.Floor(left.TotalSeconds)));
        return text.ToString();
    }

    private static string Unit(string key, int value) => string.Format(CultureInfo.InvariantCulture, LangPack.Get(key), value);
}
