using Vornquill.Data;
using Vornquill.Net.Online;
using Vornquill.UI;

namespace Vornquill.Lobby;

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
