using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Net.Online;

/// <summary>
/// One participant of a match: this player, the other player, or a computer opponent. It carries the
/// participant's nickname and user id, whether it hosts and whether it is this player, the texts of its
/// characters, spell cards and emoticons, its season record (as JSON), the bosses its waves bring, and its
/// result. The match finds participants by nickname; the per-participant controllers of the match (damage and
/// element points) are made by the match when <see cref="ControllersNeeded"/> asks and kept in <see cref="Controllers"/>.
/// </summary>
[RunState(Reset = nameof(NewRun))]
public sealed class MultiPlayer : Vornquill.Core.Nullable, IMultiPlayer
{
    /// <summary>The user id of every computer opponent.</summary>
    public const string AIUserId = "9999";

    /// <summary>The user id of the local participant of a match without a server.</summary>
    public const string LocalUserId = "01";

    private MultiPlayerInfo _info;
    private string _nick = string.Empty;
    private int isresult = -1;

    /// <summary>A run starts with no listeners and the default providers.</summary>
    private static void NewRun()
    {
        ControllersNeeded = null;
        BossPicker = static _ => null;
    }

    /// <summary>Raised when a participant needs fresh controllers: the match makes them and sets <see cref="Controllers"/>.</summary>
    public static event Action<MultiPlayer>? ControllersNeeded;

    /// <summary>
    /// Picks the boss ids of the selected stage's waves in wave order, drawing a boss row's pick from the
    /// battle's random source; the battle fills it. It gets the stage, or nothing without one.
    /// </summary>
    public static Func<SelectedStage?, int[]?> BossPicker { get; set; } = static _ => null;

    /// <summary>An empty participant: no nickname, no bosses, result undecided.</summary>
    public MultiPlayer()
    {
    }

    /// <summary>A computer opponent made from a bot row.</summary>
    public MultiPlayer(AIBotData bot)
    {
        ArgumentNullException.ThrowIfNull(bot);
        Log.i("AI Player = " + bot.Nickname);
        _nick = bot.Nickname ?? string.Empty;
        userId = AIUserId;
        GetAIdata = bot;
        var texts = Services.BotTexts(bot);
        _info = new MultiPlayerInfo(texts.Characters, texts.SpellCards, string.Empty, string.Empty);
        Season = new JSONObject(Services.OpponentSeason(_nick));
        SetController();
        IsInit = true;
    }

    /// <summary>A member of an online room; its nickname, texts and season come with its player information.</summary>
    public MultiPlayer(UsersData entry)
    {
        userId = entry.id.ToString(CultureInfo.InvariantCulture);
        Ishost = entry.host;
        IsMyPlayer = NXUtill.IsMyUserID(userId);
        IsInit = true;
    }

    /// <summary>A local participant of a match without a server (practice, tutorial, the computer).</summary>
    public MultiPlayer(string nick, bool ishost, bool isMyPlayer)
    {
        Log.i("Temp Player = " + nick);
        _nick = nick ?? string.Empty;
        userId = LocalUserId;
        Ishost = ishost;
        IsMyPlayer = isMyPlayer;
        var texts = MultiGameManager.HasInstance ? Services.OwnTexts() : Services.SubstituteTexts();
        _info = new MultiPlayerInfo(texts.Characters, texts.SpellCards, string.Empty, string.Empty);
        Season = new JSONObject(Services.OpponentSeason(_nick));
        SetBossIDs(GetGameReadyBossIDs());
        SetController();
    }

    private static IMatchSessionServices Services => InGameMatchGameManager.Services;

    /// <summary>The bot row of a computer opponent.</summary>
    public AIBotData? GetAIdata { get; set; }

    /// <summary>The boss enemies of the participant's waves, in wave order.</summary>
    public List<MonsterInfoData> bossMonsters { get; } = [];

    public string userId { get; set; } = string.Empty;

    public bool Ishost { get; set; }

    public bool IsMyPlayer { get; set; }

    /// <summary>The season record as its JSON; null until known.</summary>
    public JSONObject? Season { get; set; }

    /// <summary>The participant was built with data.</summary>
    public bool IsInit { get; private set; }

    /// <summary>The match's controllers of this participant, once it made them.</summary>
    public object? Controllers { get; set; }

    public MultiPlayerInfo Info => _info;

    public string NickName
    {
        get
        {
            if (_nick.Length == 0)
                Log.e("Nick is not null");
            return _nick;
        }
    }

    public bool IsDefeat
    {
        get => isresult == 0;
        set
        {
            if (value)
                isresult = 0;
        }
    }

    public bool IsVictory
    {
        get => isresult == 1;
        set
        {
            if (value)
                isresult = 1;
        }
    }

    public bool IsContainData => Season != null && _info.charStr.Length > 0 && _info.skilStr.Length > 0;

    public string GetCharacterStr() => _info.charStr;

    public string GetSkillCardListStr() => _info.skilStr;

    public void SetController() => ControllersNeeded?.Invoke(this);

    /// <summary>The participant's own information, as its client sent it.</summary>
    public void SetPlayerInfo(Zorvane.QLXProtocol.PlayerInfoMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        _info = new MultiPlayerInfo(message.characterjson, message.skilljson, message.emoticonjson, message.seasoninfo);
        SetSeason(message.seasoninfo);
        SetController();
    }

    public void SetSeason(string? json)
    {
        Season = new JSONObject(json);
        _nick = Season.GetString("nickName") ?? string.Empty;
        if (_nick.Length == 0)
            Log.e("Nick is not null");
    }

    /// <summary>Only the host picks its waves' bosses; everyone else gives none.</summary>
    public int[]? GetGameReadyBossIDs()
    {
        if (_nick.Length == 0)
        {
            Log.e("Nick is null");
            return null;
        }
        if (!NXUtill.IsHostNickName(_nick))
            return null;
        return BossPicker(InGameServerManager.Services.SelectedStage) is { Length: > 0 } ids ? ids : null;
    }

    public void SetBossIDs(int[]? ids)
    {
        if (ids == null)
            return;
        bossMonsters.Clear();
        foreach (var id in ids)
        {
            if (id > 0 && MonsterInfoTable.GetData(id) is { } row)
                bossMonsters.Add(row);
            Log.i("Set boss ids " + id.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A computer opponent's season record after the match.</summary>
    public void SetAIGameResult(bool iswin)
    {
        if (GetAIdata == null || Season == null)
            return;
        if (Services.BotSeasonAfter(Season.ToString(), iswin) is { } after)
            Season = new JSONObject(after);
    }

    /// <summary>The participant's equipped emoticons; this player's own when its text names none.</summary>
    public List<EmoticonData> GetJsonEmoticon()
    {
        if (_info.emotiStr.Length == 0)
            return [.. Services.OwnEquippedEmoticons()];
        var slots = new JSONObject(_info.emotiStr).GetIntList("equipSlots");
        if (slots == null)
            return [];
        if (slots.Count == 0)
            return [.. Services.OwnEquippedEmoticons()];
        return [.. slots.Select(EmoticonTable.GetData).OfType<EmoticonData>()];
    }
}

/// <summary>A participant's JSON texts: equipped characters, spell cards, equipped emoticons and season record.</summary>
public readonly record struct MultiPlayerInfo(string charStr, string skilStr, string emotiStr, string seasonStr);
