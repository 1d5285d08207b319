using System.Diagnostics;

namespace Vornquill.EndToEnd.Tests.Scenarios;

/// <summary>
/// A virtual display (Xvfb) of one test's own, so that real-window tests run beside each other: a window never
/// takes the focus from another test's window, and a window that loses focus would pause its game. Where Xvfb
/// cannot be started the test's own display is used, and such tests then share it. Every window draws in software;
/// a test's window draws only now and then (one frame a second of game time) and spends most of its time
/// waiting for the frame rate, so up to half as many displays as processors are up at once; a test waits for its turn.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private static readonly string[] Servers = ["/usr/bin/Xvfb", "/usr/local/bin/Xvfb"];

    /// <summary>Displays up at once.</summary>
    public static readonly int AtOnce = Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>Threads the software renderer of one window may use, so that the windows beside each other share the processors.</summary>
    private const string RendererThreads = "2";

    private static readonly SemaphoreSlim Turns = new(AtOnce, AtOnce);

    // Tests that fall back to the run's own display take it one at a time.
    private static readonly SemaphoreSlim SharedTurn = new(1, 1);

    private readonly Process? _server;
    private bool _disposed;

    private PrivateDisplay(Process? server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name, as DISPLAY takes it (":12").</summary>
    public string Name { get; }

    /// <summary>Starts a display of the same size as the test run's own; the test's own display when none starts within 20 s.</summary>
    public static async Task<PrivateDisplay> StartAsync()
    {
        await Turns.WaitAsync();
        try
        {
            return await StartInTurnAsync();
        }
        catch
        {
            Turns.Release();
            throw;
        }
    }

    private static async Task<PrivateDisplay> StartInTurnAsync()
    {
        var display = await StartServerAsync();
        if (display is not null)
            return display;
        await SharedTurn.WaitAsync();
        return new PrivateDisplay(null, Environment.GetEnvironmentVariable("DISPLAY") ?? string.Empty);
    }

    /// <summary>A new display, or null when none starts.</summary>
    private static async Task<PrivateDisplay?> StartServerAsync()
    {
        if (Servers.FirstOrDefault(File.Exists) is not { } xvfb)
            return null;
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The server picks a free display number and writes it to its standard output once it takes connections.
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(argument);
        var server = Process.Start(start);
        if (server is null)
            return null;
        _ = server.StandardError.ReadToEndAsync();
        // Xvfb is a process of its own: only the wall clock bounds the wait for its display number.
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        string? number = null;
        try
        {
            number = await server.StandardOutput.ReadLineAsync(deadline.Token);
        }
        catch (OperationCanceledException)
        {
            // No display came: the shared one serves.
        }
        if (string.IsNullOrWhiteSpace(number) || !int.TryParse(number, out _))
        {
            Stop(server);
            return null;
        }
        return new PrivateDisplay(server, ":" + number.Trim());
    }

    /// <summary>Points a child process at this display.</summary>
    public void Use(ProcessStartInfo start)
    {
        ArgumentNullException.ThrowIfNull(start);
        if (Name.Length > 0)
            start.Environment["DISPLAY"] = Name;
        if (!start.Environment.ContainsKey("LP_NUM_THREADS"))
            start.Environment["LP_NUM_THREADS"] = RendererThreads;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (_server is not null)
            Stop(_server);
        else
            SharedTurn.Release();
        Turns.Release();
    }

    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // It has gone already.
        }
        server.Dispose();
    }
}
