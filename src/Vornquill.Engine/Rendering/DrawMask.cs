namespace Vornquill.Engine.Rendering;

/// <summary>One sprite mask's shape in frame pixels: an upright rectangle with rounded corners.</summary>
public readonly record struct MaskShape(Rect Bounds, float CornerRadius)
{
    /// <summary>Whether a frame point lies in the shape (its edge included).</summary>
    public bool Contains(System.Numerics.Vector2 point)
    {
        if (!Bounds.Contains(point))
            return false;
        float r = Math.Min(CornerRadius, Math.Min(Bounds.Width, Bounds.Height) / 2f);
        if (r <= 0f)
            return true;
        // Distance past the inner rectangle whose corners are the corner circles' centres.
        float dx = Math.Max(Math.Max(Bounds.X + r - point.X, point.X - (Bounds.XMax - r)), 0f);
        float dy = Math.Max(Math.Max(Bounds.Y + r - point.Y, point.Y - (Bounds.YMax - r)), 0f);
        return dx * dx + dy * dy <= r * r;
    }
}

/// <summary>
/// The sprite masks a command is drawn through: with <see cref="Inside"/>, only where it lies inside one of the
/// shapes; otherwise only where it lies outside all of them. A command drawn inside masks also has its
/// <see cref="DrawCommand.Clip"/> narrowed to the box around the shapes, so a backend that cannot cut shapes
/// still keeps it within that box.
/// </summary>
public sealed record DrawMask(IReadOnlyList<MaskShape> Shapes, bool Inside)
{
    /// <summary>Whether a frame point of the command would be drawn.</summary>
    public bool Shows(System.Numerics.Vector2 point)
    {
        bool inAny = false;
        foreach (var shape in Shapes)
        {
            if (shape.Contains(point))
            {
                inAny = true;
                break;
            }
        }
        return inAny == Inside;
    }

    /// <summary>The smallest rectangle holding every shape; none without shapes.</summary>
    public Rect? Box
    {
        get
        {
            if (Shapes.Count == 0)
                return null;
            var box = Shapes[0].Bounds;
            for (int i = 1; i < Shapes.Count; i++)
            {
                var b = Shapes[i].Bounds;
                box = Rect.FromMinMax(Math.Min(box.XMin, b.XMin), Math.Min(box.YMin, b.YMin), Math.Max(box.XMax, b.XMax), Math.Max(box.YMax, b.YMax));
            }
            return box;
        }
    }
}
