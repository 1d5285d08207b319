/*
 * Tests how made cards, traits and support effects add up to a player's points per element, and
 * how those points decide which cards are active. The constructor puts small point tables into
 * ConfigTable and deals both decks. The tests then make, enchant and sell cards through the
 * registry in _match.Cards and read the totals from _match.Me and _match.Rival, or from the
 * economy by player name.
 */
using Vornquill.Data;
using Vornquill.Match;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Match;

[Collection(ProcessWideState.Name)]
public sealed class CardPointTests : IDisposable
{
    private readonly EconomyFixture _match = new();

    public CardPointTests()
    {
        // Class 1 cards are worth 2 and need nothing; class 2 cards are worth 3 and need 5.
        ConfigTable.SkillCardAddPoint = [2, 3, 4];
        // Each entry belongs to one class or piece level, starting at 1, so the tables cover
        // levels 1 to 3 only.
        ConfigTable.SkillCardConditionPoint = [0, 5, 9];
        _match.DealDecks();
    }

    public void Dispose() => _match.Dispose();

    [Fact]
    public void One_pass_decides_activity_from_the_previous_marks_so_a_card_switched_off_stays_off_on_its_own()
    {
        var worthTwo = _match.Card(1011);
        var needsFive = _match.Card(1012);

        Assert.True(_match.Cards.SetSelectSkillCard(worthTwo));
        Assert.True(_match.Cards.SetSelectSkillCard(needsFive));
        // The new card's own 3 points count towards its condition: 2 + 3 reaches the 5 it needs.
        Assert.Equal((5, true), (_match.Me.GetPoint(ElementalType.Fire), _match.Me.IsActive(needsFive)));

        // The sale leaves only the 3 points of needsFive, which is below 5, so it is switched off
        // and its points no longer count.
        _match.Cards.InGameSellCard(worthTwo);
        Assert.Equal((0, false), (_match.Me.GetPoint(ElementalType.Fire), _match.Me.IsActive(needsFive)));

        // A card that is off adds nothing while the pass decides, so the total is 2 and not 5, and
        // needsFive cannot come back by its own points.
        _match.Cards.SetSelectSkillCard(worthTwo);
        Assert.Equal((2, false), (_match.Me.GetPoint(ElementalType.Fire), _match.Me.IsActive(needsFive)));
    }

    [Fact]
    public void Enchanting_adds_the_class_points_and_selling_drops_only_that_element()
    {
        _match.Cards.SetSelectSkillCard(_match.Card(1011));
        _match.Cards.SetSelectSkillCard(_match.Card(1021));

        // One level adds the class's 2 points again, so Fire goes from 2 to 4 and Water keeps its
        // 2.
        _match.Cards.EnchantCard(_match.Card(1011), isup: true);
        Assert.Equal((4, 2), (_match.Me.GetPoint(ElementalType.Fire), _match.Me.GetPoint(ElementalType.Water)));

        _match.Cards.InGameSellCard(_match.Card(1011));
        Assert.Equal((0, 2), (_match.Me.GetPoint(ElementalType.Fire), _match.Me.GetPoint(ElementalType.Water)));
    }

    [Fact]
    public void A_legend_card_never_lowers_its_elements_total()
    {
        _match.Cards.SetSelectSkillCard(_match.Card(1071));
        _match.Cards.EnchantCard(_match.Card(1071), isup: true);

        Assert.Equal(0, _match.Me.GetPoint(ElementalType.Chaos));
        Assert.True(_match.Me.IsActive(_match.Card(1071)));
        Assert.DoesNotContain("Point is Not Minus", _match.Errors);
    }

    /// <summary>
    /// The bonus of 6.7 is cut to 6, not rounded, which gives Water 2 + 6 = 8. In the row without a
    /// trait the element is fixed all the same, so a trait that arrives later adds nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 6)]
    public void The_first_card_made_fixes_the_element_of_the_point_trait_once(bool hasTrait, int bonus)
    {
        if (hasTrait)
            _match.Host.PlayerTraits[MatchFakes.Me] = new EconomyFixture.Traits((TraitType.GainPoint, 6.7f));

        _match.Cards.SetSelectSkillCard(_match.Card(1021));
        // The trait is replaced between the two cards to show that the second card does not apply
        // it again.
        _match.Host.PlayerTraits[MatchFakes.Me] = new EconomyFixture.Traits((TraitType.GainPoint, 9f));
        _match.Cards.SetSelectSkillCard(_match.Card(1011));

        Assert.Equal(ElementalType.Water, _match.Me.TraitElement);
        Assert.Equal((2 + bonus, 2), (_match.Me.GetPoint(ElementalType.Water), _match.Me.GetPoint(ElementalType.Fire)));
        Assert.Equal(hasTrait ? [MatchFakes.Me + " GainPoint"] : [], _match.Host.Effects);
    }

    /// <summary>
    /// Sub type 2 names Water, and 3.8 is cut to 3. Sub type 0 leaves Water at 0.
    /// </summary>
    [Theory]
    [InlineData(2, 3.8f, ElementalType.Water, 3)]
    [InlineData(0, 3.8f, ElementalType.Water, 0)]
    public void An_element_point_support_effect_adds_to_the_element_its_sub_type_names(int subType, float value, ElementalType element, int points)
    {
        // Numbers are written in the invariant culture, so 3.8 does not turn into "3,8" on a
        // machine with a decimal comma.
        _match.Me.AddPointValue(new BuffListData(TableSandbox.Row(
            ("ID", "1"), ("BuffType", "302"), ("BuffSubType", subType.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("value_Type", "0"), ("basic_Value", value.ToString(System.Globalization.CultureInfo.InvariantCulture)))));

        Assert.Equal(points, _match.Me.GetPoint(element));
    }

    [Fact]
    public void A_refused_make_registers_no_points_and_points_follow_the_cards_owner()
    {
        var card = _match.Card(1011);
        _match.Cards.SetSelectSkillCard(card);
        Assert.False(_match.Cards.SetSelectSkillCard(card));
        _match.Cards.SetSelectSkillCard(_match.Card(1011, MatchFakes.Rival));

        Assert.Equal((2, 2), (_match.Me.GetPoint(ElementalType.Fire), _match.Rival.GetPoint(ElementalType.Fire)));
        // An unknown player gives -1, which stays distinct from a known player with 0 points.
        Assert.Equal(-1, _match.Economy.GetPoint("Stranger", ElementalType.Fire));
    }

    /// <summary>
    /// Level 2 needs 5 points, so 4 fails and exactly 5 passes. Level 4 lies past the three-entry
    /// table and is refused even with 99.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 4, false)]
    [InlineData(2, 5, true)]
    [InlineData(4, 99, false)]
    public void A_piece_of_a_level_needs_the_local_points_of_that_levels_condition(int level, int points, bool allowed)
    {
        // A support effect on Fire sets the total directly, so no card has to be made for it.
        _match.Me.AddPointValue(new BuffListData(TableSandbox.Row(
            ("ID", "1"), ("BuffType", "302"), ("BuffSubType", "1"), ("value_Type", "0"),
            ("basic_Value", points.ToString(System.Globalization.CultureInfo.InvariantCulture)))));

        Assert.Equal(allowed, _match.Economy.CheckPoint(new ElementMaterial(ElementalType.Fire, level)));
    }
}
