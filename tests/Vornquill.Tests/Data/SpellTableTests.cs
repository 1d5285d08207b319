/*
 * Checks how skill-card, skill-group and description rows become typed values, lookups and texts.
 * Rows are either built from JSON in the test or written as a table file into the sandbox and read
 * with loadDatas, after which the static tables answer. Those tables are shared by the process, so
 * the class runs in the ProcessWideState collection, with a new sandbox for each case.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Storage;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

[Collection(ProcessWideState.Name)]
public sealed class SpellTableTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    private static SkillCardData Card(string buffType, string buffType2nd) =>
        new(new JSONObject($$"""{"ID": 1, "elemental": "Water", "BuffType": "{{buffType}}", "BuffType_2nd": "{{buffType2nd}}"}"""));

    /// <summary>
    /// The whole cell has to match, in either column: "frozen, summon" contains the word yet gives
    /// false, as does the number 4128.
    /// </summary>
    [Theory]
    [InlineData("Summon", "None", true, false)]
    [InlineData("None", "Summon", true, false)]
    [InlineData("Frozen", "Installation", false, true)]
    [InlineData("4128", "None", false, false)]
    [InlineData("frozen, summon", "0", false, false)]
    public void Summon_and_installation_cards_are_told_by_the_exact_side_effect(string buffType, string buffType2nd, bool summon, bool installation)
    {
        var card = Card(buffType, buffType2nd);
        Assert.Equal(summon, card.IsSummon);
        Assert.Equal(installation, card.IsInstallation);
    }

    [Theory]
    [InlineData("""{"OpenType": 0}""", true)]
    [InlineData("""{"OpenType": -1}""", true)]
    [InlineData("""{}""", true)]
    [InlineData("""{"OpenType": 1}""", false)]
    [InlineData("""{"OpenType": 2}""", false)]
    public void A_group_is_open_from_the_start_unless_its_open_type_is_above_zero(string columns, bool open)
    {
        var json = new JSONObject(columns);
        json.Data!["elemental"] = "Fire";
        Assert.Equal(open, new SkillGroupData(json).OpenType);
    }

    [Fact]
    public void Groups_are_found_by_id_number_element_grade_and_grade_range()
    {
        _sandbox.WriteTable(SkillGroupTable.tableName, TableSandbox.Tsv(
            ["ID", "SkillGroup", "Grade", "elemental"],
            ["1", "10", "2", "Fire"], ["2", "20", "1", "Water"], ["3", "30", "2", "Water"], ["4", "40", "1", "Fire"], ["5", "50", "3", "fire"]));
        new SkillGroupTable().loadDatas();

        Assert.Equal(3, SkillGroupTable.GetDatawithGroup(30)!.id);
        // Row 5 spells its element "fire" and is still found, so case does not matter here.
        Assert.Equal([1, 4, 5], SkillGroupTable.GetDatas_element(ElementalType.Fire).Select(group => group.id));
        Assert.Equal([1, 3], SkillGroupTable.GetDatas_GradeRange(2, 2).Select(group => group.id));
        // Lower grades come first, and file order holds within a grade: ids 2 and 4, then 1 and 3.
        // Row 5, of grade 3, is not returned for 1 to 3, though 2 to 2 does return grade 2.
        Assert.Equal([2, 4, 1, 3], SkillGroupTable.GetDatas_GradeRange(1, 3).Select(group => group.id));
        Assert.Equal(5, SkillGroupTable.GetIndex(4)!.id);
        Assert.Null(SkillGroupTable.GetIndex(5));
        Assert.Null(SkillGroupTable.GetIndex(-1));

        Assert.True(SkillGroupTable.CheckVerify([1, 5]));
        Assert.False(SkillGroupTable.CheckVerify([1, 9, 8]));
        // Ids 9 and 8 are both unknown, but the check stops at the first one and logs just that.
        Assert.Equal(["Check id = 9"], _sandbox.Errors);
    }

    [Fact]
    public void Awaken_texts_and_type_labels_come_from_their_description_keys()
    {
        StoredSettings.SetInt(LangPack.LangTypeKey, (int)LangPack.LangType.ENG);
        _sandbox.WriteTable(DescKeyTable.tableName, TableSandbox.Tsv(
            ["ID", "Name_ENG", "Desc_ENG"], ["5001", "I", "First form"], ["5002", "II", "Stronger"], ["3001", "Area", "-"]));
        new DescKeyTable().loadDatas();

        SkillGroupData Group(string awaken, string labels) =>
            new(new JSONObject($$"""{"elemental": "Fire", "AwakenDescKey": "{{awaken}}", "SkillTypeLabels": "{{labels}}"}"""));

        // Keys are split at the slash and picked by position from 0. The awaken text is the
        // description column, the label the name column; key 3999 has no row and position 2 has no
        // key, and both give empty text.
        var two = Group("5001/5002", "3001/3999");
        Assert.Equal("Stronger", two.GetAwaken(1));
        Assert.Equal(string.Empty, two.GetAwaken(2));
        Assert.Equal("Area", two.GetSkillTypeLabel(0));
        Assert.Equal(string.Empty, two.GetSkillTypeLabel(1));
        Assert.Equal(string.Empty, two.GetSkillTypeLabel(2));

        var single = Group("5001", "");
        // A lone key without a slash gives no awaken text, even though 5001 has a row.
        Assert.Equal(string.Empty, single.GetAwaken(0));
        Assert.Equal(string.Empty, single.GetSkillTypeLabel(0));
        // Position 0 holds a good key, yet the unreadable second part still throws.
        Assert.Throws<FormatException>(() => Group("5001/x", "").GetAwaken(0));
    }
}
