/*
 * Checks the lobby spell card and the spell info window for spells the player lacks and spells the
 * player owns. The constructor loads the sample tables, then logs out and initialises the player
 * data, so that Locked and Owned find their cards in a fresh list. Tests set the gold first and
 * then build a window through Info, because the button colours are worked out from the gold at
 * that moment; a later change shows only after RefreshCard. The checks cover which buttons show,
 * their colours and prices, the copies bar and the layout of the rows.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using Vornquill.UI;

namespace Vornquill.Tests.Lobby;

/// <summary>The lobby's spell card and the spell info window on the sample tables: locked and owned looks, copies, and the buy and level-up offers.</summary>
[Collection(ProcessWideState.Name)]
public sealed class SpellCardTests : IDisposable
{
    /// <summary>
    /// Looked up again on each read, so it follows the current player data; First throws when no
    /// card is locked.
    /// </summary>
    private static int Locked => ZVDBManager.SkillCardList.HasSkillCards.Values.First(card => !card.active).ID;

    /// <summary>
    /// Cards at their highest level are passed over, since the tests need a level-up price.
    /// </summary>
    private static int Owned => ZVDBManager.SkillCardList.HasSkillCards.Values.First(card => card.active && !card.IsMaxLevel).ID;

    private static int LockedPrice => ZVDBManager.SkillCardList.FindSkillCard(Locked)!.BuyCost;

    private readonly TableSandbox _sandbox = new();
    private readonly EngineHost _host = new();

    public SpellCardTests()
    {
        StartupGame.WireLinks();
        _sandbox.LoadSampleData();
        // Logging out before Init drops player data that an earlier test may have left in the
        // process-wide manager.
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
    }

    public void Dispose()
    {
        ZVDBManager.Logout(false);
        _host.Dispose();
        _sandbox.Dispose();
    }

    private static void Gold(long gold) => ZVDBManager.Wealth.ImportJson(new JSONObject("{\"wealth\":{\"gold\":" + gold + "}}"));

    /// <summary>
    /// Builds the window straight from its template under a root of its own, without the popup
    /// stack, so a locked and an owned window can stand side by side in one test.
    /// </summary>
    private static SkillInfoPopup Info(int group)
    {
        var root = new SceneObject("Root").Transform;
        var window = SpellLobbyTemplates.BuildInfo(root).GetComponent<SkillInfoPopup>()!;
        window.SetPopupInfo(PopupType.SkillInfoPopup, SkillInfoPopupData.Of(group), null, null, null);
        return window;
    }

    private static BtnImgTxtChange.ButtonColor Colour(SceneObject? button) => button!.GetComponent<BtnImgTxtChange>()!.mBtnColor;

    /// <summary>
    /// The offset is added to the price: with 0 the gold is exactly enough and the button is blue,
    /// with -1 it is one short and the button is grey. The button stays visible either way.
    /// </summary>
    [Theory]
    [InlineData(0, BtnImgTxtChange.ButtonColor.blue)]
    [InlineData(-1, BtnImgTxtChange.ButtonColor.grey)]
    public void A_locked_spell_shows_its_lock_and_offers_only_the_buy_available_from_exactly_its_price(int offPrice, BtnImgTxtChange.ButtonColor colour)
    {
        long gold = LockedPrice + offPrice;
        Gold(gold);
        var window = Info(Locked);
        var card = window.lobbycard!;

        Assert.Equal((true, false), (card.mLock!.ActiveSelf, card.PossessActiveobj!.ActiveSelf));
        Assert.Equal((true, false, false), (window.mBuyBtn!.ActiveSelf, window.mLevelup!.ActiveSelf, window.mNextbtn!.ActiveSelf));
        Assert.Equal(colour, Colour(window.mBuyBtn));
        Assert.Equal(LockedPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), window.mWealth_BuyValue!.Text);
        Assert.Equal(offPrice == 0, card.IsBuyAvailable);
        // The description is of a level-1 card made for it, stored nowhere.
        Assert.Equal(1, window.mCard!.Level);
        Assert.False(ZVDBManager.SkillCardList.FindSkillCard(Locked)!.active);
    }

    [Fact]
    public void An_owned_spell_shows_its_level_and_offers_the_level_up_coloured_by_the_gold_alone()
    {
        var owned = ZVDBManager.SkillCardList.FindSkillCard(Owned)!;
        var price = owned.levelupPrice!;
        // Exactly the price in gold and no copies at all, so a blue button can only come from the
        // gold.
        Gold(price.SpendGold);
        owned.Quantity = 0;
        var window = Info(Owned);
        var card = window.lobbycard!;

        Assert.Equal((false, true), (card.mLock!.ActiveSelf, card.PossessActiveobj!.ActiveSelf));
        Assert.Equal(owned.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), card.mLobbyLevel!.Text);
        Assert.Equal((false, true, true), (window.mBuyBtn!.ActiveSelf, window.mLevelup!.ActiveSelf, window.mNextbtn!.ActiveSelf));
        // Too few copies, but the gold suffices: the offer stands, the server judges the copies.
        Assert.Equal(BtnImgTxtChange.ButtonColor.blue, Colour(window.mLevelup));
        Assert.Equal(price.SpendGold.ToString(System.Globalization.CultureInfo.InvariantCulture), window.mwealth_levelupvalue!.Text);

        // One gold less must turn the offer grey, but the open window learns of it only through
        // RefreshCard.
        Gold(price.SpendGold - 1);
        window.RefreshCard();
        Assert.Equal(BtnImgTxtChange.ButtonColor.grey, Colour(window.mLevelup));
    }

    /// <summary>
    /// The first argument picks the case: 0 leaves the copies one short of the need, -1 meets it
    /// exactly. With a need of 10, 9 copies show neither the full mark nor the arrow, and 10 show
    /// both.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(-1, true, true)]
    public void The_copies_bar_fills_towards_the_next_level_and_marks_a_full_bar(int shortOfNeed, bool full, bool arrow)
    {
        var owned = ZVDBManager.SkillCardList.FindSkillCard(Owned)!;
        int need = owned.levelupPrice!.SpendQuantity;
        owned.Quantity = shortOfNeed == 0 ? need - 1 : need;
        var card = SpellLobbyTemplates.Card(new SceneObject("Root").Transform, System.Numerics.Vector2.Zero, 1f);

        card.InitSetting(owned.Group);

        // The expected text comes from the same helper the lobby uses, so this checks the two
        // numbers that go in, not their format.
        Assert.Equal(NXUtill.GetLobbyProgressCount(owned.Quantity, need, false), card.skillQuantity!.Text);
        Assert.Equal((full, arrow), (card.mFullfill!.SceneObject.ActiveSelf, card.marrow!.ActiveSelf));
        // The count stands in the bar's middle, alone or with the arrow beside it.
        Assert.Equal(0f, RowMiddle(card.skillQuantity, arrow ? card.marrow.GetComponent<Vornquill.Engine.Widgets.UISprite>() : null), 1);
    }

    // The middle of a row laid out from a label and, when given, a sprite to its right, in their parent's space.
    private static float RowMiddle(Vornquill.Engine.Widgets.UIWidget left, Vornquill.Engine.Widgets.UIWidget? right)
    {
        // A label is measured by its printed text, because its widget box can be wider than what
        // is seen.
        static float Width(Vornquill.Engine.Widgets.UIWidget w) => w is Vornquill.Engine.Widgets.UILabel label ? label.PrintedSize.X : w.Width;
        var last = right != null ? right : left;
        // Takes the mean of the left and right outer edges. A 40 wide label at -10 starts at -30
        // and a 20 wide sprite at 20 ends at 30, which gives 0; without a second widget the result
        // is the label's own centre.
        return (left.Transform.LocalPosition.X - Width(left) / 2f + last.Transform.LocalPosition.X + Width(last) / 2f) / 2f;
    }

    [Fact]
    public void The_info_window_s_shown_buttons_stand_side_by_side_in_the_row_s_middle_each_price_centred_with_its_coin()
    {
        Gold(LockedPrice);
        var locked = Info(Locked);
        var owned = Info(Owned);

        var pitch = SpellLobbyTemplates.ButtonPitch / 2f;
        // Two buttons show in each window, so each stands half a pitch from the middle: a pitch of
        // 200 would put them at -100 and 100. The third button's place must not shift them.
        Assert.Equal((-pitch, pitch), (locked.mOkBtn!.Transform.LocalPosition.X, locked.mBuyBtn!.Transform.LocalPosition.X));
        Assert.Equal((-pitch, pitch), (owned.mOkBtn!.Transform.LocalPosition.X, owned.mLevelup!.Transform.LocalPosition.X));
        Assert.Equal(0f, RowMiddle(locked.mWealth_BuyType!, locked.mWealth_BuyValue), 1);
        // The middle alone would also fit a swapped row, so the coin is checked to stand left of
        // the price.
        Assert.True(locked.mWealth_BuyType!.Transform.LocalPosition.X < locked.mWealth_BuyValue!.Transform.LocalPosition.X);
        Assert.Equal(0f, RowMiddle(owned.mwealthtype_levelupType!, owned.mwealth_levelupvalue), 1);
    }

    [Fact]
    public void The_info_window_without_its_card_closes_at_once()
    {
        // The group is valid but the window has no card widget to show it on, and it must close
        // instead of failing on the null.
        var window = new SceneObject("Info").AddComponent<SkillInfoPopup>();
        window.SetPopupInfo(PopupType.SkillInfoPopup, SkillInfoPopupData.Of(Owned), null, null, null);
        _host.Step(1.0);

        // Closed means either destroyed, which compares equal to null, or merely inactive; the
        // group is read only when the window still exists.
        Assert.True(window == null || !window.SceneObject.ActiveSelf);
        Assert.Null(window == null ? null : window.CurrentSkillGroup);
    }
}
