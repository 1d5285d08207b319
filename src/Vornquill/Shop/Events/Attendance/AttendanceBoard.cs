using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>A board of daily rewards: the event's name, description, banner and time left, and one item a day.</summary>
public sealed class AttendanceBoard : Behaviour
{
    public const string EndTimeKey = "EndTimeText";
    public const float RealignSeconds = 5f;

    public UILabel? titleLabel { get; set; }

    public UILabel? descLabel { get; set; }

    public UISprite? banner { get; set; }

    public AlignTools? align { get; set; }

    public UILabel? timeLabel { get; set; }

    public float mTimer { get; private set; }

    public List<AttendanceBoardItem> items { get; } = [];

    public ZVAttendance? attendance { get; set; }

    public void Show(ZVAttendance shown)
    {
        attendance = shown;
        Refresh();
    }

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

    protected override void Update()
    {
        if (attendance is { IsOn: true })
            _RefreshRemainTimeLabel(Engine.Timing.GameTime.DeltaTime);
    }
}
