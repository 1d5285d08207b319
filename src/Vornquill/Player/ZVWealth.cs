using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Net.Api;
using Vornquill.Engine;

namespace Vornquill.Player;

/// <summary>
/// The player's purse as the server reports it: gold, diamonds, keys and the two kinds of event-mode
/// ticket. Answers every affordability question; spending is always done by the server and reported back.
/// </summary>
[RunState]
public sealed class ZVWealth : ZVData
{
    public const string KEY = "wealth";
    public const string TICKET_KEY = "tickets";

    private static readonly WealthType[] HeldTypes =
        [WealthType.Gold, WealthType.Diamond, WealthType.Key, WealthType.EventModeTicket_Free, WealthType.EventModeTicket_Premium];

    private readonly Dictionary<WealthType, long> mWealths = [];

    public ZVWealth()
    {
        Key = KEY;
        foreach (var type in HeldTypes)
            mWealths[type] = 0;
    }

    /// <summary>Raised for each balance an import read, before <see cref="OnChange"/>.</summary>
    public static event Action<WealthType>? OnChangeWealth;

    /// <summary>Raised once after an import changed any balance.</summary>
    public static event Action? OnChange;

    /// <summary>When event-mode tickets were last imported (game clock).</summary>
    public DateTime mGameModeTicketUpdateTime { get; private set; } = Util.DefaultTime;

    /// <summary>A price or cost in one currency.</summary>
    public readonly record struct WealthData(WealthType wealthType, long wealth);

    /// <summary>The balance; the combined event ticket is the free plus the premium one; 0 for a type not held.</summary>
    public long GetWealth(WealthType type)
    {
        if (type == WealthType.EventModeTicket)
            return mWealths[WealthType.EventModeTicket_Free] + mWealths[WealthType.EventModeTicket_Premium];
        return mWealths.GetValueOrDefault(type);
    }

    public bool CheckWealth(WealthType type, long amount) => GetWealth(type) >= amount;

    public bool CheckWealth(WealthData price) => CheckWealth(price.wealthType, price.wealth);

    /// <summary>True when every price is affordable (an empty list is).</summary>
    public bool CheckWealth(IEnumerable<WealthData> prices)
    {
        ArgumentNullException.ThrowIfNull(prices);
        return prices.All(CheckWealth);
    }

    /// <summary>Lowers a held balance without an event; false when it is too low or the type is not held.</summary>
    public bool SpendWealth(WealthType type, long amount)
    {
        if (!mWealths.ContainsKey(type) || GetWealth(type) < amount)
            return false;
        mWealths[type] -= amount;
        return true;
    }

    /// <summary>
    /// Refreshes the event-mode tickets unless they were imported today (by the game clock) or
    /// <paramref name="force"/> is set; the callback gets the request's success, or true at once when fresh.
    /// The whole date is compared, so a stamp of the same day a year ago, or the never-fetched stamp of
    /// 1 January 1970, does not pass for today's.
    /// </summary>
    public ZVWWWRequestCallback? GetGameModeTicket(bool force, Action<bool>? callback)
    {
        if (!force && mGameModeTicketUpdateTime.Date == Timef.time.Date)
        {
            callback?.Invoke(true);
            return null;
        }
        return ZVWWW.Instance.GameModeTicketGet((success, _, _) => callback?.Invoke(success), true);
    }

    public override bool ContainData(JSONObject result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return result.Get(KEY) is not null || result.Get(TICKET_KEY) is not null;
    }

    public override JSONObject? ExportData(JSONObject result) => result;

    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        if (data.GetJSONObject(KEY) is { } balances)
            ImportBalances(balances);
        if (data.GetJSONObject(TICKET_KEY) is { } tickets)
            ImportTickets(tickets);
    }

    public override JSONObject ExportJson()
    {
        var json = new Dictionary<string, object?>();
        foreach (var type in HeldTypes)
            json[EnumHelper.FastToString(type)] = mWealths[type];
        return new JSONObject(json);
    }

    /// <summary>The lower-case member name wins over the name in its own case.</summary>
    private void ImportBalances(JSONObject balances)
    {
        bool changed = false;
        foreach (var type in HeldTypes)
        {
            var name = EnumHelper.FastToString(type);
            var lower = name.ToLowerInvariant();
            var member = balances.Get(lower) is not null ? lower : balances.Get(name) is not null ? name : null;
            if (member is null)
                continue;
            mWealths[type] = balances.GetLong(member);
            changed = true;
            OnChangeWealth?.Invoke(type);
        }
        if (changed)
            OnChange?.Invoke();
    }

    private void ImportTickets(JSONObject tickets)
    {
        if (tickets.Get("eventModeTicket") is null)
            return;
        mWealths[WealthType.EventModeTicket_Free] = tickets.GetLong("eventModeTicket");
        OnChangeWealth?.Invoke(WealthType.EventModeTicket);
        mGameModeTicketUpdateTime = Timef.time;
        OnChange?.Invoke();
    }
}
