using Vornquill.Assets;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The root of the in-match interface. It starts the HUD once the match is set up, opens every in-match window
/// through one gate (after the game is over only the tutorial, tier-change and result windows pass), runs the
/// waits before waves and the boss choice, plays the wave-clear banner that leads to the destiny choice, checks
/// spell making, routes taps on cards to the detail panel, fades the music in and loads the lobby at the end.
/// </summary>
[MatchState]
public sealed class GameUI : UI_Singleton<GameUI>, IMatchUI
{
    /// <summary>How long the wave-clear banner shows before the destiny choice; nothing waits longer on it.</summary>
    public const float WaveClearLength = 1.2f;

    public const float MusicFadeSeconds = 2f;
    public const float MusicFadeFrom = 0.1f;
    public const float FadeSeconds = 0.3f;

    /// <summary>The HUD is initialised.</summary>
    public static event Action? OnInit;

    /// <summary>Raised only by <see cref="DrawCard"/>, which nothing calls.</summary>
    public static event Action? OnDrawCard;

    private readonly MusicFade musicFade = new();
    private SceneLoadOperation? lobbyLoad;
    private bool ismblockActive;
    private float waveClearLeft = -1f;

    public bool isInit { get; private set; }

    public bool bgmFadeInOn { get; private set; }

    public bool DoAIorTutoLoadScene { get; set; }

    public bool sceneLoading { get; private set; }

    public bool isFade { get; private set; }

    public bool isWaveInit { get; private set; }

    /// <summary>Spell making skips the element-point check (the developer panel sets it).</summary>
    public bool CheatMode { get; set; }

    /// <summary>The match root this HUD belongs to.</summary>
    public GameLayer? Layer { get; set; }

    /// <summary>Objects shown while the own field is in view, and those shown otherwise.</summary>
    public List<SceneObject> MyCameraObjs { get; } = [];

    public List<SceneObject> multiObjs { get; } = [];

    public SceneObject? mBlockObj { get; set; }

    public UITexture? mFadeImg { get; set; }

    public SceneObject? mMiniCamTexture { get; set; }

    public SceneObject? mEmptyCardInfo { get; set; }

    public SceneObject? mWaveClear { get; set; }

    /// <summary>The button that opens the spell book; the sell area hides it while it shows.</summary>
    public SceneObject? mSpellBookButton { get; set; }

    public WaitSkipBtn? mWaitSkipBtn { get; set; }

    public InGameWindowController? mElementWindow { get; set; }

    public SkillDetailPopController? mSkillDetail { get; set; }

    public WeightController? mWeight { get; set; }

    public MultiGameUI? mMultiGameUI { get; set; }

    /// <summary>The two-field controller: towers by nickname and the mana of kills.</summary>
    public MultiGameController? mMultiGameController { get; set; }

    /// <summary>The local player's row of held destinies, bound when the HUD starts.</summary>
    public DestinyUIController? mMyDestiny { get; set; }

    /// <summary>The banner that announces the rival's destinies and the bosses.</summary>
    public DestinyNoti? mDestinyNoti { get; set; }

    /// <summary>The party's shared-field timer (party scenes only).</summary>
    public BothPartyTimerUI? mBothPartyTimer { get; set; }

    /// <summary>The emoticon button, list and bubbles; its sets are read when the HUD starts.</summary>
    public EmoticonUIController? mEmoticons { get; set; }

    /// <summary>The two-field view: camera stops, minimaps and which field draws damage numbers.</summary>
    public FieldView? mFieldView { get; set; }

    /// <summary>The panel that shows a tapped enemy.</summary>
    public MonsterGameInfo? mMonsterInfo { get; set; }

    /// <summary>Where a send's mana symbol lands: the player's own income in the top bar.</summary>
    public Transform? mIncomeTarget { get; set; }

    /// <summary>Where mana credited to the player rises as a floating "+n": beside the player's own mana in the top bar.</summary>
    public Transform? mManaGainAt { get; set; }

    /// <summary>Where a send's income bonus rises as a floating "+n" once its mana symbol has landed: beside the player's income.</summary>
    public Transform? mIncomeGainAt { get; set; }

    /// <summary>The icon a floating gain shows beside its number: the mana of the top bar.</summary>
    public const string GainIcon = "icon_mana_water";

    /// <summary>The colour of a send's income bonus as it rises over the income.</summary>
    public static readonly Color IncomeGainColour = Color.FromBytes(0x86, 0xD9, 0xFF);

    /// <summary>The details of a held send cell's monster (none in practice, which sends nothing).</summary>
    public PVPMonsterInfo? mPVPMonsterInfo { get; set; }

    /// <summary>The red veil that flashes when the player's own lives change.</summary>
    public AlarmRedController? mRedAlarm { get; set; }

    /// <summary>The view-switch button, shown once the first wait before a wave has ended.</summary>
    public ChangeCameraBtn? mCameraButton { get; set; }

    /// <summary>The row of the tower's wave rewards in force.</summary>
    public TowerBuffController? mTowerBuffs { get; set; }

    /// <summary>The players' field marks beside the minimap.</summary>
    public MinimapObj? mMinimap { get; set; }

    /// <summary>The boss choice before a boss wave, when the scene has one.</summary>
    public IBossChoice? mBossChoice { get; set; }

    /// <summary>The tutorial's current action while a tutorial driver exists; none outside the tutorial.</summary>
    public Func<int>? TutorialAction { get; set; }

    /// <summary>The tutorial's action that lets windows through after the game is over.</summary>
    public const int Click_LoadLobby = 200;

    /// <summary>Runs when the HUD is initialised: the curtain may close.</summary>
    public Action? OnUIReady { get; set; }

    /// <summary>The scene's HUD without creating one.</summary>
    public static GameUI? Current => HasInstance ? Instance : null;

    public bool ActiveBlockObj
    {
        get => mBlockObj != null ? (ismblockActive = mBlockObj.ActiveSelf) : ismblockActive;
        set
        {
            ismblockActive = value;
            if (mBlockObj != null)
                mBlockObj.SetActive(value);
        }
    }

    public bool AllinitCheck => Layer != null && Layer.InitFinish && isInit;

    private static bool IsGameOver => GameLayer.IsGameOver;

    private string MyNick => NXUtill.GetMyNickName();

    public override void Refresh()
    {
    }

    protected override void OnEnable()
    {
        SetInstance();
        isInit = false;
    }

    // ---- Initialisation ----

    public void GameUI_Init()
    {
        if (mWeight != null)
            mWeight.InitWeight();
        if (MatchEconomy.Current is { } economy)
        {
            economy.CostController.ManaGained -= ShowManaGain;
            economy.CostController.ManaGained += ShowManaGain;
        }
        isInit = true;
        ActiveEmptyCardInfo();
        if (mMyDestiny != null && Layer != null)
            mMyDestiny.Inisetting(Layer.mDestiny, MyNick);
        if (Layer != null && Layer.IsMulti)
        {
            MyGamesObjActive(true);
            if (mMultiGameUI != null)
                mMultiGameUI.InitMultiGame();
            if (mMultiGameController != null)
                mMultiGameController.InitSetting();
        }
        if (mElementWindow != null)
        {
            mElementWindow.InitShop();
            if (Layer != null && Layer.IsTutorial)
                mElementWindow.InitTutorialsetting();
        }
        if (mEmoticons != null)
        {
            if (Net.Online.MultiGameManager.HasInstance && Net.Online.MultiGameManager.GetInstance()!.mOtherPlayer is { } rival)
                mEmoticons.OtherEmoticons = rival.GetJsonEmoticon;
            mEmoticons.InitSetting();
        }
        OnInit?.Invoke();
        OnUIReady?.Invoke();
    }

    // ---- The window gate ----

    /// <summary>Whether a window of that kind may open now.</summary>
    public bool Passes(PopupType kind)
    {
        if (!IsGameOver)
            return true;
        bool lateKind = kind is PopupType.TutorialPopup or PopupType.TierUpDownPopup or PopupType.WinLosePopup
            or PopupType.WinLosePopup_PVE or PopupType.WinLosePopup_Practice;
        if (!lateKind)
            return false;
        return TutorialAction is null || TutorialAction() == Click_LoadLobby;
    }

    /// <summary>Opens a window through the gate; none when refused or queued.</summary>
    public PopupUI? POPUPShow(PopupType kind, PopupData? data = null, Action? okAction = null, Action? cancelAction = null, bool SoundOn = true, bool IsQueue = false)
    {
        if (!Passes(kind))
        {
            Log.i("Popup refused after the game: " + kind);
            return null;
        }
        if (SoundOn)
            SoundController.Instance.UI_MainBTN();
        if (IsQueue)
        {
            PopupUI.ShowQueuePopup(kind, data, okAction, cancelAction);
            return null;
        }
        return OpenWindow(kind, data, okAction, cancelAction);
    }

    /// <summary>Opens a window that passed the gate: the popup stack by default.</summary>
    public Func<PopupType, PopupData?, Action?, Action?, PopupUI?> OpenWindow { get; set; } =
        static (kind, data, ok, cancel) => PopupUI.ShowPopup(kind, data, ok, cancel);

    void IMatchUI.POPUPShow(PopupType kind, object? data) => POPUPShow(kind, data as PopupData, SoundOn: false);

    // ---- What the battle asks of the HUD ----

    public void CameraShake(string nick, bool on)
    {
        if (mFieldView != null)
            mFieldView.CameraShake(nick, on);
    }

    public void ShowMonsterInfo(EnemyObject enemy)
    {
        if (mMonsterInfo != null && enemy != null)
            mMonsterInfo.ShowData(enemy);
    }

    /// <summary>A sent monster's arrival notice: its name, or in the party mode the send slot it came from.</summary>
    public void CreateNotiObj(Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (mMultiGameUI == null)
            return;
        var enemies = EnemyManager.HasInstance ? EnemyManager.Instance : null;
        int slot = enemies != null && enemies.GetMonsterSlotData(monster.Info) is { } data ? data.SlotIndex : 0;
        mMultiGameUI.CreateNotiObj(monster.Info?.name ?? string.Empty, slot);
    }

    public void TimerStart()
    {
        if (mElementWindow != null)
            mElementWindow.TimerStart();
    }

    public void FirstDestiny_Popup()
    {
        PopupUI.HideAllPopup();
        POPUPShow(PopupType.DestinyPopup);
    }

    public void Popup_TutorialPopup() => POPUPShow(PopupType.TutorialPopup, SoundOn: false);

    public void PopupWinLosePopup(PopupData? data)
    {
        CancelWindowsAndDrag();
        var kind = Layer != null && Layer.IsPractice ? PopupType.WinLosePopup_Practice
            : Layer != null && Layer.IsParty ? PopupType.WinLosePopup_PVE : PopupType.WinLosePopup;
        POPUPShow(kind, data, SoundOn: false);
    }

    public void Click_SkillBook()
    {
        if (TutorialAction is null)
            SkillBookPopup.Open(kind => POPUPShow(kind));
    }

    /// <summary>The quit window opens directly: it is how a finished or stuck match is left.</summary>
    public void Click_QuitPopup()
    {
        SoundController.Instance.UI_MainBTN();
        PopupUI.ShowPopup(PopupType.QuitPopup);
    }

    public void TestPause() => PopupUI.ShowPopup(PopupType.PausePopup);

    public void CancelWindowsAndDrag()
    {
        if (PopupUI.popupStack.Count > 0)
            PopupUI.CancelAllPopup();
        var drag = InGameDragManager.Current;
        if (drag != null && drag.IsDrag)
            drag.CancelDrag();
    }

    public void EndCurtain()
    {
    }

    public void ShowNetworkFail(Action toLobby)
    {
        ArgumentNullException.ThrowIfNull(toLobby);
        Log.e("NetworkFail");
        var popup = PopupUI.ShowPopup(PopupType.CommonOKPopup, new CommonCheckPopupData("NetworkFail", isLangCode: true), toLobby, toLobby);
        if (popup == null)
            toLobby();
    }

    // ---- Waits and the boss choice ----

    public void InitStartAlertTimer(float seconds)
    {
        if (mBossChoice is { IsChosen: false } choice && mWaitSkipBtn != null)
        {
            // The boss choice replaces the start countdown: it runs for the first wave's wait.
            var wait = mWaitSkipBtn;
            wait.StartEventHandler();
            choice.Show(StageManager.Instance.GetCurrentMonster?.WaveWatingTime ?? seconds, wait.StopEventHandler);
            return;
        }
        if (mWaitSkipBtn != null)
            mWaitSkipBtn.InitStartAlerTimer(seconds);
    }

    public void SetWaitTime(float seconds)
    {
        if (mBossChoice is { IsChosen: false } choice)
        {
            var wait = mWaitSkipBtn;
            if (wait != null)
                wait.StartEventHandler();
            choice.Show(seconds, () =>
            {
                if (wait != null)
                    wait.StopEventHandler();
            });
            return;
        }
        if (mBossChoice is { IsChosen: true } chosen && StageManager.Instance.IsBossWave)
            chosen.PrepareChosenBoss();
        if (mWaitSkipBtn != null)
            mWaitSkipBtn.SetWaitTime(seconds);
    }

    // ---- Wave clear and the destiny choice ----

    public void InitWaveClear()
    {
        if (isWaveInit)
            return;
        isWaveInit = true;
        if (mWaveClear != null)
            mWaveClear.SetActive(false);
    }

    /// <summary>The wave-clear banner; when it has shown, the destiny choice.</summary>
    public void WaveClearSpine()
    {
        InitWaveClear();
        SoundController.Instance.EffectWaveClear();
        if (mWaveClear == null)
        {
            ShowDestinyPopup();
            return;
        }
        mWaveClear.SetActive(true);
        waveClearLeft = WaveClearLength;
    }

    private void WaveClearComplete()
    {
        waveClearLeft = -1f;
        ShowDestinyPopup();
        if (mWaveClear != null)
            mWaveClear.SetActive(false);
    }

    /// <summary>The destiny window after a wave, unless the wave gives none or the game is over.</summary>
    public void ShowDestinyPopup()
    {
        Log.i("ShowDestinyPopup");
        var wave = StageManager.Instance.GetCurrentMonster;
        if ((wave is null || wave.DestinyType == DestinyType.None) && DeveloperDestinyType == DestinyType.None)
            return;
        if (IsGameOver)
            return;
        CancelWindowsAndDrag();
        // The window deals the destinies of the wave's type, or of the type the developer panel forces.
        var type = DeveloperDestinyType != DestinyType.None ? DeveloperDestinyType : wave!.DestinyType;
        POPUPShow(PopupType.DestinyAbilityPopup, DestinyPopupData.FromMatch(type));
    }

    /// <summary>The destiny kind the developer panel forces after every wave; none by default.</summary>
    public DestinyType DeveloperDestinyType { get; set; } = DestinyType.None;

    // ---- Spell making ----

    /// <summary>
    /// An element dropped on an empty card slot: the spell-making window opens, through the gate, when the local
    /// points reach the element's level, a card of that element and level is still to make, and there is a slot
    /// for it. A window that could not open must not keep the element: the drop then puts it back.
    /// </summary>
    public bool PopupSpellMakePopup(ElementSlot elementSlot, ElementMaterial material, DragCardSlot? cardSlot) =>
        SpellMakePopup.PopupSpellMakePopup(elementSlot, material, cardSlot, (kind, data) => POPUPShow(kind, data, SoundOn: false), ignorePoints: CheatMode);

    private static void Warn(AlertManager.WaringType type)
    {
        var alerts = AlertManager.Instance;
        if (alerts != null)
            alerts.ShowWarningText(type, AlertManager.PositionType.Bottom);
    }

    public void PopupTierUpDown(PopupData? data)
    {
        if (data is not null)
            POPUPShow(PopupType.TierUpDownPopup, data);
    }

    // ---- Cards and enemies ----

    public void ClickCardSlot(CardSlot? slot, BattleSkillCard? card)
    {
        if (Layer != null && Layer.IsTutorial && TutorialAction is not null)
            return;
        if (mSkillDetail == null || slot == null)
            return;
        mSkillDetail.mselectslot = slot;
        bool open = mSkillDetail.SetSkillDetail(card);
        slot.ClickActive(open);
    }

    public void DeActiveSkillDetail()
    {
        if (mSkillDetail != null)
            mSkillDetail.PlayBack();
    }

    public void ActiveEmptyCardInfo()
    {
        var economy = MatchEconomy.Current;
        EmptyCardInfoActive(economy != null && economy.m_battle.CheckAllSelectCardEmpty);
    }

    public void EmptyCardInfoActive(bool active)
    {
        if (mEmptyCardInfo != null && mEmptyCardInfo.ActiveSelf != active)
            mEmptyCardInfo.SetActive(active);
    }

    // ---- The field view ----

    public void MyGamesObjActive(bool active)
    {
        foreach (var item in MyCameraObjs)
        {
            if (item != null)
                item.SetActive(active);
        }
        foreach (var item in multiObjs)
        {
            if (item != null)
                item.SetActive(!active);
        }
    }

    public void ActiveMiniCam(bool active)
    {
        if (mMiniCamTexture != null)
            mMiniCamTexture.SetActive(active);
    }

    public void Click_ChangeCamera()
    {
        if (isFade)
            return;
        if (mSkillDetail != null)
            mSkillDetail.ResetPosition();
        if (mFieldView == null)
            return;
        if (Layer != null && Layer.IsParty)
            mFieldView.ChangeMode();
        else
            mFieldView.CameraMove();
    }

    /// <summary>The party's field button: tells the room the local player switches its field.</summary>
    public void ClickChangeState()
    {
        if (mSkillDetail != null)
            mSkillDetail.ResetPosition();
        if (mMultiGameController != null)
            mMultiGameController.ChangeTowerField(NXUtill.GetMyNickName());
    }

    /// <summary>A wave's first boss arrives: its arrival figure plays and the destiny banner names it.</summary>
    public void SetBossSpineEffect(Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (Layer != null && Layer.mBossSpine != null)
            Layer.mBossSpine.SetBossSpine(monster);
        if (mDestinyNoti != null)
            mDestinyNoti.Noti_Boss(monster.Info?.name ?? string.Empty);
    }

    public void ChangeBossCamera(bool active)
    {
        if (isFade)
            return;
        if (mSkillDetail != null)
            mSkillDetail.ResetPosition();
        if (mFieldView != null)
            mFieldView.CameraBothMove(active);
    }

    // ---- Mana ----

    public bool CheckRefreshCostValue() => MatchEconomy.Current is { } economy && economy.CostController.UseRefreshElementBtnCostValue();

    public bool CheckDrawCostValue() => MatchEconomy.Current is { } economy && economy.CostController.UseDrawElementCostValue();

    public void ManaCostEffect(int amount, bool ismycamera)
    {
        if (MatchEconomy.Current is { } economy)
            economy.CostController.ManaCostGetOnlyText(amount, ismycamera);
    }

    /// <summary>Mana credited while the own field is on show: a "+n" rises over the player's mana.</summary>
    public void ShowManaGain(int amount) => FloatGain(mManaGainAt, amount, null);

    /// <summary>A send's income bonus has landed: a "+n" rises over the player's income.</summary>
    public void ShowIncomeGain(int amount) => FloatGain(mIncomeGainAt, amount, IncomeGainColour);

    /// <summary>A pooled floating "+n" that rises from <paramref name="at"/> and fades; nothing without the effect pools.</summary>
    public static TextValueEffect? FloatGain(Transform? at, int amount, Color? colour)
    {
        var effects = EffectManager.Instance;
        if (at == null || effects == null)
            return null;
        var spawned = effects.SpawnUIEffectPoint(EffectManager.TextEffect, at);
        var number = spawned == null ? null : spawned.GetComponent<TextValueEffect>();
        if (number == null)
            return null;
        number.ActiveSetvalue(amount);
        if (colour is { } tint && number.mLabel != null)
            number.mLabel.Color = tint;
        if (number.mManaimg != null)
            number.mManaimg.SpriteName = GainIcon;
        return number;
    }

    public void DrawCard() => OnDrawCard?.Invoke();

    public void PopupGoldReward()
    {
    }

    public void PopupBGActive()
    {
    }

    public void Click_UIDefault()
    {
    }

    // ---- Music, fade and the lobby ----

    /// <summary>The curtain closed: the music comes up from quiet over two seconds.</summary>
    public void StartMusicFadeIn()
    {
        bgmFadeInOn = true;
        musicFade.fade = true;
        musicFade.initTime = 0f;
    }

    /// <summary>Returns to the lobby: one load, whose activation waits until it is ready and allowed.</summary>
    public void LobbySceneMove()
    {
        if (sceneLoading)
            return;
        sceneLoading = true;
        DoAIorTutoLoadScene = true;
        lobbyLoad = SceneController.Instance.LoadSceneAsync(SceneController.GetSceneStr(SceneEnum.Lobby));
        if (AssetManager.Instance is var assets && assets != null)
        {
            assets.ReleasePreload("InGameEmoticon");
            assets.ReleasePreload("InGameBG");
        }
        if (lobbyLoad is null)
        {
            sceneLoading = false;
            return;
        }
        lobbyLoad.AllowSceneActivation = false;
    }

    /// <summary>The load of the lobby in progress, if any.</summary>
    public SceneLoadOperation? LobbyLoad => lobbyLoad;

    /// <summary>A full-screen fade to black around an action; camera buttons wait meanwhile.</summary>
    public void FadeCoroutin(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (mFadeImg == null)
            return;
        StartRoutine(Fade(action));
    }

    private System.Collections.IEnumerator Fade(Action action)
    {
        var image = mFadeImg!;
        isFade = true;
        image.Alpha = 0f;
        image.SceneObject.SetActive(true);
        while (image.Alpha < 1f)
        {
            image.Alpha = Math.Min(1f, image.Alpha + GameTime.UnscaledDeltaTime / FadeSeconds);
            yield return null;
        }
        action();
        yield return new WaitForSecondsRealtime(0.1f);
        while (image.Alpha > 0f)
        {
            image.Alpha = Math.Max(0f, image.Alpha - GameTime.UnscaledDeltaTime / FadeSeconds);
            yield return null;
        }
        image.Alpha = 0f;
        image.SceneObject.SetActive(false);
        isFade = false;
    }

    protected override void Update()
    {
        if (bgmFadeInOn)
        {
            SoundController.Instance.BGMFade(MusicFadeFrom, 1f, MusicFadeSeconds, GameTime.UnscaledDeltaTime, musicFade);
            if (!musicFade.fade)
                bgmFadeInOn = false;
        }
        if (waveClearLeft >= 0f)
        {
            waveClearLeft -= GameTime.UnscaledDeltaTime;
            if (waveClearLeft < 0f)
                WaveClearComplete();
        }
        if (lobbyLoad is not null && sceneLoading && lobbyLoad.Progress >= SceneLoadOperation.LoadedProgress && DoAIorTutoLoadScene)
        {
            sceneLoading = false;
            lobbyLoad.AllowSceneActivation = true;
        }
    }
}

/// <summary>The boss choice before a boss wave: shown with the wait's seconds, ending with a callback.</summary>
public interface IBossChoice
{
    bool IsChosen { get; }

    void Show(float seconds, Action end);

    void PrepareChosenBoss();
}
