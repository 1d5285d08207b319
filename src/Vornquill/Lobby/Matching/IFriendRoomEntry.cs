using Vornquill.Core;
using Vornquill.Net.Online;

namespace Vornquill.Lobby;

/// <summary>How a friend room is entered and left on the in-game server.</summary>
public interface IFriendRoomEntry
{
    /// <summary>Hands the server's room answer on, so the in-game server is asked for that room.</summary>
    void SetFriendlyMatchingID(JSONObject result);

    /// <summary>Leaves the friend room of the given mode on the in-game server.</summary>
    void CancelFriendMatch(GameMatchMode mode);
}
