/*
 * Runs a private RabbitMQ broker for the tests that need a real web-STOMP server. InitializeAsync
 * writes the configuration into a temporary folder, starts the server script with the variables
 * from Environment, and polls the web-STOMP port; only once that port accepts a connection is
 * WebSocketAddress set. DisposeAsync kills the process tree, stops the port mapper and then
 * deletes the folder. The folder and the mapper's port are fixed at construction because start and
 * stop must agree on them. Where the broker is not installed, Missing makes the start do nothing
 * and RabbitFactAttribute skips the tests.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Vornquill.EndToEnd.Tests.Online;

/// <summary>
/// Debian's RabbitMQ with its web-STOMP plugin, started for the tests in a folder of its own, on loopback
/// ports of its own (its port mapper too), and stopped with everything it started when the tests end.
/// </summary>
public sealed class RabbitBroker : IAsyncLifetime
{
    public const string ServerScript = "/usr/lib/rabbitmq/bin/rabbitmq-server";
    public const string PortMapper = "/usr/bin/epmd";
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(90);

    private readonly string _folder = Directory.CreateTempSubdirectory("vornquill-rabbit-").FullName;
    /// <summary>
    /// Chosen once, since the node name, the broker's environment and the "-kill" call in
    /// DisposeAsync must all use the same port.
    /// </summary>
    private readonly int _epmdPort = FreePort();
    private Process? _broker;

    /// <summary>Why the broker cannot run here, or null when it can.</summary>
    public static string? Missing =>
        File.Exists(ServerScript) && File.Exists(PortMapper) ? null : "Needs Debian's rabbitmq-server (.ci/run installs it).";

    /// <summary>The web-STOMP address, "ws://127.0.0.1:port/ws".</summary>
    public string WebSocketAddress { get; private set; } = string.Empty;

    public async Task InitializeAsync()
    {
        // Returning instead of throwing lets the fixture be created where the broker is absent;
        // _broker then stays null and DisposeAsync only removes the folder.
        if (Missing != null)
            return;
        int amqp = FreePort(), stomp = FreePort(), webStomp = FreePort(), distribution = FreePort();
        File.WriteAllText(Path.Combine(_folder, "rabbitmq.conf"), $"""
            listeners.tcp.1 = 127.0.0.1:{amqp}
            stomp.listeners.tcp.1 = 127.0.0.1:{stomp}
            web_stomp.tcp.ip = 127.0.0.1
            web_stomp.tcp.port = {webStomp}
            """);
        File.WriteAllText(Path.Combine(_folder, "enabled_plugins"), "[rabbitmq_web_stomp].");
        var start = new ProcessStartInfo(ServerScript)
        {
            WorkingDirectory = _folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in Environment(distribution))
            start.Environment[name] = value;
        _broker = Process.Start(start)!;
        // Both streams are redirected, so they have to be read: a full pipe would block the
        // broker. The text is dropped, as LogTail reads the log files instead.
        _broker.OutputDataReceived += (_, _) => { };
        _broker.ErrorDataReceived += (_, _) => { };
        _broker.BeginOutputReadLine();
        _broker.BeginErrorReadLine();

        var watch = Stopwatch.StartNew();
        while (!await AcceptsAsync(webStomp))
        {
            // A broker that has exited ends the wait at once; one that still runs gets up to
            // StartLimit.
            if (_broker.HasExited || watch.Elapsed > StartLimit)
                throw new InvalidOperationException($"RabbitMQ did not start: {LogTail()}");
            await Task.Delay(250);
        }
        WebSocketAddress = $"ws://127.0.0.1:{webStomp}/ws";
    }

    public async Task DisposeAsync()
    {
        if (_broker != null)
        {
            if (!_broker.HasExited)
                _broker.Kill(entireProcessTree: true);
            // The folder is deleted only after the exit, when the broker no longer writes to it. A
            // wait beyond 30 seconds ends in a cancellation exception.
            await _broker.WaitForExitAsync(new CancellationTokenSource(TimeSpan.FromSeconds(30)).Token);
            _broker.Dispose();
            // The port mapper detaches from the broker; it was started on a port of ours, and is stopped by it.
            using var stopMapper = Process.Start(new ProcessStartInfo(PortMapper, "-kill") { Environment = { ["ERL_EPMD_PORT"] = _epmdPort.ToString() }, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true });
            await stopMapper!.WaitForExitAsync(new CancellationTokenSource(TimeSpan.FromSeconds(10)).Token);
        }
        try
        {
            // A folder that cannot be removed because of an IOException is left behind rather than
            // failing the tests.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// This method's name hides System.Environment inside the class, which is why LogTail spells
    /// out the namespace. Being an iterator, it creates the home folder only when enumerated.
    /// </summary>
    private IEnumerable<(string, string)> Environment(int distribution)
    {
        var home = Directory.CreateDirectory(Path.Combine(_folder, "home")).FullName;
        yield return ("HOME", home);
        yield return ("RABBITMQ_NODENAME", $"vornquill-test-{_epmdPort}@localhost");
        yield return ("RABBITMQ_CONFIG_FILE", Path.Combine(_folder, "rabbitmq.conf"));
        yield return ("RABBITMQ_ENABLED_PLUGINS_FILE", Path.Combine(_folder, "enabled_plugins"));
        yield return ("RABBITMQ_MNESIA_BASE", Path.Combine(_folder, "mnesia"));
        yield return ("RABBITMQ_LOG_BASE", Path.Combine(_folder, "log"));
        yield return ("RABBITMQ_PLUGINS_EXPAND_DIR", Path.Combine(_folder, "plugins"));
        yield return ("RABBITMQ_PID_FILE", Path.Combine(_folder, "rabbit.pid"));
        yield return ("RABBITMQ_DIST_PORT", distribution.ToString());
        // The Erlang tuple {127,0,0,1} keeps the node's distribution listener on loopback.
        yield return ("RABBITMQ_SERVER_ADDITIONAL_ERL_ARGS", "-kernel inet_dist_use_interface {127,0,0,1}");
        yield return ("ERL_EPMD_PORT", _epmdPort.ToString());
        yield return ("ERL_EPMD_ADDRESS", "127.0.0.1");
    }

    private string LogTail()
    {
        var logs = Path.Combine(_folder, "log");
        if (!Directory.Exists(logs))
            return "no log was written.";
        // Takes the last 30 lines of all the log files joined together, not 30 from each.
        var lines = Directory.GetFiles(logs, "*.log").SelectMany(File.ReadAllLines).TakeLast(30);
        return string.Join(System.Environment.NewLine, lines);
    }

    private static async Task<bool> AcceptsAsync(int port)
    {
        using var probe = new TcpClient();
        try
        {
            // A refused connection or one slower than two seconds means "not ready yet"; other
            // exceptions pass through to the caller.
            await probe.ConnectAsync(IPAddress.Loopback, port).WaitAsync(TimeSpan.FromSeconds(2));
            return true;
        }
        catch (Exception e) when (e is SocketException or TimeoutException)
        {
            return false;
        }
    }

    private static int FreePort()
    {
        // Port 0 has the system pick an unused port; the listener closes on return so that the
        // broker can bind it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}

/// <summary>A fact that needs the RabbitMQ broker; skipped, with the reason, only where it is not installed.</summary>
public sealed class RabbitFactAttribute : FactAttribute
{
    public RabbitFactAttribute()
    {
        // xUnit skips a fact whose Skip is not null and shows the text as the reason.
        if (RabbitBroker.Missing is { } reason)
            Skip = reason;
    }
}
