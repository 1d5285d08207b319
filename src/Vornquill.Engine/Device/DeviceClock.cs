
namespace Vornquill.Engine.Device;

/// <summary>
/// The device's wall clock as a service. Game code reads the date and time only through here, so a test
/// can set the device clock, move it, or change its time zone.
/// </summary>
[RunEnvironment(Reset = nameof(Reset))]
public static class DeviceClock
{
    private static Func<DateTime> _utcNow = () => DateTime.UtcNow;
    private static TimeZoneInfo _zone = TimeZoneInfo.Local;

    public static DateTime UtcNow => DateTime.SpecifyKind(_utcNow(), DateTimeKind.Utc);

    public static DateTime LocalNow => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, _zone), DateTimeKind.Local);

    public static TimeZoneInfo TimeZone => _zone;

    /// <summary>Replaces the clock (tests); <paramref name="zone"/> defaults to the machine's zone.</summary>
    public static void Set(Func<DateTime> utcNow, TimeZoneInfo? zone = null)
    {
        _utcNow = utcNow;
        _zone = zone ?? TimeZoneInfo.Local;
    }

    public static void Reset() => Set(() => DateTime.UtcNow);
}
