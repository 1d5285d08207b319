using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>One cubic curve of a field's route, through four control points P0 to P3.</summary>
public class BezierRoute : ZVBehaviour
{
    public Transform?[] controlPoints = new Transform?[4];

    /// <summary>Editor drawing only.</summary>
    public Vector2 gizmosPosition;

    /// <summary>Read the control points in local instead of world coordinates.</summary>
    public bool IsLocal;

    public void Init(bool islocal) => IsLocal = islocal;

    /// <summary>A control point's position; the zero vector for an index past the points or a missing point.</summary>
    public Vector3 GetPosition(int index)
    {
        if (index >= controlPoints.Length)
            return Vector3.Zero;
        var point = controlPoints[index];
        if (point == null)
            return Vector3.Zero;
        return IsLocal ? point.LocalPosition : point.Position;
    }

    /// <summary>The curve's point at <paramref name="t"/> in [0, 1], flat (z = 0).</summary>
    public Vector3 GetPosition(float t)
    {
        var p0 = GetPosition(0);
        var p1 = GetPosition(1);
        var p2 = GetPosition(2);
        var p3 = GetPosition(3);
        float u = 1f - t;
        var p = (u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3);
        return new Vector3(p.X, p.Y, 0f);
    }

    public Vector3 FirstIndexPosition => WorldOf(0);

    public Vector3 LastindexPosition => WorldOf(controlPoints.Length - 1);

    /// <summary>The higher of the two end points.</summary>
    public Transform? GetMaxY() => WorldOf(controlPoints.Length - 1).Y > WorldOf(0).Y ? Last : First;

    /// <summary>The lower of the two end points.</summary>
    public Transform? GetMinY() => WorldOf(controlPoints.Length - 1).Y < WorldOf(0).Y ? Last : First;

    private Transform? First => controlPoints.Length > 0 ? controlPoints[0] : null;

    private Transform? Last => controlPoints.Length > 0 ? controlPoints[^1] : null;

    private Vector3 WorldOf(int index)
    {
        if (index < 0 || index >= controlPoints.Length)
            return Vector3.Zero;
        var point = controlPoints[index];
        return point == null ? Vector3.Zero : point.Position;
    }
}
