namespace Vornquill.Engine.Widgets;

/// <summary>
/// The base of the grid and the table: which children take part and in what order, and when to lay them out. A
/// layout lays out when it starts, when <see cref="Reposition"/> is called, and in the late step of a frame in which
/// <see cref="RepositionNow"/> was set. After laying out it tells the scroll view above it that its content changed.
/// </summary>
public abstract class UILayout : Behaviour
{
    private bool _repositionPending;

    /// <summary>Leave inactive children out (they take no place); on by default.</summary>
    public bool HideInactive { get; set; } = true;

    public LayoutSorting Sorting { get; set; } = LayoutSorting.None;

    /// <summary>The order for <see cref="LayoutSorting.Custom"/>.</summary>
    public Comparison<Transform>? CustomSort { get; set; }

    /// <summary>Run after every lay-out.</summary>
    public Action? onReposition { get; set; }

    /// <summary>Set to lay out later in this frame (once, however often it is set).</summary>
    public bool RepositionNow
    {
        get => _repositionPending;
        set => _repositionPending = value;
    }

    /// <summary>The children that take part, in lay-out order.</summary>
    public List<Transform> GetChildList()
    {
        var children = new List<Transform>();
        foreach (var child in Transform)
        {
            if (!HideInactive || child.SceneObject.ActiveSelf)
                children.Add(child);
        }
        var order = Sorting switch
        {
            LayoutSorting.Alphabetic => static (a, b) => string.CompareOrdinal(a.Name, b.Name),
            LayoutSorting.Horizontal => static (a, b) => a.LocalPosition.X.CompareTo(b.LocalPosition.X),
            LayoutSorting.Vertical => static (a, b) => b.LocalPosition.Y.CompareTo(a.LocalPosition.Y),
            LayoutSorting.Custom => CustomSort,
            _ => null,
        };
        if (order is not null)
            SortStably(children, order);
        return children;
    }

    /// <summary>Lays the children out now.</summary>
    public void Reposition()
    {
        _repositionPending = false;
        Arrange(GetChildList());
        var scrollView = GetComponentInParent<UIScrollView>();
        if (scrollView != null)
            scrollView.InvalidateBounds();
        onReposition?.Invoke();
    }

    protected internal override void Start() => Reposition();

    protected internal override void LateUpdate()
    {
        if (_repositionPending)
            Reposition();
    }

    /// <summary>Places the children, given in lay-out order.</summary>
    protected abstract void Arrange(List<Transform> children);

    // Equal keys keep their sibling order, so a lay-out does not shuffle children that tie.
    private static void SortStably(List<Transform> children, Comparison<Transform> order)
    {
        var ranked = children.Select((child, index) => (child, index)).ToList();
        ranked.Sort((a, b) =>
        {
            int byKey = order(a.child, b.child);
            return byKey != 0 ? byKey : a.index.CompareTo(b.index);
        });
        for (int i = 0; i < ranked.Count; i++)
            children[i] = ranked[i].child;
    }
}
