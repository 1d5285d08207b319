using Vornquill.Core;
using Vornquill.Net.Online;

namespace Vornquill.Lobby;

/// <summary>How a friend room is entered and left on the in-game server.</summary>
public interface IFriendRoomEntry
{
    void SetFriendlyMatchingID(JSONObject result);

    void CancelFriendMatch(GameMatchMode mode);
}
