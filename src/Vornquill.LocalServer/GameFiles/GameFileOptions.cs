using Vornquill.Engine.Assets;

namespace Vornquill.LocalServer.GameFiles;

/// <summary>
/// Where the served tables and bundles come from and how bundles are encrypted: "LocalServer:DataFolder"
/// (empty: the "data" folder next to the executable, with "tables/*.tsv", "langs.tsv" and "bundles/"),
/// "Bundles:Key" and "Bundles:IV" (the client's bundle cipher), and the version the file list announces.
/// </summary>
public sealed record GameFileOptions
{
    public string DataFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>16 printable ASCII characters, as the client's "Bundles:Key".</summary>
    public string BundleKey { get; init; } = string.Empty;

    /// <summary>16 printable ASCII characters, as the client's "Bundles:IV".</summary>
    public string BundleIV { get; init; } = string.Empty;

    /// <summary>The version every listed file carries.</summary>
    public string Version { get; init; } = "1";

    public static GameFileOptions FromConfiguration(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var defaults = new GameFileOptions();
        var folder = configuration["LocalServer:DataFolder"];
        return defaults with
        {
            DataFolder = string.IsNullOrEmpty(folder) ? defaults.DataFolder : folder,
            BundleKey = configuration[AesBundleCipher.KeySetting] ?? string.Empty,
            BundleIV = configuration[AesBundleCipher.IVSetting] ?? string.Empty,
        };
    }
}
