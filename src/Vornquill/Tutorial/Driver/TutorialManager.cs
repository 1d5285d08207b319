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
    /// <summary>The step saved when the tutorial is over; the server then counts the player as done.</summary>
    public const int endstep = -2;
    /// <summary>The character the tutorial has the player equip and raise.</summary>
    public const int C_characterid = 10;
    /// <summary>The spell the tutorial has the player learn and raise.</summary>
    public const int C_TutoSpell = 10102;
    /// <summary>The spells placed in the second battle's card slots, left to right.</summary>
    public static readonly int[] BattleSpellGroups = [10101, 11101, 12101];
    /// <summary>The analytics event each milestone step sends, numbered by the milestone.</summary>
    public const string ProgressEvent = "Tutorial_Progress";

    /// <summary>How long a step waits for the control it points at before it shows without it.</summary>
    public const float TargetWaitSeconds = 3f;

    /// <summary>The selected row; none at the start of a run, carried over from the lobby to the battle and back.</summary>
    private static TutorialData? _selectdata;

    /// <summary>The all-input block: while active it covers the screen and swallows every touch.</summary>
    public SceneObject? mAllBtnBlock;

    /// <summary>The battle's layer, found once in the battle and told that it runs the tutorial.</summary>
    private GameLayer? _gameLayer;
    /// <summary>Whether the second battle's spells have been placed; they are placed once.</summary>
    public bool isSpellSet;

    /// <summary>The OK action of the step: a window the step drives registers what its button does; run once by <see cref="ActiveOKAct"/>.</summary>
    public Action? OnOkCallBack;
    /// <summary>
    /// Whether the lobby's page scroll has settled once; no step shows before, since its target may still move.
    /// </summary>
    public bool isScrollinit;
    /// <summary>Whether the battle entry ran; it runs once per battle.</summary>
    public bool isInitIngame;

    /// <summary>Whether the last step save succeeded.</summary>
    public bool IsSuccess;
    /// <summary>The step window shown; see <see cref="PopTutorial"/>.</summary>
    private TutorialObj? _PopTutorial;
    /// <summary>The target finder on the driver's own object, found once.</summary>
    private TutorialLayer? _tutoLayer;
    /// <summary>Made on first use, since most runs of the lobby never buy a tutorial product.</summary>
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

    /// <summary>The step window shown now, or null; a destroyed window reads as null.</summary>
    public TutorialObj? PopTutorial
    {
        get => _PopTutorial != null ? _PopTutorial : null;
        set => _PopTutorial = value;
    }

    /// <summary>The finder of the controls a step points at.</summary>
    public TutorialLayer? Tutolayer
    {
        get
        {
            if (_tutoLayer == null)
                _tutoLayer = GetComponent<TutorialLayer>();
            return _tutoLayer;
        }
    }

    /// <summary>Takes the scene's single place and registers the step windows' templates.</summary>
    protected override void Awake()
    {
        SetInstance();
        TutorialTemplates.EnsureRegistered();
    }

    // ---- Gates ----

    /// <summary>The player's records are in and the saved step says the tutorial is not over.</summary>
    public static bool IsTutorial => ZVDBManager.Inited && ZVDBManager.PlayerInfo.IsTutorial;

    /// <summary>The selected row, for screens that read it without a driver at hand.</summary>
    public static TutorialData? SelectData => _selectdata;

    /// <summary>The selected row's id; -1 without one.</summary>
    public int Tutostep => _selectdata?.id ?? -1;

    /// <summary>The row after the selected one; -1 without a selection.</summary>
    public int NextId => _selectdata?.NextID ?? -1;

    /// <summary>
    /// What the selected step asks; logs when nothing is selected, since a caller asking then is a fault.
    /// </summary>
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

    /// <summary>How the selected step is performed; logs when nothing is selected.</summary>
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

    /// <summary>Whether the tutorial runs and the selected stage is tutorial battle <paramref name="subnum"/>.</summary>
    public static bool IsInGameTuto(int subnum) =>
        IsTutorial && StageManager.Instance.SelectStage is { } stage && stage.Data.SubStageNum == subnum;

    /// <summary>Whether the first tutorial battle runs.</summary>
    public static bool IsInGameTuto_1 => IsInGameTuto(1);

    /// <summary>Whether the second tutorial battle runs.</summary>
    public static bool IsInGameTuto_2 => IsInGameTuto(2);

    /// <summary>
    /// Whether the shown step is <paramref name="order"/> and stands at touch <paramref name="idx"/> of its count.
    /// </summary>
    public bool CheckTouchIdxTutorial(TutoActionOrder order, int idx) =>
        PopTutorial is var shown && shown != null && shown.mData is { } row && row.ActionOrder == order && shown.GetTouchidx == idx;

    /// <summary>
    /// Whether a signed-in session can save steps on the server; without one the save is answered here.
    /// </summary>
    public static bool IsLogin => ZVWWW.Instance.IsLogin;

    /// <summary>
    /// The control named <paramref name="path"/> that a step points at, or null while it is not on screen.
    /// </summary>
    public SceneObject? GetTutoDataObject(string path) => Tutolayer is var layer && layer != null ? layer.GetTargetObject(path) : null;

    /// <summary>
    /// Whether the step is shown by the lobby itself once its load is done, rather than after the page scroll.
    /// </summary>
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

    /// <summary>The id of the row that asks <paramref name="order"/>; -1 without one.</summary>
    private static int Row(TutoActionOrder order) => TutorialTable.GetTutorialAct(order);

    /// <summary>The row after the one that asks <paramref name="order"/>; -1 without one.</summary>
    private static int After(TutoActionOrder order) => Row(order) is var id and >= 0 ? id + 1 : -1;

    /// <summary>
    /// The first shop step; steps before it resume where saved, those after it resume by real progress.
    /// </summary>
    public static int productCheckid => Row(TutoActionOrder.Click_StoreBtn);
    /// <summary>Where to resume once the tutorial box is bought.</summary>
    public static int except_box => After(TutoActionOrder.Click_SummonClose);
    /// <summary>Where to resume once the tutorial spell is learnt.</summary>
    public static int except_spell_learn => After(TutoActionOrder.Click_FireballLearn);
    /// <summary>Where to resume once the tutorial spell is raised.</summary>
    public static int except_spell_enchant => After(TutoActionOrder.Click_FireballEnchant);
    /// <summary>Where to resume once the tutorial character is equipped.</summary>
    public static int except_characteruse => After(TutoActionOrder.Click_RaylaUse);
    /// <summary>Where to resume once the tutorial character is raised.</summary>
    public static int except_characterLv => After(TutoActionOrder.Click_MultiBtn);
    /// <summary>The first step after the second battle has loaded.</summary>
    public static int except_ingame2 => After(TutoActionOrder.Load_Finish);
    /// <summary>The step that closes the box's summon.</summary>
    public static int block_rewardBox => Row(TutoActionOrder.Click_SummonClose);
    /// <summary>The step that raises the tutorial spell.</summary>
    public static int block_spell => Row(TutoActionOrder.Click_FireballEnchant);
    /// <summary>The step that closes the spell's window.</summary>
    public static int block_spellenchant => Row(TutoActionOrder.Click_SkillInfoClose);
    /// <summary>The step that closes the character's level-up.</summary>
    public static int block_character_Lv => Row(TutoActionOrder.Click_CharacterUpgradeClose);

    // Named for the rows they are; nothing reads them.
    public static int secondIngame => Row(TutoActionOrder.Click_Destiny_strategy);
    public static int C_lobbyfirst => Row(TutoActionOrder.Click_PvpBtn);
    public static int C_firstingame => Row(TutoActionOrder.Click_Destiny_rich);

    // ---- Progress read from the player's records ----

    /// <summary>Whether the tutorial box has been bought.</summary>
    public static bool IsTutoSoldOut => ZVDBManager.ProductList.GetTutorialGachaProduct() is { } product && product.isSoldOut(1);
    /// <summary>Whether the tutorial's closing reward has been bought.</summary>
    public static bool IsTutoRewardSoldout => ZVDBManager.ProductList.GetTutorialRewardProduct() is { } product && product.isSoldOut(1);
    /// <summary>Whether the tutorial spell is learnt.</summary>
    public static bool isSpellLearn => ZVDBManager.SkillCardList.FindSkillCard(C_TutoSpell) is { active: true };
    /// <summary>Whether the tutorial spell is above level 1.</summary>
    public static bool IsSpellEnchant => ZVDBManager.SkillCardList.FindSkillCard(C_TutoSpell) is { Level: > 1 };

    /// <summary>Whether the tutorial character is the equipped one.</summary>
    public static bool IscharacterUse =>
        ZVDBManager.CharacterList.GetCharacter(C_characterid) is { } character && ZVDBManager.CharacterList.EquipCharacter is { } equipped
        && equipped.ID == character.ID;

    /// <summary>Whether the tutorial character is above level 1.</summary>
    public static bool ischaracterLvup => ZVDBManager.CharacterList.GetCharacter(C_characterid) is { Level: > 1 };

    /// <summary>Forgets the selected row (a new run, or a test that starts over).</summary>
    public static void ResetSelection() => _selectdata = null;

    // ---- Lobby entry ----

    /// <summary>
    /// The lobby's entry: during the tutorial the screen is blocked, the shop's products are fetched (a step may sell one) and the step is chosen; after it the lobby's tutorial mode is switched off.
    /// </summary>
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

    /// <summary>Shows or lifts the all-input block.</summary>
    public void ActiveBlock(bool active)
    {
        if (mAllBtnBlock != null)
            mAllBtnBlock.SetActive(active);
    }

    /// <summary>Chooses the step when none is selected yet.</summary>
    public void InitSelectdataTutoData()
    {
        if (_selectdata is null && IsTutorial)
            SetSelectData();
    }

    /// <summary>Takes the lobby out of its tutorial mode once the player's record says the tutorial is over.</summary>
    public void LobbyUITTutoOff()
    {
        if (LobbyLinks.Lobby() is not { } lobby || ZVDBManager.PlayerInfo.IsTutorial)
            return;
        lobby.IsTutorial = false;
        ActiveBlock(false);
    }

    // ---- The resume rule ----

    /// <summary>
    /// Chooses the step: the one the server saved, or on a fresh start where real progress says to resume, saving that step first when it differs.
    /// </summary>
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

    /// <summary>Sends the analytics milestone of the selected step, if it is one.</summary>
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
