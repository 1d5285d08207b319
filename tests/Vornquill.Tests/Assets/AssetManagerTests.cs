/*
 * Checks the asset manager against real bundle files: preload groups, typed loads, manifest
 * reloads and the atlas preload. The constructor packs three small bundles and saves a manifest
 * that names them, and each test then reaches the manager through AssetManager.Instance.
 * Asynchronous calls pass through the sandbox's Run, which steps host frames until the result is
 * done. A test that packs more bundles has to save the manifest and call ReloadManifest, in that
 * order, before the manager can load from them.
 */
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using static Vornquill.Assets.AssetManager;

namespace Vornquill.Tests.Assets;

/// <summary>
/// The sandbox replaces static state such as BundleSettings.Current and the persistent data path.
/// Tests sharing a collection do not run in parallel with each other, so one test's folders are not
/// swapped in the middle of another.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class AssetManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the folders and settings already
    /// point into the sandbox when the first Pack call reads them.
    /// </summary>
    private readonly DownloadSandbox _bed = new();
    /// <summary>
    /// Packing changes only this in-memory manifest; the manager sees the change after Save has
    /// written it and the file has been read.
    /// </summary>
    private readonly BundleManifest _manifest = new();

    public AssetManagerTests()
    {
        Pack("emoticon/happy", ("Emoticon/happy.prefab", "{\"name\":\"happy\"}"));
        Pack("emoticon/sad", ("Emoticon/sad.prefab", "{\"name\":\"sad\"}"));
        Pack("bg/forest", ("IngameBG/forest.txt", "forest"), ("IngameBG/forest.png", null));
        // Saving comes after the packing because each Pack adds its entry to the manifest, and the
        // file holds only what was added by then.
        _manifest.Save(BundleSettings.Current.ManifestPath);
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Both groups ask for "emoticon/sad", and ownership stays with "InGameEmoticon", which loaded
    /// it first. Releasing the second group therefore unloads only "bg/forest"; the shared bundle
    /// goes when its owner is released.
    /// </summary>
    [Fact]
    public void A_bundle_two_groups_ask_for_is_held_once_under_the_group_that_kept_it_first()
    {
        var manager = AssetManager.Instance!;
        _bed.Run(manager.Preload("InGameEmoticon", ["emoticon/happy", "emoticon/sad"], 0));
        var second = _bed.Run(manager.Preload("InGameBG", ["emoticon/sad", "bg/forest"], 0));

        // The result lists everything asked for, in request order, including the bundle that
        // another group already holds.
        Assert.Equal(["emoticon/sad", "bg/forest"], second.Result.Select(b => b.Name));
        Assert.Equal(["emoticon/happy", "emoticon/sad"], manager.GetPreloadBundleNames("InGameEmoticon"));
        Assert.Equal(["bg/forest"], manager.GetPreloadBundleNames("InGameBG"));

        manager.ReleasePreload("InGameBG");
        Assert.False(manager.IsContainPreload("InGameBG"));
        Assert.False(manager.Library!.IsLoaded("bg/forest"));
        Assert.True(manager.Library.IsLoaded("emoticon/sad"));

        manager.ReleasePreload("InGameEmoticon");
        Assert.False(manager.Library.IsLoaded("emoticon/sad"));
        Assert.False(manager.Library.IsLoaded("emoticon/happy"));
        // Releasing a key that was never used has to pass quietly; an exception here would fail
        // the test.
        manager.ReleasePreload("never kept");
    }

    /// <summary>
    /// With an empty key the bundle appears in PreloadedBundles but forms no group, so releasing by
    /// that key leaves it loaded. Only the overload without arguments unloads it here.
    /// </summary>
    [Fact]
    public void A_preload_without_a_key_is_kept_outside_every_group_until_everything_is_released()
    {
        var manager = AssetManager.Instance!;
        _bed.Run(manager.Preload(string.Empty, ["bg/forest"], 0));

        Assert.Equal(["bg/forest"], manager.PreloadedBundles);
        Assert.False(manager.IsContainPreload(string.Empty));
        manager.ReleasePreload(string.Empty);
        Assert.True(manager.Library!.IsLoaded("bg/forest"));
        manager.ReleasePreload();
        Assert.False(manager.Library.IsLoaded("bg/forest"));
        Assert.Empty(manager.PreloadedBundles);
    }

    /// <summary>
    /// A preload is all or nothing. "bg/forest" is in the manifest and could load alone, yet it
    /// must not stay loaded or leave a group behind when its neighbour fails.
    /// </summary>
    [Fact]
    public void A_preload_that_cannot_load_every_bundle_fails_and_keeps_none_of_them()
    {
        var manager = AssetManager.Instance!;
        var result = _bed.Run(manager.Preload("InGameBG", ["bg/forest", "bg/not_in_the_manifest"], 0));

        Assert.True(result.IsFailed);
        Assert.Contains("bg/not_in_the_manifest", result.Exception!.Message, StringComparison.Ordinal);
        Assert.False(manager.IsContainPreload("InGameBG"));
        Assert.False(manager.Library!.IsLoaded("bg/forest"));
    }

    /// <summary>
    /// Paths are given relative to the asset root that Pack used. The bundle type does not steer
    /// the lookup: Texture and even OutOfIndex both find the same text file, and the generic
    /// argument decides what comes back.
    /// </summary>
    [Fact]
    public void Loads_complete_short_paths_under_the_asset_root_whatever_kind_is_named()
    {
        var manager = AssetManager.Instance!;

        Assert.Equal("forest", manager.Load<string>(AssetBundleType.Texture, "IngameBG/forest.txt"));
        Assert.Equal("forest", manager.Load<string>(AssetBundleType.OutOfIndex, "IngameBG/forest.txt"));
        // The prefab loads add the ".prefab" extension themselves, so "Emoticon/happy" finds the
        // packed "Emoticon/happy.prefab".
        Assert.Equal("happy", manager.LoadPrefab<JSONObject>("Emoticon/happy").GetString("name"));
        Assert.Equal("sad", _bed.Run(manager.LoadPrefabAsync<JSONObject>("Emoticon/sad")).Result.GetString("name"));
        Assert.Equal((2, 1), Size(_bed.Run(manager.LoadTextureAsync("IngameBG/forest", ".png")).Result));
        // An asynchronous load reports a missing asset through the result's Exception, whereas the
        // synchronous Load throws it.
        var missing = _bed.Run(manager.LoadAsync<string>("IngameBG/desert.txt"));
        Assert.IsType<BundleException>(missing.Exception);
    }

    [Fact]
    public void Bundles_added_after_the_manager_started_load_once_it_rereads_the_manifest()
    {
        var manager = AssetManager.Instance!;
        _bed.Run(manager.Preload("Lobby", ["emoticon/happy"], 0));
        Assert.True(manager.IsContainPreload("Lobby"));
        Pack("emoticon/wink", ("Emoticon/wink.prefab", "{\"name\":\"wink\"}"));
        _manifest.Save(BundleSettings.Current.ManifestPath);
        // The new manifest is already on disk, but the manager still answers from the one it read
        // before, so the load fails until ReloadManifest.
        Assert.IsType<BundleException>(_bed.Run(manager.LoadAsync<string>("Emoticon/wink.prefab")).Exception);

        manager.ReloadManifest();

        Assert.Equal("wink", manager.LoadPrefab<JSONObject>("Emoticon/wink").GetString("name"));
        // Rereading the manifest also drops the preload groups, so a caller that relies on a group
        // has to preload it again afterwards.
        Assert.False(manager.IsContainPreload("Lobby"));
    }

    [Fact]
    public void A_second_manager_destroys_its_own_object_and_leaves_the_first_in_charge()
    {
        var first = AssetManager.Instance!;
        var second = new SceneObject("second").AddComponent<AssetManager>();
        // One frame is stepped so that the second manager's destruction has taken effect before
        // the checks.
        _bed.Host.Step(DownloadSandbox.Frame);

        // The variable still refers to the component, so this relies on the engine's own ==
        // operator, which reports a destroyed object as null. Assert.Null would look at the
        // reference and fail.
        Assert.True(second == null);
        Assert.Same(first, AssetManager.Instance);
        Assert.Equal("forest", first.Load<string>(AssetBundleType.None, "IngameBG/forest.txt"));
    }

    [Fact]
    public void Without_a_saved_manifest_the_manager_says_so_and_every_load_names_what_is_missing()
    {
        // The file has to go before Instance is first used, because the manager reads the manifest
        // as it starts.
        File.Delete(BundleSettings.Current.ManifestPath);

        var manager = AssetManager.Instance!;

        Assert.Contains(_bed.Log, l => l.Level == LogLevel.Error && l.Line.Contains("No usable bundle manifest", StringComparison.Ordinal));
        var failure = Assert.Throws<BundleException>(() => manager.Load<string>(AssetBundleType.None, "IngameBG/forest.txt"));
        Assert.Contains("IngameBG/forest.txt", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The null case is the working one. In the other, the monster atlas names "Gone.png" as its
    /// page while the real picture is still packed under its usual name, so the page lookup fails
    /// and takes the whole preload with it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Atlas/Monster_UI")]
    public void The_atlas_preload_gives_every_atlas_its_page_and_pictures_and_a_page_it_cannot_read_fails_it(string? brokenPath)
    {
        // AtlasBundleNames and AtlasPaths are parallel lists: index i in one belongs to index i in
        // the other.
        for (int i = 0; i < AtlasBundleNames.Count; i++)
        {
            var path = AtlasPaths[i];
            // Cuts the folder off the path, so "Atlas/Monster_UI" gives "Monster_UI".
            var name = path["Atlas/".Length..];
            var page = path == brokenPath ? "Gone.png" : name + ".png";
            PackAt(AtlasRoot, AtlasBundleNames[i],
                (path + AtlasExtension, $"{{ \"atlas\": \"{name}\", \"texture\": \"{page}\", \"sprites\": [ {{ \"name\": \"pic_{name}\", \"x\": 0, \"y\": 0, \"width\": 2, \"height\": 1 }} ] }}"),
                (path + ".png", null));
        }
        _manifest.Save(BundleSettings.Current.ManifestPath);
        var manager = AssetManager.Instance!;
        manager.ReloadManifest();
        // The placeholders are registered before the preload, which then redirects them to the
        // atlases from the bundles. Resources.Load below returns an atlas that carries the
        // bundle's page.
        RegisterPlaceholderAtlases();

        var preload = _bed.Run(manager.PreloadAtlas(0));

        Assert.Equal(brokenPath is null, preload.IsSucceeded);
        if (brokenPath is not null)
        {
            Assert.Contains("Gone.png", preload.Exception!.Message, StringComparison.Ordinal);
            return;
        }
        Assert.Equal(AtlasPaths.Count, manager.RedirectedAtlases.Count);
        Assert.All(manager.RedirectedAtlases, atlas => Assert.NotNull(atlas.Texture));
        Assert.True(NamedPictures.TryFind("pic_Lobby_UI", out var picture));
        // Reference equality shows that the named picture and the atlas share one texture, not two
        // decoded copies.
        Assert.Same(Resources.Load<UIAtlas>("Atlas/Lobby_UI")!.Texture, picture.Page);
    }

    /// <summary>
    /// Reads all atlases ahead, replaces one bundle, reloads the manifest and then preloads.
    /// Texture identity tells the two outcomes apart: an untouched atlas must keep the very texture
    /// read ahead, and the replaced one must have another.
    /// </summary>
    [Fact]
    public void The_atlas_preload_takes_the_atlases_read_ahead_but_reads_again_what_a_download_replaced_since()
    {
        for (int i = 0; i < AtlasBundleNames.Count; i++)
            PackAtlas(i, "pic_" + AtlasPaths[i]["Atlas/".Length..]);
        _manifest.Save(BundleSettings.Current.ManifestPath);
        var manager = AssetManager.Instance!;
        manager.ReloadManifest();
        RegisterPlaceholderAtlases();

        var ahead = _bed.Run(manager.ReadAtlasesAhead()!).Result;
        // Then the title's download brings a new monster atlas, saves the manifest and reloads it.
        int replaced = AtlasPaths.ToList().IndexOf("Atlas/Monster_UI");
        // The entry gets a new name because the page has the same size and content as before;
        // finding "pic_Monster_UI_new" proves that the new bundle was read.
        PackAtlas(replaced, "pic_Monster_UI_new");
        _manifest.Save(BundleSettings.Current.ManifestPath);
        manager.ReloadManifest();
        var preload = _bed.Run(manager.PreloadAtlas(0));

        Assert.True(preload.IsSucceeded, preload.Exception?.Message);
        for (int i = 0; i < AtlasPaths.Count; i++)
        {
            // AtlasPaths[i] is compared with ahead[i], so the read ahead has to return its atlases
            // in the order of AtlasPaths.
            var atlas = Resources.Load<UIAtlas>(AtlasPaths[i])!;
            if (i == replaced)
            {
                Assert.NotSame(ahead[i].Texture, atlas.Texture);
                Assert.True(NamedPictures.TryFind("pic_Monster_UI_new", out _), "the monster atlas is the one read before the download");
            }
            else
            {
                Assert.Same(ahead[i].Texture, atlas.Texture);
            }
        }
        // A read ahead is taken once: nothing is left to start again.
        Assert.Null(manager.ReadAtlasesAhead());
    }

    /// <summary>Packs the atlas bundle at <paramref name="index"/> of the preload: one 2 x 1 page with one entry.</summary>
    private void PackAtlas(int index, string entry)
    {
        var path = AtlasPaths[index];
        var name = path["Atlas/".Length..];
        PackAt(AtlasRoot, AtlasBundleNames[index],
            (path + AtlasExtension, $"{{ \"atlas\": \"{name}\", \"texture\": \"{name}.png\", \"sprites\": [ {{ \"name\": \"{entry}\", \"x\": 0, \"y\": 0, \"width\": 2, \"height\": 1 }} ] }}"),
            (path + ".png", null));
    }

    private static (int Width, int Height) Size(Texture texture) => (texture.Width, texture.Height);

    /// <summary>Packs assets under the asset root into the bundle folder; a null text stands for a 2 x 1 PNG.</summary>
    private void Pack(string bundleName, params (string Path, string? Text)[] assets) => PackAt(AssetManager.AssetRoot, bundleName, assets);

    /// <summary>
    /// Writes the assets as loose files, builds them into an encrypted bundle and records it in the
    /// manifest. Existing bundles are replaced in both places, which lets PackAtlas run twice for
    /// one index.
    /// </summary>
    private void PackAt(string assetRoot, string bundleName, params (string Path, string? Text)[] assets)
    {
        // The source folder depends on the bundle name alone and is not emptied first. PackAtlas
        // writes the same two file names each time, so its second run overwrites everything from
        // the first.
        var source = Path.Combine(_bed.Folder, "sources", bundleName);
        foreach (var (path, text) in assets)
        {
            var file = Path.Combine(source, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // The picture is 2 x 1 pixels at 4 bytes each, hence the 8 bytes.
            if (text == null)
                File.WriteAllBytes(file, Png.Encode(new PngImage(2, 1, new byte[8])));
            else
                File.WriteAllText(file, text);
        }
        _manifest.AddOrReplace(BundleBuilder.Build(source, BundleSettings.Current.BundleFolder, bundleName, DownloadSandbox.Cipher, 1, assetRoot));
    }
}
