using System.Text;
using Vornquill.Engine;

namespace Vornquill.Core;

public static partial class Util
{
    /// <summary>The setting that holds the user-name scrambler's key (38 ASCII letters).</summary>
    public const string UserNameKeySetting = "Util:UserNameKey";

    /// <summary>The scrambler's key, read from the settings when first needed.</summary>
    public static string userNameKey => field ??= AppSettings.Current.Require(UserNameKeySetting);

    /// <summary>Scrambles a user name: each UTF-16 unit XOR the key, as Base64 of the UTF-8 bytes; the empty text for null.</summary>
    public static string GetPlainToEnc64(string? a) =>
        a is null ? string.Empty : Convert.ToBase64String(Encoding.UTF8.GetBytes(XorWithKey(a)));

    /// <summary>
    /// The name <see cref="GetPlainToEnc64"/> scrambled; "Not valid base64 string" for text that is not
    /// Base64. The empty text is the scrambled empty name, though it is no Base64 text.
    /// </summary>
    public static string GetEnc64ToPlain(string a) => a.Length == 0 ? string.Empty : XorWithKey(Base64Decode(a, Encoding.UTF8));

    private static string XorWithKey(string text)
    {
        var key = userNameKey;
        return string.Create(text.Length, text, (units, source) =>
        {
            for (int i = 0; i < units.Length; i++)
                units[i] = (char)(source[i] ^ key[i % key.Length]);
        });
    }
}
