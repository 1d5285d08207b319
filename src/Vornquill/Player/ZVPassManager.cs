using Vornquill.Core;
using Vornquill.Net.Api;

namespace Vornquill.Player;

/// <summary>
/// The season passes the server named, by pass id, and which of them is the current season's. A pass is made on
/// the first import of its id and updated in place afterwards, so a window holding it (and its steps) stays valid.
/// The current pass is asked for at most once a calendar day of the server clock unless forced.
/// </summary>
public sealed class ZVPassManager : ZVData
{
    public const string KEY = "PassManager";
    public const string PassKey = "pass";
    public const string SeasonPassKey = "seasonPass";
    public const string PassListKey = "passList";

    public ZVPassManager()
    {
        Key = KEY;
    }

    public Dictionary<int, ZVPassInfo> BattlePassDic { get; set; } = [];

    /// <summary>The server-clock time of each pass's last successful fetch.</summary>
    public Dictionary<int, DateTime> UpdateTimes { get; set; } = [];

    /// <summary>The current season's pass; none until a result names one.</summary>
    public ZVPassInfo? SeasonPass { get; set; }

    public override JSONObject? ExportData(JSONObject result) => result;

    public override bool ContainData(JSONObject result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return result.Get(PassKey) is not null || result.Get(SeasonPassKey) is not null || result.Get(PassListKey) is not null;
    }

    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        if (data.GetJSONObject(PassKey) is { } pass)
            ImportPass(pass);
        if (data.GetJSONObject(SeasonPassKey) is { } season)
            ImportSeasonPass(season);
        if (data.GetJSONList(PassListKey) is { } list)
            ImportPassList(list);
    }

    public override JSONObject ExportJson() => new();

    /// <summary>The held pass of the object's id takes its values, or a new pass is made and held; the held pass.</summary>
    public ZVPassInfo ImportPass(JSONObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        int id = data.GetInt("id");
        if (BattlePassDic.TryGetValue(id, out var held))
            held.ImportData(data);
        else
            BattlePassDic[id] = held = new ZVPassInfo(data);
        return held;
    }

    public void ImportSeasonPass(JSONObject data) => SeasonPass = ImportPass(data);

    public void ImportPassList(IEnumerable<JSONObject> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var pass in list)
            ImportPass(pass);
    }

    public ZVPassInfo? GetBattlePass(int id) => BattlePassDic.GetValueOrDefault(id);

    /// <summary>
    /// Fetches the current season's pass, unless it was fetched on this calendar day of the server clock (then the
    /// callback gets it at once and no request goes) or <paramref name="force"/>. The reply's "seasonPass" reaches
    /// <see cref="SeasonPass"/> through the import before the callback.
    /// </summary>
    public ZVWWWRequestCallback? RequestSeasonPass(bool force, Action<bool, ZVPassInfo?>? callback)
    {
        if (!force && SeasonPass is { } pass && UpdateTimes.TryGetValue(pass.id, out var fetched) && ServerTexts.SameDay(fetched, Timef.time))
        {
            callback?.Invoke(true, pass);
            return null;
        }
        return ZVWWW.Instance.GetSeasonPass((success, _, _) =>
        {
            if (success && SeasonPass is { } current)
                UpdateTimes[current.id] = Timef.time;
            callback?.Invoke(success, SeasonPass);
        }, isShowLoadingBar: true);
    }
}
