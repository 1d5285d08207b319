using Vornquill.Core;

namespace Vornquill.Net.Api;

/// <summary>
/// The requests around a match: a finished room's result and rewards, friend rooms, the game modes' progress and the
/// event-mode tickets. Their records arrive through the import; the callbacks get (success, code, result).
/// </summary>
public sealed partial class ZVWWW
{
    /// <summary>The result of a finished versus room; the room number goes into the path, not the body.</summary>
    public ZVWWWRequestCallback Match_VS_Result(int roomNumber, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.Game_Versus_Room_Result, new() { [UrlNumberKey] = roomNumber }, callback, isShowLoadingBar);

    /// <summary>The result of a finished party room.</summary>
    public ZVWWWRequestCallback Match_Collaborate_Result(int roomNumber, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.Game_Collaborate_Room_Result, new() { [UrlNumberKey] = roomNumber }, callback, isShowLoadingBar);

    /// <summary>Creates a versus friend room: its "gameRoomId" and the code to pass on ("gameRoomCode").</summary>
    public ZVWWWRequestCallback FriendlyVersusCreate(Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.Game_Versus_Friendly_Create, null, callback, isShowLoadingBar);

    /// <summary>Creates a party friend room for the stage group <paramref name="eventId"/> at <paramref name="level"/>.</summary>
    public ZVWWWRequestCallback FriendlyCollaborateCreate(int eventId, int level, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.Game_Collaborate_Friendly_Create, new() { ["eventId"] = eventId, ["level"] = level }, callback, isShowLoadingBar);

    /// <summary>Joins the versus friend room of a code; 404 when there is no such room.</summary>
    public ZVWWWRequestCallback FriendlyVersusConnect(string gameRoomCode, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.Game_Versus_Friendly_Connect, new() { ["gameRoomCode"] = gameRoomCode }, callback, isShowLoadingBar);

    /// <summary>Joins the party friend room of a code; 404 when there is no such room.</summary>
    public ZVWWWRequestCallback FriendlyCollaborateConnect(string gameroomCode, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.Game_Collaborate_Friendly_Connect, new() { ["gameRoomCode"] = gameroomCode }, callback, isShowLoadingBar);

    /// <summary>The progress of the named game modes ("gameModes").</summary>
    public ZVWWWRequestCallback GameModeInfoGet(IReadOnlyList<int> gameModeIds, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false)
    {
        ArgumentNullException.ThrowIfNull(gameModeIds);
        return Request(URL_TYPE.GameMode_Get, new() { ["gameModeIds"] = gameModeIds.ToList() }, callback, isShowLoadingBar);
    }

    /// <summary>The event-mode tickets ("tickets").</summary>
    public ZVWWWRequestCallback GameModeTicketGet(Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.GameMode_Ticket, null, callback, isShowLoadingBar);
}
