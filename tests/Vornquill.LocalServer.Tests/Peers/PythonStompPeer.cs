using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Vornquill.LocalServer.Tests.Peers;

/// <summary>Debian's packaged STOMP client (python3-stomp) with python3-websocket, run as a child process.</summary>
internal static class PythonStompPeer
{
    public const string Python = "/usr/bin/python3";
    private const string Packages = "/usr/lib/python3/dist-packages";

    /// <summary>Why the peer cannot run here, or null when it can.</summary>
    public static string? Missing =>
        !File.Exists(Python) ? "Needs Debian's python3 (.ci/run installs python3-stomp and python3-websocket)."
        : !Directory.Exists(Path.Combine(Packages, "stomp")) ? "Needs Debian's python3-stomp (.ci/run installs it)."
        : !Directory.Exists(Path.Combine(Packages, "websocket")) ? "Needs Debian's python3-websocket (.ci/run installs it)."
        : null;

    /// <summary>Runs the peer script against <paramref name="url"/> and returns what it printed, bounded in time.</summary>
    public static async Task<JsonObject> RunAsync(string url, string user, string token)
    {
        var start = new ProcessStartInfo(Python)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Peers", "stomp_ws_peer.py"));
        start.ArgumentList.Add(url);
        start.ArgumentList.Add(user);
        start.ArgumentList.Add(token);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The python STOMP peer did not finish: " + await errors);
        }
        Assert.True(process.ExitCode == 0, $"The python STOMP peer failed ({process.ExitCode}): {await errors}");
        return JsonNode.Parse(await output)!.AsObject();
    }
}

/// <summary>A fact that needs the python STOMP peer; skipped, with the reason, only where it is missing.</summary>
public sealed class PythonPeerFactAttribute : FactAttribute
{
    public PythonPeerFactAttribute()
    {
        if (PythonStompPeer.Missing is { } reason)
            Skip = reason;
    }
}
