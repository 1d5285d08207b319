/*
 * Checks the values and texts that skill cards and character traits derive from table rows. The
 * constructor writes three small tables into a TableSandbox and loads them, after which the static
 * GetData lookups serve these rows. The trait test writes three more tables itself, because their
 * contents change with each case. Problems found while deriving a value land in the sandbox's
 * Errors list, which the tests search for an expected line or require to be empty.
 */
using Vornquill.Data;
using Vornquill.Player;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Player;

/// <summary>A card's lobby values from its rows and level, and trait texts, over small tables made for the case.</summary>
[Collection(ProcessWideState.Name)]
public sealed class SpellAndTraitTextTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public SpellAndTraitTextTests()
    {
        // Groups 900 to 902 share enchant row 7: +10 % of the first value and +50 % of the second per level, +2 collision per level.
        _sandbox.WriteTable(SkillGroupTable.tableName, TableSandbox.Tsv(
            ["ID", "SkillGroup", "Class", "Grade", "elemental", "LobbyEnchantKey", "OpenType"],
            ["900", "900", "1", "1", "Fire", "7", "0"],
            ["901", "901", "1", "1", "Fire", "7", "0"],
            ["902", "902", "1", "1", "Fire", "7", "0"]));
        // The three groups differ in Value1: "10/20" holds two values, "12" one, and "lots" is not
        // a number. Each has a row for awaken grade 1 and none for a higher grade.
        _sandbox.WriteTable(SkillCardTable.tableName, TableSandbox.Tsv(
            ["ID", "SkillGroup", "elemental", "AwakenGrade", "invokeType", "InvokeValue", "Value1", "Value2", "Value3", "collision", "BuffType", "BuffType_2nd"],
            ["9001", "900", "Fire", "1", "1", "2", "10/20", "4", "0", "1.5", "None", "None"],
            ["9011", "901", "Fire", "1", "1", "2", "12", "4", "0", "1.5", "None", "None"],
            ["9021", "902", "Fire", "1", "1", "2", "lots", "4", "0", "1.5", "None", "None"]));
        _sandbox.WriteTable(EnchantTable.tableName, TableSandbox.Tsv(
            ["ID", "EnchantLevel", "Value1_enchant", "Value2_enchant", "collision_enchant"],
            ["7", "5", "0.1", "0.5", "2"]));
        // Loading through a new instance is what fills the static lookup, so these asserts stop a
        // test at its setup rather than at a null row later.
        Assert.True(new SkillGroupTable().loadDatas().IsLoaded);
        Assert.True(new SkillCardTable().loadDatas().IsLoaded);
        Assert.True(new EnchantTable().loadDatas().IsLoaded);
    }

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// At level 3 the first value grows by 3 × 0.1, so 10/20 becomes 13/26 and 12 becomes 15.6. The
    /// second is 4 × (1 + 3 × 0.5) = 10, and collision adds 3 × 2 to 1.5 for 7.5. Level 1 already
    /// counts one step: 13.2, 6 and 3.5.
    /// </summary>
    [Theory]
    [InlineData(900, 3, "13/26", 10f, 7.5f)]
    [InlineData(901, 3, "15.6", 10f, 7.5f)]
    [InlineData(901, 1, "13.2", 6f, 3.5f)]
    [InlineData(902, 3, "0.0", 10f, 7.5f)]
    public void The_lobby_values_grow_with_the_level_by_the_enchant_row(int group, int level, string value1, float value2, float collision)
    {
        var card = new SkillCard(SkillGroupTable.GetData(group)!, "Me", level, 1, true);

        Assert.Equal(value1, card.value1Str);
        // The 3 is the number of decimal places compared, not a level.
        Assert.Equal(value2, card.FireRateOrvalue2, 3);
        Assert.Equal(collision, card.Collision);
        // The enchant row has no column for the invoke value, so it stays at 2 at each level
        // tried.
        Assert.Equal(2f, card.InvokeValue);
    }

    [Fact]
    public void A_first_value_that_is_no_number_reads_as_0_and_says_so_once_per_derivation()
    {
        // Only the logging matters here, so the card is dropped. Building it derives the values
        // once, and a second line naming "lots" would fail the test.
        _ = new SkillCard(SkillGroupTable.GetData(902)!, "Me", 1, 1, true);

        Assert.Single(_sandbox.Errors, line => line.Contains("lots", StringComparison.Ordinal));
    }

    [Fact]
    public void A_card_without_a_row_for_its_awaken_grade_keeps_its_values_and_logs_the_gap()
    {
        var card = new SkillCard(SkillGroupTable.GetData(900)!, "Me", 3, 1, true);

        // Group 900 has no row for awaken grade 2, so the import finds nothing to derive from.
        card.ImportJson(new Vornquill.Core.JSONObject("""{"awakenGrade": 2, "enhanceLevel": 1}"""));

        // These are still the level 3 values. Had the imported level 1 been applied to the texts,
        // they would read 11/22.
        Assert.Equal("13/26", card.value1Str);
        Assert.Single(_sandbox.Errors, line => line.Contains("SkillCardData  is null 900", StringComparison.Ordinal));
    }

    /// <summary>
    /// {0} takes the basic value 0.5, and the parts of BuffSubType, split at the slash, fill {1}
    /// and {2}. A placeholder beyond those becomes empty text, so "7" with "{0}, {1}, {2}" ends in
    /// a comma and a space.
    /// </summary>
    [Theory]
    [InlineData("2/5", "{0}: {1} of {2}", "0.5: 2 of 5")]
    [InlineData("3", "{0} with {1}", "0.5 with 3")]
    [InlineData("2/5", "{0} {1} {2} and {3}", "0.5 2 5 and ")]
    [InlineData("7", "{0}, {1}, {2}", "0.5, 7, ")]
    public void A_trait_text_shows_the_values_its_row_has_and_leaves_the_others_empty(string subType, string text, string shown)
    {
        _sandbox.WriteTable(BuffListTable.tableName, TableSandbox.Tsv(
            ["ID", "BuffType", "BuffSubType", "TargetID", "value_Type", "basic_Value", "growth_Value", "max_Level"],
            ["300", "203", subType, "0", "0", "0.5", "0", "1"]));
        _sandbox.WriteTable(DescKeyTable.tableName, TableSandbox.Tsv(["ID", "Name_ENG", "Desc_ENG"], ["77", "Trait", text]));
        _sandbox.WriteTable(CharacterTraitTable.tableName, TableSandbox.Tsv(
            ["ID", "buffID", "upgradeType", "effectType", "DescKeys"], ["1", "300", "0", "1", "77"]));
        Assert.True(new BuffListTable().loadDatas().IsLoaded);
        Assert.True(new DescKeyTable().loadDatas().IsLoaded);
        Assert.True(new CharacterTraitTable().loadDatas().IsLoaded);

        var trait = Assert.Single(new Character(new Vornquill.Core.JSONObject("""{"id": 10}""")).GetTrait([CharacterTraitTable.GetData(1)!], 1));

        Assert.Equal(shown, trait.TraitDesc);
        Assert.Equal(TraitType.Trait_Speed, trait.TraitType);
        // A placeholder without a value is a normal case and must not be logged as an error.
        Assert.Empty(_sandbox.Errors);
    }
}
