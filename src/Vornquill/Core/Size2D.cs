using System.Numerics;

namespace Vornquill.Core;

/// <summary>A width and a height, with a test for points inside the rectangle from the origin.</summary>
public class Size2D : Nullable
{
    public float width;
    public float height;

    public Size2D(float width, float height)
    {
        this.width = width;
        this.height = height;
    }

    /// <summary>Whether 0 &lt;= x &lt;= width and 0 &lt;= y &lt;= height (z is ignored; NaN is outside).</summary>
    public bool Comprise(Vector3 pt) => pt.X >= 0 && pt.X <= width && pt.Y >= 0 && pt.Y <= height;
}
