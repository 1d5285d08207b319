using Vornquill.Core;
using Vornquill.Net.Online;

namespace Vornquill.Lobby;

/// <summary>Friend rooms entered and left through the run's match-making manager; without one nothing happens.</summary>
public sealed class LiveFriendRoomEntry : IFriendRoomEntry
{
    public static readonly LiveFriendRoomEntry Instance = new();

    public void SetFriendlyMatchingID(JSONObject result)
    {
        if (InGameMatchGameManager.HasInstance)
            InGameMatchGameManager.Instance!.SetFriendlyMatchingID(result);
    }

    public void CancelFriendMatch(GameMatchMode mode)
    {
        if (InGameMatchGameManager.HasInstance)
            InGameMatchGameManager.Instance!.CancelFriendMatch(mode);
    }
}
