using System.Text;
using System.Text.RegularExpressions;

namespace Vornquill.Core;

public static partial class Util
{
    public const string NotValidBase64Message = "Not valid base64 string";

    public static string Base64Encode(string src, Encoding enc) => Convert.ToBase64String(enc.GetBytes(src));

    /// <summary>The decoded bytes as text in <paramref name="enc"/>; a <see cref="FormatException"/> "Not valid base64 string" for text that fails <see cref="IsValidBase64String"/>.</summary>
    public static string Base64Decode(string src, Encoding enc) =>
        IsValidBase64String(src) ? enc.GetString(Convert.FromBase64String(src.Trim())) : throw new FormatException(NotValidBase64Message);

    /// <summary>
    /// Whether the text is Base64: not empty, not starting with "{" (a plain JSON body), and, blanks around
    /// it aside, groups of four Base64 characters of which the last may end in "=" or "==".
    /// </summary>
    public static bool IsValidBase64String(string? text) =>
        !string.IsNullOrEmpty(text) && text[0] != '{' && Base64Groups().IsMatch(text.Trim());

    [GeneratedRegex(@"\A(?:[A-Za-z0-9+/]{4})*(?:[A-Za-z0-9+/]{4}|[A-Za-z0-9+/]{3}=|[A-Za-z0-9+/]{2}==)\z", RegexOptions.CultureInvariant)]
    private static partial Regex Base64Groups();
}
