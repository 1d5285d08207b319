namespace Vornquill.Engine.Widgets;

/// <summary>
/// Ties one edge of a widget to a target: the point <see cref="Relative"/> of the way across the target (0 its
/// left or bottom edge, 1 its right or top edge; for a target without size, its position) plus
/// <see cref="Absolute"/> virtual pixels. No target: the edge is free.
/// </summary>
public sealed class WidgetAnchor
{
    private readonly UIWidget? _owner;
    private Transform? _target;

    public WidgetAnchor()
    {
    }

    /// <summary>An edge of <paramref name="owner"/>, which its widget step then keeps in place.</summary>
    internal WidgetAnchor(UIWidget owner) => _owner = owner;

    public Transform? Target
    {
        get => _target;
        set
        {
            _target = value;
            if (value != null && _owner != null)
                _owner.OnAnchored();
        }
    }

    public float Relative { get; set; }

    public int Absolute { get; set; }

    public bool IsSet => Target != null;

    public void Set(Transform? target, float relative, int absolute)
    {
        Target = target;
        Relative = relative;
        Absolute = absolute;
    }

    public void Clear() => Target = null;
}
