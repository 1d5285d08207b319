/*
 * Tests the spell purchase and upgrade windows and the unlock condition line against sample tables
 * held in process-wide managers. The constructor loads the tables, resets the player data and
 * credits gold, and Dispose logs out before the host and sandbox go. The window tests build a
 * widget tree, fill it through SetPopupInfo and then read the widgets. Comparing Records before
 * and after a button press shows whether the press changed gold or cards.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Lobby;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using Vornquill.UI;

namespace Vornquill.Tests.Lobby;

/// <summary>The spell purchase and upgrade windows and the unlock condition line, on the sample tables.</summary>
[Collection(ProcessWideState.Name)]
public sealed class SpellOfferWindowTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();
    private readonly EngineHost _host = new();

    public SpellOfferWindowTests()
    {
        StartupGame.WireLinks();
        _sandbox.LoadSampleData();
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        // With 100000 gold in hand, a press that leaves the records alone cannot be put down to an
        // empty purse.
        ZVDBManager.Wealth.ImportJson(new JSONObject("{\"wealth\":{\"gold\":100000}}"));
    }

    public void Dispose()
    {
        // Log out while the host and the tables still exist, then release the two in the reverse
        // order of their creation.
        ZVDBManager.Logout(false);
        _host.Dispose();
        _sandbox.Dispose();
    }

    /// <summary>
    /// Builds the window under a fresh root, so no widgets are shared between calls, and fills it
    /// at once. A template without a T component fails here on the null window rather than in a
    /// later assertion.
    /// </summary>
    private static T Open<T>(Func<Transform, SceneObject> build, PopupType kind, int group)
        where T : PopupUI
    {
        var window = build(new SceneObject("Root").Transform).GetComponent<T>()!;
        window.SetPopupInfo(kind, SkillInfoPopupData.Of(group), null, null, null);
        return window;
    }

    /// <summary>
    /// Runs the click handlers directly, with no pointer input, so the grey look of a button does
    /// not by itself keep a handler from running.
    /// </summary>
    private static void PressButton(UISprite? button) => button!.SceneObject.GetComponent<UIButton>()!.onClick.ForEach(action => action());

    /// <summary>
    /// The cards are joined into one string, such as "1011:True:1" for ID, active and level, so
    /// that two snapshots compare by content. A tuple holding a list would compare by reference.
    /// </summary>
    private static (long Gold, string Cards) Records() =>
        (ZVDBManager.Wealth.GetWealth(WealthType.Gold), string.Join(",", ZVDBManager.SkillCardList.HasSkillCards.Values.Select(card => card.ID + ":" + card.active + ":" + card.Level)));

    [Fact]
    public void The_purchase_window_shows_the_spell_with_a_grey_button_that_buys_nothing()
    {
        // First throws when the sample account has no locked card, so a change to the sample data
        // shows up here.
        var locked = ZVDBManager.SkillCardList.HasSkillCards.Values.First(card => !card.active);
        var window = Open<SkillPurchasePopup>(SpellOfferTemplates.BuildPurchase, PopupType.SkillPurchasePopup, locked.ID);

        Assert.Equal(DescKeyTable.GetData(locked.Group, 1)!.name, window.mName!.Text);
        Assert.Equal(locked.Group.CardImg, window.mCardimg!.SpriteName);
        Assert.Equal(SkillPurchasePopup.GreyButton, window.btnimg!.SpriteName);
        Assert.False(SkillPurchasePopup.IsPossiblePurchase());
        var before = Records();
        PressButton(window.btnimg);
        Assert.Equal(before, Records());
    }

    [Fact]
    public void The_upgrade_window_shows_this_level_and_the_next_at_price_0_warns_once_and_its_grey_button_raises_nothing()
    {
        // The card must be below its last level, or there would be no next level to show.
        var owned = ZVDBManager.SkillCardList.HasSkillCards.Values.First(card => card.active && !card.IsMaxLevel);
        // The log may already hold this warning, so the test compares counts before and after
        // instead of expecting exactly one line.
        int warningsBefore = _sandbox.Lines.Count(line => line.Line.Contains(SkillUpgradePopup.NotSettingWarning, StringComparison.Ordinal));
        var window = Open<SkillUpgradePopup>(SpellOfferTemplates.BuildUpgrade, PopupType.SkillUpgradePopup, owned.ID);

        Assert.Same(owned, window.Current_SkillCard);
        Assert.Equal(owned.Level + 1, window.Next_SkillCard!.Level);
        // The next level is shown on a separate card; the player's own card must not have moved up
        // just because the window opened.
        Assert.False(ZVDBManager.SkillCardList.FindSkillCard(owned.ID)!.Level == owned.Level + 1);
        Assert.Equal("0", window.mWealthValue!.Text);
        Assert.Equal((0, 0), (window.needwealth, window.needrecipe));
        Assert.Equal(SkillPurchasePopup.GreyButton, window.btnimg!.SpriteName);
        Assert.Equal(warningsBefore + 1, _sandbox.Lines.Count(line => line.Line.Contains(SkillUpgradePopup.NotSettingWarning, StringComparison.Ordinal)));
        var before = Records();
        PressButton(window.btnimg);
        Assert.Equal(before, Records());
    }

    [Fact]
    public void A_next_level_on_the_same_card_row_hides_the_awakening_block_shortens_the_window_and_lifts_the_buttons_by_its_height()
    {
        // A probe card one level higher is built to find a spell whose next level still resolves
        // to the same data row, which is the case where IsNextAwaken is false.
        var owned = ZVDBManager.SkillCardList.HasSkillCards.Values.First(card => card.active && !card.IsMaxLevel
            && new SkillCard(card.Group, card.PlayerNickName, card.Level + 1, 1, owned: true).Data?.id == card.Data?.id);
        // Open is not used here, because the height and button position must be read before
        // SetPopupInfo changes them.
        var shown = SpellOfferTemplates.BuildUpgrade(new SceneObject("Root").Transform).GetComponent<SkillUpgradePopup>()!;
        var back = shown.changeImg[0];
        int height = back.Height;
        float buttonsAt = shown.changeTR[0].LocalPosition.Y;

        shown.SetPopupInfo(PopupType.SkillUpgradePopup, SkillInfoPopupData.Of(owned.ID), null, null, null);

        Assert.False(shown.IsNextAwaken);
        Assert.False(shown.mAwakenObj!.SceneObject.ActiveSelf);
        Assert.Equal(height - shown.mAwakenObj.Height, back.Height);
        Assert.Equal(buttonsAt + shown.mAwakenObj.Height, shown.changeTR[0].LocalPosition.Y);
    }

    /// <summary>
    /// With 3 of 5 the text ends in "(3/5)" behind one colour code, and with 5 of 5 in "(5/5)"
    /// behind another. The cell is told through met which case applies.
    /// </summary>
    [Theory]
    [InlineData(3, 5, false, "[FF495E](3/5)")]
    [InlineData(5, 5, true, "[FFCD00](5/5)")]
    public void A_condition_line_names_the_card_its_level_and_the_progress_in_the_colour_of_whether_it_is_met(int current, int need, bool met, string progress)
    {
        LangPack.LoadTable(false);
        var row = ZVDBManager.SkillCardList.HasSkillCards.Values.First(card => card.Data is not null).Data!;
        var cell = new SceneObject("Condition").AddComponent<SkillConditionCell>();
        // The cell is created bare, so its two widgets must be assigned before InistSetting writes
        // to them.
        cell.mCheck = new SceneObject("Check").AddComponent<UISprite>();
        cell.mDescript = new SceneObject("Text").AddComponent<UILabel>();

        cell.InistSetting(row, need, current, met);

        Assert.Equal(met, cell.mCheck.SceneObject.ActiveSelf);
        Assert.EndsWith(progress, cell.mDescript.Text, StringComparison.Ordinal);
        Assert.Contains(row.name, cell.mDescript.Text, StringComparison.Ordinal);
        Assert.Same(row, cell.carddata);
    }
}
