using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tests.Net;

/// <summary>Plays the host's part in tests: drains the main-thread queue until a condition holds, bounded in time.</summary>
internal static class MainThreadPump
{
    // What is waited for comes from a socket's or a test's own thread, not from a frame: only the wall clock can
    // bound it, generously, for a machine loaded by other builds.
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Drains until <paramref name="condition"/> is true; false when the time-out passed first.</summary>
    public static bool Until(Func<bool> condition, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? DefaultTimeout);
        while (true)
        {
            MainThreadDispatcher.Drain();
            if (condition())
                return true;
            if (DateTime.UtcNow > deadline)
                return false;
            Thread.Sleep(2);
        }
    }

    /// <summary>Drains until the condition holds, failing the test when it does not in time.</summary>
    public static void WaitFor(Func<bool> condition, string what, TimeSpan? timeout = null) =>
        Assert.True(Until(condition, timeout), $"Timed out waiting for {what}.");
}
