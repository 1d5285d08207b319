using System.Security.Cryptography;
using System.Text;
using Vornquill.Core;
using Aes = Vornquill.Core.Aes;

namespace Vornquill.Net.Api;

/// <summary>
/// Opens the text of an API reply. Peers answer in one of three forms, tried in this order: Base64 of the
/// signed envelope, Base64 of the raw cipher, Base64 of plain JSON. The envelope's time stamp is not checked.
/// </summary>
internal static class ApiReplyReader
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The reply's plain text; false when the text is not Base64 or no form opens it.</summary>
    public static bool TryOpen(string text, out string plain)
    {
        plain = string.Empty;
        if (!Util.IsValidBase64String(text))
            return false;
        var bytes = Convert.FromBase64String(text.Trim());
        return TryOpenWith(bytes, Aes.Type.Default, out plain)
            || TryOpenWith(bytes, Aes.Type.Simple, out plain)
            || TryBase64Text(text, out plain);
    }

    private static bool TryOpenWith(byte[] bytes, Aes.Type mode, out string plain)
    {
        plain = string.Empty;
        try
        {
            if (!Aes.Decrypt(bytes, mode, out var opened) || opened is null)
                return false;
            // Random bytes pass the padding check now and then; a reply is text, so bytes that are not UTF-8 are not it.
            plain = StrictUtf8.GetString(opened);
            return true;
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException or DecoderFallbackException)
        {
            return false;
        }
    }

    private static bool TryBase64Text(string text, out string plain)
    {
        try
        {
            plain = Util.Base64Decode(text, Encoding.UTF8);
            return true;
        }
        catch (FormatException)
        {
            plain = string.Empty;
            return false;
        }
    }
}
