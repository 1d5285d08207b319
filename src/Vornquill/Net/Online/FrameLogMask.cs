using System.Text.RegularExpressions;

namespace Vornquill.Net.Online;

/// <summary>Hides the API session token that match-making registrations (and CONNECT's "passcode") carry before a frame goes to the log.</summary>
public static partial class FrameLogMask
{
    public const string Hidden = "***";

    public static string Apply(string text) =>
        Passcode().Replace(SessionToken().Replace(text, "\"deviceToken\":\"" + Hidden + "\""), "passcode:" + Hidden);

    [GeneratedRegex("(?m)^passcode:[^\n]*", RegexOptions.CultureInvariant)]
    private static partial Regex Passcode();

    [GeneratedRegex("""
        "deviceToken"\s*:\s*(?:"(?:[^"\\]|\\.)*"|[^,}\]\s]+)
        """, RegexOptions.CultureInvariant)]
    private static partial Regex SessionToken();
}
