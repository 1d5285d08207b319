/*
 * Checks buff rows: how the amount grows with the level, how the sub type is read, which band a
 * type falls into, and which cards or sides a buff acts on. All tests but the table one build a
 * single BuffListData in memory through the Buff helper; the table test writes rows into the
 * sandbox and loads them into the static table. The support test also starts a match and swaps in
 * match links, so that the calls a buff makes can be recorded and compared.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Tests.Core;
using static Vornquill.Tests.Data.MatchFakes;

namespace Vornquill.Tests.Data;

[Collection(ProcessWideState.Name)]
public sealed class BuffListTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    private static BuffListData Buff(int type, string subType = "0", int valueType = 0, float basic = 0f, string? growth = null, int maxLevel = 0, int target = 0)
    {
        var json = new JSONObject();
        json.Data!["ID"] = 1;
        json.Data["BuffType"] = type;
        // Text that parses as a whole number is stored as a number and the rest as a string, so
        // both kinds of cell reach the constructor; 1/2 does not parse and stays text.
        json.Data["BuffSubType"] = int.TryParse(subType, out var number) ? number : subType;
        json.Data["TargetID"] = target;
        json.Data["value_Type"] = valueType;
        json.Data["basic_Value"] = (double)basic;
        json.Data["max_Level"] = maxLevel;
        // A null growth leaves the key out, which tests a row without that column.
        if (growth is not null)
            json.Data["growth_Value"] = growth;
        return new BuffListData(json);
    }

    /// <summary>
    /// Value type 0 adds the growth once per level above the first, and max_Level caps those steps,
    /// not the level: level 3 gives 10 + 2 × 2 = 14, and level 9 gives 10 + 2 × 3 = 16. Type 1
    /// grows by a share of the basic value, 10 × (1 + 0.5 × 2) = 20. Type 2 picks from the list by
    /// level, with level 0 reading the first entry and a level past the end giving 0. The unknown
    /// type 7 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "2", 3, 0, 10f)]
    [InlineData(0, 10, "2", 3, 1, 10f)]
    [InlineData(0, 10, "2", 3, 3, 14f)]
    [InlineData(0, 10, "2", 3, 9, 16f)]
    [InlineData(1, 10, "0.5", 5, 3, 20f)]
    [InlineData(2, 0, "5/7/9", 0, 0, 5f)]
    [InlineData(2, 0, "5/7/9", 0, 1, 5f)]
    [InlineData(2, 0, "5/7/9", 0, 3, 9f)]
    [InlineData(2, 0, "5/7/9", 0, 4, 0f)]
    [InlineData(0, 10, null, 3, 3, 10f)]
    [InlineData(2, 0, null, 0, 1, 0f)]
    [InlineData(7, 10, "2", 3, 3, 0f)]
    public void The_amount_grows_with_the_level_by_the_value_type(int valueType, float basic, string? growth, int maxLevel, int level, float amount)
    {
        Assert.Equal(amount, Buff(300, valueType: valueType, basic: basic, growth: growth, maxLevel: maxLevel).GetValue(level), 5);
    }

    /// <summary>
    /// The raw text is kept in each case; a name or a list leaves the number at 0, and only the
    /// text with a slash fills the array.
    /// </summary>
    [Theory]
    [InlineData("3", 3, null)]
    [InlineData("Frozen", 0, null)]
    [InlineData("1/2", 0, new[] { "1", "2" })]
    public void The_sub_type_is_read_as_a_number_a_name_or_a_list(string cell, int number, string[]? pieces)
    {
        var buff = Buff(11, subType: cell);
        Assert.Equal(cell, buff.BuffSub_string);
        Assert.Equal(number, buff.BuffSubType_int);
        Assert.Equal(pieces, buff.BuffSub_Array);
    }

    /// <summary>
    /// The cases sit on the band edges: 9 and 10 part All from CardBuff, 99 and 100 part CardBuff
    /// from CardValue, and 299 and 300 part Trait from Support.
    /// </summary>
    [Theory]
    [InlineData(9, BuffListData.ActType.All)]
    [InlineData(10, BuffListData.ActType.CardBuff)]
    [InlineData(99, BuffListData.ActType.CardBuff)]
    [InlineData(100, BuffListData.ActType.CardValue)]
    [InlineData(299, BuffListData.ActType.Trait)]
    [InlineData(300, BuffListData.ActType.Support)]
    public void Buff_types_fall_into_their_bands(int type, BuffListData.ActType band)
    {
        Assert.Equal(band, BuffListData.GetActbuff(type));
        Assert.Equal(band, Buff(type).buffActType);
        Assert.Equal(band is BuffListData.ActType.CardBuff or BuffListData.ActType.CardValue, Buff(type).IsSkill);
    }

    [Fact]
    public void Rows_are_picked_by_ids_in_the_order_asked_and_a_broken_growth_cell_fails_the_load()
    {
        _sandbox.WriteTable(BuffListTable.tableName, TableSandbox.Tsv(["ID", "BuffType"], ["5", "1"], ["7", "2"], ["9", "3"]));
        new BuffListTable().loadDatas();
        // The result follows the order of the ids asked for, not of the rows, and the unknown 999
        // is skipped without leaving a null.
        Assert.Equal([7, 5], BuffListTable.GetDatas([7, 999, 5]).Select(row => row.id));

        _sandbox.WriteTable(BuffListTable.tableName, TableSandbox.Tsv(["ID", "BuffType", "growth_Value"], ["5", "1", "0.5/x"]));
        Assert.Equal(TableLoadStatus.Failed, new BuffListTable().loadDatas().Status);
    }

    /// <summary>
    /// Each case gives the buff's type and sub type, then the card's two effect names and its
    /// second in-game value. For a summon buff, sub type 0 passes with a Summon effect, while sub
    /// type 3 passes with the value 3 and fails with 2. A named sub type is also matched against
    /// the second effect, as Frozen is, and a numeric one for Skill_Value1 against the card row's
    /// id, 1013.
    /// </summary>
    public static TheoryData<BuffType, string, string, string, float, bool> CardCases() => new()
    {
        { BuffType.SummonATKUp, "0", "Summon", "None", 0f, true },
        { BuffType.SummonATKUp, "0", "Frozen", "None", 0f, false },
        { BuffType.SummonATKUp, "3", "None", "Summon", 3f, true },
        { BuffType.SummonATKUp, "3", "Summon", "None", 2f, false },
        { BuffType.Buff_Duration, "Frozen", "Poison", "Frozen", 0f, true },
        { BuffType.Buff_Value1, "Frozen", "Poison", "None", 0f, false },
        { BuffType.Skill_Value1, "1013", "None", "None", 0f, true },
        { BuffType.Skill_Value2, "1012", "None", "None", 0f, false },
        { BuffType.MagicATKUp, "0", "None", "None", 0f, false },
    };

    [Theory]
    [MemberData(nameof(CardCases))]
    public void A_card_buff_applies_to_the_cards_its_sub_type_names(BuffType type, string subType, string buffType, string buffType2nd, float inGameValue2, bool applies)
    {
        var card = new Card(Me, CardRow(1013, buffType, buffType2nd), inGameValue2);
        var buff = Buff((int)type, subType);
        Assert.Equal(applies, buff.CheckBuffType(type, card));
        // The buff must refuse a question about a type it does not have, so the row that is itself
        // MagicATKUp asks about ElementDMG.
        Assert.False(buff.CheckBuffType(type == BuffType.MagicATKUp ? BuffType.ElementDMG : BuffType.MagicATKUp, card));
    }

    /// <summary>
    /// Sub type 1 sets income or mana to a computed total, and 0 adds the amount, cut to a whole
    /// number for income (7.9 adds 7) but not for mana (20.5). Mirroring swaps the sides: the mana
    /// buff with target 0 then does nothing, and the life buff reaches Brisa just as target 1 does
    /// unmirrored. The other side's income changes only against the computer.
    /// </summary>
    public static TheoryData<int, string, int, float, bool, bool, string[]> SupportCases() => new()
    {
        { 301, "1", 0, 0.5f, false, false, ["income mine = 150"] },
        { 301, "0", 0, 7.9f, false, false, ["income mine + 7"] },
        { 301, "0", 1, 5f, false, false, [] },
        { 301, "0", 1, 5f, false, true, ["income theirs + 5"] },
        { 303, "1", 0, 1.5f, false, false, ["mana = 60"] },
        { 303, "0", 0, 20.5f, false, false, ["mana + 20"] },
        { 303, "0", 0, 20f, true, false, [] },
        { 300, "0", 1, 2f, false, false, ["life Brisa 3"] },
        { 300, "0", 0, 2f, true, false, ["life Brisa 3"] },
        { 302, "2", 0, 1f, false, false, ["points Aldren"] },
        { 305, "0", 1, 1f, false, false, ["enchant theirs 1"] },
        { 306, "1", 0, 0.9f, false, false, ["cost"] },
        { 306, "1", 1, 0.9f, false, false, [] },
        { 304, "0", 0, 1f, false, false, [] },
    };

    [Theory]
    [MemberData(nameof(SupportCases))]
    public void A_support_buff_acts_on_the_side_its_target_means(int type, string subType, int target, float basic, bool isMirror, bool againstComputer, string[] calls)
    {
        StartMatch();
        var effects = new Effects();
        MatchLinks.SupportBuffEffects = () => effects;
        MatchLinks.IsAI = () => againstComputer;

        // A growth of 0 keeps the amount at the basic value although the level is 3.
        Buff(type, subType, basic: basic, growth: "0", target: target).ActSupportBuff(Me, 3, isMirror);

        Assert.Equal(calls, effects.Calls);
    }

    /// <summary>
    /// Target 0 means the player's own side; 1 means the other side, and the larger values 2 and 5
    /// are treated like 1.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    [InlineData(5, false, true)]
    public void A_destiny_buff_applies_to_the_side_its_target_says(int target, bool my, bool applies)
    {
        Assert.Equal(applies, NXUtill.IsMy_TargetwithDestiny(my, Buff(1, target: target)));
    }
}
