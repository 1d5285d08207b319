using Vornquill.Engine.Assets;

namespace Vornquill.Assets;

/// <summary>
/// The fill-and-poll loop both start-up downloaders run, one pass a frame: keep up to the most requests in
/// flight, count finished ones, report the progress. The first failed file fails the whole run and cancels
/// every other transfer still running; files already in place stay.
/// </summary>
internal static class DownloadQueue
{
    /// <summary>One file to fetch: its entry, where from, where to, and the bytes it counts for.</summary>
    public sealed record Job(DownloadAssetInfo Entry, string Url, string TargetPath, long Size);

    /// <summary>0 or less means twice the processor count; at least 1.</summary>
    public static int TaskCount(int requested) => Math.Max(1, requested <= 0 ? 2 * Environment.ProcessorCount : requested);

    /// <summary>The progress once the list has been looked through: <paramref name="pending"/> of <paramref name="listed"/> files still to come.</summary>
    public static Progress ScannedProgress(int listed, int pending, long totalBytes, long finishedBytes)
    {
        var progress = new Progress { totalCount = listed, completedCount = listed - pending, totalSize = totalBytes };
        progress.CompletedSize = finishedBytes;
        return progress;
    }

    /// <summary>
    /// The loop's frames; <paramref name="finishedBytes"/> are the bytes already up to date. Ends the result
    /// with true when every job is in place, or with a <see cref="DownloadException"/> at the first failure.
    /// </summary>
    public static IEnumerable<object?> Run(
        AsyncResult<bool, Progress> result,
        Progress progress,
        long finishedBytes,
        IReadOnlyList<Job> work,
        int maxTaskCount,
        Action<DownloadAssetInfo>? completeAction)
    {
        var running = new List<(Job Job, DownloadAssetHandler Handler)>();
        int next = 0;
        try
        {
            while (true)
            {
                while (running.Count < maxTaskCount && next < work.Count)
                {
                    var job = work[next++];
                    var handler = new DownloadAssetHandler(job.TargetPath, job.Entry, completeAction);
                    running.Add((job, handler));
                    handler.Send(job.Url);
                }
                if (running.Count == 0)
                {
                    result.Complete(true);
                    yield break;
                }

                long inFlight = 0;
                for (int i = running.Count - 1; i >= 0; i--)
                {
                    var (job, handler) = running[i];
                    if (!handler.IsDone)
                    {
                        handler.WatchForStall();
                        inFlight += Math.Max(0, handler.completedSize);
                        continue;
                    }
                    progress.completedCount++;
                    running.RemoveAt(i);
                    finishedBytes += job.Size;
                    string? failure;
                    using (handler)
                        failure = handler.Finish();
                    if (failure != null)
                    {
                        result.Fail(new DownloadException(job.Entry.fileName, failure));
                        yield break;
                    }
                }
                progress.CompletedSize = finishedBytes + inFlight;
                result.ReportProgress(progress, progress.Value);
                yield return null;
            }
        }
        finally
        {
            // A failure, an error or a stopped routine: nothing may go on downloading behind the caller's back.
            foreach (var (_, handler) in running)
                handler.Dispose();
        }
    }
}
