namespace Vornquill.Data;

/// <summary>
/// Reads and decodes every file of the start-up load on a worker thread, so that the load on the main
/// thread only files the rows and the title's progress bar keeps moving meanwhile. Nothing here touches
/// a table store: what is decoded waits in the file reader until the load takes it.
/// </summary>
public sealed class TableDecoding
{
    private readonly IReadOnlyList<string> _tableNames = [.. StaticTables.TableNames];
    private int _done;

    /// <summary>The share of the files decoded, 0 to 1; read from any thread.</summary>
    public float Progress => _tableNames.Count == 0 ? 1f : Volatile.Read(ref _done) / (float)_tableNames.Count;

    /// <summary>Decodes the files, a few at a time; the start-up files are all downloaded and encrypted.</summary>
    public void Run(CancellationToken token)
    {
        var options = new ParallelOptions { CancellationToken = token, MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.ForEach(_tableNames, options, name =>
        {
            TableFileReader.DecodeAhead(name, useEncrypt: true);
            Interlocked.Increment(ref _done);
        });
    }

    /// <summary>Forgets what was decoded and not loaded, so no stale rows outlive the start-up load.</summary>
    public static void Forget() => TableFileReader.ForgetDecoded();
}
