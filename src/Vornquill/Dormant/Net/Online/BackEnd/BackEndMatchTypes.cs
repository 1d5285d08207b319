/*
 * Holds the values that describe a match around IBackEndKit, with no logic or checks of their own,
 * so whatever a caller sets stays as it is. A card's matchType, matchModeType and inDate have the
 * types that RequestMatchMaking and GetMatchRecord take, and ServerInfo has the host and port for
 * JoinGameServer and the token for JoinGameRoom.
 */
namespace Vornquill.Net.Online;

/// <summary>One match card of the kit's console.</summary>
public sealed class MatchInfo : Core.Nullable
{
    public string title { get; set; } = string.Empty;

    public string inDate { get; set; } = string.Empty;

    /// <summary>
    /// KitMatchType starts at 1, so a card on which this was not set holds 0, which is none of the
    /// named kinds; the same goes for matchModeType.
    /// </summary>
    public KitMatchType matchType { get; set; }

    public KitMatchModeType matchModeType { get; set; }

    public string headCount { get; set; } = string.Empty;

    public bool isSandBoxEnable { get; set; }

    public float watingtime_s { get; set; }

    public int timeout_m { get; set; }
}

/// <summary>The local player's record on one match card.</summary>
public sealed class MatchRecord : Core.Nullable
{
    public KitMatchType matchType { get; set; }

    public KitMatchModeType modeType { get; set; }

    public string matchTitle { get; set; } = string.Empty;

    public string score { get; set; } = "-";

    /// <summary>
    /// Starts at -1, so a record not yet filled in differs from one with no wins; numOfMatch and
    /// winRate start at 0 and can't show that difference.
    /// </summary>
    public int win { get; set; } = -1;

    public int numOfMatch { get; set; }

    public double winRate { get; set; }
}

/// <summary>A relay room's address for a reconnection.</summary>
public readonly record struct ServerInfo(string host, ushort port, string roomToken);

/// <summary>The binary relay's message kinds; nothing builds such a message.</summary>
public static class Protocol
{
    public enum Type : sbyte
    {
        Key = 0,
        InGameStart = 1,
        InGameReady = 2,
        PlayerCharacter = 3,
        PlayerCard = 4,
        GameInfoSummon = 5,
        GameInfoCost = 6,
        PlayerDie = 7,
        CharacterTrait = 8,
        CharacterTraitEnemy = 9,
        Destiny = 10,
        Imoticon = 11,
        ChangeBothfield = 12,
        ChangeField = 13,
        SkillEnchantBuff = 14,
        SkillEnchant = 15,
        SkillSell = 16,
        SkillMake = 17,
        SkillActiveToPosition = 18,
        SkillActiveToMonster = 19,
        SummonActiveToMonster = 20,
        MonsterMove = 21,
        MonsterRefresh = 22,
        MonsterDie = 23,
        MonsterPotal = 24,
        MonsterBuffHit = 25,
        MonsterHit = 26,
        MonsterWaveCreate = 27,
        MonsterCreate = 28,
        TestFlat = 29,
        AIPlayerInfo = 30,
        LoadRoomScene = 31,
        MatchCheck = 32,
        LoadGameScene = 33,
        StartCount = 34,
        GameStart = 35,
        GameEnd = 36,
        GameSync = 37,
        /// <summary>
        /// One above the last kind, GameSync at 37, so kinds run from 0 to 37; a kind added at the
        /// end has to move it up, within the sbyte limit of 127.
        /// </summary>
        Max = 38,
    }

    public class Message
    {
        public Type type { get; set; }
    }
}
