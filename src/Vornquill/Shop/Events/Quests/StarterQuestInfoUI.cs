using System.Globalization;
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One mission: its number, what it asks and how far the player has come.</summary>
public sealed class StarterQuestInfoUI : UIParts
{
    /// <summary>The text key of "Mission n".</summary>
    public const string MissionNumberKey = "MissionNumber";
    /// <summary>The progress against the goal, the goal in a paler colour.</summary>
    public const string ProgressFormat = "{0}[c2ced1]/{1}[-]";

    /// <summary>"Mission n".</summary>
    public UILabel? missionNumber { get; set; }

    /// <summary>What the mission asks.</summary>
    public UILabel? descLabel { get; set; }

    /// <summary>The progress against the goal; empty for a mission without a count.</summary>
    public UILabel? progressLabel { get; set; }

    /// <summary>The progress bar; full for a mission without a count.</summary>
    public UIProgressBar? progressSlider { get; set; }

    /// <summary>The mission shown.</summary>
    public ZVQuestInfo? mData { get; private set; }

    /// <summary>"Mission n" for <paramref name="quest"/>'s step.</summary>
    public static string MissionText(ZVQuestInfo quest) =>
        string.Format(CultureInfo.InvariantCulture, LangPack.Get(MissionNumberKey), quest.questData?.step ?? 0);

    /// <summary>Shows the mission <paramref name="quest"/>.</summary>
    public void Show(ZVQuestInfo? quest)
    {
        mData = quest;
        Show();
    }

    /// <summary>Draws the mission's number, what it asks and how far.</summary>
    public override void Refresh()
    {
        if (mData is not { } quest)
            return;
        base.Refresh();
        if (missionNumber != null)
            missionNumber.Text = MissionText(quest);
        if (descLabel != null)
            descLabel.Text = quest.questData?.descript ?? string.Empty;
        if (progressLabel != null)
            progressLabel.Text = quest.conditionValue < 1 ? string.Empty : string.Format(CultureInfo.InvariantCulture, ProgressFormat, quest.progress, quest.conditionValue);
        if (progressSlider != null)
            progressSlider.Value = quest.conditionValue < 1 ? 1f : Math.Clamp(quest.progress / (float)quest.conditionValue, 0f, 1f);
    }
}
