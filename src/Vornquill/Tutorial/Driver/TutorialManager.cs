using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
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

    /// <summary>The OK action of the step: a window the step drives registers what its button does; run once by <see cref="ActiveOKAct"/>.</summary>
    public Action? OnOkCallBack;
    public bool isScrollinit;
    public bool isInitIngame;

    /// <summary>Whether the last step save succeeded.</summary>
    public bool IsSuccess;
    private TutorialObj? _PopTutorial;
    private TutorialLayer? _tutoLayer;
    private TutorialPurchases? _purchases;

    /// <summary>What follows the next successful step save, run once, then cleared.</summary>
    public Action? SaveSuccess { get; private set; }

    /// <summary>The step's save that waits for a lobby operation's reply, while one waits; <see cref="ActiveDelayTuto"/> runs it.</summary>
    public Action? DelaySaveTuto => pending is null ? null : CompletePending;

    /// <summary>The one pending save of a step that waits for a reply; null while none waits.</summary>
    private TutorialPendingSave? pending;

    /// <summary>The tutorial box and reward, bought on the shop's purchase road.</summary>
    public TutorialPurchases Purchases => _purchases ??= new TutorialPurchases(this);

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
