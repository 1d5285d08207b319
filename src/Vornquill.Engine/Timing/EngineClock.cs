
namespace Vornquill.Engine.Timing;

/// <summary>
/// The process's monotonic clock. The running host puts its own clock here, so real time since start-up
/// is the manual clock in tests and the machine's clock in the window.
/// </summary>
[RunEnvironment(Reset = nameof(EndRun))]
public static class EngineClock
{
    public static IClock Clock { get; set; } = new RealClock();

    private static void EndRun() => Clock = new RealClock();

    /// <summary>Seconds since start-up, unaffected by the time scale, pauses or device-clock changes.</summary>
    public static double RealtimeSinceStartup => Clock.Seconds;
}
