/*
 * Checks how drop rows turn into weighted rewards, and how random boxes and gacha banners draw on
 * other data. Drop tests go through LoadDrops, which puts the common header above the given rows
 * and fills the static DropTable; box rows refer to it by DropId, so the drops are loaded before
 * the boxes. The banner schedule is read against the sandbox clock, which the test sets and moves.
 * The template test registers a resource of its own and removes it when done.
 */
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Startup;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

/// <summary>Drop rows with their shares and nesting, random boxes with their grade fallback, and when gacha banners run.</summary>
[Collection(ProcessWideState.Name)]
public sealed class DropAndGachaTests : IDisposable
{
    /// <summary>
    /// Rows handed to LoadDrops carry no names, so their cells must follow this order.
    /// </summary>
    private static readonly string[] DropColumns = ["ID", "DescKey", "dropType", "targetType", "dropCount_Min", "dropCount_Max", "dropTarget", "dropRatio"];

    private readonly TableSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    private void LoadDrops(params string[][] rows)
    {
        _sandbox.WriteTable(DropTable.tableName, TableSandbox.Tsv([DropColumns, .. rows]));
        Assert.True(DropTable.LoadTable().IsLoaded);
    }

    /// <summary>
    /// Weights are scaled to a sum of 100: 1/1/2 add up to 4 and give 25, 25 and 50. A target
    /// without a weight is left out, as 6 is in the second case, and weights that add up to 0 give
    /// an empty list where a plain division would yield NaN.
    /// </summary>
    [Theory]
    [InlineData("1/2/3", "1/1/2", new[] { 1, 2, 3 }, new[] { 25f, 25f, 50f })]
    [InlineData("5/6", "10", new[] { 5 }, new[] { 100f })]
    [InlineData("4/8", "0/0", new int[0], new float[0])]
    [InlineData("", "", new int[0], new float[0])]
    public void Drop_entries_share_out_100_percent_and_weights_of_nothing_draw_nothing(string targets, string ratios, int[] expectedTargets, float[] expectedRatios)
    {
        var drop = new DropData(TableSandbox.Row(("ID", "1"), ("dropType", "Spell"), ("dropTarget", targets), ("dropRatio", ratios)));
        Assert.Equal(expectedTargets, drop.dropRatioInfos.Select(info => info.target));
        Assert.Equal(expectedRatios, drop.dropRatioInfos.Select(info => info.ratio));
        Assert.All(drop.dropRatioInfos, info => Assert.False(float.IsNaN(info.ratio)));
        // With no entries the highest grade is 0 and the lowest 99, so the minimum then lies above
        // the maximum.
        Assert.Equal(expectedTargets.Length == 0 ? 0 : expectedTargets.Max(), drop.dropGrade_Max);
        Assert.Equal(expectedTargets.Length == 0 ? 99 : expectedTargets.Min(), drop.dropGrade_Min);
    }

    /// <summary>
    /// Names match in any case and a number is taken as the enum's value, 200 being DropData. An
    /// unknown name or an empty cell gives None and does not fail the row.
    /// </summary>
    [Theory]
    [InlineData("dropdata", RewardType.DropData)]
    [InlineData("DROPDATA", RewardType.DropData)]
    [InlineData("200", RewardType.DropData)]
    [InlineData("Character", RewardType.Character)]
    [InlineData("treasure", RewardType.None)]
    [InlineData("", RewardType.None)]
    public void The_drop_type_reads_a_name_in_any_case_or_a_number(string cell, RewardType expected) =>
        Assert.Equal(expected, new DropData(TableSandbox.Row(("ID", "1"), ("dropType", cell))).dropType);

    [Fact]
    public void Nested_drops_give_each_reward_its_share_of_the_whole()
    {
        // The sample data comes first, as it supplies the characters that row 4 draws from;
        // LoadDrops then puts in the drop rows under test.
        _sandbox.LoadSampleData();
        LoadDrops(
            ["1", "0", "DropData", "0", "0", "0", "2/3", "40/60"],
            ["2", "0", "Spell", "0", "1", "1", "1011/1012", "50/50"],
            ["3", "0", "Wealth", "0", "10", "20", "0/0", "1/1"],
            ["4", "0", "Character", "1", "1", "1", "1", "100"],
            ["7", "0", "Wealth", "0", "5", "5", "0", "1"],
            ["7", "0", "Spell", "0", "1", "1", "1011", "1"]);

        var infos = DropTable.GetData(1)!.GetDropInfoList(-1, 100);
        // Shares multiply on the way down: 40 percent over two equal spells gives 20 each, and 60
        // percent over two equal wealth entries gives 30 each.
        Assert.Equal([20.0, 20.0, 30.0, 30.0], infos.Select(info => Math.Round(info.ratio, 4)));
        Assert.Equal([RewardType.Spell, RewardType.Spell, RewardType.Wealth, RewardType.Wealth], infos.Select(info => info.reward.rewardType));
        // The counts of row 3 are 10 and 20, so the amount is a range and not a fixed number.
        Assert.True(infos[2].reward.IsRandomVal);

        // Currency entries never merge; the same spell group is listed once.
        Assert.Equal(4, DropTable.GetData(1)!.GetDropList(-1).Count);
        // The first argument filters by reward type, with -1 for no filter; row 2 holds only
        // spells, so asking for characters gives nothing.
        Assert.Empty(DropTable.GetData(2)!.GetDropInfoList((int)RewardType.Character, 100));

        // A grade entry shares its weight among that grade's characters.
        var grade1 = CharacterTable.GetDatas_Grade(1);
        Assert.Equal(grade1.Select(row => row.id), DropTable.GetData(4)!.GetDropList(-1).Select(reward => reward.rewardID));
        Assert.All(DropTable.GetData(4)!.GetDropInfoList(-1, 100), info => Assert.Equal(100.0 / grade1.Count, info.ratio, 4));

        // The first row of an id wins.
        Assert.Equal(RewardType.Wealth, DropTable.GetData(7)!.dropType);
    }

    [Fact]
    public void Drop_rows_that_name_each_other_in_a_loop_stop_at_the_depth_limit()
    {
        LoadDrops(
            ["1", "0", "DropData", "0", "0", "0", "2", "1"],
            ["2", "0", "DropData", "0", "0", "0", "1/3", "1/1"],
            ["3", "0", "Wealth", "0", "100", "100", "1", "1"]);

        var rewards = DropTable.GetData(1)!.GetDropList(-1);
        var infos = DropTable.GetData(1)!.GetDropInfoList(-1, 100);

        Assert.NotEmpty(rewards);
        Assert.All(rewards, reward => Assert.Equal((RewardType.Wealth, 1), (reward.rewardType, reward.rewardID)));
        // Row 2 splits its share evenly between going round again and row 3, so the wealth entries
        // get 50, 25 and so on. The branch cut off at the limit gives nothing, which keeps the sum
        // under 100.
        Assert.True(infos.Sum(info => info.ratio) < 100);
        // Reaching the limit is reported in the error log, while the rewards found up to then are
        // still returned.
        Assert.Contains(_sandbox.Errors, line => line.Contains("deeper than " + DropData.MaxNestingDepth, StringComparison.Ordinal));
    }

    [Fact]
    public void A_box_row_without_a_grade_takes_its_drops_highest_and_a_box_shows_its_first_row()
    {
        LoadDrops(["7", "0", "Spell", "1", "1", "1", "2/4", "1/1"]);
        _sandbox.WriteTable(RandomBoxTable.tableName, TableSandbox.Tsv(
            ["ID", "DescKey", "Group", "SubGroup", "grade", "skin", "icon", "DropId", "rewardCountMin", "rewardCountMax", "Rate"],
            ["1", "17001", "9", "1", "0", "box_a", "icon_a", "7", "1", "1", "50"],
            ["2", "17002", "9", "2", "3", "box_b", "icon_b", "7", "1", "1", "30"],
            ["3", "17003", "9", "3", "0", "box_c", "icon_c", "99", "1", "1", "20"]));
        Assert.True(RandomBoxTable.LoadTable().IsLoaded);

        var box = RandomBoxTable.GetGroupData(9)!;
        Assert.Equal([1, 2, 3], box.boxDatas.Select(row => row.id));
        // Row 1 has grade 0 and takes 4, the highest target of drop 7; row 2 keeps its own 3. Row
        // 3 names drop 99, which does not exist, and stays at 0.
        Assert.Equal([4, 3, 0], box.boxDatas.Select(row => row.grade));
        Assert.Equal((4, 9, "box_a", "icon_a", 17001), (box.grade, box.group, box.skin, box.icon, box.DescKey));
        // A group without rows answers -1 or empty text, even for its group number, because these
        // values are read from the first row and not from the constructor argument.
        Assert.Equal((-1, -1, "", -1), (new RandomBoxGroup(5).grade, new RandomBoxGroup(5).group, new RandomBoxGroup(5).skin, new RandomBoxGroup(5).DescKey));
        Assert.Null(RandomBoxTable.GetGroupData(8));
    }

    [Fact]
    public void A_banner_runs_from_its_start_until_its_end_or_for_ever_without_one()
    {
        // Noon lets the end times 11:59:59 and 12:00:01 fall one second to either side of the
        // clock.
        _sandbox.Now = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        string[] columns = ["ID", "index", "icon", "startTIme", "endTime"];
        _sandbox.WriteTable(GachaInfoTable.tableName, TableSandbox.Tsv(columns,
            ["1", "1", "banner_a", "20240101000000", ""],
            ["2", "2", "", "20240101000000", "20240501115959"],
            ["3", "3", "banner_c", "20240502000000", "20240601000000"],
            ["4", "4", "banner_d", "", "20240501120001"],
            ["1", "5", "banner_e", "20240101000000", "20240601000000"]));
        Assert.True(GachaInfoTable.LoadTable().IsLoaded);

        // Banner 2 has just ended and banner 3 starts the next day. Banner 4 has an empty start
        // cell and counts as already started. Both rows with id 1 are listed, although GetData
        // finds only the first.
        Assert.Equal([1, 4, 1], GachaInfoTable.GetActiveList().Select(banner => banner.id));
        Assert.False(GachaInfoTable.GetData(1)!.SetEndTime);
        Assert.Equal(1, GachaInfoTable.GetData(1)!.index);
        // An empty icon cell stays empty; the default icon is used only when the column is
        // missing, as the last check shows.
        Assert.Equal("", GachaInfoTable.GetData(2)!.icon);
        Assert.Equal(TimeSpan.FromSeconds(1), GachaInfoTable.GetData(4)!.remainTime);

        _sandbox.Now = _sandbox.Now.AddSeconds(1);
        // The clock now equals the end time of banner 4, which is no longer listed, so the end is
        // exclusive.
        Assert.Equal([1, 1], GachaInfoTable.GetActiveList().Select(banner => banner.id));

        // Without an end column every banner runs for ever, and without an icon column it gets the common one.
        var plain = new GachaInfo(TableSandbox.Row(("ID", "8"), ("startTIme", "20240101000000")));
        Assert.True(plain.IsActive);
        Assert.Equal(GachaInfo.DefaultIcon, plain.icon);
    }

    [Fact]
    public void A_banners_products_come_from_the_player_and_its_templates_from_the_built_in_resources()
    {
        // The random part keeps the registered path from clashing with another resource.
        var page = "Page" + Guid.NewGuid().ToString("N");
        var template = Template.Register("Nexhollow/UI/Lobby/Store/Gacha/" + page, parent => new SceneObject(page));
        try
        {
            var banner = new GachaInfo(TableSandbox.Row(("ID", "8"), ("contents", page), ("banner", ""), ("characterSummonDia", "12")));
            StartupGame.WireLinks();
            // Set after WireLinks, so that this lookup is the one in force when the banner asks
            // for its product.
            DataLinks.ShopProduct = id => id == 12 ? new Entry(12) : null;

            Assert.Same(template, banner.GetContents());
            // An empty banner name and a name without a registered template both give null and no
            // exception.
            Assert.Null(banner.GetBanner());
            Assert.Null(new GachaInfo(TableSandbox.Row(("ID", "9"), ("banner", "NoSuchBanner"))).GetBanner());
            Assert.Equal(12, banner.onceProduct!.id);
            Assert.Null(banner.freeProduct);
        }
        finally
        {
            // The registration would outlast the test, so it is removed even when an assertion
            // fails.
            Resources.Unregister("Nexhollow/UI/Lobby/Store/Gacha/" + page);
        }
    }

    /// <summary>
    /// A shop entry that knows only its id: the product row is looked up in ProductTable at each
    /// read, and the purchase count is fixed at 0.
    /// </summary>
    private sealed record Entry(int id) : IShopProduct
    {
        public ProductData? ProductData => ProductTable.GetProductData(id);

        public int buyCount => 0;
    }
}
