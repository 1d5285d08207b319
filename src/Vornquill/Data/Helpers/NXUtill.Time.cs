using System.Globalization;

namespace Vornquill.Data;

public static partial class NXUtill
{
    /// <summary>
    /// A clock text of a number of seconds. <paramref name="type"/> is the value of the countdown label's
    /// text type: 0 "HH:MM:SS", 1 "HH : MM", 2 "MM:SS" (hours dropped), 3 whole seconds (nothing when the time
    /// is negative); any other value gives the empty text. Remainders keep the sign of the time.
    /// </summary>
    public static string SetTimeTypeString(float time, int type)
    {
        var hours = (int)MathF.Floor(time / 3600f);
        var minutes = (int)MathF.Floor(time % 3600f / 60f);
        var seconds = (int)MathF.Floor(time % 60f);
        return type switch
        {
            0 => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, minutes, seconds),
            1 => string.Format(CultureInfo.InvariantCulture, "{0:D2} : {1:D2}", hours, minutes),
            2 => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds),
            3 => time < 0f ? string.Empty : seconds.ToString(CultureInfo.InvariantCulture),
            _ => string.Empty,
        };
    }
}
