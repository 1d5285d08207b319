namespace Vornquill.LocalServer.Diagnostics;

/// <summary>
/// The test switch of the server: faults queued per path, each for a number of requests (or for every one
/// until cleared), taken in the order they were injected. A path is the one requested, room number included.
/// </summary>
public sealed class FaultInjector
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, List<Entry>> _byPath = new(StringComparer.Ordinal);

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
        }
    }

    public void Clear(string path)
    {
        lock (_gate)
            _byPath.Remove(path);
    }

    public void ClearAll()
    {
        lock (_gate)
            _byPath.Clear();
    }

    /// <summary>The fault for one request to <paramref name="path"/>, counting it off; null when none is due.</summary>
    internal Fault? Take(string path)
    {
        lock (_gate)
        {
            if (!_byPath.TryGetValue(path, out var entries) || entries.Count == 0)
                return null;
            var entry = entries[0];
            if (entry.Remaining is int remaining)
            {
                if (remaining <= 1)
                    entries.RemoveAt(0);
                else
                    entries[0] = entry with { Remaining = remaining - 1 };
            }
            return entry.Fault;
        }
    }

    private sealed record Entry(Fault Fault, int? Remaining);
}
