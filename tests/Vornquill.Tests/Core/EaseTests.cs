using Vornquill.Core;

namespace Vornquill.Tests.Core;

public class EaseTests
{
    private const float Tolerance = 1e-5f;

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
        Assert.Equal(1f / 1024f, Ease.expoIn(0f), Tolerance);
        Assert.Equal(1f, Ease.expoIn(1f), Tolerance);
        Assert.Equal(0f, Ease.expoOut(0f), Tolerance);
        Assert.Equal(1f - 1f / 1024f, Ease.expoOut(1f), Tolerance);
        Assert.Equal(1f / 2048f, Ease.expoInOut(0f), Tolerance);
        Assert.Equal(1f - 1f / 2048f, Ease.expoInOut(1f), Tolerance);
        Assert.Equal(0.5f, Ease.expoInOut(0.5f), Tolerance);
    }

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
        Assert.Equal(1f, Ease.sineInOut(t) + Ease.sineInOut(1f - t), Tolerance);
        Assert.Equal(sineMiddle, Ease.sineInOut(0.5f), Tolerance);
    }

    [Fact]
    public void Back_and_overshoot_dip_below_zero_before_rising()
    {
        Assert.True(Ease.backIn(0.3f) < 0f);
        Assert.True(Ease.backOut(0.7f) > 1f);
        Assert.Equal(-0.125f, Ease.overshootEaseOut(0.5f, 2f), Tolerance);
    }

    [Fact]
    public void shake_dies_away_to_nothing()
    {
        Assert.Equal(1f, Ease.shake(0f, 10), Tolerance);
        Assert.Equal(0f, Ease.shake(1f, 10), Tolerance);
        Assert.Equal(0.5f * MathF.Cos(5f), Ease.shake(0.5f, 10), Tolerance);
    }
}
