using System.Globalization;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The root of one match. It starts the match's state and random streams afresh, settles who hosts, finds or
/// makes the two participants, builds the card registry, starts the stage, the enemies and the HUD, sets the life
/// limits and hands over to the first-destiny phase once the curtain has closed. It owns the end flags that the
/// whole battle reads and the boss-wave count that ends a boss round. The battle sees it as its frame.
/// </summary>
[MatchState(Reset = nameof(ResetStatics))]
public sealed partial class GameLayer : UI_Singleton<GameLayer>, IGameLayer, IBattleFrame, IEconomyHost
{
    /// <summary>The local player has won.</summary>
    public static bool IsVictory;

    /// <summary>The local player has lost.</summary>
    public static bool IsDefeat;

    /// <summary>Both participants were registered with the card registry.</summary>
    public static event Action? OnCharacterSet;

    /// <summary>The life limits were set (also when a participant is missing).</summary>
    public static event Action? OnInitCharacterDone;

    /// <summary>True freezes game time; false restores the speed the player chose.</summary>
    public static event Action<bool>? OnTimeZeroChange;

    /// <summary>A destiny window deals a choice (the computer opponent takes its destiny then).</summary>
    public static event Action? OnDestinyDeal;

    /// <summary>Raised by the boss-camera switch; true when the view returns to the own field.</summary>
    public static event Action<bool>? OnChangeMyCamera;

    private readonly List<string> setUpSteps = [];
    private bool curtainClosed;

    /// <summary>The live match was already gone when the scene started: over for every test of the end, with no verdict.</summary>
    public static bool IsAborted;

    public static bool IsGameOver => IsVictory || IsDefeat || IsAborted;

    bool IBattleFrame.IsGameOver => IsGameOver;

    /// <summary>The match scene this root runs in; the scene builder sets it.</summary>
    public SceneEnum Scene { get; set; } = SceneEnum.None;

    /// <summary>The seed of the match's random streams; drawn from the run's stream when the scene gives none.</summary>
    public int? Seed { get; set; }

    /// <summary>The match runs against the computer (the computer opponent's flag).</summary>
    public bool IsAI { get; set; }

    /// <summary>The scene has the two-field controller.</summary>
    public bool HasTwoFields { get; set; }

    /// <summary>The in-match interface; the scene gives it.</summary>
    public IMatchUI UI { get; set; } = new MatchUIStandIn();

    /// <summary>The scene content the set-up starts (music, tower, controllers, field view); nothing by default.</summary>
    public IMatchSceneParts Parts { get; set; } = new NoSceneParts();

    public LifeController? mLifeController { get; set; }

    public MagicianObj? mMagician { get; set; }

    /// <summary>The rival's figure on the rival's field; it walks and warps in as the own one does, and holds nothing up.</summary>
    public MagicianObj? mOtherMagician { get; set; }

    /// <summary>The participants' character traits, when the scene runs them.</summary>
    public CharacterTraitController? mTraitController { get; set; }

    public InComeManaUI? mInComeMana { get; set; }

    /// <summary>The local player's and the opponent's panels.</summary>
    public PlayerUI? MyPanel { get; set; }

    public PlayerUI? OtherPanel { get; set; }

    /// <summary>The participants' traits as the economy and the life limits read them: the match's trait controller's, unless a test gives others.</summary>
    public Func<string, ICharacterTraits?> Traits { get; set; }

    public GameLayer() => Traits = ControllerTraits;

    /// <summary>A participant's traits from the match's trait controller; none before it knows the player.</summary>
    private ICharacterTraits? ControllerTraits(string nick) =>
        mTraitController != null && mTraitController.Isinit ? mTraitController.GetCharacterTrait(nick) : null;

    public ZVBattleInfo? m_battle { get; private set; }

    public MatchEconomy? Economy { get; private set; }

    public MatchParticipant? myPlayer { get; private set; }

    public MatchParticipant? otherPlayer { get; private set; }

    IMultiPlayer? IGameLayer.myPlayer => myPlayer;

    IMultiPlayer? IGameLayer.otherPlayer => otherPlayer;

    public bool ishost { get; private set; } = true;

    public StageGroupType gamestate { get; private set; }

    public StageGroupType currentGameState => gamestate;

    public bool IsTutorial { get; set; }

    public bool InitFinish { get; private set; }

    /// <summary>The game-start message has been received.</summary>
    public bool IsStarted { get; private set; }

    public bool IsBossTime { get; private set; }

    public int KillBossCnt { get; set; }

    public int LimitBossCnt { get; set; }

    public bool Isdrop { get; private set; }

    public bool mytexton { get; set; } = true;

    public bool othertexton { get; set; } = true;

    public bool bothtexton { get; set; } = true;

    /// <summary>The set-up's steps in the order they ran, for the match log and its checks.</summary>
    public IReadOnlyList<string> SetUpSteps => setUpSteps;

    /// <summary>The root runs only in a match scene.</summary>
    public bool IsMatchScene => Scene is >= SceneEnum.MultiGame and <= SceneEnum.PracticeMode;

    public bool IsParty => Scene == SceneEnum.MultiGame_party;

    public bool IsPractice => Scene == SceneEnum.PracticeMode;

    public bool IsAIorTutorial => IsAI || IsTutorial || IsPractice || tutorialRulesOff;

    // The tutorial's rules were lifted: the match is still the tutorial's, against its bot, with no room.
    private bool tutorialRulesOff;

    public bool IsMulti => HasTwoFields;

    public bool IsHost => ishost;

    public bool IsServe => !ishost;

    /// <summary>Whether the field view shows the local player's own field (the field view sets it as it moves).</summary>
    public bool IsMyCamera { get; set; } = true;

    /// <summary>The two-field kill-mana rule, when the HUD has it; without it only the local player's kills count.</summary>
    public MultiGameController? mMultiGame { get; set; }

    /// <summary>
    /// The spawner may go on: the figure has entered its place, or there is none, or the first wait ended longer ago
    /// than the figure's entrance takes (a figure that missed its cue must not hold the match).
    /// </summary>
    public bool IsMagicinEnter => mMagician == null || mMagician.IsStart
        || (firstWaitEnded >= 0 && GameTime.HasReached(GameTime.Time, firstWaitEnded + MagicianEnterFallback));

    /// <summary>How long after the first wait the spawner waits at most for the figure.</summary>
    public const float MagicianEnterFallback = MagicianObj.WalkInLength + MagicianObj.WarpStartLength + 0.5f;

    private double firstWaitEnded = -1;

    private void NoteWaitEnd(bool active)
    {
        if (!active && firstWaitEnded < 0)
            firstWaitEnded = GameTime.Time;
    }

    /// <summary>The scene's towers; none when the scene has no towers.</summary>
    public MatchTowers? Towers { get; set; }

    public ITower? GetMyTower => Towers is { } towers && towers.My != null ? towers.My : null;

    public ITower? GetOtherTower => Towers is { } towers && towers.Other != null ? towers.Other : null;

    public ITowerObject? GetTowerBoth(IBattleSkillCard card) => Towers is { } towers && towers.GetTowerBoth(card) is var slot && slot != null ? slot : null;

    public int MyCount => mLifeController != null ? mLifeController.GetMyMinusCount() : 0;

    public int OtherCount => mLifeController != null ? mLifeController.GetOtherMinusCount() : 0;

    public int BothCount => mLifeController != null ? mLifeController.GetBothMinusCount() : 0;

    public static void ResetStatics()
    {
        IsVictory = false;
        IsDefeat = false;
        IsAborted = false;
        OnCharacterSet = null;
        OnInitCharacterDone = null;
        OnTimeZeroChange = null;
        OnChangeMyCamera = null;
        OnDestinyDeal = null;
    }

    /// <summary>A destiny window dealt its choice.</summary>
    public static void RaiseDestinyDeal() => OnDestinyDeal?.Invoke();

    public override void Refresh()
    {
    }

    protected override void OnEnable()
    {
        EnemyObject.OnBossKill -= BossKill;
        EnemyObject.OnBossKill += BossKill;
    }

    protected override void OnDisable() => EnemyObject.OnBossKill -= BossKill;

    /// <summary>
    /// The scene start: the match's state and random streams start afresh as the root wakes, before the scene's
    /// other parts subscribe to the match's events.
    /// </summary>
    protected override void Awake()
    {
        SetInstance();
        if (!IsMatchScene)
            return;
        StateScopes.StartMatch();
        MatchRandom.Begin(Seed ?? SharedRandom.RunSource.Next());
        BattleFrame.Current = this;
    }

    protected override void Start()
    {
        if (!IsMatchScene)
        {
            Log.e("Is Not Load this script");
            return;
        }
        var enemies = EnemyManager.HasInstance ? EnemyManager.Instance : null;
        if (enemies != null)
            WaitSkipBtn.OnActiveWait += enemies.HandleWaitActiveEvent;
        WaitSkipBtn.OnActiveWait += NoteWaitEnd;

        if (InGameMessageManager.HasInstance && !InGameMessageManager.Instance.IsConnectServer)
            EngineLog.Warning("Is Test mode");
        if (!InGameServerManager.HasInstance || InGameServerManager.Instance!.IsInGame || IsAIorTutorial)
        {
            SetUp();
            StartEvents();
            return;
        }
        Abort();
    }

    /// <summary>The live match is already gone: over for everything that tests the end, never a victory; the way out is the lobby.</summary>
    private void Abort()
    {
        IsAborted = true;
        UI.ShowNetworkFail(UI.LobbySceneMove);
    }

    private void Step(string name)
    {
        setUpSteps.Add(name);
    }

    /// <summary>The match's set-up, in its fixed order.</summary>
    public void SetUp()
    {
        Economy = MatchEconomy.Start(this);
        m_battle = Economy.m_battle;
        m_battle.InitData();
        Step("card registry");

        SettleHost();
        Step("host");

        IsDefeat = false;
        IsVictory = false;
        GameTime.TimeScale = 1f;
        Step("time scale");

        Parts.ResetSound();
        Step("sound reset");

        if (IsTutorial)
        {
            Parts.TutorialInGameInit();
            Step("tutorial init");
        }

        gamestate = GroupOf(Scene);
        Step("game mode");

        SetParticipants();
        Step("participants");

        SelectStage();
        Step("stage");

        if (!StageManager.Instance.InitGameSetting())
            Log.e("Stage setting failed");
        Step("stage setting");

        SetUpDestiniesAndTraits();
        SetLifeLimits();
        ActivateTraits();
        Step("life limits");

        var enemies = EnemyManager.Instance;
        if (enemies != null)
            enemies.Init();
        Parts.LoadEffectsAndBackground();
        Step("enemies and effects");

        Parts.StartMusic(StageManager.Instance.SelectStage?.Data.BgmSoundName);
        Step("music");

        if (StageManager.Instance.SelectStage is { } stage)
            Economy.CostController.InitCostSetting(stage.Data, myPlayer is null ? null : Traits(myPlayer.NickName));
        if (MyPanel != null)
            MyPanel.InitPlayerUI(myPlayer);
        if (OtherPanel != null)
            OtherPanel.InitPlayerUI(otherPlayer);
        UI.GameUI_Init();
        Step("HUD");

        Parts.InitTower(myPlayer);
        Towers?.InitMyTower(this);
        Step("tower");

        Parts.InitControllers();
        Towers?.InitControllers(this);
        Step("controllers");

        InitFinish = true;
        Step("finished");

        Parts.ShowField(IsParty);
        Step(IsParty ? "shared field" : "own field");

        if (IsTutorial)
        {
            Parts.SetTutorialSpell();
            Step("tutorial spell");
        }
    }

    private static StageGroupType GroupOf(SceneEnum scene) => scene switch
    {
        SceneEnum.MultiGame => StageGroupType.PVP,
        SceneEnum.MultiGame_party => StageGroupType.Party,
        SceneEnum.Tutorial => StageGroupType.Tutorial,
        SceneEnum.PracticeMode => StageGroupType.Practice,
        _ => StageGroupType.None,
    };

    /// <summary>The host decision: the tutorial, a match without a room's world or without match-making hosts itself; otherwise the computer match hosts and a live match asks match-making.</summary>
    public void SettleHost()
    {
        var matchMaking = MatchLinks.InGameMatchGameManager();
        ishost = DecideHost(IsTutorial, InGameWorldManager.HasInstance, matchMaking is not null, IsAIorTutorial, matchMaking?.IsHost ?? false);
    }

    public static bool DecideHost(bool isTutorial, bool hasWorldManager, bool hasMatchMaking, bool isAIorTutorial, bool matchMakingIsHost)
    {
        if (isTutorial || !hasWorldManager || !hasMatchMaking)
        {
            if (!hasWorldManager)
                EngineLog.Warning("world manager is null");
            EngineLog.Warning("Is Host~!");
            return true;
        }
        return isAIorTutorial || matchMakingIsHost;
    }

    /// <summary>The other client dropped out and this one takes over: the host role is read again.</summary>
    public void ChangeHost() => SettleHost();

    /// <summary>Participants: the local one from the player record, and the computer opponent when the match has one.</summary>
    private void SetParticipants()
    {
        if (myPlayer is null && IsAIorTutorial)
        {
            EngineLog.Warning("Local Temp setting");
            var info = ZVDBManager.PlayerInfo;
            myPlayer = new MatchParticipant(info.NickName, info.UserID, isLocal: true, isHost: ishost, LocalCharacterJson(), LocalCardsJson())
            {
                SeasonInfo = new ZVSeasonInfo(ZVDBManager.SeasonInfo.ExportJson()),
            };
        }
        if (IsAIorTutorial && otherPlayer is null)
        {
            // A choice left from another mode is no stage of this match: its tier must not pick the opponent.
            var stages = StageManager.Instance;
            var bot = ChooseBot(IsTutorial, stages.IsStageCheck() ? stages.SelectStage : null);
            if (bot is not null)
                otherPlayer = MatchParticipant.FromBot(bot);
        }
        if (otherPlayer is null)
        {
            Log.e("Error other is null");
            return;
        }
        if (myPlayer is null)
            return;
        m_battle!.InitSetting(myPlayer);
        m_battle.InitSetting(otherPlayer);
        // The card registry applies makes, sales and enchants when their messages arrive, on both clients.
        SummonShots.Sync = new MatchSummonSync();
        if (InGameWorldManager.HasInstance)
        {
            m_battle.Bind(InGameWorldManager.Instance!.Handlers);
            MatchSummonSync.Bind(InGameWorldManager.Instance!.Handlers);
            MatchSlotHost.Bind(InGameWorldManager.Instance!.Handlers, this);
        }
        Economy!.AddPlayer(myPlayer.NickName);
        Economy.AddPlayer(otherPlayer.NickName);
        OnCharacterSet?.Invoke();
    }

    /// <summary>Gives the match its participants before the set-up (a live match, or a test).</summary>
    public void SetParticipants(MatchParticipant? my, MatchParticipant? other)
    {
        myPlayer = my;
        otherPlayer = other;
    }

    /// <summary>
    /// The local participant's character and cards where no room names them (practice, the tutorial, the computer
    /// without a session): the player's own equipped character and owned cards, as a room match deals them.
    /// </summary>
    public Func<string> LocalCharacterJson { get; set; } = static () => ZVDBManager.CharacterList.GetEquipJson() ?? string.Empty;

    public Func<string> LocalCardsJson { get; set; } = static () => ZVDBManager.SkillCardList.GetJsonMySkillcard();

    /// <summary>
    /// The computer opponent's row: the tutorial's own; else the stage's tier (practice stages' tiers are 100
    /// above theirs), or tier 1 without a stage; the table's first row when the tier has none.
    /// </summary>
    public static AIBotData? ChooseBot(bool isTutorial, Stage? stage)
    {
        if (isTutorial)
            return AIBotTable.Datas.Find(bot => bot.id == Config.CONST_TUTORIAL_AI_ID) ?? First();
        int tier = stage is null ? 1 : stage.SubNum + (stage.Group == StageGroupType.Practice ? 100 : 0);
        return AIBotTable.GetTierRand(tier) ?? AIBotTable.FirstOpponent;

        static AIBotData? First() => AIBotTable.Datas.Count > 0 ? AIBotTable.Datas[0] : null;
    }

    private void SelectStage()
    {
        var stages = StageManager.Instance;
        // The lobby's choice stands when it is of the running scene's mode; otherwise the scene's own stage is taken.
        if (stages.IsStageCheck())
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, "Stage ID = {0}", stages.SelectStage!.Data.id));
            return;
        }
        var type = MatchGameType;
        int opponentTier = otherPlayer?.Bot?.Tier ?? 0;
        stages.SetSelectStage(GameModeTable.GetModeDataWithScene(Scene), StageManager.GetTestSubNum(type, opponentTier));
    }

    /// <summary>The kind of game this scene plays, as the tables that vary by mode name it.</summary>
    public GameType MatchGameType => Scene switch
    {
        SceneEnum.MultiGame => GameType.PVP,
        SceneEnum.MultiGame_party => GameType.PVE,
        SceneEnum.Tutorial => GameType.Tuto,
        _ => GameType.Practice,
    };

    private void SetLifeLimits()
    {
        if (mLifeController != null && myPlayer is not null && otherPlayer is not null)
        {
            mLifeController.InitMaxCount(myPlayer.NickName);
            mLifeController.InitMaxCount(otherPlayer.NickName);
        }
        OnInitCharacterDone?.Invoke();
    }

    /// <summary>The match-start analytics: the host reports the stage, everyone the character.</summary>
    private void StartEvents()
    {
        var stageId = StageManager.Instance.SelectStage?.Data.id ?? 0;
        if (ishost)
            Parts.TrackEvent(string.Format(CultureInfo.InvariantCulture, IsAI ? "GameStart_AI_{0}" : "GameStart_{0}", stageId));
        if (myPlayer is not null && Traits(myPlayer.NickName) is not null && m_battle?.Multi_MyCharacter is { } character)
            Parts.TrackEvent(string.Format(CultureInfo.InvariantCulture, "CharacterSelect_{0}", character.ID));
    }

    /// <summary>How long the curtain's closing takes; the start of play follows it even when no curtain reports its end.</summary>
    public const float CurtainLength = 0.5f;

    /// <summary>The HUD is ready: against the computer the curtain closes at once, and play starts when it has.</summary>
    public void CurtainClosedSoon() => Invoke(nameof(MagicianInit), CurtainLength);

    /// <summary>The curtain closed: the music fades in, the magician enters, then the host starts the game.</summary>
    public void MagicianInit()
    {
        if (IsGameOver || curtainClosed)
            return;
        curtainClosed = true;
        Parts.StartMusicFadeIn();
        foreach (var figure in new[] { mMagician, mOtherMagician })
        {
            if (figure == null)
                continue;
            figure.IsTutorial = IsTutorial;
            figure.InitSetting();
        }
        StartGame();
    }

    /// <summary>The host sends the game-start message; it comes back to both clients (at once without a room).</summary>
    public void StartGame()
    {
        if (!ishost || IsGameOver || myPlayer is null)
            return;
        if (InGameMessageManager.HasInstance)
            InGameMessageManager.Instance.Send(new Zorvane.QLXProtocol.InGameStartMessage(myPlayer.NickName));
        else
            ReceiveInGameStart();
    }

    /// <summary>The game-start message arrived: the first-destiny phase, or at once the first wave's wait.</summary>
    public void ReceiveInGameStart()
    {
        if (IsGameOver || IsStarted)
            return;
        IsStarted = true;
        if (InGameMessageManager.HasInstance)
            InGameMessageManager.Instance.startTime = Timef.time;
        ShowDestinyPopup();
    }

    /// <summary>The first-destiny phase; without a destiny window the first wave's wait starts at once.</summary>
    public void ShowDestinyPopup()
    {
        if (Parts.ShowFirstDestiny())
            return;
        var first = StageManager.Instance.SelectStage?.Data.FirstDestinyTime ?? 0f;
        UI.InitStartAlertTimer(first > 0f ? first : FirstWaitSeconds);
    }

    /// <summary>The first wave's wait when the stage gives no destiny time.</summary>
    public const float FirstWaitSeconds = 3f;

    /// <summary>Freezes the match; the speed button keeps the player's choice.</summary>
    public void TimeZero()
    {
        GameTime.TimeScale = 0f;
        OnTimeZeroChange?.Invoke(true);
    }

    /// <summary>Ends the freeze at the speed the player chose (1 when no speed button is there to remember one).</summary>
    public void TimeInit()
    {
        GameTime.TimeScale = 1f;
        OnTimeZeroChange?.Invoke(false);
    }

    public void ChangeMyCamera(bool own)
    {
        IsMyCamera = own;
        OnChangeMyCamera?.Invoke(own);
    }

    /// <summary>The match stops counting as a tutorial: its rules are lifted, but it stays a match without a room, against the bot.</summary>
    public void ForceTutorialOff()
    {
        if (IsTutorial)
            tutorialRulesOff = true;
        IsTutorial = false;
    }

    // The battle's reactions.

    public void Life_changePVP(string nick, int lives)
    {
        if (mLifeController != null)
            mLifeController.OnLifeMinusCount(nick, lives);
    }

    public void SetWaitTime(float seconds) => UI.SetWaitTime(seconds);

    /// <summary>The destiny hit-point percent of a field's enemies (0 before the destinies exist).</summary>
    public float GetHPBuffPercent(string nick) => mDestiny is { } destinies ? destinies.GetHPBuffPercent(nick) : 0f;

    /// <summary>The trait hit-point bonus of a field's enemies (0 without traits).</summary>
    public float GetHPBuffValue(string nick) => mTraitController != null ? mTraitController.GetHPBuffValue(nick) : 0f;

    /// <summary>The destiny speed change of a field's enemies (negative slows).</summary>
    public float GetDestinySpeedValue(string nick) => mDestiny is { } destinies ? destinies.GetDestinySpeedValue(nick) : 0f;

    /// <summary>The trait speed change of a field's enemies (negative slows).</summary>
    public float GetTraitspeedValue(string nick) => mTraitController != null ? mTraitController.GetTraitspeedValue(nick) : 0f;

    public void CameraShake(string nick, bool on) => UI.CameraShake(nick, on);

    public void ShowMonsterInfo(EnemyObject enemy) => UI.ShowMonsterInfo(enemy);

    public void CreateNotiObj(Monster monster) => UI.CreateNotiObj(monster);

    public void TimerStart() => UI.TimerStart();

    public void WaveClearSpine() => UI.WaveClearSpine();

    public void InComeStart()
    {
        if (!IsParty && mInComeMana != null)
            mInComeMana.InitInCome();
    }

    // Boss waves.

    /// <summary>The host's boss picks, from the game-ready message of a live match; none against the computer, where this client is the host and draws them.</summary>
    public IReadOnlyList<MonsterInfoData> HostBossMonsters { get; set; } = [];

    /// <summary>The boss arrival figure, when the scene has one.</summary>
    public BossSpineController? mBossSpine { get; set; }

    /// <summary>A wave's first boss arrives: the arrival figure plays and, with the HUD, the destiny banner names it.</summary>
    public void SetBossSpineEffect(Monster monster)
    {
        if (UI is GameUI hud)
            hud.SetBossSpineEffect(monster);
        else if (mBossSpine != null)
            mBossSpine.SetBossSpine(monster);
    }

    /// <summary>A tap on the battlefield's background closes the spell-detail panel.</summary>
    public void Click_BackBG()
    {
        if (UI is GameUI hud)
            hud.DeActiveSkillDetail();
    }

    /// <summary>A boss wave began: count its bosses (both fields receive it in a versus match).</summary>
    public void SetBossValue(WaveMonsterData? row)
    {
        if (row is null || IsBossTime)
            return;
        KillBossCnt = 0;
        IsBossTime = true;
        LimitBossCnt = row.wave_count * (gamestate == StageGroupType.PVP ? 2 : 1);
    }

    /// <summary>A boss left a field, killed or through its portal.</summary>
    public void BossKill()
    {
        KillBossCnt++;
        CheckBossRound();
    }

    private void CheckBossRound()
    {
        if (!IsBossTime || KillBossCnt < LimitBossCnt)
            return;
        IsBossTime = false;
        StageManager.Instance.NextRound();
        // The boss that ends the wave is leaving its field now; the field check of its exit comes next.
        lastWaveJustEnded = ishost && !IsParty && StageManager.Instance.IsLastRound;
    }

    // Lookups by nickname.

    public MatchParticipant? GetPlayer(string nick)
    {
        if (myPlayer is null || otherPlayer is null)
            return null;
        return myPlayer.NickName == nick ? myPlayer : otherPlayer.NickName == nick ? otherPlayer : null;
    }

    /// <summary>The participant's damage calculator; none (and a hit of 0) for a nickname that is neither.</summary>
    public DamageController? GetDamageController(string nick)
    {
        var player = GetPlayer(nick);
        if (player is null)
        {
            Log.e("Nick is error DamageController = " + nick);
            return null;
        }
        return player.mDamageController;
    }

    /// <summary>
    /// A kill's mana after the killer's mana-gain trait. With two fields the HUD's rule credits each field's player
    /// (the opponent on its panel); otherwise the local player gains (with its rising number).
    /// </summary>
    public void AddCost(string nick, int cost)
    {
        if (mMultiGame != null)
        {
            mMultiGame.AddCost(nick, cost);
            return;
        }
        if (myPlayer is null || Economy is null)
            return;
        if (!IsParty && nick != myPlayer.NickName)
            return;
        var gained = mTraitController != null ? mTraitController.GetCostTrait(myPlayer.NickName, cost) : cost;
        Economy.CostController.ManaCostGetOnlyText(gained, ismycamera: true);
    }

    public bool GetHasSpecialCard(string nick, int specialId) => m_battle != null && m_battle.GetHasSpecialCard(nick, specialId);

    public bool GetTextOn(string nick) =>
        nick == myPlayer?.NickName ? mytexton : nick == otherPlayer?.NickName ? othertexton : bothtexton;

    public int GetStateNick(string nick) => IsParty || NXUtill.IsHostNickName(nick) ? 1 : 2;

    public Character? GetCharacter(string nick) =>
        nick == NXUtill.GetMyNickName() ? m_battle?.Multi_MyCharacter : m_battle?.Multi_OtherCharacter;

    public void SetTextOnActive(bool my, bool other, bool both)
    {
        mytexton = my;
        othertexton = other;
        bothtexton = both;
    }

    // What the economy asks.

    ICharacterTraits? IEconomyHost.GetCharacterTrait(string nick) => Traits(nick);

    IReadOnlyList<ISkillDestiny>? IEconomyHost.GetSkillDestiny(string nick) => mDestiny?.GetSkillDestiny(nick);

    void IEconomyHost.CharaterEffectDo(string nick, TraitType type)
    {
        if (mTraitController != null)
            mTraitController.CharaterEffectDo(nick, type);
    }

    void IEconomyHost.ShowWarning(AlertManager.WaringType type)
    {
        var alerts = AlertManager.Instance;
        if (alerts != null)
            alerts.ShowWarningText(type, AlertManager.PositionType.Bottom);
    }

    void IEconomyHost.SendGameInfoCost(int mana) => SendCostToOpponent(mana);

    void IEconomyHost.ActiveEmptyCardInfo() => UI.ActiveEmptyCardInfo();

    private sealed class NoSceneParts : IMatchSceneParts;
}
