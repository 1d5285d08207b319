using Vornquill.Core;
using Vornquill.Net.Api;

namespace Vornquill.Player;

/// <summary>
/// The seasons fetched in this sign-in, by season id, with the server-clock time of each one's last fetch. A
/// season is fresh for <see cref="FreshSeconds"/> after its fetch. -1 always stands for the player's current season.
/// </summary>
public static class ZVSeasonDB
{
    public const int CurrentSeason = -1;
    public const double FreshSeconds = 30;

    public static Dictionary<int, ZVSeason> Seasons { get; } = [];

    public static Dictionary<int, DateTime> UpdateTimes { get; } = [];

    /// <summary>The cached season; none when it is not cached.</summary>
    public static ZVSeason? GetSeason(int seasonId) => Seasons.GetValueOrDefault(Resolve(seasonId));

    /// <summary>Hands a record to its season: the cached one takes its values, else a new season holds it.</summary>
    public static void UpdatePlayerSeasonInfo(int seasonId, ZVSeasonInfo record)
    {
        ArgumentNullException.ThrowIfNull(record);
        seasonId = Resolve(seasonId);
        if (Seasons.TryGetValue(seasonId, out var season))
            season.UpdatePlayerInfo(record);
        else
            Seasons[seasonId] = new ZVSeason(record);
    }

    /// <summary>
    /// Fetches a season with its ranking places <paramref name="rangeMin"/> to <paramref name="rangeMax"/>. A
    /// season fetched less than 30 s ago answers at once from the cache, without a request, unless
    /// <paramref name="force"/>; the callback gets (success, the season cached under the id).
    /// </summary>
    public static ZVWWWRequestCallback? RequestGetSeason(int seasonId, Action<bool, ZVSeason?>? callback, bool force, int rangeMin, int rangeMax)
    {
        int requested = Resolve(seasonId);
        if (!force && UpdateTimes.TryGetValue(requested, out var fetched) && fetched.AddSeconds(FreshSeconds) > Timef.time)
        {
            callback?.Invoke(true, GetSeason(requested));
            return null;
        }
        return ZVWWW.Instance.GetSeaon(requested, rangeMin, rangeMax, (success, _, result) =>
        {
            int id = requested;
            if (success && result is not null)
            {
                id = result.GetInt("seasonId");
                var season = Store(id, result);
                var current = ZVDBManager.SeasonInfo;
                if (id == current.SeasonId && season.playerInfo is { } record && !ReferenceEquals(record, current))
                    current.UpdateInfo(record);
            }
            callback?.Invoke(success, GetSeason(id));
        }, isShowLoadingBar: true);
    }

    /// <summary>
    /// Fetches the season before <paramref name="seasonId"/> and links it behind that season when it is
    /// cached; the callback gets (false, none) after a failure. <paramref name="force"/> is not used: it always asks.
    /// </summary>
    public static ZVWWWRequestCallback RequestGetPrevSeason(int seasonId, Action<bool, ZVSeason?>? callback, bool force, int rangeMin, int rangeMax)
    {
        _ = force;
        return ZVWWW.Instance.GetPrevSeaon(seasonId, rangeMin, rangeMax, (success, _, result) =>
        {
            if (!success || result is null)
            {
                callback?.Invoke(false, null);
                return;
            }
            int prev = result.GetInt("seasonId");
            var fetched = Store(prev, result);
            if (GetSeason(seasonId) is { } later && !ReferenceEquals(later, fetched))
            {
                later.SetPrevSeason(fetched);
                fetched.SetNextSeason(later);
            }
            callback?.Invoke(true, GetSeason(prev));
        }, isShowLoadingBar: true);
    }

    /// <summary>Forgets every season and fetch time (a sign-out).</summary>
    public static void ResetData()
    {
        Seasons.Clear();
        UpdateTimes.Clear();
    }

    private static int Resolve(int seasonId) => seasonId == CurrentSeason ? ZVDBManager.SeasonInfo.SeasonId : seasonId;

    /// <summary>Stamps the fetch and reads the reply into the cached season of that id, made when missing.</summary>
    private static ZVSeason Store(int id, JSONObject result)
    {
        UpdateTimes[id] = Timef.time;
        if (Seasons.TryGetValue(id, out var season))
            season.ImportData(result);
        else
            Seasons[id] = season = new ZVSeason(result);
        return season;
    }
}
