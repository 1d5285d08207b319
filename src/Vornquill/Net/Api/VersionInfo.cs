namespace Vornquill.Net.Api;

/// <summary>The server's newest and one further accepted application version per platform; empty texts when it gives none.</summary>
public sealed record VersionInfo(string androidNewVersion, string androidEnableVersion, string iosNewVersion, string iosEnableVersion)
{
    public static VersionInfo Empty { get; } = new(string.Empty, string.Empty, string.Empty, string.Empty);
}
