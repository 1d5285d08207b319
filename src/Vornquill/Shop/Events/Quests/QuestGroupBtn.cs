using Vornquill.Engine;

namespace Vornquill.Shop;

/// <summary>
/// A lobby button of one quest group: the "Guide" one opens the starter quests. It shows a badge while a reward
/// waits and hides once every step is done.
/// </summary>
public sealed class QuestGroupBtn : QuestGroupPart
{
    public QuestGroupBtn() => QuestGroupKey = StarterQuestPopup.GuideKey;

    public SceneObject? badgeObj { get; set; }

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

    public void OnClickQuestBtn()
    {
        if (QuestGroupKey == StarterQuestPopup.GuideKey)
            QuestOpeners.Click_StartQuestPopup();
    }

}
