using Vornquill.Engine;
using Vornquill.Player;
using Vornquill.UI;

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

/// <summary>A part that shows one quest group, named by its key: drawn when enabled and whenever the group changes.</summary>
public abstract class QuestGroupPart : UIParts
{
    public string QuestGroupKey { get; set; } = string.Empty;

    public ZVQuestGroup? questGroup => ZVDBManager.Inited ? ZVDBManager.QuestDB?.GetQuestGroup(QuestGroupKey) : null;

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void _ChangeSubscribe(bool subscribe)
    {
        if (questGroup is not { } group)
            return;
        group.OnChange -= Refresh;
        if (subscribe)
            group.OnChange += Refresh;
    }
}

/// <summary>How the starter quest window is opened: through the lobby (its reset check, its fade); outside it, after the reset check alone.</summary>
public static class QuestOpeners
{
    public static void Click_StartQuestPopup()
    {
        if (LobbyLinks.Lobby() is { } lobby)
        {
            lobby.Click_StartQuestPopup();
            return;
        }
        ShopWindows.Effect("popup_quest");
        void Open() => ShopWindows.Open(PopupType.StarterQuestPopup, new QuestPopupData(ZVDBManager.QuestDB?.GetQuestGroup(StarterQuestPopup.GuideKey)), sound: false);
        if (ZVDBManager.QuestDB is { } quests)
            quests.CheckQuestGroupReset((_, _, _) => Open());
        else
            Open();
    }
}
