/*
 * Checks Easing, which picks a curve by EasingType and takes its progress as a double. Expected
 * values are worked out by hand for the in, out and in-out forms, then for the variants built on
 * them: two curves joined at the middle, and Ease, which blends by an acceleration. Unknown types
 * must throw, and MathHelper.Lerp is covered at the end.
 */
using Vornquill.Core;

namespace Vornquill.Tests.Core;

public class EasingTests
{
    private const float Tolerance = 1e-6f;

    /// <summary>
    /// In-out runs the in curve at double speed and half height, then its mirror: Cubic at 0.25 is
    /// 0.5 * 0.5^3 = 0.0625. Step switches at the middle, and 0.5 itself already gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.25, EasingType.Cubic, 0.0625f)]
    [InlineData(0.75, EasingType.Cubic, 0.9375f)]
    [InlineData(0.5, EasingType.Step, 1f)]
    [InlineData(0.49, EasingType.Step, 0f)]
    [InlineData(0.3, EasingType.Linear, 0.3f)]
    [InlineData(0.25, EasingType.Quadratic, 0.125f)]
    [InlineData(0.75, EasingType.Quadratic, 0.875f)]
    [InlineData(0.75, EasingType.Quartic, 0.96875f)]
    [InlineData(0.5, EasingType.Sine, 0.5f)]
    [InlineData(1.0, EasingType.Quintic, 1f)]
    public void EaseInOut_points(double step, EasingType type, float expected) =>
        Assert.Equal(expected, Easing.EaseInOut(step, type), Tolerance);

    /// <summary>
    /// Out mirrors in: EaseOut(t) = 1 - EaseIn(1 - t), so the two results at 0.5 add up to 1.
    /// </summary>
    [Theory]
    [InlineData(0.5, EasingType.Quadratic, 0.25f, 0.75f)]
    [InlineData(0.5, EasingType.Cubic, 0.125f, 0.875f)]
    [InlineData(0.5, EasingType.Sine, 0.29289323f, 0.70710677f)]
    [InlineData(0.0, EasingType.Quartic, 0f, 0f)]
    [InlineData(1.0, EasingType.Quartic, 1f, 1f)]
    public void EaseIn_and_EaseOut_points(double step, EasingType type, float easedIn, float easedOut)
    {
        Assert.Equal(easedIn, Easing.EaseIn(step, type), Tolerance);
        Assert.Equal(easedOut, Easing.EaseOut(step, type), Tolerance);
    }

    /// <summary>
    /// Both parities matter because (t - 1)^n changes sign: at 0.5 it is 0.25 for power 2 but
    /// -0.125 for power 3, while the results must be 0.75 and 0.875.
    /// </summary>
    [Theory]
    [InlineData(0.5, 2, 0.75f)]
    [InlineData(0.5, 3, 0.875f)]
    [InlineData(0.5, 4, 0.9375f)]
    [InlineData(0.0, 2, 0f)]
    [InlineData(1.0, 5, 1f)]
    public void Power_EaseOut_ends_at_one_for_even_and_odd_powers(double step, int power, float expected) =>
        Assert.Equal(expected, Easing.Power.EaseOut(step, power), Tolerance);

    [Fact]
    public void EaseInOut_with_two_curves_switches_at_the_middle()
    {
        // Compared without a tolerance: the first half must be the very same value as the
        // single-curve form.
        Assert.Equal(Easing.EaseInOut(0.25, EasingType.Quintic), Easing.EaseInOut(0.25, EasingType.Quintic, EasingType.Linear));
        Assert.Equal(0.75f, Easing.EaseInOut(0.75, EasingType.Quintic, EasingType.Linear), Tolerance);
    }

    [Theory]
    [InlineData(0.3, EasingType.Step)]
    [InlineData(0.3, EasingType.Sine)]
    [InlineData(0.7, EasingType.Quintic)]
    public void Ease_without_acceleration_is_the_step(double step, EasingType type) =>
        Assert.Equal((float)step, Easing.Ease(step, 0f, type), Tolerance);

    [Fact]
    public void Ease_bends_towards_the_in_or_out_curve_by_the_acceleration()
    {
        Assert.Equal(0.25f, Easing.Ease(0.5, 1f, EasingType.Quadratic), Tolerance);
        Assert.Equal(0.75f, Easing.Ease(0.5, -1f, EasingType.Quadratic), Tolerance);
        // The acceleration is a blend weight from the plain step: halfway between 0.5 and EaseIn's
        // 0.25 is 0.375. Negative weights lean towards EaseOut.
        Assert.Equal(0.375f, Easing.Ease(0.5, 0.5f, EasingType.Quadratic), Tolerance);
    }

    [Fact]
    public void An_unknown_curve_is_refused()
    {
        Assert.Throws<NotImplementedException>(() => Easing.EaseIn(0.5, (EasingType)7));
        Assert.Throws<NotImplementedException>(() => Easing.EaseOut(0.5, (EasingType)(-1)));
        Assert.Throws<NotImplementedException>(() => Easing.EaseInOut(0.5, (EasingType)99));
    }

    /// <summary>
    /// An amount of 2 extrapolates: 1 + (2 - 1) * 2 = 3.
    /// </summary>
    [Fact]
    public void Lerp_does_not_clamp() => Assert.Equal(3f, MathHelper.Lerp(1, 2, 2), Tolerance);
}
