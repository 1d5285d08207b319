/*
 * Pins the texts that NXUtill and Util make from times, along with the GUID and the 1970 default
 * date. xUnit builds a new instance for each case, so the constructor freezes DeviceClock before
 * each one and Dispose resets it. The theory data carry a culture in front of each case and the
 * tests enter it through CultureScope, so a result that changes with the culture fails.
 */
using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Device;
using Vornquill.UI;

namespace Vornquill.Tests.Core;

[Collection(ProcessWideState.Name)]
public sealed class TimeTextTests : IDisposable
{
    /// <summary>
    /// The half second gives the whole-second cases a tie to round and leaves something to see in
    /// milliseconds and ticks.
    /// </summary>
    private static readonly DateTime Now = new(2024, 3, 5, 6, 7, 8, 500, DateTimeKind.Utc);

    public TimeTextTests() => DeviceClock.Set(() => Now, TimeZoneInfo.Utc);

    public void Dispose() => DeviceClock.Reset();

    /// <summary>
    /// 3725 seconds are 1 h, 2 min and 5 s. Hours run past 24 (90,000 s gives 25:00:00), type 2
    /// leaves hours out, so 7200 s shows 00:00, and fractions are cut, so 59.9 shows 59. For -5 in
    /// type 2 the minutes round down to -1 while the seconds keep their sign.
    /// </summary>
    public static IEnumerable<object?[]> ClockCases => CultureScope.UnderEveryCulture(
    [
        [3725f, 0, "01:02:05"],
        [3725f, 1, "01 : 02"],
        [3725f, 2, "02:05"],
        [3725f, 3, "5"],
        [0f, 0, "00:00:00"],
        [59.9f, 2, "00:59"],
        [90_000f, 0, "25:00:00"],
        [7200f, 2, "00:00"],
        [-5f, 3, ""],
        [-5f, 2, "-01:-05"],
        [3725f, 4, ""],
    ]);

    [Theory]
    [MemberData(nameof(ClockCases))]
    public void SetTimeTypeString_writes_the_clock_text_of_each_type(string culture, float seconds, int type, string expected)
    {
        using var _ = new CultureScope(culture);
        Assert.Equal(expected, NXUtill.SetTimeTypeString(seconds, type));
        // A cast to an enum accepts any number, so the enum overload is compared only for types
        // that TextType defines.
        if (Enum.IsDefined((TimerUI.TextType)type))
            Assert.Equal(expected, NXUtill.SetTimeTypeString(seconds, (TimerUI.TextType)type));
    }

    /// <summary>
    /// With neither unit flag set the count is in ticks of 100 ns. Hex shows a negative count in
    /// 64-bit two's complement, so -1 becomes sixteen F digits.
    /// </summary>
    public static IEnumerable<object?[]> TickIdCases => CultureScope.UnderEveryCulture(
    [
        // No text: the device clock's UTC time, 1709618828.5 s after the epoch (halves round away from zero).
        [true, false, false, null, "1709618829"],
        [true, false, true, null, "65E6B68D"],
        [false, true, false, null, "1709618828500"],
        [false, false, false, null, "17096188285000000"],
        [true, false, false, "not a date", "1709618829"],
        // A date text is read in the invariant culture and taken as UTC.
        [true, false, false, "2001-02-03 04:05:06", "981173106"],
        [true, false, false, "02/03/2001 04:05:06", "981173106"],
        [true, false, false, "2001-02-03T05:05:06+01:00", "981173106"],
        [false, true, true, "1970-01-01 00:00:01", "3E8"],
        [true, false, true, "1969-12-31 23:59:59", "FFFFFFFFFFFFFFFF"],
    ]);

    [Theory]
    [MemberData(nameof(TickIdCases))]
    public void TickIdGet_counts_from_1970_in_the_asked_unit(string culture, bool seconds, bool milliseconds, bool hex, string? text, string expected)
    {
        using var _ = new CultureScope(culture);
        Assert.Equal(expected, Util.TickIdGet(seconds, milliseconds, hex, text));
    }

    [Fact]
    public void GetDeviceKey_is_the_local_clock_in_ticks()
    {
        // The constructor's zone is UTC, where local and UTC ticks are equal; two hours of offset
        // tell them apart.
        DeviceClock.Set(() => Now, TimeZoneInfo.CreateCustomTimeZone("UTC+2", TimeSpan.FromHours(2), "UTC+2", "UTC+2"));
        Assert.Equal(Now.AddHours(2).Ticks.ToString(CultureInfo.InvariantCulture), Util.GetDeviceKey());
    }

    [Fact]
    public void GetGUID_gives_a_new_lower_case_grouped_guid_each_time()
    {
        var first = Util.GetGUID();
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first);
        Assert.NotEqual(first, Util.GetGUID());
    }

    [Fact]
    public void DefaultTime_is_the_unzoned_start_of_1970()
    {
        // DateTime equality ignores Kind, so the kind needs its own check.
        Assert.Equal(new DateTime(1970, 1, 1), Util.DefaultTime);
        Assert.Equal(DateTimeKind.Unspecified, Util.DefaultTime.Kind);
    }
}
