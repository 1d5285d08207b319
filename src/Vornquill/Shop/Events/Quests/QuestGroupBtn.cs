using Vornquill.Engine;

namespace Vornquill.Shop;

/// <summary>
/// A lobby button of one quest group: the "Guide" one opens the starter quests. It shows a badge while a reward
/// waits and hides once every step is done.
/// </summary>
public sealed class QuestGroupBtn : QuestGroupPart
{
    /// <summary>A button is the starter quests' unless its template names another group.</summary>
    public QuestGroupBtn() => QuestGroupKey = StarterQuestPopup.GuideKey;

    /// <summary>The badge shown while a reward waits.</summary>
    public SceneObject? badgeObj { get; set; }

    /// <summary>Hides the button once every step is done, else shows the badge by whether a reward waits.</summary>
    public override void Refresh()
    {
        if (questGroup is not { } group)
            return;
        if (group.IsCompleteStep)
        {
            Hide();
            return;
        }
        base.Refresh();
        if (badgeObj != null)
            badgeObj.SetActive(group.IsAcceptReward);
    }

    /// <summary>Opens the starter quests; other groups have no window of their own.</summary>
    public void OnClickQuestBtn()
    {
        if (QuestGroupKey == StarterQuestPopup.GuideKey)
            QuestOpeners.Click_StartQuestPopup();
    }

}
