/*
 * Checks how character, trait, price, growth and skin rows are parsed and looked up. Parsing rules
 * are tested on single rows built in memory, while lookups, duplicates and row order are tested by
 * writing a table into the sandbox and loading it. The loaded tables are static, so a test loads
 * the ones its rows refer to before it reads them. The last test also loads language texts and
 * player data, and it logs the player out at the end.
 */
using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Storage;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

/// <summary>Characters with their traits, level prices, growth and skins.</summary>
[Collection(ProcessWideState.Name)]
public sealed class CharacterTableTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>A character row of id 1002 with the cells every row must fill, the given cells taking their place.</summary>
    private static CharacterData Character(params (string Column, string Cell)[] cells)
    {
        (string Column, string Cell)[] required = [("ID", "1002"), ("TraitType", "3"), ("Trait_DescKey", "11/12")];
        // A required cell is dropped when its column is among the given ones, so no column appears
        // twice in the row.
        return new(TableSandbox.Row([.. required.Where(cell => !cells.Any(given => given.Column == cell.Column)), .. cells]));
    }

    /// <summary>
    /// Upgrade type 1 raises the trait at character levels 1, 5 and 10, so level 9 still gives 2
    /// and level 30 no more than 3. Type 0 hands back the character's own level, 7 for 7.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(1, 4, 1)]
    [InlineData(1, 5, 2)]
    [InlineData(1, 9, 2)]
    [InlineData(1, 10, 3)]
    [InlineData(1, 30, 3)]
    [InlineData(0, 7, 7)]
    [InlineData(2, 0, 0)]
    public void A_traits_level_steps_with_the_characters_or_follows_it(int upgradeType, int characterLevel, int expected)
    {
        var trait = new CharacterTraitData(TableSandbox.Row(("ID", "1"), ("buffID", "200/201"), ("upgradeType", upgradeType.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("DescKeys", "5200/5201")));
        Assert.Equal(expected, trait.GetActLevel(characterLevel));
    }

    [Fact]
    public void A_traits_texts_are_there_only_for_a_level()
    {
        _sandbox.WriteTable(DescKeyTable.tableName, TableSandbox.Tsv(["ID", "Name", "Desc"], ["5200", "Tenacity", "More life."]));
        Assert.True(new DescKeyTable().loadDatas().IsLoaded);
        var trait = new CharacterTraitData(TableSandbox.Row(("ID", "1"), ("buffID", "200/201"), ("DescKeys", "5200/5201")));

        // Level 0 gives null, while a trait without text ids gives an empty list even at level 3,
        // so callers have to handle both.
        Assert.Null(trait.GetDesckeys(0));
        // Id 5201 has no row, and its place is kept as null so that the texts stay in line with
        // the ids.
        Assert.Equal(["Tenacity", null], trait.GetDesckeys(1)!.Select(key => key?.name));
        Assert.Empty(new CharacterTraitData(TableSandbox.Row(("ID", "2"), ("buffID", "200"), ("DescKeys", ""))).GetDesckeys(3)!);
        Assert.Throws<FormatException>(() => new CharacterTraitData(TableSandbox.Row(("ID", "3"), ("buffID", "200/x"))));
    }

    [Fact]
    public void Level_prices_take_the_first_row_of_a_level_and_growth_the_last_row_of_an_id()
    {
        // Levels 1 to 9 of grade 2 cost 5 stones each; the extra row for level 3 at the end has
        // other prices and must lose to the earlier one.
        string[][] levels = [.. Enumerable.Range(1, 9).Select(level => new[] { "2", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "5", "100" })];
        _sandbox.WriteTable(CharacterLevelupPriceTable.tableName, TableSandbox.Tsv([["Grade", "Level", "SpendStone", "SpendGold"], .. levels, ["2", "3", "99", "999"]]));
        _sandbox.WriteTable(CharacterGrowthTable.tableName, TableSandbox.Tsv(
            ["ID", "spellPowerGrowth", "lifeGrowth"], ["10", "1.5", "0.5"], ["11", "2", "1"], ["10", "2.5", "0.75"]));
        Assert.True(CharacterLevelupPriceTable.LoadTable().IsLoaded);
        Assert.True(CharacterGrowthTable.LoadTable().IsLoaded);

        var sefa = new Owned(2, 3);
        Assert.Equal(5, CharacterLevelupPriceTable.GetData(sefa)!.SpendStone);
        // Nine priced levels lead to a maximum of 10, for which no price row exists; a grade
        // without rows has a maximum of 0.
        Assert.Equal(10, CharacterLevelupPriceTable.GetMaxLevel(sefa));
        Assert.Equal(0, CharacterLevelupPriceTable.GetMaxLevel(new Owned(3, 1)));
        Assert.Null(CharacterLevelupPriceTable.GetData(2, 10));
        // Id 10 appears twice, and here the later row replaces the earlier one, the opposite of
        // the price table.
        Assert.Equal((2.5f, 0.75f), (CharacterGrowthTable.GetData(10)!.spellPowerGrowth, CharacterGrowthTable.GetData(10)!.lifeGrowth));
        Assert.Null(CharacterGrowthTable.GetData(12));
    }

    /// <summary>
    /// A cell with a single number names only the versus trait; the party trait is then -1, not a
    /// copy of it.
    /// </summary>
    [Theory]
    [InlineData("3", 3, -1)]
    [InlineData("3/4", 3, 4)]
    public void The_trait_text_names_the_versus_and_the_party_trait(string cell, int pvp, int pve)
    {
        var character = Character(("TraitType", cell));
        Assert.Equal((pvp, pve), (character.TraitPVP_ID, character.TraitPVE_ID));
    }

    /// <summary>
    /// Trait_DescKey holds 11 for versus and 12 for party. The lists must match as a whole, so 1/2
    /// against 1 counts as different and selects 12. Without a party column the traits count as the
    /// same and text 11 is used, although the party list itself is empty.
    /// </summary>
    [Theory]
    [InlineData("1/2", "1/2", true, 11)]
    [InlineData("1/2", "1/3", false, 12)]
    [InlineData("1/2", "1", false, 12)]
    [InlineData("1/2", null, true, 11)]
    public void The_party_trait_text_is_used_only_when_the_party_traits_differ(string pvp, string? pve, bool same, int partyText)
    {
        _sandbox.WriteTable(DescKeyTable.tableName, TableSandbox.Tsv(["ID", "Name", "Desc"], ["11", "Versus", "v"], ["12", "Party", "p"]));
        Assert.True(new DescKeyTable().loadDatas().IsLoaded);
        var character = pve is null ? Character(("PVPTraitID", pvp)) : Character(("PVPTraitID", pvp), ("PVETraitID", pve));

        Assert.Equal(same, character.IsSameTrait);
        Assert.Equal(11, character.GetDescData(true)!.id);
        Assert.Equal(partyText, character.GetDescData(false)!.id);
        if (pve is null)
            Assert.Empty(character.GetTraitList(false));
    }

    [Fact]
    public void A_character_row_fills_in_its_default_skin_and_requires_its_trait_cells()
    {
        // The character takes its icon from its default skin, so the skin table has to be loaded
        // before the icon is read.
        _sandbox.WriteTable(CharacterSkinTable.tableName, TableSandbox.Tsv(["ID", "Character", "icon_img"], ["5001", "1002", "icon_sefa"]));
        Assert.True(CharacterSkinTable.LoadTable().IsLoaded);

        // An empty or missing DefaultSkin cell falls back to the character's own id. No skin 1002
        // is loaded here, so the icon is empty text and not an error.
        Assert.Equal(1002, Character(("DefaultSkin", "")).DefaultSkinID);
        Assert.Equal(1002, Character().DefaultSkinID);
        Assert.Equal(5001, Character(("DefaultSkin", "5001")).DefaultSkinID);
        Assert.Empty(Character().icon_img);
        Assert.Equal("icon_sefa", Character(("DefaultSkin", "5001")).icon_img);
        Assert.Throws<FormatException>(() => Character(("TraitType", "")));
        Assert.Throws<FormatException>(() => Character(("Trait_DescKey", "")));
    }

    [Fact]
    public void Characters_of_a_grade_range_come_grade_by_grade()
    {
        _sandbox.WriteTable(CharacterTable.tableName, TableSandbox.Tsv(["ID", "Grade", "TraitType", "Trait_DescKey"],
            ["1", "4", "1", "1"], ["2", "2", "1", "1"], ["3", "3", "1", "1"], ["4", "2", "1", "1"], ["5", "1", "1", "1"]));
        Assert.True(new CharacterTable().loadDatas().IsLoaded);

        // Grades come in rising order and rows of one grade in table order: 2 and 4 have grade 2,
        // then 3 has grade 3 and 1 has grade 4. Row 5, of grade 1, lies outside the range.
        Assert.Equal([2, 4, 3, 1], CharacterTable.GetDatas_GradeRange(2, 4).Select(row => row.id));
        Assert.Equal(CharacterTable.GetDatas_Grade(3), CharacterTable.GetDatas_GradeRange(3, 3));
        // A range whose lower bound is above its upper one is empty, not an error.
        Assert.Empty(CharacterTable.GetDatas_GradeRange(4, 2));
    }

    [Fact]
    public void Skins_list_by_id_and_place_their_illustration_with_two_numbers()
    {
        // Id 5001 comes twice, and the position cells hold two, one, no and three numbers, so one
        // table covers the duplicate rule and each form of position.
        _sandbox.WriteTable(CharacterSkinTable.tableName, TableSandbox.Tsv(
            ["ID", "Character", "modelName", "illustSpine_LocalPosition"],
            ["5003", "7", "a", "12.5/-40"], ["5001", "7", "b", "7"], ["5002", "7", "c", ""], ["6001", "8", "d", "1/2/3"], ["5001", "7", "e", ""]));
        Assert.True(CharacterSkinTable.LoadTable().IsLoaded);

        // The list is sorted by id and holds the repeated 5001 once; the first of its rows is
        // kept, as model b shows.
        Assert.Equal([5001, 5002, 5003], CharacterSkinTable.GetListForCharacter(7).Select(skin => skin.id));
        Assert.Equal("b", CharacterSkinTable.GetData(5001)!.modelName);
        Assert.Equal("character/b", CharacterSkinTable.GetData(5001)!.modelPath);
        // A position needs at least two numbers, which become x and y with z at 0. A single 7
        // counts as no position and gives zero, and the third number of 1/2/3 is ignored.
        Assert.Equal(new Vector3(12.5f, -40f, 0f), CharacterSkinTable.GetData(5003)!.illustSpine_LocalPosition);
        Assert.Equal(Vector3.Zero, CharacterSkinTable.GetData(5001)!.illustSpine_LocalPosition);
        Assert.Equal(new Vector3(1f, 2f, 0f), CharacterSkinTable.GetData(6001)!.illustSpine_LocalPosition);
        Assert.Equal([6001], CharacterSkinTable.GetListForCharacter(new Owned(1, 1, 8)).Select(skin => skin.id));
    }

    [Fact]
    public void A_skins_label_says_how_it_is_obtained_and_ownership_waits_for_the_player()
    {
        _sandbox.LoadSampleData();
        // The language has to be chosen before the texts are loaded, since the labels below are
        // compared in English.
        StoredSettings.SetInt(LangPack.LangTypeKey, (int)LangPack.LangType.ENG);
        Assert.True(LangPack.LoadStaticFiles(LangPack.TableName, false));

        Assert.Equal("Obtained in an event", CharacterSkinTable.GetData(1302)!.PurchaseStr);
        // A character's own first skin says it comes with the character, not that a shop sells it.
        Assert.Equal("Maren: comes with the character", CharacterSkinTable.GetData(1001)!.PurchaseStr);
        // The label of this skin is a text pattern filled with the name of its purchase type, so
        // the expected value is put together from the same language entries.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, LangPack.Get("AlertManager_EmoticonPurchase"), LangPack.Get("PurchaseType_2")),
            CharacterSkinTable.GetData(1202)!.PurchaseStr);
        Assert.True(CharacterSkinTable.GetData(1002)!.IsUnPurchase);
        Assert.False(CharacterSkinTable.GetData(1001)!.IsUnPurchase);
        Assert.False(CharacterSkinTable.GetData(1302)!.IsUnPurchase);

        var skin = CharacterSkinTable.GetData(1002)!;
        StartupGame.WireLinks();
        // This link would grant any skin, yet the check after the logout expects false: without a
        // player the skin counts as not owned, whatever the link says. Init then has to put the
        // player's own lookup in its place.
        DataLinks.HasSkin = _ => true;
        ZVDBManager.Logout(false);
        Assert.False(skin.HasSkin);
        ZVDBManager.Init();
        try
        {
            // The registry plugs in the player's own character list, which owns the skin once the server says so.
            Assert.False(skin.HasSkin);
            ZVDBManager.ImportJson(new JSONObject("""{"characterList": {"hasSkin": 1002}}"""));
            Assert.True(skin.HasSkin);
        }
        finally
        {
            // The player data is static and would outlast the test, so it is cleared even when an
            // assertion fails.
            ZVDBManager.Logout(false);
        }
    }

    /// <summary>
    /// Carries just the keys the lookups need: grade and level for prices, dataID for skins. Data
    /// is null, so these lookups must work without the character's row.
    /// </summary>
    private sealed record Owned(int Grade, int Level, int dataID = 0) : ICharacter
    {
        public CharacterData? Data => null;
    }
}
