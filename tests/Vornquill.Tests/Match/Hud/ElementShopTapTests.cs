/*
 * Plays a headless match through HudFixture and taps the shop's real controls, then compares mana,
 * slots and offers with what they were before the tap. Each test overwrites
 * Wealth.Instance.ManaCost once the match is built, so the expected amounts do not depend on what
 * a new player is dealt. That wallet is static, so the class joins the ProcessWideState
 * collection.
 */
using Vornquill.Match;
using Vornquill.Tests.Core;
using Vornquill.Tests.Match.Frame;

namespace Vornquill.Tests.Match.Hud;

/// <summary>The bottom panel's element shop as a player taps it: the offers and the re-roll button on the HUD.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ElementShopTapTests
{
    [Fact]
    public void A_tapped_offer_lands_in_the_first_empty_slot_and_with_the_row_full_a_tap_buys_nothing_at_no_cost()
    {
        using var hud = HudFixture.NewPlayerWith(MatchSandbox.WithoutFirstDestiny);
        var panel = hud.Panel;
        // Far more than the taps need, so that in the second half a lack of mana cannot be what
        // stops the purchase.
        Wealth.Instance.ManaCost = 10_000;
        var first = panel.mBtnsElement[0];
        var offered = panel.OfferOf(first);
        Assert.NotNull(offered);

        hud.Match.Tap(first, "the first offer");

        Assert.Same(offered, hud.Slot(0).Material);
        Assert.Null(panel.OfferOf(first));
        Assert.All(panel.mslots.Skip(1), slot => Assert.True(slot.IsEmpty));

        // The rest of the row filled as merges and sales leave it: the next tap finds no room.
        while (panel.CreateCustomMaterial(new ElementMaterial(Vornquill.Data.ElementalType.Water)))
        {
        }
        var left = panel.mBtnsElement[1];
        var kept = panel.OfferOf(left);
        Assert.NotNull(kept);
        // Read after the first purchase, so only the refused tap is measured.
        int mana = Wealth.Instance.ManaCost;

        hud.Match.Tap(left, "an offer with the row full");

        Assert.Equal(mana, Wealth.Instance.ManaCost);
        Assert.Same(kept, panel.OfferOf(left));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_the_re_roll_replaces_every_offer_for_its_price_and_without_the_mana_changes_nothing(bool enoughMana)
    {
        using var hud = HudFixture.NewPlayerWith(MatchSandbox.WithoutFirstDestiny);
        var panel = hud.Panel;
        // The re-roll button shows once the first wave's monsters come.
        for (int frame = 0; frame < 60 * 120 && !panel.ForceRefresh!.ActiveInHierarchy; frame++)
            hud.Match.Step();
        int price = hud.Economy.CostController.CurrentRefreshCost;
        // With price + 3 the purchase must leave exactly 3; price - 1 is the largest amount that
        // must still be refused.
        Wealth.Instance.ManaCost = enoughMana ? price + 3 : price - 1;
        var before = panel.mBtnsElement.Select(panel.OfferOf).ToList();
        Assert.All(before, offer => Assert.NotNull(offer));

        Finger.Tap(panel.Click_ForceRefresh, () => hud.Match.Step(), "the re-roll button");

        var after = panel.mBtnsElement.Select(panel.OfferOf).ToList();
        Assert.Equal(enoughMana ? 3 : price - 1, Wealth.Instance.ManaCost);
        // Compared by reference, since a re-roll may deal an equal element again but has to put a
        // new object behind each button.
        if (enoughMana)
            Assert.All(Enumerable.Range(0, before.Count), i => Assert.NotSame(before[i], after[i]));
        else
            Assert.Equal(before, after);
    }
}
