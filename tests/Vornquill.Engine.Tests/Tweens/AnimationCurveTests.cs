/*
 * Pins down how a keyed curve is read and edited. Curves are built from keys or by the Linear and
 * EaseInOut factories, then read through Evaluate on, between and outside the keys. The last test
 * edits one curve step by step, so its indices depend on the calls before them.
 */
using Vornquill.Engine.Tweens;

namespace Vornquill.Engine.Tests.Tweens;

public sealed class AnimationCurveTests
{
    [Fact]
    public void A_curve_passes_through_its_keys_and_follows_their_slopes_between_them()
    {
        var line = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        // Both ends are flat, so the value follows 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 =
        // 0.15625, and 0.75 mirrors it.
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        var hill = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f, -4f, 0f));

        Assert.Equal(1f, line.Evaluate(0.5f), 5);
        Assert.Equal(0.15625f, ease.Evaluate(0.25f), 5);
        Assert.Equal(0.84375f, ease.Evaluate(0.75f), 5);
        Assert.Equal(1f, hill.Evaluate(0.5f), 5);
        // Leaving the first key with slope 4, the first hundredth rises by about 0.04.
        Assert.Equal(0.04f, hill.Evaluate(0.01f), 2);
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(1f, 7f)).Evaluate(-5f));
    }

    [Fact]
    public void An_infinite_slope_holds_the_value_until_the_next_key()
    {
        var steps = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 3f));

        Assert.Equal(1f, steps.Evaluate(0.99f));
        Assert.Equal(3f, steps.Evaluate(1f));
    }

    [Theory]
    [InlineData(CurveWrapMode.Clamp, -0.5f, 0f)]
    [InlineData(CurveWrapMode.Clamp, 1.5f, 1f)]
    [InlineData(CurveWrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 0.25f)]
    [InlineData(CurveWrapMode.PingPong, -0.25f, 0.25f)]
    public void Wrap_modes_decide_the_value_outside_the_keys(CurveWrapMode mode, float time, float expected)
    {
        // Value equals time from 0 to 1, so the expected number is the wrapped time itself:
        // PingPong folds 2.25 back to 0.25.
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Keys_stay_in_time_order_one_per_time()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f));

        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(2, curve.AddKey(2f, 20f));
        Assert.Equal(-1, curve.AddKey(1f, 99f));
        // Time 2 is taken by another key, so the move is refused with -1 and the key stays at 0.
        // The next move, to 3, puts it last, at index 2.
        Assert.Equal(-1, curve.MoveKey(0, new Keyframe(2f, 5f)));
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(3f, 30f)));
        // Index 0 is now the key at time 1, because the key that stood at 0 has moved to the end.
        curve.RemoveKey(0);

        Assert.Equal([(2f, 20f), (3f, 30f)], curve.Keys.Select(k => (k.Time, k.Value)));
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.AddKey(float.NaN, 0f));
    }
}
