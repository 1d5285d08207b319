using System.Collections;
using Vornquill.Core;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Storage;

namespace Vornquill.Assets;

/// <summary>
/// Brings the device's table files up to date with the server's list: a file whose local copy already has
/// the listed MD5 is skipped, the others are fetched several at a time into the download folder under the
/// persistent data folder (the title screen passes "Assets/Table", where the table loaders read). One
/// downloader serves one run; a retry makes a new one.
/// </summary>
public sealed class StaticDownLoader
{
    public readonly string persistentDataPath;

    /// <summary>The download folder, ending in "/".</summary>
    public readonly string storableDirectory;

    public readonly List<DownloadAssetInfo> bundles;

    /// <summary>Called for every file found up to date and every file moved into place; may be none.</summary>
    public readonly Action<DownloadAssetInfo>? completeAction;

    private int maxTaskCount;

    public StaticDownLoader(List<DownloadAssetInfo> list, string? downloadFolder, Action<DownloadAssetInfo>? completeAction, int maxTaskCount)
    {
        ArgumentNullException.ThrowIfNull(list);
        bundles = list;
        this.completeAction = completeAction;
        persistentDataPath = AppFolders.PersistentDataPath;
        storableDirectory = StorableDirectory(persistentDataPath, downloadFolder);
        MaxTaskCount = maxTaskCount;
    }

    /// <summary>The most requests in flight; setting 0 or less means twice the processor count.</summary>
    public int MaxTaskCount
    {
        get => maxTaskCount;
        set => maxTaskCount = DownloadQueue.TaskCount(value);
    }

    /// <summary>
    /// Starts the run and returns its result: progress values are <see cref="Progress"/> records, the value is
    /// true once every file is in place; a failure carries a <see cref="DownloadException"/> (or the error
    /// that stopped the run) saying what went wrong.
    /// </summary>
    public AsyncResult<bool, Progress> DownloadStatic() =>
        AsyncRoutine.Run(new AsyncResult<bool, Progress>(), result => Download(result));

    /// <summary>Whether the local copy exists and has the listed MD5 (in either letter case).</summary>
    public bool CheckMD5(DownloadAssetInfo entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var local = Path.Combine(storableDirectory, SafeFileName.Require(entry.fileName));
        return File.Exists(local) && entry.HasMd5(Util.MD5File(local));
    }

    /// <summary>The persistent data folder + "/" + the folder + "/", or + "/" alone for no folder.</summary>
    internal static string StorableDirectory(string persistentDataPath, string? downloadFolder) =>
        string.IsNullOrEmpty(downloadFolder) ? persistentDataPath + "/" : persistentDataPath + "/" + downloadFolder + "/";

    private IEnumerator Download(AsyncResult<bool, Progress> result)
    {
        // Every name is checked before anything is read or written, so one bad entry changes nothing.
        foreach (var entry in bundles)
            SafeFileName.Require(entry.fileName);

        var work = new List<DownloadQueue.Job>();
        long total = 0;
        long finished = 0;
        foreach (var entry in bundles)
        {
            total += entry.byteSize;
            if (CheckMD5(entry))
            {
                finished += entry.byteSize;
                completeAction?.Invoke(entry);
            }
            else
            {
                work.Add(new DownloadQueue.Job(entry, entry.url, Path.Combine(storableDirectory, entry.fileName), entry.byteSize));
            }
        }
        var progress = DownloadQueue.ScannedProgress(bundles.Count, work.Count, total, finished);
        // The scanned progress shows for a frame before the downloads; with nothing to fetch the step ends now.
        if (work.Count > 0)
            yield return null;

        foreach (var frame in DownloadQueue.Run(result, progress, finished, work, maxTaskCount, completeAction))
            yield return frame;
    }
}
