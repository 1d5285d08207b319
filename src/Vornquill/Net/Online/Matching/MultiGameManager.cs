using System.Collections;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Zorvane.QLXProtocol;

namespace Vornquill.Net.Online;

/// <summary>
/// One multiplayer session: its game type and matching type, whether the opponent is the computer, its state,
/// and its two participants. It gets both clients from a joined room to the start of a match: each sends its
/// player information; when both know both players, each sends its game-ready; when the other's game-ready has
/// come, the session starts. A wait window shows after 5 s, and the attempt fails after <see cref="TimeLimit"/>,
/// both in real time from the room's start as the server announced it to both players (<see cref="ServerWaitClock"/>).
/// </summary>
[RunState(Reset = nameof(NewRun))]
public sealed class MultiGameManager : Behaviour
{
    /// <summary>How long the room may take to start the session, in seconds.</summary>
    public const float TimeLimit = 10;

    /// <summary>When the wait window shows, in seconds.</summary>
    public const float WaitWindowAfter = 5;

    /// <summary>How long after the session is ready the players' information goes out and the wait starts, in seconds.</summary>
    public const float ReadyDelay = 1;

    private const string SendGameDataTimer = nameof(sendGameData);

    private static MultiGameManager? instance;
    private static bool isCreate;

    private GameType _gametype = GameType.None;
    private bool _ai;
    private GameState gameState = GameState.Login;
    private bool _isTheInstance;

    /// <summary>A run starts with no listeners and the default providers.</summary>
    private static void NewRun()
    {
        instance = null;
        isCreate = false;
        OnGameStart = static () => { };
        OnGameOver = static () => { };
        OnGameResult = static () => { };
        OnGameReconnect = static () => { };
    }

    public static event Action OnGameStart = static () => { };

    public static event Action OnGameOver = static () => { };

    public static event Action OnGameResult = static () => { };

    public static event Action OnGameReconnect = static () => { };

    public static bool HasInstance => instance != null;

    public MatchingType matchingType { get; set; } = MatchingType.PVP;

    public MultiPlayer? myPlayer { get; private set; }

    public MultiPlayer? mOtherPlayer { get; private set; }

    public bool IsMyPlayerReady { get; private set; }

    public bool IsOtherPlayerReady { get; private set; }

    /// <summary>This client has sent its game-ready.</summary>
    public bool IsreceiveData { get; private set; }

    /// <summary>The game-ready that starts the session has come.</summary>
    public bool IsreceiveIngameMsg { get; private set; }

    public bool IsAI => _ai;

    public GameType gameType
    {
        get => _gametype;
        set
        {
            _gametype = value;
            if (InGameMatchGameManager.HasInstance)
                InGameMatchGameManager.Instance!.CheckHost(value);
            InGameServerManager.SetGametype(value);
        }
    }

    private static IMatchSessionServices Services => InGameMatchGameManager.Services;

    private static InGameMatchGameManager? MatchMaking => InGameMatchGameManager.HasInstance ? InGameMatchGameManager.Instance : null;

    /// <summary>The registered session; logged when there is none.</summary>
    public static MultiGameManager? GetInstance()
    {
        if (instance == null)
            Log.e("MultiGameManager is null");
        return instance == null ? null : instance;
    }

    /// <summary>The registered session, or null, without a log line.</summary>
    internal static MultiGameManager? GetInstanceQuiet() => instance == null ? null : instance;

    public void SetAI(bool ai) => _ai = ai;

    public void InitData()
    {
        IsMyPlayerReady = false;
        IsOtherPlayerReady = false;
        myPlayer = null;
        mOtherPlayer = null;
    }

    public GameState GetGameState() => gameState;

    public void ChangeState(GameState state, Action? func = null)
    {
        gameState = state;
        switch (state)
        {
            case GameState.Login or GameState.MatchLobby or GameState.CreateRoom or GameState.JoinRoom or GameState.InGame:
                break;
            case GameState.Matching:
                InitData();
                Mathcing();
                break;
            case GameState.Ready:
                CreateMultiplayer();
                SendReady();
                break;
            case GameState.Start:
                GameStart();
                break;
            case GameState.Over:
                GameOver();
                break;
            case GameState.Result:
                GameResult();
                break;
            case GameState.Reconnect:
                GameReconnect();
                break;
            default:
                Log.e("Unknown game state " + state);
                break;
        }
    }

    public void Mathcing()
    {
        if ((!InGameServerManager.HasInstance || InGameServerManager.IsServerConnect) && MatchMaking is var matchMaking && matchMaking != null)
            matchMaking.MatchRegister();
    }

    /// <summary>The session starts: every listener of the last game's end and result is dropped first.</summary>
    public void GameStart()
    {
        OnGameOver = static () => { };
        OnGameResult = static () => { };
        OnGameStart();
    }

    public void GameReconnect()
    {
        OnGameOver = static () => { };
        OnGameResult = static () => { };
        OnGameReconnect();
        Log.i("~~~~~~~~~~~~~~~RECONNECT ");
    }

    public void GameOver() => OnGameOver();

    public void GameResult() => OnGameResult();

    /// <summary>The room session's own sync messages: player information and game-ready.</summary>
    public bool ReceivePlayerData(ReceiveInGame_Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var json = message.GetQLXJson();
        if (QLXMessage.Parse(json) is not { } plain)
            return false;
        switch (message.qlxType)
        {
            case QlxType.PlayerInfo when QLXMessage.Parse(json, QlxType.PlayerInfo) is PlayerInfoMessage info:
                SetPlayerInfo(info, message.senderId);
                return true;
            case QlxType.GameReady when QLXMessage.Parse(json, QlxType.GameReady) is GameReadyMessage ready:
                Receive_GameReady(ready, message.senderId);
                return true;
            default:
                _ = plain;
                return false;
        }
    }

    /// <summary>A player's match scene is ready; the curtain lifts when both are.</summary>
    public void ReceiveReady(string nick)
    {
        if (NXUtill.IsMyNickName(nick))
            IsMyPlayerReady = true;
        else
            IsOtherPlayerReady = true;
        if (IsMyPlayerReady && IsOtherPlayerReady)
        {
            InGameMatchGameManager.MatchFrame()?.SceneChangeEnd();
            return;
        }
        Services.ShowBusy();
    }

    /// <summary>Both players are known and both have all they need to start.</summary>
    public bool CheckReceiveData() => myPlayer is { IsContainData: true } && mOtherPlayer is { IsContainData: true };

    private void CreateMultiplayer()
    {
        if (_ai)
        {
            var bot = AIBotTable.GetTierRand(Services.OwnSeasonTier) ?? AIBotTable.FirstOpponent;
            if (bot != null)
                mOtherPlayer = new MultiPlayer(bot);
            else
                Log.e("The bot table has no rows: no computer opponent.");
        }
        foreach (var entry in MatchMaking is var matchMaking && matchMaking != null ? matchMaking.usersDatas : [])
        {
            var player = new MultiPlayer(entry);
            if (player.IsMyPlayer)
                myPlayer = player;
            else if (mOtherPlayer == null)
                mOtherPlayer = player;
        }
    }

    private void SendReady() => Invoke(SendGameDataTimer, ReadyDelay);

    private void sendGameData()
    {
        StartRoutine(CheckInGameReceive());
        SendAllPlayerInfo();
    }

    private void SendAllPlayerInfo()
    {
        if (InGameServerManager.HasInstance && InGameServerManager.Instance!.IsInGame)
            SendPlayerInfo();
        else
            Log.e("Is not Ingame");
    }

    private static void SendPlayerInfo()
    {
        var texts = Services.OwnTexts();
        SendToRoom(new PlayerInfoMessage(texts.Season, texts.Characters, texts.SpellCards, texts.Emoticons));
    }

    private void SendGameReady()
    {
        var tier = InGameServerManager.Services.SelectedStage?.SubStageNum ?? 0;
        var ids = MatchMaking != null && MatchMaking.IsHost ? myPlayer?.GetGameReadyBossIDs() : null;
        SendToRoom(new GameReadyMessage(ids ?? [], tier));
        Log.i("Send GameReady");
    }

    /// <summary>The session's own messages go through the room's send queue, against the computer too.</summary>
    private static void SendToRoom(QLXMessage message)
    {
        if (message.GetSendMessage(InGameServerManager.CurrentRoomId) is { } outgoing)
            new InGameServerRoom().Send(outgoing);
    }

    private IEnumerator CheckInGameReceive()
    {
        IsreceiveData = false;
        IsreceiveIngameMsg = false;
        var matchMaking = MatchMaking;
        var clock = new ServerWaitClock(matchMaking != null ? matchMaking.RoomStartHeardAt : null, ReadyDelay);
        var elapsed = 0.0;
        var waitShown = false;
        while (true)
        {
            elapsed = clock.Step();
            if (elapsed > WaitWindowAfter && !waitShown)
            {
                Services.ShowServerWaiting();
                waitShown = true;
            }
            if (!IsreceiveData)
            {
                if (CheckReceiveData())
                {
                    SendGameReady();
                    IsreceiveData = true;
                }
                else
                {
                    yield return null;
                    if (elapsed < TimeLimit)
                        continue;
                    break;
                }
            }
            if (IsreceiveIngameMsg)
                break;
            yield return null;
            if (elapsed >= TimeLimit)
                break;
        }
        if (IsreceiveIngameMsg && CheckReceiveData())
        {
            if (waitShown || Services.IsServerWaitingShown)
                Services.HideServerWaiting();
            ChangeState(GameState.Start);
            yield break;
        }
        Services.CancelAllPopups();
        if (InGameServerManager.HasInstance)
            InGameServerManager.Instance!.AllUnScribe();
        // The room is given up: the session is back in the match lobby, so the next search's offer is heard (a
        // session left in Ready ignores every offer; the next search clears its players), and the server
        // forgets any wait of ours.
        ChangeState(GameState.MatchLobby);
        if (InGameMatchGameManager.HasInstance)
            InGameMatchGameManager.Instance!.ForgetSearch();
        Services.ShowOk("InGameServerFail", null);
    }

    /// <summary>
    /// A client speaks only for itself, and only a member of the room is heard: a game-ready whose sender the
    /// room did not see as the player it names, or who is neither participant, is ignored.
    /// </summary>
    private MultiPlayer? SenderOf(QLXMessage message, string senderId)
    {
        if (senderId.Length > 0 && senderId != message.userId)
            return null;
        if (myPlayer != null && myPlayer.userId == message.userId)
            return myPlayer;
        return mOtherPlayer != null && mOtherPlayer.userId == message.userId ? mOtherPlayer : null;
    }

    private void Receive_GameReady(GameReadyMessage message, string senderId)
    {
        if (SenderOf(message, senderId) is not { } sender)
        {
            Log.e("A game-ready from someone outside the room is ignored: " + message.userId);
            return;
        }
        sender.SetBossIDs(message.bossmonsterids is { Length: > 0 } ids ? ids : null);
        if (sender == myPlayer)
        {
            Log.i("Receive my gameready");
            if (_ai)
                IsreceiveIngameMsg = true;
            return;
        }
        IsreceiveIngameMsg = true;
        Log.i("Receive other gameready");
    }

    /// <summary>
    /// A participant takes its own information. The other's nickname must tell it apart: one equal to this
    /// player's, the party field's or empty would make the match mistake one player for another, so it is refused.
    /// </summary>
    private void SetPlayerInfo(PlayerInfoMessage message, string senderId)
    {
        if (SenderOf(message, senderId) is not { } sender)
        {
            Log.e("Player information from someone outside the room is ignored: " + message.userId);
            return;
        }
        if (sender != myPlayer)
        {
            var nick = new JSONObject(message.seasoninfo).GetString("nickName") ?? string.Empty;
            if (nick.Length == 0 || nick == NXUtill.BothEnemy || NXUtill.IsMyNickName(nick))
            {
                Log.e($"The other player's nickname \"{nick}\" cannot be told apart from this player or the party field: the match cannot start with it.");
                return;
            }
        }
        sender.SetPlayerInfo(message);
    }

    protected override void Awake()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        _isTheInstance = true;
        Application.TargetFrameRate = 60;
        Application.KeepScreenAwake = true;
        DontDestroyOnLoad(SceneObject);
        MatchLinks.MultiGameOtherPlayer = static () => instance == null ? null : instance.mOtherPlayer;
        MatchLinks.IsAI = static () => instance != null && instance._ai;
    }

    protected override void Start()
    {
        if (!_isTheInstance && isCreate)
        {
            Destroy(SceneObject);
            return;
        }
        gameState = GameState.Login;
        isCreate = true;
    }

    protected override void OnDestroy()
    {
        if (_isTheInstance && ReferenceEquals(instance, this))
            instance = null;
    }
}
