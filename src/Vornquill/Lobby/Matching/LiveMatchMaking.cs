using Vornquill.Data;
using Vornquill.Net.Online;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The steps against the run's match-making manager, room session and connection.</summary>
public sealed class LiveMatchMaking : IMatchMakingSteps
{
    /// <summary>The one set of steps the match windows use unless a test hands them its own.</summary>
    public static readonly LiveMatchMaking Instance = new();

    /// <summary>Whether the in-game server's connection is up, so a match search may start.</summary>
    public bool IsServerConnect => InGameServerManager.IsServerConnect;

    /// <summary>The match mode of the search under way; none while no match-making manager exists, and a write without one is dropped.</summary>
    public GameMatchMode GameMatchMode
    {
        get => InGameMatchGameManager.HasInstance ? InGameMatchGameManager.Instance!.GameMatchMode : GameMatchMode.None;
        set
        {
            if (InGameMatchGameManager.HasInstance)
                InGameMatchGameManager.Instance!.GameMatchMode = value;
        }
    }

    /// <summary>The game type (player against player or against the computer) of the room session; none without a session.</summary>
    public GameType GameType
    {
        get => Session is var session && session != null ? session.gameType : GameType.None;
        set
        {
            if (Session is var session && session != null)
                session.gameType = value;
        }
    }

    /// <summary>How the room session pairs its players (random, friend room); none without a session.</summary>
    public MatchingType MatchingType
    {
        get => Session is var session && session != null ? session.matchingType : MatchingType.None;
        set
        {
            if (Session is var session && session != null)
                session.matchingType = value;
        }
    }

    /// <summary>The room session, or null before one is made, so a read never creates it.</summary>
    private static MultiGameManager? Session => MultiGameManager.HasInstance ? MultiGameManager.GetInstance() : null;

    /// <summary>Answers the found-match question: true takes the match, false declines it.</summary>
    public void MatchConfirm(bool confirm)
    {
        if (InGameMatchGameManager.HasInstance)
            InGameMatchGameManager.Instance!.MatchConfirm(confirm);
    }

    /// <summary>Stops the search under way; nothing happens without a match-making manager.</summary>
    public void MatchCancel()
    {
        if (InGameMatchGameManager.HasInstance)
            InGameMatchGameManager.Instance!.MatchCancel();
    }

    /// <summary>Moves the room session to the given state; nothing happens without a session.</summary>
    public void ChangeState(GameState state)
    {
        if (Session is var session && session != null)
            session.ChangeState(state);
    }

    /// <summary>Checks the signed-in player with the server before a match, running ok when it holds and cancel when it does not.</summary>
    public void VerifyUser(Action ok, Action cancel) => SceneController.Instance.ZVUserVerigyCheck(ok, cancel);
}
