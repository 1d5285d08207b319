/*
 * Drives an element shop against a fixture economy whose mana, prices, roll rates and traits each
 * test picks, then reads back offers, slots, mana and the host's warnings. The usual path is to
 * set the costs, build a shop on a stage, fill the offers with RefreshElementBtn, then buy, merge
 * or re-roll. Buying moves an offer into a slot, and merging joins two slots into one. Mana sits
 * in Wealth.Instance and the merge conditions in ConfigTable, both static, so the class belongs to
 * the process-wide collection and does not run beside that collection's other tests.
 */
using Vornquill.Data;
using Vornquill.Match;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.Match;

/// <summary>
/// The element shop's own rules, without a screen: its buy and re-roll are pressed by name (the HUD's offers and
/// re-roll button are tapped in ElementShopTapTests).
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ElementShopTests : IDisposable
{
    private const ElementalType Void = ElementalType.None;
    private const ElementalType Fire = ElementalType.Fire;
    private const ElementalType Water = ElementalType.Water;

    /// <summary>
    /// xUnit builds a new test object for each case, so a case starts with its own economy and an
    /// empty warning list.
    /// </summary>
    private readonly EconomyFixture _match = new();

    public void Dispose() => _match.Dispose();

    /// <summary>
    /// Rates add up to upper bounds: 0.5/0.25/0.25 gives 0.5, 0.75 and 1. A draw takes the first
    /// bound it does not exceed, so 0.5 is still Fire while 0.51 is Water.
    /// </summary>
    [Theory]
    [InlineData(0f, Fire)]
    [InlineData(0.5f, Fire)] // a draw on a bucket's upper edge belongs to it
    [InlineData(0.51f, Water)]
    [InlineData(0.75f, Water)]
    [InlineData(0.9f, ElementalType.Electric)]
    [InlineData(1f, ElementalType.Electric)]
    public void An_offer_roll_walks_the_stages_rates(float draw, ElementalType type) =>
        Assert.Equal(type, EconomyFixture.Stage(types: "1/2/3", rates: "0.5/0.25/0.25").GetMaterialValue(draw));

    /// <summary>
    /// These rates sum to 0.9 only, so both draws lie beyond the last bound and must still give an
    /// element instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0.95f)]
    [InlineData(1f)]
    public void A_roll_past_the_last_rate_gives_the_last_element(float draw) =>
        Assert.Equal(ElementalType.Electric, EconomyFixture.Stage(types: "1/2/3", rates: "0.4/0.3/0.2").GetMaterialValue(draw));

    /// <summary>
    /// The result keeps the dragged piece's type, so Void dragged onto Water stays Void. Two pieces
    /// of level 3 do not merge, and two Void pieces stop one level earlier, at level 2, though Fire
    /// 2 still joins Void 2.
    /// </summary>
    [Theory]
    [InlineData(Fire, 1, Fire, 1, true, Fire)]
    [InlineData(Fire, 2, Fire, 2, true, Fire)]
    [InlineData(Fire, 3, Fire, 3, false, Fire)]
    [InlineData(Fire, 1, Fire, 2, false, Fire)]
    [InlineData(Fire, 1, Water, 1, false, Fire)]
    [InlineData(Fire, 2, Void, 2, true, Fire)]
    [InlineData(Void, 1, Water, 1, true, Void)]
    [InlineData(Void, 1, Void, 1, true, Void)]
    [InlineData(Void, 2, Void, 2, false, Void)]
    public void Pieces_merge_by_level_and_type_with_void_pieces_joining_any(ElementalType dragged, int draggedLevel, ElementalType onto, int ontoLevel, bool merges, ElementalType resultType)
    {
        var result = ElementMaterial.Merge(new ElementMaterial(dragged, draggedLevel), new ElementMaterial(onto, ontoLevel));

        // A refused merge is a null result; a merge gives one level above the dragged piece, which
        // equals the other's level here.
        Assert.Equal(merges, result is not null);
        if (result is not null)
            Assert.Equal((resultType, draggedLevel + 1), (result.Type, result.Level));
    }

    [Fact]
    public void Buying_fills_the_first_empty_slot_and_a_full_row_refuses_at_no_cost()
    {
        // With 1000 mana against a price of 10, no refusal below can come from a lack of mana.
        _match.Economy.CostController.InitCostSetting(EconomyFixture.Stage(startMana: 1000, gacha: 10, gachaAdd: 0), null);
        var shop = new ElementShop(_match.Economy, EconomyFixture.Stage(), offerCount: 3, slotCount: 3);
        shop.RefreshElementBtn();
        // Slot 0 is taken beforehand, so the first purchase must land in slot 1 and the second
        // fills the row of three.
        shop.SetMaterial(0, new ElementMaterial(Water));

        Assert.True(shop.Click_BuyElement(1));
        Assert.Equal([true, true, false], shop.Slots.Select(slot => slot is not null));
        Assert.Null(shop.Offers[1]);
        // The offer was emptied by the purchase, so pressing it again buys nothing although slot 2
        // is still free.
        Assert.False(shop.Click_BuyElement(1));

        Assert.True(shop.Click_BuyElement(0));
        // Read after the last successful purchase, so the comparison below covers the refused one
        // alone.
        var mana = Wealth.Instance.ManaCost;
        Assert.False(shop.Click_BuyElement(2));

        Assert.Equal(mana, Wealth.Instance.ManaCost);
        Assert.NotNull(shop.Offers[2]);
        // The list spans the whole test: two FullElement warnings and no CostLack.
        Assert.Equal([AlertManager.WaringType.FullElement, AlertManager.WaringType.FullElement], _match.Host.Warnings);
    }

    [Fact]
    public void A_re_roll_replaces_every_offer_bought_or_not_and_stops_once_the_match_is_over()
    {
        _match.Economy.CostController.InitCostSetting(EconomyFixture.Stage(startMana: 1000), null);
        var shop = new ElementShop(_match.Economy, EconomyFixture.Stage(refreshTime: 15), offerCount: 3, slotCount: 6);
        shop.RefreshElementBtn();
        // Leaves a null in the first offer, so the snapshot below holds one bought and two
        // unbought offers.
        shop.Click_BuyElement(0);
        var before = shop.Offers.ToList();
        var rolls = 0;
        shop.Rerolled += () => rolls++;

        // 20 seconds exceed the refresh time of 15, but time does not count before TimerStart.
        shop.Update(20f, isGameOver: false);
        Assert.Equal(0, rolls);

        shop.TimerStart();
        shop.Update(14f, isGameOver: false);
        Assert.Equal(0, rolls);
        // 14 + 2 = 16 seconds passes the 15, which gives exactly one re-roll.
        shop.Update(2f, isGameOver: false);

        Assert.Equal(1, rolls);
        Assert.All(shop.Offers, offer => Assert.NotNull(offer));
        Assert.All(Enumerable.Range(0, 3), i => Assert.NotSame(before[i], shop.Offers[i]));
        // 100 seconds would be enough for several re-rolls if the end of the match did not stop
        // the timer.
        shop.Update(100f, isGameOver: true);
        Assert.Equal(1, rolls);
    }

    [Fact]
    public void A_paid_re_roll_without_the_mana_leaves_the_shop_and_its_price_as_they_were()
    {
        // The player holds 2 mana and a re-roll costs 3, one short.
        _match.Economy.CostController.InitCostSetting(EconomyFixture.Stage(startMana: 2, refresh: 3), null);
        var shop = new ElementShop(_match.Economy, EconomyFixture.Stage(), offerCount: 3, slotCount: 6);
        shop.RefreshElementBtn();
        var before = shop.Offers.ToList();

        Assert.False(shop.Click_ForceRefresh());

        Assert.Equal(before, shop.Offers);
        // Mana still at 2 shows that the first RefreshElementBtn was free too, and the price still
        // at 3 that a refused re-roll does not move it.
        Assert.Equal((2, 3), (Wealth.Instance.ManaCost, _match.Economy.CostController.CurrentRefreshCost));
        Assert.Equal([AlertManager.WaringType.CostLack], _match.Host.Warnings);
    }

    [Fact]
    public void The_tutorial_offers_fire_and_water_on_the_third_button_once()
    {
        using var tutorial = new EconomyFixture(isTutorial: true);
        // The stage can roll nothing but Earth, so Fire and Water in the first offers can only
        // come from the tutorial's own choice; the second refresh is an ordinary roll again.
        var shop = new ElementShop(tutorial.Economy, EconomyFixture.Stage(types: "4", rates: "1"), offerCount: 3, slotCount: 6);

        shop.RefreshElementBtn();
        Assert.Equal([Fire, Fire, Water], shop.Offers.Select(offer => offer!.Type));
        shop.RefreshElementBtn();
        Assert.All(shop.Offers, offer => Assert.Equal(ElementalType.Earth, offer!.Type));
    }

    [Fact]
    public void A_merge_needs_the_points_of_the_new_level()
    {
        // The entry at index 1 is the condition for level 2, so two Fire pieces of level 1 need 5
        // points to merge.
        ConfigTable.SkillCardConditionPoint = [0, 5, 9];
        var shop = new ElementShop(_match.Economy, EconomyFixture.Stage(), offerCount: 3, slotCount: 3);
        shop.SetMaterial(0, new ElementMaterial(Fire));
        shop.SetMaterial(2, new ElementMaterial(Fire));

        Assert.False(shop.MergeElement(0, 2));
        // The buff row adds its basic_Value of 5 points, which meets the condition exactly.
        _match.Me.AddPointValue(new BuffListData(Vornquill.Tests.Data.TableSandbox.Row(
            ("ID", "1"), ("BuffType", "302"), ("BuffSubType", "1"), ("value_Type", "0"), ("basic_Value", "5"))));
        Assert.True(shop.MergeElement(0, 2));

        // The first index is the dragged slot, which empties; the merged piece stays in the
        // second.
        Assert.Null(shop.Slots[0]);
        Assert.Equal((Fire, 2), (shop.Slots[2]!.Type, shop.Slots[2]!.Level));
    }

    [Fact]
    public void The_element_sale_trait_gives_a_piece_for_a_sale_while_it_has_uses()
    {
        var traits = new EconomyFixture.Traits((TraitType.ElementSelltoGain, 1f)) { Uses = 1 };
        _match.Host.PlayerTraits[Vornquill.Tests.Data.MatchFakes.Me] = traits;
        var shop = new ElementShop(_match.Economy, EconomyFixture.Stage(types: "2", rates: "1"), offerCount: 3, slotCount: 2);
        // Slot 0 is occupied, so the gained piece goes to slot 1. The stage rolls Water only,
        // which tells it apart from the Fire piece.
        shop.SetMaterial(0, new ElementMaterial(Fire));

        Assert.True(shop.ElementSelltoGain());
        Assert.False(shop.ElementSelltoGain());

        Assert.Equal((Water, 1), (shop.Slots[1]!.Type, shop.Slots[1]!.Level));
        // The successful call took the single use; the refused one did not push the count below
        // zero.
        Assert.Equal(0, traits.Uses);
    }
}
