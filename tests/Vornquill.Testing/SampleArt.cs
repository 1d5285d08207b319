using Vornquill.Assets;
using Vornquill.Engine.Widgets;

namespace Vornquill.Testing;

/// <summary>
/// The sample bundles' atlases read straight from their source folder (data/bundles), for a screen shown without
/// the title's download: their pages become the pictures of their sprites' names, as the title's atlas preload
/// makes them.
/// </summary>
public static class SampleArt
{
    /// <summary>Shelves every atlas the preload would; false when the folder has none of them.</summary>
    public static bool Load(string bundlesFolder)
    {
        var atlases = Read(bundlesFolder);
        foreach (var atlas in atlases)
            AtlasAsset.Shelve(atlas);
        return atlases.Count > 0;
    }

    /// <summary>Every atlas the preload would read, with its page, in the preload's order; those the folder lacks left out.</summary>
    public static IReadOnlyList<UIAtlas> Read(string bundlesFolder)
    {
        var atlases = new List<UIAtlas>();
        for (int i = 0; i < AssetManager.AtlasBundleNames.Count; i++)
        {
            var bundle = Path.Combine(bundlesFolder, AssetManager.AtlasBundleNames[i]);
            var assetPath = AssetManager.AtlasRoot + AssetManager.AtlasPaths[i] + AssetManager.AtlasExtension;
            if (File.Exists(Path.Combine(bundle, assetPath[AssetManager.AtlasRoot.Length..])))
                atlases.Add(AtlasAsset.Read(assetPath, path => File.ReadAllBytes(Path.Combine(bundle, path[AssetManager.AtlasRoot.Length..]))));
        }
        return atlases;
    }
}
