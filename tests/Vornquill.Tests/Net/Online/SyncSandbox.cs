using Vornquill.Engine;
using Vornquill.Net.Online;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using Vornquill.Tests.TwoClients;
using Vornquill.Startup;

namespace Vornquill.Tests.Net.Online;

/// <summary>
/// One client in a running match seen from <see cref="MatchFakes.Me"/> (the host unless told otherwise), with
/// its dispatcher on a scene object, every receiver recorded, and no room until a test joins one.
/// </summary>
internal sealed class SyncSandbox : IDisposable
{
    private readonly CoreSandbox _core = new();
    private readonly EngineHost _host = new();

    public SyncSandbox(bool isHost = true, bool isParty = false)
    {
        StartupGame.WireLinks();
        Layer = MatchFakes.StartMatch(isHost, isParty);
        InGameMessageManager.Instance.Reset();
        World = new SceneObject("InGameWorldManager").AddComponent<InGameWorldManager>();
        Recorder = new HandlerRecorder(World.Handlers);
    }

    public MatchFakes.Layer Layer { get; }

    public InGameWorldManager World { get; }

    public HandlerRecorder Recorder { get; }

    public InGameMessageManager Messages => InGameMessageManager.Instance;

    public List<(LogLevel Level, string Line)> Lines => _core.Lines;

    /// <summary>The device's clock in the sandbox, in ticks: what local relay records and start messages carry.</summary>
    public long LocalTicks => _core.DeviceUtc.Ticks;

    /// <summary>Joins a loopback room as <see cref="MatchFakes.Me"/>'s client, the rival's seat beside it.</summary>
    public (LoopbackRoom Room, LoopbackRoomSeat Seat) JoinRoom()
    {
        var room = new LoopbackRoom();
        LoopbackRoomSeat? seat = null;
        var mine = room.Join("u-me", body => seat!.Deliver(body));
        room.Join("u-rival", _ => { });
        seat = new LoopbackRoomSeat(body => room.Post(mine, body));
        Messages.Room = seat;
        return (room, seat);
    }

    public void Dispose()
    {
        InGameMessageManager.Instance.Reset();
        _host.Dispose();
        _core.Dispose();
    }
}
