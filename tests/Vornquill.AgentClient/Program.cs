using System.Diagnostics;
using System.Globalization;
using Vornquill.Data;
using Vornquill.Desktop;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Raylib;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Timing;
using Vornquill.Startup;
using Vornquill.Testing;

namespace Vornquill.AgentClient;

/// <summary>
/// The real game in a process, played by the test player agent against a given server. It writes progress lines
/// ("agent: ...") to stdout, the game's warnings and errors to stderr and its whole log to "agent.log" in its data
/// folder; at the end the trace (one checkpoint a wave, the end) to --trace and the verdict to stdout.
/// Exits 0 once the result window showed, 1 when the run failed or timed out, 2 on a bad command line.
/// </summary>
public static class Program
{
    /// <summary>The game's frame: every frame is this much game time, whatever the speed.</summary>
    public const double FrameSeconds = 1.0 / 60;

    public static int Main(string[] args)
    {
        AgentOptions options;
        try
        {
            options = AgentOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"agent: {e.Message}\n{AgentOptions.Usage}");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(AgentOptions.Usage);
            return 0;
        }

        var run = new AgentRun(options);
        try
        {
            return run.Execute();
        }
        catch (Exception e) when (e is WindowUnavailableException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"agent: {e.Message}");
            return 1;
        }
    }
}

/// <summary>One run of the agent program: the device set up, the game started, the road driven to its end.</summary>
public sealed class AgentRun(AgentOptions options)
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Lock logGate = new();
    private StreamWriter? log;

    public int Execute()
    {
        SetUpDevice();
        using var sink = EngineLog.AddSink(Log);
        EngineLog.WriteToConsole = false;
        try
        {
            var road = new AgentRoad(options, Say);
            Say($"start {options.NickName} seed {options.Seed.ToString(CultureInfo.InvariantCulture)} mode {options.Mode} speed {options.Speed.ToString(CultureInfo.InvariantCulture)}");
            var report = options.Window ? RunInWindow(road) : RunHeadless(road);
            return Finish(road, report);
        }
        finally
        {
            lock (logGate)
            {
                log?.Dispose();
                log = null;
            }
        }
    }

    /// <summary>This device's own folders and stored settings, in English, against the given server.</summary>
    private void SetUpDevice()
    {
        Directory.CreateDirectory(options.DataFolder);
        log = new StreamWriter(Path.Combine(options.DataFolder, "agent.log"), append: true) { AutoFlush = true };
        AppFolders.UseRoot(options.DataFolder);
        StoredSettings.Use(new SettingsStore(Path.Combine(options.DataFolder, "stored.json")));
        StoredSettings.SetInt(LangPack.LangTypeKey, (int)LangPack.LangType.ENG);
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-US");
        TitleUI.ApplicationVersion = "1.0.0";
        LocalServerLauncher.UseServer(AppSettings.Current, options.Server);
    }

    /// <summary>Frames of <see cref="Program.FrameSeconds"/> kept to the real clock times the speed, until the road's end or a failure.</summary>
    private AgentReport RunHeadless(AgentRoad road)
    {
        using var host = new EngineHost { ComposesFrames = false };
        road.Begin(host);
        StartupGame.Install(host.Scenes);
        StartupGame.Start();
        double played = 0;
        while (!road.IsDone)
        {
            if ((road.Failure ?? OverTime()) is { } late)
                return AgentReport.From(options, road, late);
            if (host.IsFinished)
                return AgentReport.From(options, road, "the game quit before the result window");
            // Ahead of the clock: wait, so both players' games keep the same pace through the server.
            if (played + Program.FrameSeconds > clock.Elapsed.TotalSeconds * options.Speed)
            {
                Thread.Sleep(1);
                continue;
            }
            host.Step(Program.FrameSeconds);
            played += Program.FrameSeconds;
            road.AfterFrame();
        }
        // Read while the match is still there: the host's end takes its objects with it.
        return AgentReport.From(options, road, null);
    }

    private AgentReport RunInWindow(AgentRoad road)
    {
        string? failure = null;
        AgentReport? report = null;
        using var window = RaylibWindow.Open(WindowOptions.FromSettings(AppSettings.Current) with { Width = 540, Height = 960, FitToMonitor = false });
        // The road's touches come through simulated input, as in the headless run; the window shows them land.
        using var host = new EngineHost(window.Backend, new RealClock(), new Engine.Input.SimulatedInput());
        road.Begin(host);
        StartupGame.Install(host.Scenes);
        StartupGame.Start();
        // Every frame keeps the frame rate; the window draws one a second of game time, and the shots are taken from the frames they name.
        window.Run(host, fixedFrameSeconds: Program.FrameSeconds * options.Speed, drawsFrame: DrawnFrames.OneASecond(), afterFrame: _ =>
        {
            foreach (var shot in road.AfterFrame())
                Shoot(window, shot);
            failure ??= road.Failure ?? OverTime();
            if (report == null && (road.IsDone || failure != null))
            {
                report = AgentReport.From(options, road, failure);
                Application.Quit();
            }
        });
        return report ?? AgentReport.From(options, road, "the window closed before the result window");
    }

    private void Shoot(RaylibWindow window, string name)
    {
        if (options.ShotsFolder is not { } folder)
            return;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".png");
        window.SaveScreenshot(path);
        Say("shot " + path);
    }

    private string? OverTime() =>
        clock.Elapsed.TotalSeconds > options.TimeoutSeconds ? $"no result within {options.TimeoutSeconds.ToString(CultureInfo.InvariantCulture)} s" : null;

    /// <summary>Writes the trace and the verdict; 0 when the result came.</summary>
    private int Finish(AgentRoad road, AgentReport report)
    {
        if (options.TracePath is { } path)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllLines(path, report.Lines);
        }
        foreach (var line in report.Summary)
            Say(line);
        if (report.Failure is { } failure)
        {
            Console.Error.WriteLine($"agent {options.NickName}: {failure} (stuck at the step '{road.Current}')");
            return 1;
        }
        return 0;
    }

    private void Say(string line)
    {
        var text = "agent: " + line;
        Console.WriteLine(text);
        Write(text);
    }

    // The game logs from its socket threads too.
    private void Log(LogLevel level, string line)
    {
        Write(line);
        if (level >= LogLevel.Warning)
            Console.Error.WriteLine(line);
    }

    private void Write(string line)
    {
        lock (logGate)
            log?.WriteLine(Stamp() + line);
    }

    private string Stamp() => clock.Elapsed.TotalSeconds.ToString("0000.000 ", CultureInfo.InvariantCulture);
}
