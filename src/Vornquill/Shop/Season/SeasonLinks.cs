using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>What the season pass and the rankings give the lobby and the shop: the pass's refresh step, the premium track's switch and their windows' templates.</summary>
public static class SeasonLinks
{
    /// <summary>Wires the slots to the pass record; the start-up's install calls it.</summary>
    public static void Wire()
    {
        SeasonWindowTemplates.EnsureRegistered();
        LobbyRefreshSteps.RequestSeasonPass = static (force, next) => ZVDBManager.PassInfos.RequestSeasonPass(force, (success, _) => next(success));
        ShopLinks.PremiumPassOpen = static () => ZVDBManager.PassInfos.SeasonPass is { activeVIP: true };
    }
}
