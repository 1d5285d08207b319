using System.Text.RegularExpressions;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Storage;

namespace Vornquill.Assets;

/// <summary>
/// Where bundles are stored: the root folder under the persistent data folder ("bundles") and the manifest's
/// file name ("manifest.dat"). A built-in text resource "BundleSetting" may override both, one
/// "manifestFilename=..." or "bundleRoot=..." line each.
/// </summary>
[RunState]
public sealed partial record BundleSettings(string bundleRoot, string manifestFilename)
{
    public const string ResourceName = "BundleSetting";
    public const string DefaultRoot = "bundles";

    private static BundleSettings? _current;

    public static BundleSettings Default { get; } = new(DefaultRoot, BundleManifest.DefaultFileName);

    /// <summary>The settings of this run: the built-in "BundleSetting" text applied to the defaults, read on first use.</summary>
    public static BundleSettings Current
    {
        get => _current ??= Parse(ResourcesManager.Source.Load<TextAsset>(ResourceName)?.Text);
        set => _current = value;
    }

    /// <summary>The persistent data folder + "/" + the root folder + "/".</summary>
    public string BundleFolder => AppFolders.PersistentDataPath + "/" + bundleRoot + "/";

    /// <summary>Where the saved manifest is.</summary>
    public string ManifestPath => BundleFolder + manifestFilename;

    /// <summary>
    /// The defaults with every line of <paramref name="text"/> that, spaces removed, reads "key=value" applied;
    /// other lines and other keys are ignored.
    /// </summary>
    public static BundleSettings Parse(string? text)
    {
        var settings = Default;
        foreach (var rawLine in (text ?? string.Empty).Split('\n'))
        {
            var match = SettingLine().Match(rawLine.Replace(" ", string.Empty, StringComparison.Ordinal).TrimEnd('\r'));
            if (!match.Success)
                continue;
            var value = match.Groups[2].Value;
            settings = match.Groups[1].Value switch
            {
                "manifestFilename" => settings with { manifestFilename = value },
                "bundleRoot" => settings with { bundleRoot = value },
                _ => settings,
            };
        }
        return settings;
    }

    [GeneratedRegex("^([a-zA-Z0-9]+)=([a-zA-Z0-9/_.]+)$")]
    private static partial Regex SettingLine();
}
