using Vornquill.Engine.Device;

namespace Vornquill.Core;

/// <summary>
/// A wait for the server counted in real time, on the device's clock, from a given moment: the room session's
/// start wait from the moment this client heard its room start, the match window's wait for the room after
/// accepting, the host's wait for its wave step or portal arrival to come back through the room. The server sends a room's start to both members at once, so both count to the same moment; game time
/// would not do, since a client whose frames run faster or slower than the clock (a busy machine, a sped-up run)
/// would give up while its partner still waits, and the two would part before the match. A wall clock set back
/// counts nothing for that step, so no setting of the clock can make a wait endless. It holds no engine object.
/// </summary>
internal sealed class ServerWaitClock
{
    private DateTime _last;

    /// <param name="heardAt">When what the wait counts from happened (the device's clock); null for now.</param>
    /// <param name="readyDelay">The seconds between that moment and the wait's own start: they are not waited for again.</param>
    public ServerWaitClock(DateTime? heardAt = null, double readyDelay = 0)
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
