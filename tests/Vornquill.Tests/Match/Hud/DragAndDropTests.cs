/*
 * Plays the HUD's drag and drop through simulated touches: elements from the shop slots, cards
 * from the board, and the places either can be dropped on. HudFixture supplies the match and the
 * gestures; Press, MoveTo and Release make up a drag, DragTo covers a whole element drag, and Lift
 * picks up a card. Elements leave their slot on the press, while cards must be held first. After a
 * gesture the tests compare the slots with the state behind them, such as the mana, the shop's
 * slots and the card registry.
 */
using Vornquill.Data;
using Vornquill.Engine.Timing;
using Vornquill.Match;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Hud;

[Collection(ProcessWideState.Name)]
public sealed class DragAndDropTests
{
    [Fact]
    public void An_element_drag_starts_on_the_press_and_its_candidate_changes_only_inside_the_near_and_beyond_the_far_radius()
    {
        using var hud = HudFixture.NewPlayer();
        hud.Slot(0).SetMaterial(new ElementMaterial(ElementalType.Fire));
        hud.Slot(1).SetMaterial(new ElementMaterial(ElementalType.Water));

        hud.Press(hud.Slot(0));
        Assert.True(hud.Drag.IsElementDrag);
        // The element leaves its slot on the press itself, before any movement.
        Assert.True(hud.Slot(0).IsEmpty);

        var target = hud.Slot(1);
        // Outside the near radius nothing is taken; between the radii the candidacy keeps; beyond the far one it goes.
        (float Distance, bool Candidate)[] path = [(0.06f, false), (0.049f, true), (0.065f, true), (0.072f, false), (0.06f, false)];
        // The distance 0.06 appears on the way in and after leaving, and is no candidate either
        // time, whereas 0.065 keeps the slot taken at 0.049. So the result depends on the path and
        // not on the distance alone, which stops the candidate flickering at an edge.
        foreach (var (distance, candidate) in path)
        {
            hud.MoveTo(hud.Beside(target, distance));
            Assert.True(candidate == (hud.Drag.Change_Slot == target), $"at {distance} the candidate should be {(candidate ? "the slot" : "none")}");
        }
    }

    /// <summary>
    /// The first case rests on the card and lifts it; the second moves away and back, and must not.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_card_lifts_only_after_resting_for_its_hold_time_in_real_time(bool wander, bool lifts)
    {
        using var hud = HudFixture.NewPlayer();
        hud.Make(ElementalType.Fire, 1);
        var slot = hud.CardSlot(0);
        Assert.False(slot.IsEmpty);
        // A slowed match does not lengthen the hold: it counts real time.
        GameTime.TimeScale = 0.25f;

        hud.Press(slot);
        // At 0.2 seconds the card is still down; the later 0.15 brings the rest to 0.35 real
        // seconds, enough to lift it. In game time at scale 0.25 that would be under 0.09 seconds.
        hud.Match.RunFor(0.2);
        Assert.False(hud.Drag.IsDrag);
        if (wander)
        {
            // One frame beside the card and one frame back on it restart the hold, so the 0.15
            // seconds that follow are too short.
            hud.MoveTo(hud.Beside(slot, 0.05f), frames: 1);
            hud.MoveTo(hud.Beside(slot, 0f), frames: 1);
        }
        hud.Match.RunFor(0.15);
        Assert.Equal(lifts, hud.Drag.IsCardDrag);
    }

    [Fact]
    public void Hovering_an_element_over_a_card_it_enchants_opens_the_card_panel_after_its_hover_time_and_leaving_closes_it()
    {
        using var hud = HudFixture.NewPlayer();
        hud.Make(ElementalType.Fire, 1);
        hud.Slot(0).SetMaterial(new ElementMaterial(ElementalType.Fire));
        var detail = hud.UI.mSkillDetail!;

        hud.Press(hud.Slot(0));
        hud.MoveTo(hud.Beside(hud.CardSlot(0), 0f));
        // After 0.55 seconds of hovering the panel is still closed; 0.25 more, 0.8 in all, opens
        // it.
        hud.Match.RunFor(0.55);
        Assert.False(detail.isPop);
        hud.Match.RunFor(0.25);
        Assert.True(detail.isPop);

        hud.MoveTo(hud.Beside(hud.CardSlot(0), 0.1f));
        // No time is run after the move: leaving closes the panel without a delay.
        Assert.False(detail.isPop);
    }

    /// <summary>
    /// The drop cases of the theory below. MergeWithoutPoints makes the same gesture as Merge but
    /// lacks the element points, and VoidOnCard brings a piece of type None to the card that
    /// Enchant improves.
    /// </summary>
    public enum Drop
    {
        Merge,
        MergeWithoutPoints,
        Move,
        Enchant,
        VoidOnCard,
        SellElement,
        Swap,
        SellCard,
    }

    [Theory]
    [InlineData(Drop.Merge)]
    [InlineData(Drop.MergeWithoutPoints)]
    [InlineData(Drop.Move)]
    [InlineData(Drop.Enchant)]
    [InlineData(Drop.VoidOnCard)]
    [InlineData(Drop.SellElement)]
    [InlineData(Drop.Swap)]
    [InlineData(Drop.SellCard)]
    public void A_release_does_what_its_drop_place_asks(Drop drop)
    {
        using var hud = HudFixture.NewPlayer();
        var fire = new ElementMaterial(ElementalType.Fire);
        switch (drop)
        {
            case Drop.Merge:
            case Drop.MergeWithoutPoints:
                if (drop == Drop.Merge)
                    hud.GivePoints(ElementalType.Fire, 20);
                hud.Slot(0).SetMaterial(fire);
                hud.Slot(1).SetMaterial(new ElementMaterial(ElementalType.Fire));
                hud.DragTo(hud.Slot(0), hud.Slot(1));
                if (drop == Drop.Merge)
                {
                    // A merge empties the source slot and raises the target to level 2.
                    Assert.True(hud.Slot(0).IsEmpty);
                    Assert.Equal((ElementalType.Fire, 2), (hud.Slot(1).Material!.Type, hud.Slot(1).Material!.Level));
                }
                else
                {
                    // A merge refused for lack of points returns the very same element to its slot
                    // and leaves the target at level 1.
                    Assert.Same(fire, hud.Slot(0).Material);
                    Assert.Equal(1, hud.Slot(1).Material!.Level);
                }
                break;
            case Drop.Move:
                hud.Slot(0).SetMaterial(fire);
                hud.DragTo(hud.Slot(0), hud.Slot(4));
                Assert.True(hud.Slot(0).IsEmpty);
                Assert.Same(fire, hud.Slot(4).Material);
                // The shop's own slots must follow the HUD's, or the two would disagree about
                // where the element lies.
                Assert.Same(fire, hud.Panel.Shop!.Slots[4]);
                break;
            case Drop.Enchant:
            case Drop.VoidOnCard:
                {
                    var card = hud.Make(ElementalType.Fire, 1);
                    var piece = drop == Drop.Enchant ? fire : new ElementMaterial(ElementalType.None);
                    hud.Slot(0).SetMaterial(piece);
                    hud.DragTo(hud.Slot(0), hud.CardSlot(0));
                    // A fire element raises the fire card by one level and is used up; the None
                    // piece leaves the card at 0 and goes back to its slot.
                    Assert.Equal(drop == Drop.Enchant ? 1 : 0, card.GetEnchantLevel);
                    Assert.Equal(drop == Drop.Enchant ? null : piece, hud.Slot(0).Material);
                    break;
                }
            case Drop.SellElement:
                {
                    hud.Slot(0).SetMaterial(fire);
                    int before = HudFixture.Mana;
                    hud.DragTo(hud.Slot(0), hud.SellArea.mAreaSprite!);
                    // A few frames let the sale go through before the mana is read.
                    hud.Match.Step(10);
                    Assert.True(hud.Slot(0).IsEmpty);
                    Assert.Equal(before + ConfigTable.GetElementSellCost(1), HudFixture.Mana);
                    break;
                }
            case Drop.Swap:
                {
                    var first = hud.Make(ElementalType.Fire, 1);
                    var second = hud.Make(ElementalType.Water, 1);
                    // A card needs its hold time before it can be dragged, so it is lifted first
                    // instead of being moved with DragTo.
                    hud.Lift(hud.CardSlot(0));
                    hud.MoveTo(hud.Beside(hud.CardSlot(1), 0f));
                    hud.Release();
                    Assert.Equal([second, first], new[] { hud.CardSlot(0).battlecard, hud.CardSlot(1).battlecard });
                    // The towers fire in the order the cards were made: the registry keeps it.
                    Assert.Equal([first, second], hud.Economy.m_battle.GetInGameSelectCards(HudFixture.Me));
                    break;
                }
            case Drop.SellCard:
                {
                    var card = hud.Make(ElementalType.Fire, 1);
                    int before = HudFixture.Mana;
                    hud.Lift(hud.CardSlot(0));
                    hud.MoveTo(hud.Beside(hud.SellArea.mAreaSprite!, 0f));
                    hud.Release();
                    hud.Match.Step(10);
                    // The card's own SellCost is paid, where a sold element is paid by its level
                    // through ConfigTable.
                    Assert.Equal(before + card.SellCost, HudFixture.Mana);
                    Assert.DoesNotContain(card, hud.Economy.m_battle.GetInGameSelectCards(HudFixture.Me)!);
                    // The sold card must be gone from the board as well as from the registry
                    // checked above.
                    Assert.All(hud.Board.Slots, slot => Assert.NotSame(card, slot.battlecard));
                    break;
                }
        }
        // Whatever the drop did, including a refusal, the release must end the drag.
        Assert.False(hud.Drag.IsDrag);
    }

    [Fact]
    public void An_element_on_an_empty_card_slot_opens_the_spell_window_and_the_card_shows_only_once_made()
    {
        using var hud = HudFixture.NewPlayer();
        hud.GivePoints(ElementalType.Fire, 10);
        var fire = new ElementMaterial(ElementalType.Fire);
        hud.Slot(0).SetMaterial(fire);

        hud.DragTo(hud.Slot(0), hud.CardSlot(3));
        var (kind, data) = Assert.Single(hud.Windows);
        Assert.Equal(PopupType.SpellMakePopup, kind);
        var make = Assert.IsType<SpellMakePopupData>(data);
        Assert.Same(hud.CardSlot(3), make.cardslot);
        // While the window is open the element is held out of its slot, yet the card slot stays
        // empty because no card has been made.
        Assert.True(hud.Slot(0).IsEmpty);
        Assert.True(hud.CardSlot(3).IsEmpty);

        // The window's choice, as the window makes it.
        var card = make.m_InGameSelectedCard[0];
        // MakeCard receives only the card, so Await must first tie that card to the slot it is
        // meant for.
        SpellMakeCheck.Await(make.cardslot, card);
        hud.Economy.m_battle.MakeCard(card);
        hud.Match.Step(2);
        Assert.Same(card, hud.CardSlot(3).battlecard);
        Assert.Single(hud.Board.Slots, slot => slot.battlecard == card);

        // The same card made again is refused by the registry: no second slot shows it.
        SpellMakeCheck.Await(hud.CardSlot(4), card);
        // The second slot is waiting for the card, but a refused card never reaches it, and the
        // board still shows the card once.
        hud.Economy.m_battle.MakeCard(card);
        hud.Match.Step(2);
        Assert.Single(hud.Board.Slots, slot => slot.battlecard == card);
    }

    /// <summary>
    /// With 0 points the spell window is refused; with 10 the points suffice, but opening it fails.
    /// The second value only labels the case and is not checked.
    /// </summary>
    [Theory]
    [InlineData(0, AlertManager.WaringType.NotConditionPoint)]
    [InlineData(10, AlertManager.WaringType.None)]
    public void A_spell_window_that_is_refused_or_cannot_open_puts_the_element_back(int points, AlertManager.WaringType _)
    {
        using var hud = HudFixture.NewPlayer();
        hud.GivePoints(ElementalType.Fire, points);
        // Returning null makes every window fail to open, which the drag must treat like a
        // refusal.
        hud.UI.OpenWindow = (_, _, _, _) => null;
        var fire = new ElementMaterial(ElementalType.Fire);
        hud.Slot(0).SetMaterial(fire);

        hud.DragTo(hud.Slot(0), hud.CardSlot(3));

        Assert.Same(fire, hud.Slot(0).Material);
        Assert.True(hud.CardSlot(3).IsEmpty);
    }

    [Fact]
    public void Cancelling_puts_everything_back_and_sells_nothing()
    {
        using var hud = HudFixture.NewPlayer();
        var fire = new ElementMaterial(ElementalType.Fire);
        hud.Slot(0).SetMaterial(fire);
        int before = HudFixture.Mana;
        hud.Press(hud.Slot(0));
        hud.MoveTo(hud.Beside(hud.SellArea.mAreaSprite!, 0f));
        Assert.True(hud.Drag.IsSell);
        hud.UI.CancelWindowsAndDrag();
        // The finger is still over the sell area when it lifts, so this release would sell the
        // element if cancelling had not ended the drag.
        hud.Release();
        hud.Match.Step(10);
        Assert.Same(fire, hud.Slot(0).Material);
        Assert.Equal(before, HudFixture.Mana);

        var first = hud.Make(ElementalType.Fire, 1);
        var second = hud.Make(ElementalType.Water, 1);
        hud.Lift(hud.CardSlot(0));
        hud.MoveTo(hud.Beside(hud.CardSlot(1), 0f));
        // The swap already shows while the card hovers, before any release, so cancelling has to
        // undo the exchange as well as end the drag.
        Assert.Same(first, hud.CardSlot(1).battlecard);
        hud.UI.CancelWindowsAndDrag();
        hud.Release();
        Assert.Equal([first, second], new[] { hud.CardSlot(0).battlecard, hud.CardSlot(1).battlecard });
        Assert.False(hud.Drag.IsDrag);
    }
}
