/*
 * Tests the mana purse and the prices paid from it, without a match scene: a fixture supplies the
 * economy and a host that records warnings and reports to the opponent. A test normally calls
 * InitCostSetting first, which sets the starting mana and prices, then buys, re-rolls or credits,
 * and reads the balance from the shared Wealth instance. What was paid is taken from the drop in
 * that balance, so a displayed price that differs from the charged one would be noticed.
 */
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using Vornquill.UI;

namespace Vornquill.Tests.Match;

[Collection(ProcessWideState.Name)]
public sealed class ManaAndPricesTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so the cases start with an economy of their
    /// own and Dispose closes it again.
    /// </summary>
    private readonly EconomyFixture _match = new(isMulti: true);

    private CostValueController Prices => _match.Economy.CostController;

    public void Dispose() => _match.Dispose();

    /// <summary>
    /// The price starts at 10 and rises by 5 per purchase. A quarter off gives 7.5, 11.25 and 15,
    /// rounded down to 7, 11 and 15; a discount of -0.25 must give the same, as its sign is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 10, 15, 20 })]
    [InlineData(0.25f, new[] { 7, 11, 15 })]
    [InlineData(-0.25f, new[] { 7, 11, 15 })]
    public void Each_element_costs_more_than_the_last_and_the_discount_trait_lowers_the_price_whatever_its_sign(float discount, int[] prices)
    {
        // A discount of zero stands for a player with no traits at all, so the null case is
        // covered too.
        var traits = discount == 0 ? null : new EconomyFixture.Traits((TraitType.PurchaseManaDiscount, discount));
        Prices.InitCostSetting(EconomyFixture.Stage(startMana: 1000), traits);

        var paid = new List<int>();
        for (int i = 0; i < prices.Length; i++)
        {
            var before = Wealth.Instance.ManaCost;
            Assert.True(Prices.UseDrawElementCostValue());
            paid.Add(before - Wealth.Instance.ManaCost);
        }

        Assert.Equal(prices, paid);
        Assert.Equal(3, Prices.drawCount);
    }

    [Fact]
    public void Paid_re_rolls_cost_more_each_time_while_timed_re_rolls_are_free_and_do_not_move_the_price()
    {
        Prices.InitCostSetting(EconomyFixture.Stage(startMana: 100, refresh: 3, refreshAdd: 2, refreshTime: 15), null);
        var shop = new ElementShop(_match.Economy, EconomyFixture.Stage(refreshTime: 15), offerCount: 3, slotCount: 6);
        shop.TimerStart();

        var paid = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // 16 s is longer than the 15 s timer, so a timed re-roll falls due before each paid
            // one. If it moved the price, the paid series would not be 3, 5, 7.
            shop.Update(16f, isGameOver: false);
            var before = Wealth.Instance.ManaCost;
            // The shop without a screen: its paid re-roll is pressed by name (the HUD's button is tapped in ElementShopTapTests).
            Assert.True(shop.Click_ForceRefresh());
            paid.Add(before - Wealth.Instance.ManaCost);
        }

        Assert.Equal([3, 5, 7], paid);
        // Three paid re-rolls have raised the price from 3 by 2 each, so the next one costs 9.
        Assert.Equal(9, Prices.CurrentRefreshCost);
    }

    [Theory]
    [InlineData(10, true, 0)]
    [InlineData(9, false, 9)]
    public void Mana_equal_to_the_price_buys_and_one_less_refuses_with_the_warning(int mana, bool bought, int left)
    {
        Prices.InitCostSetting(EconomyFixture.Stage(startMana: mana, gacha: 10), null);

        // The flag that marks the purchase as possible must agree with the purchase itself,
        // including when mana and price are equal.
        Assert.Equal(mana >= Prices.CurrentDrawCost, Prices.IsDrawActive);
        Assert.Equal(bought, Prices.UseDrawElementCostValue());
        Assert.Equal(left, Wealth.Instance.ManaCost);
        Assert.Equal(bought ? [] : [AlertManager.WaringType.CostLack], _match.Host.Warnings);
        // A refused purchase must not count as a draw, or the next price would rise without
        // anything being bought.
        Assert.Equal(bought ? 1 : 0, Prices.drawCount);
    }

    [Fact]
    public void Before_the_match_sets_its_mana_nothing_is_paid_or_credited()
    {
        // Until InitCost is called even a price of zero is refused, and credited mana is dropped
        // rather than saved for later.
        Assert.False(Wealth.Instance.UseCost(0));
        Wealth.Instance.AddCost(50);
        Assert.Equal(0, Wealth.Instance.ManaCost);

        Wealth.Instance.InitCost(20);
        Assert.True(Wealth.Instance.UseCost(20));
        Assert.False(Wealth.Instance.UseCost(1));
    }

    [Fact]
    public void Every_mana_change_is_reported_once_to_the_opponent_and_a_new_match_starts_with_none_of_it()
    {
        Prices.InitCostSetting(EconomyFixture.Stage(startMana: 50), null);
        Wealth.Instance.AddCost(5);
        Assert.True(Wealth.Instance.UseCost(15));
        // The reports carry the new balance, not the change: 50 + 5 = 55, then 55 - 15 = 40. The
        // starting mana itself is not reported.
        Assert.Equal([55, 40], _match.Host.CostReports);

        // The new match has not set its mana yet, so the credit is ignored; the old host's list
        // must stay as it was, which shows that it no longer hears about changes.
        StateScopes.StartMatch();
        var next = MatchEconomy.Start(new EconomyFixture.FakeHost { IsMulti = true });
        Wealth.Instance.AddCost(5);

        Assert.Equal(0, Wealth.Instance.ManaCost);
        Assert.Equal([55, 40], _match.Host.CostReports);
        Assert.False(next.CostController.IsDrawActive);
    }

    /// <summary>
    /// The text is held back in one case of the four: when it is tied to the own camera and the own
    /// field is not on show. The mana is credited in all four.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void Credited_mana_always_counts_and_shows_its_text_unless_it_is_for_a_field_not_on_show(bool ismycamera, bool ownFieldShown, bool shown)
    {
        Prices.InitCostSetting(EconomyFixture.Stage(startMana: 10), null);
        _match.Host.IsMyCamera = ownFieldShown;
        var texts = new List<int>();
        Prices.ManaGained += texts.Add;

        Prices.ManaCostGetOnlyText(7, ismycamera);

        Assert.Equal(17, Wealth.Instance.ManaCost);
        Assert.Equal(shown ? [7] : [], texts);
    }

    [Fact]
    public void A_single_field_match_reports_no_mana()
    {
        using var single = new EconomyFixture(isMulti: false);
        single.Economy.CostController.InitCostSetting(EconomyFixture.Stage(startMana: 50), null);
        Wealth.Instance.AddCost(5);
        Assert.Empty(single.Host.CostReports);
    }

    /// <summary>
    /// Subtype 1 scales the price: 10 * (1 + 0.5) = 15, and -3 would give -20, which is held at 0.
    /// Subtype 0 adds the whole part of the value, 10 + 4 = 14. Subtype 2 leaves the price at 10.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 15)]
    [InlineData(0, 4.9f, 14)]
    [InlineData(2, 4.9f, 10)]
    [InlineData(1, -3f, 0)] // a factor that would make the price negative makes it free, never a gain
    public void A_mana_cost_support_effect_sets_the_destiny_factor_or_adds_to_the_base_price(int subType, float value, int price)
    {
        Prices.InitCostSetting(EconomyFixture.Stage(startMana: 1000, gacha: 10, gachaAdd: 0), null);
        Prices.BuffManaCost(new BuffListData(TableSandbox.Row(
            ("ID", "1"), ("BuffType", "306"), ("BuffSubType", Text(subType)), ("value_Type", "0"), ("basic_Value", Text(value)))));
        Assert.Equal(price, Prices.CurrentDrawCost);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, so the rows read the same on a machine that
    /// writes decimals with a comma.
    /// </summary>
    private static string Text(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
