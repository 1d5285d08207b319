using System.Globalization;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// The local server's ranked seasons: back-to-back periods of <see cref="Length"/> from <see cref="Origin"/>,
/// numbered from 1; a season's id is its number. Times go out as "yyyyMMddHH" in UTC, the hour on a 24-hour clock.
/// </summary>
public static class SeasonSchedule
{
    public const string TimeFormat = "yyyyMMddHH";

    public static readonly DateTimeOffset Origin = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static readonly TimeSpan Length = TimeSpan.FromDays(28);

    /// <summary>The season running at <paramref name="now"/>; the first one before <see cref="Origin"/>.</summary>
    public static int Current(DateTimeOffset now) =>
        now <= Origin ? 1 : (int)((now - Origin).Ticks / Length.Ticks) + 1;

    public static DateTimeOffset Start(int season) => Origin + Length * (season - 1);

    public static DateTimeOffset End(int season) => Start(season + 1);

    public static string Text(DateTimeOffset time) => time.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture);
}
