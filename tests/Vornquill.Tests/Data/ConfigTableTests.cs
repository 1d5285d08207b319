/*
 * Checks how loading the config table fills the static settings of ConfigTable and sets two
 * switches outside it, Config.IS_REAL and EngineLog.Enabled. Tests pass a header row and a value
 * row to Load, which writes the table and parses it, and then read the static members. Some
 * settings keep their old value when their column is missing and others are reset, so tests set
 * the starting values they depend on.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

[Collection(ProcessWideState.Name)]
public sealed class ConfigTableTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    private TableLoadResult Load(params string[][] rows)
    {
        _sandbox.WriteTable(ConfigTable.tableName, TableSandbox.Tsv(rows));
        return new ConfigTable().loadDatas();
    }

    private static SkillGroupData Group(int cardClass) => new(new JSONObject($$"""{"Class": {{cardClass}}, "elemental": "Fire"}"""));

    private sealed record Piece(int Level) : IElementMaterial;

    [Fact]
    public void Element_point_thresholds_are_read_by_card_class_element_level_and_points_reached()
    {
        Load(["SkillCardConditionPoint", "SkillCardAddPoint"], ["10/20/40", "1/2/3"]);

        // The result is the number of thresholds reached: 25 passes 10 and 20, exactly 40 reaches
        // the third, and 5 reaches none.
        Assert.Equal(2, ConfigTable.GetGradeCardPoint(25));
        Assert.Equal(0, ConfigTable.GetGradeCardPoint(5));
        Assert.Equal(3, ConfigTable.GetGradeCardPoint(40));
        // Classes 1 to 3 read the list one-based and class 0 shares the first entry; a class past
        // the end or below 0 gives -1.
        Assert.Equal([10, 10, 20, 40, -1, -1, -1], new[] { 0, 1, 2, 3, 4, 5, -1 }.Select(c => ConfigTable.GetSkillCardConditionPoint(Group(c))));
        Assert.Equal([1, 2, 3, -1], new[] { 1, 2, 3, 4 }.Select(c => ConfigTable.GetSkillCardPoint(Group(c))));
        Assert.Equal([10, 10, 20, 40, -1, -1], new[] { 0, 1, 2, 3, 4, 5 }.Select(level => ConfigTable.GetSkillCardConditionPoint(new Piece(level))));

        Load(["SkillCardConditionPoint"], ["10/20"]);
        Assert.Equal(-1, ConfigTable.GetSkillCardConditionPoint(new Piece(3)));
    }

    [Fact]
    public void One_based_lookups_read_their_lists_by_level_or_grade()
    {
        Load(
            ["ElementMaterialSellCost", "StaffMergeRates", "AIBot_ExceptDestinyIDS", "StaffReCombineCost"],
            ["5/10/20", "0.5/0.3/0.2/0.1/0.05/0.01", "3/7", "100"]);
        // Outside the list this lookup gives 0, where the threshold lookups give -1, and level 0
        // does not share the first entry.
        Assert.Equal([5, 10, 20, 0, 0], new[] { 1, 2, 3, 4, 0 }.Select(ConfigTable.GetElementSellCost));
        Assert.Equal(0.3f, ConfigTable.GetStaffRates_Grade(2));
        // Grade 6 answers 0 even though the list holds 0.01 in sixth place.
        Assert.Equal(0f, ConfigTable.GetStaffRates_Grade(6));
        Assert.Equal(100, ConfigTable.GetStaffReCombineCost(1));
        Assert.True(ConfigTable.IsExceptDestiny_AIbot(7));
        Assert.False(ConfigTable.IsExceptDestiny_AIbot(5));
    }

    /// <summary>
    /// Only 1 keeps a production build in production, and it also turns logging off; 0 and 2 move
    /// it to staging. A staging build stays there even for 1, and without the column both switches
    /// stay as they were.
    /// </summary>
    [Theory]
    [InlineData(true, "0", false, true)]
    [InlineData(true, "1", true, false)]
    [InlineData(true, "2", false, true)]
    [InlineData(false, "1", false, true)]
    [InlineData(true, null, true, true)]
    public void The_server_switch_can_only_move_a_production_build_to_staging(bool wasReal, string? cell, bool isReal, bool logging)
    {
        Config.IS_REAL = wasReal;
        EngineLog.Enabled = true;
        Load(cell is null ? ["SellCardBasic"] : ["SellCardBasic", "IsRealServer"], cell is null ? ["3"] : ["3", cell]);
        Assert.Equal(isReal, Config.IS_REAL);
        Assert.Equal(logging, EngineLog.Enabled);
    }

    [Fact]
    public void Switches_read_their_numbers_and_columns_read_when_present_keep_their_value()
    {
        ConfigTable.IsActiveLoginBtn = false;
        ConfigTable.PVPMonsterSlotUnLockCost = [1];
        Load(["LocalTest", "CharacterGrowthEnable", "AndroidADMobID", "TipDescKey"], ["2", "2", "unit-a", "9001/9010"]);
        // The number 2 turns LocalTest on but CharacterGrowthEnable off, which 1 turns on below,
        // so the switches do not read numbers alike.
        Assert.True(ConfigTable.LocalTest);
        Assert.False(ConfigTable.CharacterGrowthEnable);
        Assert.False(ConfigTable.IsActiveLoginBtn);
        Assert.Equal([1], ConfigTable.PVPMonsterSlotUnLockCost!);
        Assert.Equal([9001, 9010], ConfigTable.TipDescKeys!);
        Assert.Equal("unit-a", ConfigTable.ADMobID);

        ConfigTable.IsActiveLoginBtn = true;
        Load(["CharacterGrowthEnable", "TipDescKey"], ["1", ""]);
        Assert.True(ConfigTable.IsActiveLoginBtn);
        Assert.True(ConfigTable.CharacterGrowthEnable);
        // A missing column resets LocalTest to false and ADMobID to null, unlike IsActiveLoginBtn,
        // which keeps its value.
        Assert.False(ConfigTable.LocalTest);
        Assert.Null(ConfigTable.TipDescKeys);
        Assert.Null(ConfigTable.ADMobID);
    }

    [Fact]
    public void A_broken_list_fails_the_load_after_the_settings_before_it()
    {
        ConfigTable.FrozenDebuffValue = 0f;
        var result = Load(["FrozenDebuffValue", "SkillCardAddPoint", "SellCardBasic"], ["0.5", "", "12"]);
        Assert.Equal(TableLoadStatus.Failed, result.Status);
        // The loader reads settings in its own order, not that of the columns: SellCardBasic comes
        // last in the row yet is stored, while FrozenDebuffValue comes first and is never reached.
        // A failed load does not undo what it has already set.
        Assert.Equal(12, ConfigTable.SellCardBasic);
        Assert.Equal(0f, ConfigTable.FrozenDebuffValue);
    }
}
