using System.Numerics;
using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// Draws the widgets below it (down to the next panel) as one group in the global draw order: by its sorting
/// layer, sorting order and depth, then by the widgets' depths. It can clip them to a region of its own space,
/// whose centre moves with <see cref="ClipOffset"/> (scrolling moves the panel one way and the offset the other,
/// so the region stays put on screen while the content slides). Its alpha multiplies into its widgets'.
/// </summary>
public class UIPanel : Behaviour
{
    public UIPanel() => AlphaRole = AlphaRole.Panel;

    private float _alpha = 1f;
    private Vector2 _clipOffset;
    private Vector4 _baseClipRegion = new(0f, 0f, 300f, 400f);
    private string _sortingLayerName = SortingLayers.Default;
    private CachedAncestor<UIPanel> _parentPanel;

    /// <summary>Raised after the clip offset or the clip region's centre moved.</summary>
    public event Action<UIPanel>? onClipMove;

    public int Depth { get; set; }

    public int SortingOrder { get; set; }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.Default : value;
    }

    public int SortingLayerID => SortingLayers.IndexOf(_sortingLayerName);

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The alpha as drawn: this panel's times that of every widget and panel above it.</summary>
    public float FinalAlpha => _alpha * UIWidget.InheritedAlpha(Transform.Parent);

    public UIClipping Clipping { get; set; }

    public bool HasClipping => Clipping != UIClipping.None;

    /// <summary>The clip region before the offset: centre x, centre y, width, height in the panel's space.</summary>
    public Vector4 BaseClipRegion
    {
        get => _baseClipRegion;
        set
        {
            var region = new Vector4(value.X, value.Y, Math.Max(0f, value.Z), Math.Max(0f, value.W));
            if (region == _baseClipRegion)
                return;
            bool moved = region.X != _baseClipRegion.X || region.Y != _baseClipRegion.Y;
            _baseClipRegion = region;
            if (moved)
                onClipMove?.Invoke(this);
        }
    }

    public Vector2 ClipOffset
    {
        get => _clipOffset;
        set
        {
            if (value == _clipOffset)
                return;
            _clipOffset = value;
            onClipMove?.Invoke(this);
        }
    }

    /// <summary>How far the clipped edges fade, in pixels.</summary>
    public Vector2 ClipSoftness { get; set; }

    /// <summary>The clip region with the offset applied.</summary>
    public Vector4 FinalClipRegion => new(_baseClipRegion.X + _clipOffset.X, _baseClipRegion.Y + _clipOffset.Y, _baseClipRegion.Z, _baseClipRegion.W);

    /// <summary>
    /// Corners in the panel's own space (bottom-left, top-left, top-right, bottom-right): the clip region's when
    /// clipping, else those of the screen the panel's UI camera shows.
    /// </summary>
    public Vector3[] LocalCorners => UIWidget.CornersOf(LocalArea());

    public Vector3[] WorldCorners => UIWidget.ToWorld(Transform, LocalCorners);

    /// <summary>The nearest enclosing panel above this one.</summary>
    public UIPanel? ParentPanel => _parentPanel.Get(Transform, FindAbove);

    /// <summary>The size of what the panel shows: the clip region's, or the screen's in virtual pixels.</summary>
    public Vector2 GetViewSize()
    {
        var area = LocalArea();
        return new Vector2(area.Width, area.Height);
    }

    /// <summary>Whether a world point lies inside the clip region (always, for a panel that does not clip).</summary>
    public bool IsVisible(Vector3 worldPosition)
    {
        if (!HasClipping)
            return true;
        var local = Transform.InverseTransformPoint(worldPosition);
        return ClipRect().Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Whether any part of the widget lies inside the clip region.</summary>
    public bool IsVisible(UIWidget widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        if (!HasClipping)
            return true;
        var corners = widget.WorldCorners;
        var min = Transform.InverseTransformPoint(corners[0]);
        var max = Transform.InverseTransformPoint(corners[2]);
        return Rect.FromMinMax(Math.Min(min.X, max.X), Math.Min(min.Y, max.Y), Math.Max(min.X, max.X), Math.Max(min.Y, max.Y)).Overlaps(ClipRect());
    }

    /// <summary>The nearest panel on <paramref name="node"/> or above it, or null. A disabled panel hides its widgets.</summary>
    public static UIPanel? Find(Transform? node)
    {
        for (; node != null; node = node.Parent)
        {
            var panel = node.SceneObject.GetComponent<UIPanel>();
            if (panel != null)
                return panel;
        }
        return null;
    }

    internal Rect ClipRect()
    {
        var region = FinalClipRegion;
        return new Rect(region.X - region.Z / 2f, region.Y - region.W / 2f, region.Z, region.W);
    }

    protected internal override void Awake() => WidgetSystem.Attach(Host);

    internal override void OnPlacementChanged() => _parentPanel.Forget();

    private static UIPanel? FindAbove(Transform node) => node.Parent == null ? null : Find(node.Parent);

    private Rect LocalArea()
    {
        if (HasClipping)
            return ClipRect();
        var root = UIRoot.Find(Transform);
        var camera = root == null ? null : root.Camera;
        if (camera == null)
        {
            var size = root == null ? Vector2.Zero : root.VirtualSize;
            var centre = Transform.InverseTransformPoint(root == null ? Vector3.Zero : root.Transform.Position);
            return new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        }
        var bottomLeft = Transform.InverseTransformPoint(camera.ViewportToWorldPoint(Vector3.Zero));
        var topRight = Transform.InverseTransformPoint(camera.ViewportToWorldPoint(new Vector3(1f, 1f, 0f)));
        return Rect.FromMinMax(bottomLeft.X, bottomLeft.Y, topRight.X, topRight.Y);
    }
}
