using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using static Vornquill.Assets.AssetManager;

namespace Vornquill.Assets;

/// <summary>
/// Loads the app's built-in resources by path (window templates, sound templates and clips, textures) and
/// keeps what it loaded, by asset kind and path, so a repeated load of one path returns the same object
/// without touching the resource store again. Cached assets stay loaded for the whole run. Main thread only.
/// </summary>
[RunState(Reset = nameof(ClearCache))]
public static class ResourcesManager
{
    private static readonly Dictionary<AssetBundleType, Dictionary<string, object>> m_cachedAsset = [];

    /// <summary>Where built-in resources come from.</summary>
    public static IBuiltInResources Source { get; set; } = EngineResources.Instance;

    public static IReadOnlyDictionary<AssetBundleType, Dictionary<string, object>> cachedAsset => m_cachedAsset;

    /// <summary>
    /// The resource at <paramref name="path"/> ("\" or "/" separators) as <typeparamref name="T"/>; none when
    /// there is none. A cached object of the kind and path is returned as it is; otherwise the resource is
    /// loaded and, with <paramref name="caching"/>, cached (replacing an entry of the path).
    /// </summary>
    public static T? LoadAsset<T>(AssetBundleType assetType, string path, bool caching)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        path = path.Replace('\\', '/');
        m_cachedAsset.TryGetValue(assetType, out var cache);
        if (cache != null && cache.TryGetValue(path, out var cached) && IsLive(cached))
            return cached as T;
        var loaded = Source.Load<T>(path);
        if (loaded != null && caching)
        {
            if (cache == null)
                m_cachedAsset[assetType] = cache = new Dictionary<string, object>(StringComparer.Ordinal);
            cache[path] = loaded;
        }
        return loaded;
    }

    /// <summary>Empties the kind's cache when it holds <paramref name="number"/> entries or more; says whether it did.</summary>
    public static bool CleanCachedOverNumberOf(AssetBundleType assetType, int number)
    {
        if (!m_cachedAsset.TryGetValue(assetType, out var cache) || cache.Count < number)
            return false;
        cache.Clear();
        return true;
    }

    /// <summary>The built-in atlas "Atlas/" + <paramref name="atlasName"/>, not cached.</summary>
    public static UIAtlas? LoadAtlas(string atlasName) => Source.Load<UIAtlas>("Atlas/" + atlasName);

    /// <summary>
    /// Puts the built-in texture "Atlas/" + <paramref name="atlasName"/> into the built-in material of that path and,
    /// when the built-in atlas of that name exists, has the atlas draw with that material.
    /// </summary>
    public static void LoadAtlasTexture(string atlasName)
    {
        var path = "Atlas/" + atlasName;
        var material = Source.Load<Material>(path);
        if (material is null)
        {
            Log.e("Material Not Found");
            return;
        }
        Util.LoadTexture(material, Source.Load<Texture>(path));
        if (LoadAtlas(atlasName) is { } atlas)
            atlas.spriteMaterial = material;
    }

    /// <summary>Gives the atlas material a blank texture and releases the material and its texture.</summary>
    public static void UnloadAtlasTexture(string atlasName)
    {
        var path = "Atlas/" + atlasName;
        Util.UnloadTexture(Source.Load<Material>(path), Source.Load<Texture>(path));
    }

    public static void DebugPrint()
    {
    }

    /// <summary>Forgets every cached asset (a new run in tests).</summary>
    internal static void ClearCache() => m_cachedAsset.Clear();

    /// <summary>A destroyed engine object counts as none, like an empty entry.</summary>
    private static bool IsLive(object cached) => cached is not EngineObject engineObject || engineObject != null;

    /// <summary>The engine's built-in resources.</summary>
    private sealed class EngineResources : IBuiltInResources
    {
        public static readonly EngineResources Instance = new();

        public T? Load<T>(string path)
            where T : class => Resources.Load<T>(path);
    }
}
