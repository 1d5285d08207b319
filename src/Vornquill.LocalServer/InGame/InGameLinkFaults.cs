using System.Collections.Concurrent;

namespace Vornquill.LocalServer.InGame;

/// <summary>
/// Faults of the links between the in-game server and its players, for tests that host the server in their own
/// process: what goes out to a player can be held back by a delay, a player's connection can stall (nothing goes
/// either way for a while, then everything held comes through in order), or be cut (the player reconnects).
/// A player is named by user id: the connection it proved itself on, or its room subscription "sub-{user}".
/// Off until a test switches a fault on, and reachable only through the hosting API, never from a client.
/// </summary>
public sealed class InGameLinkFaults
{
    private readonly ConcurrentDictionary<string, TimeSpan> _delays = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, long> _stalledUntil = new(StringComparer.Ordinal);
    private readonly TimeProvider _time;
    private readonly Func<IReadOnlyCollection<InGameConnection>> _connections;
    private volatile bool _active;

    internal InGameLinkFaults(TimeProvider time, Func<IReadOnlyCollection<InGameConnection>> connections)
    {
        _time = time;
        _connections = connections;
    }

    /// <summary>True while any delay or stall is set; the links are left alone otherwise.</summary>
    public bool IsActive => _active;

    /// <summary>Every frame to <paramref name="userId"/> goes out <paramref name="delay"/> late, in order; zero ends it.</summary>
    public void Delay(string userId, TimeSpan delay)
    {
        ArgumentException.ThrowIfNullOrEmpty(userId);
        ArgumentOutOfRangeException.ThrowIfLessThan(delay, TimeSpan.Zero);
        if (delay == TimeSpan.Zero)
            _delays.TryRemove(userId, out _);
        else
            _delays[userId] = delay;
        Refresh();
    }

    /// <summary>For <paramref name="duration"/> nothing goes to or is read from <paramref name="userId"/>'s connections; then all that waited passes, in order.</summary>
    public void Stall(string userId, TimeSpan duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(userId);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(duration, TimeSpan.Zero);
        _stalledUntil[userId] = _time.GetTimestamp() + (long)(duration.TotalSeconds * _time.TimestampFrequency);
        Refresh();
    }

    /// <summary>Drops <paramref name="userId"/>'s connections at once, as a broken network would; how many there were.</summary>
    public int Cut(string userId)
    {
        ArgumentException.ThrowIfNullOrEmpty(userId);
        var cut = 0;
        foreach (var connection in _connections().Where(c => c.Claims(userId)))
        {
            connection.Cut();
            cut++;
        }
        return cut;
    }

    /// <summary>Ends every delay and stall.</summary>
    public void Clear()
    {
        _delays.Clear();
        _stalledUntil.Clear();
        Refresh();
    }

    /// <summary>How long a frame written now to <paramref name="connection"/> waits before it goes out.</summary>
    internal TimeSpan HoldFor(InGameConnection connection)
    {
        if (!_active)
            return TimeSpan.Zero;
        var hold = TimeSpan.Zero;
        foreach (var (user, delay) in _delays)
        {
            if (delay > hold && connection.Claims(user))
                hold = delay;
        }
        var stall = StallLeft(connection);
        return stall > hold ? stall : hold;
    }

    /// <summary>What is left of a stall of <paramref name="connection"/>; zero when it is not stalled.</summary>
    internal TimeSpan StallLeft(InGameConnection connection)
    {
        if (!_active || _stalledUntil.IsEmpty)
            return TimeSpan.Zero;
        var now = _time.GetTimestamp();
        var left = TimeSpan.Zero;
        foreach (var (user, until) in _stalledUntil)
        {
            if (until > now && connection.Claims(user))
            {
                var remaining = TimeSpan.FromSeconds((until - now) / (double)_time.TimestampFrequency);
                if (remaining > left)
                    left = remaining;
            }
        }
        return left;
    }

    /// <summary>
    /// Waits until <paramref name="left"/> says nothing is left to wait. The clock may move between reading what
    /// is left and setting the timer for it (a test's clock moves in jumps), which would put the timer past the
    /// end for good; so what is left is read again once the timer is set, and a wait already over is not kept.
    /// </summary>
    internal static async Task WaitOutAsync(TimeProvider time, Func<TimeSpan> left, CancellationToken stop)
    {
        for (var wait = left(); wait > TimeSpan.Zero; wait = left())
        {
            using var timer = CancellationTokenSource.CreateLinkedTokenSource(stop);
            var delay = Task.Delay(wait, time, timer.Token);
            if (left() <= TimeSpan.Zero)
            {
                timer.Cancel();
                stop.ThrowIfCancellationRequested();
                return;
            }
            await delay.ConfigureAwait(false);
        }
    }

    private void Refresh() => _active = !_delays.IsEmpty || !_stalledUntil.IsEmpty;
}
