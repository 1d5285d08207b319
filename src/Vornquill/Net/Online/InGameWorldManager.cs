using Vornquill.Data;
using Vornquill.Core;
using Vornquill.Engine.Device;
using Zorvane.QLXProtocol;

namespace Vornquill.Net.Online;

/// <summary>
/// The match scene's receiving end of the sync messages: reads each relayed payload as the class of its type
/// and hands it to the one receiver that applies it (<see cref="Handlers"/>). Messages looped back locally take
/// the same road, wrapped exactly as the room would relay them, so both paths apply an action the same way.
/// Also holds the match's winner and loser.
/// </summary>
public sealed class InGameWorldManager : UI_Singleton<InGameWorldManager>
{
    public const int MAXPLAYER = 2;

    /// <summary>Raised with a user id when that player has lost.</summary>
    public delegate void PlayerDie(string userid);

    /// <summary>The user ids of the match's winner and loser; empty until known.</summary>
    public string Winer { get; set; } = string.Empty;

    public string Loser { get; set; } = string.Empty;

    /// <summary>The party result as last reported.</summary>
    public bool IsPartyWin { get; set; }

    public PlayerDie? dieEvent;

    /// <summary>Kept for the match's own bookkeeping; nothing reads them.</summary>
    public int myuserID;

    public int numOfPlayer;

    /// <summary>Raised with each admitted message's type and payload just before its receiver applies it, for match logs and replays.</summary>
    public event Action<QlxType, string>? Dispatching;

    /// <summary>Whether the running match is over here, as its root says; a message after that is not applied.</summary>
    public Func<bool> IsGameOver { get; set; } = static () => false;

    /// <summary>The end of the match has been accepted: nothing relayed after it is applied, a second end included.</summary>
    public bool GameEndApplied { get; set; }

    /// <summary>The receivers, filled by the parts of the match that own them; they go with the scene.</summary>
    public InGameSyncHandlers Handlers { get; } = new();

    /// <summary>
    /// The entry for messages relayed by the room: dropped with "Is Scene Error" while no match runs (nothing is
    /// queued for later), else dispatched by the running match's manager.
    /// </summary>
    public static void Receive(ReceiveInGame_Message message)
    {
        if (!MatchRuns())
            return;
        var world = Instance;
        if (world != null)
            world.ProcessMsg(message);
    }

    /// <summary>The same entry on this manager.</summary>
    public void GetInGameMessage(ReceiveInGame_Message message)
    {
        if (MatchRuns())
            ProcessMsg(message);
    }

    /// <summary>
    /// Reads and dispatches one relayed message. False when the payload does not read as a message; true
    /// otherwise, also when nothing handles its type or it was refused (logged): a message about someone who
    /// is not in this match, from a sender who is not, or of a kind only the host sends from anyone else.
    /// </summary>
    public bool ProcessMsg(ReceiveInGame_Message message)
    {
        var json = message.GetQLXJson();
        var type = message.qlxType;
        // A payload that reads as its type's class reads as a plain message too: one parse serves both.
        var parsed = QLXMessage.Parse(json, type);
        if (parsed is null && QLXMessage.Parse(json) is null)
            return false;
        if (parsed is not null && !SyncAdmission.Admits(type, parsed.userId, message.senderId))
            return true;
        // A match that is over changes no more; only the host's end still reaches a client whose own verdict came first.
        if (GameEndApplied || (type != QlxType.GameEnd && IsGameOver()))
        {
            Log.i("Ignore " + EnumHelper.FastToString(type) + ": the match is over");
            return true;
        }
        Dispatching?.Invoke(type, json ?? string.Empty);
        switch (type)
        {
            case QlxType.InGameStart:
                Log.i("Receive ingamestart " + message.timestamp);
                Hand(Handlers.ReceiveInGameStart, parsed);
                break;
            case QlxType.InGameReady:
                Hand(Handlers.ReceiveInGameReady, parsed);
                break;
            case QlxType.InGameReStart:
                Hand(Handlers.ReceiveGameRestart, parsed);
                break;
            case QlxType.GameInfoSummon:
                Hand(Handlers.ReceiveSummonLevel, parsed);
                break;
            case QlxType.GameInfoCost:
                Hand(Handlers.ReceiveGameInfoCost, parsed);
                break;
            case QlxType.CharacterTrait:
                Hand(Handlers.ReceiveCharacterTrait, parsed);
                break;
            case QlxType.CharacterTraitEnemy:
                Hand(Handlers.ReceiveCharacterTraitEnemy, parsed);
                break;
            case QlxType.CharacterSkillTrait:
                Hand(Handlers.Receive_CharacterskillTrait, parsed);
                break;
            case QlxType.Destiny:
                Hand(Handlers.ReceiveDestiny, parsed);
                break;
            case QlxType.FirstDestiny:
                Hand(Handlers.ReceiveFirstDestiny, parsed);
                break;
            case QlxType.Emoticon:
                Hand(Handlers.ReceiveImoticonMSG, parsed);
                break;
            case QlxType.SkillEnchantBuff:
                HandChecked(Handlers.ReceiveEnchantBuffSkill, parsed);
                break;
            case QlxType.SkillEnchant:
                Hand(Handlers.ReceiveEnchantSkill, parsed);
                break;
            case QlxType.SkillSell:
                Hand(Handlers.ReceiveSkillSell, parsed);
                break;
            case QlxType.SkillMake:
                Hand(Handlers.ReceiveSkillMake, parsed);
                break;
            case QlxType.SkillActiveToPosition:
                HandChecked(Handlers.ReceiveSkillActivePosition, parsed);
                break;
            case QlxType.SkillActiveToMonster:
                HandChecked(Handlers.ReceiveSkillActive, parsed);
                break;
            case QlxType.SummonActiveToMonster:
                HandChecked(Handlers.ReceiveSummonSkillActive, parsed);
                break;
            case QlxType.MonsterRefresh:
                Hand(Handlers.ReceiveMonsterRefresh, parsed);
                break;
            case QlxType.MonsterDie:
                Hand(Handlers.ReceiveMonsterDie, parsed);
                break;
            case QlxType.MonsterPotal:
                Hand(Handlers.ReceiveMonsterPotal, parsed);
                break;
            case QlxType.MonsterWaveCreate:
                Hand(Handlers.MultiCreateMonsterWave, parsed);
                break;
            case QlxType.MonsterCreate:
                Hand(Handlers.MultiCreateMonster, parsed);
                break;
            case QlxType.TestFlat:
                Log.i(EnumHelper.FastToString(type));
                break;
            case QlxType.StartCount:
                if (parsed is StartCountMessage count)
                    Log.i("wait second : " + count.time);
                break;
            case QlxType.GameStart:
                Handlers.ChangeStateInGame?.Invoke();
                break;
            case QlxType.GameEnd:
                if (parsed is GameEndMessage end)
                {
                    Winer = end.winerid;
                    Loser = end.loserid;
                    Handlers.OnGameOver?.Invoke();
                }
                break;
        }
        return true;
    }

    /// <summary>
    /// Sends the message to the room of the in-game server client, when that client exists; otherwise nothing
    /// goes and nothing is applied. False when nothing went (no room client, or a message about no one).
    /// </summary>
    public bool SendInGameMsg(QLXMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        return InGameMessageManager.Instance.Send_InGameServerMsg(message);
    }

    /// <summary>Sets the match's winner and loser (user ids; none stands for empty).</summary>
    public void SetGameRecord(string? winner, string? loser)
    {
        Winer = winner ?? string.Empty;
        Loser = loser ?? string.Empty;
    }

    /// <summary>
    /// The local loop: wraps the message exactly as the room relays one (room 0, status connected, this client
    /// as the sender) and dispatches it before returning. A message about no one is not applied.
    /// </summary>
    public int ProcessTestLocalMsg(QLXMessage message)
    {
        if (message.GetSendMessage(0) is not { } outgoing)
            return 0;
        var relay = GetTempLocalData(outgoing.Body, ReceiveInGame_Message.ConnectStatus, 0, false);
        if (relay.GetJSONObject("users")?.Data is { } users)
            users["senderId"] = NXUtill.GetMyUserId();
        ProcessMsg(new ReceiveInGame_Message(relay.ToString()));
        return 0;
    }

    /// <summary>
    /// A relay record like the room's: the time stamp (the device's local clock in ticks when <paramref name="time"/>
    /// is not positive), the game-over flag, and the user part from <paramref name="userdata"/> with "status" added
    /// and "userId" moved to "id".
    /// </summary>
    public static JSONObject GetTempLocalData(string userdata, int status, long time, bool isgameover)
    {
        var users = new Dictionary<string, object?>();
        object? userId = null;
        if (new JSONObject(userdata).Data is { } given)
        {
            foreach (var (key, value) in given)
            {
                if (key == "userId")
                    userId = value;
                else
                    users[key] = value;
            }
        }
        users["status"] = (long)status;
        if (userId is not null)
            users["id"] = userId;
        return new JSONObject(new Dictionary<string, object?>
        {
            ["timestamp"] = time > 0 ? time : DeviceClock.LocalNow.Ticks,
            ["gameOver"] = isgameover,
            ["users"] = users,
        });
    }

    protected override void Awake()
    {
        if (!InGameMessageManager.HasInstance)
            _ = InGameMessageManager.Instance;
    }

    protected override void Start()
    {
        Log.i("InitializeGame");
        Log.i("Event Game Start ");
    }

    private static bool MatchRuns()
    {
        if (MatchLinks.GameLayer() is not null)
            return true;
        Log.i("Is Scene Error");
        return false;
    }

    private static void Hand<T>(Action<T>? handler, QLXMessage? message)
        where T : QLXMessage
    {
        if (message is T typed)
            handler?.Invoke(typed);
    }

    /// <summary>Like <see cref="Hand"/>, with a log line when the payload gave no message of the handler's class.</summary>
    private static void HandChecked<T>(Action<T>? handler, QLXMessage? message)
        where T : QLXMessage
    {
        if (message is not T typed)
        {
            Log.i("messsage is null");
            return;
        }
        handler?.Invoke(typed);
    }
}
