using System.Globalization;
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One mission: its number, what it asks and how far the player has come.</summary>
public sealed class StarterQuestInfoUI : UIParts
{
    public const string MissionNumberKey = "MissionNumber";
    public const string ProgressFormat = "{0}[c2ced1]/{1}[-]";

    public UILabel? missionNumber { get; set; }

    public UILabel? descLabel { get; set; }

    public UILabel? progressLabel { get; set; }

    public UIProgressBar? progressSlider { get; set; }

    public ZVQuestInfo? mData { get; private set; }

    public static string MissionText(ZVQuestInfo quest) =>
        string.Format(CultureInfo.InvariantCulture, LangPack.Get(MissionNumberKey), quest.questData?.step ?? 0);

    public void Show(ZVQuestInfo? quest)
    {
        mData = quest;
        Show();
    }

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
