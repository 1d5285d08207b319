using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Benchmarks;

/// <summary>
/// The start-up load of every table against its floor: reading the same files, decrypting them with the
/// key derived once and splitting them into lines and cells. <see cref="TableLoadBenchmarks"/> measures
/// warm runs; <see cref="TableLoadColdBenchmarks"/> the first load of a fresh process, compiling included.
/// </summary>
public abstract class TableLoadBenchmarksBase
{
    private string _root = string.Empty;
    private string _tableFolder = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        AppSettings.Current = BenchData.Settings();
        (_root, _tableFolder) = BenchData.InstallTables();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, recursive: true);

    [Benchmark(Baseline = true)]
    public int ReadDecryptSplit()
    {
        var (cipher, iv) = BenchData.RawCipher();
        using (cipher)
        {
            int cells = 0;
            foreach (var path in Directory.GetFiles(_tableFolder, "*.txt"))
            {
                var plain = cipher.DecryptCbc(Convert.FromBase64String(File.ReadAllText(path, Encoding.UTF8)), iv, PaddingMode.PKCS7);
                foreach (var line in Encoding.UTF8.GetString(plain).Split('\n', StringSplitOptions.RemoveEmptyEntries))
                    cells += line.Split('\t').Length;
            }
            return cells;
        }
    }

    [Benchmark]
    public int LoadAllTables()
    {
        var results = StaticTables.LoadAll();
        foreach (var result in results)
        {
            if (result.Status != TableLoadStatus.Loaded)
                throw new InvalidOperationException("Table " + result.TableName + " did not load: " + result.Status);
        }
        return results.Count;
    }
}

[MemoryDiagnoser]
public class TableLoadBenchmarks : TableLoadBenchmarksBase;

/// <summary>One load per fresh process: what the title screen pays on a player's launch.</summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 15, warmupCount: 0, iterationCount: 1)]
public class TableLoadColdBenchmarks : TableLoadBenchmarksBase;
