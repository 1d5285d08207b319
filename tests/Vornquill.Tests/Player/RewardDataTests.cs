/*
 * Covers reward entries from reading to display: building them from JSON, bounds or table rows,
 * merging and counting lists, and choosing icon, name and grade. Most tests turn an entry into one
 * line with Describe and compare that line, so a single string checks type, id, amount, range,
 * index and any replaced reward. Display tests differ in their tables: one checks defaults for ids
 * without a row, another loads sample data so that each kind can find its row. Lists are read
 * leniently, whereas a single entry without a type throws.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using static Vornquill.Tests.Data.TableSandbox;

namespace Vornquill.Tests.Player;

[Collection(ProcessWideState.Name)]
public sealed class RewardDataTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// Marks a range as random only when the entry says so, and adds the earlier reward only if
    /// there is one, so a missing part shows as a shorter line.
    /// </summary>
    private static string Describe(RewardData r) =>
        $"{r.rewardType} {r.rewardID} x{r.rewardVal} [{r.rewardVal_min}..{r.rewardVal_max}{(r.IsRandomVal ? " random" : "")}] #{r.index}"
        + (r.prevRewardData is { } prev ? $" was {prev.rewardType} {prev.rewardID} x{prev.rewardVal}" : "");

    /// <summary>
    /// A type may be a name in any case or a number, and an unknown name such as "gems" falls back
    /// to Wealth. A range needs both bounds: 2..5 is random, 5..5 is kept but fixed, and a lone
    /// minimum is dropped to 0..0. The earlier reward also needs its amount; without
    /// prevRewardValue it is left out.
    /// </summary>
    [Theory]
    [InlineData("""{"rewardType": "character", "rewardId": 3, "rewardValue": 1}""", "Character 3 x1 [0..0] #0")]
    [InlineData("""{"rewardType": 1, "rewardId": 3, "rewardValue": 1, "index": 4}""", "Character 3 x1 [0..0] #4")]
    [InlineData("""{"rewardType": "Wealth"}""", "Wealth 0 x0 [0..0] #0")]
    [InlineData("""{"rewardType": "gems", "rewardId": 1}""", "Wealth 1 x0 [0..0] #0")]
    [InlineData("""{"rewardType": "Spell", "rewardVal_min": 5, "rewardVal_max": 5}""", "Spell 0 x0 [5..5] #0")]
    [InlineData("""{"rewardType": "Spell", "rewardVal_min": 2, "rewardVal_max": 5}""", "Spell 0 x0 [2..5 random] #0")]
    [InlineData("""{"rewardType": "Spell", "rewardVal_min": 2}""", "Spell 0 x0 [0..0] #0")]
    [InlineData("""{"rewardType": "CharacterStone", "rewardId": 9, "rewardValue": 30, "prevRewardType": "Character", "prevRewardId": 9, "prevRewardValue": 1}""",
        "CharacterStone 9 x30 [0..0] #0 was Character 9 x1")]
    [InlineData("""{"rewardType": "CharacterStone", "rewardId": 9, "prevRewardType": "Character", "prevRewardId": 9}""", "CharacterStone 9 x0 [0..0] #0")]
    public void Entries_read_their_keys_from_server_and_table_objects(string json, string expected) =>
        Assert.Equal(expected, Describe(new RewardData(new JSONObject(json))));

    /// <summary>
    /// A missing type and an empty one are refused alike. The last case has a valid main type but
    /// an empty earlier one, and that alone is enough to reject the whole entry.
    /// </summary>
    [Theory]
    [InlineData("""{"rewardId": 3}""")]
    [InlineData("""{"rewardType": ""}""")]
    [InlineData("""{"rewardType": "Wealth", "prevRewardType": "", "prevRewardId": 1, "prevRewardValue": 1}""")]
    public void An_object_without_a_reward_type_is_refused(string json)
    {
        var error = Assert.Throws<ArgumentException>(() => new RewardData(new JSONObject(json)));
        Assert.Equal("Input is undefined", error.Message);
    }

    [Fact]
    public void A_reward_list_skips_what_it_cannot_read_with_a_log_line()
    {
        // The second entry lacks a type and the third has an id too large for an int. Each costs
        // one log line, and the readable entry before them survives.
        var reply = new JSONObject("""{"rewardList": [{"rewardType": "Wealth", "rewardId": 0, "rewardValue": 100}, {"rewardId": 3}, {"rewardType": "Spell", "rewardId": 99999999999}]}""");

        var rewards = RewardData.ListFromJson(reply.GetJSONList("rewardList"));

        Assert.Equal(["Wealth 0 x100 [0..0] #0"], rewards.Select(Describe));
        Assert.Equal(2, _sandbox.Lines.Count(line => line.Line.Contains("Reward skipped", StringComparison.Ordinal)));
        // A reply without the list gives null here, which yields an empty list instead of an
        // error.
        Assert.Empty(RewardData.ListFromJson(null));
    }

    /// <summary>
    /// Equal bounds 5 and 5 become a plain amount of 5. A lower bound of 0 makes no range and
    /// leaves the amount at 0, while 3 and 9 keep the range with the amount still 0.
    /// </summary>
    [Theory]
    [InlineData(5, 5, "x5 [0..0]")]
    [InlineData(0, 9, "x0 [0..0]")]
    [InlineData(3, 9, "x0 [3..9 random]")]
    public void The_range_constructor_draws_only_between_two_different_positive_bounds(long min, long max, string expected) =>
        Assert.EndsWith(expected + " #0", Describe(new RewardData(RewardType.Wealth, 0, min, max)), StringComparison.Ordinal);

    [Fact]
    public void Merging_sums_equal_rewards_in_clones_keeps_replacements_and_drops_nothing_types()
    {
        var gold100 = new RewardData(RewardType.Wealth, 0, 100);
        var gold50 = new RewardData(RewardType.Wealth, 0, 50);
        // An entry that replaced another reward must keep its own record of that, so it is not
        // summed even with an identical twin.
        var replaced1 = new RewardData(RewardType.Character, 4, 1) { prevRewardData = new RewardData(RewardType.CharacterStone, 4, 30) };
        var replaced2 = new RewardData(RewardType.Character, 4, 1) { prevRewardData = new RewardData(RewardType.CharacterStone, 4, 30) };

        var merged = RewardData.MergeList([gold100, gold50, replaced1, replaced2, new RewardData(RewardType.None, 0, 1)]);

        // Five entries become three: gold 100 and 50 join into 150, the two replacements stay as
        // they are and the None entry disappears.
        Assert.Equal(3, merged.Count);
        Assert.Equal((RewardType.Wealth, 150L), (merged[0].rewardType, merged[0].rewardVal));
        // The sum is held in a clone. Adding to gold100 itself would change the caller's reward,
        // which the last assertion rules out.
        Assert.NotSame(gold100, merged[0]);
        Assert.Same(replaced1, merged[1]);
        Assert.Same(replaced2, merged[2]);
        Assert.Equal((100, 50), (gold100.rewardVal, gold50.rewardVal));
    }

    [Fact]
    public void Rewards_whose_integer_merge_keys_coincide_stay_apart()
    {
        var spell = new RewardData(RewardType.Spell, 0, 1);
        var character = new RewardData(RewardType.Character, 10000, 1);
        // Establishes that the two integer keys really are equal; without this the test would pass
        // even if merging relied on that key alone.
        Assert.Equal(spell.mergeID, character.mergeID);

        Assert.Equal(2, RewardData.MergeList([spell, character]).Count);
    }

    [Fact]
    public void Progress_counts_what_comes_later_of_the_same_card_or_stone()
    {
        var list = new List<RewardData>
        {
            new(RewardType.Spell, 5, 2), new(RewardType.CharacterStone, 9, 10), new(RewardType.Spell, 5, 3), new(RewardType.Spell, 5, 1),
            new(RewardType.Wealth, 0, 7), new(RewardType.Wealth, 0, 7),
        };

        // The results are written into the entries of the list passed in, and that same list is
        // returned.
        Assert.Same(list, RewardData.CalcProgress(list));

        // Each value sums the later entries of the same type and id. Spell 5 comes in amounts 2, 3
        // and 1, giving 3 + 1 = 4, then 1, then 0. The lone stone has nothing after it, and wealth
        // stays at 0 even when repeated.
        Assert.Equal([4L, 0, 1, 0, 0, 0], list.Select(r => r.prefix_Progress));
    }

    [Fact]
    public void Wealth_rewards_show_their_currency_and_other_kinds_their_defaults()
    {
        // For wealth rewards the id is the currency's enum value, which selects the icons.
        var gold = new RewardData(RewardType.Wealth, (int)WealthType.Gold, 500);
        var book = new RewardData(RewardType.Wealth, (int)WealthType.EXP_Book_Water_3, 1);
        var unknownSpell = new RewardData(RewardType.Spell, 123456, 1);
        var item = new RewardData(RewardType.Item, 1, 1);

        Assert.Equal(("icon_coin_big", "icon_coin", 1), (gold.icon, gold.smallIcon, gold.grade));
        Assert.Equal(("icon_book_big_water_3", "icon_book_small_water_3"), (book.icon, book.smallIcon));
        // A spell without a row still gets a usable icon, an empty name and grade 1, so display
        // code need not test for a missing row first.
        Assert.Equal(("icon_book_big_fire_1", string.Empty, 1), (unknownSpell.icon, unknownSpell.name, unknownSpell.grade));
        Assert.Null(unknownSpell.GetTableData());
        Assert.Equal((string.Empty, string.Empty, 1), (item.icon, item.name, item.grade));
        Assert.False(gold.IsOwne);
    }

    /// <summary>
    /// A stone resolves to the row of its character and builds its name from it. The skin has a
    /// large icon but no small one, and the grade of box and bundle is not the default 1. An id
    /// without a row gives empty texts, grade 1 and a null row.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Character, 10, "cutscene_maren", "cutscene_maren", "Maren", 1, typeof(CharacterData))]
    [InlineData(RewardType.CharacterStone, 10, "soulstone_10", "soulstone_10", "Maren Soul Stone", 1, typeof(CharacterData))]
    [InlineData(RewardType.CharacterSkin, 1002, "cutscene_festival_maren", "", "Festival Maren", 1, typeof(CharacterSkinData))]
    [InlineData(RewardType.Emoticon, 1, "", "", "Hello", 1, typeof(EmoticonData))]
    [InlineData(RewardType.RandomBox, 1, "icon_box_key", "icon_box_key", "Key Box", 4, typeof(RandomBoxGroup))]
    [InlineData(RewardType.DropData, 3, "", "", "Bundle of spells", 3, typeof(DropData))]
    [InlineData(RewardType.Character, 999999, "", "", "", 1, null)]
    [InlineData(RewardType.SeasonPass, 10, "", "", "", 1, null)]
    public void Every_kind_shows_the_row_its_table_resolves(RewardType type, int id, string icon, string smallIcon, string name, int grade, Type? row)
    {
        using var tables = new TableSandbox();
        tables.LoadSampleData();
        // The expected names are English, so the language is set before any name is read.
        LangPack.ChangeLangType(LangPack.LangType.ENG);

        var reward = new RewardData(type, id, 1);

        Assert.Equal((icon, smallIcon, name, grade), (reward.icon, reward.smallIcon, reward.name, reward.grade));
        Assert.Equal(row, reward.GetTableData()?.GetType());
    }

    [Fact]
    public void Clones_carry_only_type_id_and_amount_and_the_export_uses_its_own_keys()
    {
        var entry = new RewardData(new JSONObject("""{"rewardType": "Spell", "rewardId": 7, "rewardValue": 3, "index": 2, "rewardVal_min": 1, "rewardVal_max": 4}"""));

        // The source has index 2 and a range of 1 to 4, and neither reaches the clone.
        Assert.Equal("Spell 7 x3 [0..0] #0", Describe(entry.Clone()));
        // Entries are read from rewardId and rewardValue but exported as rewardID and rewardVal,
        // so the two key sets must not be mixed up.
        Assert.Equal("""{"rewardType":"Spell","rewardID":7,"rewardVal":3}""", JSONObject.Serialize(entry.ExportData()));
        Assert.Equal(RewardType.DropData, RewardData.ConvertToRewardType(9));
        Assert.Equal(RewardType.None, RewardData.ConvertToRewardType(0));
    }

    [Fact]
    public void A_table_row_becomes_the_reward_of_its_kind()
    {
        var character = new RewardData(new CharacterData(Row(("ID", "10"), ("TraitType", "200/201"), ("Trait_DescKey", "1"))));
        var spell = new RewardData(new SkillGroupData(Row(("ID", "10101"), ("elemental", "Fire"))));
        // A row that is neither a character nor a spell group becomes a Wealth reward with the
        // row's id, here 3, and an amount of 1.
        var other = new RewardData(new GameItemData(Row(("ID", "3"))));

        Assert.Equal((RewardType.Character, 10, 1L), (character.rewardType, character.rewardID, character.rewardVal));
        Assert.Equal((RewardType.Spell, 10101, 1L), (spell.rewardType, spell.rewardID, spell.rewardVal));
        Assert.Equal((RewardType.Wealth, 3, 1L), (other.rewardType, other.rewardID, other.rewardVal));
    }
}
