/*
 * Pins the game clock in Timef, its server time lookup and the pause record of DateTimeWrapper.
 * Until Timef.timestamp is set, the clock follows the device clock; setting it is the sync, and
 * from then on only monotonic time moves it. CoreSandbox supplies both clocks, which the tests
 * move by hand, so exact values can be compared. FetchDateHeader and Reachability are static and
 * get replaced by the server time tests, so Dispose puts back the values saved when the instance
 * was built.
 */
using Vornquill.Core;
using Vornquill.Engine.Device;

namespace Vornquill.Tests.Core;

[Collection(ProcessWideState.Name)]
public sealed class TimefTests : IDisposable
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The index in each key sets the order in which the sites are asked, which the server time
    /// test relies on.
    /// </summary>
    private readonly CoreSandbox _sandbox = new(("Clock:ServerTimeUrls:0", "https://first.example"), ("Clock:ServerTimeUrls:1", "https://second.example"));
    private readonly NetworkReachability _reachability = DeviceInfo.Reachability;
    private readonly Func<string, DateTime?> _fetch = Timef.FetchDateHeader;

    public void Dispose()
    {
        DeviceInfo.Reachability = _reachability;
        Timef.FetchDateHeader = _fetch;
        _sandbox.Dispose();
    }

    /// <summary>
    /// The cast cuts off any part of a millisecond.
    /// </summary>
    private static long UnixMilliseconds(DateTime utc) => (long)(utc - Epoch).TotalMilliseconds;

    [Fact]
    public void Before_a_sync_the_clock_follows_the_device_clock()
    {
        _sandbox.DeviceUtc = new DateTime(2024, 5, 1, 12, 0, 0, 250, DateTimeKind.Utc);
        Assert.False(Timef.Synced);
        Assert.Equal(UnixMilliseconds(_sandbox.DeviceUtc), Timef.timestamp);
        Assert.Equal(UnixMilliseconds(_sandbox.DeviceUtc), Timef.ToTimestamp(_sandbox.DeviceUtc));

        // A jump backwards must show as well: before a sync nothing holds the clock at its highest
        // value.
        _sandbox.DeviceUtc = _sandbox.DeviceUtc.AddDays(-3);
        Assert.Equal(UnixMilliseconds(_sandbox.DeviceUtc), Timef.timestamp);
    }

    [Fact]
    public void After_a_sync_only_monotonic_time_moves_the_clock()
    {
        // Syncing at an uneven, non-zero monotonic time shows that the offset takes the time
        // already run into account, and that the 0.4 ms does not disturb the value read back.
        _sandbox.Monotonic.Advance(3600.0004);
        const long server = 1_714_564_800_000;
        Timef.timestamp = server;
        Assert.True(Timef.Synced);
        Assert.Equal(server, Timef.timestamp);

        // The device clock jumps an hour, yet only the 2.5 monotonic seconds may show, as 2500 ms.
        _sandbox.DeviceUtc = _sandbox.DeviceUtc.AddHours(1);
        _sandbox.Monotonic.Advance(2.5);
        Assert.Equal(server + 2500, Timef.timestamp);

        // Hours after start-up a single-precision count would have lost the milliseconds.
        _sandbox.Monotonic.Advance(20 * 3600 + 0.001);
        Assert.Equal(server + 2500 + 72_000_001, Timef.timestamp);
    }

    [Fact]
    public void A_later_sync_replaces_the_offset_even_backwards()
    {
        Timef.timestamp = 2_000_000_000_000;
        _sandbox.Monotonic.Advance(10);
        Timef.timestamp = 1_000_000_000_000;
        Assert.Equal(1_000_000_000_000, Timef.timestamp);
    }

    [Fact]
    public void The_clock_as_a_date_time_is_in_whole_milliseconds_of_UTC()
    {
        Timef.timestamp = 1_714_564_800_123;
        // 0.4 ms is below the clock's resolution, so the result must still end in 123 ms, with no
        // stray ticks.
        _sandbox.Monotonic.Advance(0.0004);
        Assert.Equal(new DateTime(2024, 5, 1, 12, 0, 0, 123, DateTimeKind.Utc), Timef.time);
        Assert.Equal(DateTimeKind.Utc, Timef.time.Kind);
    }

    /// <summary>
    /// Negative and NaN input give the epoch itself. 0.0004 s is 0.4 ms and rounds to 0, while
    /// 0.0005 s is 0.5 ms and rounds up to 1.
    /// </summary>
    [Theory]
    [InlineData(-5, 0L)]
    [InlineData(double.NaN, 0L)]
    [InlineData(0.0004, 0L)]
    [InlineData(0.0005, 1L)]
    [InlineData(1.25, 1250L)]
    public void ToDateTime_counts_from_1970_to_the_nearest_millisecond(double seconds, long milliseconds) =>
        Assert.Equal(Epoch.AddMilliseconds(milliseconds), Timef.ToDateTime(seconds));

    [Fact]
    public void Server_time_asks_the_sites_in_turn_and_answers_from_the_last_fetch_for_five_minutes()
    {
        var asked = new List<string>();
        var answer = new DateTime(2024, 6, 1, 8, 0, 0, DateTimeKind.Utc);
        DeviceInfo.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The first site gives no date, so each full lookup asks both sites and adds two entries
        // to the list.
        Timef.FetchDateHeader = url =>
        {
            asked.Add(url);
            return url == "https://second.example" ? answer : null;
        };

        Assert.Equal(answer, Timef.GetServerTime());
        Assert.Equal(["https://first.example", "https://second.example"], asked);

        // At 299 s nothing is fetched; the answer is the stored date plus the device time passed
        // since. One second later the 300 s are up and the round starts again at the first site,
        // bringing the count to 4.
        _sandbox.DeviceUtc = _sandbox.DeviceUtc.AddSeconds(299);
        Assert.Equal(answer.AddSeconds(299), Timef.GetServerTime());
        Assert.Equal(2, asked.Count);

        _sandbox.DeviceUtc = _sandbox.DeviceUtc.AddSeconds(1);
        Timef.GetServerTime();
        Assert.Equal(4, asked.Count);
        Assert.Equal("https://first.example", asked[2]);
    }

    [Fact]
    public void Server_time_is_the_minimum_date_without_network_or_an_answer()
    {
        var asked = 0;
        Timef.FetchDateHeader = _ =>
        {
            asked++;
            return null;
        };
        // Without a network the fetch is not even tried.
        DeviceInfo.Reachability = NetworkReachability.NotReachable;
        Assert.Equal(DateTime.MinValue, Timef.GetServerTime());
        Assert.Equal(0, asked);

        DeviceInfo.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // A failed lookup is not remembered: two calls, each asking two sites, make 4 requests.
        Assert.Equal(DateTime.MinValue, Timef.GetServerTime());
        Assert.Equal(DateTime.MinValue, Timef.GetServerTime());
        Assert.Equal(4, asked);
    }

    [Fact]
    public void Pausing_records_the_game_clock_once_per_change_and_leaves_the_held_dates_alone()
    {
        var held = new DateTimeWrapper(new DateTime(2020, 1, 1));
        // The pause flag is static, so the test first puts it into a known state; otherwise the
        // next SetPause(true) might not count as a change.
        DateTimeWrapper.SetPause(false);
        Timef.timestamp = 1_714_564_800_000;
        DateTimeWrapper.SetPause(true);
        var pausedAt = DateTimeWrapper.mPauseTime;
        // Exact equality holds because the sandbox's monotonic time stands still until Advance is
        // called.
        Assert.Equal(Timef.time, pausedAt);

        // Five seconds on, a second SetPause(true) is no change, so the recorded time must stay at
        // the first pause.
        _sandbox.Monotonic.Advance(5);
        DateTimeWrapper.SetPause(true);
        Assert.Equal(pausedAt, DateTimeWrapper.mPauseTime);
        Assert.Equal(new DateTime(2020, 1, 1), held.DateTime);
        DateTimeWrapper.SetPause(false);
        Assert.False(DateTimeWrapper.mPause);
    }
}
