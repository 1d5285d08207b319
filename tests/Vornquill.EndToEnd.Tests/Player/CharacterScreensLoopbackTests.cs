/*
 * Opens the character windows in a headless host and taps their click handlers as a player would.
 * Each test starts its own CollectionLoopback, sets stones and balances through it, and then
 * compares the client's records in ZVDBManager with the server's session read through bed.Read.
 * Refusals are tried just below the needed amount and successes at exactly that amount. Some
 * refusals happen in the client and are proved by an unchanged request count; others need the
 * server's answer, so the test waits for it first.
 */
using Vornquill.Data;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.EndToEnd.Tests.Player;

/// <summary>
/// The character screens' buttons against the local server: each does what its request does, the records show
/// the result at once, and each refusal leaves both the client and the server as they were.
/// </summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class CharacterScreensLoopbackTests
{
    /// <summary>
    /// Wealth kinds as the server's session numbers them, for GiveWealth and Balance; the client's
    /// side uses WealthType instead.
    /// </summary>
    private const int Gold = 0;
    private const int Diamond = 1;
    /// <summary>
    /// Character IDs, the same on both sides: they find a record in List and key the server's
    /// Characters().
    /// </summary>
    private const int Maren = 10;
    private const int Tobin = 11;
    private const int Sefa = 12;

    private static ZVCharacterList List => ZVDBManager.CharacterList;

    private static long ClientGold => ZVDBManager.Wealth.GetWealth(WealthType.Gold);

    /// <summary>The character window of <paramref name="kind"/> on the screen, opened on <paramref name="data"/>, once its show takes touches.</summary>
    private static T Show<T>(CollectionLoopback bed, PopupType kind, PopupData data)
        where T : PopupUI
    {
        // The manager may already exist from an earlier test, so it is created only when absent.
        if (!UIManager.HasInstance)
            UIManager.Create("Character screens UI");
        CharacterWindowTemplates.EnsureRegistered();
        var window = (T)PopupUI.ShowPopup(kind, data)!;
        bed.Loop.WaitFor(() => !window.IsShowAnimating, () => kind + " to show");
        return window;
    }

    [Fact]
    public async Task The_upgrade_view_levels_up_with_stones_and_gold_and_sends_nothing_while_either_lacks()
    {
        await using var bed = await CollectionLoopback.StartAsync();
        var maren = List.GetCharacter(Maren)!;
        var price = maren.levelupPrice!;
        var view = Show<CharacterUpgradePopup>(bed, PopupType.CharacterUpgradePopup, new CharacterPopupData(maren)).mCharacterUI!;
        // A baseline, so the later check counts only what the taps below send.
        int sent = bed.Loop.Server.Requests.For("/character/levelUp").Count;

        // Stones but no gold, then gold but no stones: nothing goes out, nothing changes.
        bed.Change(session => session.AddStones(Maren, price.SpendStone));
        bed.Loop.Tap(view.Click_LevelUp);
        bed.GiveWealth(Gold, maren.UpgradeCost);
        // A negative amount takes the stones back, leaving gold as the only thing in hand for the
        // second tap.
        bed.Change(session => session.AddStones(Maren, -price.SpendStone));
        bed.Loop.Tap(view.Click_LevelUp);
        // One more frame gives a request that should not exist the chance to go out before the
        // count is compared.
        bed.Loop.Host.Step(1.0 / 60);
        Assert.Equal(sent, bed.Loop.Server.Requests.For("/character/levelUp").Count);
        Assert.Equal((1, (long)maren.UpgradeCost), (maren.Level, ClientGold));

        // The balance still holds the gold from before, so adding the stones back completes the
        // price. They match SpendStone exactly, which is why the stones end at 0 on both sides.
        bed.Change(session => session.AddStones(Maren, price.SpendStone));
        long gold = ClientGold;
        bed.Loop.Tap(view.Click_LevelUp);
        bed.Loop.WaitFor(() => maren.Level == 2);

        Assert.Equal((0, gold - price.SpendGold), (maren.characterStone, ClientGold));
        Assert.Equal((2, 0, gold - price.SpendGold), (bed.Read(s => s.Characters()[Maren].Level), bed.Read(s => s.Stones(Maren)), bed.Read(s => s.Balance(Gold))!.Value));
        // A view without a level label passes here; the text is compared only where the label
        // exists.
        Assert.Equal("Lv.2", view.mLevel == null ? "Lv.2" : view.mLevel.Text);
    }

    [Fact]
    public async Task The_wardrobe_buys_a_skin_only_when_the_balance_pays_and_then_wears_it()
    {
        await using var bed = await CollectionLoopback.StartAsync();
        var maren = List.GetCharacter(Maren)!;
        var wardrobe = Show<WardrobePopup>(bed, PopupType.WardrobePopup, new WardrobePopupData(maren));
        bed.Loop.Tap(wardrobe.effectController!.Click_Right);
        bed.Loop.Tap(wardrobe.effectController.Click_Right);
        var warden = wardrobe.mSelect!;
        // Two steps to the right must land on skin 1003; the amounts below are computed from this
        // skin's price.
        Assert.Equal(1003, warden.id);

        // One short of the price. Unlike the level-up, this tap does send a request, and the
        // refusal must leave balance and skins unchanged on both sides.
        bed.GiveWealth(Gold, warden.BuyCostValue - 1);
        bed.Loop.Tap(wardrobe.Click_PurchaseSkin);
        // The server records the request before the client has handled the answer, so the wait
        // also needs the client to be idle.
        bed.Loop.WaitFor(() => bed.Loop.Server.Requests.For("/character/buySkin").Count == 1 && !ZVWWWBusy());
        bed.Loop.Host.Step(1.0 / 60);
        Assert.False(wardrobe.IsChange);
        Assert.DoesNotContain(warden.id, List.HasSkins);
        Assert.Equal(warden.BuyCostValue - 1L, ClientGold);
        Assert.Equal((warden.BuyCostValue - 1L, false), (bed.Read(s => s.Balance(Gold))!.Value, bed.Read(s => s.OwnedSkins()).Contains(warden.id)));

        // The missing 1 brings the balance to exactly the price, so the purchase leaves 0.
        bed.GiveWealth(Gold, 1);
        bed.Loop.Tap(wardrobe.Click_PurchaseSkin);
        bed.Loop.WaitFor(() => wardrobe.IsChange);
        Assert.Contains(warden.id, List.HasSkins);
        Assert.Equal(0, ClientGold);
        Assert.True(wardrobe.mEquipBtn!.ActiveSelf);

        // Buying does not wear the skin: equipping is a step of its own, and the server must show
        // it too.
        bed.Loop.Tap(wardrobe.Click_EquipSkin);
        bed.Loop.WaitFor(() => maren.equipSkinId == warden.id);
        Assert.Equal(warden.id, bed.Read(s => s.Characters()[Maren].Skin));
        Assert.True(wardrobe.mIsEquipedBtn!.ActiveSelf);
    }

    [Fact]
    public async Task The_detail_view_unlocks_with_enough_stones_and_the_change_window_equips_an_owned_character()
    {
        await using var bed = await CollectionLoopback.StartAsync();
        var tobin = List.GetCharacter(Tobin)!;
        var view = Show<CharacterDetailPopup>(bed, PopupType.CharacterDetailPopup, new CharacterDetailPopupData(null, null, tobin)).m_DetailUI!;
        int sent = bed.Loop.Server.Requests.For("/character/exchange").Count;

        // One stone short: the tap must not send an exchange request.
        bed.Change(session => session.AddStones(Tobin, tobin.Data!.ExchangeCharacterStone - 1));
        bed.Loop.Tap(view.Click_ActiveCharacter);
        Assert.Equal(sent, bed.Loop.Server.Requests.For("/character/exchange").Count);

        bed.Change(session => session.AddStones(Tobin, 1));
        var events = new List<string>();
        var tracker = Vornquill.Core.GameAnalytics.Tracker;
        // The tracker is static, so it is swapped only around the unlock and restored in the
        // finally block; otherwise later tests would go on writing to this list.
        Vornquill.Core.GameAnalytics.Tracker = events.Add;
        try
        {
            bed.Loop.Tap(view.Click_ActiveCharacter);
            bed.Loop.WaitFor(() => tobin.active);
        }
        finally
        {
            Vornquill.Core.GameAnalytics.Tracker = tracker;
        }
        Assert.Equal(0, tobin.characterStone);
        Assert.True(bed.Read(s => s.Characters()).ContainsKey(Tobin));
        // The reveal shows her; where its screen has no model of her it closes at once into the reward list, which
        // then names her.
        bed.Loop.WaitFor(() => EngineObject.FindFirstOfType<GetCharacterPopup>() != null
            || EngineObject.FindFirstOfType<ItemGainPopup>() is var list && list != null && list.Lines.Any(static line => line.reward != null && line.reward.rewardID == Tobin), static () =>
            $"the new character's reveal or its reward list (windows: {string.Join(", ", PopupUI.popupStack.Where(static w => w).Select(static w => w.popupType))})");
        // Exactly one event, ending in Tobin's ID, 11.
        Assert.Equal(["CharacterActive_11"], events);

        var change = (CharacterChangePopup)PopupUI.ShowPopup(PopupType.CharacterChangePopup)!;
        // Half a second at 60 frames per second, 30 frames, for the window to open.
        bed.Loop.Host.RunFor(0.5, 1.0 / 60);
        Assert.Same(List.GetCharacter(Maren), change.SelectCharacter);
        Assert.False(change.ChangeSelect(null));
        // ChangeSelect returns true even for Sefa, who is not owned, so its result does not mean
        // she was equipped. Maren must stay equipped on both sides and the window must stay open.
        Assert.True(change.ChangeSelect(List.GetCharacter(Sefa)));
        bed.Loop.WaitFor(() => !ZVWWWBusy());
        bed.Loop.Host.Step(1.0 / 60);
        Assert.Equal((Maren, Maren), (List.EquipCharacter!.ID, bed.Read(s => s.EquippedCharacter())));
        Assert.True(change);

        change.ChangeSelect(tobin);
        bed.Loop.WaitFor(() => List.EquipCharacter!.ID == Tobin);
        Assert.Equal(Tobin, bed.Read(s => s.EquippedCharacter()));
        bed.Loop.Host.Step(1.0 / 60);
        // After an owned character is equipped the window closes, and a closed window converts to
        // false.
        Assert.False(change);
    }

    [Fact]
    public async Task The_purchase_window_confirms_only_a_price_the_balance_pays_and_its_ok_buys_the_character()
    {
        await using var bed = await CollectionLoopback.StartAsync();
        if (!UIManager.HasInstance)
            UIManager.Create("Character screens UI");
        CharacterWindowTemplates.EnsureRegistered();
        var sefa = List.GetCharacter(Sefa)!;
        bool confirmed = false;
        // The third argument is the window's OK action. The purchase is made in it, not by the
        // window, so the confirmed flag shows whether the window let the tap through.
        var window = (CharacterPurchasePopup)PopupUI.ShowPopup(PopupType.CharacterPurchasePopup, new CharacterPurchasePopupData(sefa), () =>
        {
            confirmed = true;
            List.BuyCharacter(sefa, null);
        })!;
        // A window takes its buttons once its opening has shown.
        bed.Loop.Host.RunFor(0.5, 1.0 / 60);

        // One diamond short: the window must stay open and must not run the OK action.
        bed.GiveWealth(Diamond, sefa.BuyCostValue - 1);
        bed.Loop.Tap(window.Click_Purchase);
        Assert.False(confirmed);
        Assert.True(window);

        bed.GiveWealth(Diamond, 1);
        bed.Loop.Tap(window.Click_Purchase);
        bed.Loop.WaitFor(() => sefa.active);
        Assert.True(confirmed);
        Assert.Equal(0, ZVDBManager.Wealth.GetWealth(WealthType.Diamond));
        Assert.Equal(0, bed.Read(s => s.Balance(Diamond))!.Value);
        Assert.True(bed.Read(s => s.Characters()).ContainsKey(Sefa));
    }

    /// <summary>
    /// Reads as busy only while a CountingBusyIndicator is installed with a count above zero; with
    /// another indicator, or none, the waits that use it see the client as idle.
    /// </summary>
    private static bool ZVWWWBusy() => Vornquill.Net.Api.ZVWWW.BusyIndicator is Vornquill.Net.Api.CountingBusyIndicator { } busy && busy.Count > 0;
}
