using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Storage;
using Vornquill.Net.Online;
using Vornquill.Startup;

namespace Vornquill.Tests.TwoClients;

/// <summary>
/// The code one client runs inside its own load context: its own engine host, stepped a frame at a time by the
/// test, its own seat in the loopback room, and a match seen from its side. Relayed messages wait in the seat's
/// inbox and are handed to the game at the start of the next frame, as the room client drains its list once per
/// frame. A subclass sets up what the test needs in <see cref="Start"/> and answers commands in <see cref="Call"/>.
/// </summary>
public abstract class ClientProgram
{
    private readonly Queue<string> _inbox = new();
    private readonly List<string> _log = [];
    private string _folder = string.Empty;
    private IDisposable? _logSink;

    /// <summary>The device's clock on both clients at their first frame, so messages stamped with it are the same every run.</summary>
    public static readonly DateTime DeviceUtc = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public bool IsHost { get; private set; }

    public string MyNick => IsHost ? TwoClientMatch.HostNick : TwoClientMatch.GuestNick;

    public string MyUserId => IsHost ? TwoClientMatch.HostUserId : TwoClientMatch.GuestUserId;

    public string OtherNick => IsHost ? TwoClientMatch.GuestNick : TwoClientMatch.HostNick;

    public string OtherUserId => IsHost ? TwoClientMatch.GuestUserId : TwoClientMatch.HostUserId;

    public EngineHost Engine { get; private set; } = null!;

    public LoopbackRoomSeat Room { get; private set; } = null!;

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public int Frame { get; private set; }

    /// <summary>What the test reads back with the command "trace", one entry a line.</summary>
    public List<string> Trace { get; } = [];

    /// <summary>Sets up the match on this client; the default is <see cref="StartStandInMatch"/>.</summary>
    protected virtual void Start() => StartStandInMatch();

    /// <summary>Answers a command of the test; the base knows "trace", "log", "frame" and "context" (where the game was loaded).</summary>
    protected virtual string Call(string command) => throw new ArgumentException("Unknown command: " + command, nameof(command));

    /// <summary>
    /// A running match without a match scene: a match root that knows both players and who hosts, the
    /// dispatcher on a scene object, and the room as the send rule's room.
    /// </summary>
    protected InGameWorldManager StartStandInMatch()
    {
        StartupGame.WireLinks();
        var root = new StandInMatchRoot(new Player(MyNick, MyUserId), new Player(OtherNick, OtherUserId), IsHost);
        MatchLinks.GameLayer = () => root;
        InGameMessageManager.Instance.Room = Room;
        return new SceneObject(nameof(InGameWorldManager)).AddComponent<InGameWorldManager>();
    }

    internal void Boot(bool isHost, Action<string> post)
    {
        IsHost = isHost;
        _folder = Path.Combine(Path.GetTempPath(), "vornquill-client-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        AppFolders.UseRoot(_folder);
        StoredSettings.Use(new SettingsStore(Path.Combine(_folder, "stored.json")));
        // The device's clock moves with the client's frames, so waits counted in real time pass as its game time does.
        DeviceClock.Set(() => DeviceUtc.AddSeconds(Frame / 60.0), TimeZoneInfo.Utc);
        EngineLog.WriteToConsole = false;
        _logSink = EngineLog.AddSink((_, line) => _log.Add(line));
        // Both clients run headless and what they show is never looked at here, only what they play.
        Engine = new EngineHost { ComposesFrames = false };
        Engine.SamplingInput += DrainRoom;
        Room = new LoopbackRoomSeat(post);
        Start();
    }

    internal void Deliver(string body) => _inbox.Enqueue(body);

    internal void StepFrame()
    {
        Frame++;
        Engine.Step(1.0 / 60);
    }

    internal string Answer(string command) => command switch
    {
        "trace" => string.Join("\n", Trace),
        "log" => string.Join("\n", _log),
        "frame" => Frame.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "context" => System.Runtime.Loader.AssemblyLoadContext.GetLoadContext(typeof(InGameWorldManager).Assembly)!.Name!,
        _ => Call(command),
    };

    internal void Shutdown()
    {
        Engine.Dispose();
        _logSink?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private void DrainRoom()
    {
        while (_inbox.TryDequeue(out var body))
            Room.Deliver(body);
    }

    private sealed record Player(string NickName, string userId) : IMultiPlayer;

    /// <summary>What the identity helpers and the dispatcher read of a match root, until a test loads a real match scene.</summary>
    private sealed record StandInMatchRoot(IMultiPlayer myPlayer, IMultiPlayer otherPlayer, bool ishost) : IGameLayer
    {
        public bool IsParty => false;

        public bool IsMulti => true;

        public ITower? GetMyTower => null;

        public ITower? GetOtherTower => null;

        public ITowerObject? GetTowerBoth(IBattleSkillCard card) => null;
    }
}
