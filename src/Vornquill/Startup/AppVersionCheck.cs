using System.Globalization;
using Vornquill.Net.Api;

namespace Vornquill.Startup;

/// <summary>
/// The title screen's version gate: the application's version against the newest and the one further
/// accepted version the server lists for this platform. The server's "new" version also picks the table
/// files: a build newer than it passes and asks for its files.
/// </summary>
public static class AppVersionCheck
{
    public enum Verdict
    {
        /// <summary>The version may play on.</summary>
        Pass,

        /// <summary>The store must be opened for an update.</summary>
        MustUpdate,

        /// <summary>A version text is not dot-separated whole numbers; the answer counts as failed.</summary>
        Unreadable,
    }

    /// <summary>The verdict, and the version the static file list asks for.</summary>
    public static (Verdict Verdict, string StaticVersion) Check(string current, VersionInfo versions, bool ios)
    {
        ArgumentNullException.ThrowIfNull(current);
        ArgumentNullException.ThrowIfNull(versions);
        var newest = ios ? versions.iosNewVersion : versions.androidNewVersion;
        var enabled = ios ? versions.iosEnableVersion : versions.androidEnableVersion;
        if (current == newest || current == enabled)
            return (Verdict.Pass, current);
        if (Compare(current, newest) is not int order)
            return (Verdict.Unreadable, string.Empty);
        return (order <= 0 ? Verdict.MustUpdate : Verdict.Pass, newest);
    }

    /// <summary>
    /// Orders two versions by their pieces: the first differing position decides, then the count of pieces
    /// ("1.2" is below "1.2.0"). Null when either text is not dot-separated whole numbers.
    /// </summary>
    public static int? Compare(string left, string right)
    {
        if (Pieces(left) is not { } a || Pieces(right) is not { } b)
            return null;
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            if (a[i] != b[i])
                return a[i].CompareTo(b[i]);
        }
        return a.Length.CompareTo(b.Length);
    }

    private static long[]? Pieces(string? version)
    {
        if (string.IsNullOrEmpty(version))
            return null;
        var parts = version.Split('.');
        var pieces = new long[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!long.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out pieces[i]))
                return null;
        }
        return pieces;
    }
}
