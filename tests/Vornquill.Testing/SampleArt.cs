using Vornquill.Assets;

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
        bool any = false;
        for (int i = 0; i < AssetManager.AtlasBundleNames.Count; i++)
        {
            var bundle = Path.Combine(bundlesFolder, AssetManager.AtlasBundleNames[i]);
            var assetPath = AssetManager.AtlasRoot + AssetManager.AtlasPaths[i] + AssetManager.AtlasExtension;
            if (!File.Exists(Path.Combine(bundle, assetPath[AssetManager.AtlasRoot.Length..])))
                continue;
            AtlasAsset.Shelve(AtlasAsset.Read(assetPath, path => File.ReadAllBytes(Path.Combine(bundle, path[AssetManager.AtlasRoot.Length..]))));
            any = true;
        }
        return any;
    }
}
