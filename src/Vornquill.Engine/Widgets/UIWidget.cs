using System.Numerics;
using System.Runtime.CompilerServices;
using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// A rectangle of the UI: a size in virtual pixels around its pivot, a depth among the widgets of its panel, and
/// a colour whose alpha multiplies with the alphas of the widgets and panels above it. Its edges can be anchored
/// to other objects, and a <see cref="WidgetCollider"/> on the same object can follow its size. A plain widget
/// draws nothing; it holds space for layout, anchors and touches.
/// </summary>
public class UIWidget : Behaviour
{
    private int _width = 100;
    private int _height = 100;
    private UIPivot _pivot = UIPivot.Center;
    private CachedAncestor<UIRoot> _root;
    private CachedAncestor<UIPanel> _panel;
    private bool _inAnchoredSteps;

    public UIWidget()
    {
        AlphaRole = AlphaRole.Widget;
        LeftAnchor = new(this);
        RightAnchor = new(this);
        BottomAnchor = new(this);
        TopAnchor = new(this);
    }

    /// <summary>Raised after the width or height changed.</summary>
    public event Action<UIWidget>? DimensionsChanged;

    public int Width
    {
        get => _width;
        set => SetDimensions(value, _height);
    }

    public int Height
    {
        get => _height;
        set => SetDimensions(_width, value);
    }

    /// <summary>The order among the widgets of one panel: higher draws over lower.</summary>
    public int Depth { get; set; }

    public UIPivot Pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value)
                return;
            _pivot = value;
            OnGeometryChanged();
        }
    }

    /// <summary>The pivot as a share of the size from the bottom-left corner: (0, 0) bottom-left, (0.5, 0.5) centre.</summary>
    public Vector2 PivotOffset => PivotOffsetOf(_pivot);

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The alpha as drawn: this widget's times that of every widget and panel above it.</summary>
    public float FinalAlpha => Color.A * InheritedAlpha(Transform.Parent);

    /// <summary>When set, a <see cref="WidgetCollider"/> on this object keeps the widget's rectangle.</summary>
    public bool AutoResizeBoxCollider { get; set; }

    public WidgetAnchor LeftAnchor { get; }

    public WidgetAnchor RightAnchor { get; }

    public WidgetAnchor BottomAnchor { get; }

    public WidgetAnchor TopAnchor { get; }

    public bool IsAnchored => LeftAnchor.IsSet || RightAnchor.IsSet || BottomAnchor.IsSet || TopAnchor.IsSet;

    public Vector2 LocalSize => new(_width, _height);

    /// <summary>The widget's rectangle in its own space.</summary>
    public Rect LocalRect
    {
        get
        {
            var offset = PivotOffset;
            return new Rect(-offset.X * _width, -offset.Y * _height, _width, _height);
        }
    }

    /// <summary>Corners in the widget's own space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] LocalCorners => CornersOf(LocalRect);

    /// <summary>The same corners in the world.</summary>
    public Vector3[] WorldCorners => UIWidget.ToWorld(Transform, LocalCorners);

    /// <summary>The panel that draws this widget: the nearest one on this object or above it.</summary>
    public UIPanel? Panel => _panel.Get(Transform, UIPanel.Find);

    /// <summary>The UI root this widget is under, if any.</summary>
    internal UIRoot? Root => _root.Get(Transform, UIRoot.Find);

    public void SetDimensions(int width, int height)
    {
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        if (width == _width && height == _height)
            return;
        _width = width;
        _height = height;
        OnGeometryChanged();
    }

    /// <summary>Places and sizes the widget so that its rectangle is <paramref name="rect"/> in its parent's space.</summary>
    public void SetRect(Rect rect)
    {
        var offset = PivotOffset;
        int width = (int)MathF.Round(rect.Width), height = (int)MathF.Round(rect.Height);
        var position = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(rect.X + offset.X * width, rect.Y + offset.Y * height, position.Z);
        SetDimensions(width, height);
    }

    /// <summary>
    /// Ties all four edges to the target's (or, for a target without size, to its position) with the given
    /// pixel offsets. A null target frees every edge.
    /// </summary>
    public void SetAnchor(Transform? target, int left = 0, int bottom = 0, int right = 0, int top = 0)
    {
        LeftAnchor.Set(target, 0f, left);
        BottomAnchor.Set(target, 0f, bottom);
        RightAnchor.Set(target, 1f, right);
        TopAnchor.Set(target, 1f, top);
        if (target != null)
            UpdateAnchors();
    }

    /// <summary>
    /// An edge got a target: from now on the widget step keeps this widget's edges in place. Most widgets are never
    /// anchored, and that step walks only those that once were.
    /// </summary>
    internal void OnAnchored()
    {
        if (_inAnchoredSteps || !IsAttached || IsGone)
            return;
        _inAnchoredSteps = true;
        Host.World.AnchoredWidgets.Add(this);
    }

    /// <summary>Moves the anchored edges to their targets now (the widget step does it every frame).</summary>
    public void UpdateAnchors()
    {
        if (!IsAnchored)
            return;
        var parent = Transform.Parent;
        var rect = ParentSpaceRect();
        float left = EdgeFor(LeftAnchor, horizontal: true, parent) ?? rect.XMin;
        float right = EdgeFor(RightAnchor, horizontal: true, parent) ?? rect.XMax;
        float bottom = EdgeFor(BottomAnchor, horizontal: false, parent) ?? rect.YMin;
        float top = EdgeFor(TopAnchor, horizontal: false, parent) ?? rect.YMax;
        // A free edge keeps the size when the opposite edge is anchored.
        if (!LeftAnchor.IsSet && RightAnchor.IsSet)
            left = right - _width;
        if (!RightAnchor.IsSet && LeftAnchor.IsSet)
            right = left + _width;
        if (!BottomAnchor.IsSet && TopAnchor.IsSet)
            bottom = top - _height;
        if (!TopAnchor.IsSet && BottomAnchor.IsSet)
            top = bottom + _height;
        SetRect(Rect.FromMinMax(left, bottom, Math.Max(left, right), Math.Max(bottom, top)));
    }

    /// <summary>Snaps the position to whole virtual pixels; kinds with a natural size take it.</summary>
    public virtual void MakePixelPerfect()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), p.Z);
    }

    /// <summary>Fits the <see cref="WidgetCollider"/> on this object to the widget's rectangle.</summary>
    public void ResizeCollider()
    {
        var collider = GetComponent<WidgetCollider>();
        if (collider == null)
            return;
        var rect = LocalRect;
        collider.Center = rect.Center;
        collider.Size = rect.Size;
    }

    /// <summary>
    /// The box around every active widget of <paramref name="content"/> and below it, in the space of
    /// <paramref name="relativeTo"/>; an empty box at the origin when there is none.
    /// </summary>
    public static WidgetBounds CalculateRelativeBounds(Transform relativeTo, Transform content)
    {
        ArgumentNullException.ThrowIfNull(relativeTo);
        ArgumentNullException.ThrowIfNull(content);
        WidgetBounds? bounds = null;
        foreach (var widget in content.SceneObject.GetComponentsInChildren<UIWidget>())
        {
            if (!widget.Enabled)
                continue;
            foreach (var corner in widget.WorldCorners)
            {
                var local = relativeTo.InverseTransformPoint(corner);
                bounds = bounds is { } b ? b.Encapsulate(local) : new WidgetBounds(local, local);
            }
        }
        return bounds ?? new WidgetBounds(Vector3.Zero, Vector3.Zero);
    }

    public static Vector2 PivotOffsetOf(UIPivot pivot) => pivot switch
    {
        UIPivot.TopLeft => new(0f, 1f),
        UIPivot.Top => new(0.5f, 1f),
        UIPivot.TopRight => new(1f, 1f),
        UIPivot.Left => new(0f, 0.5f),
        UIPivot.Center => new(0.5f, 0.5f),
        UIPivot.Right => new(1f, 0.5f),
        UIPivot.BottomLeft => new(0f, 0f),
        UIPivot.Bottom => new(0.5f, 0f),
        _ => new(1f, 0f),
    };

    /// <summary>Turns local points of <paramref name="transform"/> into world points, in place.</summary>
    internal static Vector3[] ToWorld(Transform transform, Vector3[] points)
    {
        for (int i = 0; i < points.Length; i++)
            points[i] = transform.TransformPoint(points[i]);
        return points;
    }

    internal static Vector3[] CornersOf(Rect rect) =>
    [
        new(rect.XMin, rect.YMin, 0f),
        new(rect.XMin, rect.YMax, 0f),
        new(rect.XMax, rect.YMax, 0f),
        new(rect.XMax, rect.YMin, 0f),
    ];

    /// <summary>The product of the alphas of the widgets and panels from <paramref name="node"/> up.</summary>
    internal static float InheritedAlpha(Transform? node)
    {
        float alpha = 1f;
        for (; node != null; node = node.Parent)
        {
            var components = node.SceneObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.AlphaRole == AlphaRole.Widget)
                    alpha *= Unsafe.As<UIWidget>(component).Color.A;
                else if (component.AlphaRole == AlphaRole.Panel)
                    alpha *= Unsafe.As<UIPanel>(component).Alpha;
            }
        }
        return alpha;
    }

    internal DrawOrder GetDrawOrder(UIPanel? panel) => panel == null
        ? new DrawOrder(0, 0, 0, Depth, CreationOrder)
        : new DrawOrder(panel.SortingLayerID, panel.SortingOrder, panel.Depth, Depth, CreationOrder);

    /// <summary>Adds the widget's draw commands; <paramref name="clip"/> is the visible part of the frame.</summary>
    internal virtual void Draw(DrawContext context, Rect clip, Color finalColor)
    {
    }

    protected internal override void Awake() => WidgetSystem.Attach(Host);

    internal override void OnPlacementChanged()
    {
        _root.Forget();
        _panel.Forget();
    }

    /// <summary>The size or pivot changed: the collider follows, listeners hear of it.</summary>
    protected virtual void OnGeometryChanged()
    {
        if (AutoResizeBoxCollider && IsAttached)
            ResizeCollider();
        DimensionsChanged?.Invoke(this);
    }

    private Rect ParentSpaceRect()
    {
        var rect = LocalRect;
        var p = Transform.LocalPosition;
        return new Rect(rect.X + p.X, rect.Y + p.Y, rect.Width, rect.Height);
    }

    private static Vector3[]? CornersOfTarget(Transform target)
    {
        var widget = target.SceneObject.GetComponent<UIWidget>();
        if (widget != null)
            return widget.WorldCorners;
        var panel = target.SceneObject.GetComponent<UIPanel>();
        return panel != null ? panel.WorldCorners : null;
    }

    private static float? EdgeFor(WidgetAnchor anchor, bool horizontal, Transform? parent)
    {
        var target = anchor.Target;
        if (target == null)
            return null;
        Vector3 min, max;
        var corners = CornersOfTarget(target);
        if (corners is null)
        {
            min = max = target.Position;
        }
        else
        {
            min = corners[0];
            max = corners[2];
        }
        var point = Vector3.Lerp(min, max, anchor.Relative);
        var local = parent != null ? parent.InverseTransformPoint(point) : point;
        return (horizontal ? local.X : local.Y) + anchor.Absolute;
    }
}
