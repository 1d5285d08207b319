using Vornquill.Core;
using Vornquill.Net.Online;
using Vornquill.Player;

namespace Vornquill.Match;

/// <summary>
/// A match scene that the room session started takes its two participants and its opponent's kind from the session:
/// the player and the opponent the room named, or the computer the server offered.
/// </summary>
public static class SessionParticipants
{
    /// <summary>Gives <paramref name="layer"/> the started session's participants; nothing for a scene no session started.</summary>
    public static void Apply(GameLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (layer.Scene is not (SceneEnum.MultiGame or SceneEnum.MultiGame_party) || !MultiGameManager.HasInstance)
            return;
        var session = MultiGameManager.GetInstance()!;
        if (session.GetGameState() != GameState.Start)
            return;
        layer.IsAI = session.IsAI && layer.Scene == SceneEnum.MultiGame;
        var my = session.myPlayer is { } mine ? From(mine, isLocal: true) : null;
        var other = session.mOtherPlayer is { } theirs
            ? theirs.GetAIdata is { } bot ? FromComputer(theirs, bot) : From(theirs, isLocal: false)
            : null;
        layer.SetParticipants(my, other);
    }

    /// <summary>
    /// The computer opponent's record after the match, for a session against the computer: the outcome is applied
    /// to the session's computer player once, so a second look gives the same record. Null for any other session.
    /// </summary>
    public static Func<bool, ZVSeasonInfo?>? ComputerSeasonAfter()
    {
        if (!MultiGameManager.HasInstance)
            return null;
        var session = MultiGameManager.GetInstance()!;
        if (!session.IsAI || session.mOtherPlayer is not { GetAIdata: not null } bot)
            return null;
        bool applied = false;
        return computerWon =>
        {
            if (!applied)
            {
                bot.SetAIGameResult(computerWon);
                applied = true;
            }
            return bot.Season is { } season ? new ZVSeasonInfo(season) : null;
        };
    }

    /// <summary>
    /// The computer the server offered, as a participant with the session's record of it: the one its result is
    /// counted on (<see cref="ComputerSeasonAfter"/>), so the match shows the same wins and losses before and after.
    /// </summary>
    internal static MatchParticipant FromComputer(MultiPlayer player, Data.AIBotData bot)
    {
        ArgumentNullException.ThrowIfNull(player);
        return MatchParticipant.FromBot(bot, player.Season is { } season ? new ZVSeasonInfo(season) : null);
    }

    /// <summary>
    /// A room member as a participant, with the season record its client sent as the match began: the result
    /// windows show it for the opponent and count the own points from it.
    /// </summary>
    internal static MatchParticipant From(MultiPlayer player, bool isLocal) =>
        new(player.NickName, player.userId, isLocal, player.Ishost, player.GetCharacterStr(), player.GetSkillCardListStr())
        {
            SeasonInfo = player.Season is { } season ? new ZVSeasonInfo(season) : null,
        };
}
