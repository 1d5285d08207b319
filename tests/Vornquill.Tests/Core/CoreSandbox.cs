using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Timing;
using Vornquill.Startup;

namespace Vornquill.Tests.Core;

/// <summary>
/// Puts what the core reads from the process (settings, stored settings, the device and monotonic clocks,
/// the game clock, the console) into a known state for one test; it starts and ends as a run ends, so every
/// run-scoped value and the run's environment are back at their initial values around it, with the game's links
/// wired as the start-up wires them (a host made later starts a new run: wire again after it). The stored
/// settings stay on a throw-away store.
/// </summary>
internal sealed class CoreSandbox : IDisposable
{
    public static readonly (string Key, string Value)[] DevelopmentSettings =
    [
        ("Codec:Password", "VornquillDevKey1"),
        ("Codec:Salt", "VornquillDevSalt-19"),
        ("Util:UserNameKey", "VornquillNameScramblerDevelopmentKeyAB"),
    ];

    private readonly IDisposable _sink;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vornquill-tests-" + Guid.NewGuid().ToString("N"));

    public CoreSandbox(params (string Key, string Value)[] settings)
    {
        StateScopes.EndRun();
        AppSettings.Current = AppSettings.FromPairs([.. DevelopmentSettings, .. settings]);
        EngineClock.Clock = Monotonic;
        DeviceClock.Set(() => DeviceUtc, TimeZoneInfo.Utc);
        EngineLog.WriteToConsole = false;
        EngineLog.Enabled = true;
        // Code under test may log from several threads at once (property checks run their samples in parallel).
        _sink = EngineLog.AddSink((level, line) =>
        {
            lock (Lines)
                Lines.Add((level, line));
        });
        Directory.CreateDirectory(_folder);
        StoredSettings.Use(new SettingsStore(Path.Combine(_folder, "stored.json")));
        StartupGame.WireLinks();
    }

    public ManualClock Monotonic { get; } = new();

    /// <summary>The device's wall clock (UTC; the device's zone is UTC too).</summary>
    public DateTime DeviceUtc { get; set; } = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    public List<(LogLevel Level, string Line)> Lines { get; } = [];

    /// <summary>A folder of this test's own, removed afterwards.</summary>
    public string Folder => _folder;

    public void Dispose()
    {
        _sink.Dispose();
        StateScopes.EndRun();
        Directory.Delete(_folder, recursive: true);
    }
}
