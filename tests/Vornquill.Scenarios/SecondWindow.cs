using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Vornquill.Scenarios;

/// <summary>
/// A second player beside a scenario: the agent program, the real game in a window of its own on the same display,
/// against the scenario's server, with a device folder of its own (so a new account). It plays its first run at
/// once, beside the scenario, and waits on its Battle page until <see cref="Call"/>, then searches for a random
/// match and plays it at six times the real clock to its result. Its progress lines are read as they come.
/// </summary>
public sealed class SecondWindow : IDisposable
{
    /// <summary>Game seconds per real second of both players in a live match, as the two-window tests play.</summary>
    public const double Speed = 6;

    public const string Nick = "Birch";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vornquill-second-window-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _lines = [];
    private Process? _process;

    private string GoFile => Path.Combine(_folder, "go");

    /// <summary>Starts the second player against the server at <paramref name="address"/>.</summary>
    public void Start(string address)
    {
        Directory.CreateDirectory(_folder);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(_folder, "xdg-data");
        string[] arguments =
        [
            AgentClientAssembly,
            "--server", address,
            "--data", Path.Combine(_folder, "device"),
            "--mode", "random",
            "--seed", "23",
            "--nick", Nick,
            "--speed", Speed.ToString(CultureInfo.InvariantCulture),
            "--timeout", "900",
            "--window",
            "--search-when", GoFile,
        ];
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Heard(e.Data);
        _process.ErrorDataReceived += (_, e) => Heard(e.Data);
        if (!_process.Start())
            throw new InvalidOperationException("The second window's program did not start.");
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Tells the second player to search now.</summary>
    public void Call() => File.WriteAllText(GoFile, "go");

    public bool Said(string line)
    {
        lock (_lines)
            return _lines.Contains("agent: " + line);
    }

    /// <summary>Whether the second player's lobby waits for the call.</summary>
    public bool Waiting => Said("waiting to search");

    /// <summary>Whether the second player's search is on.</summary>
    public bool Searching => Said("searching");

    /// <summary>The second player's account on the server, once its lobby came.</summary>
    public string? UserId
    {
        get
        {
            lock (_lines)
                return _lines.FirstOrDefault(l => l.StartsWith("agent: lobby ", StringComparison.Ordinal))?.Split(' ') is [_, _, _, var id] ? id : null;
        }
    }

    /// <summary>The second player's exit code once it ended, or null while it plays; a failure names its last lines.</summary>
    public int? ExitCode => _process is { HasExited: true } ended ? ended.ExitCode : null;

    public string LastLines()
    {
        lock (_lines)
            return string.Join("\n", _lines.TakeLast(15));
    }

    /// <summary>Waits a little for the second player to end by itself, then ends it, and removes its folder.</summary>
    public void Dispose()
    {
        if (_process != null)
        {
            if (!_process.WaitForExit(TimeSpan.FromSeconds(20)))
                _process.Kill(entireProcessTree: true);
            _process.Dispose();
        }
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private void Heard(string? line)
    {
        if (line is null)
            return;
        lock (_lines)
            _lines.Add(line);
    }

    private static string AgentClientAssembly =>
        typeof(SecondWindow).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "AgentClientAssembly").Value
        ?? throw new InvalidOperationException("The scenarios carry no agent program's path.");
}
