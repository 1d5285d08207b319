using Vornquill.Engine;

namespace Vornquill.Core;

/// <summary>A holder of one date-time, with a process-wide pause flag that remembers when the pause began.</summary>
[RunState]
public class DateTimeWrapper
{
    public static bool mPause { get; private set; }

    /// <summary>The game clock's time when the pause last began.</summary>
    public static DateTime mPauseTime { get; private set; }

    private DateTime mDateTime;

    public DateTimeWrapper(DateTime dateTime)
    {
        mDateTime = dateTime;
    }

    public DateTime DateTime
    {
        get => mDateTime;
        set => mDateTime = value;
    }

    /// <summary>Changes the pause flag; a change to paused records the game clock's time. The held date-times are not touched.</summary>
    public static void SetPause(bool pause)
    {
        if (pause == mPause)
            return;
        mPause = pause;
        if (pause)
            mPauseTime = Timef.time;
    }
}
