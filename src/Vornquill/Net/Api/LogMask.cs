using System.Text.RegularExpressions;

namespace Vornquill.Net.Api;

/// <summary>Hides credential values in a JSON text before it goes to the log: session and sign-in tokens, the guest's device id, store receipts.</summary>
public static partial class LogMask
{
    public const string Hidden = "***";

    /// <summary>The text with the value of every "deviceToken", "accessToken", "udid", "token" and "receipt" member replaced.</summary>
    public static string Apply(string text) => CredentialMember().Replace(text, "\"${key}\":\"" + Hidden + "\"");

    [GeneratedRegex("""
        "(?<key>deviceToken|accessToken|udid|token|receipt)"\s*:\s*(?:"(?:[^"\\]|\\.)*"|[^,}\]\s]+)
        """, RegexOptions.CultureInvariant)]
    private static partial Regex CredentialMember();
}
