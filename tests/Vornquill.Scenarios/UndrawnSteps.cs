using Vornquill.Engine;

namespace Vornquill.Scenarios;

/// <summary>The frames a road steps on its own between two of the window's frames: undrawn, as a headless match runs.</summary>
internal static class UndrawnSteps
{
    /// <summary>
    /// Steps <paramref name="host"/> by up to <paramref name="frames"/> − 1 frames of <paramref name="seconds"/>,
    /// nothing put together for drawing, stopping early once <paramref name="done"/>; with the window's own frame,
    /// <paramref name="frames"/> in all.
    /// </summary>
    public static void RunAhead(EngineHost host, int frames, double seconds, Func<bool> done)
    {
        host.ComposesFrames = false;
        try
        {
            for (int i = 1; i < frames && !done(); i++)
                host.Step(seconds);
        }
        finally
        {
            host.ComposesFrames = true;
        }
    }
}
