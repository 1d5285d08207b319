using System.Globalization;
using System.Text.RegularExpressions;

namespace Vornquill.Core;

public static partial class Util
{
    /// <summary>
    /// The game's way to write a number in a text: at most two decimals, a dot for the decimal point, no
    /// float artefacts (0.309 x 100 reads 30.9, not 30.900002).
    /// </summary>
    public static string NumberText(double value) =>
        Math.Round(value, 2, MidpointRounding.AwayFromZero).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// A format text filled in. Places past the values given stay empty, so a text that names more values
    /// than its row has shows what there is; a malformed text is logged and shown as it stands. A fractional
    /// number in a place without a format of its own is written by <see cref="NumberText"/>; a place with a
    /// format ("{0:0.#%}", "{0:0.#% 'more';0.#% 'less'}") writes it by that format.
    /// </summary>
    public static string FormatFilled(string format, params object[] args)
    {
        ArgumentNullException.ThrowIfNull(format);
        args = Array.ConvertAll(args, arg => arg switch
        {
            float number => new TextNumber(number),
            double number => new TextNumber(number),
            _ => arg,
        });
        int needed = Places().Matches(format).Select(match => int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) + 1).DefaultIfEmpty(0).Max();
        if (needed > args.Length)
            args = [.. args, .. Enumerable.Repeat<object>(string.Empty, needed - args.Length)];
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            Log.e("A text does not fit its values: " + format);
            return format;
        }
    }

    /// <summary>A number that a text writes by its place's format, or by the game's rule where the place has none.</summary>
    private readonly record struct TextNumber(double Value) : IFormattable
    {
        public string ToString(string? format, IFormatProvider? formatProvider) =>
            string.IsNullOrEmpty(format) ? NumberText(Value) : Value.ToString(format, CultureInfo.InvariantCulture);

        public override string ToString() => NumberText(Value);
    }

    [GeneratedRegex(@"(?<!\{)\{(\d{1,3})(?:[,:][^}]*)?\}", RegexOptions.CultureInvariant)]
    private static partial Regex Places();
}
