using Vornquill.Engine;
using Vornquill.Engine.Input;
using Vornquill.Engine.Raylib;

namespace Vornquill.Scenarios;

/// <summary>
/// One real-window scenario: the window it opens, what it puts in the host, and how many frames it runs
/// before its screenshot is taken. A scenario that drives input itself gives its <see cref="Input"/>; one whose
/// screen moves steps every frame by <see cref="FrameSeconds"/>, so its screenshots come out the same each run,
/// and may take <see cref="Shots"/> on the way.
/// </summary>
public sealed record Scenario(string Name, WindowOptions Window, int Frames, Action<EngineHost, RaylibWindow> Setup)
{
    /// <summary>Input the scenario injects; the window's own mouse and keyboard when null.</summary>
    public SimulatedInput? Input { get; init; }

    /// <summary>The length of every frame; the real time between frames when null.</summary>
    public double? FrameSeconds { get; init; }

    /// <summary>Screenshots taken after the given frames, saved beside the last one with their suffix.</summary>
    public IReadOnlyList<ScenarioShot> Shots { get; init; } = [];

    /// <summary>
    /// Called after every frame (with its number) by a scenario that drives a flow by what it sees: the suffixes
    /// of the shots to take now. It ends the run early by asking the application to quit.
    /// </summary>
    public Func<int, IEnumerable<string>>? ShotsAfterFrame { get; init; }

    /// <summary>
    /// The frames the window draws, for one run: a scenario stepped by <see cref="FrameSeconds"/> draws one frame a
    /// second of its time, one stepped by the real time every frame. Every frame is put together all the same, and
    /// a shot is taken from the frame it names, drawn or not.
    /// </summary>
    public Func<int, bool>? DrawnFrames() => FrameSeconds is null ? null : Testing.DrawnFrames.OneASecond();

    /// <summary>
    /// How many times as often as the frame rate the undrawn frames of a scenario stepped by <see cref="FrameSeconds"/>
    /// come, asked before each (1 when null): a long road whose waits are counted in frames runs through them
    /// sooner. Its server and any second window still answer in real time, so a live match keeps to 1.
    /// </summary>
    public Func<double>? UndrawnPace { get; init; }

    /// <summary>
    /// Whether the run now waits on its server, asked after every frame: such frames do not count against
    /// <see cref="Frames"/>, so a server slowed by a busy machine does not end the run before its answers come (the
    /// run's own process time-out still bounds it). Every frame counts when null.
    /// </summary>
    public Func<bool>? Waiting { get; init; }

    /// <summary>
    /// Asked once the window has closed: why the run did not come to its end (a step that never came, a touch that did
    /// nothing), which fails it; null when it did. A run is taken as finished when null.
    /// </summary>
    public Func<string?>? Unfinished { get; init; }

    /// <summary>Run once the window has closed, to put away what the scenario started.</summary>
    public Action? Finish { get; init; }
}

/// <summary>A screenshot a scenario takes after frame <paramref name="Frame"/>, saved as NAME-<paramref name="Suffix"/>.png.</summary>
public sealed record ScenarioShot(int Frame, string Suffix)
{
    /// <summary>Where this shot goes, beside the scenario's last screenshot.</summary>
    public string PathBeside(string screenshotPath) =>
        Path.Combine(Path.GetDirectoryName(screenshotPath) ?? string.Empty, Path.GetFileNameWithoutExtension(screenshotPath) + "-" + Suffix + ".png");
}
