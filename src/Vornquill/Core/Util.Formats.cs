using System.Globalization;
using System.Text.RegularExpressions;

namespace Vornquill.Core;

public static partial class Util
{
    /// <summary>
    /// A format text filled in. Places past the values given stay empty, so a text that names more values
    /// than its row has shows what there is; a malformed text is logged and shown as it stands.
    /// </summary>
    public static string FormatFilled(string format, params object[] args)
    {
        ArgumentNullException.ThrowIfNull(format);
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

    [GeneratedRegex(@"(?<!\{)\{(\d{1,3})(?:[,:][^}]*)?\}", RegexOptions.CultureInvariant)]
    private static partial Regex Places();
}
