/*
 * Follows the window that turns an element into a spell card, from the checks that let it open to
 * the slot that receives the card. A test gives points, opens the window with an origin and a
 * target slot, taps a card and then Make, and reads the result from the slots, the card registry
 * and the popup stack. The nested classes repeat that path where Make ends differently: in a
 * two-field match the card waits for the room's answer, and in a tutorial battle the tutorial step
 * may own the button. Opening, choosing and making must come in that order, with the opening
 * animation finished in between.
 */
using Vornquill.Data;
using Vornquill.Match;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using Vornquill.UI;
using Slot = Vornquill.Tests.Match.Windows.SpellWindowFixture.Slot;

namespace Vornquill.Tests.Match.Windows;

[Collection(ProcessWideState.Name)]
public sealed class SpellMakePopupTests : IDisposable
{
    private readonly SpellWindowFixture _fixture = new();
    private readonly Slot _origin = new();
    private readonly Slot _target = new();

    public SpellMakePopupTests() => SpellWindowFixture.OnScreen();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Looked up in the popup stack on each read, so null means that no such window is open; tests
    /// use it to check closing as well as opening.
    /// </summary>
    private static SpellMakePopup? Window => PopupUI.popupStack.OfType<SpellMakePopup>().FirstOrDefault();

    private List<BattleSkillCard> Made => _fixture.Cards.GetInGameSelectCards(MatchFakes.Me)!;

    /// <summary>
    /// Points come first because opening is refused when there are too few. With settle false the
    /// window is returned while its opening animation still runs.
    /// </summary>
    private SpellMakePopup Open(ElementMaterial element, bool settle = true)
    {
        _fixture.GivePoints(50);
        Assert.True(SpellMakePopup.PopupSpellMakePopup(_origin, element, _target));
        if (settle)
            SpellWindowFixture.Settle();
        return Window!;
    }

    [Fact]
    public void A_level_two_element_offers_the_spells_of_its_element_and_class_two_with_none_chosen()
    {
        var window = Open(new ElementMaterial(ElementalType.Fire, 2));

        var offered = window.RewardCards.Select(view => view.mCard!).ToList();
        Assert.NotEmpty(offered);
        Assert.All(offered, card => Assert.Equal((ElementalType.Fire, 2), (card.GetElemental, card.Class)));
        Assert.Contains(_fixture.Match.Card(1012), offered);
        // The sequences are compared in order, so the window must keep the registry's order of
        // unmade cards and neither drop nor add one.
        Assert.Equal(_fixture.Cards.GetInGameUnSelectSkillCardList(MatchFakes.Me)!.Where(c => c.GetElemental == ElementalType.Fire && c.Class == 2), offered);
        Assert.Null(window.mselectcard);
        Assert.True(window.mskillInfo!.ActiveSelf);
        Assert.False(window.mdescriptinfo!.ActiveSelf);
    }

    /// <summary>
    /// Columns are the points given, the element's level, whether a target slot is passed, and the
    /// one warning expected.
    /// </summary>
    public static TheoryData<int, int, bool, AlertManager.WaringType> Refusals => new()
    {
        // Too few points for a level-two element.
        { 0, 2, true, AlertManager.WaringType.NotConditionPoint },
        // Level three has no card of its class left once the one there is made.
        { 99, 3, true, AlertManager.WaringType.HavenotSkill },
        { 99, 1, false, AlertManager.WaringType.FullCardSlot },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_window_does_not_open_and_the_player_is_told_why(int points, int level, bool withCardSlot, AlertManager.WaringType warning)
    {
        _fixture.GivePoints(points);
        // The level-three row depends on this card being made already; the other rows are refused
        // for their points or their missing slot.
        _fixture.Cards.SetSelectSkillCard(_fixture.Match.Card(1013));

        Assert.False(SpellMakePopup.PopupSpellMakePopup(_origin, new ElementMaterial(ElementalType.Fire, level), withCardSlot ? _target : null));

        Assert.Null(Window);
        // Comparing the whole list also proves that a refusal gives a single warning, not one for
        // each check that could fail.
        Assert.Equal([warning], _fixture.Match.Host.Warnings);
    }

    [Fact]
    public void Making_without_a_choice_does_nothing_and_choosing_describes_the_card()
    {
        var window = Open(new ElementMaterial(ElementalType.Fire));
        // Nothing is chosen yet, so Make must neither close the window nor make a card.
        SpellWindowFixture.Tap(window.Click_SelectCard, "Make");
        Assert.Same(window, Window);
        Assert.Empty(Made);

        var card = window.RewardCards[0];
        SpellWindowFixture.Tap(card, "the first spell offered");

        Assert.Same(card.mCard, window.mselectcard);
        Assert.Equal(card.mCard!.Card.Name, window.mName!.Text);
        Assert.Equal(card.mCard.Descript, window.mDescrpt!.Text);
        Assert.True(window.mdescriptinfo!.ActiveSelf);
        Assert.False(window.mskillInfo!.ActiveSelf);
        Assert.All(window.RewardCards, view => Assert.Equal(view == card, view.ismyselect));
    }

    [Fact]
    public void Making_uses_the_element_up_and_shows_the_made_card_in_its_slot()
    {
        var window = Open(new ElementMaterial(ElementalType.Fire));
        // The card is taken from the view before Make, because the window is gone by the time it
        // is compared.
        var card = window.RewardCards[0].mCard!;
        SpellWindowFixture.Tap(window.RewardCards[0], "the first spell offered");

        SpellWindowFixture.Tap(window.Click_SelectCard, "Make");

        Assert.Equal([card], Made);
        Assert.Same(card, _target.Card);
        // The origin slot starts out empty and the element is passed separately, so null here
        // means the window never handed the element back.
        Assert.Null(_origin.Material);
        Assert.Null(Window);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cancelling_or_closing_every_window_gives_the_element_back_to_its_slot(bool closeAll)
    {
        var element = new ElementMaterial(ElementalType.Fire);
        var window = Open(element);

        if (closeAll)
            PopupUI.HideAllPopup();
        else
            SpellWindowFixture.Tap(window.OnClickCancel, "Cancel");

        // Reference equality: the very element that was put in returns, not an equal new one.
        Assert.Same(element, _origin.Material);
        Assert.Null(_target.Card);
        Assert.Empty(Made);
        Assert.Null(Window);
    }

    [Fact]
    public void A_refused_make_shows_no_card_and_keeps_the_element()
    {
        var deck = _fixture.Cards.GetInGameBattleCards(MatchFakes.Me)!;
        // Fills the selection up to its limit while sparing the fire cards of class one, so the
        // window still has cards to offer but the make that follows is one too many.
        foreach (var made in deck.Where(c => c.Class != 1 || c.GetElemental != ElementalType.Fire).Take(ZVBattleInfo.MaxSelectCards))
            _fixture.Cards.SetSelectSkillCard(made);
        var element = new ElementMaterial(ElementalType.Fire);
        var window = Open(element);
        SpellWindowFixture.Tap(window.RewardCards[0], "the first spell offered");

        SpellWindowFixture.Tap(window.Click_SelectCard, "Make");

        Assert.Null(_target.Card);
        Assert.Same(element, _origin.Material);
        Assert.Null(Window);
    }

    [Fact]
    public void A_make_while_the_window_still_opens_is_not_taken()
    {
        var window = Open(new ElementMaterial(ElementalType.Fire), settle: false);
        // Just opened, the window stands shrunk to a point a finger cannot aim in: the guard is the handlers' own.
        window.RewardCards[0].ActionClick();

        // The choice has to be tried first: without one, Make does nothing even in a settled
        // window, and an empty result would prove nothing.
        window.Click_SelectCard();

        Assert.Empty(Made);
        Assert.Same(window, Window);
    }

    /// <summary>In a two-field match the make goes to the room, and the card shows only when the room gives the make back.</summary>
    [Collection(ProcessWideState.Name)]
    public sealed class TwoFields : IDisposable
    {
        private readonly SpellWindowFixture _fixture = new(isMulti: true);
        private readonly Slot _origin = new();
        private readonly Slot _target = new();

        public TwoFields() => SpellWindowFixture.OnScreen();

        public void Dispose() => _fixture.Dispose();

        /// <summary>
        /// Opens the window, chooses the first card and taps Make. The choice is read from the
        /// window object after the tap, so the caller can play the room's answer with the same
        /// card.
        /// </summary>
        private BattleSkillCard MakeOne()
        {
            _fixture.GivePoints(50);
            Assert.True(SpellMakePopup.PopupSpellMakePopup(_origin, new ElementMaterial(ElementalType.Fire), _target));
            SpellWindowFixture.Settle();
            var window = Window!;
            SpellWindowFixture.Tap(window.RewardCards[0], "the first spell offered");
            SpellWindowFixture.Tap(window.Click_SelectCard, "Make");
            return window.mselectcard!;
        }

        [Fact]
        public void The_card_shows_when_the_make_comes_back()
        {
            var card = MakeOne();
            // The room only records messages, so at this point the make is sent and the element
            // used up, but the slot is still empty and marked as waiting.
            Assert.Single(_fixture.Room.Sent);
            Assert.Null(_target.Card);
            Assert.Null(_origin.Material);
            Assert.True(SpellMakeCheck.IsWaiting(_target));

            // Stands for the room's answer: the registry accepting the card is what fills the
            // waiting slot and ends the wait.
            _fixture.Cards.SetSelectSkillCard(card);

            Assert.Same(card, _target.Card);
            Assert.False(SpellMakeCheck.IsWaiting(_target));
        }

        [Fact]
        public void A_make_the_registry_refuses_when_it_comes_back_shows_no_card()
        {
            var card = MakeOne();
            var deck = _fixture.Cards.GetInGameBattleCards(MatchFakes.Me)!;
            // Other cards take up the whole selection between the make and its return, so the
            // returning card finds no place and the registry answers false.
            foreach (var other in deck.Where(c => c != card).Take(ZVBattleInfo.MaxSelectCards))
                _fixture.Cards.SetSelectSkillCard(other);

            Assert.False(_fixture.Cards.SetSelectSkillCard(card));

            Assert.Null(_target.Card);
        }
    }

    /// <summary>In the first tutorial battle the tutorial's step makes the chosen card and the window cannot be cancelled.</summary>
    [Collection(ProcessWideState.Name)]
    public sealed class TutorialBattle : IDisposable
    {
        private readonly SpellWindowFixture _fixture = new(isTutorial: true);
        private readonly Slot _origin = new();
        private readonly Slot _target = new();
        private readonly TutorialStandIn _tutorial = new(order: 104);

        public TutorialBattle()
        {
            MatchTutorial.Driver = () => _tutorial;
            SpellWindowFixture.OnScreen();
        }

        public void Dispose() => _fixture.Dispose();

        [Theory]
        [InlineData(1, true)]
        [InlineData(2, false)]
        public void The_first_battle_hands_the_make_button_to_the_step_and_keeps_the_window_open(int battle, bool handsOver)
        {
            // The stage is selected before the window opens, since the battle number decides
            // whether Make is handed to the tutorial step.
            Vornquill.Battle.StageManager.Instance.SetSelectStage(Vornquill.Battle.StageManager.GetChapter(StageGroupType.Tutorial), battle);
            _fixture.GivePoints(50);
            Assert.True(SpellMakePopup.PopupSpellMakePopup(_origin, new ElementMaterial(ElementalType.Fire), _target));
            SpellWindowFixture.Settle();
            var window = Window!;
            Assert.Equal(handsOver, _tutorial.Ok is not null);

            SpellWindowFixture.Tap(window.OnClickCancel, "Cancel");
            // In battle 1 Cancel must leave the window standing; in battle 2 it closes the window,
            // and nothing is left to check.
            Assert.Equal(handsOver, Window != null);
            if (!handsOver)
                return;
            SpellWindowFixture.Tap(window.RewardCards[0], "the first spell offered");
            // Runs the action given to the step in place of a tap on Make; it must make the chosen
            // card and close the window.
            _tutorial.Ok!();
            Assert.Equal([window.mselectcard!], _fixture.Cards.GetInGameSelectCards(MatchFakes.Me)!);
            Assert.Null(Window);
        }
    }
}
