using System.Globalization;
using Vornquill.Engine.Net;
using Vornquill.Engine.Timing;

namespace Vornquill.Assets;

/// <summary>
/// Notices a transfer that cannot be waited for, so a server that stops answering, or answers a byte now and
/// then, cannot hold start-up for good: nothing received for <see cref="TimeoutSeconds"/>, less than
/// <see cref="MinBytesPerSecond"/> over a window of <see cref="RateWindowSeconds"/>, or no end by the deadline
/// its listed size allows. Real time, checked once a frame; a given-up transfer fails like any other.
/// </summary>
internal sealed class StallWatch
{
    public const double TimeoutSeconds = 60;

    /// <summary>The slowest a transfer may be over a whole window (8 kbit/s): below it, a player would wait for ever.</summary>
    public const long MinBytesPerSecond = 1024;

    public const double RateWindowSeconds = 60;

    /// <summary>The time every transfer is given on top of its size at the lowest rate.</summary>
    public const double DeadlineBaseSeconds = 60;

    private readonly double _started = GameTime.RealtimeSinceStartup;
    private readonly double _deadlineSeconds;
    private long _lastBytes;
    private double _lastChange;
    private long _windowBytes;
    private double _windowStart;

    /// <param name="expectedBytes">The size the file list gives; 0 or less when it is not known, and then only the rate counts.</param>
    public StallWatch(long expectedBytes)
    {
        _deadlineSeconds = expectedBytes > 0 ? DeadlineBaseSeconds + expectedBytes / (double)MinBytesPerSecond : double.PositiveInfinity;
        _lastChange = _windowStart = _started;
    }

    public bool Stalled => Reason is not null;

    /// <summary>Why the transfer was given up; null while it has not been.</summary>
    public string? Reason { get; private set; }

    /// <summary>Whether the running request has stalled; once it has, it stays so.</summary>
    public bool HasStalled(HttpRequest request)
    {
        if (Stalled || request.IsDone)
            return Stalled;
        double now = GameTime.RealtimeSinceStartup;
        long bytes = request.BytesReceived;
        if (bytes != _lastBytes)
        {
            _lastBytes = bytes;
            _lastChange = now;
        }
        if (now - _lastChange >= TimeoutSeconds)
        {
            Reason = string.Create(CultureInfo.InvariantCulture, $"no data arrived for {TimeoutSeconds:0} s");
        }
        else if (now - _windowStart >= RateWindowSeconds)
        {
            if (bytes - _windowBytes < MinBytesPerSecond * (now - _windowStart))
                Reason = string.Create(CultureInfo.InvariantCulture, $"it arrived at less than {MinBytesPerSecond / 1024} KB/s for {now - _windowStart:0} s");
            _windowBytes = bytes;
            _windowStart = now;
        }
        if (Reason is null && now - _started >= _deadlineSeconds)
            Reason = string.Create(CultureInfo.InvariantCulture, $"it was not done after {_deadlineSeconds:0} s, the most its size allows");
        return Stalled;
    }
}
