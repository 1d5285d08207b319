/*
 * Buys products through the game's shop code and follows each receipt to the server, checking that
 * a purchase is paid out once and that a cancelled or refused one pays nothing. A purchase runs
 * from BuyProduct through the store's sheet to BillingManager, which hands the receipt to the
 * server and passes the answer back to the callback. The tests first play to the lobby, because
 * the balance is looked up by the signed-in player's id. Balances are compared with the amount
 * read before the purchase, so the starting sum does not matter.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Vornquill.Data;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.Engine;
using Vornquill.Engine.Services;
using Vornquill.Engine.Storage;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.UI;
using Vornquill.Startup;

namespace Vornquill.EndToEnd.Tests.Startup;

/// <summary>Store purchases of a signed-in player through the local store and the local server's receipt checks.</summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class StoreLoopbackTests
{
    /// <summary>
    /// Reads the balance from the server's own store and not from the game's copy, so it shows what
    /// was really granted.
    /// </summary>
    private static long Diamonds(StartupLoopback road) =>
        new AccountStore(road.Server.Store).Purse(ZVDBManager.PlayerInfo.UserID).Item1["diamond"]!.GetValue<long>();

    /// <summary>
    /// The cast holds only while the title's kits are an OutsideKits with billing set, so call this
    /// after the road has started.
    /// </summary>
    private static BillingManager Billing() => ((OutsideKits)TitleUI.Kits).Billing!;

    /// <summary>
    /// Sends a receipt to the purchase endpoint directly, past the shop, the sheet and
    /// BillingManager, so a test can offer any receipt for any product. The same text serves as
    /// receipt and token.
    /// </summary>
    private static (bool Success, int Code) Send(StartupLoopback road, string receipt, int productId)
    {
        var handle = road.Wait(ZVWWW.Instance.InappPurchaseProduct(receipt, receipt, string.Empty, productId, null));
        return (handle.IsSuccess, handle.ErrorCode);
    }

    [Fact]
    public async Task A_store_purchase_is_granted_once_and_a_replayed_or_forged_receipt_is_refused()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobbyPastTutorial("Lumen");
        road.CloseGreetings();
        var receipts = new List<string>();
        // The original sender is kept and called from the wrapper, so the purchase goes on as
        // usual while its receipt is noted for the replays below. The wrapper must be in place
        // before BuyProduct.
        var send = Billing().SendInapp;
        Billing().SendInapp = (receipt, token, payload, id, done) =>
        {
            receipts.Add(receipt);
            send(receipt, token, payload, id, done);
        };
        long before = Diamonds(road);

        (bool, int, List<RewardData>)? answer = null;
        ZVDBManager.ProductList.GetProductData(101)!.BuyProduct((success, code, rewards) => answer = (success, code, rewards));
        // The store asks first, showing the product and its price; nothing is charged before Buy.
        var sheet = StoreSheet(road);
        Assert.Empty(road.Server.Requests.For(ShopEndpoints.InappPurchasePath));
        Assert.Null(answer);
        road.Tap(sheet.OnClickOK);
        road.WaitFor(() => answer is not null, "the store purchase's answer");

        Assert.True(answer!.Value.Item1);
        var reward = Assert.Single(answer.Value.Item3);
        Assert.Equal((RewardType.Wealth, 60L), (reward.rewardType, reward.rewardVal));
        Assert.Equal(before + 60, Diamonds(road));
        var receipt = Assert.Single(receipts);

        var node = JsonNode.Parse(receipt)!.AsObject();
        // Changes the product after signing, so the signature no longer matches the content.
        node["productId"] = "103";
        // Well formed and for the right product, but signed with a key that is not the store's.
        var otherKey = new StoreReceipt("local-forged", "101", 1, 0).ToSignedText(Encoding.UTF8.GetBytes("not-the-store-key"));
        // The four refusals are, in order: a receipt already granted, one altered after signing,
        // one signed with another key, and an untouched one presented for a different product.
        Assert.Equal((false, ShopEndpoints.ReceiptRefused), Send(road, receipt, 101));
        Assert.Equal((false, ShopEndpoints.ReceiptRefused), Send(road, node.ToJsonString(), 103));
        Assert.Equal((false, ShopEndpoints.ReceiptRefused), Send(road, otherKey, 101));
        Assert.Equal((false, ShopEndpoints.ReceiptRefused), Send(road, receipt, 102));
        Assert.Equal(before + 60, Diamonds(road));

        // The platform's verification grants a new receipt once and refuses the one already granted.
        var fresh = new StoreReceipt("local-verify", "101", 1, 0).ToSignedText(Encoding.UTF8.GetBytes(StartupLoopback.ReceiptKey));
        var verified = new List<(bool, int)>();
        foreach (var text in new[] { fresh, fresh, receipt })
        {
            // Remembers how many answers are in, so that each receipt is answered before the next
            // is sent and the results keep the order of the receipts.
            int count = verified.Count;
            ZVWWW.Instance.SendReceipt("101", text, text, string.Empty, 1100, (_, success, code, _) => verified.Add((success, code)));
            road.WaitFor(() => verified.Count > count, "the verification");
        }
        Assert.Equal([(true, 0), (false, ShopEndpoints.ReceiptRefused), (false, ShopEndpoints.ReceiptRefused)], verified);
        // The first purchase gave 60 and the fresh receipt another 60; the two refused ones add
        // nothing.
        Assert.Equal(before + 120, Diamonds(road));
        Assert.Equal(3, road.Server.Requests.For(ShopEndpoints.VerifyGooglePath).Count);

        // The whole purchase went through the log (requests and replies) without its receipt, in any form.
        Assert.Contains(road.LogLines, line => line.Contains(ShopEndpoints.InappPurchasePath, StringComparison.Ordinal));
        // Only productId was changed in this node, so its signature is still that of the receipt
        // really sent. Finding it in no log line shows that the receipt was left out, however it
        // might have been escaped.
        var signature = node["signature"]!.GetValue<string>();
        Assert.DoesNotContain(road.LogLines, line => line.Contains(signature, StringComparison.Ordinal));
    }

    /// <summary>The store's purchase sheet, once it is open on top: its text is the product's title over its price, its OK reads "Buy".</summary>
    private static CommonCheckPopup StoreSheet(StartupLoopback road)
    {
        var sheet = road.WaitForWindow<CommonCheckPopup>("the store's purchase sheet");
        Assert.Equal(PopupType.CommonCheckPopup, sheet.popupType);
        Assert.Equal(("Store purchase", "Buy"), (sheet.mTitle!.Text, sheet.mOkCaption!.Text));
        Assert.Equal("Handful of Diamonds\n₩1", StartupLoopback.TextOf(sheet));
        return sheet;
    }

    [Fact]
    public async Task Cancel_on_the_store_sheet_answers_a_cancelled_purchase_and_charges_nothing()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobbyPastTutorial("Lumen");
        road.CloseGreetings();
        long before = Diamonds(road);

        (bool, int, List<RewardData>)? answer = null;
        ZVDBManager.ProductList.GetProductData(101)!.BuyProduct((success, code, rewards) => answer = (success, code, rewards));
        road.Tap(StoreSheet(road).OnClickCancel);
        road.WaitFor(() => answer is not null, "the cancelled purchase's answer");

        Assert.Equal((false, -1), (answer!.Value.Item1, answer.Value.Item2));
        Assert.Empty(answer.Value.Item3);
        Assert.Empty(road.Server.Requests.For(ShopEndpoints.InappPurchasePath));
        // An entry here is a purchase still waiting for the server's answer, so a cancelled one
        // must not leave any.
        Assert.Empty(Billing().PurchaseDoc.Root!.Elements("purchaseinfo"));
        Assert.Equal(before, Diamonds(road));
        // The shop may sell again: no purchase is left waiting.
        bool again = false;
        ZVDBManager.ProductList.GetProductData(101)!.BuyProduct((_, _, _) => again = true);
        road.Tap(StoreSheet(road).OnClickCancel);
        road.WaitFor(() => again, "the second purchase's answer");
    }

    [Fact]
    public async Task A_purchase_the_store_answered_before_the_game_stopped_is_granted_once_at_the_next_start()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobby("Lumen");
        long before = Diamonds(road);

        // The store takes the money; the game stops before it could ask the server.
        var store = new LocalStore(StoredSettings.Store, Encoding.UTF8.GetBytes(StartupLoopback.ReceiptKey), CultureInfo.GetCultureInfo("ko-KR"));
        store.Initialize(BillingManager.Definitions());
        road.WaitFor(() => store.IsInitialized, "the store");
        StoreTransaction? bought = null;
        // Subscribed before Buy, so the change that the purchase brings cannot be missed.
        store.TransactionsChanged += list => bought = list[0];
        store.Buy("102");
        road.WaitFor(() => bought is not null, "the store's purchase");
        Assert.Equal(StoreTransactionState.Purchased, bought!.State);
        Assert.Equal(before, Diamonds(road));

        // The next start: a fresh manager on the same device finds the purchase and has it confirmed.
        var next = new BillingManager(LocalStore.FromSettings(AppSettings.Current));
        next.LoadStore();
        // Two waits are needed because the list of waiting purchases is empty both before the
        // receipt is found and after it is answered; the second wait alone could end at once.
        road.WaitFor(() => next.IsProductsLoaded && next.PurchaseDoc.Root!.Elements().Any(), "the replayed receipt");
        road.WaitFor(() => !next.PurchaseDoc.Root!.Elements().Any(), "the server's answer");
        Assert.Equal(before + 330, Diamonds(road));
        Assert.Equal("<resources />", StoredSettings.GetString(BillingManager.PurchaseInfosKey));

        // And a start after that sends nothing again.
        int sent = road.Server.Requests.For(ShopEndpoints.InappPurchasePath).Count;
        var third = new BillingManager(LocalStore.FromSettings(AppSettings.Current));
        third.LoadStore();
        road.WaitFor(() => third.IsProductsLoaded, "the store");
        // Gives a wrongly repeated receipt time to reach the server before the requests are
        // counted again.
        road.Run(0.2);
        Assert.Equal(sent, road.Server.Requests.For(ShopEndpoints.InappPurchasePath).Count);
        Assert.Equal(before + 330, Diamonds(road));
    }
}
