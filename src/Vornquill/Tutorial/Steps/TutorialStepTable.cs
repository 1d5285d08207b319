using Vornquill.Data;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.UI;

namespace Vornquill.Tutorial;

/// <summary>
/// The one table of how each step order is performed once the player has done it: a touch, a counted touch, a
/// drag, a press, a wait for a server reply or a page change, with what each does on the screen and after the
/// save. An order the table does not name has nothing of its own (<see cref="TouchStep.Plain"/>).
/// </summary>
public static class TutorialStepTable
{
    private static readonly Dictionary<TutoActionOrder, TutorialStep> Steps = new()
    {
        // The character tab shows the next step when it opens; should it be open already, the step shows here.
        [TutoActionOrder.Click_CharacterManageBtn] = new TouchStep(afterSave: static driver =>
        {
            TutorialScreens.PressTarget(driver, TutorialLayer.C_ManageTab);
            driver.TutorialPopUnlessShown();
        }),
        [TutoActionOrder.Click_RaylaDetail] = new TouchStep(afterSave: static driver =>
        {
            _ = TutorialScreens.Press(driver, driver.Tutolayer is var layer && layer != null ? layer.GetRayla() : null, "the tutorial character's card");
            driver.TutorialPop();
        }),
        // The detail window registered its use button as the step's OK action when it opened.
        [TutoActionOrder.Click_RaylaUse] = new ReplyStep(
            static (driver, shown) => driver.ActiveOKActIfSet() || TutorialScreens.PressPointed(driver, shown),
            static () => TutorialManager.IscharacterUse,
            static driver => driver.TutorialPop()),
        [TutoActionOrder.Click_RaylaEnchant] = new TouchStep(
            AtOnce(static (driver, shown) => TutorialScreens.PressPointed(driver, shown)),
            static driver => driver.TutorialPop()),
        [TutoActionOrder.Click_CharacterUpgrade] = new ReplyStep(
            TutorialScreens.PressPointed,
            static () => TutorialManager.ischaracterLvup,
            static driver => driver.ShowUnlessOpen(PopupType.CharacterEffectPopup),
            TutorialPrices.CharacterLevelUp),
        [TutoActionOrder.Click_CharacterUpgradeClose] = Cancel(PopupType.CharacterUpgradePopup),
        [TutoActionOrder.Click_CharacterDetailClose] = Cancel(PopupType.CharacterDetailPopup),
        [TutoActionOrder.Click_SkillInfoClose] = Cancel(PopupType.SkillInfoPopup),
        [TutoActionOrder.Click_FireballEnchant] = new ReplyStep(
            TutorialScreens.PressPointed,
            static () => TutorialManager.IsSpellEnchant,
            static driver => driver.ShowUnlessOpen(PopupType.SkillEffectPopup),
            TutorialPrices.SpellLevelUp),
        // A spell owned already (from the start, or learned before the player left) has nothing to learn: a
        // failure here would offer the same step again for good, so the step is passed.
        [TutoActionOrder.Click_FireballLearn] = new ReplyStep(
            TutorialScreens.PressPointed,
            static () => TutorialManager.isSpellLearn,
            static driver => driver.ShowUnlessOpen(PopupType.SkillUnLockPopup),
            TutorialPrices.SpellLearn,
            passed: static () => TutorialManager.isSpellLearn),
        [TutoActionOrder.Click_FireBall] = new TouchStep(
            AtOnce(static (driver, _) => TutorialScreens.Press(driver, driver.Tutolayer is var layer && layer != null ? layer.GetFireball() : null, "the tutorial spell's card")),
            static driver => driver.TutorialPop()),
        [TutoActionOrder.Click_Explain_lobby] = TouchStep.Reshow,
        [TutoActionOrder.Click_SummonTab] = new TouchStep(
            AtOnce(static (driver, _) => TutorialScreens.Press(driver, driver.Tutolayer is var layer && layer != null ? layer.GetSummonTab() : null, "the shop's summon tab")),
            static driver =>
            {
                TutorialScreens.ShowNormalSummonPage();
                driver.TutorialPop();
            }),
        [TutoActionOrder.Click_SummonCharacter] = new TouchStep(afterSave: static driver => driver.Purchases.BuyBox()),
        [TutoActionOrder.Click_OnceSpawn] = new TouchStep(afterSave: static driver => driver.Purchases.OpenBoxPurchase()),
        [TutoActionOrder.Click_SummonClose] = Cancel(PopupType.SimplePurchasePopup),
        [TutoActionOrder.Click_PvpBtn] = new TouchStep(
            static (_, _) =>
            {
                if (TutorialScreens.Lobby() is { } lobby)
                    lobby.TutorialMatching(TutorialManager.BeforeShopStep() ? 1 : 2);
                return true;
            },
            static driver => driver.TutorialPop()),
        [TutoActionOrder.Click_Matching] = new TouchStep(
            static (_, _) =>
            {
                if (MultiGameManager.HasInstance)
                    MultiGameManager.GetInstance()!.InitData();
                if (TutorialScreens.Lobby() is { } lobby)
                    lobby.PopupMulti();
                return true;
            },
            static driver => driver.TutorialPop()),
        [TutoActionOrder.Click_MultiBtn] = new PageStep(LobbyPage.Multiplayer),
        [TutoActionOrder.Click_StoreBtn] = new PageStep(LobbyPage.Shop),
        [TutoActionOrder.Click_ManageBtn] = new PageStep(LobbyPage.Manage),
        [TutoActionOrder.Click_StarterQuest] = new TouchStep(
            static (_, _) =>
            {
                if (TutorialScreens.Lobby() is { } lobby)
                    lobby.Click_StartQuestPopup();
                return true;
            },
            static driver => driver.TutorialPop()),
        // Without the starter quest window open the step does nothing at all.
        [TutoActionOrder.Click_StarterClose] = new TouchStep(
            static (_, _) =>
            {
                if (TutorialLayer.GetPopup(PopupType.StarterQuestPopup) is var starter && starter == null)
                    return false;
                starter.OnClickCancel();
                return true;
            },
            static driver => driver.TutorialPop()),
        [TutoActionOrder.Click_RewardTuto] = new TouchStep(afterSave: static driver => driver.Purchases.BuyReward()),
        [TutoActionOrder.Click_Destiny_rich] = new TouchStep(afterSave: static driver => driver.ConfirmBattleWindow(PopupType.DestinyPopup)),
        [TutoActionOrder.Click_Destiny_strategy] = new TouchStep(afterSave: static driver => driver.ConfirmBattleWindow(PopupType.DestinyPopup)),
        [TutoActionOrder.Click_learnSpell] = new TouchStep(afterSave: static driver => driver.ConfirmBattleWindow(PopupType.SpellMakePopup)),
        [TutoActionOrder.Click_Refresh] = new TouchStep(static (_, _) =>
        {
            if (GameUI.Current != null && GameUI.Current.mElementWindow is var refresh && refresh != null)
                refresh.Click_ForceRefresh();
            return true;
        }),
        [TutoActionOrder.Click_OtherScreenBtn] = new TouchStep(static (_, _) =>
        {
            if (GameUI.Current != null && GameUI.Current.mCameraButton is var camera && camera != null)
                camera.ClickAction();
            return true;
        }),
        [TutoActionOrder.Click_OtherInfo] = new PressStep(static _ => TutorialScreens.ShowOtherInfo(true)),
        [TutoActionOrder.Explain_OtherInfo] = new PressStep(static _ => TutorialScreens.ShowOtherInfo(false)),
        [TutoActionOrder.Explain_MonsterInfo] = new PressStep(static driver =>
        {
            if (driver.Tutolayer is var info && info != null && info.GetMonsterSlot(1) is var first && first != null)
                first.ReleaseClick();
        }),
        [TutoActionOrder.Click_Summon_1] = new TouchStep(static (driver, shown) =>
        {
            TutorialScreens.SendFromSlot(driver, shown, 1);
            return true;
        }),
        [TutoActionOrder.Click_Summon_5] = new TouchStep(static (driver, shown) =>
        {
            TutorialScreens.SendFromSlot(driver, shown, 5);
            return true;
        }),
        [TutoActionOrder.Buy_Element] = new CountStep(static (_, touch) =>
        {
            if (GameUI.Current != null && GameUI.Current.mElementWindow is var shop && shop != null)
                shop.TutorialElementBuy(touch);
        }),
        [TutoActionOrder.Drag_eleslot1_1] = DragStep.Instance,
        [TutoActionOrder.Drag_eleslot12_1] = DragStep.Instance,
        [TutoActionOrder.Drag_eleslot2_1] = DragStep.Instance,
        [TutoActionOrder.Drag_eleslot3_2] = DragStep.Instance,
        [TutoActionOrder.Drag_eleslot2_3] = DragStep.Instance,
        [TutoActionOrder.Drag_eleslot3_3] = DragStep.Instance,
        [TutoActionOrder.Merge_slot1_2] = DragStep.Instance,
        [TutoActionOrder.Merge_slot4_3] = DragStep.Instance,
        [TutoActionOrder.Click_LoadLobby] = new TouchStep(afterSave: static _ =>
        {
            if (GameUI.Current is var hud && hud != null)
                hud.LobbySceneMove();
        }),
    };

    /// <summary>How a step of <paramref name="order"/> is performed.</summary>
    public static TutorialStep For(TutoActionOrder order) => Steps.TryGetValue(order, out var step) ? step : TouchStep.Plain;

    /// <summary>A press whose follow-up comes after the save whether or not its control was on screen.</summary>
    private static Func<TutorialManager, TutorialObj, bool> AtOnce(Func<TutorialManager, TutorialObj, bool> press) => (driver, shown) =>
    {
        _ = press(driver, shown);
        return true;
    };

    /// <summary>A close step: the open window of that kind is cancelled, and the next step shows after the save.</summary>
    private static TouchStep Cancel(PopupType kind) => new(
        (_, _) =>
        {
            TutorialScreens.CancelPopup(kind);
            return true;
        },
        static driver => driver.TutorialPop());
}
