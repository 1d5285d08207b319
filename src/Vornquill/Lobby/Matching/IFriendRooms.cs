using Vornquill.Core;

namespace Vornquill.Lobby;

/// <summary>The API's friend-room requests, each answered with the success flag, the error code and the result.</summary>
public interface IFriendRooms
{
    /// <summary>Makes a new player-against-player friend room, whose code the result carries.</summary>
    void CreateVersus(Action<bool, int, JSONObject?> done);

    /// <summary>Makes a new co-operative friend room for an event's level, whose code the result carries.</summary>
    void CreateCollaborate(int eventId, int level, Action<bool, int, JSONObject?> done);

    /// <summary>Joins a player-against-player friend room by the code its maker shared.</summary>
    void ConnectVersus(string code, Action<bool, int, JSONObject?> done);

    /// <summary>Joins a co-operative friend room by the code its maker shared.</summary>
    void ConnectCollaborate(string code, Action<bool, int, JSONObject?> done);
}
