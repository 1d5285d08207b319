using System.Globalization;
using Vornquill.Engine;
using Vornquill.Engine.Device;

namespace Vornquill.Core;

public static partial class Util
{
    /// <summary>The "no time set" marker that records and the JSON view use for a missing or unreadable time.</summary>
    public static readonly DateTime DefaultTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    private static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A moment as a number text counted from 1970-01-01: whole seconds, whole milliseconds or ticks, optionally in
    /// upper-case hexadecimal. The moment is <paramref name="timevalue"/> when it reads as a date and time (invariant
    /// culture, taken as UTC unless it names its own offset), else the current UTC time.
    /// </summary>
    public static string TickIdGet(bool getSecondsNotTicks, bool getMillisecondsNotTicks, bool getHexValue, string? timevalue = null)
    {
        var moment = DeviceClock.UtcNow;
        if (timevalue != null && DateTime.TryParse(timevalue, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var parsed))
        {
            moment = parsed;
            EngineLog.Info("TickIdGet: " + parsed.ToString("yyyy-MM-dd HH:mm:ss.fffffff", CultureInfo.InvariantCulture));
        }

        var sinceEpoch = moment - UnixEpoch;
        string text;
        if (getSecondsNotTicks)
            text = string.Format(CultureInfo.InvariantCulture, "{0:0}", sinceEpoch.TotalSeconds);
        else if (getMillisecondsNotTicks)
            text = string.Format(CultureInfo.InvariantCulture, "{0:0}", sinceEpoch.TotalMilliseconds);
        else
            text = sinceEpoch.Ticks.ToString(CultureInfo.InvariantCulture);

        return getHexValue
            ? long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture).ToString("X", CultureInfo.InvariantCulture)
            : text;
    }

    /// <summary>The device clock's local time in ticks, as decimal text.</summary>
    public static string GetDeviceKey() => DeviceClock.LocalNow.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>A new random GUID: 32 lower-case hexadecimal digits in groups 8-4-4-4-12.</summary>
    public static string GetGUID() => Guid.NewGuid().ToString("D");
}
