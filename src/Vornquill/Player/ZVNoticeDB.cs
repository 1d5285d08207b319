using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine.Storage;
using Vornquill.Net.Api;

namespace Vornquill.Player;

/// <summary>
/// The announcements the server lists, with the time of the last list fetch (fresh for a minute) and of the last
/// latest-notice check (once a calendar day, kept on the device so it survives restarts).
/// </summary>
public sealed class ZVNoticeDB : ZVData
{
    public const string KEY = "notices";
    public const string LatestCheckSetting = "NoticeLatestCheckTime";
    public const double FreshSeconds = 60;

    private DateTime mUpdateTime_Latest = DateTime.UnixEpoch;

    public ZVNoticeDB()
    {
        Key = KEY;
    }

    public string subKey => "notice";

    public Dictionary<int, ZVNotice> Notices { get; } = [];

    public event Action? OnChange;

    /// <summary>The server-clock time of the last successful list fetch; 1970-01-01 before any.</summary>
    public DateTime UpdateTime { get; set; } = DateTime.UnixEpoch;

    /// <summary>
    /// The last successful latest-notice check, read from the device once while unset. Setting it stores the
    /// server clock's now, whatever value is given.
    /// </summary>
    public DateTime UpdateTime_Latest
    {
        get
        {
            if (mUpdateTime_Latest == DateTime.UnixEpoch)
                mUpdateTime_Latest = ReadStoredCheck();
            return mUpdateTime_Latest;
        }
        set
        {
            _ = value;
            mUpdateTime_Latest = Timef.time;
            StoredSettings.SetString(LatestCheckSetting, mUpdateTime_Latest.ToString(ServerTexts.DateFormat, CultureInfo.InvariantCulture));
        }
    }

    public bool HasUnreadNotice => Notices.Values.Any(notice => !notice.read);

    public override bool ContainData(JSONObject result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return result.Get(KEY) is not null || result.Get(subKey) is not null;
    }

    public override JSONObject? ExportData(JSONObject result) => result;

    /// <summary>A list replaces the held set; a single notice (with the result's "imgUrl" as its picture when given) is updated or added.</summary>
    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        if (data.GetJSONList(KEY) is { } listed)
        {
            var seen = new HashSet<int>();
            foreach (var json in listed)
                seen.Add(Take(json, null, plain: true).Id);
            foreach (var gone in Notices.Keys.Where(id => !seen.Contains(id)).ToList())
                Notices.Remove(gone);
        }
        if (data.GetJSONObject(subKey) is { } single)
        {
            var image = data.GetString("imgUrl");
            Take(single, image, plain: image is null);
        }
        OnChange?.Invoke();
        ZVDBManager.RefreshBadges();
    }

    public override JSONObject ExportJson() => new();

    /// <summary>Every notice, newest send date first.</summary>
    public List<ZVNotice> GetNoticeList() => [.. Notices.Values.OrderByDescending(notice => notice.sendDate)];

    /// <summary>
    /// Asks for the latest notice unless it was asked already today (then false at once, no request). The
    /// lobby shows the newest notice when the answer is true.
    /// </summary>
    public ZVWWWRequestCallback? NoticeLatest(Action<bool>? callback)
    {
        if (ServerTexts.SameDay(UpdateTime_Latest, Timef.time))
        {
            callback?.Invoke(false);
            return null;
        }
        return ZVWWW.Instance.NoticeLatest((success, _, _) =>
        {
            if (success)
                UpdateTime_Latest = Timef.time;
            callback?.Invoke(success);
        }, isShowLoadingBar: true);
    }

    /// <summary>Asks for the list unless it was fetched less than a minute ago (then true at once).</summary>
    public ZVWWWRequestCallback? NoticeList(Action<bool>? callback)
    {
        if (UpdateTime.AddSeconds(FreshSeconds) > Timef.time)
        {
            callback?.Invoke(true);
            return null;
        }
        return ZVWWW.Instance.NoticeList((success, _, _) =>
        {
            if (success)
                UpdateTime = Timef.time;
            callback?.Invoke(success);
        }, isShowLoadingBar: true);
    }

    /// <summary>A stored text that does not read counts as never checked.</summary>
    private static DateTime ReadStoredCheck() =>
        DateTime.TryParseExact(StoredSettings.GetString(LatestCheckSetting), ServerTexts.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at)
            ? at
            : DateTime.UnixEpoch;

    private ZVNotice Take(JSONObject json, string? image, bool plain)
    {
        int id = json.GetInt("id");
        if (Notices.TryGetValue(id, out var held))
        {
            if (plain)
                held.ImportJson(json);
            else
                held.ImportJson(json, image);
            return held;
        }
        var notice = plain ? new ZVNotice(json) : new ZVNotice(json, image);
        Notices[notice.Id] = notice;
        return notice;
    }
}
