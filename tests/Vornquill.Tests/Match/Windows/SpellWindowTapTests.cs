/*
 * Counts how often a control's static event fires for a single touch sent through the screen. Open
 * brings up the right window and returns the control's scene object, the test subscribes a counter
 * to the three events, and frames are stepped until the touch is over. The handlers must be
 * removed again because the events outlive the test.
 */
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.Testing;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Windows;

/// <summary>One tap on a match window's control, through the screen, runs the control's handler once.</summary>
[Collection(ProcessWideState.Name)]
public sealed class SpellWindowTapTests : IDisposable
{
    private readonly SpellWindowFixture _fixture = new();

    public SpellWindowTapTests()
    {
        ZVDBManager.SkillCardList = new ZVSkillCardList();
        // The match's UI root: its camera shows the windows, so a touch can reach them.
        _ = UIManager.Create();
        SpellWindowFixture.Step();
    }

    public void Dispose() => _fixture.Dispose();

    public enum Control { SpellMakeCard, SkillBookEntry, SkillBookTab }

    [Theory]
    [InlineData(Control.SpellMakeCard)]
    [InlineData(Control.SkillBookEntry)]
    [InlineData(Control.SkillBookTab)]
    public void One_tap_on_the_control_runs_its_handler_once(Control which)
    {
        int runs = 0;
        void Spell(BattleSkillCard _) => runs++;
        void Entry(SkillGroupData _) => runs++;
        void Tab(SkillBookPopupTabBtn.TabName _) => runs++;
        // Opened before the counters are attached, so events raised while the window builds itself
        // are not counted.
        var control = Open(which);
        ElementRewardCard.OnClickChild += Spell;
        SkillBookCard.OnSkillBook += Entry;
        SkillBookPopupTabBtn.OntabSkillbook += Tab;
        try
        {
            var hand = new ScreenTouch(EngineHost.Current);
            Assert.True(hand.Tap(control), $"{which} can be touched: {ScreenTouch.WhyNot(control)}");
            while (hand.Pending)
                SpellWindowFixture.Step();
            // One more frame after the touch has ended, so a late second run would still be
            // counted.
            SpellWindowFixture.Step();
        }
        finally
        {
            // Removed in finally: a failed touch would otherwise leave these counters on static
            // events for later tests.
            ElementRewardCard.OnClickChild -= Spell;
            SkillBookCard.OnSkillBook -= Entry;
            SkillBookPopupTabBtn.OntabSkillbook -= Tab;
        }

        Assert.Equal(1, runs);
    }

    private SceneObject Open(Control which)
    {
        if (which == Control.SpellMakeCard)
        {
            _fixture.GivePoints(50);
            Assert.True(SpellMakePopup.PopupSpellMakePopup(new SpellWindowFixture.Slot(), new ElementMaterial(ElementalType.Fire, 2), new SpellWindowFixture.Slot()));
            // 120 steps of 1/60 second give the window two seconds to finish opening.
            SpellWindowFixture.Step(120);
            return PopupUI.popupStack.OfType<SpellMakePopup>().Single().RewardCards[0].SceneObject;
        }
        var book = (SkillBookPopup)SkillBookPopup.Open()!;
        SpellWindowFixture.Settle();
        // Picks a tab other than the initial one, or an entry that carries a spell; entries
        // without group data are passed over.
        return which == Control.SkillBookTab
            ? book.GetComponentsInChildren<SkillBookPopupTabBtn>().First(tab => tab != book.initTab).SceneObject
            : book.GetComponentsInChildren<SkillBookCard>().First(entry => entry.mgroupdata is not null).SceneObject;
    }
}
