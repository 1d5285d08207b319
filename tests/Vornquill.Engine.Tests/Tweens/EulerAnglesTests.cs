/*
 * Checks the conversion between Euler angles in degrees and quaternions, and the helpers that wrap
 * angles. A triple is turned into a rotation and back, then compared first as a rotation and,
 * where the triple is unique, as angles.
 */
using System.Numerics;
using Vornquill.Engine.Tweens;

namespace Vornquill.Engine.Tests.Tweens;

public sealed class EulerAnglesTests
{
    [Theory]
    [InlineData(0f, 0f, 90f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 200f)]
    [InlineData(90f, 30f, 0f)]
    public void Angles_survive_the_trip_through_a_rotation(float x, float y, float z)
    {
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(new Vector3(x, y, z)));

        // Compare the rotations: straight up, y and z describe the same turn.
        var expected = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        // The absolute value is needed because q and -q are the same rotation, with dot products
        // of 1 and -1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, EulerAngles.ToQuaternion(back))) > 0.9999f, $"{back}");
        if (x != 90f)
            Assert.Equal(new Vector3(x, y, z), back, new Vector3Tolerance(0.01f));
    }

    [Fact]
    public void A_z_turn_turns_a_point_counter_clockwise_and_the_short_turn_is_signed()
    {
        var turned = Vector3.Transform(Vector3.UnitX, EulerAngles.ToQuaternion(new Vector3(0f, 0f, 90f)));

        Assert.Equal(Vector3.UnitY, turned, new Vector3Tolerance(1e-5f));
        // 10 - 350 is -340, and adding a full turn gives the short way, 20.
        Assert.Equal(20f, EulerAngles.DeltaAngle(350f, 10f), 4);
        Assert.Equal(-20f, EulerAngles.DeltaAngle(10f, 350f), 4);
        Assert.Equal(350f, EulerAngles.Normalize(-10f), 4);
    }
}
