using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Timing;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Tutorial;

/// <summary>The step's own action once the player has performed it, the tutorial purchases and the battle entry.</summary>
public sealed partial class TutorialManager
{
    /// <summary>How long a step that waits for a lobby operation's reply waits before it offers the retry.</summary>
    public const float ReplyWaitSeconds = 20f;

    private TutoActionOrder delayOrder = TutoActionOrder.None;
    private bool refreshAtEnd;

    /// <summary>The tutorial is over: the lobby refresh its reward asked for runs now.</summary>
    private void RefreshLobbyAtEnd()
    {
        if (!refreshAtEnd)
            return;
        refreshAtEnd = false;
        if (Lobby() is { } lobby)
            lobby.DataRefresh();
    }
    private Func<bool>? delayDone;
    private float delayWaited;

    private void CloseAction_after(TutoActionOrder order, TutorialObj shown)
    {
        switch (order)
        {
            case TutoActionOrder.Click_CharacterManageBtn:
                // The character tab shows the next step when it opens; should it be open already, the step shows here.
                AfterSave(() =>
                {
                    PressTarget(TutorialLayer.C_ManageTab);
                    TutorialPopUnlessShown();
                });
                break;
            case TutoActionOrder.Click_RaylaDetail:
                AfterSave(() =>
                {
                    _ = Press(Tutolayer is var layer && layer != null ? layer.GetRayla() : null, "the tutorial character's card");
                    TutorialPop();
                });
                break;
            case TutoActionOrder.Click_RaylaUse:
                bool used = OnOkCallBack is not null;
                if (used)
                    ActiveOKAct();
                else
                    used = PressPointed(shown);
                WaitForReply(order, used, static () => IscharacterUse, TutorialPop);
                break;
            case TutoActionOrder.Click_RaylaEnchant:
                _ = PressPointed(shown);
                AfterSave(TutorialPop);
                break;
            case TutoActionOrder.Click_CharacterUpgrade:
                WaitForReply(order, PressPointed(shown), static () => ischaracterLvup, () => ShowUnlessOpen(PopupType.CharacterEffectPopup));
                break;
            case TutoActionOrder.Click_CharacterUpgradeClose:
                CancelPopup(PopupType.CharacterUpgradePopup);
                AfterSave(TutorialPop);
                break;
            case TutoActionOrder.Click_CharacterDetailClose:
                CancelPopup(PopupType.CharacterDetailPopup);
                AfterSave(TutorialPop);
                break;
            case TutoActionOrder.Click_SkillInfoClose:
                CancelPopup(PopupType.SkillInfoPopup);
                AfterSave(TutorialPop);
                break;
            case TutoActionOrder.Click_FireballEnchant:
                WaitForReply(order, PressPointed(shown), static () => IsSpellEnchant, () => ShowUnlessOpen(PopupType.SkillEffectPopup));
                break;
            case TutoActionOrder.Click_FireballLearn:
                // A spell owned already (from the start, or learned before the player left) has nothing to learn: a
                // failure here would offer the same step again for good, so the step is passed.
                if (isSpellLearn)
                {
                    AfterSave(TutorialPop);
                    break;
                }
                WaitForReply(order, PressPointed(shown), static () => isSpellLearn, () => ShowUnlessOpen(PopupType.SkillUnLockPopup));
                break;
            case TutoActionOrder.Click_FireBall:
                _ = Press(Tutolayer is var spells && spells != null ? spells.GetFireball() : null, "the tutorial spell's card");
                AfterSave(TutorialPop);
                break;
            case TutoActionOrder.Click_Explain_lobby:
            case TutoActionOrder.Click_PvpBtn when Lobby() is null:
                AfterSave(TutorialPop);
                break;
            case TutoActionOrder.Click_SummonTab:
                _ = Press(Tutolayer is var shop && shop != null ? shop.GetSummonTab() : null, "the shop's summon tab");
                AfterSave(() =>
                {
                    ShowNormalSummonPage();
                    TutorialPop();
                });
                break;
            case TutoActionOrder.Click_SummonCharacter:
                AfterSave(TutorialBoxPurchase);
                break;
            case TutoActionOrder.Click_OnceSpawn:
                AfterSave(OpenTutorialBoxPurchase);
                break;
            case TutoActionOrder.Click_SummonClose:
                CancelPopup(PopupType.SimplePurchasePopup);
                AfterSave(TutorialPop);
                break;
            case TutoActionOrder.Click_PvpBtn:
                Lobby()!.TutorialMatching(BeforeShopStep() ? 1 : 2);
                AfterSave(TutorialPop);
                break;
            case TutoActionOrder.Click_Matching:
                if (MultiGameManager.HasInstance)
                    MultiGameManager.GetInstance()!.InitData();
                if (Lobby() is { } lobby)
                    lobby.PopupMulti();
                AfterSave(TutorialPop);
                break;
            case TutoActionOrder.Click_MultiBtn:
            case TutoActionOrder.Click_StoreBtn:
            case TutoActionOrder.Click_ManageBtn:
                AfterSave(() =>
                {
                    if (Tutolayer != null && Lobby() is { } pages)
                        pages.ChangePageTutorial((int)order);
                });
                break;
            case TutoActionOrder.Click_StarterQuest:
                if (Lobby() is { } quests)
                    quests.Click_StartQuestPopup();
                AfterSave(TutorialPop);
                break;
            case TutoActionOrder.Click_StarterClose:
                if (TutorialLayer.GetPopup(PopupType.StarterQuestPopup) is var starter && starter == null)
                    break;
                starter.OnClickCancel();
                AfterSave(TutorialPop);
                break;
            case TutoActionOrder.Click_RewardTuto:
                AfterSave(TutorialReward);
                break;
            case TutoActionOrder.Click_Destiny_rich:
            case TutoActionOrder.Click_Destiny_strategy:
                AfterSave(() => ConfirmBattleWindow(PopupType.DestinyPopup));
                break;
            case TutoActionOrder.Click_learnSpell:
                AfterSave(() => ConfirmBattleWindow(PopupType.SpellMakePopup));
                break;
            case TutoActionOrder.Click_Refresh:
                if (GameUI.Current != null && GameUI.Current.mElementWindow is var refresh && refresh != null)
                    refresh.Click_ForceRefresh();
                break;
            case TutoActionOrder.Click_OtherScreenBtn:
                if (GameUI.Current != null && GameUI.Current.mCameraButton is var camera && camera != null)
                    camera.ClickAction();
                break;
            case TutoActionOrder.Click_OtherInfo:
                Press_OtherInfo();
                break;
            case TutoActionOrder.Explain_OtherInfo:
                Release_OtherInfo();
                break;
            case TutoActionOrder.Click_Summon_1:
            case TutoActionOrder.Click_Summon_5:
                // The following steps wait for the sent monster: a send the slot refused (no charge yet, too little
                // mana; its toast says which) leaves the step on screen for another touch instead of saving it. A slot
                // whose tab is closed would refuse every touch: its step goes on without the send.
                if (Tutolayer is var slots && slots != null && slots.GetMonsterSlot(order == TutoActionOrder.Click_Summon_1 ? 1 : 5) is var slot && slot != null
                    && !slot.Click_Slot() && slot.IsEnable)
                {
                    shown.Iscomplete = false;
                    SaveSuccess = null;
                }
                break;
            case TutoActionOrder.Explain_MonsterInfo:
                if (Tutolayer is var info && info != null && info.GetMonsterSlot(1) is var first && first != null)
                    first.ReleaseClick();
                break;
            case TutoActionOrder.Buy_Element:
                if (GameUI.Current != null && GameUI.Current.mElementWindow is var shopWindow && shopWindow != null)
                    shopWindow.TutorialElementBuy(shown.GetTouchidx);
                break;
            case TutoActionOrder.Click_LoadLobby:
                AfterSave(() =>
                {
                    if (GameUI.Current is var hud && hud != null)
                        hud.LobbySceneMove();
                });
                break;
            default:
                Log.i(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Click tutostep = {0}", Tutostep));
                break;
        }
    }

    private void AfterSave(Action follow) => SaveSuccess = follow;

    /// <summary>The rival's spells window shows while its step is held, and goes at the step that explains it.</summary>
    private static void Press_OtherInfo() => ShowOtherInfo(true);

    private static void Release_OtherInfo() => ShowOtherInfo(false);

    private static void ShowOtherInfo(bool show)
    {
        if (GameUI.Current is var hud && hud != null && hud.mMultiGameUI is var multi && multi != null)
            multi.InfoWindowShow(show);
    }

    private static ILobbyOpeners? Lobby() => LobbyLinks.Lobby();

    /// <summary>
    /// A step that starts a lobby operation saves only once the operation has succeeded: the player's records,
    /// which every reply updates before its callback, show it. Should nothing change within
    /// <see cref="ReplyWaitSeconds"/> (the reply failed), the retry window offers the step again.
    /// </summary>
    private void WaitForReply(TutoActionOrder order, bool started, Func<bool> done, Action? afterSave = null)
    {
        // With its control not in the game no operation started, and no reply will come: the step is passed.
        if (!started)
        {
            SaveSuccess = TutorialPop;
            return;
        }
        delayOrder = order;
        delayDone = done;
        delayWaited = 0f;
        DelaySaveTuto = () =>
        {
            delayDone = null;
            if (afterSave is not null)
                SaveSuccess = afterSave;
            SendSaveTutoStep(NextId);
        };
    }

    protected override void Update()
    {
        // The card slots take their card views in their first frame, after the match's set-up and the background's
        // completion have asked: the tutorial spells are placed once the slots are ready.
        if (isInitIngame && !isSpellSet && IsInGameTuto_2)
            SetTutorialSpell();
        // A step window closing puts the block and the tutorial rules back: while the return step waits, they stay off.
        if (isInitIngame && IsPlayingOut && PopTutorial == null)
            PlayOutBattle();
        if (delayDone is null)
            return;
        if (DelaySaveTuto is null || _selectdata is null || _selectdata.ActionOrder != delayOrder)
        {
            delayDone = null;
            return;
        }
        if (delayDone())
        {
            ActiveDelayTuto(delayOrder);
            return;
        }
        delayWaited += GameTime.UnscaledDeltaTime;
        if (delayWaited < ReplyWaitSeconds)
            return;
        Log.e("Tutorial step " + Tutostep + " (" + EnumHelper.FastToString(delayOrder) + "): no reply came; the step is offered again");
        delayDone = null;
        DelaySaveTuto = null;
        FailTutorial(delayOrder, TutorialPop, -1);
    }

    /// <summary>The next step shows when the result window of the step closes, or at once when there is none.</summary>
    private void ShowUnlessOpen(PopupType resultWindow)
    {
        if (TutorialLayer.GetPopup(resultWindow) is var window && window != null)
            window.onDestoryCallback = TutorialPop;
        else
            TutorialPop();
    }

    /// <summary>A click on the control the step's first guide points at, as the player's touch would have given it.</summary>
    private bool PressPointed(TutorialObj shown)
    {
        var path = shown.mData?.GuideForcuse_ObjPath is { Length: > 0 } paths ? paths[0] : null;
        return path is not null && Press(GetTutoDataObject(path), path);
    }

    private void PressTarget(string name) => _ = Press(TutorialTargets.Find(name), name);

    private bool Press(SceneObject? target, string what)
    {
        if (target == null)
        {
            Log.e("Tutorial step " + Tutostep + ": " + what + " is not on screen; the step goes on without it");
            return false;
        }
        target.SendMessage("OnClick", null);
        return true;
    }

    private static void CancelPopup(PopupType kind)
    {
        if (TutorialLayer.GetPopup(kind) is var window && window != null)
            window.OnClickCancel();
    }

    /// <summary>
    /// The battle window a step drives: its registered button action runs, and its closing re-shows the tutorial. The
    /// done step's window goes at once: the window may go on by itself for a while (the destiny's versus screen), and
    /// a pointer over it would point at nothing.
    /// </summary>
    private void ConfirmBattleWindow(PopupType kind)
    {
        if (TutorialLayer.GetPopup(kind) is var window && window != null)
        {
            TutorialPopupClose();
            window.onDestoryCallback = () => DelayActiveTutorial(0f);
        }
        else
            DelayActiveTutorial(0f);
        ActiveOKAct();
    }

    // ---- Tutorial purchases ----

    public void TutorialBoxPurchase()
    {
        var product = ZVDBManager.ProductList.GetTutorialGachaProduct();
        if (product is null || product.isSoldOut(1))
        {
            TutorialPop();
            return;
        }
        product.BuyProduct((success, code, rewards) =>
        {
            if (!success)
            {
                FailTutorial(CurrnetActionOrder, TutorialBoxPurchase, code);
                return;
            }
            // A box's draw is shown as the shop shows it, in the gacha window; anything else in the reward list.
            if (product.productGroup == ProductGroup.RandomBox && LobbyWindowData.Make(PopupType.GachaPopup, (product, rewards)) is { } draw)
                ShowAndContinue(PopupType.GachaPopup, draw, null);
            else
                ShowRewards(rewards, null);
        });
    }

    /// <summary>The summon page, when the shop shows it, turns to the standard banner the box draw belongs to.</summary>
    private static void ShowNormalSummonPage()
    {
        var page = TutorialTargets.Find(TutorialTargetNames.SummonPage);
        if (page == null)
            return;
        if (page.GetComponent<ITutorialSummonPage>() is { } summon)
            summon.ChangeNormalSummonPage();
    }

    public void TutorialReward()
    {
        var product = ZVDBManager.ProductList.GetTutorialRewardProduct();
        if (product is null || product.isSoldOut(1))
        {
            TutorialPop();
            return;
        }
        product.BuyProduct((success, code, rewards) =>
        {
            if (!success)
            {
                FailTutorial(CurrnetActionOrder, TutorialReward, code);
                return;
            }
            // The lobby's refresh may open windows of its own (a notice): they wait for the tutorial's end, so that
            // none covers the steps that are left.
            ShowRewards(rewards, () => refreshAtEnd = true);
        });
    }

    /// <summary>The rewards of a tutorial purchase; the next step shows when their window closes.</summary>
    private void ShowRewards(List<RewardData> rewards, Action? closed) =>
        ShowAndContinue(PopupType.ItemGainPopup, new ItemGainPopupData(rewards, true), closed);

    private void ShowAndContinue(PopupType kind, PopupData data, Action? closed)
    {
        var window = PopupUI.ShowPopup(kind, data);
        void Next()
        {
            closed?.Invoke();
            TutorialPop();
        }
        if (window != null)
            window.onDestoryCallback = Next;
        else
            Next();
    }

    private void OpenTutorialBoxPurchase()
    {
        // The purchase window belongs to the shop: while the shop has not registered it, the next step shows at once.
        if (!Resources.IsRegistered(PopupUI.GetTemplatePath(PopupType.SimplePurchasePopup)))
        {
            Log.e("Tutorial step " + Tutostep + ": the box's purchase window is not in the game; the step goes on without it");
            TutorialPop();
            return;
        }
        var product = ZVDBManager.ProductList.GetTutorialGachaProduct();
        var window = product is null || Lobby() is not { } lobby ? null
            : lobby.POPUPShow(PopupType.SimplePurchasePopup, LobbyWindowData.Make(PopupType.SimplePurchasePopup, product));
        if (window == null)
        {
            TutorialPop();
            return;
        }
        window.EndShowAnimate = TutorialPop;
    }

    // ---- Battle entry ----

    public void InGameInit()
    {
        if (!NXUser.IsGameScene || isInitIngame)
            return;
        isInitIngame = true;
        if (_selectdata is not null)
            ActionTutorialComplete(_selectdata.ActionOrder);
        InitSelectdataTutoData();
        if (GameLayer.HasInstance && GameLayer.Instance != null)
        {
            _gameLayer = GameLayer.Instance;
            _gameLayer.IsTutorial = true;
        }
    }

    protected override void OnEnable() => InGameBGController.OnBGComplete += SetCompleteBG;

    protected override void OnDisable() => InGameBGController.OnBGComplete -= SetCompleteBG;

    private void SetCompleteBG()
    {
        if (IsTutorial)
            SetTutorialSpell();
    }

    public void SetTutorialSpell()
    {
        if (!IsInGameTuto_2 || isSpellSet)
            return;
        var box = GameUI.Current != null && GameUI.Current.mElementWindow != null ? GameUI.Current.mElementWindow.mCardBox : null;
        if (box == null || MatchEconomy.Current is not { } economy)
            return;
        string nick = ZVDBManager.PlayerInfo.NickName;
        for (int i = 0; i < BattleSpellGroups.Length; i++)
        {
            var slot = i < box.Transform.ChildCount ? box.Transform.GetChild(i).SceneObject.GetComponent<DragCardSlot>() : null;
            // A slot not set up yet: a later call (the background's completion) tries again.
            if (slot == null || slot.mCardslot == null)
                return;
            if (i == 0)
                EngineLog.Warning("Set tutorial spell");
            if (economy.m_battle.GetInGameUnSelectedSkillCard(nick, BattleSpellGroups[i]) is not { } card)
                continue;
            economy.m_battle.SetSelectSkillCard(card);
            slot.SetCardSoundAnimNone(card);
        }
        isSpellSet = true;
    }
}
