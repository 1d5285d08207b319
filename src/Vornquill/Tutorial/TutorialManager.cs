using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Tutorial;

/// <summary>
/// Runs a new player's tutorial: one row of the step table at a time, over the lobby and the two tutorial battles.
/// For the selected row it opens the tutorial window, which points at one control and waits; when the player has
/// done the step it performs the step's own action, saves the next row on the server and shows the row the
/// server's answer names. The rest of the game asks it whether a step runs (the gates) and reports to it.
/// One lives in the lobby scene and one in the tutorial battle scene; the selected row carries over between them.
/// </summary>
[RunState]
public sealed partial class TutorialManager : UI_Singleton<TutorialManager>, IMatchTutorial
{
    public const int endstep = -2;
    public const int C_characterid = 10;
    public const int C_TutoSpell = 10102;
    public static readonly int[] BattleSpellGroups = [10101, 11101, 12101];
    public const string ProgressEvent = "Tutorial_Progress";

    /// <summary>How long a step waits for the control it points at before it shows without it.</summary>
    public const float TargetWaitSeconds = 3f;

    /// <summary>The selected row; none at the start of a run, carried over from the lobby to the battle and back.</summary>
    private static TutorialData? _selectdata;

    /// <summary>The all-input block: while active it covers the screen and swallows every touch.</summary>
    public SceneObject? mAllBtnBlock;

    private GameLayer? _gameLayer;
    public bool isSpellSet;
    public Action? OnOkCallBack;
    public bool isScrollinit;
    public bool isInitIngame;
    public bool IsSuccess;
    public Action? SaveSuccess;
    public Action? DelaySaveTuto;
    private TutorialObj? _PopTutorial;
    private TutorialLayer? _tutoLayer;

    /// <summary>The current scene's driver, or null.</summary>
    public static TutorialManager? Current => HasInstance && Instance != null ? Instance : null;

    public TutorialObj? PopTutorial
    {
        get => _PopTutorial != null ? _PopTutorial : null;
        set => _PopTutorial = value;
    }

    public TutorialLayer? Tutolayer
    {
        get
        {
            if (_tutoLayer == null)
                _tutoLayer = GetComponent<TutorialLayer>();
            return _tutoLayer;
        }
    }

    protected override void Awake()
    {
        SetInstance();
        TutorialTemplates.EnsureRegistered();
    }

    // ---- Gates ----

    /// <summary>The player's records are in and the saved step says the tutorial is not over.</summary>
    public static bool IsTutorial => ZVDBManager.Inited && ZVDBManager.PlayerInfo.IsTutorial;

    public static TutorialData? SelectData => _selectdata;

    public int Tutostep => _selectdata?.id ?? -1;

    public int NextId => _selectdata?.NextID ?? -1;

    public TutoActionOrder CurrnetActionOrder
    {
        get
        {
            if (_selectdata is null)
            {
                Log.e("_selectdata is null");
                return TutoActionOrder.None;
            }
            return _selectdata.ActionOrder;
        }
    }

    public TutorialAction TutoAction
    {
        get
        {
            if (_selectdata is null)
            {
                Log.e("_selectdata is null");
                return TutorialAction.None;
            }
            return _selectdata.ActionType;
        }
    }

    /// <summary>How the selected step is performed, or <see cref="TutorialAction.None"/> without the log line (the match asks at every press).</summary>
    public TutorialAction TutoActionOrNone => _selectdata?.ActionType ?? TutorialAction.None;

    /// <summary>The selected step's order, or <see cref="TutoActionOrder.None"/> without the log line (the match asks every frame).</summary>
    public TutoActionOrder CurrnetActionOrderOrNone => _selectdata?.ActionOrder ?? TutoActionOrder.None;

    int IMatchTutorial.CurrentAction => _selectdata is null ? (int)TutorialAction.None : (int)_selectdata.ActionType;

    int IMatchTutorial.CurrentOrder => _selectdata is null ? (int)TutoActionOrder.None : (int)_selectdata.ActionOrder;

    public static bool IsInGameTuto(int subnum) =>
        IsTutorial && StageManager.Instance.SelectStage is { } stage && stage.Data.SubStageNum == subnum;

    public static bool IsInGameTuto_1 => IsInGameTuto(1);

    public static bool IsInGameTuto_2 => IsInGameTuto(2);

    public bool CheckTouchIdxTutorial(TutoActionOrder order, int idx) =>
        PopTutorial is var shown && shown != null && shown.mData is { } row && row.ActionOrder == order && shown.GetTouchidx == idx;

    public static bool IsLogin => ZVWWW.Instance.IsLogin;

    public SceneObject? GetTutoDataObject(string path) => Tutolayer is var layer && layer != null ? layer.GetTargetObject(path) : null;

    public static bool IsLobbyCustomLoadTuto(TutoActionOrder order) => order == TutoActionOrder.Click_OnceSpawn;

    /// <summary>Whether the tutorial battle to come is the first one: the saved or selected step is before the shop part.</summary>
    public static bool BeforeShopStep()
    {
        int step = _selectdata?.id ?? ZVDBManager.PlayerInfo.TutorialStep;
        return step < productCheckid;
    }

    /// <summary>The stage choice asks which tutorial battle comes next.</summary>
    public static void WireStage() => StageLinks.TutorialBeforeShopStep = BeforeShopStep;

    // ---- Named rows ----

    private static int Row(TutoActionOrder order) => TutorialTable.GetTutorialAct(order);

    private static int After(TutoActionOrder order) => Row(order) is var id and >= 0 ? id + 1 : -1;

    public static int productCheckid => Row(TutoActionOrder.Click_StoreBtn);
    public static int except_box => After(TutoActionOrder.Click_SummonClose);
    public static int except_spell_learn => After(TutoActionOrder.Click_FireballLearn);
    public static int except_spell_enchant => After(TutoActionOrder.Click_FireballEnchant);
    public static int except_characteruse => After(TutoActionOrder.Click_RaylaUse);
    public static int except_characterLv => After(TutoActionOrder.Click_MultiBtn);
    public static int except_ingame2 => After(TutoActionOrder.Load_Finish);
    public static int block_rewardBox => Row(TutoActionOrder.Click_SummonClose);
    public static int block_spell => Row(TutoActionOrder.Click_FireballEnchant);
    public static int block_spellenchant => Row(TutoActionOrder.Click_SkillInfoClose);
    public static int block_character_Lv => Row(TutoActionOrder.Click_CharacterUpgradeClose);

    // Named for the rows they are; nothing reads them.
    public static int secondIngame => Row(TutoActionOrder.Click_Destiny_strategy);
    public static int C_lobbyfirst => Row(TutoActionOrder.Click_PvpBtn);
    public static int C_firstingame => Row(TutoActionOrder.Click_Destiny_rich);

    // ---- Progress read from the player's records ----

    public static bool IsTutoSoldOut => ZVDBManager.ProductList.GetTutorialGachaProduct() is { } product && product.isSoldOut(1);
    public static bool IsTutoRewardSoldout => ZVDBManager.ProductList.GetTutorialRewardProduct() is { } product && product.isSoldOut(1);
    public static bool isSpellLearn => ZVDBManager.SkillCardList.FindSkillCard(C_TutoSpell) is { active: true };
    public static bool IsSpellEnchant => ZVDBManager.SkillCardList.FindSkillCard(C_TutoSpell) is { Level: > 1 };

    public static bool IscharacterUse =>
        ZVDBManager.CharacterList.GetCharacter(C_characterid) is { } character && ZVDBManager.CharacterList.EquipCharacter is { } equipped
        && equipped.ID == character.ID;

    public static bool ischaracterLvup => ZVDBManager.CharacterList.GetCharacter(C_characterid) is { Level: > 1 };

    /// <summary>Forgets the selected row (a new run, or a test that starts over).</summary>
    public static void ResetSelection() => _selectdata = null;

    // ---- Lobby entry ----

    public void LobbyInit()
    {
        if (IsTutorial)
        {
            ActiveBlock(true);
            StartRoutine(ZVDBManager.UpdateShopData(success =>
            {
                if (!success)
                {
                    // The step cannot be chosen without the shop's products; the player gets the retry instead of a dead screen.
                    Log.e("Tutorial: the shop data did not arrive");
                    FailTutorial(LobbyInit);
                    return;
                }
                InitSelectdataTutoData();
                OnScrollTutorialPop(false);
            }));
            return;
        }
        InitSelectdataTutoData();
        LobbyUITTutoOff();
    }

    public void ActiveBlock(bool active)
    {
        if (mAllBtnBlock != null)
            mAllBtnBlock.SetActive(active);
    }

    public void InitSelectdataTutoData()
    {
        if (_selectdata is null && IsTutorial)
            SetSelectData();
    }

    public void LobbyUITTutoOff()
    {
        if (LobbyLinks.Lobby() is not { } lobby || ZVDBManager.PlayerInfo.IsTutorial)
            return;
        lobby.IsTutorial = false;
        ActiveBlock(false);
    }

    // ---- The resume rule ----

    public void SetSelectData()
    {
        if (!IsTutorial)
            return;
        int saved = ZVDBManager.PlayerInfo.TutorialStep;
        if (_selectdata is not null)
        {
            if (_selectdata.id != saved)
                _selectdata = TutorialTable.GetData(saved);
        }
        else
        {
            int id = CheckExceptID(saved == 0 ? 1 : saved);
            if (id == endstep)
            {
                SendSaveTutoStep(endstep);
                return;
            }
            var row = TutorialTable.GetData(id);
            if (row is null)
            {
                Log.e("Tutorial: the saved step " + saved + " names no row");
                return;
            }
            if (id != saved)
            {
                if (SaveSuccess is not null)
                    Log.e(string.Format(System.Globalization.CultureInfo.InvariantCulture, "SaveSuccess not null Custom =  {0},tuto =  {1}", id, saved));
                SendSaveTutoStep(row.exceptNextId);
            }
            _selectdata = TutorialTable.GetData(row.exceptNextId);
        }
        if (_selectdata is not null)
            SendTutorialEvent();
    }

    /// <summary>Where a player who comes back at step <paramref name="x"/> starts again: real progress beats the saved step.</summary>
    public static int CheckExceptID(int x)
    {
        if (x < productCheckid)
            return x;
        if (x >= except_ingame2 && IsTutoSoldOut && IscharacterUse && ischaracterLvup)
            return IsTutoRewardSoldout ? endstep : x;
        if (!IsTutoSoldOut)
            return productCheckid;
        if (!isSpellLearn)
            return except_box;
        if (!IsSpellEnchant)
            return except_spell_learn;
        if (!IscharacterUse)
            return except_spell_enchant;
        if (!ischaracterLvup)
            return except_characteruse;
        return except_characterLv;
    }

    // ---- Showing a step ----

    public void TutorialPop()
    {
        if (PassIfMetAlready())
            return;
        var scene = NXUser.Scene;
        if (scene == SceneEnum.Lobby && LobbyLinks.Lobby() is { } lobby)
        {
            if (lobby.mFadeScreen != null && lobby.mFadeScreen.IsPlay)
            {
                lobby.mFadeScreen.OnEnd -= LobbyFade_OnEnd;
                lobby.mFadeScreen.OnEnd += LobbyFade_OnEnd;
                if (!fadeWait)
                {
                    fadeWait = true;
                    StartRoutine(ShowDespiteFade(lobby.mFadeScreen));
                }
                return;
            }
            lobby.TutorialPop();
            return;
        }
        if (scene == SceneEnum.Tutorial && GameUI.Current is var hud && hud != null)
        {
            // The return step points at the result window: it waits for the match to end, which opens it, and
            // until then the player plays the match out.
            if (IsPlayingOut)
            {
                PlayOutBattle();
                return;
            }
            hud.Popup_TutorialPopup();
        }
    }

    /// <summary>
    /// Whether the player's records show the work of a step of that order done already: the tutorial spell owned (its
    /// info window then has a level-up button and no learn button) or the tutorial character in use (its use button
    /// then reads "In use"). The resume rule counts the same records as these steps done.
    /// </summary>
    public static bool IsMetAlready(TutoActionOrder order) => order switch
    {
        TutoActionOrder.Click_FireballLearn => isSpellLearn,
        TutoActionOrder.Click_RaylaUse => IscharacterUse,
        _ => false,
    };

    /// <summary>The row passed as met already whose save is on the way; -1 when none.</summary>
    private int passedRow = -1;

    /// <summary>
    /// A step met already is passed without showing (it would point at a control that is not there, or that cannot
    /// act): its next row is saved, and shows when the save has come back.
    /// </summary>
    private bool PassIfMetAlready()
    {
        if (_selectdata is not { } row || !IsMetAlready(row.ActionOrder))
            return false;
        if (passedRow == row.id)
            return true;
        passedRow = row.id;
        Log.i("Tutorial step " + row.id + " (" + EnumHelper.FastToString(row.ActionOrder) + "): met already; passed");
        SaveSuccess = TutorialPop;
        SendSaveTutoStep(row.NextID);
        return true;
    }

    /// <summary>The battle's lesson is over: its return step waits for the match to end, which opens the result.</summary>
    private static bool IsPlayingOut =>
        NXUser.Scene == SceneEnum.Tutorial && _selectdata is { ActionOrder: TutoActionOrder.Click_LoadLobby } && !GameLayer.IsGameOver;

    /// <summary>
    /// Nothing is asked of the player until the result: the screen is not blocked and the match's tutorial rules
    /// (which let only the step's control act) are lifted, so every control plays again.
    /// </summary>
    private void PlayOutBattle()
    {
        if (mAllBtnBlock != null && mAllBtnBlock.ActiveSelf && PopTutorial == null)
            ActiveBlock(false);
        if (GameLayer.HasInstance && GameLayer.Instance is var layer && layer != null && layer.IsTutorial)
        {
            Log.i("Tutorial step " + Tutostep + ": the lesson is over; the match plays out");
            layer.ForceTutorialOff();
        }
    }

    /// <summary>Whether a step waits for the lobby's fade to end before it shows.</summary>
    private bool fadeWait;

    /// <summary>
    /// A fade whose screen routine was stopped before it uncovered (a window closed in the middle of its reveal)
    /// would never end: the step waits for it at most <see cref="TargetWaitSeconds"/>, then lifts the stale cover and shows.
    /// </summary>
    private System.Collections.IEnumerator ShowDespiteFade(FadeScreen fade)
    {
        float waited = 0f;
        while (fadeWait && fade != null && fade.IsPlay && waited < TargetWaitSeconds)
        {
            waited += Engine.Timing.GameTime.UnscaledDeltaTime;
            yield return null;
        }
        if (!fadeWait)
            yield break;
        if (fade != null && fade.IsPlay)
        {
            Log.e("Tutorial step " + Tutostep + ": the lobby's fade did not end; the step shows without it");
            fade.HideFadeScreen();
        }
        LobbyFade_OnEnd();
    }

    /// <summary>
    /// Shows the selected step unless its window is up already: for screens that re-show the step when they open,
    /// which the driver may have asked for too.
    /// </summary>
    public void TutorialPopUnlessShown()
    {
        if (PopTutorial != null && !PopTutorial.Iscomplete && PopTutorial.mData is { } shown && shown.id == Tutostep)
            return;
        TutorialPop();
    }

    private void LobbyFade_OnEnd()
    {
        fadeWait = false;
        if (LobbyLinks.Lobby() is { } lobby)
        {
            if (lobby.mFadeScreen != null)
                lobby.mFadeScreen.OnEnd -= LobbyFade_OnEnd;
            lobby.TutorialPop();
        }
    }

    public void OnScrollTutorialPop(bool isscroll)
    {
        if (isscroll)
            isScrollinit = true;
        if (PopTutorial == null && _selectdata is not null && isScrollinit && _selectdata.ActionOrder != TutoActionOrder.Click_OnceSpawn)
            TutorialPop();
    }

    public int TutorialPopupClose()
    {
        var shown = PopTutorial;
        if (shown == null)
            return -1;
        int next = shown.mData?.NextID ?? -1;
        if (shown.Iscomplete && shown.mClosePopup is { } close)
            close();
        return next;
    }

    public void DelayActiveTutorial(float delay)
    {
        // A step window that something else closed first (a battle window closing every window) must not leave the
        // saved step unshown: the selected row shows all the same.
        int next = PopTutorial == null && _selectdata is not null ? _selectdata.id : TutorialPopupClose();
        if (next <= 0)
            return;
        if (_selectdata is null)
        {
            Log.e("_selectdata is null");
            return;
        }
        if (next != _selectdata.id)
        {
            EngineLog.Warning("Next ID is Not Select Data");
            return;
        }
        if (delay > 0f)
            Invoke(nameof(InvokeTutorialActive), delay);
        else
            TutorialPop();
    }

    public void InvokeTutorialActive() => TutorialPop();

    // ---- Performing a step ----

    public bool ActiveTutorialPOPup(TutoActionOrder order)
    {
        if (_selectdata is null || _selectdata.ActionOrder != order)
            return false;
        var shown = PopTutorial;
        if (shown == null)
            return true;
        ActionTutorial(shown);
        if (DelaySaveTuto is not null)
            return true;
        if (shown.Iscomplete)
            SendSaveTutoStep(NextId);
        else
            EngineLog.Warning(EnumHelper.FastToString(order) + " is not complete");
        return true;
    }

    private void ActionTutorial(TutorialObj shown)
    {
        var order = shown.mData!.ActionOrder;
        Log.i("Act " + EnumHelper.FastToString(order));
        if ((int)order < (int)TutoActionOrder.______InGame)
            TutorialPopupClose();
        else if (shown.Iscomplete)
            SaveSuccess = () => DelayActiveTutorial(0.5f);
        CloseAction_after(order, shown);
    }

    public void ActionTutorialComplete(TutoActionOrder order)
    {
        if (_selectdata is null || _selectdata.ActionOrder != order)
            return;
        var shown = PopTutorial;
        if (shown != null)
            shown.Click_Action();
        else
            SendSaveTutoStep(NextId);
    }

    void IMatchTutorial.ActionTutorialComplete(int order) => ActionTutorialComplete((TutoActionOrder)order);

    public bool FinishBattle(Action then)
    {
        int target = ReturnStepAfter(_selectdata);
        if (target < 0 || _selectdata is null || target == _selectdata.id)
            return false;
        Log.i("Tutorial step " + _selectdata.id + " (" + EnumHelper.FastToString(_selectdata.ActionOrder) + "): the match is over; the battle's steps pass to step " + target);
        SaveSuccess = then;
        SendSaveTutoStep(target);
        return true;
    }

    /// <summary>The battle's return step at or after <paramref name="row"/>, following the rows' next ids; -1 when there is none.</summary>
    private static int ReturnStepAfter(TutorialData? row)
    {
        for (int guard = 0; row is not null && guard < 100; guard++)
        {
            if (row.ActionOrder == TutoActionOrder.Click_LoadLobby)
                return row.id;
            if ((int)row.ActionOrder < (int)TutoActionOrder.______InGame)
                return -1;
            row = TutorialTable.GetData(row.NextID);
        }
        return -1;
    }

    // ---- Saving ----

    public void SendSaveTutoStep(int id)
    {
        if (IsLogin)
        {
            ZVWWW.Instance.SetTutorialStep(id, CallbackTutorial, true);
            return;
        }
        CallbackTutorial(true, 0, new JSONObject(new Dictionary<string, object?> { ["tutorialStep"] = _selectdata?.NextID ?? id }));
    }

    public void CallbackTutorial(bool success, int error, JSONObject? result)
    {
        IsSuccess = success;
        if (!success)
        {
            Log.e(LangPack.Get("NetworkFail") + " (tutorial save, error " + error + ")");
            FailTutorial(() => SendSaveTutoStep(NextId));
            return;
        }
        int step = result is not null && result.Get("tutorialStep") is not null ? result.GetInt("tutorialStep") : ZVDBManager.PlayerInfo.TutorialStep;
        if (_selectdata is null || step != _selectdata.id)
        {
            if (step < 0)
            {
                _selectdata = null;
                LobbyUITTutoOff();
                RefreshLobbyAtEnd();
            }
            if (IsLogin)
                SetSelectData();
            else
                Log.e("Not Login");
        }
        var follow = SaveSuccess;
        SaveSuccess = null;
        follow?.Invoke();
    }

    // ---- Deferred saves and OK actions ----

    public void ActiveDelayTuto(TutoActionOrder order)
    {
        if (_selectdata is null || _selectdata.ActionOrder != order)
        {
            Log.e(EnumHelper.FastToString(order) + " is delay tuto??");
            return;
        }
        var deferred = DelaySaveTuto;
        DelaySaveTuto = null;
        deferred?.Invoke();
    }

    public void ActiveOKAct()
    {
        var ok = OnOkCallBack;
        OnOkCallBack = null;
        if (ok is null)
        {
            Log.e("Callback is null");
            return;
        }
        ok();
    }

    public void SetOKAct(Action action) => OnOkCallBack = action;

    public void SetTutorial(TutorialObj obj) => PopTutorial = obj;

    // ---- The block button ----

    public void Click_BlockBtn()
    {
        int step = Tutostep;
        if (step != block_rewardBox && step != block_spell && step != block_character_Lv && step != block_spellenchant)
        {
            if (DelaySaveTuto is not null && _selectdata is not null)
                ActiveDelayTuto(_selectdata.ActionOrder);
            LobbyUITTutoOff();
            return;
        }
        var kind = step == block_rewardBox ? PopupType.ItemGainPopup
            : step == block_spellenchant ? PopupType.SkillEffectPopup
            : step == block_spell ? PopupType.SkillUnLockPopup
            : PopupType.CharacterEffectPopup;
        AddDestroyCallbackTuto(kind);
        UIColliderClick();
        LobbyUITTutoOff();
    }

    private void AddDestroyCallbackTuto(PopupType kind)
    {
        if (PopupUI.popupStack.Count == 0)
            return;
        var window = TutorialLayer.GetPopup(kind);
        if (window != null)
            window.onDestoryCallback = TutorialPop;
    }

    /// <summary>Passes the tap on the block through to the widget under it, as if it had been touched.</summary>
    private void UIColliderClick()
    {
        ActiveBlock(false);
        var hit = UICamera.Raycast(Engine.Input.Input.MousePosition);
        ActiveBlock(true);
        if (hit != null)
            hit.SendMessage("OnClick", null);
    }

    // ---- Failures ----

    public void FailTutorial(Action? retry)
    {
        var window = PopupUI.ShowPopup(PopupType.CommonOKPopup, new CommonCheckPopupData("NetworkFail", true), retry);
        if (window != null)
            window.onDestoryCallback = () => ActiveBlock(true);
        ActiveBlock(false);
    }

    public void FailTutorial(string message, Action? retry)
    {
        Log.e(message);
        FailTutorial(retry);
    }

    public void FailTutorial(TutoActionOrder order, Action? retry, int errorcode)
    {
        Log.e(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Error , errorcode = {1}", EnumHelper.FastToString(order), errorcode));
        FailTutorial(retry);
    }

    // ---- Progress events ----

    private void SendTutorialEvent()
    {
        if (_selectdata is null)
            return;
        int n = _selectdata.id == 1 ? 0 : _selectdata.ActionOrder switch
        {
            TutoActionOrder.Click_Destiny_rich => 1,
            TutoActionOrder.Click_SummonCharacter => 2,
            TutoActionOrder.Click_FireballLearn => 3,
            TutoActionOrder.Click_FireballEnchant => 4,
            TutoActionOrder.Click_RaylaUse => 5,
            TutoActionOrder.Click_RaylaEnchant => 6,
            TutoActionOrder.Click_Destiny_strategy => 7,
            _ => -1,
        };
        if (n >= 0)
            GameAnalytics.TrackEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", ProgressEvent, n));
    }
}
