namespace Vornquill.Engine;

/// <summary>
/// Every component of one kind a host has made, in creation order, so that a frame step that needs all the
/// cameras or all the widgets walks them directly instead of searching every component. Destroyed entries stay
/// until the world compacts at the end of the frame: walk by index up to a count taken first, and skip entries
/// that are not <see cref="IsLive"/>.
/// </summary>
internal sealed class ComponentRegistry<T>
    where T : Component
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>Whether the entry is still on a live object that is active in the hierarchy (it may be disabled).</summary>
    public static bool IsLive(T component) =>
        !component.IsGone && component.SceneObject.State == LifeState.Alive && component.SceneObject.ActiveInHierarchy;

    public void Add(T component) => _items.Add(component);

    public void Compact() => _items.RemoveAll(static c => c.IsGone);
}
