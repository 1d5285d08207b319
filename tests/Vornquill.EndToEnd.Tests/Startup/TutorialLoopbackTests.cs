using Vornquill.Core;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.Data;
using Vornquill.Lobby;
using Vornquill.Player;
using Vornquill.Tutorial;
using Vornquill.UI;

using static Vornquill.EndToEnd.Tests.Startup.TutorialSteps;

namespace Vornquill.EndToEnd.Tests.Startup;

/// <summary>
/// A new player's tutorial in the whole client against the local server: each step waits for the control it
/// points at, the reached step is saved on the server and comes back after a restart, and a step whose control
/// is not in the game shows without it instead of holding the player.
/// </summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class TutorialLoopbackTests
{
    [Fact]
    public async Task A_new_player_is_led_from_the_first_step_into_the_tutorial_battle_and_each_step_is_saved_on_the_server()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobby("Lumen");

        var welcome = WaitForStep(road, 1);
        Assert.True(LobbyUIManager.Instance!.IsTutorial);
        Assert.Equal(1, SavedOnServer(road));
        Perform(road, welcome);

        // The Battle button's step points at the button itself: the touch area stands over it.
        var battle = WaitForStep(road, 2);
        var button = TutorialTargets.Find(TutorialLayer.C_PVPbtn)!;
        Assert.Equal(button.Transform.Position.X, battle.mGuideBtn!.Transform.Position.X, 3);
        Assert.Equal(button.Transform.Position.Y, battle.mGuideBtn.Transform.Position.Y, 3);
        Perform(road, battle);
        Assert.Equal(2, SavedOnServer(road) - 1);

        // The match window opens on the tutorial stage; its start step loads the tutorial battle.
        var start = WaitForStep(road, 3);
        Assert.NotNull(TutorialLayer.GetPopup(PopupType.GameMatchPopup));
        Perform(road, start);
        road.WaitFor(() => road.Scene == SceneEnum.Tutorial, "the tutorial battle");

        // In the battle the destiny step points at the card the deal put forward, and the battle goes on step by step.
        var destiny = WaitForStep(road, 5);
        Assert.True(TutorialManager.IsInGameTuto_1);
        Perform(road, destiny);
        var explain = WaitForStep(road, 6);
        Perform(road, explain);
        var buy = WaitForStep(road, 7);
        for (int touch = 0; touch < 3; touch++)
        {
            Assert.Equal(touch, buy.GetTouchidx);
            Touch(road, buy);
            road.Run(0.2);
        }
        road.WaitFor(() => ZVDBManager.PlayerInfo.TutorialStep == 8, "the save of the element purchase");
        Assert.Equal(8, SavedOnServer(road));
    }

    [Fact]
    public async Task The_reached_step_comes_back_after_a_restart_and_the_shop_steps_lead_through_the_summon_page_saving_each_step()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobby("Lumen");
        WaitForStep(road, 1);

        // The player has reached the shop part and leaves the game.
        road.Wait(Vornquill.Net.Api.ZVWWW.Instance.SetTutorialStep(TutorialManager.productCheckid, null));
        ZVDBManager.Logout(deletePrevLoginInfo: false);
        TutorialManager.ResetSelection();
        road.TapTitle();
        road.WaitForLobby();

        int row = TutorialManager.productCheckid;
        var shop = WaitForStep(road, row);
        Assert.Equal(TutoActionOrder.Click_StoreBtn, shop.mData!.ActionOrder);
        AssertPointsAt(shop, TutorialLayer.C_mainbtn + "_0");
        Perform(road, shop);

        // The summon tab, then the single draw of the standard banner's page.
        var summonTab = WaitForStep(road, ++row);
        Assert.Equal(TutoActionOrder.Click_SummonTab, summonTab.mData!.ActionOrder);
        AssertPointsAt(summonTab, TutorialLayer.C_SummonTab);
        Perform(road, summonTab);
        Assert.Equal(row + 1, SavedOnServer(road));

        var once = WaitForStep(road, ++row);
        Assert.Equal(TutoActionOrder.Click_OnceSpawn, once.mData!.ActionOrder);
        AssertPointsAt(once, TutorialLayer.C_OnceBtn);
        var page = TutorialTargets.Find(TutorialTargetNames.SummonPage)!.GetComponent<Vornquill.Shop.SummonView>()!;
        Assert.Equal(Vornquill.Shop.SummonView.NormalSummonId, page.mCurrentSummonInfo!.id);
        Perform(road, once);
        Assert.Equal(row + 1, SavedOnServer(road));

        // The box's purchase window opens on the tutorial box, its buy and cancel buttons marked; buying draws the box in the gacha window.
        var buy = WaitForStep(road, ++row);
        Assert.Equal(TutoActionOrder.Click_SummonCharacter, buy.mData!.ActionOrder);
        var purchase = Assert.IsType<Vornquill.Shop.ProductPurchasePopup>(TutorialLayer.GetPopup(PopupType.SimplePurchasePopup));
        Assert.Equal(ZVDBManager.ProductList.GetTutorialGachaProduct()!.id, purchase.mdata!.product.id);
        AssertPointsAt(buy, TutorialTargetNames.PurchaseBuyBtn);
        Assert.True(TutorialTargets.Find(TutorialTargetNames.PurchaseCloseBtn) != null);
        Perform(road, buy);
        Assert.Equal(row + 1, SavedOnServer(road));
        var gacha = road.WaitForWindow<Vornquill.Shop.GachaPopup>("the tutorial box's draw");
        Assert.True(ZVDBManager.ProductList.GetTutorialGachaProduct()!.isSoldOut(1));

        // The player opens the draw to its end; the reward list follows, and once it closes the next step shows.
        while (gacha)
        {
            if (gacha.gachaEffectScreen is var screen && screen != null && screen.CurrentStep == Vornquill.Shop.GachaEffectScreen.EffectStep.Complete)
                road.Tap(screen.OnClickBG);
            else if (gacha.mStep is Vornquill.Shop.GachaPopup.GachaStep.Ready or Vornquill.Shop.GachaPopup.GachaStep.ReopenReady or Vornquill.Shop.GachaPopup.GachaStep.End)
                road.Tap(gacha.OnClickTouch);
            road.Run(0.1);
        }
        road.Tap(road.WaitForWindow<ItemGainPopup>("the reward list").OnClickOK);
        // The purchase window behind it shows the box as bought, not as a free box still to be had.
        var texts = purchase.SceneObject.GetComponentsInChildren<Engine.Widgets.UILabel>().Where(label => label.SceneObject.ActiveInHierarchy).Select(label => label.Text).ToList();
        Assert.DoesNotContain("1/1 left", texts);
        Assert.DoesNotContain("Free", texts);

        var close = WaitForStep(road, ++row);
        Assert.Equal(TutoActionOrder.Click_SummonClose, close.mData!.ActionOrder);
        AssertPointsAt(close, TutorialTargetNames.PurchaseCloseBtn);
        Perform(road, close);
        Assert.Equal(row + 1, SavedOnServer(road));
        road.WaitFor(() => TutorialLayer.GetPopup(PopupType.SimplePurchasePopup) == null, "the purchase window to close");

        // The manage page's step follows.
        var manage = WaitForStep(road, ++row);
        Assert.Equal(TutoActionOrder.Click_ManageBtn, manage.mData!.ActionOrder);
        AssertPointsAt(manage, TutorialLayer.C_mainbtn + "_1");
        Perform(road, manage);
        Assert.Equal(row + 1, SavedOnServer(road));
    }
}
