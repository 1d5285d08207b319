/*
 * Checks how a row finds its id and description key, and how that key leads to a name and a
 * description in some language. Tests write small tables into the sandbox, load them into the
 * static tables and read the texts back through a ZVEntity or a DescKeyTable row. GetName and
 * GetDescript take the language as an argument, while name and descript follow the stored language
 * setting, so tests of the latter call UseLanguage first.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Storage;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

[Collection(ProcessWideState.Name)]
public sealed class RowAndDescKeyTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    private static void UseLanguage(LangPack.LangType lang) => StoredSettings.SetInt(LangPack.LangTypeKey, (int)lang);

    /// <summary>
    /// The first array is the header line. Calling this again within a test replaces the
    /// description rows that later lookups see.
    /// </summary>
    private void LoadDescKeys(params string[][] rows)
    {
        _sandbox.WriteTable(DescKeyTable.tableName, TableSandbox.Tsv(rows));
        Assert.True(new DescKeyTable().loadDatas().IsLoaded);
    }

    /// <summary>
    /// The capitalised spelling wins when both hold a value, and a null counts as absent, so {"ID":
    /// null, "id": 12} gives 12. A missing id reads 0 and a missing key -1, while text that is no
    /// number, the empty string included, reads 9999.
    /// </summary>
    [Theory]
    [InlineData("""{"ID": 7, "id": 8, "DescKey": 70, "descKey": 80}""", 7, 70)]
    [InlineData("""{"id": 12, "descKey": 120}""", 12, 120)]
    [InlineData("""{"ID": null, "id": 12, "DescKey": null}""", 12, -1)]
    [InlineData("""{}""", 0, -1)]
    [InlineData("""{"ID": "seven", "DescKey": ""}""", 9999, 9999)]
    public void A_row_reads_its_id_and_description_key_from_either_spelling(string json, int id, int descKey)
    {
        var row = new ZVEntity(new JSONObject(json));
        Assert.Equal(id, row.id);
        Assert.Equal(descKey, row.DescKey);
    }

    [Fact]
    public void A_row_without_a_description_key_row_has_no_texts_but_its_id_as_a_name()
    {
        LoadDescKeys(["ID", "Name_ENG"], ["1", "Other"]);
        var row = new ZVEntity(new JSONObject("""{"ID": 42, "DescKey": 500}"""));
        // The two ways to a name differ when key 500 has no row: name is empty, but GetName falls
        // back to the id as text.
        Assert.Equal(string.Empty, row.name);
        Assert.Equal(string.Empty, row.descript);
        Assert.Equal("42", row.GetName(LangPack.LangType.ENG));
        Assert.Equal(string.Empty, row.GetDescript(LangPack.LangType.ENG));

        // Keys resolve lazily: a description table loaded later, or a changed key, is picked up.
        LoadDescKeys(["ID", "Name_ENG", "Desc_ENG"], ["500", "Ember", "Burns"], ["501", "Frost", "Chills"]);
        UseLanguage(LangPack.LangType.ENG);
        Assert.Equal("Ember", row.name);
        Assert.Equal("Burns", row.GetDescript(LangPack.LangType.ENG));
        row.DescKey = 501;
        Assert.Equal("Frost", row.name);
    }

    [Fact]
    public void Each_language_takes_its_own_column_else_the_common_one()
    {
        LoadDescKeys(["ID", "Name", "Name_ENG", "Desc"], ["1", "Common", "English", "Said"], ["2", "Only", "", "x"]);
        var row = DescKeyTable.GetData(1)!;
        Assert.Equal("English", row.GetName(LangPack.LangType.ENG));
        // Only English has a column of its own here, so every other language takes Name. Desc has
        // no language column at all and serves them all.
        Assert.All(Enum.GetValues<LangPack.LangType>().Where(lang => lang != LangPack.LangType.ENG), lang => Assert.Equal("Common", row.GetName(lang)));
        Assert.All(Enum.GetValues<LangPack.LangType>(), lang => Assert.Equal("Said", row.GetDescript(lang)));
    }

    /// <summary>
    /// The table has a Korean name but no English or common one, so Japanese finds nothing to fall
    /// back on and gives an empty name. The description exists only in English and therefore shows
    /// in all three cases.
    /// </summary>
    [Theory]
    [InlineData(LangPack.LangType.KOR, "불씨")]
    [InlineData(LangPack.LangType.JPN, "")]
    [InlineData(LangPack.LangType.ENG, "")]
    public void A_text_shows_in_the_current_language_else_in_english_else_empty(LangPack.LangType current, string name)
    {
        LoadDescKeys(["ID", "Name_KOR", "Desc_ENG"], ["1", "불씨", "Spark"]);
        UseLanguage(current);
        var row = DescKeyTable.GetData(1)!;
        Assert.Equal(name, row.name);
        Assert.Equal("Spark", row.descript);
    }

    [Fact]
    public void A_spell_groups_description_is_that_of_its_first_awaken_card()
    {
        LoadDescKeys(["ID", "Name_ENG"], ["2011", "Ember Dart"]);
        _sandbox.WriteTable(SkillGroupTable.tableName, TableSandbox.Tsv(["ID", "elemental"], ["11", "Fire"], ["12", "Fire"]));
        // The grade 2 card stands before the grade 1 card of group 11 and names key 9, which has
        // no row. Taking the first card in table order would therefore find no text. Group 12 has
        // no grade 1 card, so its lookup has to give null.
        _sandbox.WriteTable(SkillCardTable.tableName, TableSandbox.Tsv(
            ["ID", "DescKey", "SkillGroup", "AwakenGrade", "elemental", "BuffType", "BuffType_2nd"],
            ["112", "9", "11", "2", "Fire", "None", "None"],
            ["111", "2011", "11", "1", "Fire", "None", "None"],
            ["122", "2011", "12", "2", "Fire", "None", "None"]));
        new SkillGroupTable().loadDatas();
        new SkillCardTable().loadDatas();

        Assert.Equal(2011, DescKeyTable.GetData(SkillGroupTable.GetData(11), 1)!.id);
        Assert.Null(DescKeyTable.GetData(SkillGroupTable.GetData(12), 1));
    }
}
