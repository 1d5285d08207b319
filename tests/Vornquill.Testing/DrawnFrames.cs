using Vornquill.Engine.Timing;

namespace Vornquill.Testing;

/// <summary>
/// Which frames a window run by a test draws. A window drawn in software spends most of each frame drawing, and a
/// test looks only at its shots, which are taken from the frame they name whether it was drawn or not; so a run
/// draws one frame a second of game time, enough for a person watching to follow it.
/// </summary>
public static class DrawnFrames
{
    /// <summary>Draws the first frame, then the first to start a second of game time after the last one drawn; a new choice for each run.</summary>
    public static Func<int, bool> OneASecond()
    {
        double next = double.NegativeInfinity;
        return _ =>
        {
            if (GameTime.UnscaledTime < next)
                return false;
            next = GameTime.UnscaledTime + 1;
            return true;
        };
    }
}
