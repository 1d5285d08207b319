namespace Vornquill.Engine.Tweens;

/// <summary>
/// The listeners a tween runs when it finishes. A listener may add or remove listeners, or replace them all, while
/// the list runs: one removed before its turn does not run, one added during the run waits for the next finish.
/// The same delegate is held once, so code that adds its handler at every play is not called twice.
/// </summary>
internal sealed class FinishListeners
{
    private readonly List<Entry> _entries = [];

    public int Count => _entries.Count;

    public void Add(Action listener, bool oneShot)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (_entries.Exists(e => e.Listener == listener))
            return;
        _entries.Add(new Entry(listener, oneShot));
    }

    public bool Remove(Action listener)
    {
        int index = _entries.FindIndex(e => e.Listener == listener);
        if (index < 0)
            return false;
        _entries[index].Removed = true;
        _entries.RemoveAt(index);
        return true;
    }

    public void Clear()
    {
        foreach (var entry in _entries)
            entry.Removed = true;
        _entries.Clear();
    }

    /// <summary>Runs the listeners held when the call began; a failing one is logged and the rest still run.</summary>
    public void Raise(string owner)
    {
        if (_entries.Count == 0)
            return;
        foreach (var entry in _entries.ToArray())
        {
            if (entry.Removed)
                continue;
            if (entry.OneShot)
                Remove(entry.Listener);
            try
            {
                entry.Listener();
            }
            catch (Exception e)
            {
                EngineLog.Error($"A finish listener of {owner} failed: {e}");
            }
        }
    }

    private sealed class Entry(Action listener, bool oneShot)
    {
        public Action Listener { get; } = listener;

        public bool OneShot { get; } = oneShot;

        public bool Removed { get; set; }
    }
}
