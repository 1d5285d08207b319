using System.Numerics;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// Keeps its object at a point of a container: a side, a corner or the centre of a widget, or of the screen its UI
/// camera shows when there is no container. <see cref="RelativeOffset"/> moves the point by shares of the
/// container's size and <see cref="PixelOffset"/> by units of the object's parent. It places the object every late
/// step, or once with <see cref="RunOnlyOnce"/>.
/// </summary>
public sealed class UIAnchor : Behaviour
{
    private bool _placed;

    public UIPivot Side { get; set; } = UIPivot.Center;

    /// <summary>The widget to align to; the screen when null.</summary>
    public UIWidget? Container { get; set; }

    public Vector2 RelativeOffset { get; set; }

    public Vector2 PixelOffset { get; set; }

    public bool RunOnlyOnce { get; set; }

    /// <summary>Places the object now; false when there is nothing to align to (no container and no UI camera).</summary>
    public bool Place()
    {
        var corners = ContainerCorners();
        if (corners is null)
            return false;
        var share = UIWidget.PivotOffsetOf(Side) + RelativeOffset;
        var bottomLeft = corners[0];
        var topRight = corners[2];
        var point = new Vector3(
            bottomLeft.X + (topRight.X - bottomLeft.X) * share.X,
            bottomLeft.Y + (topRight.Y - bottomLeft.Y) * share.Y,
            Transform.Position.Z);
        var parent = Transform.Parent;
        var local = parent != null ? parent.InverseTransformPoint(point) : point;
        Transform.LocalPosition = new Vector3(local.X + PixelOffset.X, local.Y + PixelOffset.Y, Transform.LocalPosition.Z);
        _placed = true;
        return true;
    }

    protected internal override void OnEnable() => _placed = false;

    protected internal override void LateUpdate()
    {
        if (!RunOnlyOnce || !_placed)
            Place();
    }

    private Vector3[]? ContainerCorners()
    {
        var container = Container;
        if (container != null)
            return container.WorldCorners;
        var root = UIRoot.Find(Transform);
        var camera = root == null ? null : root.Camera;
        if (camera == null)
            return null;
        return [camera.ViewportToWorldPoint(Vector3.Zero), camera.ViewportToWorldPoint(new Vector3(0f, 1f, 0f)), camera.ViewportToWorldPoint(new Vector3(1f, 1f, 0f)), camera.ViewportToWorldPoint(new Vector3(1f, 0f, 0f))];
    }
}
