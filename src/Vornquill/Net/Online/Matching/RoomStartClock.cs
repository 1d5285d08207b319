using Vornquill.Engine.Device;

namespace Vornquill.Net.Online;

/// <summary>
/// The room session's start wait, counted in real time from the moment this client heard its room start. The
/// server sends that start to both members of the room at once, so both count to the same moment; game time would
/// not do, since a client whose frames run faster or slower than the clock (a busy machine, a sped-up run) would
/// give up while its partner still waits, and the two would part before the match. A wall clock set back counts
/// nothing for that step, so no setting of the clock can make the wait endless.
/// </summary>
internal sealed class RoomStartClock
{
    private DateTime _last;

    /// <param name="heardAt">When the room's start was heard (the device's clock), or null when it was not.</param>
    /// <param name="readyDelay">The seconds between the start and the wait's own start: they are not waited for again.</param>
    public RoomStartClock(DateTime? heardAt, double readyDelay)
    {
        _last = DeviceClock.UtcNow;
        if (heardAt is { } at)
            Elapsed = Math.Max(0, (_last - at).TotalSeconds - readyDelay);
    }

    /// <summary>The seconds of the wait so far.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Reads the clock again: the seconds of the wait so far.</summary>
    public double Step()
    {
        var now = DeviceClock.UtcNow;
        var passed = (now - _last).TotalSeconds;
        _last = now;
        if (passed > 0)
            Elapsed += passed;
        return Elapsed;
    }
}
