using System.Numerics;
using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// Makes its object touchable: a rectangle in the object's space that the UI camera hit-tests, topmost first in
/// draw order. A disabled collider (or one on an inactive object) gets nothing. A full-screen collider takes every
/// touch wherever it is, so nothing drawn below it can be touched.
/// </summary>
public sealed class WidgetCollider : Behaviour
{
    public Vector2 Center { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Takes touches anywhere on the screen, not only inside its rectangle.</summary>
    public bool IsFullScreen { get; set; }

    public Rect LocalRect => new(Center.X - Size.X / 2f, Center.Y - Size.Y / 2f, Size.X, Size.Y);

    /// <summary>
    /// Where the collider sits in the draw order: at its object's widget, else at the lowest widget below it,
    /// else at its panel.
    /// </summary>
    internal DrawOrder GetDrawOrder()
    {
        var panel = UIPanel.Find(Transform);
        var widget = GetComponent<UIWidget>();
        if (widget == null)
        {
            foreach (var below in GetComponentsInChildren<UIWidget>())
            {
                if (widget == null || below.Depth < widget.Depth)
                    widget = below;
            }
        }
        if (widget != null)
            return widget.GetDrawOrder(UIPanel.Find(widget.Transform));
        return panel == null
            ? new DrawOrder(0, 0, 0, 0, CreationOrder)
            : new DrawOrder(panel.SortingLayerID, panel.SortingOrder, panel.Depth, 0, CreationOrder);
    }

    protected internal override void Awake()
    {
        var widget = GetComponent<UIWidget>();
        if (widget != null && widget.AutoResizeBoxCollider)
            widget.ResizeCollider();
    }
}
