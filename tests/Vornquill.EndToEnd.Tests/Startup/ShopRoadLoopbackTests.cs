using Vornquill.Data;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Lobby;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.Shop;
using Vornquill.Testing;
using Vornquill.UI;
using Zorvane.Quest;

namespace Vornquill.EndToEnd.Tests.Startup;

/// <summary>
/// The shop's road as a player walks it, headless against the local server, with touches on the screen: the shop
/// page, the gold tab, a card's buy button, its purchase window, the confirm; then the grant on the server and in
/// the client, the wallet redrawn, the quests that count purchases read again, and the window closed.
/// </summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class ShopRoadLoopbackTests
{
    // Product 201: 1000 gold for 20 diamonds. Quest 203, "Buy offers: 3", counts purchases.
    private const int GoldOffer = 201;
    private const int BuyQuest = 203;

    [Fact]
    public async Task A_card_bought_through_its_window_grants_once_redraws_the_wallet_reads_the_quests_again_and_closes()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobbyPastTutorial("Lumen");
        road.CloseGreetings();
        var user = ZVDBManager.PlayerInfo.UserID;
        new AccountStore(road.Server.Store).AddWealth(user, (int)WealthType.Diamond, 500);
        road.Wait(ZVWWW.Instance.GetUserDetail(null));
        var quests = ZVDBManager.QuestDB!;
        road.Wait(quests.CheckQuestRefresh(QuestCheckType.Product_Buy, null));
        long diamonds = ZVDBManager.Wealth.GetWealth(WealthType.Diamond), gold = ZVDBManager.Wealth.GetWealth(WealthType.Gold);
        long counted = quests.GetQuestInfo(BuyQuest)!.progress;
        var hand = new ScreenTouch(road.Host);

        // The shop page from the bottom bar, then the gold tab.
        var bar = EngineObject.FindFirstOfType<MainBtnController>()!;
        Touch(road, hand, bar.mainBtns[LobbyPages.Shop].SceneObject, "the shop's bar button");
        road.WaitFor(() => WindowManager.Instance!.ActiveIndex == LobbyPages.Shop, "the shop page");
        var goldTab = EngineObject.FindAllOfType<ProductListTap>().Single(tap => tap.tapType == ProductGroup.Gold);
        Touch(road, hand, goldTab.SceneObject, "the gold tab");
        road.WaitFor(() => goldTab.isSelected, "the gold tab to be chosen");

        // The card's buy button opens the item purchase window for its product; nothing is bought yet.
        ProductBtn? Card() => EngineObject.FindAllOfType<ProductBtn>().FirstOrDefault(b => b.SceneObject.ActiveInHierarchy && b.Product?.id == GoldOffer);
        road.WaitFor(() => ScreenTouch.Reaches(Card() is var card && card != null ? card.SceneObject : null), "the gold card's button on top");
        int purchases = road.Server.Requests.For(ShopEndpoints.PurchasePath).Count;
        Touch(road, hand, Card()!.SceneObject, "the gold card's button");
        var window = road.WaitForWindow<ProductPurchasePopup>("the purchase window");
        Assert.Equal((PopupType.ItemPurchasePopup, GoldOffer), (window.popupType, window.mdata!.product.id));
        Assert.Equal(purchases, road.Server.Requests.For(ShopEndpoints.PurchasePath).Count);
        var price = window.mdata.product.GetPrice(1);
        Assert.Equal(20, price);

        // The confirm: one purchase, the reward window, then the quest refresh and the window's close.
        int questReads = road.Server.Requests.For(QuestEndpoints.QuestPath).Count;
        var confirm = window.SceneObject.GetComponentsInChildren<UIButton>()
            .Single(button => button.onClick.Any(action => action.Method.Name == nameof(ProductPurchasePopup.Click_Purchase)));
        Touch(road, hand, confirm.SceneObject, "the confirm button");
        road.WaitFor(() => !window, "the purchase window to close after the quest refresh");
        var reward = road.WaitForWindow<ItemGainPopup>("the reward window");

        Assert.Equal(purchases + 1, road.Server.Requests.For(ShopEndpoints.PurchasePath).Count);
        Assert.Equal((diamonds - price, gold + 1000), (ZVDBManager.Wealth.GetWealth(WealthType.Diamond), ZVDBManager.Wealth.GetWealth(WealthType.Gold)));
        var (purse, _) = new AccountStore(road.Server.Store).Purse(user);
        Assert.Equal((diamonds - price, gold + 1000), (purse["diamond"]!.GetValue<long>(), purse["gold"]!.GetValue<long>()));
        Assert.NotEmpty(reward.SceneObject.GetComponentsInChildren<RewardUI>());
        // The wallet redrew on the reply's import: the lobby's strip reads the new amounts.
        var header = EngineObject.FindAllOfType<LobbyHeader>().Single(strip => strip.SceneObject.ActiveInHierarchy);
        Assert.Equal((Amount(diamonds - price), Amount(gold + 1000)), (header.diamondLabel!.Text, header.goldLabel!.Text));
        // The purchase counted on the server and the client read the quest again before the window closed.
        Assert.True(road.Server.Requests.For(QuestEndpoints.QuestPath).Count > questReads);
        Assert.Equal(counted + 1, quests.GetQuestInfo(BuyQuest)!.progress);
    }

    private static string Amount(long amount) => amount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);

    private static void Touch(StartupLoopback road, ScreenTouch hand, SceneObject control, string what)
    {
        road.WaitFor(() => ScreenTouch.Reaches(control), what + " on top (on top there: " + ScreenTouch.TopAt(control) + ")");
        Assert.True(hand.Tap(control), what + " can be touched");
        road.Run(0.1);
    }
}
