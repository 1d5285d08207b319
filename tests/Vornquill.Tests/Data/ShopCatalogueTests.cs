/*
 * Checks how ProductData turns table cells into prices, rewards, limits and sale windows, and how
 * ProductTable and ProductGroupItemTable gather rows into lists. Single rules are tested on rows
 * that the Product helper builds in memory, without loading a table. Tests of the whole catalogue
 * write files through LoadCatalogue or load the sample data. The load flag and the platform switch
 * of ProductTable are static, so LoadCatalogue clears the first before loading and Dispose resets
 * the second.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

/// <summary>The shop catalogue: prices by purchase count, rewards, limits, sale windows, the first row of an id across files, packages.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShopCatalogueTests : IDisposable
{
    private static readonly string[] Columns = ["ID", "product_group", "price_type", "price_value", "rewardType", "rewardId", "rewardValue", "increasePrice"];

    private readonly TableSandbox _sandbox = new();

    /// <summary>
    /// The platform switch outlives the test, so a test that turned Android on would otherwise
    /// change the store ids seen by the next one.
    /// </summary>
    public void Dispose()
    {
        ProductTable.IsAndroid = false;
        _sandbox.Dispose();
    }

    /// <summary>Writes every product file (empty but for the given ones) and loads the catalogue.</summary>
    private IReadOnlyList<TableLoadResult> LoadCatalogue(params (string File, string Text)[] files)
    {
        // A file that is not given gets one filler row with id 1. The filler repeats in each such
        // file, but only its first copy counts, so product 1 appears once in the catalogue. For an
        // absent name FirstOrDefault returns a tuple of nulls, which leads to the filler.
        foreach (var name in ProductTable.tableNames)
            _sandbox.WriteTable(name, files.FirstOrDefault(file => file.File == name).Text ?? TableSandbox.Tsv(Columns, ["1", "3", "1", "10", "0", "1", "1", "0"]));
        // Without this, LoadTable would take the catalogue as already read and return no results.
        ProductTable.isLoadTable = false;
        return ProductTable.LoadTable();
    }

    /// <summary>A product row of the given cells (id 1 unless given).</summary>
    private static ProductData Product(params (string Column, string Cell)[] cells) =>
        new(TableSandbox.Row(cells.Any(cell => cell.Column == "ID") ? cells : [("ID", "1"), .. cells]));

    /// <summary>
    /// The price is the step for the purchase count plus the increase times the count, and the last
    /// step holds from then on. With 100/200/300 and 50: count 1 gives 200 + 50 = 250, count 5
    /// gives 300 + 250 = 550. A step that is not a number counts as 0, and so does an empty cell: 0
    /// + 2 * 10 = 20.
    /// </summary>
    [Theory]
    [InlineData("100/200/300", 50, 0, 100)]
    [InlineData("100/200/300", 50, 1, 250)]
    [InlineData("100/200/300", 50, 2, 400)]
    [InlineData("100/200/300", 50, 5, 550)]
    [InlineData("abc/200", 0, 0, 0)]
    [InlineData("abc/200", 0, 1, 200)]
    [InlineData("300", 0, 3, 300)]
    [InlineData("", 10, 2, 20)]
    public void The_price_follows_the_purchase_count(string prices, int increase, int buyCount, int expected)
    {
        var product = Product(("price_value", prices), ("increasePrice", increase.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(expected, product.GetCurrentPrice(buyCount));
        // priceValue is the first step alone, whatever the purchase count.
        Assert.Equal(prices == "300" ? 300 : prices.StartsWith("100", StringComparison.Ordinal) ? 100 : 0, product.priceValue);

        // Without the column there is no price at all.
        Assert.Equal(0, Product(("increasePrice", "10")).GetCurrentPrice(buyCount));
    }

    [Fact]
    public void Rewards_repeat_the_last_type_and_id_for_every_amount_and_read_types_by_name_in_any_case()
    {
        // The amounts decide how many rewards there are: three here. The types 0/2 run out after
        // the second, so the third reward repeats 2, and the single id 1 serves all three.
        var product = Product(("ID", "1"), ("rewardType", "0/2"), ("rewardId", "1"), ("rewardValue", "100/5/7"));
        Assert.Equal([(RewardType.Wealth, 1, 100L), (RewardType.Spell, 1, 5L), (RewardType.Spell, 1, 7L)],
            product.rewardItems.Select(reward => (reward.rewardType, reward.rewardID, reward.rewardVal)));
        Assert.True(product.ContainReward(RewardType.Spell));
        // Two rewards are spells; the first one, with 5, is returned.
        Assert.Equal(5, product.GetRewardData(RewardType.Spell)!.rewardVal);

        Assert.Equal(RewardType.Spell, Product(("rewardType", "spell"), ("rewardId", "3"), ("rewardValue", "1")).rewardItems.Single().rewardType);
        // An empty type or a missing amount column gives no rewards, while a type name that is not
        // known throws.
        Assert.Empty(Product(("rewardType", ""), ("rewardId", "3"), ("rewardValue", "1")).rewardItems);
        Assert.Empty(Product(("rewardType", "0"), ("rewardId", "3")).rewardItems);
        Assert.Throws<FormatException>(() => Product(("ID", "9"), ("rewardType", "gems"), ("rewardId", "3"), ("rewardValue", "1")));
    }

    /// <summary>
    /// Sections 0, 1 and 2 answer 1 whatever the cell says. Section 3 reads the cell: a text that
    /// is not a number gives -1, and a missing column gives 0.
    /// </summary>
    [Theory]
    [InlineData("1", "5", true, 1)]
    [InlineData("0", "5", true, 1)]
    [InlineData("2", "", true, 1)]
    [InlineData("3", "5", true, 5)]
    [InlineData("3", "many", true, -1)]
    [InlineData("3", "", false, 0)]
    public void The_event_reset_and_emoticon_sections_sell_one_per_period(string group, string quantity, bool hasColumn, int expected)
    {
        var product = hasColumn ? Product(("product_group", group), ("ChargedQuantity", quantity)) : Product(("product_group", group));
        Assert.Equal(expected, product.chargedQuantity);
    }

    /// <summary>
    /// Unlike a reward type, an unknown word does not throw here but reads as None.
    /// </summary>
    [Theory]
    [InlineData("Daily", RecordingPeriod.Daily)]
    [InlineData("weekly", RecordingPeriod.Weekly)]
    [InlineData("16", RecordingPeriod.Monthly)]
    [InlineData("", RecordingPeriod.None)]
    [InlineData("never", RecordingPeriod.None)]
    public void The_purchase_period_reads_a_name_or_a_number(string cell, RecordingPeriod expected) =>
        Assert.Equal(expected, Product(("ChargeType", cell)).chargeType);

    [Fact]
    public void Sale_windows_follow_the_game_clock()
    {
        // The windows are set around this moment: running ends ten seconds after it, ended closed
        // one second before it, and upcoming opens one second after it. The start of always lies
        // in the future too, but without an end the window is not applied.
        _sandbox.Now = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        var always = Product(("startTime", "20240601000000"), ("endTime", ""));
        var running = Product(("startTime", "20240401000000"), ("endTime", "20240501120010"));
        var ended = Product(("startTime", "20240401000000"), ("endTime", "20240501115959"));
        var upcoming = Product(("startTime", "20240501120001"), ("endTime", "20240601000000"));

        Assert.False(always.isLimitedTimeProduct);
        Assert.True(always.isSaleProduct);
        Assert.True(running.isSaleProduct);
        Assert.Equal(TimeSpan.FromSeconds(10), running.remainSalePeriod);
        Assert.False(ended.isSaleProduct);
        Assert.False(upcoming.isSaleProduct);
        // Before the start the answer is a small negative span, and not the time left until the
        // start or the end.
        Assert.Equal(TimeSpan.FromSeconds(-0.1), upcoming.remainSalePeriod);

        _sandbox.Now = new DateTime(2024, 5, 1, 12, 0, 10, DateTimeKind.Utc);
        // The end itself is already outside the window: at exactly 12:00:10 the product is no
        // longer sold.
        Assert.False(running.isSaleProduct);

        // A missing column and an empty cell give different start times, and a text that is not a
        // time throws.
        Assert.Equal(Util.DefaultTime, Product(("ID", "1")).startTIme);
        Assert.Equal(DateTime.MinValue, Product(("startTime", "")).startTIme);
        Assert.Throws<FormatException>(() => Product(("endTime", "tomorrow")));
    }

    [Fact]
    public void The_first_row_of_an_id_wins_across_the_files_and_the_lists_hold_what_is_on_sale_now()
    {
        string[] columns = ["ID", "product_group", "price_type", "price_value", "rewardType", "rewardId", "rewardValue", "endTime"];
        var results = LoadCatalogue(
            ("Product", TableSandbox.Tsv(columns, ["7", "3", "1", "10", "0", "1", "60", ""], ["8", "4", "1", "10", "0", "0", "100", "20240101000000"])),
            ("EventProduct", TableSandbox.Tsv(columns, ["7", "0", "1", "99", "0", "1", "1", ""], ["9", "0", "0", "10", "0", "0", "5", ""])));

        Assert.Equal(ProductTable.tableNames, results.Select(result => result.TableName));
        // Both files have a product 7; the price of 10 comes from Product, which is read first,
        // and not the 99 from EventProduct.
        Assert.Equal(10, ProductTable.GetProductData(7)!.priceValue);
        Assert.DoesNotContain(ProductTable.products_By_Group[(int)ProductGroup.Event], product => product.id == 7);
        // The list keeps reading order: 7 from the first file, 9 from the second, then the filler
        // row 1. Product 8 is missing because its end has passed.
        Assert.Equal([7, 9, 1], ProductTable.GetProductList(ProductGroup.All).Select(product => product.id));
        Assert.Empty(ProductTable.GetProductList(ProductGroup.Gold));
        Assert.Empty(ProductTable.GetProductList(ProductGroup.TradeSpell));

        // Read once per run: a second load keeps the first catalogue.
        _sandbox.WriteTable("Product", TableSandbox.Tsv(Columns, ["70", "3", "1", "10", "0", "1", "1", "0"]));
        Assert.Empty(ProductTable.LoadTable());
        Assert.Null(ProductTable.GetProductData(70));
    }

    [Fact]
    public void Store_ids_follow_the_platform_and_other_products_use_their_id()
    {
        // The store id is chosen when it is read and not when the row is built, so the same object
        // answers differently after the switch.
        var store = Product(("ID", "5"), ("price_type", "-1"), ("inapp_id_google", "g.five"), ("inapp_id_apple", "a.five"));
        ProductTable.IsAndroid = true;
        Assert.Equal("g.five", store.inappID);
        ProductTable.IsAndroid = false;
        Assert.Equal("a.five", store.inappID);
        Assert.Equal("501", Product(("ID", "501"), ("price_type", "0"), ("inapp_id_google", "ignored")).inappID);

        _sandbox.LoadSampleData();
        // The platform is still the non-Android one here, so only the Apple id finds product 101;
        // its Google id works after the switch below.
        Assert.Equal(101, ProductTable.GetProductData("vq.dia.60")!.id);
        Assert.Null(ProductTable.GetProductData("vq_dia_60"));
        Assert.Equal(5, ProductTable.GetInappIDList().Count);
        ProductTable.IsAndroid = true;
        Assert.Equal(101, ProductTable.GetProductData("vq_dia_60")!.id);
        Assert.All(ProductTable.GetInappIDList(), id => Assert.StartsWith("vq_", id, StringComparison.Ordinal));
    }

    [Fact]
    public void A_product_without_a_name_of_its_own_takes_its_first_rewards_but_an_emoticon_gives_none()
    {
        _sandbox.LoadSampleData();
        Assert.Equal(NXUtill.GetWealthName(WealthType.Gold), ProductTable.GetProductData(201)!.name);
        Assert.Empty(Product(("ID", "4"), ("DescKey", "0"), ("rewardType", "4"), ("rewardId", "5"), ("rewardValue", "1")).name);
    }

    [Fact]
    public void A_package_group_lists_its_products_in_index_order_under_its_lowest_row()
    {
        // Group 7 is written out of order on purpose: its indexes 2, 1, 3 must turn the products
        // 11, 10, 12 into 10, 11, 12.
        _sandbox.WriteTable(ProductGroupItemTable.tableName, TableSandbox.Tsv(
            ["ID", "group", "product_group", "product", "index"],
            ["1", "7", "3", "11", "2"], ["2", "7", "3", "10", "1"], ["3", "7", "3", "12", "3"], ["4", "2", "3", "20", "1"], ["5", "5", "4", "30", "1"]));
        Assert.True(ProductGroupItemTable.LoadTable().IsLoaded);

        var merged = ProductGroupItemTable.GetProductGroup(7)!;
        Assert.Equal(1, merged.index);
        Assert.Equal([10, 11, 12], merged.productIds);
        // Groups come back in rising order although 7 is written before 2, and group 5 is left out
        // because it belongs to another section.
        Assert.Equal([2, 7], ProductGroupItemTable.GetProductGroupList(ProductGroup.Dia).Select(group => group.group));
    }
}
