using Vornquill.Data;
using BenchmarkDotNet.Attributes;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Storage;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.UI;

namespace Vornquill.Benchmarks.Frames;

/// <summary>
/// One headless frame of the lobby once it has settled (the start-up reveal gone, nothing animating): the frame
/// a player idles on. The goal is that it allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class LobbyFrameBenchmark
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vornquill-bench-" + Guid.NewGuid().ToString("N"));
    private EngineHost _host = null!;

    /// <summary>The host the lobby runs in.</summary>
    public EngineHost Host => _host;

    [GlobalSetup]
    public void SetUp() => SetUp(null);

    /// <summary>Opens the lobby on a host that draws through <paramref name="backend"/> (headless when null) and lets it settle.</summary>
    public void SetUp(IRenderBackend? backend)
    {
        Directory.CreateDirectory(_folder);
        EngineLog.WriteToConsole = false;
        Screen.SetSize(720, 1280);
        AppFolders.UseRoot(_folder);
        StoredSettings.Use(new SettingsStore(Path.Combine(_folder, "stored.json")));
        StoredSettings.SetInt(LangPack.LangTypeKey, (int)LangPack.LangType.ENG);
        LangPack.LoadLocalTable(LangPack.TableName);
        ZVDBManager.Init();
        ZVDBManager.ImportJson(new JSONObject("""
            {"playerInfo": {"nickName": "Lumen", "userId": "7", "tutorialStep": 0},
             "wealth": {"gold": 1200, "diamond": 35, "key": 2},
             "seasonInfo": {"seasonId": 27, "seasonNumber": 27, "tierId": 1, "point": 40, "win": 3, "lose": 1}}
            """));
        _host = new EngineHost(backend);
        StartupGame.Install(_host.Scenes);
        SceneController.Instance.LoadScene(SceneController.GetSceneStr(SceneEnum.Lobby));
        _host.RunFor(2.0);
    }

    [GlobalCleanup]
    public void TearDown()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int Frame()
    {
        _host.Step(1.0 / 60);
        return _host.LastFrame!.Commands.Count;
    }
}
