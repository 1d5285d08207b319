/*
 * Tests the values, price, points and firing conditions of a single battle card, mostly while it
 * is in a match. EconomyFixture supplies the match and the decks, which the constructor deals
 * before each test so that Card can hand out a card by spell group and owner. A typical test
 * changes the enchant level or a mark on the card and then reads the derived values, often against
 * the lobby card it wraps.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Match;

[Collection(ProcessWideState.Name)]
public sealed class BattleSkillCardTests : IDisposable
{
    // Sample spells: 1011 Fire class 1 ("28", enchant +0.05 per level on the first value), 1012 Fire class 2
    // ("35/50", collision +1 per level), 1071 Chaos legend, 1022 Water with a 0.2 freeze chance, 1032 with a
    // stun chance of 0.
    private readonly EconomyFixture _match = new();

    public BattleSkillCardTests() => _match.DealDecks();

    public void Dispose() => _match.Dispose();

    /// <summary>
    /// The level and the destiny each scale the base: 28 × (1 + 2 × 0.05) = 30.8, and 28 × 1.5 =
    /// 42.0. A value written as a pair is scaled in both halves, so 35/50 becomes 52.5/75.
    /// </summary>
    [Theory]
    [InlineData(1011, 0, 0f, "28.0")]
    [InlineData(1011, 2, 0f, "30.8")]
    [InlineData(1012, 0, 0f, "35/50")]
    [InlineData(1012, 0, 0.5f, "52.5/75")]
    [InlineData(1011, 0, 0.5f, "42.0")]
    public void The_first_value_follows_the_enchant_level_and_the_destiny_factor(int group, int level, float destiny, string value1)
    {
        // The factor goes in before SetEnchantLevel, so the values worked out there include it,
        // even at level 0.
        if (destiny != 0)
            _match.Host.Destinies[Vornquill.Tests.Data.MatchFakes.Me] = [new EconomyFixture.Destiny(BuffType.Skill_Value1, destiny)];
        var card = _match.Card(group);

        Assert.True(card.SetEnchantLevel(level));

        Assert.Equal(value1, card.value1Str);
    }

    [Fact]
    public void At_the_base_level_every_value_is_the_lobby_value_and_collision_grows_by_whole_units()
    {
        var card = _match.Card(1012);
        var lobby = card.Card;
        Assert.Equal(
            (lobby.InvokeValue, lobby.FireRateOrvalue2, lobby.DurationOrValue3, lobby.Collision, lobby.BuffDuration, lobby.BuffValue),
            (card.InvokeValue, card.FireRateOrvalue2, card.DurationOrValue3, card.Collision, card.BuffDuration, card.BuffValue));

        card.SetEnchantLevel(2);

        // Two levels at +1 each add 2 to the collision, while the invoke value stays at the lobby
        // figure.
        Assert.Equal(lobby.Collision + 2f, card.Collision, 4);
        Assert.Equal(lobby.InvokeValue, card.InvokeValue);
    }

    [Fact]
    public void Outside_a_match_a_card_keeps_its_lobby_values()
    {
        var card = _match.Card(1011);
        // Starts a new match state that has no decks dealt. In the dealt match level 3 would give
        // 28 × 1.15 = 32.2; here the values must stay those of the lobby.
        StateScopes.StartMatch();

        card.SetEnchantLevel(3);

        Assert.Equal((card.Card.value1Str, card.Card.DurationOrValue3), (card.value1Str, card.DurationOrValue3));
    }

    [Fact]
    public void The_cool_down_mark_halves_only_the_invoke_value_until_it_is_lifted()
    {
        var card = _match.Card(1012);
        var (invoke, value1) = (card.InvokeValue, card.value1Str);

        card.SetCoolDown(true);
        // The values are read only after a refresh that follows each change of the mark, both when
        // it is set and when it is lifted.
        card.RefreshInGame();
        Assert.Equal((invoke * 0.5f, value1), (card.InvokeValue, card.value1Str));

        card.SetCoolDown(false);
        card.RefreshInGame();
        Assert.Equal(invoke, card.InvokeValue);
    }

    /// <summary>
    /// The price is 10 + round(20 × level × multiple). At 0.125 one level is worth 2.5, which gives
    /// 12, and three are worth 7.5, which gives 18. At level 0 the multiple has no effect, however
    /// large it is.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0, 10)]
    [InlineData(0.125f, 1, 12)] // 2.5 rounds to 2
    [InlineData(0.125f, 3, 18)] // 7.5 rounds to 8
    [InlineData(0.5f, 2, 30)]
    [InlineData(9f, 0, 10)]
    public void A_card_sells_for_the_basic_price_plus_its_enchant_share_rounded_half_to_even(float multiple, int level, int price)
    {
        ConfigTable.SellCardMultiple = multiple;
        var card = _match.Card(1011); // enchant mana cost 20, basic price 10
        card.SetEnchantLevel(level);

        Assert.Equal(price, card.SellCost);
    }

    /// <summary>
    /// The points are the class's points times level + 1: 1 × 3 = 3 for 1011 at level 2, and 2 × 2
    /// = 4 for 1012 at level 1. The legend card stays at 0 points with a condition of -1 at both
    /// levels.
    /// </summary>
    [Theory]
    [InlineData(1011, 0, 1, 0)]
    [InlineData(1011, 2, 3, 0)]
    [InlineData(1012, 1, 4, 5)]
    [InlineData(1071, 0, 0, -1)]
    [InlineData(1071, 2, 0, -1)]
    public void A_cards_points_grow_with_its_level_and_a_legend_card_counts_none(int group, int level, int points, int condition)
    {
        var card = _match.Card(group);
        card.SetEnchantLevel(level);

        Assert.Equal((points, condition), (card.GetPoint, card.GetConditionPoint));
    }

    [Fact]
    public void Enchanting_stops_at_the_last_level_and_at_the_base_level()
    {
        var card = _match.Card(1011); // five enchant levels: 0 to 4
        Assert.False(card.EnchantDown());
        // A level above the range is cut to the last one and still counts as success, whereas the
        // negative level below is refused and changes nothing.
        Assert.True(card.SetEnchantLevel(99));
        Assert.Equal(4, card.GetEnchantLevel);
        Assert.True(card.IsMaxEnchant);
        Assert.False(card.EnchantUp());
        Assert.False(card.SetEnchantLevel(-1));
        Assert.Equal(4, card.GetEnchantLevel);
    }

    [Theory]
    [InlineData(ElementalType.Fire, 1, true)]
    [InlineData(ElementalType.Fire, 2, false)]
    [InlineData(ElementalType.Water, 1, false)]
    [InlineData(ElementalType.None, 1, false)]
    public void A_piece_enchants_a_card_of_its_element_and_of_the_class_equal_to_its_level(ElementalType type, int level, bool possible)
    {
        var card = _match.Card(1011);
        Assert.Equal(possible, card.IsPossibleEnchant(new ElementMaterial(type, level)));
        // At the last level even the piece that matches element and class is refused.
        card.SetEnchantLevel(4);
        Assert.False(card.IsPossibleEnchant(new ElementMaterial(ElementalType.Fire, 1)));
    }

    [Fact]
    public void A_sealed_card_does_not_fire_with_enough_points_and_fires_again_once_released_and_tested()
    {
        var card = _match.Card(1012); // second class: needs 5 points
        // Despite its name, SetForceEnable(true) seals the card: 100 points are not enough until
        // the mark is taken off.
        card.SetForceEnable(true);
        Assert.False(card.CheckEnable(100));

        card.SetForceEnable(false);
        Assert.True(card.CheckEnable(5));
        Assert.False(card.CheckEnable(4));
        // The legend card's condition is -1, so it fires with no points at all.
        Assert.True(_match.Card(1071).CheckEnable(0));
    }

    [Fact]
    public void Crowd_control_rolls_use_the_tables_chances_from_the_battle_stream()
    {
        var never = _match.Card(1032);
        var sometimes = _match.Card(1022);

        // IsContainRateSkill is about having a crowd-control entry, not about its chance: 1032
        // counts although its chance is 0, while 1011 below has none.
        Assert.True(never.IsContainRateSkill);
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(SkillRateType.None, never.GetSkillRateType()));

        // Draws 200 rolls from streams begun with the given seed. The spread builds the whole list
        // before the using ends, so no roll is drawn after the streams are disposed.
        List<SkillRateType> Rolls(int seed)
        {
            using var streams = MatchRandom.Begin(seed);
            return [.. Enumerable.Range(0, 200).Select(_ => sometimes.GetSkillRateType())];
        }
        var first = Rolls(3);
        var again = Rolls(3);

        Assert.Equal(first, again);
        // With a chance of 0.2, 200 rolls should contain both outcomes, and the fixed seed makes
        // the result repeatable. Order makes the comparison independent of which outcome came
        // first.
        Assert.Equal([SkillRateType.None, SkillRateType.Frozen], first.Distinct().Order());
        Assert.False(_match.Card(1011).IsContainRateSkill);
    }
}
