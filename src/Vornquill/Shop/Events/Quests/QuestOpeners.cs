using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>How the starter quest window is opened: through the lobby (its reset check, its fade); outside it, after the reset check alone.</summary>
public static class QuestOpeners
{
    /// <summary>
    /// Opens the starter quests, with the group reset checked first so that the window shows the current step.
    /// </summary>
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
