using Vornquill.Data;
using Vornquill.Net.Online;

namespace Vornquill.Lobby;

/// <summary>
/// What the match-making screens ask of match-making, the room session and the API: the connection, the mode
/// being made, the confirm and cancel frames, the session's states and the sign-in check. The lobby's screens use
/// <see cref="LiveMatchMaking"/>; a screen's test gives its own.
/// </summary>
public interface IMatchMakingSteps
{
    /// <summary>True when the in-game server is connected; otherwise a connection check starts.</summary>
    bool IsServerConnect { get; }

    GameMatchMode GameMatchMode { get; set; }

    GameType GameType { get; set; }

    MatchingType MatchingType { get; set; }

    void MatchConfirm(bool confirm);

    void MatchCancel();

    void ChangeState(GameState state);

    /// <summary>Checks the sign-in with the API server: <paramref name="ok"/> when it holds, else <paramref name="cancel"/>.</summary>
    void VerifyUser(Action ok, Action cancel);
}
