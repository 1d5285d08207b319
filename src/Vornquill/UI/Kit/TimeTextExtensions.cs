using Vornquill.Data;

namespace Vornquill.UI;

/// <summary>
/// The clock text by the countdown label's own layout enum. The layout belongs to the label in UI, below which
/// the table helpers sit, so the overload joins <see cref="NXUtill"/> from here.
/// </summary>
public static class TimeTextExtensions
{
    extension(NXUtill)
    {
        /// <summary>The clock text of <paramref name="time"/> seconds in the label layout <paramref name="type"/>.</summary>
        public static string SetTimeTypeString(float time, TimerUI.TextType type) => NXUtill.SetTimeTypeString(time, (int)type);
    }
}
