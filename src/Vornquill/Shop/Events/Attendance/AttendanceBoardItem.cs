using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One day of a board: its reward, "Day n", the today and attended markers, and the stamp of a day just recorded.</summary>
public sealed class AttendanceBoardItem : Behaviour
{
    /// <summary>The "Day n" text key.</summary>
    public const string DAY_COUNT_FORMAT = "Attendance_dayCount";
    /// <summary>The stamp's animation on the day just recorded.</summary>
    public const string StampAnimation = "attendance_complete";
    /// <summary>The stamp at rest.</summary>
    public const string IdleAnimation = "idle";
    /// <summary>The toast after the stamp, saying the day's reward was given.</summary>
    public const string RewardToastKey = "GetAttendanceReward";

    /// <summary>The day, counted from 0.</summary>
    public int index { get; private set; }

    /// <summary>The day's reward.</summary>
    public RewardUI? rewardUI { get; set; }

    /// <summary>"Day n".</summary>
    public UILabel? dayCountLabel { get; set; }

    /// <summary>The marker of today, the last day attended.</summary>
    public SceneObject? activeObj { get; set; }

    /// <summary>The marker of a day attended.</summary>
    public SceneObject? completeObj { get; set; }

    /// <summary>The stamp; without its animation the toast comes at once.</summary>
    public SkeletonAnimation? completeSpine { get; set; }

    /// <summary>Fades the attended marker in as the stamp plays.</summary>
    public TweenAlpha? completeAlphaTween { get; set; }

    /// <summary>The event the day belongs to.</summary>
    public ZVAttendance? attendance { get; private set; }

    /// <summary>Whether this item played the stamp of a newly recorded day.</summary>
    public bool Stamped { get; private set; }

    /// <summary>Draws the day's reward, its number and its markers.</summary>
    public void Refresh()
    {
        if (attendance is not { } shown)
            return;
        ShopWindows.ShowReward(rewardUI, shown.attendanceData?.GetReward(index));
        if (dayCountLabel != null)
            dayCountLabel.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LangPack.Get(DAY_COUNT_FORMAT), index + 1);
        if (activeObj != null)
            activeObj.SetActive(shown.attendanceCount == index + 1);
        if (completeObj != null)
            completeObj.SetActive(shown.attendanceCount >= index + 1);
    }

    /// <summary>Binds the day; a day the last check recorded, not shown yet, plays its stamp once and then the reward toast.</summary>
    public void Show(int day, ZVAttendance shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        index = day;
        attendance = shown;
        Stamped = false;
        Refresh();
        if (shown.attendanceCount == index + 1 && shown.isAttendance)
        {
            shown.AttendanceCheck();
            Stamped = true;
            if (completeSpine != null && completeSpine.SkeletonData?.FindAnimation(StampAnimation) is not null)
            {
                completeSpine.SceneObject.SetActive(true);
                var stamp = completeSpine.State.SetAnimation(0, StampAnimation, false);
                completeSpine.State.AddAnimation(0, IdleAnimation, true, 0f);
                if (stamp is not null)
                    stamp.Complete += _ => Toast();
                else
                    Toast();
            }
            else
            {
                Toast();
            }
            if (completeAlphaTween != null)
                completeAlphaTween.PlayForward();
        }
        else if (completeSpine != null && completeSpine.SkeletonData?.FindAnimation(IdleAnimation) is not null)
        {
            completeSpine.State.SetAnimation(0, IdleAnimation, false);
        }
    }

    /// <summary>The reward toast, when the alert layer is up.</summary>
    private static void Toast()
    {
        var alerts = AlertManager.Present;
        if (alerts != null)
            alerts.ShowPositiveText(RewardToastKey);
    }
}
