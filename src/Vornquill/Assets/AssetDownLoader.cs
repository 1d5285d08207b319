using System.Collections;
using System.Text;
using Vornquill.Core;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Net;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Timing;

namespace Vornquill.Assets;

/// <summary>
/// Brings the device's bundles up to date in three steps the title screen runs one after another: fetch and
/// save the bundle manifest the server lists, compare every bundle of it with the device's copy, and fetch the
/// missing or changed ones several at a time. Bundles are matched to the server's entries by the last segment
/// of their manifest file name. One downloader serves one start-up and keeps the manifest between the steps.
/// </summary>
public sealed class AssetDownLoader
{
    public const string BackupSuffix = ".bak";

    /// <summary>Real time the presence checks may take in one frame, so the title screen keeps drawing.</summary>
    public const double CheckSecondsPerFrame = 0.15;

    public readonly string persistentDataPath;

    /// <summary>The bundle folder, ending in "/".</summary>
    public readonly string storableDirectory;

    /// <summary>The server's "assets" entries by file name.</summary>
    public readonly Dictionary<string, DownloadAssetInfo> assetInfos;

    /// <summary>Kept for the caller; the steps do not call it.</summary>
    public readonly Action<DownloadAssetInfo>? completeAction;

    /// <summary>The manifest of the last successful manifest step; none before it.</summary>
    public BundleManifest? mBundleManifest;

    private readonly string _manifestFileName;
    private int maxTaskCount;

    public AssetDownLoader(List<DownloadAssetInfo> list, string? downloadFolder, Action<DownloadAssetInfo>? completeAction, int maxTaskCount)
        : this(ByFileName(list), downloadFolder, completeAction, maxTaskCount)
    {
    }

    public AssetDownLoader(Dictionary<string, DownloadAssetInfo> infos, string? downloadFolder, Action<DownloadAssetInfo>? completeAction, int maxTaskCount)
    {
        ArgumentNullException.ThrowIfNull(infos);
        assetInfos = infos;
        this.completeAction = completeAction;
        persistentDataPath = AppFolders.PersistentDataPath;
        storableDirectory = StaticDownLoader.StorableDirectory(persistentDataPath, downloadFolder);
        _manifestFileName = BundleSettings.Current.manifestFilename;
        MaxTaskCount = maxTaskCount;
    }

    /// <summary>The most bundle requests in flight; setting 0 or less means twice the processor count.</summary>
    public int MaxTaskCount
    {
        get => maxTaskCount;
        set => maxTaskCount = DownloadQueue.TaskCount(value);
    }

    /// <summary>The server's entry of the manifest; none when the list has no such entry.</summary>
    public DownloadAssetInfo? ManifestInfo => assetInfos.GetValueOrDefault(_manifestFileName);

    /// <summary>
    /// Fetches the manifest, checks its MD5 and that it parses, keeps the saved one as ".bak" and saves the new
    /// one in its place. The value is the parsed manifest; a failure writes nothing.
    /// </summary>
    public AsyncResult<BundleManifest, Progress> DownloadManifest() =>
        AsyncRoutine.Run(new AsyncResult<BundleManifest, Progress>(), result => FetchManifest(result));

    /// <summary>The manifest's bundles that are missing or changed on the device, in manifest order.</summary>
    public AsyncResult<List<BundleInfo>> GetDownloadList() =>
        AsyncRoutine.Run(new AsyncResult<List<BundleInfo>>(), result => CheckBundles(result));

    /// <summary>Fetches the bundles of <paramref name="list"/> that are not present; true once all are in place.</summary>
    public AsyncResult<bool, Progress> DownloadBundles(List<BundleInfo> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return AsyncRoutine.Run(new AsyncResult<bool, Progress>(), result => FetchBundles(result, list));
    }

    /// <summary>
    /// Whether a manifest bundle is on the device: with a server entry, its file must have the entry's MD5;
    /// without one, the file must merely be there.
    /// </summary>
    public bool Exists(BundleInfo bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        var local = LocalPath(bundle);
        if (!assetInfos.TryGetValue(KeyOf(bundle), out var entry))
            return File.Exists(local);
        return File.Exists(local) && entry.HasMd5(Util.MD5File(local));
    }

    /// <summary>The server entry's key of a bundle: the last segment of its manifest file name.</summary>
    public static string KeyOf(BundleInfo bundle) => bundle.FileName[(bundle.FileName.LastIndexOf('/') + 1)..];

    private static Dictionary<string, DownloadAssetInfo> ByFileName(List<DownloadAssetInfo> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var map = new Dictionary<string, DownloadAssetInfo>(StringComparer.Ordinal);
        foreach (var entry in list)
            map[entry.fileName] = entry;
        return map;
    }

    private string LocalPath(BundleInfo bundle) => Path.Combine(storableDirectory, BundlePath.Normalize(bundle.FileName));

    private IEnumerator FetchManifest(AsyncResult<BundleManifest, Progress> result)
    {
        var info = ManifestInfo
            ?? throw new DownloadException(_manifestFileName, $"The server's file list has no \"{_manifestFileName}\" entry.");
        var target = Path.Combine(storableDirectory, SafeFileName.Require(info.fileName));
        var progress = new Progress();
        result.ReportProgress(progress, progress.Value);

        using var request = HttpRequest.Get(info.url).Send();
        var stall = new StallWatch(info.byteSize);
        while (!request.IsDone)
        {
            if (stall.HasStalled(request))
                request.Cancel();
            float fraction = request.DownloadProgress;
            if (fraction > 0 && progress.totalSize <= 0)
                progress.totalSize = (long)(request.BytesReceived / fraction);
            progress.CompletedSize = request.BytesReceived;
            result.ReportProgress(progress, progress.Value);
            yield return null;
        }

        if (!request.IsSuccess)
            throw new DownloadException(info.fileName, $"The download of {info.fileName} failed: {stall.Reason ?? request.Error}.");
        var body = request.ResponseBytes;
        var md5 = Util.MD5(body);
        if (!info.AcceptsDownload(md5))
            throw new DownloadException(info.fileName, $"The download of {info.fileName} failed: its MD5 is {md5.ToLowerInvariant()}, the list says \"{info.md5}\".");
        var manifest = BundleManifest.Parse(Encoding.UTF8.GetString(body));
        Save(target, body);
        mBundleManifest = manifest;
        result.Complete(manifest);
    }

    /// <summary>Keeps exactly one backup, the manifest saved before, and replaces the target in one move.</summary>
    private static void Save(string target, byte[] body)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var backup = target + BackupSuffix;
        if (File.Exists(target))
        {
            File.Delete(backup);
            File.Copy(target, backup);
        }
        var temporary = target + DownloadAssetHandler.TemporarySuffix;
        File.WriteAllBytes(temporary, body);
        File.Move(temporary, target, overwrite: true);
    }

    private IEnumerator CheckBundles(AsyncResult<List<BundleInfo>> result)
    {
        var manifest = mBundleManifest
            ?? throw new InvalidOperationException("The bundle list needs the manifest: run the manifest step first.");
        var bundles = manifest.Bundles;
        var missing = new List<BundleInfo>();
        double since = GameTime.RealtimeSinceStartup;
        for (int i = 0; i < bundles.Count; i++)
        {
            if (i > 0 && GameTime.RealtimeSinceStartup - since > CheckSecondsPerFrame)
            {
                yield return null;
                since = GameTime.RealtimeSinceStartup;
            }
            result.ReportProgress((i + 1f) / bundles.Count);
            if (!Exists(bundles[i]))
                missing.Add(bundles[i]);
        }
        result.Complete(missing);
    }

    private IEnumerator FetchBundles(AsyncResult<bool, Progress> result, List<BundleInfo> list)
    {
        var work = new List<DownloadQueue.Job>();
        long total = 0;
        long finished = 0;
        int absent = 0;
        foreach (var bundle in list)
        {
            total += bundle.Size;
            if (Exists(bundle))
                finished += bundle.Size;
            else if (assetInfos.TryGetValue(KeyOf(bundle), out var entry))
                work.Add(new DownloadQueue.Job(entry, entry.url, LocalPath(bundle), bundle.Size));
            else
                absent++; // Not on the server's list: nothing to fetch it from, and it is not counted again.
        }
        var progress = DownloadQueue.ScannedProgress(list.Count, work.Count + absent, total, finished);
        // The scanned progress shows for a frame before the downloads; with nothing to fetch the step ends now.
        if (work.Count > 0)
            yield return null;

        foreach (var frame in DownloadQueue.Run(result, progress, finished, work, maxTaskCount, completeAction: null))
            yield return frame;
    }
}
