
namespace Vornquill.Engine.Timing;

/// <summary>
/// The frame's view of time. The host advances it once per frame: unscaled time by the frame's length, scaled
/// time by that length times <see cref="TimeScale"/>. Inside a fixed step <see cref="DeltaTime"/> is the fixed step.
/// A new host starts it again from zero.
/// </summary>
[RunState]
public static class GameTime
{
    /// <summary>Slack when comparing times, so a wait of 0.2f seconds written as a float is not a frame late.</summary>
    public const double Tolerance = 1e-6;

    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = 0.02f;
    private static float _maximumFixedCatchUp = 1f / 3f;
    private static float _deltaTime;

    /// <summary>Scaled seconds of this frame (the fixed step inside a fixed step).</summary>
    public static float DeltaTime => InFixedStep ? _fixedDeltaTime : _deltaTime;

    /// <summary>Seconds of this frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public static double Time { get; private set; }

    /// <summary>Seconds since the host started, whatever the time scale.</summary>
    public static double UnscaledTime { get; private set; }

    /// <summary>The host clock's seconds, also between frames.</summary>
    public static double RealtimeSinceStartup => EngineClock.RealtimeSinceStartup;

    /// <summary>Scaled seconds of fixed steps run so far.</summary>
    public static double FixedTime { get; private set; }

    /// <summary>How fast scaled time runs: 1 normal, 0 stopped (frames, unscaled waits and drawing go on).</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A time scale is 0 or more.");
    }

    /// <summary>Scaled seconds of one fixed step.</summary>
    public static float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A fixed step is longer than 0.");
    }

    /// <summary>
    /// The most scaled time one frame's fixed steps may catch up; a longer frame drops the rest, so a slow frame
    /// cannot make the next one slower still.
    /// </summary>
    public static float MaximumFixedCatchUp
    {
        get => _maximumFixedCatchUp;
        set => _maximumFixedCatchUp = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The catch-up limit is longer than 0.");
    }

    public static bool InFixedStep { get; private set; }

    /// <summary>Frames begun since the host started; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Frames per second the window loop aims at; -1 or 0 for as fast as it can.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>Whether <paramref name="now"/> has come to <paramref name="due"/>, within <see cref="Tolerance"/>.</summary>
    public static bool HasReached(double now, double due) => now + Tolerance >= due;

    private static double FixedAccumulator { get; set; }

    internal static void BeginFrame(double unscaledSeconds)
    {
        FrameCount++;
        double scaled = unscaledSeconds * _timeScale;
        UnscaledDeltaTime = (float)unscaledSeconds;
        _deltaTime = (float)scaled;
        UnscaledTime += unscaledSeconds;
        Time += scaled;
        FixedAccumulator += scaled;
    }

    /// <summary>How many fixed steps this frame runs; time past the catch-up limit is dropped.</summary>
    internal static int TakeFixedSteps()
    {
        int due = (int)Math.Floor((FixedAccumulator + Tolerance) / _fixedDeltaTime);
        int limit = Math.Max(1, (int)Math.Floor((_maximumFixedCatchUp + Tolerance) / _fixedDeltaTime));
        if (due > limit)
        {
            due = limit;
            FixedAccumulator = due * (double)_fixedDeltaTime;
        }
        FixedAccumulator = Math.Max(0, FixedAccumulator - due * (double)_fixedDeltaTime);
        return due;
    }

    internal static void BeginFixedStep()
    {
        InFixedStep = true;
        FixedTime += _fixedDeltaTime;
    }

    internal static void EndFixedStep() => InFixedStep = false;
}
