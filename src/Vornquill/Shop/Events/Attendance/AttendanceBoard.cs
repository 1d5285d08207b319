using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>A board of daily rewards: the event's name, description, banner and time left, and one item a day.</summary>
public sealed class AttendanceBoard : Behaviour
{
    /// <summary>The words before the board's time left.</summary>
    public const string EndTimeKey = "EndTimeText";
    /// <summary>How often the end row is laid out again; the text changes width only now and then.</summary>
    public const float RealignSeconds = 5f;

    /// <summary>The event's name.</summary>
    public UILabel? titleLabel { get; set; }

    /// <summary>The event's description.</summary>
    public UILabel? descLabel { get; set; }

    /// <summary>The event's banner, by the board's banner name.</summary>
    public UISprite? banner { get; set; }

    /// <summary>Lays the end row out again as its text changes width.</summary>
    public AlignTools? align { get; set; }

    /// <summary>The event's time left, hidden for an event without an end.</summary>
    public UILabel? timeLabel { get; set; }

    /// <summary>Seconds since the end row was last laid out.</summary>
    public float mTimer { get; private set; }

    /// <summary>One item per day, day 1 first.</summary>
    public List<AttendanceBoardItem> items { get; } = [];

    /// <summary>The event the board shows.</summary>
    public ZVAttendance? attendance { get; set; }

    /// <summary>Shows the board for <paramref name="shown"/>.</summary>
    public void Show(ZVAttendance shown)
    {
        attendance = shown;
        Refresh();
    }

    /// <summary>Draws the event's texts and banner and every day, stamping the day just recorded.</summary>
    public void Refresh()
    {
        if (attendance is not { } shown)
            return;
        if (titleLabel != null)
            titleLabel.Text = shown.name;
        if (descLabel != null)
            descLabel.Text = shown.descript;
        if (banner != null && shown.attendanceData?.bannerName is { } bannerName)
            banner.SpriteName = bannerName;
        for (int i = 0; i < items.Count; i++)
            items[i].Show(i, shown);
        _RefreshRemainTimeLabel(0f);
    }

    /// <summary>
    /// "EndTimeText" and the two largest units of the time left; the row is laid out again every few seconds. A
    /// board without an end has no end line.
    /// </summary>
    public void _RefreshRemainTimeLabel(float frameSeconds)
    {
        if (attendance is not { } shown)
            return;
        mTimer += frameSeconds;
        if (timeLabel != null)
        {
            timeLabel.SceneObject.SetActive(shown.HasEnd);
            if (shown.HasEnd)
                timeLabel.Text = LangPack.Get(EndTimeKey) + RemainTimeLabel.Format(shown.RemainTime, null, null);
        }
        if (mTimer > RealignSeconds)
        {
            if (align != null)
                align.SetAllign();
            mTimer = 0f;
        }
    }

    /// <summary>Counts the time left down while the event runs.</summary>
    protected override void Update()
    {
        if (attendance is { IsOn: true })
            _RefreshRemainTimeLabel(Engine.Timing.GameTime.DeltaTime);
    }
}
