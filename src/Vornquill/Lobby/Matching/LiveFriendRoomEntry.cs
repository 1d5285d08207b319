using Vornquill.Core;
using Vornquill.Net.Online;

namespace Vornquill.Lobby;

/// <summary>Friend rooms entered and left through the run's match-making manager; without one nothing happens.</summary>
public sealed class LiveFriendRoomEntry : IFriendRoomEntry
{
    /// <summary>The one entry the friend match panel uses unless a test hands it its own.</summary>
    public static readonly LiveFriendRoomEntry Instance = new();

    /// <summary>Hands the server's room answer to the match-making manager, which keeps the room's id for the match.</summary>
    public void SetFriendlyMatchingID(JSONObject result)
    {
        if (InGameMatchGameManager.HasInstance)
            InGameMatchGameManager.Instance!.SetFriendlyMatchingID(result);
    }

    /// <summary>Leaves the friend room of the given mode.</summary>
    public void CancelFriendMatch(GameMatchMode mode)
    {
        if (InGameMatchGameManager.HasInstance)
            InGameMatchGameManager.Instance!.CancelFriendMatch(mode);
    }
}
