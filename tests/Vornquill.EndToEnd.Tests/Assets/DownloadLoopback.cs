using Vornquill.Assets;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Storage;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.LocalServer.GameFiles;

namespace Vornquill.EndToEnd.Tests.Assets;

/// <summary>
/// The start-up downloads of the client against the local server on loopback: the server serves a copy of
/// the repository's data folder (so a test may change a table and reload), the device's persistent data
/// folder is a fresh temporary one, and each run lists the files and runs the table and bundle steps as
/// the title screen does, stopping at the first failure.
/// </summary>
internal sealed class DownloadLoopback : IAsyncDisposable
{
    public const string BundleKey = "VornquillBndKey1";
    public const string BundleIV = "VornquillBndIV01";

    private readonly string _root;

    private DownloadLoopback(string root, ApiLoopback api)
    {
        _root = root;
        Api = api;
        AppFolders.PersistentDataPath = DeviceFolder;
        BundleSettings.Current = BundleSettings.Default;
    }

    public ApiLoopback Api { get; }

    /// <summary>The server's data folder: "tables/*.tsv", "langs.tsv", "bundles/".</summary>
    public string DataFolder => Path.Combine(_root, "server-data");

    public string DeviceFolder => Path.Combine(_root, "device");

    public string TableFolder => Path.Combine(DeviceFolder, "Assets", "Table");

    public string BundleFolder => Path.Combine(DeviceFolder, BundleSettings.DefaultRoot);

    /// <summary>The paths of every file the server has been asked for, oldest first.</summary>
    public IReadOnlyList<string> FileRequests =>
        [.. Api.Server.Requests.Entries.Where(e => e.Path.StartsWith(GameFileSet.FilesPath, StringComparison.Ordinal)).Select(e => e.Path)];

    public static async Task<DownloadLoopback> StartAsync()
    {
        var root = Path.Combine(Path.GetTempPath(), "vornquill-downloads-" + Guid.NewGuid().ToString("N"));
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "data"), Path.Combine(root, "server-data"));
        var api = await ApiLoopback.StartAsync(o => o with
        {
            GameFiles = new GameFileOptions { DataFolder = Path.Combine(root, "server-data"), BundleKey = BundleKey, BundleIV = BundleIV },
        });
        api.Client.staticVersion = "1";
        Engine.AppSettings.Current.Set(AesBundleCipher.KeySetting, BundleKey);
        Engine.AppSettings.Current.Set(AesBundleCipher.IVSetting, BundleIV);
        return new DownloadLoopback(root, api);
    }

    /// <summary>The server's list, as the client reads it.</summary>
    public (List<DownloadAssetInfo> Tables, List<DownloadAssetInfo> Assets) FetchList()
    {
        List<DownloadAssetInfo>? tables = null;
        List<DownloadAssetInfo>? assets = null;
        var handle = Api.Client.GetStatic((success, t, a) =>
        {
            Assert.True(success, "The static file list request failed.");
            (tables, assets) = (t, a);
        }, isShowLoadingBar: false);
        Api.WaitFor(() => handle.Completed);
        return (tables!, assets!);
    }

    /// <summary>
    /// One start-up: the list (which <paramref name="tamper"/> may change), the tables, then the manifest, the
    /// bundle check and the bundles. Returns the first failure, or null when every step succeeded.
    /// </summary>
    public Exception? RunStartUp(Action<List<DownloadAssetInfo>, List<DownloadAssetInfo>>? tamper = null)
    {
        var (tables, assets) = FetchList();
        tamper?.Invoke(tables, assets);
        var tableStep = Wait(new StaticDownLoader(tables, "Assets/Table", null, 0).DownloadStatic());
        if (tableStep.IsFailed)
            return tableStep.Exception;
        var bundles = new AssetDownLoader(assets, BundleSettings.Current.bundleRoot, null, 0);
        var manifest = Wait(bundles.DownloadManifest());
        if (manifest.IsFailed)
            return manifest.Exception;
        var missing = Wait(bundles.GetDownloadList());
        if (missing.IsFailed)
            return missing.Exception;
        var bundleStep = Wait(bundles.DownloadBundles(missing.Result));
        return bundleStep.Exception;
    }

    public T Wait<T>(T result)
        where T : AsyncResult
    {
        Api.WaitFor(() => result.IsDone);
        return result;
    }

    public async ValueTask DisposeAsync()
    {
        await Api.DisposeAsync();
        BundleSettings.Current = BundleSettings.Default;
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
