/*
 * The constructor loads a three-row tier table for each test, and tests that need opponents load
 * the sample data or write their own rows over it. Lookups go through static tables, and the
 * random draw and the character factory are replaced through static hooks, so the outcome of a
 * draw is fixed by the test. Those hooks and tables are process-wide, hence the shared collection
 * and the clean-up in Dispose.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Match;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

/// <summary>Tier boundaries, computer opponents by tier with their characters and timelines, and destiny rows.</summary>
[Collection(ProcessWideState.Name)]
public sealed class TierAndOpponentTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public TierAndOpponentTests()
    {
        // The tiers start at 0, 100 and 250 points. The two id columns differ in value, 1 to 3
        // against 71 to 73, and the lookups below use the small numbers. Row 2's colour is
        // unreadable on purpose.
        _sandbox.WriteTable(TierInfoTable.tableName, TableSandbox.Tsv(
            ["Id", "ID", "Tier", "GradeColor", "TierGrade", "TierScore"],
            ["1", "71", "1", "#9a9389", "1", "0"], ["2", "72", "2", "plum-ish", "3", "100"], ["3", "73", "3", "#fff", "5", "250"]));
        Assert.True(new TierInfoTable().loadDatas().IsLoaded);
    }

    public void Dispose()
    {
        // Tests put a FixedRandom here; without the reset, later tests in the process would draw
        // the same number again and again.
        SharedRandom.Source = Random.Shared;
        _sandbox.Dispose();
    }

    [Theory]
    [InlineData(150, 100, 250, 2)]
    [InlineData(100, 100, 250, 2)]
    [InlineData(250, 250, 0, 3)]
    [InlineData(900, 250, 0, 3)]
    [InlineData(0, 0, 100, 1)]
    [InlineData(-5, 0, 100, 0)]
    public void A_score_belongs_to_the_highest_tier_it_reaches(int point, int min, int max, int tier)
    {
        // The bounds are the tier's own score and the next tier's, so the top tier has 0 as its
        // maximum. A score of -5 reaches no tier and gives tier 0 with the bounds 0 and 100.
        Assert.Equal(new TierPointData(tier, point, min, max), TierInfoTable.GetTier_MinMaxPoint(point));
        // This lookup never answers below 1, so the -5 case gives 1 here and 0 above.
        Assert.Equal(Math.Max(tier, 1), TierInfoTable.GetTier_point(point));
    }

    [Fact]
    public void Tier_lookups_count_ids_below_2_as_1_and_the_last_row_is_the_top()
    {
        var middle = TierInfoTable.GetTier_MinMaxPoint(150);
        // The share is counted from the tier's lower bound: (150 - 100) / (250 - 100).
        Assert.Equal(50f / 150f, middle.GetPercent(150));
        var lowEdge = TierInfoTable.GetTier_MinMaxPoint(100);
        // The lower bound itself does not count as inside, but the upper one does.
        Assert.False(lowEdge.IsInnerPoint(100));
        Assert.True(lowEdge.IsInnerPoint(250));

        Assert.Same(TierInfoTable.GetData(1), TierInfoTable.GetData(0));
        Assert.Equal(1, TierInfoTable.GetData(-3)!.Tier);
        Assert.Null(TierInfoTable.GetData(4));
        Assert.Equal(1, TierInfoTable.GetData_point(99)!.Tier);
        Assert.Equal(1, TierInfoTable.GetData_point(-5)!.Tier);
        Assert.Equal(3, TierInfoTable.lastTierID);
        Assert.True(TierInfoTable.IsMaxTier(3));
        Assert.False(TierInfoTable.IsMaxTier(2));

        var bronze = TierInfoTable.GetData(1)!.GradeColor;
        // The hex pairs 9a, 93 and 89 are 154, 147 and 137, each divided by 255; alpha is 1 when
        // the text gives none.
        Assert.Equal((0.6039f, 0.5765f, 0.5373f, 1f), (MathF.Round(bronze.R, 4), MathF.Round(bronze.G, 4), MathF.Round(bronze.B, 4), bronze.A));
        // A colour that cannot be read leaves the default value and does not fail the load.
        Assert.Equal(default, TierInfoTable.GetData(2)!.GradeColor);
    }

    [Fact]
    public void The_tutorials_tutor_is_never_drawn_as_a_ranked_or_practice_opponent_nor_taken_as_the_fallback()
    {
        _sandbox.LoadSampleData();
        var tutor = AIBotTable.GetData(Config.CONST_TUTORIAL_AI_ID)!;
        // The sample keeps the tutor in a tier of its own, and the draw leaves it out wherever it stands.
        Assert.DoesNotContain(AIBotTable.Datas, bot => bot.id != tutor.id && bot.Tier == tutor.Tier);
        // The draws are spread from 0 to just under 1, so that a tutor at the start, middle or end
        // of the candidates would be hit.
        foreach (double draw in new[] { 0.0, 0.34, 0.67, 0.99 })
        {
            SharedRandom.Source = new FixedRandom(draw);
            // The tutor is alone in this tier, so a result other than null means that another
            // opponent stood in.
            Assert.NotEqual(tutor.id, AIBotTable.GetTierRand(tutor.Tier)!.id);
            Assert.NotEqual(tutor.id, AIBotTable.GetTierRand(1)!.id);
        }
        Assert.NotEqual(tutor.id, AIBotTable.FirstOpponent!.id);
        Assert.Same(tutor, GameLayer.ChooseBot(true, null));
    }

    [Fact]
    public void Opponents_are_chosen_among_those_of_the_tier_and_build_their_character()
    {
        _sandbox.LoadSampleData();
        // Ash has a known character and one unknown spell group, 9999. Birch has no character, and
        // Cedar names an unknown character and an unknown timeline.
        _sandbox.WriteTable(AIBotTable.tableName, TableSandbox.Tsv(
            ["ID", "TimeDataID", "Tier", "Nickname", "CharacterInfo", "SkillLobbyEnchant", "DestinyIDs", "UseMana", "Spell_1", "Spell_2", "Spell_3"],
            ["1", "1", "1", "Ash", "12/15", "3", "101/201", "10", "1001", "1011", "9999"],
            ["2", "1", "1", "Birch", "", "3", "", "10", "1001", "1011", "1021"],
            ["3", "4", "2", "Cedar", "777/1", "3", "", "10", "1001", "1011", "1021"]));
        Assert.True(new AIBotTable().loadDatas().IsLoaded);

        SharedRandom.Source = new FixedRandom(0.25);
        // Tier 0 is read as tier 1. That tier holds two opponents, so a draw of 0.25 lands on the
        // first and 0.75 on the second.
        Assert.Equal("Ash", AIBotTable.GetTierRand(0)!.Nickname);
        SharedRandom.Source = new FixedRandom(0.75);
        Assert.Equal("Birch", AIBotTable.GetTierRand(1)!.Nickname);
        Assert.Null(AIBotTable.GetTierRand(5));

        var ash = AIBotTable.GetData(1)!;
        Assert.Equal([1001, 1011, 9999], ash.GetSpellids());
        // GetSpellids keeps the raw numbers, while this list drops 9999 because no group has that
        // id.
        Assert.Equal([1001, 1011], ash.Get0Round_AddSpellLists().Select(group => group.SkillGroup));
        // Index 1 of "101/201" is 201; an index past the end gives -1.
        Assert.Equal((201, -1), (ash.GetBotDestinyID(1), ash.GetBotDestinyID(2)));
        Assert.Same(TierInfoTable.GetData(1), ash.GetTierinfo());

        // Without character records there is no bot character to build.
        DataLinks.NewCharacter = static (_, _, _) => null;
        Assert.Null(ash.GetCharacterBot());
        var built = new List<(int, int, bool)>();
        DataLinks.NewCharacter = (row, level, owned) =>
        {
            built.Add((row.id, level, owned));
            return null;
        };
        ash.GetCharacterBot();
        AIBotTable.GetData(2)!.GetCharacterBot();
        AIBotTable.GetData(3)!.GetCharacterBot();
        // Three opponents are asked but the factory hears one call: Birch's empty cell and Cedar's
        // unknown character 777 stop before it.
        Assert.Equal([(12, 15, false)], built);

        Assert.Null(AIBotTimeTable.GetTimeList(AIBotTable.GetData(3)!));
        Assert.Contains("aidata is error 4", _sandbox.Errors);
    }

    [Fact]
    public void A_timeline_row_sends_its_monsters_up_to_the_first_empty_column()
    {
        _sandbox.WriteTable(AIBotTimeTable.tableName, TableSandbox.Tsv(
            ["ID", "TimeDataID", "UseManaTime", "UseMana", "Spell_1", "SpellTime_1", "MonsterTime", "MonsterWave_1", "MonsterWave_2", "MonsterWave_3", "MonsterWave_4"],
            ["1", "7", "2", "30", "1011", "4.5", "6", "5", "7", "0", "9"],
            ["2", "3", "2", "0", "0", "0", "6", "1", "2", "3", "4"],
            ["3", "7", "2", "0", "0", "0", "6", "", "8", "0", "0"]));
        Assert.True(new AIBotTimeTable().loadDatas().IsLoaded);

        var timeline = AIBotTimeTable.Datas[7];
        // Rows are gathered by TimeDataID, so rows 1 and 3 form timeline 7, although row 2 lies
        // between them in the file.
        Assert.Equal([1, 3], timeline.Select(row => row.id));
        // The 0 in the third column ends the list, so the 9 after it is not sent. Row 3 starts
        // with an empty cell, which hides its 8 in the same way.
        Assert.Equal([5, 7], timeline[0].GetMonsterIDs());
        Assert.Empty(timeline[1].GetMonsterIDs());
        Assert.Equal([1011, 0, 0, 0], timeline[0].SpellAddIDs);
        Assert.Equal(4.5f, timeline[0].SpellTimeValues[0]);
        // This lookup goes by row id: row 2 belongs to timeline 3.
        Assert.Equal([1, 2, 3, 4], AIBotTimeTable.GetData(2)!.GetMonsterIDs());
        Assert.Null(AIBotTimeTable.GetData(9));
    }

    [Theory]
    [InlineData("3", "101/102", new[] { -1 }, new[] { 101, 102 })]
    [InlineData("0/1/0", "", new[] { 0, 1, 0 }, new[] { 0 })]
    [InlineData("1/x", "7/y", new[] { 1, 0 }, new[] { 7, 0 })]
    public void Destiny_lists_read_leniently(string tier, string buffs, int[] tierRate, int[] buffIDs)
    {
        // A lone tier "3" is read as -1, an empty buff cell as a single 0, and an unreadable part
        // as 0 in its own place. The row has no DescKey column, which gives 0.
        var destiny = new DestinyData(TableSandbox.Row(("ID", "1"), ("Tier", tier), ("buffID", buffs)));
        Assert.Equal(tierRate, destiny.TierRate);
        Assert.Equal(buffIDs, destiny.buffIDs);
        Assert.Equal(0, destiny.DescKey);
    }

    [Fact]
    public void A_destiny_notice_follows_its_key()
    {
        _sandbox.WriteTable(DescKeyTable.tableName, TableSandbox.Tsv(["ID", "Name", "Desc"], ["5", "Boon", "A boon."], ["6", "Bane", "A bane."]));
        Assert.True(new DescKeyTable().loadDatas().IsLoaded);
        var destiny = new DestinyData(TableSandbox.Row(("ID", "1"), ("DescKey", "5"), ("Tier", "3"), ("buffID", "1"), ("Noti_DescriptKey", "5")));

        Assert.Equal(5, destiny.DescKey);
        Assert.Equal("A boon.", destiny.Noti_Descript);
        // The text follows the key when it is set after construction, and key 0 gives an empty
        // text.
        destiny.Noti_DescriptKey = 6;
        Assert.Equal("A bane.", destiny.Noti_Descript);
        destiny.Noti_DescriptKey = 0;
        Assert.Empty(destiny.Noti_Descript);
    }
}
