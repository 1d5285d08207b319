/*
 * Checks the easing formulas and the parser for their names. Evaluate is called for each member of
 * EaseType at both ends, then at points whose values can be worked out by hand, and the back
 * curves are sampled for their overshoot. TryParse is given names, a number, an unknown word and
 * null.
 */
using Vornquill.Engine.Tweens;

namespace Vornquill.Engine.Tests.Tweens;

public sealed class EaseFunctionsTests
{
    public static TheoryData<EaseType> EveryEase => [.. Enum.GetValues<EaseType>()];

    [Theory]
    [MemberData(nameof(EveryEase))]
    public void Every_curve_starts_at_zero_ends_at_one_and_an_in_out_curve_is_halfway_at_the_middle(EaseType type)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(type, 0f), 5);
        Assert.Equal(1f, EaseFunctions.Evaluate(type, 1f), 5);
        // The middle check picks its curves by enum name, so a new in-out member needs the
        // EaseInOut prefix to be covered.
        if (type.ToString().StartsWith("EaseInOut", StringComparison.Ordinal) || type == EaseType.Linear)
            Assert.Equal(0.5f, EaseFunctions.Evaluate(type, 0.5f), 5);
    }

    /// <summary>
    /// EaseOutCubic at 0.5 is 1 - 0.5³ = 0.875, EaseInOutCubic at 0.25 is 4 × 0.25³ = 0.0625, and
    /// EaseOutExpo at 0.1 is 1 - 2^-1 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(EaseType.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.EaseInOutCubic, 0.25f, 0.0625f)]
    [InlineData(EaseType.EaseOutSine, 1f / 3f, 0.5f)]
    [InlineData(EaseType.EaseOutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseType.EaseOutExpo, 0.1f, 0.5f)]
    public void Curves_have_their_known_values(EaseType type, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(type, t), 5);

    [Fact]
    public void Back_curves_overshoot_and_come_back()
    {
        var outBack = Enumerable.Range(1, 99).Select(i => EaseFunctions.Evaluate(EaseType.EaseOutBack, i / 100f)).ToList();
        var inBack = Enumerable.Range(1, 99).Select(i => EaseFunctions.Evaluate(EaseType.EaseInBack, i / 100f)).ToList();

        Assert.InRange(outBack.Max(), 1.09f, 1.11f);
        Assert.InRange(inBack.Min(), -0.11f, -0.09f);
        Assert.True(EaseFunctions.Evaluate(EaseType.EaseInOutBack, 0.1f) < 0f && EaseFunctions.Evaluate(EaseType.EaseInOutBack, 0.9f) > 1f);
    }

    [Theory]
    [InlineData("easeOutBack", true, EaseType.EaseOutBack)]
    [InlineData("EASEINQUAD", true, EaseType.EaseInQuad)]
    [InlineData("linear", true, EaseType.Linear)]
    [InlineData("3", false, EaseType.Linear)]
    [InlineData("spring", false, EaseType.Linear)]
    [InlineData(null, false, EaseType.Linear)]
    public void Ease_names_are_read_in_any_letter_case_and_nothing_else_is(string? name, bool known, EaseType expected)
    {
        // A number must be refused too, although Enum.TryParse would accept "3". The parsed type
        // is compared only for known names.
        Assert.Equal(known, EaseFunctions.TryParse(name, out var type));
        if (known)
            Assert.Equal(expected, type);
    }
}
