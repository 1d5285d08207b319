using System.Collections;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Net;

namespace Vornquill.Startup;

/// <summary>
/// Decodes the table files a returning player downloaded on an earlier run while the splash shows, so the
/// title finds them decoded instead of decoding them itself. Only what the title will load is decoded:
/// a file the title downloads anew changes its stamp, and the load reads that file again. The title waits
/// for this work before it downloads anything, so no file is read while it is being written.
/// </summary>
[RunState(Reset = nameof(Reset))]
public static class TableDecodingAhead
{
    private static BackgroundTask? s_work;

    /// <summary>Starts decoding on a worker; nothing when the tables are loaded already (a return to the title).</summary>
    public static void Start()
    {
        if (s_work != null || TierInfoTable.Datas.Count > 0)
            return;
        s_work = BackgroundTask.Start("Table decoding ahead", new TableDecoding().Run);
    }

    /// <summary>Waits a frame at a time until the decoding started ahead has ended; at once when none runs.</summary>
    public static IEnumerator WaitUntilDone()
    {
        while (s_work is { IsRunning: true })
            yield return null;
        s_work = null;
    }

    /// <summary>Stops a decoding still running and forgets what it decoded, so nothing outlives the run.</summary>
    public static void Reset()
    {
        var work = s_work;
        s_work = null;
        if (work != null)
        {
            work.Cancel();
            work.Wait(TimeSpan.FromSeconds(10));
        }
        TableDecoding.Forget();
    }
}
