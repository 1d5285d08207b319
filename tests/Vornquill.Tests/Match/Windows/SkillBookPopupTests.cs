/*
 * Drives the spell book window through real taps and compares what it shows with the spell tables
 * and with the match's cards. A test opens the book with Open, which also steps the frames until
 * the window takes clicks, then reads the page, its rows and their entries through the small query
 * helpers. Those helpers look at the live window on every call, so they can be asked again after a
 * tap. The owned-card list is process-wide, which is why the class joins the shared collection and
 * installs a new list before each test.
 */
using Vornquill.Data;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Match.Windows;

[Collection(ProcessWideState.Name)]
public sealed class SkillBookPopupTests : IDisposable
{
    private readonly SpellWindowFixture _fixture = new();

    public SkillBookPopupTests()
    {
        // The fixture field is built before this body runs, so the list is swapped after the decks
        // were dealt and before a book is opened.
        ZVDBManager.SkillCardList = new ZVSkillCardList();
        SpellWindowFixture.OnScreen();
    }

    public void Dispose() => _fixture.Dispose();

    private static SkillBookPopup Open()
    {
        var window = (SkillBookPopup)SkillBookPopup.Open()!;
        SpellWindowFixture.Settle();
        return window;
    }

    private static SkillInfoLayer Page(SkillBookPopup window) => (SkillInfoLayer)window.mskillLayer!;

    private static IEnumerable<SkillBookCard> Entries(SkillBookPopup window) =>
        Page(window).mSkillBookgrade.SelectMany(row => row.mskillbookCards);

    /// <summary>
    /// The query is lazy: calling it again after a filter tap gives the entries active at that
    /// moment, not an earlier snapshot.
    /// </summary>
    private static IEnumerable<SkillBookCard> Shown(SkillBookPopup window) => Entries(window).Where(entry => entry.SceneObject.ActiveSelf);

    /// <summary>
    /// Entries without group data compare as null and are skipped; Single throws if no entry, or
    /// more than one, carries the group.
    /// </summary>
    private static SkillBookCard Entry(SkillBookPopup window, int group) => Entries(window).Single(entry => entry.mgroupdata?.SkillGroup == group);

    [Fact]
    public void Opening_shows_the_spell_tab_on_the_first_element_with_nothing_described()
    {
        var window = Open();
        var page = Page(window);

        Assert.True(window.initTab!.IsActiveLook);
        Assert.False(window.GetComponentsInChildren<SkillBookPopupTabBtn>().Single(tab => tab != window.initTab).IsActiveLook);
        Assert.True(page.msortTab[0].IsSelected);
        // Both sides are sorted, so this checks which spells are shown and that none is doubled,
        // but not their order on the page.
        Assert.Equal(
            SkillGroupTable.Datas.Where(group => group.elemental == ElementalType.Normal).Select(group => group.SkillGroup).Order(),
            Shown(window).Select(entry => entry.mgroupdata!.SkillGroup).Order());
        Assert.True(page.mskillBookDes!.mEmpty!.ActiveSelf);
        Assert.False(page.mskillBookDes.mName!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Every_spell_sits_in_the_row_of_its_class_and_a_full_row_makes_more_entries()
    {
        var window = Open();

        foreach (var row in Page(window).mSkillBookgrade)
        {
            var expected = SkillGroupTable.Datas.Where(group => group.Class == row.Class).Select(group => group.SkillGroup);
            Assert.Equal(expected.Order(), row.mskillbookCards.Where(e => e.mgroupdata is not null).Select(e => e.mgroupdata!.SkillGroup).Order());
            // A class without spells must have its row switched off, not left as an empty line.
            Assert.Equal(expected.Any(), row.IsActive);
        }
        // More entries than the template presets means the row had to create the extra ones
        // itself.
        Assert.True(Page(window).mSkillBookgrade[0].mskillbookCards.Count > SkillBookPopupTemplate.PresetEntries);
    }

    [Fact]
    public void A_tapped_spell_is_described_until_an_element_filter_clears_the_description()
    {
        var window = Open();
        var page = Page(window);
        var normal = Shown(window).First();
        var des = page.mskillBookDes!;

        SpellWindowFixture.Tap(normal, "a spell");
        // The second tap guards against a toggle: choosing the chosen spell again must leave it
        // selected and described.
        SpellWindowFixture.Tap(normal, "the same spell again");

        Assert.Same(normal.mgroupdata, des.card_data);
        Assert.Equal(new SkillCard(normal.mgroupdata!, MatchFakes.Me, 1, 1, owned: true).Name, des.mName!.Text);
        Assert.True(des.mName.SceneObject.ActiveSelf);
        Assert.False(des.mEmpty!.ActiveSelf);
        Assert.All(Entries(window), entry => Assert.Equal(entry == normal, entry.IsSelected));

        // The filter tabs are indexed by the numeric value of the element.
        SpellWindowFixture.Tap(page.msortTab[(int)ElementalType.Water], "the water filter");

        Assert.Null(des.card_data);
        Assert.True(des.mEmpty.ActiveSelf);
        Assert.All(Shown(window), entry => Assert.Equal(ElementalType.Water, entry.mgroupdata!.elemental));
        // Assert.All passes on an empty sequence, so without this line a filter that hid
        // everything would go unnoticed.
        Assert.NotEmpty(Shown(window));
    }

    [Fact]
    public void A_made_spell_is_marked_only_when_owned_and_its_mark_is_gone_after_a_sale()
    {
        var owned = _fixture.Cards.GetInGameBattleCards(MatchFakes.Me)!.First(card => ZVDBManager.SkillCardList.FindSkillCard(card.GroupID) is { active: true });
        var unowned = _fixture.Cards.GetInGameBattleCards(MatchFakes.Me)!.First(card => ZVDBManager.SkillCardList.FindSkillCard(card.GroupID) is { active: false });
        // Both cards are made, so ownership is the only thing that can explain a difference
        // between their marks.
        _fixture.Cards.SetSelectSkillCard(owned);
        _fixture.Cards.SetSelectSkillCard(unowned);

        var window = Open();
        Assert.True(Entry(window, owned.GroupID).mSpine!.ActiveSelf);
        var greyed = Entry(window, unowned.GroupID);
        Assert.False(greyed.mSpine!.ActiveSelf);
        Assert.All(greyed.mGrayScaleImgs, sprite => Assert.Equal(SkillBookCard.GrayColor, sprite.Color));
        SpellWindowFixture.Tap(window.OnClickCancel, "the close button");
        SpellWindowFixture.Settle();

        _fixture.Cards.InGameSellCard(owned);
        window = Open();

        Assert.False(Entry(window, owned.GroupID).mSpine!.ActiveSelf);
    }

    [Fact]
    public void The_synergy_tab_hides_the_spell_page_and_the_spell_tab_brings_it_back()
    {
        var window = Open();
        var page = Page(window);
        var synergy = window.GetComponentsInChildren<SkillBookPopupTabBtn>().Single(tab => tab.tab == SkillBookPopupTabBtn.TabName.Synergybook);
        SceneParts Parts() => new(page.mContents!.ActiveSelf, page.mskillBookDes!.SceneObject.ActiveSelf, page.mSortTabs!.ActiveSelf);

        SpellWindowFixture.Tap(synergy, "the synergy tab");
        Assert.Equal(new SceneParts(false, false, false), Parts());
        Assert.True(synergy.IsActiveLook);

        SpellWindowFixture.Tap(window.initTab, "the spell tab");
        Assert.Equal(new SceneParts(true, true, true), Parts());
    }

    private sealed record SceneParts(bool Contents, bool Description, bool Filters);
}
