using Vornquill.Core;
using Vornquill.Net.Api;

namespace Vornquill.Lobby;

/// <summary>The friend-room requests of the game server, each showing the loading bar while it waits.</summary>
public sealed class ApiFriendRooms : IFriendRooms
{
    public static readonly ApiFriendRooms Instance = new();

    public void CreateVersus(Action<bool, int, JSONObject?> done) => ZVWWW.Instance.FriendlyVersusCreate(done, isShowLoadingBar: true);

    public void CreateCollaborate(int eventId, int level, Action<bool, int, JSONObject?> done) =>
        ZVWWW.Instance.FriendlyCollaborateCreate(eventId, level, done, isShowLoadingBar: true);

    public void ConnectVersus(string code, Action<bool, int, JSONObject?> done) => ZVWWW.Instance.FriendlyVersusConnect(code, done, isShowLoadingBar: true);

    public void ConnectCollaborate(string code, Action<bool, int, JSONObject?> done) => ZVWWW.Instance.FriendlyCollaborateConnect(code, done, isShowLoadingBar: true);
}
