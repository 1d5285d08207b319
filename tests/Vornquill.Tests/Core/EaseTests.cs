/*
 * Checks the float easing curves of Ease against end points, hand-computed values and reference
 * formulas. Two data tables drive the broad tests: RisingCurves feeds the end-point check, and
 * SharedCurves pairs a curve with a formula written out here and compares them over a range wider
 * than 0 to 1. Curves that break the 0-to-1 pattern (cosIn, the exponential ones, shake) have
 * tests of their own. A new curve that starts at 0 and ends at 1 belongs in RisingCurves.
 */
using Vornquill.Core;

namespace Vornquill.Tests.Core;

public class EaseTests
{
    /// <summary>
    /// Loose enough for float rounding, yet far below the 1/2048 by which the exponential curves
    /// miss their ends.
    /// </summary>
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// overshootEaseOut takes a second argument, so a lambda fixes it at 1.5. The exponential
    /// curves would fail here, since expoIn(0) is about 0.00098.
    /// </summary>
    public static TheoryData<string, Func<float, float>> RisingCurves => new()
    {
        { "linear", Ease.linear },
        { "quadIn", Ease.quadIn }, { "quadOut", Ease.quadOut }, { "quadInOut", Ease.quadInOut },
        { "cubeIn", Ease.cubeIn }, { "cubeOut", Ease.cubeOut }, { "cubeInOut", Ease.cubeInOut },
        { "quartIn", Ease.quartIn }, { "quartOut", Ease.quartOut }, { "quartInOut", Ease.quartInOut },
        { "quintIn", Ease.quintIn }, { "quintOut", Ease.quintOut }, { "quintInOut", Ease.quintInOut },
        { "sineIn", Ease.sineIn }, { "sineOut", Ease.sineOut }, { "sineInOut", Ease.sineInOut },
        { "bounceIn", Ease.bounceIn }, { "bounceOut", Ease.bounceOut }, { "bounceInOut", Ease.bounceInOut },
        { "circIn", Ease.circIn }, { "circOut", Ease.circOut }, { "circInOut", Ease.circInOut },
        { "backIn", Ease.backIn }, { "backOut", Ease.backOut }, { "backInOut", Ease.backInOut },
        { "elasticIn", Ease.elasticIn }, { "elasticOut", Ease.elasticOut }, { "elasticInOut", Ease.elasticInOut },
        { "smoothstep", Ease.smoothstep }, { "shpocher", Ease.shpocher }, { "cosOut", Ease.cosOut },
        { "overshootEaseOut", t => Ease.overshootEaseOut(t, 1.5f) },
    };

    [Theory]
    [MemberData(nameof(RisingCurves))]
    public void Curves_run_from_0_to_1(string name, Func<float, float> curve)
    {
        Assert.True(Math.Abs(curve(0f)) < Tolerance, $"{name}(0) = {curve(0f)}");
        Assert.True(Math.Abs(curve(1f) - 1f) < Tolerance, $"{name}(1) = {curve(1f)}");
    }

    /// <summary>
    /// The exponent is a whole number, so a negative base is fine and keeps its sign for odd n:
    /// P(-0.2, 3) is -0.008. The formulas rely on this for t below 1.
    /// </summary>
    private static float P(float x, int n) => MathF.Pow(x, n);

    /// <summary>
    /// Four parabolas of equal steepness, each shifted to its own centre and raised to its own
    /// floor: 0, 0.75, 0.9375 and 0.984375. The thresholds come from Ease itself, so this reference
    /// checks the shape and not those constants.
    /// </summary>
    private static float Bounce(float t) =>
        t < Ease.B1 ? 7.5625f * t * t
        : t < Ease.B2 ? 7.5625f * P(t - Ease.B3, 2) + 0.75f
        : t < Ease.B4 ? 7.5625f * P(t - Ease.B5, 2) + 0.9375f
        : 7.5625f * P(t - Ease.B6, 2) + 0.984375f;

    /// <summary>The game's own formulas of the curves it shares with the engine's tweens.</summary>
    public static TheoryData<string, Func<float, float>, Func<float, float>> SharedCurves => new()
    {
        { "quadOut", Ease.quadOut, t => -t * (t - 2f) },
        { "quadInOut", Ease.quadInOut, t => t <= 0.5f ? 2f * t * t : 1f - 2f * P(t - 1f, 2) },
        { "cubeOut", Ease.cubeOut, t => P(t - 1f, 3) + 1f },
        { "cubeInOut", Ease.cubeInOut, t => t <= 0.5f ? 4f * t * t * t : 4f * P(t - 1f, 3) + 1f },
        { "quartInOut", Ease.quartInOut, t => t <= 0.5f ? 8f * P(t, 4) : 1f - 0.5f * P(2f * t - 2f, 4) },
        { "quintInOut", Ease.quintInOut, t => t <= 0.5f ? 16f * P(t, 5) : 0.5f * P(2f * t - 2f, 5) + 1f },
        { "sineIn", Ease.sineIn, t => 1f - MathF.Cos(t * Ease.PI2) },
        { "sineInOut", Ease.sineInOut, t => 0.5f - 0.5f * MathF.Cos(Ease.PI * t) },
        { "bounceIn", Ease.bounceIn, t => 1f - Bounce(1f - t) },
        { "bounceInOut", Ease.bounceInOut, t => t < 0.5f ? 0.5f * (1f - Bounce(1f - 2f * t)) : 0.5f * Bounce(2f * t - 1f) + 0.5f },
        { "backIn", Ease.backIn, t => t * t * (2.70158f * t - 1.70158f) },
        { "backOut", Ease.backOut, t => 1f + P(t - 1f, 2) * (2.70158f * (t - 1f) + 1.70158f) },
    };

    [Theory]
    [MemberData(nameof(SharedCurves))]
    public void Curves_shared_with_the_engine_keep_the_games_formulas(string name, Func<float, float> curve, Func<float, float> formula)
    {
        // Samples t from -0.2 to 1.2 in steps of 0.05. Values outside 0 to 1 show that these
        // curves extrapolate instead of clamping, and i = 10 lands exactly on 0.5, where the
        // in-out formulas switch halves.
        for (int i = -4; i <= 24; i++)
        {
            var t = i / 20f;
            Assert.True(Math.Abs(formula(t) - curve(t)) < Tolerance, $"{name}({t}) = {curve(t)}, not {formula(t)}");
        }
    }

    /// <summary>
    /// Unlike the curves compared over the wider range above, progress is clamped first: -3 counts
    /// as 0 and gives 1, and 4 counts as 1 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(-3f, 1f)]
    [InlineData(4f, 0f)]
    public void cosIn_falls_from_1_to_0_and_clamps(float t, float expected) =>
        Assert.Equal(expected, Ease.cosIn(t), Tolerance);

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(4f, 1f)]
    [InlineData(0.5f, 0.70710677f)]
    public void cosOut_clamps_its_progress(float t, float expected) =>
        Assert.Equal(expected, Ease.cosOut(t), Tolerance);

    [Fact]
    public void The_exponential_curves_stop_short_of_0_and_1()
    {
        // 2 to the power -10: the curve approaches 0 without reaching it, so an animation using it
        // starts with a tiny jump. expoOut mirrors this at its end, and expoInOut halves the gap
        // to 1/2048.
        Assert.Equal(1f / 1024f, Ease.expoIn(0f), Tolerance);
        Assert.Equal(1f, Ease.expoIn(1f), Tolerance);
        Assert.Equal(0f, Ease.expoOut(0f), Tolerance);
        Assert.Equal(1f - 1f / 1024f, Ease.expoOut(1f), Tolerance);
        Assert.Equal(1f / 2048f, Ease.expoInOut(0f), Tolerance);
        Assert.Equal(1f - 1f / 2048f, Ease.expoInOut(1f), Tolerance);
        Assert.Equal(0.5f, Ease.expoInOut(0.5f), Tolerance);
    }

    /// <summary>
    /// One sample falls in each arc, plus the end point. At 0.2 the first arc gives 7.5625 * 0.04 =
    /// 0.3025; at 0.8 the third is just above its floor of 0.9375.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.3025f)]
    [InlineData(0.5f, 0.765625f)]
    [InlineData(0.8f, 0.94f)]
    [InlineData(0.95f, 0.98453124f)]
    [InlineData(1f, 1f)]
    public void bounceOut_lands_in_four_arcs(float t, float expected) =>
        Assert.Equal(expected, Ease.bounceOut(t), Tolerance);

    [Theory]
    [InlineData(0.25f, 0.125f, 0.0625f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0.75f, 0.875f, 0.9375f, 0.5f)]
    public void In_out_curves_are_symmetric_about_the_middle(float t, float quad, float cube, float sineMiddle)
    {
        Assert.Equal(quad, Ease.quadInOut(t), Tolerance);
        Assert.Equal(cube, Ease.cubeInOut(t), Tolerance);
        // Point symmetry means f(t) + f(1 - t) = 1. The quad and cube rows show the same: 0.125 +
        // 0.875 and 0.0625 + 0.9375.
        Assert.Equal(1f, Ease.sineInOut(t) + Ease.sineInOut(1f - t), Tolerance);
        Assert.Equal(sineMiddle, Ease.sineInOut(0.5f), Tolerance);
    }

    [Fact]
    public void Back_and_overshoot_dip_below_zero_before_rising()
    {
        // By the formula above, 0.09 * (2.70158 * 0.3 - 1.70158) is about -0.08; backOut(0.7)
        // mirrors it at about 1.08.
        Assert.True(Ease.backIn(0.3f) < 0f);
        Assert.True(Ease.backOut(0.7f) > 1f);
        // With a strength of 2 the curve is still below zero halfway: 0.25 * (3 * 0.5 - 2) =
        // -0.125.
        Assert.Equal(-0.125f, Ease.overshootEaseOut(0.5f, 2f), Tolerance);
    }

    [Fact]
    public void shake_dies_away_to_nothing()
    {
        Assert.Equal(1f, Ease.shake(0f, 10), Tolerance);
        Assert.Equal(0f, Ease.shake(1f, 10), Tolerance);
        // The amplitude is 1 - t and the cosine's angle is t times the second argument, in
        // radians: 0.5 * cos(0.5 * 10).
        Assert.Equal(0.5f * MathF.Cos(5f), Ease.shake(0.5f, 10), Tolerance);
    }
}
