using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Net.Api;
using Vornquill.UI;
using Zorvane.Quest;

namespace Vornquill.Player;

/// <summary>
/// The one road every purchase walks, whoever starts it (the shop's buy button, its confirmation window, a product
/// card, the tutorial's box). It lives with the player's records, below the shop and the tutorial, so both take it
/// rather than keep a copy. In order:
/// <list type="number">
/// <item>for a launcher that asks first, its confirmation window (<see cref="OpenWindow"/>);</item>
/// <item>the currency check with its toast (<see cref="CheckCurrency"/>), made by the launcher before it starts;</item>
/// <item>the product's own purchase (<see cref="ZVProduct.BuyProduct"/>: the store, an advertisement, or the purchase request);</item>
/// <item>the server's reply is imported into the player's records before the answer comes back here
/// (<c>ZVWWW</c>'s reply handling hands it to <see cref="ZVDBManager.ImportJson"/>): the wallet redraws there, on
/// <see cref="ZVWealth.OnChange"/> (the lobby's strip) and <see cref="ZVWealth.OnChangeWealth"/> (the purse views),
/// and the buy count comes through <see cref="ZVWWW.ApplyBuyCount"/>, so this road never redraws the wallet itself;</item>
/// <item>what the result asks for (<see cref="OnResult"/>): the gacha reveal for a random box, a pass message, the
/// reward window, or an error window, all through the lobby read once for the result;</item>
/// <item>the refresh of the quests that count purchases, retried after failures (<see cref="CheckProductBuy"/>);</item>
/// <item>the launcher's follow-up.</item>
/// </list>
/// The launchers differ only where <see cref="Launcher"/> says.
/// </summary>
[RunState]
public static class ShopPurchase
{
    public const string AdFailKey = "AdFail";
    public const string SeasonPassActiveKey = "SeasonPassActive";
    public const string PassActiveKey = "PassActive";
    public const string ErrorKey = "BuyProduct";

    /// <summary>Refreshes of the quests after a purchase that failed are sent again this often at most.</summary>
    public const int QuestRetries = 6;

    /// <summary>The three places a purchase starts from.</summary>
    public enum Launcher
    {
        /// <summary>A buy button (the shop's product button).</summary>
        Button,

        /// <summary>The purchase confirmation window.</summary>
        Popup,

        /// <summary>A product card's direct buy.</summary>
        Card,
    }

    /// <summary>The quest refresh after a purchase; tests replace it.</summary>
    public static Func<QuestCheckType, Action<bool, int, Core.JSONObject?>, ZVWWWRequestCallback?> QuestRefresh { get; set; } = DefaultQuestRefresh;

    /// <summary>Whether the player holds the price of one in its game currency; a toast says which currency is short when not.</summary>
    public static bool CheckCurrency(ZVProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (product.priceType is (int)WealthType.Inapp or (int)WealthType.AD)
            return true;
        if (ZVDBManager.Wealth.CheckWealth((WealthType)product.priceType, product.GetPrice(1)))
            return true;
        if (AlertManager.Instance is var alerts && alerts != null)
            alerts.ShowLackText((WealthType)product.priceType, AlertManager.PositionType.Center);
        return false;
    }

    /// <summary>
    /// The first step of a purchase that asks first: opens the confirmation window of <paramref name="kind"/> with
    /// <paramref name="data"/> through the lobby (read once here), behind the lobby's black fade when
    /// <paramref name="behindFade"/> and a lobby runs (then the window opens at full black and null is answered);
    /// the window's confirm comes back to <see cref="Buy"/>.
    /// </summary>
    public static PopupUI? OpenWindow(PopupType kind, PopupData data, bool behindFade)
    {
        var lobby = LobbyLinks.Lobby();
        if (behindFade && lobby != null)
        {
            lobby.FadeToBlackThen(() => Open(lobby, kind, data, null));
            return null;
        }
        return Open(lobby, kind, data, null);
    }

    /// <summary>
    /// Buys one of <paramref name="product"/> and shows its result as <paramref name="launcher"/> does; on success,
    /// after the quest refresh, <paramref name="followUp"/> runs; on a failure the popup launcher's window stays.
    /// </summary>
    public static void Buy(ZVProduct product, Launcher launcher, Action? followUp)
    {
        ArgumentNullException.ThrowIfNull(product);
        product.BuyProduct((success, code, rewards) => OnResult(product, launcher, success, code, rewards, followUp));
    }

    /// <summary>
    /// What a finished purchase shows, then the quest refresh and the follow-up. The records (and so the wallet)
    /// already hold the reply. The lobby is read once here: every window of this result opens through it, or on
    /// the window stack outside a lobby.
    /// </summary>
    public static void OnResult(ZVProduct product, Launcher launcher, bool success, int code, List<RewardData> rewards, Action? followUp)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(rewards);
        var lobby = LobbyLinks.Lobby();
        if (!success)
        {
            ShowFailure(lobby, product, launcher, code);
            return;
        }
        ShowBought(lobby, product, launcher, rewards);
        CheckProductBuy(QuestCondition(product, launcher), followUp, 0);
    }

    /// <summary>The quests a purchase counts for: the key box's own from the confirmation window, else any purchase's.</summary>
    public static QuestCheckType QuestCondition(ZVProduct product, Launcher launcher)
    {
        ArgumentNullException.ThrowIfNull(product);
        return launcher == Launcher.Popup && product.productGroup == ProductGroup.RandomBox && product.ProductData?.index == 0
            ? QuestCheckType.Key_Box_Open
            : QuestCheckType.Product_Buy;
    }

    /// <summary>Re-reads the quests of the condition, again up to <see cref="QuestRetries"/> times after failures, then the follow-up (whatever the last answer).</summary>
    public static void CheckProductBuy(QuestCheckType condition, Action? callBack, int retryCount)
    {
        var handle = QuestRefresh(condition, (ok, _, _) =>
        {
            if (!ok && retryCount < QuestRetries)
                CheckProductBuy(condition, callBack, retryCount + 1);
            else
                callBack?.Invoke();
        });
        if (handle is null)
            callBack?.Invoke();
    }

    /// <summary>The reward window through the lobby when it can show the list, else the UI's own road.</summary>
    public static PopupUI? ShowRewards(List<RewardData> rewards) => ShowRewards(LobbyLinks.Lobby(), rewards);

    /// <summary>Opens a window through the lobby when one runs (its sound and queue), else on the window stack.</summary>
    public static PopupUI? Open(PopupType type, PopupData? data, Action? ok = null) => Open(LobbyLinks.Lobby(), type, data, ok);

    /// <summary>The standard click sound.</summary>
    public static void Click()
    {
        SoundController.Instance.UI_MainBTN();
    }

    private static ZVWWWRequestCallback? DefaultQuestRefresh(QuestCheckType condition, Action<bool, int, Core.JSONObject?> done) =>
        ZVDBManager.QuestDB is var quests && quests != null ? quests.CheckQuestRefresh(condition, done, 0, 0, 0) : null;

    private static void ShowBought(ILobbyOpeners? lobby, ZVProduct product, Launcher launcher, List<RewardData> rewards)
    {
        if (product.productGroup == ProductGroup.RandomBox && ShowGacha(lobby, product, rewards))
            return;
        if (launcher == Launcher.Button && product.priceType == (int)WealthType.Inapp && product.productGroup == ProductGroup.BattlePass)
        {
            bool seasonPass = product.ProductData?.ContainReward(RewardType.SeasonPass) ?? false;
            Open(lobby, PopupType.CommonOKPopup, new CommonCheckPopupData(seasonPass ? SeasonPassActiveKey : PassActiveKey, true), null);
            return;
        }
        ShowRewards(lobby, rewards);
    }

    /// <summary>
    /// The gacha reveal of a bought random box, when the gacha's window is in the game (its owner registers how the
    /// window's data is made from the product and the rewards); false when it is not, so the reward window shows them.
    /// </summary>
    private static bool ShowGacha(ILobbyOpeners? lobby, ZVProduct product, List<RewardData> rewards)
    {
        if (!LobbyWindowData.Has(PopupType.GachaPopup) || !Engine.Assets.Resources.IsRegistered(PopupUI.GetTemplatePath(PopupType.GachaPopup)))
            return false;
        return Open(lobby, PopupType.GachaPopup, LobbyWindowData.Make(PopupType.GachaPopup, (product, rewards)), null) != null;
    }

    private static PopupUI? ShowRewards(ILobbyOpeners? lobby, List<RewardData> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (lobby != null && lobby.CanOpen(RewardWindows.WindowFor(rewards)) && lobby.RewardGetPopup(rewards) is var shown && shown != null)
            return shown;
        return RewardWindows.RewardGetPopup(rewards);
    }

    private static void ShowFailure(ILobbyOpeners? lobby, ZVProduct product, Launcher launcher, int code)
    {
        bool advertisement = product.priceType == (int)WealthType.AD;
        if (code < 0)
        {
            if (advertisement)
            {
                Open(lobby, PopupType.CommonOKPopup, new CommonCheckPopupData(AdFailKey, true), null);
                return;
            }
            // The confirmation window stays open and says nothing for a cancelled store or currency purchase.
            if (launcher == Launcher.Popup)
                return;
        }
        Open(lobby, PopupType.CommonOKPopup, new CommonCheckPopupData(NXUtill.GetNetworkErrorMessage(ErrorKey, code), false), null);
    }

    private static PopupUI? Open(ILobbyOpeners? lobby, PopupType type, PopupData? data, Action? ok)
    {
        if (lobby != null)
            return lobby.POPUPShow(type, data, ok, SoundOn: false);
        return PopupUI.ShowPopup(type, data, ok);
    }
}
