/*
 * Tests the registry that moves each player's cards between a waiting list and a made list. Set-up
 * puts every card in the waiting list, SetSelectSkillCard moves one to the made list, and a sale
 * or an enchant below the base level moves it back. The constructor deals both decks and records
 * the player named in each change event. The tests compare both lists with that record, the logged
 * errors, the mana and the points.
 */
using Vornquill.Data;
using Vornquill.Match;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Match;

/// <summary>The registry in a single-field match, where every change applies at once.</summary>
[Collection(ProcessWideState.Name)]
public sealed class CardRegistryTests : IDisposable
{
    private readonly EconomyFixture _match = new();
    private readonly List<string> _changes = [];

    public CardRegistryTests()
    {
        _match.DealDecks();
        // Subscribed after the deal, so the record holds only changes made by the tests. The event
        // passes the name of the player whose cards changed.
        ZVBattleInfo.OnChangeSkillCard += _changes.Add;
    }

    public void Dispose() => _match.Dispose();

    /// <summary>
    /// Read from the registry on every use, so an assertion after a change sees the current list.
    /// </summary>
    private List<BattleSkillCard> Made => _match.Cards.GetInGameSelectCards(MatchFakes.Me)!;

    private List<BattleSkillCard> Waiting => _match.Cards.GetInGameUnSelectSkillCardList(MatchFakes.Me)!;

    [Fact]
    public void Set_up_wraps_every_card_of_both_decks_in_list_order_and_none_is_made()
    {
        var deck = _match.Cards.GetInGameBattleCards(MatchFakes.Me)!;
        Assert.Equal(SkillGroupTable.Datas.Select(row => row.id), deck.Select(card => card.Card.ID));
        Assert.Equal(deck, Waiting);
        Assert.Empty(Made);
        Assert.True(_match.Cards.CheckAllSelectCardEmpty);
        Assert.Equal(MatchFakes.Rival, _match.Cards.GetInGameBattleCards(MatchFakes.Rival)![0].PlayerNickName);
        // An unknown player gives null, whereas a known player without made cards gives an empty
        // list.
        Assert.Null(_match.Cards.GetInGameSelectCards("Stranger"));
    }

    [Fact]
    public void A_card_counts_as_made_when_a_made_card_of_its_spell_group_is_the_players_own()
    {
        var deck = _match.Cards.GetInGameBattleCards(MatchFakes.Me)!;
        var rivals = _match.Cards.GetInGameBattleCards(MatchFakes.Rival)!;
        Assert.False(_match.Cards.CheckContainInGameSelectCard(deck[0]));
        // The rival making the same spell must not mark the player's copy as made.
        _match.Cards.SetSelectSkillCard(rivals[0]);
        Assert.False(_match.Cards.CheckContainInGameSelectCard(deck[0]));
        _match.Cards.SetSelectSkillCard(deck[0]);
        // The rival's card of the same group is found through the player's own.
        Assert.True(_match.Cards.CheckContainInGameSelectCard(rivals[0]));
        Assert.False(_match.Cards.CheckContainInGameSelectCard(deck[1]));
    }

    [Fact]
    public void The_eleventh_make_is_refused_and_leaves_both_lists_as_they_were()
    {
        var deck = _match.Cards.GetInGameBattleCards(MatchFakes.Me)!;
        // Assert.All makes the ten cards in deck order, which the comparison of Made with the
        // first ten relies on.
        Assert.All(deck.Take(10), card => Assert.True(_match.Cards.SetSelectSkillCard(card)));

        Assert.False(_match.Cards.SetSelectSkillCard(deck[10]));

        Assert.Equal(deck.Take(10), Made);
        Assert.Equal(deck.Skip(10), Waiting);
        Assert.Contains(_match.Errors, line => line.EndsWith("Select SkillCount is Error", StringComparison.Ordinal));
        // The ten successful makes raised one change each; the refused one raised none.
        Assert.Equal(10, _changes.Count);
    }

    [Fact]
    public void A_sale_moves_the_later_cards_down_and_the_sold_card_waits_again_at_its_base_level()
    {
        var (a, b, c) = (_match.Card(1011), _match.Card(1021), _match.Card(1031));
        foreach (var card in new[] { a, b, c })
            _match.Cards.SetSelectSkillCard(card);
        // The card is raised to level 1 first, so that its return to level 0 on sale can be seen.
        _match.Cards.EnchantCard(b, isup: true);
        Assert.Equal(1, b.GetEnchantLevel);

        _match.Cards.InGameSellCard(b);

        Assert.Equal([a, c], Made);
        Assert.Equal(0, b.GetEnchantLevel);
        // A sold card goes to the end of the waiting list, not back to its deck position. Made
        // again, it likewise goes behind c and does not regain its old place.
        Assert.Same(b, Waiting[^1]);
        Assert.True(_match.Cards.SetSelectSkillCard(b));
        Assert.Equal([a, c, b], Made);
        // InGameSellCard moves the card without crediting mana; the credit belongs to SellCard.
        Assert.Equal(0, Wealth.Instance.ManaCost);
    }

    [Fact]
    public void A_sale_by_the_player_is_credited_once()
    {
        // Starting from 0 mana, the balance after the sale is the credit itself, so a second
        // credit would show as double the price.
        _match.Economy.CostController.InitCostSetting(EconomyFixture.Stage(startMana: 0), null);
        var card = _match.Card(1011);
        _match.Cards.SetSelectSkillCard(card);

        _match.Cards.SellCard(card);

        Assert.Equal(card.SellCost, Wealth.Instance.ManaCost);
        Assert.DoesNotContain(card, Made);
    }

    [Fact]
    public void Making_a_card_already_made_is_refused()
    {
        var card = _match.Card(1011);
        _match.Cards.SetSelectSkillCard(card);

        Assert.False(_match.Cards.SetSelectSkillCard(card));
        Assert.Contains(_match.Errors, line => line.EndsWith("Error already Contain Card", StringComparison.Ordinal));
        Assert.Equal([card], Made);
    }

    /// <summary>
    /// From level 1, +2 gives 3, +9 would give 10 but stops at 4, and -1 gives 0, which is still in
    /// play.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(1, 9, 4)]
    [InlineData(1, -1, 0)]
    public void A_support_enchant_moves_the_level_and_stops_at_the_last_one(int start, int delta, int level)
    {
        // With no points required the card stays active whatever the tables say, so its points
        // must match the player's Fire total at the end.
        ConfigTable.SkillCardConditionPoint = [0, 0, 0];
        var card = _match.Card(1011);
        _match.Cards.SetSelectSkillCard(card);
        card.SetEnchantLevel(start);
        // Making the card raised a change too; clearing the list leaves only what the support
        // enchant raises.
        _changes.Clear();

        _match.Cards.Receive_SkillEnchantValue(card, delta);

        Assert.Equal(level, card.GetEnchantLevel);
        Assert.Contains(card, Made);
        Assert.Equal([MatchFakes.Me], _changes);
        Assert.Equal(card.GetPoint, _match.Me.GetPoint(ElementalType.Fire));
    }

    [Fact]
    public void A_support_enchant_below_the_base_level_takes_the_card_out_of_play_without_mana()
    {
        // A start of 7 mana makes a refund visible: leaving play this way must pay nothing, unlike
        // a sale through SellCard.
        _match.Economy.CostController.InitCostSetting(EconomyFixture.Stage(startMana: 7), null);
        var card = _match.Card(1011);
        _match.Cards.SetSelectSkillCard(card);

        _match.Cards.Receive_SkillEnchantValue(card, -1);

        Assert.Empty(Made);
        Assert.Equal(7, Wealth.Instance.ManaCost);
        Assert.Equal(0, _match.Me.GetPoint(ElementalType.Fire));
    }

    [Fact]
    public void Trait_enchants_pick_only_cards_that_can_move()
    {
        var (top, low) = (_match.Card(1011), _match.Card(1021));
        _match.Cards.SetSelectSkillCard(top);
        _match.Cards.SetSelectSkillCard(low);
        // One card at the last level and one at the base level leave a single candidate in each
        // direction, so the result does not depend on how the pick is made.
        top.SetEnchantLevel(4);

        _match.Cards.Trait_CardEnchantUp();
        Assert.Equal((4, 1), (top.GetEnchantLevel, low.GetEnchantLevel));

        // Back at level 0 this card cannot go down, so the loss must fall on the other one, from 4
        // to 3.
        low.SetEnchantLevel(0);
        _match.Cards.Trait_CardEnchantDown(ismy: true);
        Assert.Equal((3, 0), (top.GetEnchantLevel, low.GetEnchantLevel));
    }

    [Fact]
    public void The_special_card_is_known_by_its_holders_role()
    {
        // The role is set before the card is made, because the holder of the special card is
        // looked up by role.
        MatchFakes.StartMatch(isHost: true);
        _match.Cards.SetSelectSkillCard(_match.Card(ConfigTable.C_SpiderQueen));

        Assert.True(_match.Cards.GetHasSpecialCard(MatchFakes.Me, ConfigTable.C_SpiderQueen));
        Assert.False(_match.Cards.GetHasSpecialCard(MatchFakes.Rival, ConfigTable.C_SpiderQueen));
        // 1011 is not a special card, so the answer is false and the request is also logged as an
        // error.
        Assert.False(_match.Cards.GetHasSpecialCard(MatchFakes.Me, 1011));
        Assert.Contains(_match.Errors, line => line.EndsWith("special id is error = 1011", StringComparison.Ordinal));

        _match.Cards.InGameSellCard(_match.Card(ConfigTable.C_SpiderQueen));
        Assert.False(_match.Cards.GetHasSpecialCard(MatchFakes.Me, ConfigTable.C_SpiderQueen));
    }

    [Fact]
    public void The_pieces_cards_are_the_waiting_ones_of_its_element_and_class()
    {
        _match.Cards.SetSelectSkillCard(_match.Card(1011));

        var offered = _match.Cards.GetInGameUnSelectedSkillCards(new ElementMaterial(ElementalType.Fire, 1));

        Assert.All(offered, card => Assert.Equal((ElementalType.Fire, 1), (card.GetElemental, card.Class)));
        Assert.DoesNotContain(_match.Card(1011), offered);
        // The two checks above also pass on an empty list, so this one proves that something was
        // offered.
        Assert.NotEmpty(offered);
    }

    /// <summary>
    /// The inputs are empty text, a JSON null, broken JSON, an object where a list is expected, and
    /// a well-formed list naming a spell that is not in the tables.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[")]
    [InlineData("{\"id\": 1011}")]
    [InlineData("[{\"id\": 999999}]")]
    public void A_card_list_that_is_not_one_or_names_unknown_spells_deals_no_cards(string cards)
    {
        // The rival already has a deck from the constructor, so the empty result also shows that
        // the earlier deck is not kept when the new list yields no cards.
        _match.Cards.InitSetting(new EconomyFixture.Participant(MatchFakes.Rival, cards));

        Assert.Empty(_match.Cards.GetInGameBattleCards(MatchFakes.Rival)!);
        Assert.NotEmpty(_match.Errors);
    }
}
