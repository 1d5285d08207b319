using System.Globalization;
using System.Net;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Timing;

namespace Vornquill.Core;

/// <summary>
/// The game clock in Unix milliseconds, the one that must agree with the server. Until the first server
/// time stamp it follows the device's UTC clock; from then on it runs on the engine's monotonic time, so
/// moving the device's wall clock no longer moves it. Every sync replaces the offset, so the clock may
/// step either way by the difference.
/// </summary>
[RunState]
public static class Timef
{
    /// <summary>How long, in seconds, <see cref="GetServerTime"/> answers from its last fetch.</summary>
    public const int UPDATE_SERVER_TIME = 300;

    /// <summary>The settings that name the web sites whose "Date" header <see cref="GetServerTime"/> reads.</summary>
    public static readonly string[] ServerTimeUrlSettings = ["Clock:ServerTimeUrls:0", "Clock:ServerTimeUrls:1"];

    private const long TicksPerMillisecond = TimeSpan.TicksPerMillisecond;
    private static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly HttpClient DateClient = new() { Timeout = TimeSpan.FromSeconds(10) };

    private static DateTime m_serverTime = DateTime.MinValue;
    private static DateTime m_lastUpdateTime = DateTime.MinValue;
    private static int m_serverTimeIndex;

    /// <summary>Whether a server time stamp has been received.</summary>
    public static bool Synced { get; private set; }

    /// <summary>Added to a date-time's milliseconds since year 1 to give game-clock milliseconds.</summary>
    public static long timeSyncPrefix { get; private set; } = -UnixEpoch.Ticks / TicksPerMillisecond;

    /// <summary>The device's UTC time at start-up, as worked out at the last sync.</summary>
    public static DateTime startTime { get; private set; } = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);

    /// <summary>Asks one web site for its time: the "Date" header of an answer with status 200, else null.</summary>
    public static Func<string, DateTime?> FetchDateHeader { get; set; } = FetchDateOverHttp;

    /// <summary>
    /// The game clock in Unix milliseconds. Writing it synchronises the clock to a server time stamp
    /// (milliseconds): from then on it reads that value plus the monotonic time passed since.
    /// </summary>
    public static long timestamp
    {
        get
        {
            var now = Synced ? startTime.AddTicks(MonotonicMilliseconds() * TicksPerMillisecond) : DeviceClock.UtcNow;
            return timeSyncPrefix + now.Ticks / TicksPerMillisecond;
        }
        set
        {
            startTime = DeviceClock.UtcNow.AddTicks(-MonotonicMilliseconds() * TicksPerMillisecond);
            timeSyncPrefix = value - DeviceClock.UtcNow.Ticks / TicksPerMillisecond;
            Synced = true;
        }
    }

    /// <summary>The game clock as a UTC date-time, in whole milliseconds.</summary>
    public static DateTime time => ToDateTime(timestamp / 1000.0);

    /// <summary>1970-01-01 UTC plus <paramref name="seconds"/>, to the nearest millisecond; a negative count is 0.</summary>
    public static DateTime ToDateTime(double seconds)
    {
        if (!(seconds > 0))
            seconds = 0;
        return UnixEpoch.AddTicks((long)Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero) * TicksPerMillisecond);
    }

    /// <summary>A date-time as game-clock milliseconds, with the current offset.</summary>
    public static long ToTimestamp(DateTime dateTime) => timeSyncPrefix + dateTime.Ticks / TicksPerMillisecond;

    /// <summary>
    /// The current time by the "Date" header of public web sites, asked in turn; for five minutes after
    /// a fetch the answer is worked out from it by the device's local clock. The minimum date-time when
    /// there is no network or no site answers.
    /// </summary>
    public static DateTime GetServerTime()
    {
        if (!DeviceInfo.IsNetworkReachable)
            return DateTime.MinValue;
        var localNow = DeviceClock.LocalNow;
        var passed = localNow - m_lastUpdateTime;
        if (passed.TotalSeconds < UPDATE_SERVER_TIME)
            return m_serverTime + passed;

        var urls = serverTimeUrls;
        for (; m_serverTimeIndex < urls.Count; m_serverTimeIndex++)
        {
            if (FetchDateHeader(urls[m_serverTimeIndex]) is not DateTime date)
                continue;
            m_serverTime = date;
            m_lastUpdateTime = DeviceClock.LocalNow;
            m_serverTimeIndex = 0;
            return date;
        }
        m_serverTimeIndex = 0;
        return DateTime.MinValue;
    }

    /// <summary>The web sites <see cref="GetServerTime"/> asks, from the settings.</summary>
    public static IReadOnlyList<string> serverTimeUrls =>
        [.. ServerTimeUrlSettings.Select(key => AppSettings.Current.GetString(key)).Where(url => url.Length > 0)];

    private static long MonotonicMilliseconds() =>
        (long)Math.Round(EngineClock.RealtimeSinceStartup * 1000.0, MidpointRounding.AwayFromZero);

    private static DateTime? FetchDateOverHttp(string url)
    {
        try
        {
            using var response = DateClient.Send(new HttpRequestMessage(HttpMethod.Get, url));
            return response.StatusCode == HttpStatusCode.OK && response.Headers.Date is { } date ? date.UtcDateTime : null;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or NotSupportedException)
        {
            EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"Server time from {url} failed: {e.Message}"));
            return null;
        }
    }
}
