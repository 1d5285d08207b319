using System.Numerics;

namespace Vornquill.Core;

public static partial class Util
{
    private const float Rad2Deg = 57.29578f;
    private static readonly Vector3 WorldUp = Vector3.UnitY;

    /// <summary>The direction from <paramref name="vStart"/> to <paramref name="vEnd"/> in the x-y plane, in degrees counter-clockwise from +x.</summary>
    public static float GetAngle(Vector3 vStart, Vector3 vEnd) =>
        MathF.Atan2(vEnd.Y - vStart.Y, vEnd.X - vStart.X) * Rad2Deg;

    /// <summary>The direction from (x1, y1) to (x2, y2) in degrees, measured from +y towards +x.</summary>
    public static float getAngle(float x1, float y1, float x2, float y2) => MathF.Atan2(x2 - x1, y2 - y1) * Rad2Deg;

    /// <summary>The offset of <paramref name="distance"/> in the direction <paramref name="angle"/> (radians).</summary>
    public static Vector2 GetDistanceWithAngle(float angle, float distance) =>
        new(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance);

    /// <summary>The unsigned angle between two vectors in degrees, 0 … 180; 0 when either has no length.</summary>
    public static float CalcYZAngle(Vector3 vec1, Vector3 vec2)
    {
        var lengths = MathF.Sqrt(vec1.LengthSquared() * vec2.LengthSquared());
        if (lengths < 1e-15f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(vec1, vec2) / lengths, -1f, 1f)) * Rad2Deg;
    }

    /// <summary>Which side of <paramref name="fwd"/> the target lies on, seen along <paramref name="up"/>: 1, -1, or 0 when in line.</summary>
    public static int AngleDir(Vector3 fwd, Vector3 targetDir, Vector3 up) =>
        Math.Sign(Vector3.Dot(Vector3.Cross(fwd, targetDir), up));

    /// <summary>The turn from <paramref name="fwd"/> to <paramref name="targetDir"/> as a full-turn angle in [0, 360) about the world up axis.</summary>
    public static float ContAngle(Vector3 fwd, Vector3 targetDir)
    {
        var angle = CalcYZAngle(fwd, targetDir);
        if (AngleDir(fwd, targetDir, WorldUp) != -1)
            return angle;
        var fullTurn = 360f - angle;
        return fullTurn == 360f ? 0f : fullTurn;
    }

    /// <summary>
    /// <see cref="ContAngle"/> of the vectors flattened onto a plane: y set to 0 (<paramref name="nCalType"/> 1),
    /// x set to 0 (2) or z set to 0 (3); any other value flattens nothing.
    /// </summary>
    public static float CalcAngle(Vector3 vec1, Vector3 vec2, int nCalType)
    {
        var keep = nCalType switch
        {
            1 => new Vector3(1f, 0f, 1f),
            2 => new Vector3(0f, 1f, 1f),
            3 => new Vector3(1f, 1f, 0f),
            _ => Vector3.One,
        };
        return ContAngle(vec1 * keep, vec2 * keep);
    }

    public static Vector3 GetVector3xy(Vector3 vec, float z) => new(vec.X, vec.Y, z);

    /// <summary>The point t of the way along the line from <paramref name="p0"/> to <paramref name="p1"/>.</summary>
    public static Vector3 BezierCurve(float t, Vector3 p0, Vector3 p1) => (1f - t) * p0 + t * p1;

    /// <summary>The point t of the way along the quadratic Bezier curve from <paramref name="p0"/> through the control <paramref name="p1"/> to <paramref name="p2"/>.</summary>
    public static Vector3 BezierCurve(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var u = 1f - t;
        return u * BezierCurve(t, p0, p1) + t * BezierCurve(t, p1, p2);
    }
}
