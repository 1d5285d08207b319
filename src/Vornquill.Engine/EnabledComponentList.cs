namespace Vornquill.Engine;

/// <summary>
/// The components one frame step calls, kept to those that were enabled on an active object at some point since
/// the last compaction, in creation order. Pools keep most of a match's objects switched off, so walking only these
/// instead of every component that has the step saves the frame loop most of its checks.
/// <para>
/// A component joins when its enable step is due (<see cref="Add"/>), at its place in creation order, also in the
/// middle of a walk: one switched on ahead of the walk is still called in it, as it would be in a walk of every
/// component. It leaves at the compaction after it was switched off, so a walk still checks each entry.
/// </para>
/// </summary>
internal sealed class EnabledComponentList
{
    private readonly List<Component> _items = [];

    // The index of the entry being called while a walk runs, -1 otherwise: an entry added at or before it shifts it.
    private int _walkIndex = -1;

    public int Count => _items.Count;

    public Component this[int index] => _items[index];

    public void Add(Component component)
    {
        int index = InsertionIndex(component.CreationOrder);
        _items.Insert(index, component);
        if (_walkIndex >= 0 && index <= _walkIndex)
            _walkIndex++;
    }

    /// <summary>
    /// Runs <paramref name="step"/> of every started, enabled component on an active object, in creation order;
    /// components created after <paramref name="lastCreationOrder"/> (during the walk) wait for the next one.
    /// </summary>
    public void Walk(EngineWorld world, LifecycleStep step, long lastCreationOrder)
    {
        if (_walkIndex >= 0)
            throw new InvalidOperationException($"The {step} step is already running.");
        try
        {
            for (_walkIndex = 0; _walkIndex < _items.Count; _walkIndex++)
            {
                var component = _items[_walkIndex];
                if (component.CreationOrder > lastCreationOrder)
                    break;
                if (component.HasStarted && component.IsActiveAndEnabled)
                    world.Run(component, step);
            }
        }
        finally
        {
            _walkIndex = -1;
        }
    }

    /// <summary>Drops the entries that are no longer enabled on an active object (destroyed ones included).</summary>
    public void RemoveSwitchedOff() => _items.RemoveAll(static c => !c.IsEnabledNotified);

    private int InsertionIndex(long creationOrder)
    {
        // Most joins are the newest component or a pooled one coming back near the end: look there first.
        int count = _items.Count;
        if (count == 0 || _items[count - 1].CreationOrder < creationOrder)
            return count;
        int low = 0, high = count - 1;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (_items[middle].CreationOrder < creationOrder)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }
}
