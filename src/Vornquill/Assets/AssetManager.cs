using System.Collections;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Zorvane;

namespace Vornquill.Assets;

/// <summary>
/// The one way into the downloaded bundles, for the whole run. Created by the splash when an earlier run saved
/// bundles, otherwise after the start-up downloads (it reads the saved manifest when it is created, and again
/// after each download), it opens bundles through the bundle cipher of the settings
/// "Bundles:Key" and "Bundles:IV", loads assets by short paths, and keeps whole bundles loaded as named
/// preload groups that are released together.
/// </summary>
public sealed class AssetManager : Singleton<AssetManager>
{
    /// <summary>Kinds of assets; the built-in resources cache is keyed by them.</summary>
    public enum AssetBundleType
    {
        None = 0,
        Sound = 1,
        Prefab = 2,
        PackagePrefab = 3,
        CharacterPrefab = 4,
        MonsterPrefab = 5,
        Texture = 6,
        OutOfIndex = 7,
    }

    public const string AssetRoot = "Zorvane/Asset/AssetBundle/";
    public const string AtlasRoot = "Zorvane/Asset/UI/Resources/";
    public const string AtlasAsyncRoot = "Zorvane/Asset/UI/Resources/Atlas/";
    public const string PrefabExtension = ".prefab";
    public const string AtlasExtension = ".asset";

    /// <summary>The group the title screen preloads and keeps for the whole run.</summary>
    public const string AtlasPreloadKey = "Atlas";

    public static readonly IReadOnlyList<string> AtlasBundleNames = ["atlas/character_ui", "atlas/spell_ui", "atlas/attendance", "atlas/packagebanner", "atlas/lobby_ui", "atlas/monster_ui"];

    /// <summary>The built-in placeholder atlases the atlas preload points at their bundle atlases, in this order.</summary>
    public static readonly IReadOnlyList<string> AtlasPaths = ["Atlas/Character_UI", "Atlas/Spell_UI", "Atlas/Attendance", "Atlas/PackageBanner", "Atlas/Lobby_UI", "Atlas/Monster_UI"];

    private readonly Dictionary<string, BundleHandle> preloadBundles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> preloadBundleNames = new(StringComparer.Ordinal);
    private readonly List<UIAtlas> preloadAtlasObj = [];
    private bool _isTheInstance;
    private BundleLibrary? resources;
    private AtlasReadAhead? _readAhead;

    /// <summary>The bundles of the saved manifest; none before creation has run.</summary>
    public BundleLibrary? Library => resources;

    /// <summary>The names of every kept bundle, whether a group lists it or it was preloaded without a key.</summary>
    public IReadOnlyCollection<string> PreloadedBundles => preloadBundles.Keys;

    public IReadOnlyList<string> GetPreloadBundleNames(string preloadKey) =>
        preloadBundleNames.TryGetValue(preloadKey, out var names) ? names : [];

    /// <summary>The built-in placeholder atlases the atlas preload has pointed at bundle atlases.</summary>
    public IReadOnlyList<UIAtlas> RedirectedAtlases => preloadAtlasObj;

    // ---- Loads ----

    /// <summary>An asset under <see cref="AssetRoot"/>, as bytes.</summary>
    public object Load(string path) => LoadAt<byte[]>(AssetRoot + path);

    /// <summary>An asset under <see cref="AssetRoot"/>; the kind names what it is for and does not change the load.</summary>
    public T Load<T>(AssetBundleType bundleType, string path) => LoadAt<T>(AssetRoot + path);

    public AsyncResult<T> LoadAsync<T>(string path) => LoadAtAsync<T>(AssetRoot + path);

    /// <summary>A prefab asset (its path + ".prefab") as <typeparamref name="T"/>, the form its decoder gives.</summary>
    public T LoadPrefab<T>(string path) => LoadAt<T>(AssetRoot + path + PrefabExtension);

    public AsyncResult<T> LoadPrefabAsync<T>(string path) => LoadAtAsync<T>(AssetRoot + path + PrefabExtension);

    /// <summary>A texture asset (its path + the extension, ".png" for the texture loader).</summary>
    public AsyncResult<Texture> LoadTextureAsync(string path, string extension) => LoadAtAsync<Texture>(AssetRoot + path + extension);

    public T LoadAtlas<T>(string path) => LoadAt<T>(AtlasRoot + path + AtlasExtension);

    public AsyncResult<T> LoadAtlasAsync<T>(string path) => LoadAtAsync<T>(AtlasAsyncRoot + path + AtlasExtension);

    // ---- Preload groups ----

    /// <summary>
    /// Loads the named bundles and, once all are loaded, keeps them under <paramref name="preloadKey"/>. The
    /// value is the loaded bundles in the order asked; the manager holds them. If one cannot be loaded the result fails and nothing
    /// of this call is kept. Bundles load in the order asked; <paramref name="priority"/> only says how urgent
    /// the caller is.
    /// </summary>
    public AsyncResult<AssetBundle[]> Preload(string preloadKey, IReadOnlyList<string> bundleNames, int priority) =>
        PreloadKept(preloadKey, bundleNames);

    /// <summary>
    /// Preloads the atlas bundles under <see cref="AtlasPreloadKey"/>, kept for the whole run, reads their atlases and
    /// pages on a worker, then points every built-in placeholder atlas of <see cref="AtlasPaths"/> there is at its
    /// bundle atlas before the result completes. A bundle that cannot be loaded, or an atlas or page that cannot be
    /// read, fails the result (the bundles stay kept).
    /// </summary>
    public AsyncResult<AssetBundle[]> PreloadAtlas(int priority)
    {
        var result = new AsyncResult<AssetBundle[]>();
        var bundles = PreloadKept(AtlasPreloadKey, AtlasBundleNames);
        bundles.AddProgressCallback(progress => result.ReportProgress(progress * 0.9f));
        bundles.AddCompletedCallback(_ =>
        {
            if (!bundles.TryGetResult(out var loaded))
            {
                result.Fail(bundles.Exception!);
                return;
            }
            var placeholders = AtlasPaths.Select(path => (Path: path, Atlas: ResourcesManager.Source.Load<UIAtlas>(path))).Where(p => p.Atlas != null).ToList();
            var reads = TakeReadAhead([.. placeholders.Select(p => p.Path)]);
            reads.AddCompletedCallback(__ =>
            {
                if (!reads.TryGetResult(out var atlases))
                {
                    result.Fail(reads.Exception!);
                    return;
                }
                for (int i = 0; i < placeholders.Count; i++)
                    RedirectAtlas(placeholders[i].Atlas!, atlases[i]);
                result.Complete(loaded);
            });
        });
        return result;
    }

    /// <summary>
    /// Starts reading the atlases of <see cref="AtlasPaths"/> and their pages from the saved bundles now (the splash
    /// calls it, for the title's atlas preload), so that the preload takes them instead of reading them again,
    /// provided the manifest it loads them by still names the same bundles (a download since brings other bundles,
    /// and the preload reads those anew). Returns the read; null when the saved bundles hold no such atlases, a read
    /// was started already or the atlases are preloaded.
    /// </summary>
    public AsyncResult<UIAtlas[]>? ReadAtlasesAhead()
    {
        if (_readAhead != null || preloadAtlasObj.Count > 0 || resources is not { } library)
            return null;
        var bundles = AtlasPaths.Select(path => library.Manifest.FindBundleOf(AtlasRoot + path + AtlasExtension)).ToList();
        if (bundles.Any(bundle => bundle is null))
            return null;
        _readAhead = new AtlasReadAhead(AtlasPaths, bundles!, ReadAtlases(library, AtlasPaths));
        return _readAhead.Read;
    }

    /// <summary>Waits a frame at a time until a read started ahead has ended (before a download replaces the files it reads).</summary>
    public IEnumerator WaitForReadAhead()
    {
        while (_readAhead is { Read.IsDone: false })
            yield return null;
    }

    /// <summary>
    /// The atlases of <paramref name="paths"/>: those read ahead from a bundle the manifest still names as it was then,
    /// and the others (all of them after a read ahead that failed, or without one) read now.
    /// </summary>
    private AsyncResult<UIAtlas[]> TakeReadAhead(IReadOnlyList<string> paths)
    {
        var library = RequireLibrary();
        var ahead = _readAhead;
        _readAhead = null;
        if (ahead == null)
            return ReadAtlases(library, paths);
        var result = new AsyncResult<UIAtlas[]>();
        ahead.Read.AddCompletedCallback(_ =>
        {
            var atlases = new UIAtlas?[paths.Count];
            if (ahead.Read.TryGetResult(out var early))
            {
                for (int i = 0; i < paths.Count; i++)
                    atlases[i] = ahead.Unchanged(paths[i], library.Manifest) is int at ? early[at] : null;
            }
            var missing = paths.Where((_, i) => atlases[i] == null).ToList();
            if (missing.Count == 0)
            {
                result.Complete(atlases!);
                return;
            }
            var again = ReadAtlases(library, missing);
            again.AddCompletedCallback(__ =>
            {
                if (!again.TryGetResult(out var read))
                {
                    result.Fail(again.Exception!);
                    return;
                }
                int next = 0;
                for (int i = 0; i < atlases.Length; i++)
                    atlases[i] ??= read[next++];
                result.Complete(atlases!);
            });
        });
        return result;
    }

    /// <summary>
    /// Reads the atlases and their pages off the main thread (a fraction of a second of PNGs that would stop the
    /// title's frames), each on a worker of its own: they are independent, and one after another they were most of
    /// the title's wait. The result completes on the main thread.
    /// </summary>
    private static AsyncResult<UIAtlas[]> ReadAtlases(BundleLibrary library, IReadOnlyList<string> paths) =>
        AsyncResult<UIAtlas[]>.RunInBackground(() =>
        {
            var pages = paths.Select(path => Task.Run(() => AtlasAsset.Read(AtlasRoot + path + AtlasExtension, library.LoadBytes))).ToArray();
            // Each page's own failure, in the atlases' order, as one page read alone would throw it.
            return [.. pages.Select(page => page.GetAwaiter().GetResult())];
        });

    /// <summary>A read of atlases started ahead, and the bundles of the manifest it read them by.</summary>
    private sealed record AtlasReadAhead(IReadOnlyList<string> Paths, IReadOnlyList<BundleInfo> Bundles, AsyncResult<UIAtlas[]> Read)
    {
        /// <summary>Where the read holds the atlas of <paramref name="path"/>, when the manifest names its bundle as it was; otherwise null.</summary>
        public int? Unchanged(string path, BundleManifest manifest)
        {
            int at = Paths.ToList().IndexOf(path);
            if (at < 0 || manifest.FindBundleOf(AtlasRoot + path + AtlasExtension) is not { } now)
                return null;
            var then = Bundles[at];
            return now.FileName == then.FileName && now.Size == then.Size && now.Hash == then.Hash && now.Version == then.Version ? at : null;
        }
    }

    private AsyncResult<AssetBundle[]> PreloadKept(string preloadKey, IReadOnlyList<string> bundleNames)
    {
        ArgumentNullException.ThrowIfNull(bundleNames);
        var library = RequireLibrary();
        var result = new AsyncResult<AssetBundle[]>();
        var loads = bundleNames.Select(library.LoadBundleAsync).ToArray();
        int finished = 0;
        foreach (var load in loads)
        {
            load.AddCompletedCallback(_ =>
            {
                finished++;
                result.ReportProgress((float)finished / loads.Length);
                if (finished == loads.Length)
                    KeepWhenAllLoaded(preloadKey, loads, result);
            });
        }
        if (loads.Length == 0)
            result.Complete([]);
        return result;
    }

    /// <summary>Unloads the group's bundles and forgets the group; a key without a group does nothing.</summary>
    public void ReleasePreload(string preloadKey)
    {
        if (!preloadBundleNames.Remove(preloadKey, out var names))
            return;
        foreach (var name in names)
        {
            if (preloadBundles.Remove(name, out var handle))
                handle.Dispose();
        }
    }

    /// <summary>Unloads every kept bundle, with or without a group, and forgets every group.</summary>
    public void ReleasePreload()
    {
        foreach (var handle in preloadBundles.Values)
            handle.Dispose();
        preloadBundles.Clear();
        preloadBundleNames.Clear();
    }

    public bool IsContainPreload(string preloadKey) => preloadBundleNames.ContainsKey(preloadKey);

    /// <summary>Releases the atlas group and forgets the redirected placeholders (they keep the entries they were given).</summary>
    public void ReleasePreloadAtlas()
    {
        ReleasePreload(AtlasPreloadKey);
        preloadAtlasObj.Clear();
    }

    // ---- Lifecycle ----

    protected override void Awake()
    {
        if (!ClaimInstance())
            return;
        _isTheInstance = true;
        resources = OpenSavedBundles();
    }

    /// <summary>
    /// The bundles on disk may have changed (a download just ran): lets go of every preload and of what the old
    /// bundles held, and reads the saved manifest again, so later loads see the new files. The manager lives for
    /// the whole run, and a return to the title after a logout downloads again.
    /// </summary>
    public void ReloadManifest()
    {
        if (!_isTheInstance)
            return;
        ReleasePreload();
        resources?.Dispose();
        resources = OpenSavedBundles();
    }

    private static BundleLibrary OpenSavedBundles() =>
        new(BundleSettings.Current.BundleFolder, LoadSavedManifest(), AesBundleCipher.FromSettings(AppSettings.Current));

    protected override void OnDestroy()
    {
        if (!_isTheInstance)
            return;
        ReleasePreload();
        resources?.Dispose();
        base.OnDestroy();
    }

    /// <summary>The manifest the bundle download saved; without one (nothing downloaded yet) an empty one, so every load says what is missing.</summary>
    private static BundleManifest LoadSavedManifest()
    {
        var path = BundleSettings.Current.ManifestPath;
        try
        {
            return BundleManifest.Load(path);
        }
        catch (BundleException e)
        {
            Log.e(Log.Category.Loading, "No usable bundle manifest at " + path + ": " + e.Message);
            return new BundleManifest();
        }
    }

    private BundleLibrary RequireLibrary() =>
        resources ?? throw new InvalidOperationException("The asset manager has not been set up: it is a duplicate, or the application is quitting.");

    private T LoadAt<T>(string assetPath) => BundleAssetDecoders.Decode<T>(assetPath, RequireLibrary().LoadBytes(assetPath));

    private AsyncResult<T> LoadAtAsync<T>(string assetPath)
    {
        var library = RequireLibrary();
        return AsyncResult<T>.RunInBackground(() => BundleAssetDecoders.Decode<T>(assetPath, library.LoadBytes(assetPath)));
    }

    private void KeepWhenAllLoaded(string preloadKey, AsyncResult<BundleHandle>[] loads, AsyncResult<AssetBundle[]> result)
    {
        if (loads.FirstOrDefault(l => l.IsFailed) is { } failed)
        {
            foreach (var load in loads)
            {
                if (load.TryGetResult(out var handle))
                    handle.Dispose();
            }
            result.Fail(failed.Exception!);
            return;
        }
        var handles = loads.Select(l => l.Result).ToArray();
        foreach (var handle in handles)
            Keep(preloadKey, handle);
        result.Complete([.. handles.Select(h => h.Bundle)]);
    }

    /// <summary>
    /// Puts an empty placeholder atlas, named after its path's last part, at every redirected path that has no
    /// built-in atlas yet, so screens can name those atlases before the bundles arrive and the atlas preload
    /// fills them. The built-in resources live for the run: a second call changes nothing.
    /// </summary>
    public static void RegisterPlaceholderAtlases()
    {
        foreach (var path in AtlasPaths)
        {
            if (Resources.IsRegistered(path))
                continue;
            var atlas = new UIAtlas(path[(path.LastIndexOf('/') + 1)..]);
            Resources.Register(path, atlas);
            if (UIAtlas.Find(atlas.Name) == null)
                UIAtlas.Register(atlas);
        }
    }

    /// <summary>
    /// The built-in placeholder atlas draws, from now on, the entries and the page of its bundle atlas, and every
    /// entry becomes the picture of its name for the sprites that name no atlas.
    /// </summary>
    private void RedirectAtlas(UIAtlas placeholder, UIAtlas atlas)
    {
        preloadAtlasObj.Add(placeholder);
        AtlasAsset.Forward(placeholder, atlas);
        AtlasAsset.Shelve(atlas);
    }

    /// <summary>Keeps one loaded bundle; a bundle some group keeps already stays with that group (its extra hold goes).</summary>
    private void Keep(string preloadKey, BundleHandle handle)
    {
        if (!preloadBundles.TryAdd(handle.Name, handle))
        {
            if (!ReferenceEquals(preloadBundles[handle.Name], handle))
                handle.Dispose();
            return;
        }
        if (string.IsNullOrEmpty(preloadKey))
            return;
        if (!preloadBundleNames.TryGetValue(preloadKey, out var names))
            preloadBundleNames[preloadKey] = names = [];
        if (!names.Contains(handle.Name))
            names.Add(handle.Name);
    }
}
