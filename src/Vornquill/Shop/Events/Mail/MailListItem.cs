using System.Globalization;
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One mail row: its text, when it came, the time left, its reward and its accept button.</summary>
public sealed class MailListItem : ListObjectBase
{
    /// <summary>The mailbox, found once.</summary>
    private MailBoxPopup? _parent;

    /// <summary>The mail's text.</summary>
    public UILabel? nameLabel { get; set; }

    /// <summary>The day the mail came.</summary>
    public UILabel? createTimeLabel { get; set; }

    /// <summary>The mail's time left, see <see cref="RemainText"/>.</summary>
    public UILabel? expireTimeLabel { get; set; }

    /// <summary>The accept button, disabled once the mail was taken.</summary>
    public UIButton? acceptBtn { get; set; }

    /// <summary>The mail's reward.</summary>
    public RewardUI? rewardUI { get; set; }

    /// <summary>The mail the row shows.</summary>
    public ZVMessage? message => data as ZVMessage;

    /// <summary>The mailbox the row stands in, so that a taken mail redraws the whole list.</summary>
    public MailBoxPopup? ParentPopup => _parent == null ? _parent = GetComponentInParent<MailBoxPopup>(includeInactive: true) : _parent;

    /// <summary>The largest non-zero unit of a time left ("Day", "Hour", "Minute", "Second"); empty at zero.</summary>
    public static string RemainText(TimeSpan remain)
    {
        (string Key, int Amount) unit = remain.Days > 0 ? (RemainTimeLabel.DayKey, remain.Days)
            : remain.Hours > 0 ? (RemainTimeLabel.HourKey, remain.Hours)
            : remain.Minutes > 0 ? (RemainTimeLabel.MinuteKey, remain.Minutes)
            : remain.Seconds > 0 ? (RemainTimeLabel.SecondKey, remain.Seconds)
            : (string.Empty, 0);
        return unit.Key.Length == 0 ? string.Empty : string.Format(CultureInfo.InvariantCulture, LangPack.Get(unit.Key), unit.Amount);
    }

    /// <summary>Draws the mail: text, day, time left, accept button and reward.</summary>
    public override void setLoad()
    {
        if (message is not { } mail)
            return;
        if (nameLabel != null)
            nameLabel.Text = mail.Text;
        if (createTimeLabel != null)
            createTimeLabel.Text = mail.createTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        DrawRemain();
        if (acceptBtn != null)
            acceptBtn.IsEnabled = !mail.accepted;
        ShopWindows.ShowReward(rewardUI, mail.reward);
    }

    /// <summary>Takes the mail (deleting it once taken); an expired one only sounds its failure.</summary>
    public void OnClickAccept()
    {
        if (message is not { } mail || mail.accepted)
            return;
        if (mail.IsExpire)
        {
            ShopWindows.Fail();
            return;
        }
        ShopWindows.Click();
        mail.Confirm(true, (success, rewards) =>
        {
            if (!success)
                return;
            var parent = ParentPopup;
            if (parent != null)
                parent.RefreshMessageList();
            else if (this)
                setLoad();
            if (rewards.Count > 0)
                ShopWindows.RewardGetPopup(rewards);
        });
    }

    /// <summary>Counts the time left down.</summary>
    protected override void Update() => DrawRemain();

    /// <summary>Nothing once the time is up: the label keeps its last text.</summary>
    private void DrawRemain()
    {
        if (message is not { } mail || expireTimeLabel == null || mail.remainTime.TotalMilliseconds <= 0)
            return;
        expireTimeLabel.Text = RemainText(mail.remainTime);
    }
}
