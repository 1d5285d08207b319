using Vornquill.Data;

namespace Vornquill.Net.Online;

/// <summary>
/// What the in-game connection and its frames need of the layers above it: who is signed in, the API
/// session, the stage chosen for match-making, and the road out when the server cannot be reached. The
/// start-up road installs the game's own; tests install <see cref="HeadlessInGameServerServices"/>.
/// </summary>
public interface IInGameServerServices
{
    /// <summary>The signed-in player's user id; null while the player records are not initialised.</summary>
    string? SignedInUserId { get; }

    /// <summary>The API client's session token; null while no API client exists.</summary>
    string? SessionToken { get; }

    /// <summary>The stage selected for the next match; null while none is.</summary>
    SelectedStage? SelectedStage { get; }

    /// <summary>The multiplayer session's match-making type, sent with a versus registration.</summary>
    int MatchingType { get; }

    /// <summary>Whether the running match is against the computer.</summary>
    bool IsAgainstComputer { get; }

    /// <summary>Probes the network with the busy indicator and reports whether it answered (on the main thread).</summary>
    void CheckInterNetState(Action<bool> reachable);

    /// <summary>Shows the common OK window with the text of <paramref name="languageKey"/>; OK runs <paramref name="onOk"/>.</summary>
    void ShowServerFail(string languageKey, Action onOk);

    /// <summary>After the server was given up: back to the lobby from a match, else sign out to the title.</summary>
    void LeaveAfterServerFail();
}

/// <summary>The selected stage as match-making registers it: its group, that group's kind of match and the stage's sub-number.</summary>
public readonly record struct SelectedStage(StageGroupType GroupKey, GameType GameType, int SubStageNum);
