namespace Vornquill.Engine.Tweens;

/// <summary>
/// The curves of <see cref="EaseType"/> as functions of the linear progress t (0 to 1). Inputs outside 0 to 1 are
/// not clamped: a caller that runs past the end gets the curve's natural continuation.
/// </summary>
public static class EaseFunctions
{
    // How far the back curves pull away before they set off (about 10% of the distance).
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;

    public static float Evaluate(EaseType type, float t) => type switch
    {
        EaseType.Linear => t,
        EaseType.EaseInQuad => PowerIn(t, 2),
        EaseType.EaseOutQuad => PowerOut(t, 2),
        EaseType.EaseInOutQuad => PowerInOut(t, 2),
        EaseType.EaseInCubic => PowerIn(t, 3),
        EaseType.EaseOutCubic => PowerOut(t, 3),
        EaseType.EaseInOutCubic => PowerInOut(t, 3),
        EaseType.EaseInQuart => PowerIn(t, 4),
        EaseType.EaseOutQuart => PowerOut(t, 4),
        EaseType.EaseInOutQuart => PowerInOut(t, 4),
        EaseType.EaseInQuint => PowerIn(t, 5),
        EaseType.EaseOutQuint => PowerOut(t, 5),
        EaseType.EaseInOutQuint => PowerInOut(t, 5),
        EaseType.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        EaseType.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
        EaseType.EaseInOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
        EaseType.EaseInExpo => ExpoIn(t),
        EaseType.EaseOutExpo => 1f - ExpoIn(1f - t),
        EaseType.EaseInOutExpo => InOut(t, ExpoIn),
        EaseType.EaseInCirc => CircIn(t),
        EaseType.EaseOutCirc => 1f - CircIn(1f - t),
        EaseType.EaseInOutCirc => InOut(t, CircIn),
        EaseType.EaseInBack => BackIn(t, BackOvershoot),
        EaseType.EaseOutBack => 1f - BackIn(1f - t, BackOvershoot),
        EaseType.EaseInOutBack => InOut(t, static u => BackIn(u, BackOvershootInOut)),
        EaseType.EaseInElastic => ElasticIn(t),
        EaseType.EaseOutElastic => 1f - ElasticIn(1f - t),
        EaseType.EaseInOutElastic => InOut(t, ElasticIn),
        EaseType.EaseInBounce => 1f - BounceOut(1f - t),
        EaseType.EaseOutBounce => BounceOut(t),
        EaseType.EaseInOutBounce => InOut(t, static u => 1f - BounceOut(1f - u)),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not an ease type."),
    };

    /// <summary>Reads an ease type by its name in any letter case ("easeOutBack", "EASEINQUAD").</summary>
    public static bool TryParse(string? name, out EaseType type) =>
        Enum.TryParse(name, ignoreCase: true, out type) && Enum.IsDefined(type) && !int.TryParse(name, out _);

    private static float PowerIn(float t, int power) => MathF.Pow(t, power);

    private static float PowerOut(float t, int power) => 1f - MathF.Pow(1f - t, power);

    private static float PowerInOut(float t, int power) =>
        t < 0.5f ? PowerIn(2f * t, power) / 2f : 1f - PowerIn(2f - 2f * t, power) / 2f;

    // Zero at 0 exactly, so a tween that has not moved yet stands at its start.
    private static float ExpoIn(float t) => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));

    private static float CircIn(float t) => 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));

    private static float BackIn(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    private static float ElasticIn(float t)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        const float period = 0.3f;
        float u = t - 1f;
        return -MathF.Pow(2f, 10f * u) * MathF.Sin((u - period / 4f) * (2f * MathF.PI) / period);
    }

    private static float BounceOut(float t)
    {
        // Four parabolas whose peaks fall by a quarter each time: the ball loses energy on every landing.
        const float k = 7.5625f;
        if (t < 1f / 2.75f)
            return k * t * t;
        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }

    // The in-curve over the first half, its mirror image over the second.
    private static float InOut(float t, Func<float, float> easeIn) =>
        t < 0.5f ? easeIn(2f * t) / 2f : 1f - easeIn(2f - 2f * t) / 2f;
}
