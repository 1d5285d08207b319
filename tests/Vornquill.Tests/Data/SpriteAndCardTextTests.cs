/*
 * Pins down the names, colours and texts that NXUtill returns for the interface, and what its
 * setters do to live widgets. Rows are mostly built in memory with TableSandbox.Row; card
 * descriptions also need the description table, which LoadCard writes and loads first. The static
 * DataLinks delegates and SharedRandom.Source stand in for the running match, the card records and
 * chance, so the tests that replace them must not run beside others that use them. The nested
 * types at the end implement the game's interfaces with fixed answers.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

/// <summary>Sprite names of currencies, grades, elements and cards, and spell-card descriptions with their coloured values.</summary>
[Collection(ProcessWideState.Name)]
public sealed class SpriteAndCardTextTests : IDisposable
{
    /// <summary>
    /// Opening colour tags, each closed by [-] in the expected texts. Yellow marks a value as it is
    /// now, green one that differs on the next card.
    /// </summary>
    private const string Yellow = "[FFCD00]";
    private const string Green = "[4DFFC0]";

    /// <summary>
    /// The order is that of the indexes in Texts: entry 0 is value1Str, 5 is buffdurationStr, 10 is
    /// buffvalue2_2ndStr. Texts reads by position, so moving an entry changes which property
    /// returns it.
    /// </summary>
    private static readonly string[] Values = ["10", "2", "1.5", "0", "3", "4", "0.3", "6", "7", "8", "9"];

    private readonly TableSandbox _sandbox = new();

    public void Dispose()
    {
        // The source is static and the damage test leaves a FixedRandom in it, which later tests
        // would otherwise draw from.
        SharedRandom.Source = Random.Shared;
        _sandbox.Dispose();
    }

    /// <summary>
    /// The size word goes inside the name, ahead of the element and number; a currency without an
    /// icon gives an empty string.
    /// </summary>
    [Theory]
    [InlineData(WealthType.EXP_Book_Water_3, false, "icon_book_small_water_3")]
    [InlineData(WealthType.EXP_Book_Water_3, true, "icon_book_big_water_3")]
    [InlineData(WealthType.SoulStone_2, true, "icon_soulstone_big_2")]
    [InlineData(WealthType.Inapp, true, "")]
    public void Currencies_have_their_icons(WealthType type, bool big, string expected) => Assert.Equal(expected, NXUtill.GetStringWealth(type, big));

    [Fact]
    public void Reward_result_and_book_currencies_pick_their_sprites()
    {
        Assert.Equal(("rewardIcon_key", "mail_gold", "mail_dia"), (NXUtill.GetRewardIcon(WealthType.Key), NXUtill.GetRewardIcon(WealthType.Gold), NXUtill.GetRewardIcon(WealthType.Diamond)));
        // A type without a sprite gives null here, not the empty string that GetStringWealth
        // returns.
        Assert.Equal(("icon_coin_big", "trophy_icon", null), (NXUtill.GetIngameWealth(InGameWealthType.gold, true), NXUtill.GetIngameWealth(InGameWealthType.point, false), NXUtill.GetIngameWealth(InGameWealthType.etc, true)));
        // With 1 as the second argument the answer is Gold; 2 and 5 give the element's own book of
        // that number.
        Assert.Equal(WealthType.Gold, NXUtill.GetSkillBookWealthType(ElementalType.Holy, 1));
        Assert.Equal(WealthType.EXP_Book_Earth_2, NXUtill.GetSkillBookWealthType(ElementalType.Earth, 2));
        Assert.Equal(WealthType.EXP_Book_Electric_5, NXUtill.GetSkillBookWealthType(ElementalType.Electric, 5));
    }

    [Fact]
    public void Grades_elements_and_cards_have_their_sprite_names()
    {
        Assert.Equal(Util.hexToColor("C7BCBC"), NXUtill.GetGradeColor(7));
        Assert.Equal(Util.hexToColor("CE6FFF"), NXUtill.GetRewardGradeColor(RewardGrade.A));
        Assert.Equal(("", "LEGEND"), (NXUtill.GetCharacterGradeName(0), NXUtill.GetCharacterGradeName(4)));
        // The name is made from the character's ID, padded to two digits: 7 becomes 07.
        Assert.Equal("soulstone_07", NXUtill.GetCharacterStoneImg(new CharacterData(TableSandbox.Row(("ID", "7"), ("TraitType", "1"), ("Trait_DescKey", "1")))));
        Assert.Equal("card_frame_03_holy", NXUtill.GetCardFrameWihtClass(3, ElementalType.Holy));
        // Class 0 has no sprite and gives null, whereas character grade 0 above gives an empty
        // name.
        Assert.Null(NXUtill.GetElementalSkillSpriteClass(ElementalType.Fire, 0));
        Assert.Equal("elemental_piece_fire_02", NXUtill.GetElementalSkillSpriteClass(ElementalType.Fire, 2));
        Assert.Equal(("elemental_chaos", "icon_essence_water"), (NXUtill.GetElementalSprite(ElementalType.Chaos), NXUtill.GetElementEssenceType(ElementalType.Water)));
        // None still gets an icon name, while 9, a number cast to the enum, falls through to an
        // empty string. For GainCost the argument 0 shows up as the suffix _1.
        Assert.Equal(("reward_icon_aspd_up", "reward_icon_cost_up_1", "reward_icon_cri_up", ""),
            (NXUtill.GetWaveRewardIconName(WaveRewardType.None, 3), NXUtill.GetWaveRewardIconName(WaveRewardType.GainCost, 0), NXUtill.GetWaveRewardIconName(WaveRewardType.SkillCriticalPercent, 0), NXUtill.GetWaveRewardIconName((WaveRewardType)9, 0)));
    }

    [Fact]
    public void Sprite_helpers_set_the_name_without_resizing_and_tell_the_listener()
    {
        using var host = new EngineHost();
        var owner = new SceneObject("card");
        var sprite = owner.AddComponent<UISprite>();
        var label = owner.AddComponent<UILabel>();
        var listener = owner.AddComponent<Listener>();
        // A size set by hand beforehand makes a later resize visible: 40 by 30 must survive the
        // sprite change.
        sprite.SetDimensions(40, 30);

        NXUtill.SetCharacterFrameImg(sprite, new Owned(3));
        // The listener sits on the sprite's own scene object and is told once for the one change.
        Assert.Equal(("character_frame_03", 40, 30, 1), (sprite.SpriteName, sprite.Width, sprite.Height, listener.Changes));
        NXUtill.SetGradeImg(sprite, 2);
        Assert.Equal("gacha_label_rare", sprite.SpriteName);

        var group = new SkillGroupData(TableSandbox.Row(("ID", "1011"), ("Class", "1"), ("elemental", "Fire"), ("CardImg", "card_ember")));
        // Widgets passed as null are skipped, so a caller can fill just the ones it has. The label
        // gets the class number with a space after it.
        NXUtill.SetSkillGroupCard(group, null, sprite, null, label, null);
        Assert.Equal(("elemental_piece_fire_01", "1 "), (sprite.SpriteName, label.Text));
        // A null group leaves the widgets untouched, so the name from the call above is still
        // there.
        NXUtill.SetSkillGroupCard(null, sprite, sprite, sprite, label, sprite);
        Assert.Equal("elemental_piece_fire_01", sprite.SpriteName);
    }

    [Fact]
    public void The_send_slot_mark_comes_from_the_running_match()
    {
        var monster = new MonsterInfoData(TableSandbox.Row(("ID", "2011"), ("Elemental", "Normal")));
        // This has to come before the delegate is set: without a match that knows the monster's
        // slot tab there is no mark.
        Assert.Empty(NXUtill.GetMultiGradeSpriteName(monster));
        DataLinks.MonsterSlotTab = row => row.id == 2011 ? 2 : null;
        Assert.Equal("summon_monster_mark_2", NXUtill.GetMultiGradeSpriteName(monster));
        Assert.Empty(NXUtill.GetMultiGradeSpriteName(null));
    }

    [Fact]
    public void A_description_shows_current_values_in_yellow_and_the_next_levels_changes_in_green()
    {
        // Placeholder numbers are not indexes into Values. {5} and {10} take the buff names Burn
        // and IceSlow and {8} the element, so {6} and {7} show entries 5 and 6, and {11} to {13}
        // show entries 8 to 10.
        var row = LoadCard("{0} damage every {4}s; {5} for {6}s ({7}) as {8}, {10} {11}/{12}/{13}.");
        var card = new Card(row, Values);
        // Differs from the current card in entry 5 alone, 4 against 4.5, so exactly one value may
        // turn green.
        var next = new Card(row, [.. Values.Select((value, i) => i == 5 ? "4.5" : value)]);

        // A changed value is replaced, not shown beside the old one: 4.5 appears and 4 does not.
        // Buff and element names carry no colour.
        Assert.Equal(
            $"{Yellow}10[-] damage every {Yellow}3[-]s; Burn for {Green}4.5[-]s ({Yellow}0.3[-]) as Fire, IceSlow {Yellow}7[-]/{Yellow}8[-]/{Yellow}9[-].",
            NXUtill.GetDescript(card, next));
        Assert.DoesNotContain(Green, NXUtill.GetDescript(card, null), StringComparison.Ordinal);
        // Owned and battle cards take their texts from the same properties, so both must read
        // alike.
        Assert.Equal(NXUtill.GetDescript(card, null), NXUtill.GetDescript(new BattleCard(row, Values), null));
        Assert.Empty(NXUtill.getStringCard(null));
        Assert.Equal(Values, NXUtill.getStringBattle(new BattleCard(row, Values)));
    }

    [Fact]
    public void A_group_the_player_lacks_is_described_at_level_1_against_level_2()
    {
        var row = LoadCard("{0} at {4}s");
        var group = new SkillGroupData(TableSandbox.Row(("ID", "1011"), ("elemental", "Fire")));
        // Without card records there is nothing to describe.
        DataLinks.NewSkillCard = static (_, _, _, _, _) => null;
        DataLinks.FindSkillCard = static _ => null;
        Assert.Empty(NXUtill.GetDescript(group, true));

        // Records each request for a card, to prove that levels 1 and 2 are asked for in that
        // order, with an empty owner and grade 1.
        var made = new List<(string, int, int)>();
        // Entry 0 becomes 10 times the level, 10 at level 1 and 20 at level 2, while the others
        // stay equal. A green 20 can therefore come only from the comparison with level 2.
        DataLinks.NewSkillCard = (g, owner, level, grade, active) =>
        {
            made.Add((owner, level, grade));
            return new Card(row, [.. Values.Select((value, i) => i == 0 ? (10 * level).ToString(System.Globalization.CultureInfo.InvariantCulture) : value)], level);
        };

        Assert.Equal($"{Green}20[-] at {Yellow}3[-]s", NXUtill.GetDescript(group, true));
        Assert.Equal([("", 1, 1), ("", 2, 1)], made);
        // Now the player owns the card, so the found record is described; with false there is no
        // next level to compare, and the value stays yellow.
        DataLinks.FindSkillCard = id => id == 1011 ? new Card(row, Values, 7) : null;
        Assert.Equal($"{Yellow}10[-] at {Yellow}3[-]s", NXUtill.GetDescript(group, false));
    }

    /// <summary>
    /// Percentages are the value times 100 with up to two decimals and no trailing zeros: 0.0125
    /// gives 1.25. The value1 cases keep one decimal, so 2.24 gives 2.2. A value3 marked as whole
    /// is cut, not rounded: 2.9 gives 2.
    /// </summary>
    [Theory]
    [InlineData(SkillValueType.buffvalue, 1f, true, false, "1")]
    [InlineData(SkillValueType.buffvalue, 0.5f, true, false, "50")]
    [InlineData(SkillValueType.buffvalue, 0.125f, true, false, "12.5")]
    [InlineData(SkillValueType.buffvalue, 0.309f, true, false, "30.9")] // 0.309 x 100 is 30.900002 in floats
    [InlineData(SkillValueType.buffvalue, 0.07f, true, false, "7")]
    [InlineData(SkillValueType.buffvalue, 0.0125f, true, false, "1.25")]
    [InlineData(SkillValueType.value1, 2.24f, false, false, "2.2")]
    [InlineData(SkillValueType.value1, 3f, false, false, "3")]
    [InlineData(SkillValueType.value3, 2.9f, false, true, "2")]
    [InlineData(SkillValueType.value2, 2.9f, false, false, "2.9")]
    public void A_card_value_reads_as_a_percentage_a_whole_number_or_one_decimal(SkillValueType type, float value, bool percent, bool wholeThird, string expected)
    {
        // The Value3_enchant_type cell decides whether value3 is shown as a whole number.
        var enchant = new EnchantData(TableSandbox.Row(("ID", "1"), ("Value3_enchant_type", wholeThird ? "1" : "0")));
        Assert.Equal(expected, NXUtill.GetString(type, new Value(value), enchant, percent));
    }

    [Fact]
    public void Damage_cells_read_a_range_or_a_number()
    {
        // 0 and 1 are the extremes of the draw, so the two calls show that both ends of the range,
        // 10 and 20, can be reached.
        SharedRandom.Source = new FixedRandom(0);
        Assert.Equal(10f, NXUtill.GetDamageData_Range("10/20"));
        SharedRandom.Source = new FixedRandom(1);
        Assert.Equal(20f, NXUtill.GetDamageData_Range("10/20"));
        Assert.Equal((15f, 0f), (NXUtill.GetDamageData_Range("15"), NXUtill.GetDamageData_Range("")));
        // Text without a slash is not a range and gives null, so a caller must be ready to show
        // the plain number itself.
        Assert.Equal(("10~20", null), (NXUtill.GetRangeDamageString("10/20"), NXUtill.GetRangeDamageString("15")));
        Assert.Equal((20f, 7f), (NXUtill.GetDamageAVGData("10/20"), NXUtill.GetDamageAVGData("7")));
    }

    /// <summary>
    /// Loads the description table before building the row, because the card's DescKey 2011 is
    /// looked up there for the template. The two buff cells and the element supply the words for
    /// the named placeholders.
    /// </summary>
    private SkillCardData LoadCard(string description)
    {
        _sandbox.WriteTable(DescKeyTable.tableName, TableSandbox.Tsv(["ID", "Name", "Desc"], ["2011", "Ember Dart", description]));
        Assert.True(new DescKeyTable().loadDatas().IsLoaded);
        return new SkillCardData(TableSandbox.Row(("ID", "10111"), ("DescKey", "2011"), ("SkillGroup", "1011"), ("elemental", "Fire"), ("BuffType", "Burn"), ("BuffType_2nd", "IceSlow")));
    }

    private sealed class Listener : Component, IUIChange
    {
        public int Changes { get; private set; }

        public void ExcuteChange() => Changes++;
    }

    /// <summary>
    /// Data is null, so the frame name has to come from Grade alone.
    /// </summary>
    private sealed record Owned(int Grade) : ICharacter
    {
        public CharacterData? Data => null;

        public int dataID => 0;

        public int Level => 1;
    }

    /// <summary>
    /// Gives the same amount for every type, so differences in the output come from the formatting
    /// rules and not from the value.
    /// </summary>
    private sealed record Value(float Amount) : ISkillValue
    {
        public float GetSkillvalue(SkillValueType type) => Amount;
    }

    /// <summary>
    /// Shared by both card stubs. The array must hold at least eleven entries, since the last
    /// property reads index 10.
    /// </summary>
    private class Texts(string[] values) : ISkillCardTexts
    {
        public string value1Str => values[0];

        public string value2Str => values[1];

        public string collisionStr => values[2];

        public string value3Str => values[3];

        public string invokevalueStr => values[4];

        public string buffdurationStr => values[5];

        public string buffvalueStr => values[6];

        public string buffvalue2Str => values[7];

        public string buffduration_2ndStr => values[8];

        public string buffvalue_2ndStr => values[9];

        public string buffvalue2_2ndStr => values[10];
    }

    /// <summary>
    /// The level is only reported; it does not change the texts, so a test that wants
    /// level-dependent values must pass them in.
    /// </summary>
    private sealed class Card(SkillCardData row, string[] values, int level = 1) : Texts(values), IOwnedSkillCard
    {
        public SkillGroupData Group => new(TableSandbox.Row(("ID", "1011"), ("elemental", "Fire")));

        public string PlayerNickName => string.Empty;

        public int Class => 1;

        public SkillCardData? m_data => row;

        public int Grade => 1;

        public int Level => level;
    }

    private sealed class BattleCard(SkillCardData row, string[] values) : Texts(values), IBattleSkillCardTexts
    {
        public string PlayerNickName => "Aldren";

        public SkillCardData Data => row;

        public float InGameBuffValue2 => 0f;
    }
}
