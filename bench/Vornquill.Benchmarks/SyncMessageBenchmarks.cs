using BenchmarkDotNet.Attributes;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Net.Online;
using Zorvane.QLXProtocol;
using Vornquill.Startup;

namespace Vornquill.Benchmarks;

/// <summary>
/// The cost of one tower shot as a sync message: writing what goes to the room, reading what comes back, and the
/// whole local loop of a computer match (written, wrapped as the room would relay it, read and dispatched).
/// </summary>
[MemoryDiagnoser]
public class SyncMessageBenchmarks
{
    private EngineHost _host = null!;
    private SkillActiveToMonsterMessage _shot = null!;
    private string _relayed = string.Empty;
    private int _received;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        StartupGame.WireLinks();
        var root = StandInMatch.Versus();
        MatchLinks.GameLayer = () => root;
        MatchLinks.IsAI = () => true;
        var world = new SceneObject(nameof(InGameWorldManager)).AddComponent<InGameWorldManager>();
        world.Handlers.ReceiveSkillActive = _ => _received++;
        _shot = new SkillActiveToMonsterMessage("Aldren", 3, [12, 14, 15], 187.25f, true, 2);
        var body = _shot.GetSendMessage(0)!.Body;
        var relay = InGameWorldManager.GetTempLocalData(body, ReceiveInGame_Message.ConnectStatus, 1, false);
        relay.GetJSONObject("users")!.Data!["senderId"] = "1001";
        _relayed = relay.ToString();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }

    [Benchmark]
    public string WriteForTheRoom() => _shot.GetSendMessage(7)!.Body;

    [Benchmark]
    public QLXMessage? ReadFromTheRoom()
    {
        var message = new ReceiveInGame_Message(_relayed);
        return QLXMessage.Parse(message.GetQLXJson(), message.qlxType);
    }

    [Benchmark]
    public int LocalLoop()
    {
        InGameMessageManager.Instance.Send(_shot);
        return _received;
    }
}
