using System.Globalization;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// The time left of anything with an end time, in its two largest units ("Day" and "Hour", down to "Second" alone),
/// drawn every frame while a target is bound.
/// </summary>
public class RemainTimeLabel : Behaviour
{
    public const string DayKey = "Day";
    public const string HourKey = "Hour";
    public const string MinuteKey = "Minute";
    public const string SecondKey = "Second";

    /// <summary>The row laid out again after the first drawing.</summary>
    public AlignTools? align { get; set; }

    public UILabel? timeLabel { get; set; }

    /// <summary>Language key of a text put before the time, with " : ".</summary>
    public string prefixTextKey { get; set; } = string.Empty;

    /// <summary>Language key of the text shown once the end has passed.</summary>
    public string endTextKey { get; set; } = string.Empty;

    public IRemainTime? target { get; private set; }

    /// <summary>-1 until the first drawing, then 0.</summary>
    public short mFlag { get; private set; } = -1;

    /// <summary>The text for a time left of <paramref name="remain"/> with these keys.</summary>
    public static string Format(TimeSpan remain, string? prefixKey, string? endKey)
    {
        if (remain < TimeSpan.Zero && !string.IsNullOrEmpty(endKey))
            return LangPack.Get(endKey);
        var text = string.IsNullOrEmpty(prefixKey) ? string.Empty : LangPack.Get(prefixKey) + " : ";
        if (remain.TotalDays >= 1)
            return text + Unit(DayKey, Math.Floor(remain.TotalDays)) + " " + Unit(HourKey, remain.Hours);
        if (remain.TotalHours >= 1)
            return text + Unit(HourKey, Math.Floor(remain.TotalHours)) + " " + Unit(MinuteKey, remain.Minutes);
        if (remain.TotalMinutes >= 1)
            return text + Unit(MinuteKey, Math.Floor(remain.TotalMinutes)) + " " + Unit(SecondKey, remain.Seconds);
        return text + Unit(SecondKey, Math.Floor(remain.TotalSeconds));
    }

    public void ShowUI(IRemainTime target)
    {
        if (timeLabel != null)
            timeLabel.SceneObject.SetActive(true);
        this.target = target;
        _shown = (-1, 0, 0, null, null);
        Draw();
        if (align != null)
            align.SetAllign();
    }

    public void HideUI()
    {
        target = null;
        if (timeLabel != null)
            timeLabel.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (target != null)
            Draw();
    }

    /// <summary>What the label shows, as numbers: the text is written again only when one of them changes, so a steady countdown makes no garbage between its changes.</summary>
    private (int Units, long First, long Second, string? Prefix, string? End) _shown = (-1, 0, 0, null, null);

    private void Draw()
    {
        if (target == null)
            return;
        if (!target.HasRemainTime)
        {
            // Nothing to count down to: no countdown, rather than a number made of a missing time.
            _shown = (-1, 0, 0, null, null);
            if (timeLabel != null && timeLabel.Text.Length > 0)
                timeLabel.Text = string.Empty;
            return;
        }
        var remain = target.remainTime;
        bool ended = remain < TimeSpan.Zero && !string.IsNullOrEmpty(endTextKey);
        var shown = (ended ? 0 : Units(remain), ended ? 0 : First(remain), ended ? 0 : Second(remain), prefixTextKey, endTextKey);
        if (timeLabel != null && shown != _shown)
        {
            _shown = shown;
            timeLabel.Text = Format(remain, prefixTextKey, endTextKey);
        }
        if (mFlag == -1)
        {
            mFlag = 0;
            if (align != null)
                align.SetAllign();
        }
    }

    /// <summary>1: days and hours; 2: hours and minutes; 3: minutes and seconds; 4: seconds.</summary>
    private static int Units(TimeSpan remain) =>
        remain.TotalDays >= 1 ? 1 : remain.TotalHours >= 1 ? 2 : remain.TotalMinutes >= 1 ? 3 : 4;

    private static long First(TimeSpan remain) => Units(remain) switch
    {
        1 => (long)Math.Floor(remain.TotalDays),
        2 => (long)Math.Floor(remain.TotalHours),
        3 => (long)Math.Floor(remain.TotalMinutes),
        4 => (long)Math.Floor(remain.TotalSeconds),
        _ => 0,
    };

    private static long Second(TimeSpan remain) => Units(remain) switch
    {
        1 => remain.Hours,
        2 => remain.Minutes,
        3 => remain.Seconds,
        _ => 0,
    };

    private static string Unit(string key, double amount) =>
        string.Format(CultureInfo.InvariantCulture, LangPack.Get(key), (long)amount);
}
