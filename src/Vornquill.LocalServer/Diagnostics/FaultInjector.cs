namespace Vornquill.LocalServer.Diagnostics;

/// <summary>
/// The test switch of the server: faults queued per path, each for a number of requests (or for every one
/// until cleared), taken in the order they were injected. A path is the one requested, room number included.
/// </summary>
public sealed class FaultInjector
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, List<Entry>> _byPath = new(StringComparer.Ordinal);

    /// <summary>Whether any fault is queued: while none is, a request passes without taking the lock all requests share.</summary>
    private volatile bool _any;

    /// <summary>Spoils the next <paramref name="times"/> answers of <paramref name="path"/>; null: every answer until cleared.</summary>
    public void Inject(string path, Fault fault, int? times = 1)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(fault);
        if (times is <= 0)
            throw new ArgumentOutOfRangeException(nameof(times), "A fault applies to at least one request.");
        lock (_gate)
        {
            if (!_byPath.TryGetValue(path, out var entries))
                _byPath[path] = entries = [];
            entries.Add(new Entry(fault, times));
            _any = true;
        }
    }

    public void Clear(string path)
    {
        lock (_gate)
        {
            _byPath.Remove(path);
            _any = _byPath.Count > 0;
        }
    }

    public void ClearAll()
    {
        lock (_gate)
        {
            _byPath.Clear();
            _any = false;
        }
    }

    /// <summary>The fault for one request to <paramref name="path"/>, counting it off; null when none is due.</summary>
    internal Fault? Take(string path)
    {
        // A fault injected while this request reads the flag applies from the next one on, as if injected after it.
        if (!_any)
            return null;
        lock (_gate)
        {
            if (!_byPath.TryGetValue(path, out var entries) || entries.Count == 0)
                return null;
            var entry = entries[0];
            if (entry.Remaining is int remaining)
            {
                if (remaining <= 1)
                {
                    entries.RemoveAt(0);
                    if (entries.Count == 0)
                    {
                        _byPath.Remove(path);
                        _any = _byPath.Count > 0;
                    }
                }
                else
                    entries[0] = entry with { Remaining = remaining - 1 };
            }
            return entry.Fault;
        }
    }

    private sealed record Entry(Fault Fault, int? Remaining);
}
