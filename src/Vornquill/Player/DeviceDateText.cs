using System.Globalization;

namespace Vornquill.Player;

/// <summary>
/// The text form of the device-clock times and spans kept in the stored settings: dates in the general
/// date-and-long-time form, spans in the constant form, both in the invariant culture the game runs in.
/// Reading is lenient and never throws: what does not read gives the smallest date or a zero span.
/// </summary>
public static class DeviceDateText
{
    public static string Write(DateTime time) => time.ToString("G", CultureInfo.InvariantCulture);

    public static DateTime ReadDate(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var time) ? time : DateTime.MinValue;

    public static string Write(TimeSpan span) => span.ToString("c", CultureInfo.InvariantCulture);

    public static TimeSpan ReadSpan(string? text) =>
        TimeSpan.TryParseExact(text, "c", CultureInfo.InvariantCulture, out var span) ? span : TimeSpan.Zero;

    /// <summary>
    /// Whether <paramref name="stamp"/> lies on an earlier calendar day than <paramref name="now"/>: the whole
    /// date counts, so the same day of another year is another day, and a stamp never set (the smallest
    /// date) is always earlier.
    /// </summary>
    public static bool IsEarlierDay(DateTime stamp, DateTime now) => stamp == DateTime.MinValue || now.Date > stamp.Date;
}
