namespace Vornquill.Engine;

/// <summary>
/// The components of one kind that were enabled on an active object at some point since the last compaction, in
/// the order they were switched on: the frame composer draws from these widgets and renderers instead of every one
/// the host ever made, since a match keeps most of them switched off in its pools (four thousand widgets, a
/// few hundred shown). An entry is appended when its enable step is due, so a walk by index up to a count taken
/// first sees each entry once; it leaves at the compaction after it was switched off, so a walk still checks
/// whether each entry is active and enabled.
/// </summary>
internal sealed class SwitchedOnList<T>
    where T : Component
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Add(T component) => _items.Add(component);

    /// <summary>Drops the entries that are no longer enabled on an active object (destroyed ones included).</summary>
    public void RemoveSwitchedOff() => _items.RemoveAll(static c => !c.IsEnabledNotified);
}
