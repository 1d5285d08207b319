/*
 * Builds a fixed set of mode records from the static mode table, then lets server data update
 * those records in place. Requests and updates are separate paths: the GetChapterInfos overloads
 * only send mode ids, while ImportJson applies the entries found under KEY. Listeners of the
 * static OnChange event hear once per import, after the whole list has been applied.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Net.Api;
using Vornquill.Engine;

namespace Vornquill.Player;

/// <summary>
/// The player's progress in the party and event game modes, one record per mode of those stage groups
/// (60 to 98); the versus, tutorial and practice modes keep no progress.
/// </summary>
[RunState]
public sealed class ZVGameModeInfo : ZVData
{
    public const string KEY = "gameModes";
    private const int FirstProgressGroup = 60;
    private const int LastProgressGroup = 98;

    /// <summary>
    /// Filled only in the constructor; imports change the records but never add or remove one, so a
    /// GameMode a caller holds stays current.
    /// </summary>
    private readonly Dictionary<int, GameMode> gameModes = [];

    public ZVGameModeInfo()
    {
        Key = KEY;
        foreach (var row in GameModeTable.Dicts.Values)
        {
            int group = (int)row.StageGroupKey;
            // Both bounds are inclusive: groups 60 and 98 get a record, 59 and 99 do not.
            if (group is >= FirstProgressGroup and <= LastProgressGroup)
                gameModes.TryAdd(row.id, new GameMode(row));
        }
    }

    /// <summary>Raised with the modes an import updated, when there are any.</summary>
    public static event Action<List<GameMode>>? OnChange;

    public IReadOnlyDictionary<int, GameMode> GameModes => gameModes;

    /// <summary>
    /// Null for a null row and also for a row whose stage group lies outside the progress range.
    /// </summary>
    public GameMode? GetGameMode(GameModeData? row) => row is null ? null : gameModes.GetValueOrDefault(row.id);

    public ZVWWWRequestCallback GetChapterInfos(GameMode mode, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = true) =>
        GetChapterInfos([mode.gameModeId], callback, isShowLoadingBar);

    public ZVWWWRequestCallback GetChapterInfos(IEnumerable<GameMode> modes, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = true) =>
        GetChapterInfos(modes.Select(mode => mode.gameModeId).ToList(), callback, isShowLoadingBar);

    public ZVWWWRequestCallback GetChapterInfos(GameModeData row, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = true) =>
        GetChapterInfos([row.id], callback, isShowLoadingBar);

    public ZVWWWRequestCallback GetChapterInfos(IEnumerable<GameModeData> rows, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = true) =>
        GetChapterInfos(rows.Select(row => row.id).ToList(), callback, isShowLoadingBar);

    /// <summary>
    /// The other overloads end here; ids are passed on without a check against the held modes.
    /// </summary>
    public ZVWWWRequestCallback GetChapterInfos(List<int> ids, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = true) =>
        ZVWWW.Instance.GameModeInfoGet(ids, callback, isShowLoadingBar);

    /// <summary>
    /// Hands on the whole result because ImportJson looks up KEY itself.
    /// </summary>
    public override JSONObject? ExportData(JSONObject result) => result;

    public override void ImportJson(JSONObject? data)
    {
        if (data?.GetJSONList(KEY) is not { } elements)
            return;
        var changed = new List<GameMode>();
        foreach (var element in elements)
        {
            // An entry for a mode without a record is skipped, not added.
            if (element is null || !gameModes.TryGetValue(element.GetInt("gameModeId"), out var mode))
                continue;
            mode.ImportJson(element);
            changed.Add(mode);
        }
        if (changed.Count > 0)
            OnChange?.Invoke(changed);
    }

    public override JSONObject ExportJson() => new(new Dictionary<string, object?>());
}
