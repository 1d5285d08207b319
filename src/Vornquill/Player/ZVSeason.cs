using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.UI;

namespace Vornquill.Player;

/// <summary>
/// One fetched ranked season: its id and number, start and end, banner, a slice of its ranking and the
/// player's record in it, linked to the seasons before and after it as the rankings are paged. Later fetches
/// update the same object, so a window holding it sees the new rows.
/// </summary>
public sealed class ZVSeason : IRemainTime
{
    /// <summary>Season times arrive as "yyyyMMddHH", the hour on a 24-hour clock.</summary>
    public const string TimeFormat = "yyyyMMddHH";

    /// <summary>The setting naming the banner image of a season that brings none.</summary>
    public const string DefaultBannerSetting = "Links:SeasonBanner";

    public ZVSeason(JSONObject? data)
    {
        ImportData(data);
    }

    /// <summary>A season known only by the player's record in it (before its first fetch): it takes the record's id and number.</summary>
    public ZVSeason(ZVSeasonInfo playerInfo)
    {
        ArgumentNullException.ThrowIfNull(playerInfo);
        this.playerInfo = playerInfo;
        SeasonId = playerInfo.SeasonId;
        SeasonNumber = playerInfo.SeasonNumber;
    }

    public bool IsFirst { get; private set; }

    public ZVSeason? prevSeason { get; private set; }

    public ZVSeason? nextSeason { get; private set; }

    public int SeasonId { get; set; }

    public int SeasonNumber { get; set; }

    public List<ZVSeasonInfo> Rankings { get; set; } = [];

    public ZVSeasonInfo? playerInfo { get; set; }

    public string BannerURL { get; set; } = string.Empty;

    public DateTime startTime { get; set; }

    public DateTime endTime { get; set; }

    /// <summary>Whether this is the player's current season.</summary>
    public bool IsLast => SeasonId == ZVDBManager.SeasonInfo.SeasonId;

    public string SeasonTitle => LangPack.Get(string.Format(CultureInfo.InvariantCulture, "SeasonTitle_{0}", SeasonNumber));

    /// <summary>Whether a readable end time came for the season; without one there is nothing to count down to.</summary>
    public bool HasEndTime => endTime != default;

    public bool HasRemainTime => HasEndTime;

    /// <summary>How long the season still runs by the server clock (negative once it ended).</summary>
    public TimeSpan remainTime => endTime - Timef.time;

    public void SetFirst() => IsFirst = true;

    public void SetPrevSeason(ZVSeason? season) => prevSeason = season;

    public void SetNextSeason(ZVSeason? season) => nextSeason = season;

    /// <summary>
    /// Reads a season reply: id and number (0 when absent), the player's record, the ranking rows (replacing
    /// the old ones), the banner (the configured default when none comes) and the start and end times.
    /// </summary>
    public void ImportData(JSONObject? data)
    {
        if (data is null)
            return;
        SeasonId = data.GetInt("seasonId");
        SeasonNumber = data.GetInt("seasonNumber");
        if (data.GetJSONObject(ZVSeasonInfo.KEY) is { } record)
            UpdatePlayerInfo(new ZVSeasonInfo(SeasonId, SeasonNumber, record));
        if (data.GetJSONList("seasonRanking") is { } rows)
            Rankings = [.. rows.Select(row => new ZVSeasonInfo(SeasonId, SeasonNumber, row))];
        BannerURL = data.Get("banner") is not null ? data.GetString("banner") ?? string.Empty : AppSettings.Current.GetString(DefaultBannerSetting);
        startTime = ReadTime(data, "startTime", startTime);
        endTime = ReadTime(data, "endTime", endTime);
    }

    /// <summary>The held record takes the values of <paramref name="record"/>; without one, <paramref name="record"/> becomes it.</summary>
    public void UpdatePlayerInfo(ZVSeasonInfo record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (playerInfo is null)
            playerInfo = record;
        else
            playerInfo.UpdateInfo(record);
    }

    /// <summary>A season time; one that is missing or does not read as <see cref="TimeFormat"/> keeps the time held.</summary>
    private DateTime ReadTime(JSONObject data, string key, DateTime held)
    {
        var text = data.GetString(key);
        if (text is not null && DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
            return time;
        Log.e("Season " + SeasonId.ToString(CultureInfo.InvariantCulture) + " has no readable " + key + ": \"" + text + "\"");
        return held;
    }
}
