namespace Vornquill.Tests.TwoClients;

/// <summary>
/// Host and guest of one match in one test process. Each client runs a <see cref="ClientProgram"/> in its own
/// load context, with its own engine and game; the two meet only in the loopback room,
/// in plain strings. Each <see cref="Step"/> is one frame: the room relays what was posted before it, then the
/// host and the guest each step their engine once, handing the relayed messages to the game first.
/// </summary>
public sealed class TwoClientMatch : IDisposable
{
    public const string HostRole = "host";
    public const string GuestRole = "guest";
    public const string HostNick = "Aldren";
    public const string HostUserId = "1001";
    public const string GuestNick = "Brisa";
    public const string GuestUserId = "1002";

    private readonly List<Action> _stops = [];

    private TwoClientMatch(Type program)
    {
        Host = Open(program, HostRole, HostUserId);
        Guest = Open(program, GuestRole, GuestUserId);
    }

    public LoopbackRoom Room { get; } = new();

    public MatchClient Host { get; }

    public MatchClient Guest { get; }

    /// <summary>Both clients, host first.</summary>
    public IEnumerable<MatchClient> Clients => [Host, Guest];

    /// <summary>Starts both clients, each running a <typeparamref name="TProgram"/> of its own load context.</summary>
    public static TwoClientMatch Start<TProgram>()
        where TProgram : ClientProgram, new() => new(typeof(TProgram));

    /// <summary>Runs <paramref name="frames"/> frames on both clients.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Room.NextFrame();
            Host.Step();
            Guest.Step();
        }
    }

    /// <summary>Stops both clients: their engines end and their folders go; the load contexts stay loaded.</summary>
    public void Dispose()
    {
        foreach (var stop in _stops)
            stop();
        _stops.Clear();
    }

    private MatchClient Open(Type program, string role, string userId)
    {
        var context = new ClientLoadContext("vornquill-" + role);
        var bootstrap = context.TestAssembly.GetType(typeof(ClientBootstrap).FullName!, throwOnError: true)!;
        // The room knows the seat by the user id it joined with, as the server knows a connection's user.
        Action<string> deliver = _ => { };
        int seat = Room.Join(userId, body => deliver(body));
        var handles = ((Action<string> Deliver, Action Step, Func<string, string> Call, Action Stop))bootstrap
            .GetMethod(nameof(ClientBootstrap.Start))!
            .Invoke(null, [program.FullName, role, (Action<string>)(body => Room.Post(seat, body))])!;
        deliver = handles.Deliver;
        _stops.Add(handles.Stop);
        return new MatchClient(role, handles.Call, handles.Step);
    }
}
