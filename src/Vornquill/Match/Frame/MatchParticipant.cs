using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Player;

namespace Vornquill.Match;

/// <summary>
/// One participant of a match as the match root holds it: nickname, user id, whether it is this client's player
/// and the host, and its character and card list as the match texts the card registry reads.
/// </summary>
public sealed class MatchParticipant : IMatchParticipant
{
    public MatchParticipant(string nickName, string userId, bool isLocal, bool isHost, string characterJson = "", string skillCardListJson = "[]")
    {
        NickName = nickName ?? string.Empty;
        this.userId = userId ?? string.Empty;
        IsLocal = isLocal;
        IsHost = isHost;
        CharacterJson = characterJson ?? string.Empty;
        SkillCardListJson = skillCardListJson ?? "[]";
    }

    public string NickName { get; }

    public string userId { get; }

    public bool IsLocal { get; }

    public bool IsHost { get; }

    /// <summary>
    /// The participant's damage calculator for the whole match. Its base set stays zero: the character's spell
    /// power comes in through its trait set, the destinies' bonuses through its destiny set.
    /// </summary>
    public DamageController mDamageController { get; } = new(DamageValue.Zero());

    /// <summary>The participant's season record as it was when the match began; the result screen compares with it.</summary>
    public ZVSeasonInfo? SeasonInfo { get; init; }

    /// <summary>The computer opponent's row, when this participant is one.</summary>
    public AIBotData? Bot { get; private init; }

    private string CharacterJson { get; }

    private string SkillCardListJson { get; }

    public string GetCharacterStr() => CharacterJson;

    public string GetSkillCardListStr() => SkillCardListJson;

    /// <summary>The computer opponent of a bot row: its nickname, its character at its level, every spell group at the bot's card level, and its record (<paramref name="record"/>, or a blank one at the bot's tier).</summary>
    public static MatchParticipant FromBot(AIBotData bot, ZVSeasonInfo? record = null)
    {
        ArgumentNullException.ThrowIfNull(bot);
        var character = bot.GetCharacterBot() is Character c ? c.ExportJson().ToString() : string.Empty;
        var nick = string.IsNullOrEmpty(bot.Nickname) ? "AI_" + bot.id : bot.Nickname;
        var season = record ?? new ZVSeasonInfo { TierID = bot.Tier };
        season.SetNickName(nick);
        return new MatchParticipant(nick, "ai-" + bot.id, isLocal: false, isHost: false, character, ZVSkillCardList.GetAIskillcardJsonstr(bot)) { Bot = bot, SeasonInfo = season };
    }
}
