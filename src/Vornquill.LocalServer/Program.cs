/*
 * Reads the settings, starts one server and then only waits. Ctrl+C and SIGTERM cancel the same
 * token source, which ends the wait and lets the server stop in order. The exit code is 2 for
 * unusable settings and 0 after a requested stop.
 */
using System.Runtime.InteropServices;

namespace Vornquill.LocalServer;

/// <summary>
/// Runs the local server alone, so that two desktop clients can meet on it. Settings come from
/// config/vornquill.json, then VORNQUILL_ environment variables, then the command line
/// ("--port 5000", "--database path", or any "--Section:Key=value").
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        // A double underscore in a variable's name stands for the colon:
        // VORNQUILL_LocalServer__Port=5000 sets "LocalServer:Port".
        var configuration = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "config", "vornquill.json"), optional: true)
            .AddEnvironmentVariables("VORNQUILL_")
            .AddCommandLine(args, new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
            {
                ["--port"] = "LocalServer:Port",
                ["--database"] = "LocalServer:DatabasePath",
            })
            .Build();

        LocalServerOptions options;
        try
        {
            options = LocalServerOptions.FromConfiguration(configuration) with { LogLine = Console.WriteLine };
        }
        catch (InvalidOperationException e)
        {
            await Console.Error.WriteLineAsync(e.Message).ConfigureAwait(false);
            return 2;
        }

        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Without this the runtime would end the process on Ctrl+C, before StopAsync could
            // run.
            e.Cancel = true;
            stop.Cancel();
        };
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            stop.Cancel();
        });

        await using var server = new LocalGameServer(options);
        // With port 0 the system picks the port, so only the returned address tells where clients
        // connect.
        var address = await server.StartAsync(options.Port).ConfigureAwait(false);
        Console.WriteLine($"Vornquill local server listening on {address}");
        try
        {
            await Task.Delay(Timeout.Infinite, stop.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Asked to stop.
        }
        // Disposal calls StopAsync again; that call finds no running app, returns at once, and the
        // store is then closed.
        await server.StopAsync().ConfigureAwait(false);
        Console.WriteLine("Vornquill local server stopped");
        return 0;
    }
}
