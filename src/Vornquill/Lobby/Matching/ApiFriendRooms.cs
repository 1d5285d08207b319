using Vornquill.Core;
using Vornquill.Net.Api;

namespace Vornquill.Lobby;

/// <summary>The friend-room requests of the game server, each showing the loading bar while it waits.</summary>
public sealed class ApiFriendRooms : IFriendRooms
{
    /// <summary>The one set of requests the friend match panel uses unless a test hands it its own.</summary>
    public static readonly ApiFriendRooms Instance = new();

    /// <summary>Asks the server for a new player-against-player friend room.</summary>
    public void CreateVersus(Action<bool, int, JSONObject?> done) => ZVWWW.Instance.FriendlyVersusCreate(done, isShowLoadingBar: true);

    /// <summary>Asks the server for a new co-operative friend room of an event at a level.</summary>
    public void CreateCollaborate(int eventId, int level, Action<bool, int, JSONObject?> done) =>
        ZVWWW.Instance.FriendlyCollaborateCreate(eventId, level, done, isShowLoadingBar: true);

    /// <summary>Joins a player-against-player friend room by its code.</summary>
    public void ConnectVersus(string code, Action<bool, int, JSONObject?> done) => ZVWWW.Instance.FriendlyVersusConnect(code, done, isShowLoadingBar: true);

    /// <summary>Joins a co-operative friend room by its code.</summary>
    public void ConnectCollaborate(string code, Action<bool, int, JSONObject?> done) => ZVWWW.Instance.FriendlyCollaborateConnect(code, done, isShowLoadingBar: true);
}
