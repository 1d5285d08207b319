namespace Vornquill.Engine;

/// <summary>
/// A component's remembered answer to "which one above me?" (its UI root, its panel, its camera), worked out
/// once and kept until the component's ancestry changes (<see cref="Component.OnPlacementChanged"/> calls
/// <see cref="Forget"/>) or the remembered one is destroyed.
/// </summary>
internal struct CachedAncestor<T>
    where T : Component
{
    private T? _value;
    private bool _known;

    public void Forget() => _known = false;

    public T? Get(Transform from, Func<Transform, T?> find)
    {
        if (!_known || (!ReferenceEquals(_value, null) && _value.IsGone))
        {
            _value = find(from);
            _known = true;
        }
        return _value;
    }
}
