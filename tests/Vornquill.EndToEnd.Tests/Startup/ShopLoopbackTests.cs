/*
 * Drives purchases through the running client against a fresh local server, then compares the
 * client's wallet and records with the server's store and request log. Each test starts a
 * StartupLoopback and plays a new guest to the lobby before crediting diamonds, since the credit
 * needs a signed-in user's ID. Buy goes through the client's product and its checks, while a
 * direct ZVWWW.PurchaseProduct call goes straight to the server. Request counts taken before and
 * after an action tell which side refused. The client's state is static, and the shared xUnit
 * collection keeps these tests from running in parallel with one another.
 */
using Vornquill.Data;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.UI;
using Vornquill.Shop;

namespace Vornquill.EndToEnd.Tests.Startup;

/// <summary>The shop's records and purchases of a signed-in player against the local server's shop.</summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class ShopLoopbackTests
{
    /// <summary>
    /// Starts the purchase and steps frames until its callback has filled the answer. The null
    /// start value tells "not answered yet" from a refusal, which also arrives through the
    /// callback, so a callback that never comes fails the wait.
    /// </summary>
    private static (bool Success, int Code, List<RewardData> Rewards) Buy(StartupLoopback road, ZVProduct product)
    {
        (bool, int, List<RewardData>)? answer = null;
        product.BuyProduct((success, code, rewards) => answer = (success, code, rewards));
        road.WaitFor(() => answer is not null, "the purchase's answer");
        return answer!.Value;
    }

    /// <summary>
    /// Adds to the balance directly in the server's store, then has the client fetch the user's
    /// details. Without that request the client would go on checking prices against its old wallet.
    /// </summary>
    private static void Give(StartupLoopback road, WealthType type, long amount)
    {
        new AccountStore(road.Server.Store).AddWealth(ZVDBManager.PlayerInfo.UserID, (int)type, amount);
        road.Wait(ZVWWW.Instance.GetUserDetail(null));
    }

    [Fact]
    public async Task A_purchase_spends_exactly_its_price_and_grants_once_on_the_server_and_in_the_client()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobby("Lumen");
        Give(road, WealthType.Diamond, 1000);
        // Product 202: 6000 gold, daily, priced 100 / 200 / 300 diamonds plus 50 per earlier purchase.
        var cart = ZVDBManager.ProductList.GetProductData(202)!;
        Assert.Equal(100, cart.GetPrice(1));

        var first = Buy(road, cart);
        // The second price step plus one earlier purchase: 200 + 50 = 250.
        Assert.Equal(250, cart.GetPrice(1));
        var second = Buy(road, cart);

        Assert.True(first.Success && second.Success);
        // The reply lists what this purchase granted, 6000, and not the total of both.
        var reward = Assert.Single(second.Rewards);
        Assert.Equal((RewardType.Wealth, 0, 6000L), (reward.rewardType, reward.rewardID, reward.rewardVal));
        // 1000 - 100 - 250 leaves 650 diamonds, and two grants of 6000 make 12000 gold.
        Assert.Equal((650L, 12000L), (ZVDBManager.Wealth.GetWealth(WealthType.Diamond), ZVDBManager.Wealth.GetWealth(WealthType.Gold)));
        Assert.Equal(2, cart.buyCount);
        // The third step plus two earlier purchases: 300 + 2 * 50 = 400.
        Assert.Equal(400, cart.GetPrice(1));
        var (purse, _) = new AccountStore(road.Server.Store).Purse(ZVDBManager.PlayerInfo.UserID);
        Assert.Equal((650L, 12000L), (purse["diamond"]!.GetValue<long>(), purse["gold"]!.GetValue<long>()));
    }

    [Fact]
    public async Task A_purchase_past_its_limit_or_without_the_balance_is_refused_and_changes_nothing()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobby("Lumen");
        // Enough for one purchase of keys at 50; the 10 left over cannot pay the 100 for product
        // 202.
        Give(road, WealthType.Diamond, 60);
        // Product 404: 5 keys for 50 diamonds, one a day; product 202 costs 100 diamonds.
        var keys = ZVDBManager.ProductList.GetProductData(404)!;
        Assert.True(Buy(road, keys).Success);
        // Counted after the purchase that succeeds, so an unchanged count below shows that the
        // client refused both later attempts without sending a request.
        int asked = road.Server.Requests.For(ShopEndpoints.PurchasePath).Count;

        var again = Buy(road, keys);
        var unaffordable = Buy(road, ZVDBManager.ProductList.GetProductData(202)!);

        Assert.Equal((false, ZVWWW.ERROR_SOLD_OUT_PRODUCT), (again.Success, again.Code));
        // The client reports a missing balance with the same code as a product that is sold out.
        Assert.Equal((false, ZVWWW.ERROR_SOLD_OUT_PRODUCT), (unaffordable.Success, unaffordable.Code));
        Assert.Empty(again.Rewards);
        Assert.Equal(asked, road.Server.Requests.For(ShopEndpoints.PurchasePath).Count);

        // The server refuses the same on its own, and nothing changes there either.
        var direct = road.Wait(ZVWWW.Instance.PurchaseProduct(404, null));
        Assert.Equal((false, ShopEndpoints.Refused), (direct.IsSuccess, direct.ErrorCode));
        // 60 - 50 = 10 diamonds, and the 5 keys of the single purchase that went through.
        Assert.Equal((10L, 5L), (ZVDBManager.Wealth.GetWealth(WealthType.Diamond), ZVDBManager.Wealth.GetWealth(WealthType.Key)));
        var (purse, _) = new AccountStore(road.Server.Store).Purse(ZVDBManager.PlayerInfo.UserID);
        Assert.Equal((10L, 5L), (purse["diamond"]!.GetValue<long>(), purse["key"]!.GetValue<long>()));
    }

    [Fact]
    public async Task Each_refusal_of_the_shop_says_why_in_words()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobbyPastTutorial("Lumen");
        // Later waits look at the topmost window, so the greetings must be gone first.
        road.CloseGreetings();
        // Product 202 costs 100 diamonds; product 404 is 5 keys for 50, one a day.
        var dear = ZVDBManager.ProductList.GetProductData(202)!;
        var keys = ZVDBManager.ProductList.GetProductData(404)!;

        // Too poor: the lack warning, and nothing sent.
        int asked = road.Server.Requests.For(ShopEndpoints.PurchasePath).Count;
        Assert.False(ShopPurchase.CheckCurrency(dear));
        Assert.EndsWith("Not enough diamonds.", AlertManager.Instance!.mTextBoxlist[^1].AlertText!.Text, StringComparison.Ordinal);
        Assert.Equal(asked, road.Server.Requests.For(ShopEndpoints.PurchasePath).Count);

        // The server's refusals, as the card's button meets them: sold out or not for sale now, and a reward it cannot give yet.
        Give(road, WealthType.Diamond, 200);
        // The 200 diamonds just given cover the 50 for the keys, so the client sends the request
        // and the refusal comes from the server.
        foreach (var (code, words) in new[] { (ShopEndpoints.Refused, "This product cannot be bought now."), (ShopEndpoints.RewardUnavailable, "This reward cannot be given yet.") })
        {
            // An injected reply is used up by one purchase request: each pass injects its own, and
            // the purchase after the loop succeeds.
            road.Server.Faults.Inject(ShopEndpoints.PurchasePath, LocalServer.Diagnostics.Fault.ReplyCode(code));
            ShopPurchase.Buy(keys, ShopPurchase.Launcher.Button, null);
            var refusal = road.WaitForWindow<CommonCheckPopup>("the refusal " + code);
            Assert.Equal((PopupType.CommonOKPopup, words), (refusal.popupType, StartupLoopback.TextOf(refusal)));
            road.Tap(refusal.OnClickOK);
            // Gives the closed window time to go; otherwise the next pass could take it for its
            // own refusal.
            road.Run(0.5);
        }

        // Bought up for the day: the same words, without asking the server.
        Assert.True(Buy(road, keys).Success);
        road.CloseGreetings();
        // Closes whatever the purchase left open, topmost first because a covered control cannot
        // be tapped. The sold-out window is then the one found below.
        while (road.Windows.Count > 0)
        {
            road.Close(road.Windows[^1]);
            road.Run(0.5);
        }
        // Counted anew, since the loop and the successful purchase have sent requests of their
        // own.
        asked = road.Server.Requests.For(ShopEndpoints.PurchasePath).Count;
        ShopPurchase.Buy(keys, ShopPurchase.Launcher.Button, null);
        var soldOut = road.WaitForWindow<CommonCheckPopup>("the sold-out refusal");
        Assert.Equal("This product cannot be bought now.", StartupLoopback.TextOf(soldOut));
        Assert.Equal(asked, road.Server.Requests.For(ShopEndpoints.PurchasePath).Count);
    }

    [Fact]
    public async Task Daily_buy_counts_start_over_the_next_day_and_the_shop_refresh_asks_only_for_rolled_over_periods()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobby("Lumen");
        // Pays for keys at 50 on both days.
        Give(road, WealthType.Diamond, 200);
        // Null until the refresh calls back. It is reset before each later refresh, or the wait
        // would end at once on the previous result.
        bool? updated = null;
        ZVWWW.Instance.StartRoutine(ZVDBManager.UpdateShopData(ok => updated = ok));
        road.WaitFor(() => updated is not null, "the first shop refresh");
        // After a refresh no period is due, which is why the second one on the same day sends
        // nothing.
        Assert.Equal(RecordingPeriod.None, ZVDBManager.BuyCountRecord.RefreshCheck());
        var keys = ZVDBManager.ProductList.GetProductData(404)!;
        Assert.True(Buy(road, keys).Success);
        Assert.True(keys.isSoldOut(1));
        int asked = road.Server.Requests.For(ShopEndpoints.BuyCountPath).Count;

        updated = null;
        ZVWWW.Instance.StartRoutine(ZVDBManager.UpdateShopData(ok => updated = ok));
        road.WaitFor(() => updated is not null, "a shop refresh on the same day");
        Assert.Equal(asked, road.Server.Requests.For(ShopEndpoints.BuyCountPath).Count);

        // Moving the server's clock does not tell the client by itself; the reply to the next
        // request brings it the new day.
        road.ServerClock.Offset = TimeSpan.FromDays(1);
        road.Wait(ZVWWW.Instance.GetUserDetail(null));
        // Tests the daily flag alone, because the clock follows the real date and other periods
        // may roll over on the same day.
        Assert.True((ZVDBManager.BuyCountRecord.RefreshCheck() & RecordingPeriod.Daily) != 0);
        updated = null;
        ZVWWW.Instance.StartRoutine(ZVDBManager.UpdateShopData(ok => updated = ok));
        road.WaitFor(() => updated is not null, "the next day's shop refresh");

        Assert.True(updated);
        Assert.Equal(asked + 1, road.Server.Requests.For(ShopEndpoints.BuyCountPath).Count);
        Assert.Equal((0, false), (keys.buyCount, keys.isSoldOut(1)));
        // The server accepts the purchase too, so its own daily count has started over as well.
        Assert.True(Buy(road, keys).Success);
    }

    [Fact]
    public async Task A_random_box_grants_what_the_server_drew()
    {
        // The fixed seed goes to the server's draws, so that the box's results can repeat from run
        // to run.
        await using var road = StartupLoopback.Start(drawSeed: 11);
        road.PlayToLobby("Lumen");
        Give(road, WealthType.Diamond, 900);

        // Product 10013: ten summons of box 11.
        var (success, _, rewards) = Buy(road, ZVDBManager.ProductList.GetProductData(10013)!);

        Assert.True(success);
        Assert.Equal(10, rewards.Count);
        // Ten rewards came from one request, not from ten.
        var drawn = road.Server.Requests.For(ShopEndpoints.PurchasePath).Count;
        Assert.Equal(1, drawn);
        // A drawn character must now be active in the client. Anything else must be character
        // stones whose prevRewardData still names the character they replaced.
        foreach (var reward in rewards)
        {
            if (reward.rewardType == RewardType.Character)
                Assert.True(ZVDBManager.CharacterList.GetCharacter(reward.rewardID)!.active);
            else
                Assert.Equal((RewardType.CharacterStone, RewardType.Character), (reward.rewardType, reward.prevRewardData!.rewardType));
        }
        // Several draws may give stones of the same ID, so they are summed first: two rewards of
        // 10 would have to show as a stock of 20.
        var stones = rewards.Where(reward => reward.rewardType == RewardType.CharacterStone).GroupBy(reward => reward.rewardID);
        foreach (var group in stones)
            Assert.Equal(group.Sum(reward => reward.rewardVal), ZVDBManager.CharacterStoneList.GetStone(group.Key)!.stoneQty);
        // The ten summons cost exactly the 900 given.
        Assert.Equal(0, ZVDBManager.Wealth.GetWealth(WealthType.Diamond));
    }

    [Fact]
    public async Task The_emoticon_and_skin_tabs_sell_their_products_and_a_purchase_gives_the_emoticon_or_skin()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobby("Lumen");
        // Exactly the price of both products, 100 + 300, so the wallet must end at zero.
        Give(road, WealthType.Diamond, 400);

        // The server's emoticon list and the table's skin products fill the two groups the tabs show.
        Assert.Equal([905, 906, 907, 908], ZVDBManager.ProductList.GetProductList(ProductGroup.Emoticon).Select(product => product.id).Order());
        Assert.Equal([501], ZVDBManager.ProductList.GetProductList(ProductGroup.CharacterSkin).Select(product => product.id));
        // Products in a group without a tab would have no place on the store page, so the tabs are
        // checked as well as the lists.
        Assert.Contains(StorePage.Tabs, tab => tab.Group == ProductGroup.Emoticon);
        Assert.Contains(StorePage.Tabs, tab => tab.Group == ProductGroup.CharacterSkin);

        // Product 905: emoticon 5 for 100 diamonds; product 501: skin 1002 for 300.
        var emoticon = Buy(road, ZVDBManager.ProductList.GetProductData(905)!);
        var skin = Buy(road, ZVDBManager.ProductList.GetProductData(501)!);

        Assert.True(emoticon.Success && skin.Success);
        Assert.Equal((RewardType.Emoticon, 5), (emoticon.Rewards.Single().rewardType, emoticon.Rewards.Single().rewardID));
        Assert.Contains(5, ZVDBManager.EmoticonInfo.hasEmoticons);
        Assert.Contains(1002, ZVDBManager.CharacterList.HasSkins);
        Assert.Equal(0, ZVDBManager.Wealth.GetWealth(WealthType.Diamond));
        // Bought once each: the emoticon leaves its tab, the skin is sold out, and the server sells neither again.
        Assert.Equal([906, 907, 908], ZVDBManager.ProductList.GetProductList(ProductGroup.Emoticon).Select(product => product.id).Order());
        // Unlike the emoticon, the skin can still be looked up after its purchase and is only
        // marked sold out.
        Assert.True(ZVDBManager.ProductList.GetProductData(501)!.isSoldOut(1));
        // Restores enough diamonds for either product, so that a refusal cannot come from a lack
        // of balance.
        Give(road, WealthType.Diamond, 400);
        foreach (int id in new[] { 905, 501 })
        {
            var again = road.Wait(ZVWWW.Instance.PurchaseProduct(id, null));
            Assert.Equal((false, ShopEndpoints.Refused), (again.IsSuccess, again.ErrorCode));
        }
        // The refused purchases took nothing from the 400.
        Assert.Equal(400, ZVDBManager.Wealth.GetWealth(WealthType.Diamond));
    }
}
