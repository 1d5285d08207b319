using System.Text.RegularExpressions;

namespace Vornquill.Net.Online;

/// <summary>Hides the API session token that match-making registrations carry before a frame goes to the log.</summary>
public static partial class FrameLogMask
{
    public const string Hidden = "***";

    public static string Apply(string text) => SessionToken().Replace(text, "\"deviceToken\":\"" + Hidden + "\"");

    [GeneratedRegex("""
        "deviceToken"\s*:\s*(?:"(?:[^"\\]|\\.)*"|[^,}\]\s]+)
        """, RegexOptions.CultureInvariant)]
    private static partial Regex SessionToken();
}
