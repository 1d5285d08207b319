using Vornquill.Core;
using Vornquill.Net.Online;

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
            ? theirs.GetAIdata is { } bot ? MatchParticipant.FromBot(bot) : From(theirs, isLocal: false)
            : null;
        layer.SetParticipants(my, other);
    }

    private static MatchParticipant From(MultiPlayer player, bool isLocal) =>
        new(player.NickName, player.userId, isLocal, player.Ishost, player.GetCharacterStr(), player.GetSkillCardListStr());
}
