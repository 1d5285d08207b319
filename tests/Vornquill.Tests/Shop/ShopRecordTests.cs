/*
 * Tests purchase counts, prices, product lists and the buy button against the sample tables. Each
 * test gets a new ShopSandbox, which loads the tables and signs the player out and in, so the
 * static ZVDBManager records start afresh. A test then sets its state with UpdateBuyCount or with
 * JSON given to Import, and reads the result from products that look up those shared records.
 * Purchase answers are read straight after the call, so they have to arrive before it returns.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Player;
using Vornquill.Shop;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using Zorvane.Quest;

namespace Vornquill.Tests.Shop;

/// <summary>The shop's records and the purchase road's rules on the sample tables, headless.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShopRecordTests : IDisposable
{
    private readonly ShopSandbox _shop = new();

    public void Dispose() => _shop.Dispose();

    /// <summary>
    /// The default cells come first and the test's cells after them. A test that names price_type
    /// again therefore passes that column twice, with its own cell last. The id is 77 each time, so
    /// products built here share one purchase count.
    /// </summary>
    private static ZVProduct Product(params (string Column, string Cell)[] cells) =>
        new(new ProductData(TableSandbox.Row([("ID", "77"), ("product_group", "4"), ("price_type", "1"), .. cells])));

    /// <summary>
    /// The number is a set of flags. A new day gives 4, a Monday passed adds 8 and a new month adds
    /// 16: Friday to Monday in May 2024 is 4 + 8 = 12, Tuesday 30 April to Wednesday 1 May is 4 +
    /// 16 = 20, and Sunday to Monday 1 May 2023 is 28. A new year inside a week does not split that
    /// week, so 31 December 2024 also gives 20.
    /// </summary>
    [Theory]
    [InlineData(null, "2031-05-10 12:00", 31)]
    [InlineData("2024-05-10 12:00", "2024-05-13 09:00", 12)]
    [InlineData("2024-04-30 12:00", "2024-05-01 09:00", 20)]
    [InlineData("2023-04-30 12:00", "2023-05-01 09:00", 28)]
    [InlineData("2024-12-31 12:00", "2025-01-01 09:00", 20)]
    [InlineData("2023-12-31 12:00", "2024-01-01 09:00", 28)]
    [InlineData("2024-05-13 08:00", "2024-05-13 23:00", 0)]
    public void The_periods_to_fetch_again_are_those_rolled_over_with_weeks_from_Monday(string? updated, string now, int periods)
    {
        // The default time stands for a record that was never updated, and every period, 31, is
        // then due.
        var update = updated is null ? Util.DefaultTime : DateTime.Parse(updated, System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal((RecordingPeriod)periods, ZVBuyCountRecord.RefreshCheck(update, DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_period_list_sets_its_counts_and_stamps_the_record_a_single_object_or_triple_does_not()
    {
        var record = new ZVBuyCountRecord();
        record.UpdateBuyCount(RecordingPeriod.Daily, 6, 3);
        // One import carries both short forms: the named object for product 4, and the triple
        // whose chargeType 4 puts product 9 under Daily.
        record.ImportJson(new JSONObject("""{"buyCountInfoDaily": {"productId": 4, "buyCount": 1}, "chargeType": 4, "id": 9, "buyCount": 1}"""));
        Assert.Equal(Util.DefaultTime, record.updateTime);

        // The list overwrites or adds its own products only. Products 6, 4 and 9 keep their
        // counts, as the next check shows.
        record.ImportJson(new JSONObject("""{"buyCountInfosDaily": [{"productId": 5, "buyCount": 2}]}"""));

        Assert.Equal((2, 3, 1, 1), (record.buyCountsDic[RecordingPeriod.Daily][5], record.buyCountsDic[RecordingPeriod.Daily][6], record.buyCountsDic[RecordingPeriod.Daily][4], record.buyCountsDic[RecordingPeriod.Daily][9]));
        // Only the dates are compared, because the clock may move on between the import and this
        // line.
        Assert.Equal(Timef.time.Date, record.updateTime.Date);
    }

    [Fact]
    public void A_price_follows_the_purchases_and_a_limited_product_sells_out()
    {
        var product = Product(("price_value", "100/200/300"), ("increasePrice", "10"), ("ChargeType", "Daily"), ("ChargedQuantity", "6"),
            ("rewardType", "Wealth"), ("rewardId", "0"), ("rewardValue", "100"), ("increaseReward", "10"));
        ZVDBManager.BuyCountRecord.UpdateBuyCount(RecordingPeriod.Daily, 77, 5);
        // Five purchases are past the three listed prices, so the price is the last one, 300, plus
        // 50. The reward is 100 plus 40, so the two do not rise by the same amount here. One of
        // the six daily purchases is left.
        Assert.Equal((350, 140L, 1), (product.Price, product.GetRewardVal(0), product.remainCount));

        ZVDBManager.BuyCountRecord.UpdateBuyCount(RecordingPeriod.Daily, 77, 6);
        Assert.True(product.isSoldOut(1));
        (bool, int, int)? answer = null;
        // The sixth purchase used up the limit, so the request is refused with 409 and an empty
        // reward list, not a null one.
        product.BuyProduct((success, code, rewards) => answer = (success, code, rewards.Count));
        Assert.Equal((false, 409, 0), answer);

        Assert.Equal(0, Product(("price_value", "")).Price);
        // Price types -1 and -2 do not count as short of wealth, even with a price of 5 and
        // nothing imported. The same price under type 1 does.
        Assert.False(Product(("price_type", "-1"), ("price_value", "5")).isShortWealth(1));
        Assert.False(Product(("price_type", "-2")).isShortWealth(1));
        Assert.True(Product(("price_value", "5")).isShortWealth(1));
    }

    [Fact]
    public void A_store_product_answers_unavailable_until_the_store_is_in_the_game()
    {
        _shop.Import("""{"wealth": {"diamond": 1}}""");
        (bool, int)? answer = null;

        ZVDBManager.ProductList.GetProductData(101)!.BuyProduct((success, code, _) => answer = (success, code));

        Assert.Equal((false, -1), answer);
    }

    [Fact]
    public void A_server_list_is_its_groups_whole_content_a_single_product_only_adds_and_a_copy_stays_on_sale()
    {
        var shop = ZVDBManager.ProductList;
        var starter = shop.GetProductData(401)!;
        Assert.Contains(shop.GetProductData(404), shop.GetProductList(ProductGroup.Event));

        // The plural key replaces the group: 404, which the tables had put there, leaves both the
        // group and the lookup by id. Product 401 is updated in place, so references held
        // elsewhere stay valid.
        _shop.Import("""{"productList": {"eventProducts": [{"id": 401, "buyCount": 1}]}}""");
        Assert.Equal([401], shop.GetProductList(ProductGroup.Event).Select(p => p.id));
        Assert.Same(starter, shop.GetProductData(401));
        Assert.Null(shop.GetProductData(404));

        // The singular key adds 404 beside 401. In the reset list the id 4242 yields no product,
        // and the rest of the list is still taken.
        _shop.Import("""{"productList": {"eventProduct": {"id": 404}, "resetProducts": [{"id": 801}, {"id": 4242}]}}""");
        Assert.Equal([401, 404], shop.GetProductList(ProductGroup.Event).Select(p => p.id));
        Assert.Equal([801], shop.GetProductList(ProductGroup.Reset).Select(p => p.id));
        Assert.True(shop.Inited);

        var copy = shop.GetProductData(404)!.Clone();
        Assert.True(copy.isSaleProduct);
        // An end time in the past takes the shop's product off sale. The copy was checked before
        // this import, while 404 was still on sale.
        _shop.Import("""{"productList": {"eventProduct": {"id": 404, "endTime": "20200101000000"}}}""");
        Assert.False(shop.GetProductData(404)!.isSaleProduct);
    }

    [Fact]
    public void A_buy_button_sells_the_first_buyable_product_and_shows_the_price_it_charges()
    {
        _shop.Import("""{"wealth": {"diamond": 150}}""");
        // One purchase out of a total of one makes this product sold out, so the button has to
        // pass over it.
        var sold = Product(("price_value", "1"), ("ChargeType", "Total"), ("ChargedQuantity", "1"));
        ZVDBManager.BuyCountRecord.UpdateBuyCount(RecordingPeriod.Total, 77, 1);
        var dear = new ZVProduct(new ProductData(TableSandbox.Row(("ID", "78"), ("product_group", "4"), ("price_type", "1"), ("price_value", "500"))));
        var cart = ZVDBManager.ProductList.GetProductData(202)!;
        ZVDBManager.BuyCountRecord.UpdateBuyCount(RecordingPeriod.Daily, 202, 1);
        var button = new Engine.SceneObject("Button").AddComponent<ProductBtn>();

        // Nothing here can be paid for: the first is sold out, the second costs 500 and the cart
        // 250 against 150 diamonds. The button still has to show something and settles on the
        // cart, the last in the list.
        button.Show([sold, dear, cart]);

        Assert.Same(cart, button.Product);
        Assert.Equal("250", ProductBtn.PriceText(cart, false, out _));
        // With the flag set, the text puts the amount held before the price.
        Assert.Equal("150/250", ProductBtn.PriceText(cart, true, out _));
        _shop.Import("""{"wealth": {"diamond": 1000}}""");
        // A larger balance imported after Show does not move the button to another product.
        Assert.Same(cart, button.Product);
    }

    [Fact]
    public void The_grid_sorts_a_copy_and_leaves_the_shops_own_order()
    {
        var boxes = ZVDBManager.ProductList.GetProductList(ProductGroup.RandomBox);
        // The ids are copied out first. Comparing the list with itself later would hide a sort
        // done in place.
        var before = boxes.Select(p => p.id).ToList();
        // One recorded purchase is enough to send 10001 to the end of the sorted copy.
        ZVDBManager.BuyCountRecord.UpdateBuyCount(RecordingPeriod.Total, 10001, 1);

        var sorted = ProductListGrid.SortedCopy(boxes);

        Assert.Equal(10001, sorted[^1].id);
        Assert.Equal(before, boxes.Select(p => p.id));
    }

    [Fact]
    public void Seven_failed_quest_refreshes_still_run_the_follow_up_once()
    {
        int asked = 0, followed = 0;
        ShopPurchase.QuestRefresh = (condition, done) =>
        {
            Assert.Equal(QuestCheckType.Product_Buy, condition);
            asked++;
            done(false, 500, null);
            return new Vornquill.Net.Api.ZVWWWRequestCallback { Completed = true };
        };

        ShopPurchase.CheckProductBuy(QuestCheckType.Product_Buy, () => followed++, 0);

        // The retries stop at seven, and the follow-up runs once at the end, not once per failure.
        Assert.Equal((7, 1), (asked, followed));
    }
}
