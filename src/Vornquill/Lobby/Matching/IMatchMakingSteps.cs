using Vornquill.Data;
using Vornquill.Net.Online;
using Vornquill.UI;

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

/// <summary>The steps against the run's match-making manager, room session and connection.</summary>
public sealed class LiveMatchMaking : IMatchMakingSteps
{
    public static readonly LiveMatchMaking Instance = new();

    public bool IsServerConnect => InGameServerManager.IsServerConnect;

    public GameMatchMode GameMatchMode
    {
        get => InGameMatchGameManager.HasInstance ? InGameMatchGameManager.Instance!.GameMatchMode : GameMatchMode.None;
        set
        {
            if (InGameMatchGameManager.HasInstance)
                InGameMatchGameManager.Instance!.GameMatchMode = value;
        }
    }

    public GameType GameType
    {
        get => Session is var session && session != null ? session.gameType : GameType.None;
        set
        {
            if (Session is var session && session != null)
                session.gameType = value;
        }
    }

    public MatchingType MatchingType
    {
        get => Session is var session && session != null ? session.matchingType : MatchingType.None;
        set
        {
            if (Session is var session && session != null)
                session.matchingType = value;
        }
    }

    private static MultiGameManager? Session => MultiGameManager.HasInstance ? MultiGameManager.GetInstance() : null;

    public void MatchConfirm(bool confirm)
    {
        if (InGameMatchGameManager.HasInstance)
            InGameMatchGameManager.Instance!.MatchConfirm(confirm);
    }

    public void MatchCancel()
    {
        if (InGameMatchGameManager.HasInstance)
            InGameMatchGameManager.Instance!.MatchCancel();
    }

    public void ChangeState(GameState state)
    {
        if (Session is var session && session != null)
            session.ChangeState(state);
    }

    public void VerifyUser(Action ok, Action cancel) => SceneController.Instance.ZVUserVerigyCheck(ok, cancel);
}
