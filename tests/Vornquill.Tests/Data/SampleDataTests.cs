/*
 * Loads the sample game into the static tables before each test and follows the keys from row to
 * row: elements to spell groups, groups to cards, cards to enchants, and rows to their texts. Most
 * checks loop over whole tables, so added sample rows are covered without new test code. Messages
 * name the row at fault where a bare assertion would not tell which one failed.
 */
using Vornquill.Data;
using Vornquill.Engine.Storage;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

/// <summary>The sample game's tables hang together: every reference between them names a row that exists.</summary>
[Collection(ProcessWideState.Name)]
public sealed class SampleDataTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public SampleDataTests() => _sandbox.LoadSampleData();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// Requires a name and a description in both Korean and English. A common Name or Desc column
    /// satisfies both languages, since a row falls back to it when a language has no column of its
    /// own.
    /// </summary>
    private static void AssertDescribed(int key, string what)
    {
        var row = DescKeyTable.GetData(key);
        Assert.True(row is not null, what + " names the missing description key " + key);
        foreach (var lang in new[] { LangPack.LangType.KOR, LangPack.LangType.ENG })
        {
            Assert.False(string.IsNullOrEmpty(row.GetName(lang)), what + " has no name in " + lang);
            Assert.False(string.IsNullOrEmpty(row.GetDescript(lang)), what + " has no description in " + lang);
        }
    }

    [Fact]
    public void Every_element_has_its_factors_and_several_spell_groups_with_a_card_for_each_awaken_grade()
    {
        foreach (var element in Enum.GetValues<ElementalType>().Where(type => type != ElementalType.None))
        {
            var factors = ElementalTable.GetData(element);
            Assert.NotNull(factors);
            // Every element needs a factor above 0 against every element, itself included; None is
            // left out on both sides.
            Assert.All(Enum.GetValues<ElementalType>().Where(type => type != ElementalType.None), target => Assert.True(factors.GetValue(target) > 0f));
            var groups = SkillGroupTable.GetDatas_element(element);
            Assert.True(groups.Count >= 2, element + " has too few spell groups");
            foreach (var group in groups)
            {
                for (int awaken = 1; awaken <= 3; awaken++)
                {
                    var card = SkillCardTable.GetData(group, awaken);
                    Assert.True(card is not null, group.id + " has no card of awaken grade " + awaken);
                    Assert.Equal(group.elemental, card.elemental);
                    Assert.NotNull(EnchantTable.GetData(card.EnchantKey));
                    AssertDescribed(card.DescKey, "card " + card.id);
                }
            }
        }
        // The loops above only prove that each group has its cards. Equal counts also rule out
        // cards filed under a group that has no row, and the next line rules out two group rows
        // sharing one SkillGroup value.
        Assert.Equal(SkillGroupTable.Datas.Count, SkillCardTable.Groups.Count);
        Assert.Equal(SkillGroupTable.Datas.Count, SkillGroupTable.Datas.Select(group => group.SkillGroup).Distinct().Count());
    }

    [Fact]
    public void The_table_critical_rate_is_off_so_critical_hits_come_from_the_fractional_bonuses_of_destinies_and_traits()
    {
        // The rate is an integer compared unscaled with a draw in [0, 1]: 0 switches table criticals off, 1 would
        // make nearly every hit critical. The sample game keeps it off.
        Assert.Equal(0, ConfigTable.DefaultCriticalRate);
        Assert.InRange(ConfigTable.FrozenDebuffValue, 0f, 1f);
        Assert.InRange(ConfigTable.ShockDebuffValue, 0f, 1f);
    }

    [Fact]
    public void Every_description_key_a_row_names_exists_in_both_languages()
    {
        // The explicit ZVEntity type argument lets tables of different row classes join into one
        // sequence, as only the common base members are needed.
        foreach (var row in ElementalTable.Datas.Concat<ZVEntity>(EnchantTable.Datas).Concat(BuffListTable.Datas).Concat(GameItemTable.Datas))
            AssertDescribed(row.DescKey, row.GetType().Name + " " + row.id);
        foreach (var group in SkillGroupTable.Datas)
        {
            AssertDescribed(group.DescKey, "group " + group.id);
            Assert.NotNull(EnchantTable.GetData(group.LobbyEnchantKey));
            Assert.All(group.SkillTypeLabels!, label => AssertDescribed(label, "label of " + group.id));
            // GetAwaken takes no language argument, so the stored language is set to English
            // before its texts are read.
            StoredSettings.SetInt(LangPack.LangTypeKey, (int)LangPack.LangType.ENG);
            for (int step = 0; step < 3; step++)
                Assert.NotEmpty(group.GetAwaken(step));
        }
        // The two entries are the first and last key of a range, both included: 10 and 12 would
        // stand for tips 10, 11 and 12.
        Assert.Equal(2, ConfigTable.TipDescKeys!.Length);
        for (var tip = ConfigTable.TipDescKeys[0]; tip <= ConfigTable.TipDescKeys[1]; tip++)
            AssertDescribed(tip, "tip");
    }

    [Fact]
    public void The_tunables_name_spell_groups_of_the_right_kind_and_every_grade_is_priced()
    {
        // These config values are plain spell group ids, so a wrong one would still load. The
        // checks below also compare what each group is: a summon, or a spell of the expected
        // element.
        Assert.True(SkillGroupTable.CheckVerify([ConfigTable.C_FrostDragon, ConfigTable.C_IceShower, ConfigTable.C_Storm, ConfigTable.C_EarthQuake, ConfigTable.C_SpiderQueen]));
        Assert.True(SkillCardTable.GetData(SkillGroupTable.GetData(ConfigTable.C_FrostDragon), 1)!.IsSummon);
        Assert.True(SkillCardTable.GetData(SkillGroupTable.GetData(ConfigTable.C_SpiderQueen), 1)!.IsSummon);
        Assert.Equal(ElementalType.Water, SkillGroupTable.GetData(ConfigTable.C_IceShower)!.elemental);
        Assert.Equal(ElementalType.Electric, SkillGroupTable.GetData(ConfigTable.C_Storm)!.elemental);
        Assert.Equal(ElementalType.Earth, SkillGroupTable.GetData(ConfigTable.C_EarthQuake)!.elemental);
        Assert.NotNull(ConfigTable.ADMobID);

        // Only grades that some spell group uses are checked, and each needs prices up to level
        // 10.
        foreach (var grade in SkillGroupTable.Datas.Select(group => group.Grade).Distinct())
            Assert.Equal(10, SkillLevelupPriceTable.GetMaxLevel(new Priced(grade)));
        Assert.Equal([5, 10, 15], new[] { 1, 2, 3 }.Select(SkillUpgradeCostTable.GetMaxLevel));
    }

    [Fact]
    public void Buff_sub_types_name_what_exists_and_every_trait_type_has_a_row()
    {
        foreach (var buff in BuffListTable.Datas)
        {
            // What a sub-type means depends on the buff type: an element number, the name of an
            // AttackBuffType, or the id of a spell group. Sub-types of other buff types are not
            // checked here.
            switch (buff.buffType)
            {
                case BuffType.ElementDMG:
                    Assert.True(Enum.IsDefined((ElementalType)buff.BuffSubType_int), "buff " + buff.id);
                    break;
                case BuffType.Buff_Duration or BuffType.Buff_Value1 or BuffType.Buff_Value2:
                    Assert.True(Enum.TryParse<AttackBuffType>(buff.BuffSub_string, out _), "buff " + buff.id);
                    break;
                case BuffType.Skill_InvokeValue or BuffType.Skill_Value1 or BuffType.Skill_Value2:
                    Assert.NotNull(SkillGroupTable.GetData(buff.BuffSubType_int));
                    break;
            }
            Assert.NotNull(buff.growth_Value);
        }
        // Trait types share the buffType column with the ordinary buff types, hence the comparison
        // as a number. Each of the twenty values from 200 to 219 needs exactly one row, while a
        // BuffType below may have several.
        for (int trait = 200; trait <= 219; trait++)
            Assert.Single(BuffListTable.Datas, buff => (int)buff.buffType == trait);
        Assert.All(Enum.GetValues<BuffType>(), type => Assert.Contains(BuffListTable.Datas, buff => buff.buffType == type));
    }

    /// <summary>
    /// A minimal card for the price lookup: the grade varies and the level stays at 1.
    /// </summary>
    private sealed record Priced(int Grade) : ISkillCard
    {
        public int Level => 1;
    }
}
