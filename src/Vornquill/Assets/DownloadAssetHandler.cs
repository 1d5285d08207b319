using Vornquill.Core;
using Vornquill.Engine.Net;

namespace Vornquill.Assets;

/// <summary>
/// Fetches one listed file into place. The body streams (through the HTTP client's 8192-byte buffer) into the
/// target's name + ".tmp"; only a complete answer with a success status whose MD5 is the listed one is then
/// moved over the target. Anything else (an error status, a cut connection, a wrong MD5, a stall) leaves
/// the target as it was and deletes the temporary file.
/// </summary>
public sealed class DownloadAssetHandler : IDisposable
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>The body's size; never learned from the answer (progress counts the request's bytes).</summary>
    public int totalSize = -1;

    /// <summary>The target file's full path.</summary>
    public readonly string fileInfo;

    /// <summary>The temporary file's full path: the target's + ".tmp".</summary>
    public readonly string tmpFileInfo;

    public readonly DownloadAssetInfo assetInfo;

    /// <summary>Called with the entry once its file is in place; may be none.</summary>
    public readonly Action<DownloadAssetInfo>? completAction;

    private readonly StallWatch _stall;
    private HttpRequest? _request;

    /// <summary>Prepares the download: a leftover temporary file goes, the target's folder is made.</summary>
    public DownloadAssetHandler(string targetPath, DownloadAssetInfo entry, Action<DownloadAssetInfo>? completAction)
    {
        ArgumentException.ThrowIfNullOrEmpty(targetPath);
        ArgumentNullException.ThrowIfNull(entry);
        fileInfo = Path.GetFullPath(targetPath);
        tmpFileInfo = fileInfo + TemporarySuffix;
        assetInfo = entry;
        this.completAction = completAction;
        _stall = new StallWatch(entry.byteSize);
        Directory.CreateDirectory(Path.GetDirectoryName(fileInfo)!);
        File.Delete(tmpFileInfo);
    }

    /// <summary>Body bytes received so far.</summary>
    public int completedSize => _request == null ? 0 : (int)Math.Min(int.MaxValue, _request.BytesReceived);

    /// <summary>Always 0: the size is never learned (see <see cref="totalSize"/>).</summary>
    public float progress => totalSize > 0 ? (float)completedSize / totalSize : 0f;

    public bool IsDone => _request is { IsDone: true };

    /// <summary>Starts the GET of <paramref name="url"/>; an address that is not http or https throws.</summary>
    public HttpRequest Send(string url)
    {
        if (_request != null)
            throw new InvalidOperationException($"The download of {assetInfo.fileName} was started already.");
        // The request writes "<tmp>.tmp" while the body arrives and moves it to "<tmp>" once it is whole.
        _request = HttpRequest.Get(url).DownloadTo(tmpFileInfo).Send();
        return _request;
    }

    /// <summary>Gives up a transfer that has stalled or trickles (see <see cref="StallWatch"/>); call it once a frame.</summary>
    public void WatchForStall()
    {
        if (_request != null && !_stall.Stalled && _stall.HasStalled(_request))
            _request.Cancel();
    }

    /// <summary>
    /// Once the request is done: checks the outcome and the MD5 and moves the file into place, then calls
    /// <see cref="completAction"/>. Returns null on success, else what went wrong (the target is untouched).
    /// </summary>
    public string? Finish()
    {
        if (_request is not { IsDone: true } request)
            throw new InvalidOperationException($"The download of {assetInfo.fileName} has not finished.");
        if (_stall.Reason is { } stalled)
            return Discard(stalled);
        if (!request.IsSuccess)
            return Discard(request.Error.Length > 0 ? request.Error : request.Result.ToString());
        var md5 = Util.MD5File(tmpFileInfo);
        if (!assetInfo.AcceptsDownload(md5))
            return Discard($"its MD5 is {md5}, the list says \"{assetInfo.md5}\"");
        File.Move(tmpFileInfo, fileInfo, overwrite: true);
        completAction?.Invoke(assetInfo);
        return null;
    }

    /// <summary>Cancels a running transfer and removes the temporary file; the target stays as it was.</summary>
    public void Dispose()
    {
        _request?.Dispose();
        TryDelete(tmpFileInfo);
    }

    private string Discard(string why)
    {
        TryDelete(tmpFileInfo);
        return $"The download of {assetInfo.fileName} failed: {why}.";
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next attempt for the same file removes it first.
        }
    }
}
