namespace Vornquill.LocalServer;

/// <summary>What "/game/status" reports: the maintenance switch and, per platform, the newest and one more accepted application version.</summary>
public sealed record GameStatusSettings
{
    public bool Maintenance { get; init; }

    public string MaintenanceMessage { get; init; } = string.Empty;

    public string AndroidNewVersion { get; init; } = string.Empty;

    public string AndroidEnableVersion { get; init; } = string.Empty;

    public string IosNewVersion { get; init; } = string.Empty;

    public string IosEnableVersion { get; init; } = string.Empty;
}
