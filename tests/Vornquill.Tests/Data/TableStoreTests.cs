/*
 * Checks how the table stores treat rows that share an id or a key: keep them as a list, keep the
 * first, let the later win, group them or fold them into an aggregate. A test writes tab-separated
 * text through TableSandbox, loads it with a table object and then asks the static lookups, so the
 * loaded rows are state shared by the whole process. That is why the class joins the
 * ProcessWideState collection, whose test classes xUnit does not run in parallel with one another.
 * The last test skips the files and feeds TableStore directly through a small fixture table.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Tests.Core;
using Zorvane;

namespace Vornquill.Tests.Data;

[Collection(ProcessWideState.Name)]
public sealed class TableStoreTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void A_list_table_keeps_rows_of_equal_ids_and_answers_the_first()
    {
        // Id 7 comes twice, with levels 1 and 3, so the lookup has to answer 1 while the list
        // still shows both rows in file order.
        _sandbox.WriteTable(EnchantTable.tableName, TableSandbox.Tsv(["ID", "EnchantLevel"], ["7", "1"], ["3", "2"], ["7", "3"]));
        new EnchantTable().loadDatas();
        Assert.Equal([7, 3, 7], EnchantTable.Datas.Select(row => row.id));
        Assert.Equal(1, EnchantTable.GetData(7)!.EnchantLevel);
        Assert.Null(EnchantTable.GetData(8));
    }

    [Fact]
    public void The_description_keys_keep_the_first_row_of_a_key()
    {
        _sandbox.WriteTable(DescKeyTable.tableName, TableSandbox.Tsv(["ID", "Name"], ["100", "first"], ["100", "second"]));
        new DescKeyTable().loadDatas();
        Assert.Single(DescKeyTable.Datas);
        Assert.Equal("first", DescKeyTable.GetData(100)!.name);
    }

    [Fact]
    public void Card_rows_are_grouped_under_their_group_and_a_reload_replaces_them()
    {
        _sandbox.WriteTable(SkillGroupTable.tableName, TableSandbox.Tsv(["ID", "elemental"], ["11", "Fire"], ["12", "Water"]));
        _sandbox.WriteTable(SkillCardTable.tableName, TableSandbox.Tsv(
            ["ID", "SkillGroup", "AwakenGrade", "elemental", "BuffType", "BuffType_2nd"],
            ["1", "11", "1", "Fire", "None", "None"],
            ["2", "11", "1", "Fire", "None", "None"],
            ["3", "11", "2", "Fire", "None", "None"],
            ["4", "77", "1", "Water", "None", "None"]));
        new SkillGroupTable().loadDatas();
        new SkillCardTable().loadDatas();
        // The second load is deliberate: if rows piled up, group 11 would hold 1, 2, 3, 1, 2, 3
        // instead of three cards.
        new SkillCardTable().loadDatas();

        var fire = SkillGroupTable.GetData(11);
        Assert.Equal([1, 2, 3], SkillCardTable.Groups[fire!].Select(card => card.id));
        // Cards 1 and 2 both have awaken grade 1, so the first in the file answers; grade 3 has no
        // card and gives null.
        Assert.Equal(1, SkillCardTable.GetData(fire, 1)!.id);
        Assert.Null(SkillCardTable.GetData(fire, 3));
        Assert.Null(SkillCardTable.GetData(SkillGroupTable.GetData(12), 1));
        Assert.Null(SkillCardTable.GetData(null, 1));
        Assert.Empty(SkillCardTable.Datas);
        // Card 4 names group 77, which the group table lacks. It is logged once for each of the
        // two loads.
        Assert.Equal(["SkillGroupData is null77", "SkillGroupData is null77"], _sandbox.Errors);
    }

    [Fact]
    public void Level_prices_are_kept_by_grade_then_level_with_the_first_row_of_a_level()
    {
        _sandbox.WriteTable(SkillLevelupPriceTable.tableName, TableSandbox.Tsv(
            ["Grade", "Level", "SpendQuantity", "SpendGold"],
            ["2", "1", "3", "100"], ["2", "2", "5", "200"], ["2", "1", "9", "900"], ["2", "3", "8", "300"]));
        SkillLevelupPriceTable.LoadTable();

        Assert.Equal(100, SkillLevelupPriceTable.GetData(2, 1)!.SpendGold);
        Assert.Equal(5, SkillLevelupPriceTable.GetData(new OwnedCard(2, 2))!.SpendQuantity);
        Assert.Null(SkillLevelupPriceTable.GetData(3, 9));
        // Grade 2 has rows for levels 1, 2 and 3, yet 4 is expected, one above the highest; a
        // grade without rows gives 0.
        Assert.Equal(4, SkillLevelupPriceTable.GetMaxLevel(new OwnedCard(2, 1)));
        Assert.Equal(0, SkillLevelupPriceTable.GetMaxLevel(new OwnedCard(3, 1)));
    }

    [Fact]
    public void The_upgrade_costs_keep_the_highest_skill_level_of_each_awaken_grade_for_the_current_load()
    {
        _sandbox.WriteTable(SkillUpgradeCostTable.tableName, TableSandbox.Tsv(
            ["ID", "skillLevel", "awakenGrade"], ["1", "5", "1"], ["2", "9", "1"], ["3", "7", "1"], ["4", "2", "3"]));
        new SkillUpgradeCostTable().loadDatas();
        // The highest level, 9, stands between 5 and 7, so neither the first nor the last row
        // would pass. A grade without rows answers 1.
        Assert.Equal(9, SkillUpgradeCostTable.GetMaxLevel(1));
        Assert.Equal(1, SkillUpgradeCostTable.GetMaxLevel(4));
        // The argument is a skill level, not an id: level 9 belongs to row 2.
        Assert.Equal(2, SkillUpgradeCostTable.GetData(9)!.id);
        Assert.Equal(0, SkillUpgradeCostTable.GetCostGold(5, 2) + SkillUpgradeCostTable.GetCostRecipe(5, 2));

        // The new maximum, 4, is lower than the old 9, so a maximum carried over from the first
        // load would show. Grade 3 loses its row and falls back to 1.
        _sandbox.WriteTable(SkillUpgradeCostTable.tableName, TableSandbox.Tsv(["ID", "skillLevel", "awakenGrade"], ["1", "4", "1"]));
        new SkillUpgradeCostTable().loadDatas();
        Assert.Equal(4, SkillUpgradeCostTable.GetMaxLevel(1));
        Assert.Equal(1, SkillUpgradeCostTable.GetMaxLevel(3));
    }

    [Fact]
    public void Later_wins_and_aggregate_stores_file_planted_duplicates_by_their_rule()
    {
        var table = new FixtureTable();
        Assert.True(table.LoadText(TableSandbox.Tsv(["ID", "group"], ["5", "1"], ["6", "2"], ["5", "1"], ["7", "1"])).IsLoaded);

        // Rows 0 and 2 share id 5; comparing by reference tells which of the two was kept.
        Assert.Same(table.Rows[2], table.LaterWins[5]);
        Assert.Equal([5, 5, 7], table.Groups[1].Select(row => row.id));
        Assert.Equal([0, 2, 3], table.Aggregates[1]);
        Assert.Equal([1], table.Aggregates[2]);
    }

    private sealed record OwnedCard(int Grade, int Level) : ISkillCard;

    private sealed class FixtureTable : DataTable
    {
        public List<ZVEntity> Rows { get; } = [];

        public Dictionary<int, ZVEntity> LaterWins { get; } = [];

        public Dictionary<int, List<ZVEntity>> Groups { get; } = [];

        public Dictionary<int, List<int>> Aggregates { get; } = [];

        public override void InsertData(List<JSONObject> datas)
        {
            foreach (var json in datas)
            {
                var row = new ZVEntity(json);
                var group = json.GetInt("group");
                Rows.Add(row);
                TableStore.AddLaterWins(LaterWins, row.id, row);
                TableStore.AddToGroup(Groups, group, row);
                // The value stored is the row's index, so the row must already be in Rows. The
                // first index of a group starts a list and later ones are appended: group 1 ends
                // as 0, 2, 3.
                TableStore.AddToAggregate(Aggregates, group, Rows.Count - 1, first => [first], (aggregate, later) => aggregate.Add(later));
            }
        }
    }
}
