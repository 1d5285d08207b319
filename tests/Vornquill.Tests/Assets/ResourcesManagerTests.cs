/*
 * Checks that ResourcesManager caches loaded assets by bundle type and path, and that atlas
 * textures can be loaded and unloaded. The constructor empties the static cache and puts a
 * counting store in place of the current source, so a test can tell from the store's load list
 * whether a call reached the source or was served from the cache. Dispose empties the cache again
 * and puts the former source back. The class sits in the process-wide collection because source
 * and cache are static and shared with other tests.
 */
using Vornquill.Assets;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using static Vornquill.Assets.AssetManager;

namespace Vornquill.Tests.Assets;

[Collection(ProcessWideState.Name)]
public sealed class ResourcesManagerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the source as it was
    /// before the constructor replaces it.
    /// </summary>
    private readonly IBuiltInResources _previous = ResourcesManager.Source;
    private readonly CountingResources _store = new();

    public ResourcesManagerTests()
    {
        ResourcesManager.ClearCache();
        ResourcesManager.Source = _store;
    }

    public void Dispose()
    {
        ResourcesManager.ClearCache();
        ResourcesManager.Source = _previous;
    }

    [Fact]
    public void Either_separator_reaches_the_one_cached_object_without_loading_again()
    {
        var first = ResourcesManager.LoadAsset<string>(AssetBundleType.Prefab, "Nexhollow\\Popup\\NoticePopup", caching: true);
        var second = ResourcesManager.LoadAsset<string>(AssetBundleType.Prefab, "Nexhollow/Popup/NoticePopup", caching: true);

        Assert.Same(first, second);
        // The one recorded load has forward slashes although the first call used backslashes, so
        // the path is normalized before it reaches the source.
        Assert.Equal(["Nexhollow/Popup/NoticePopup"], _store.Loads);
    }

    [Fact]
    public void One_path_under_two_kinds_is_cached_once_per_kind()
    {
        ResourcesManager.LoadAsset<string>(AssetBundleType.None, "Sound/click", caching: true);
        ResourcesManager.LoadAsset<string>(AssetBundleType.Sound, "Sound/click", caching: true);
        ResourcesManager.LoadAsset<string>(AssetBundleType.Sound, "Sound/click", caching: true);

        Assert.Equal(2, _store.Loads.Count);
        // Sorted first, because a dictionary promises no key order.
        Assert.Equal([AssetBundleType.None, AssetBundleType.Sound], ResourcesManager.cachedAsset.Keys.Order());
    }

    [Fact]
    public void A_load_without_caching_leaves_the_next_cached_load_to_load_again()
    {
        var uncached = ResourcesManager.LoadAsset<string>(AssetBundleType.Prefab, "Enemy/Slime", caching: false);
        var cached = ResourcesManager.LoadAsset<string>(AssetBundleType.Prefab, "Enemy/Slime", caching: true);
        var again = ResourcesManager.LoadAsset<string>(AssetBundleType.Prefab, "Enemy/Slime", caching: true);

        // The store builds a new object per load, so different references prove a second load.
        // Three calls make two loads.
        Assert.NotSame(uncached, cached);
        Assert.Same(cached, again);
        Assert.Equal(2, _store.Loads.Count);
    }

    [Fact]
    public void An_atlas_draws_with_its_material_texture_until_that_is_unloaded()
    {
        const string path = "Atlas/ResourcesManagerTests";
        var texture = new Texture(2, 2, new byte[16], "packed");
        var atlas = new UIAtlas("ResourcesManagerTests");
        Resources.Register(path, new Material("ResourcesManagerTests"));
        Resources.Register(path, texture);
        Resources.Register(path, atlas);
        // The counting store can give nothing but strings, so materials, textures and atlases need
        // the former source.
        ResourcesManager.Source = _previous;
        try
        {
            ResourcesManager.LoadAtlasTexture("ResourcesManagerTests");
            Assert.Same(texture, atlas.Texture);

            ResourcesManager.UnloadAtlasTexture("ResourcesManagerTests");
            // After unloading, the atlas holds a 1 x 1 texture instead of null, which the 2 x 2
            // size above tells apart.
            Assert.Equal((1, 1), (atlas.Texture!.Width, atlas.Texture.Height));
        }
        finally
        {
            Resources.Unregister(path);
        }
    }

    [Fact]
    public void A_missing_resource_gives_none_and_caches_nothing()
    {
        Assert.Null(ResourcesManager.LoadAsset<string>(AssetBundleType.Texture, CountingResources.Missing, caching: true));
        // Not even an empty inner cache for the Texture kind may be left behind.
        Assert.Empty(ResourcesManager.cachedAsset);
    }

    [Fact]
    public void A_kind_cache_is_emptied_only_once_it_holds_the_given_number()
    {
        ResourcesManager.LoadAsset<string>(AssetBundleType.Texture, "Tex/a", caching: true);
        ResourcesManager.LoadAsset<string>(AssetBundleType.Texture, "Tex/b", caching: true);

        // Two entries are below 3, so nothing happens. Sound has no cache yet, so even a limit of
        // 0 gives false. A limit of 2 equals the count and empties the cache, whose key stays.
        Assert.False(ResourcesManager.CleanCachedOverNumberOf(AssetBundleType.Texture, 3));
        Assert.False(ResourcesManager.CleanCachedOverNumberOf(AssetBundleType.Sound, 0));
        Assert.True(ResourcesManager.CleanCachedOverNumberOf(AssetBundleType.Texture, 2));
        Assert.Empty(ResourcesManager.cachedAsset[AssetBundleType.Texture]);
    }

    /// <summary>Gives a new text object for every path but one, and remembers each load.</summary>
    private sealed class CountingResources : IBuiltInResources
    {
        public const string Missing = "Nothing/Here";

        public List<string> Loads { get; } = [];

        public T? Load<T>(string path)
            where T : class
        {
            Loads.Add(path);
            // Copying the characters gives equal paths distinct objects, which the reference
            // checks rely on. For a T other than string the cast gives null.
            return path == Missing ? null : new string(path.AsSpan()) as T;
        }
    }
}
