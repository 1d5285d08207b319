using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Player;

/// <summary>
/// How often the player bought each product in each counting period, as the server counts it. A product whose
/// own count is unset reads and writes its count here under its row's period. The record also knows when its
/// period lists were last imported, and so which periods have rolled over since (weeks begin on Monday).
/// </summary>
public sealed class ZVBuyCountRecord : ZVData
{
    public const string KEY = "buyCountRecord";

    /// <summary>Every period but <see cref="RecordingPeriod.None"/>, in ascending order.</summary>
    public static readonly RecordingPeriod[] Periods =
        [RecordingPeriod.Total, RecordingPeriod.Season, RecordingPeriod.Daily, RecordingPeriod.Weekly, RecordingPeriod.Monthly, RecordingPeriod.All];

    public ZVBuyCountRecord()
    {
        Key = KEY;
        foreach (var period in Periods)
            buyCountsDic[period] = [];
    }

    /// <summary>Per period, the count of each product id.</summary>
    public Dictionary<RecordingPeriod, Dictionary<int, int>> buyCountsDic { get; } = [];

    /// <summary>When period lists were last imported; the default time stands for never.</summary>
    public DateTime updateTime { get; set; } = Util.DefaultTime;

    /// <summary>The row's count in its period; 0 for an uncounted product or one never bought.</summary>
    public int GetBuyCount(ProductData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.chargeType == RecordingPeriod.None || !buyCountsDic.TryGetValue(row.chargeType, out var counts))
            return 0;
        return counts.GetValueOrDefault(row.id);
    }

    /// <summary>Sets (or adds) a count; nothing for a period without counts.</summary>
    public void UpdateBuyCount(RecordingPeriod period, int productId, int count)
    {
        if (buyCountsDic.TryGetValue(period, out var counts))
            counts[productId] = count;
    }

    /// <summary>The periods to fetch again: all before the first import; else those whose day, week or month has rolled over.</summary>
    public RecordingPeriod RefreshCheck() => RefreshCheck(updateTime, Timef.time);

    /// <summary>
    /// The rolled-over periods between an update and now. A new year counts its days as 365; the month test
    /// compares month numbers within one year; a week rolled over when more than 6 days passed or the update's
    /// weekday (Monday 1 to Sunday 7) is later than today's.
    /// </summary>
    public static RecordingPeriod RefreshCheck(DateTime update, DateTime now)
    {
        if (update == Util.DefaultTime)
            return RecordingPeriod.All;
        var periods = RecordingPeriod.None;
        if (update.Year < now.Year)
        {
            periods = RecordingPeriod.Daily | RecordingPeriod.Monthly;
            if (now.DayOfYear - update.DayOfYear + 365 > 6 || WeekDay(update) > WeekDay(now))
                periods |= RecordingPeriod.Weekly;
            return periods;
        }
        if (update.Month < now.Month)
            periods = RecordingPeriod.Daily | RecordingPeriod.Monthly;
        else if (now.DayOfYear > update.DayOfYear)
            periods = RecordingPeriod.Daily;
        if (now.DayOfYear - update.DayOfYear > 6 || WeekDay(update) > WeekDay(now))
            periods |= RecordingPeriod.Weekly;
        return periods;
    }

    /// <summary>Monday 1 to Sunday 7.</summary>
    public static int WeekDay(DateTime time) => time.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)time.DayOfWeek;

    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        bool listRead = false;
        foreach (var period in Periods)
        {
            var name = EnumHelper.FastToString(period);
            if (data.GetJSONList("buyCountInfos" + name) is { } list)
            {
                foreach (var element in list)
                    Set(period, new BuyCountInfo(element));
                listRead = true;
            }
            else if (data.GetJSONObject("buyCountInfo" + name) is { } single)
            {
                Set(period, new BuyCountInfo(single));
            }
        }
        if (data.Get("chargeType") is not null && data.Get("id") is not null && data.Get("buyCount") is not null)
            UpdateBuyCount((RecordingPeriod)data.GetInt("chargeType"), data.GetInt("id"), data.GetInt("buyCount"));
        if (listRead)
            updateTime = Timef.time;
    }

    public override JSONObject ExportJson()
    {
        var json = new Dictionary<string, object?>();
        foreach (var (period, counts) in buyCountsDic)
            json["buyCountInfos" + EnumHelper.FastToString(period)] = counts.Select(pair => new BuyCountInfo(pair.Key, pair.Value).ExportJson().Data).ToList<object?>();
        return new JSONObject(json);
    }

    private void Set(RecordingPeriod period, BuyCountInfo info) => UpdateBuyCount(period, info.productId, info.buyCount);

    /// <summary>One product's count in a period.</summary>
    public sealed class BuyCountInfo : ZVData
    {
        public BuyCountInfo(JSONObject data)
        {
            ImportJson(data);
        }

        public BuyCountInfo(int productId, int buyCount)
        {
            this.productId = productId;
            this.buyCount = buyCount;
        }

        public int productId { get; private set; }

        public int buyCount { get; private set; }

        public override void ImportJson(JSONObject? data)
        {
            if (data is null)
                return;
            productId = data.GetInt("productId");
            buyCount = data.GetInt("buyCount");
        }

        public override JSONObject ExportJson() => new(new Dictionary<string, object?> { ["productId"] = productId, ["buyCount"] = buyCount });
    }
}
