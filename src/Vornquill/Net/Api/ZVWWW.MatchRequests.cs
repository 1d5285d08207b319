using Vornquill.Core;

namespace Vornquill.Net.Api;

/// <summary>
/// The requests around a match: a finished room's result and rewards, the game modes' progress and the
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
