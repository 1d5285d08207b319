using System.Diagnostics;
using System.Globalization;
using Vornquill.EndToEnd.Tests.Scenarios;

namespace Vornquill.EndToEnd.Tests.TwoProcesses;

/// <summary>
/// One agent program in its own process: the game played by the player agent against the test's server, with its
/// own device folder. Its progress lines ("agent: ...") are read as they come; it is killed when disposed if it
/// still runs, and every wait on it is bounded.
/// </summary>
public sealed class AgentProcess : IDisposable
{
    private const string Prefix = "agent: ";

    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly List<string> _errors = [];
    private readonly SemaphoreSlim _changed = new(0);

    private AgentProcess(string name, string folder, Process process)
    {
        Name = name;
        Folder = folder;
        _process = process;
        TracePath = Path.Combine(folder, "trace.txt");
    }

    public string Name { get; }

    /// <summary>The device's folder, with the game's whole log in "agent.log".</summary>
    public string Folder { get; }

    public string TracePath { get; }

    public bool HasExited => _process.HasExited;

    /// <summary>The game's process id (its window carries it).</summary>
    public int ProcessId => _process.Id;

    /// <summary>The progress lines so far, without their prefix.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
                return [.. _lines];
        }
    }

    /// <summary>Starts the agent in <paramref name="folder"/> (made empty) with the options given after the server, device and trace.</summary>
    public static AgentProcess Start(string name, string server, string folder, params string[] options)
    {
        Directory.CreateDirectory(folder);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "xdg-data");
        start.ArgumentList.Add(ScenarioRunner.AgentClientAssembly);
        foreach (var argument in new[] { "--server", server, "--data", Path.Combine(folder, "device"), "--trace", Path.Combine(folder, "trace.txt") }.Concat(options))
            start.ArgumentList.Add(argument);
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        var agent = new AgentProcess(name, folder, process);
        process.OutputDataReceived += (_, e) => agent.Heard(e.Data, error: false);
        process.ErrorDataReceived += (_, e) => agent.Heard(e.Data, error: true);
        process.Exited += (_, _) => agent._changed.Release();
        if (!process.Start())
            throw new InvalidOperationException("The agent process did not start.");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return agent;
    }

    /// <summary>Waits for a progress line that <paramref name="match"/> accepts; the line. Fails with the agent's output on a time-out or an early exit.</summary>
    public async Task<string> WaitForAsync(Func<string, bool> match, TimeSpan limit, string what)
    {
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            if (Lines.FirstOrDefault(match) is { } line)
                return line;
            if (_process.HasExited)
                throw Failure($"{Name} exited ({_process.ExitCode.ToString(CultureInfo.InvariantCulture)}) before {what}");
            var left = limit - deadline.Elapsed;
            if (left <= TimeSpan.Zero)
                throw Failure($"{Name} did not reach {what} within {limit.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s");
            await _changed.WaitAsync(left < TimeSpan.FromSeconds(1) ? left : TimeSpan.FromSeconds(1));
        }
    }

    /// <summary>The user id the agent's account has on the server (from its lobby line).</summary>
    public async Task<string> UserIdAsync(TimeSpan limit)
    {
        var line = await WaitForAsync(l => l.StartsWith("lobby ", StringComparison.Ordinal), limit, "the lobby");
        return line.Split(' ')[2];
    }

    /// <summary>Waits for the process to end; its exit code. Fails with its output if it runs past <paramref name="limit"/>.</summary>
    public async Task<int> ExitAsync(TimeSpan limit)
    {
        using var deadline = new CancellationTokenSource(limit);
        try
        {
            await _process.WaitForExitAsync(deadline.Token);
        }
        catch (OperationCanceledException)
        {
            Kill();
            throw Failure($"{Name} did not end within {limit.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s");
        }
        // The exit can come before the last lines were read.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>The trace the agent wrote at its end.</summary>
    public IReadOnlyList<string> Trace() => File.Exists(TracePath) ? File.ReadAllLines(TracePath) : [];

    public void Kill()
    {
        try
        {
            if (!_process.HasExited)
                _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It ended meanwhile.
        }
    }

    /// <summary>What the agent said and wrote to stderr, for a failure message.</summary>
    public string Report()
    {
        string[] errors;
        lock (_errors)
            errors = [.. _errors.TakeLast(40)];
        var log = Path.Combine(Folder, "device", "agent.log");
        string[] logged;
        try
        {
            logged = File.Exists(log) ? [.. File.ReadLines(log).TakeLast(30)] : [];
        }
        catch (IOException)
        {
            logged = [];
        }
        return $"--- {Name} stdout ---\n{string.Join("\n", Lines.TakeLast(40))}\n--- {Name} stderr ---\n{string.Join("\n", errors)}\n--- {Name} log ---\n{string.Join("\n", logged)}";
    }

    public Exception Failure(string what) => new Xunit.Sdk.XunitException(what + "\n" + Report());

    public void Dispose()
    {
        Kill();
        _process.Dispose();
        _changed.Dispose();
    }

    private void Heard(string? line, bool error)
    {
        if (line is null)
            return;
        if (error)
        {
            lock (_errors)
            {
                // The game is talkative; only the end is wanted for a failure message.
                if (_errors.Count >= 400)
                    _errors.RemoveRange(0, 200);
                _errors.Add(line);
            }
            return;
        }
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
            return;
        lock (_lines)
            _lines.Add(line[Prefix.Length..]);
        try
        {
            _changed.Release();
        }
        catch (ObjectDisposedException)
        {
            // Output that arrives while the process is put away.
        }
    }
}
