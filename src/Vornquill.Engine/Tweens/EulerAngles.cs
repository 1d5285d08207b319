using System.Numerics;

namespace Vornquill.Engine.Tweens;

/// <summary>
/// Rotations as three angles in degrees: about z first, then x, then y (so a 2D turn is the z angle alone).
/// </summary>
public static class EulerAngles
{
    private const float DegreesPerRadian = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y / DegreesPerRadian, degrees.X / DegreesPerRadian, degrees.Z / DegreesPerRadian);

    /// <summary>The angles of a rotation, each in 0 to 360.</summary>
    public static Vector3 FromQuaternion(Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation));
        float sinX = Math.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y;
        float z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Looking straight up or down, y and z turn about the same axis: give it all to y.
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }
        return new Vector3(Normalize(x * DegreesPerRadian), Normalize(y * DegreesPerRadian), Normalize(z * DegreesPerRadian));
    }

    /// <summary>An angle brought into 0 to 360.</summary>
    public static float Normalize(float degrees)
    {
        float wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }

    /// <summary>The shortest signed turn from one angle to another, -180 to 180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float delta = Normalize(to - from);
        return delta > 180f ? delta - 360f : delta;
    }
}
