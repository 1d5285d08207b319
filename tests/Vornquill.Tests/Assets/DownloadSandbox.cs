using System.Collections.Concurrent;
using System.Net.Sockets;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Tests.Net;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Assets;

/// <summary>
/// A headless host with a manual clock, the persistent data folder in a throw-away folder, the bundle cipher's
/// settings, and a loopback file server whose answers each test chooses per path (an unknown path gets 404).
/// </summary>
internal sealed class DownloadSandbox : IDisposable
{
    public const string BundleKey = "VornquillBndKey1";
    public const string BundleIV = "VornquillBndIV01";
    public const double Frame = 1.0 / 60;

    // The downloads come over real sockets from the test server's threads: a generous wall clock bounds them.
    private static readonly TimeSpan WallTimeout = TimeSpan.FromSeconds(30);

    private readonly CoreSandbox _core = new((AesBundleCipher.KeySetting, BundleKey), (AesBundleCipher.IVSetting, BundleIV));
    private readonly ConcurrentDictionary<string, Func<NetworkStream, CancellationToken, Task>> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _hits = new(StringComparer.Ordinal);

    public DownloadSandbox()
    {
        AppFolders.PersistentDataPath = Path.Combine(_core.Folder, "data");
        BundleSettings.Current = BundleSettings.Default;
        Host = new EngineHost(clock: _core.Monotonic);
        Server = new LoopbackHttpServer(AnswerAsync);
    }

    public EngineHost Host { get; }

    public LoopbackHttpServer Server { get; }

    public string Folder => _core.Folder;

    /// <summary>What was logged, by level.</summary>
    public List<(LogLevel Level, string Line)> Log => _core.Lines;

    public string TableFolder => Path.Combine(AppFolders.PersistentDataPath, "Assets", "Table");

    public string BundleFolder => Path.Combine(AppFolders.PersistentDataPath, BundleSettings.DefaultRoot);

    public static AesBundleCipher Cipher => new(System.Text.Encoding.ASCII.GetBytes(BundleKey), System.Text.Encoding.ASCII.GetBytes(BundleIV));

    public int TotalHits => _hits.Values.Sum();

    public int Hits(string path) => _hits.GetValueOrDefault(path);

    public void Route(string path, Func<NetworkStream, CancellationToken, Task> answer) => _routes[path] = answer;

    public void Serve(string path, byte[] body) =>
        Route(path, (stream, _) => LoopbackHttpServer.WriteResponseAsync(stream, 200, "OK", body));

    /// <summary>Serves <paramref name="content"/> at "/files/" + name and returns the list entry for it.</summary>
    public DownloadAssetInfo Entry(string fileName, byte[] content, AssetType type = AssetType.Table)
    {
        var path = "/files/" + fileName;
        Serve(path, content);
        return new DownloadAssetInfo
        {
            assetType = type,
            fileName = fileName,
            url = Server.Url(path),
            byteSize = content.Length,
            md5 = Util.MD5(content).ToLowerInvariant(),
        };
    }

    /// <summary>Steps frames until the result is done; a result still running after the wall-clock bound fails the test.</summary>
    public T Run<T>(T result, double frameSeconds = Frame)
        where T : AsyncResult
    {
        var deadline = DateTime.UtcNow + WallTimeout;
        while (!result.IsDone)
        {
            Assert.True(DateTime.UtcNow < deadline, "The operation did not finish in time.");
            Host.Step(frameSeconds);
            if (!result.IsDone)
                Thread.Sleep(1);
        }
        return result;
    }

    /// <summary>Files left in <paramref name="folder"/> and below, relative, "/" separators, in order.</summary>
    public static string[] FilesIn(string folder) =>
        Directory.Exists(folder)
            ? [.. Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/')).Order(StringComparer.Ordinal)]
            : [];

    public void Dispose()
    {
        Server.Dispose();
        Host.Dispose();
        BundleSettings.Current = BundleSettings.Default;
        _core.Dispose();
    }

    private Task AnswerAsync(LoopbackRequest request, NetworkStream stream, CancellationToken token)
    {
        _hits.AddOrUpdate(request.Path, 1, (_, n) => n + 1);
        return _routes.TryGetValue(request.Path, out var answer)
            ? answer(stream, token)
            : LoopbackHttpServer.WriteResponseAsync(stream, 404, "Not Found", "no such file"u8.ToArray());
    }
}
