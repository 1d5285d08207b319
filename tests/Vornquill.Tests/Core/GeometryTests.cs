/*
 * Checks the vector helpers of Util: angles between directions and points, an offset from an
 * angle, and Bezier curves. The helpers differ in range, sign and unit, so the cases fix each
 * one's convention: full-turn or signed degrees, the axis an angle is measured from, and radians
 * in one case. Swapping one helper for another without comparing those cases changes results.
 */
using System.Numerics;
using Vornquill.Core;

namespace Vornquill.Tests.Core;

public class GeometryTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Turning from X towards -Z counts as positive, so the quarter turn towards +Z reads 270 and
    /// not -90.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 270f)]
    [InlineData(1f, 0f, 0f, 0f, -1f, 90f)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 180f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 90f)]
    public void ContAngle_is_a_full_turn_about_the_up_axis(float fx, float fy, float fz, float tx, float tz, float expected) =>
        Assert.Equal(expected, Util.ContAngle(new Vector3(fx, fy, fz), new Vector3(tx, 0f, tz)), Tolerance);

    [Fact]
    public void AngleDir_says_which_side_the_target_is_on()
    {
        // The sign of the up component of forward cross target: X cross Z points down, giving -1.
        Assert.Equal(-1, Util.AngleDir(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY));
        Assert.Equal(1, Util.AngleDir(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY));
        Assert.Equal(0, Util.AngleDir(Vector3.UnitX, 2 * Vector3.UnitX, Vector3.UnitY));
    }

    [Fact]
    public void CalcYZAngle_is_unsigned_and_survives_a_zero_vector()
    {
        Assert.Equal(90f, Util.CalcYZAngle(Vector3.UnitY, Vector3.UnitZ), Tolerance);
        Assert.Equal(180f, Util.CalcYZAngle(Vector3.UnitY, -3 * Vector3.UnitY), Tolerance);
        Assert.Equal(45f, Util.CalcYZAngle(Vector3.UnitX, new Vector3(1f, 1f, 0f)), Tolerance);
        // A zero vector has no direction; the answer is exactly 0 where dividing by its length
        // would give NaN.
        Assert.Equal(0f, Util.CalcYZAngle(Vector3.Zero, Vector3.UnitX));
    }

    /// <summary>
    /// For calType 2 the X vector flattens to zero, hence 0. Type 0 flattens nothing: 305.2644 is
    /// 360 minus the 54.7356 degrees between X and (1, 1, 1).
    /// </summary>
    [Theory]
    [InlineData(1, 315f)]
    [InlineData(2, 0f)]
    [InlineData(3, 45f)]
    [InlineData(0, 305.2644f)]
    public void CalcAngle_flattens_both_vectors_onto_the_chosen_plane(int calType, float expected) =>
        Assert.Equal(expected, Util.CalcAngle(Vector3.UnitX, Vector3.One, calType), Tolerance);

    /// <summary>
    /// The result is signed, so down and to the left is -135 and not 225. The differing z values
    /// must not matter.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 90f)]
    [InlineData(1f, 1f, 0f, 0f, -135f)]
    public void GetAngle_is_counter_clockwise_from_x(float x1, float y1, float x2, float y2, float expected) =>
        Assert.Equal(expected, Util.GetAngle(new Vector3(x1, y1, 5f), new Vector3(x2, y2, -5f)), Tolerance);

    /// <summary>
    /// Differs from GetAngle by the case of one letter but starts at the y axis, so the same upward
    /// direction gives 0 here and 90 there.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 90f)]
    [InlineData(0f, 0f, -1f, 0f, -90f)]
    public void getAngle_is_measured_from_y_towards_x(float x1, float y1, float x2, float y2, float expected) =>
        Assert.Equal(expected, Util.getAngle(x1, y1, x2, y2), Tolerance);

    [Fact]
    public void GetDistanceWithAngle_takes_radians()
    {
        var offset = Util.GetDistanceWithAngle(MathF.PI / 2, 3f);
        // The cosine of a float quarter turn is not exactly zero, hence the tolerance.
        Assert.Equal(0f, offset.X, Tolerance);
        Assert.Equal(3f, offset.Y, Tolerance);
    }

    [Fact]
    public void BezierCurve_passes_its_ends_and_bends_towards_the_control()
    {
        Vector3 p0 = new(0f, 0f, 0f), p1 = new(1f, 2f, 0f), p2 = new(2f, 0f, 0f);
        // The weights at 0.5 are 0.25, 0.5 and 0.25, so the control's height of 2 lifts the curve
        // to 1.
        Assert.Equal(new Vector3(1f, 1f, 0f), Util.BezierCurve(0.5f, p0, p1, p2));
        Assert.Equal(p0, Util.BezierCurve(0f, p0, p1, p2));
        Assert.Equal(p2, Util.BezierCurve(1f, p0, p1, p2));
        // With two points the overload is a straight line.
        Assert.Equal(new Vector3(0.25f, 0.5f, 0f), Util.BezierCurve(0.25f, p0, p1));
        Assert.Equal(new Vector3(1f, 2f, 9f), Util.GetVector3xy(p1, 9f));
    }
}
