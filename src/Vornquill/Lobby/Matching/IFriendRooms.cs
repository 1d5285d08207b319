using Vornquill.Core;

namespace Vornquill.Lobby;

/// <summary>The API's friend-room requests, each answered with the success flag, the error code and the result.</summary>
public interface IFriendRooms
{
    void CreateVersus(Action<bool, int, JSONObject?> done);

    void CreateCollaborate(int eventId, int level, Action<bool, int, JSONObject?> done);

    void ConnectVersus(string code, Action<bool, int, JSONObject?> done);

    void ConnectCollaborate(string code, Action<bool, int, JSONObject?> done);
}
