using Vornquill.Engine.Tweens;

namespace Vornquill.Core;

/// <summary>
/// Easing curves of a progress t, normally 0 … 1, in single precision. Most run from 0 at t = 0 to 1 at t = 1;
/// none clamps its input except <see cref="cosIn"/> and <see cref="cosOut"/>. The curves the engine's tweens
/// share are the engine's own, so a tween and a hand-stepped animation of one curve move alike.
/// </summary>
public static class Ease
{
    public const float PI = 3.1415927f;
    public const float PI2 = 1.5707964f;
    public const float B1 = 0.36363637f;
    public const float B2 = 0.72727275f;
    public const float B3 = 0.54545456f;
    public const float B4 = 0.90909094f;
    public const float B5 = 0.8181818f;
    public const float B6 = 0.95454544f;

    private const float BackScale = 1.70158f;

    public static float linear(float t) => t;

    public static float quadIn(float t) => EaseFunctions.Evaluate(EaseType.EaseInQuad, t);

    public static float quadOut(float t) => EaseFunctions.Evaluate(EaseType.EaseOutQuad, t);

    public static float quadInOut(float t) => EaseFunctions.Evaluate(EaseType.EaseInOutQuad, t);

    public static float cubeIn(float t) => EaseFunctions.Evaluate(EaseType.EaseInCubic, t);

    public static float cubeOut(float t) => EaseFunctions.Evaluate(EaseType.EaseOutCubic, t);

    public static float cubeInOut(float t) => EaseFunctions.Evaluate(EaseType.EaseInOutCubic, t);

    public static float quartIn(float t) => EaseFunctions.Evaluate(EaseType.EaseInQuart, t);

    public static float quartOut(float t) => EaseFunctions.Evaluate(EaseType.EaseOutQuart, t);

    public static float quartInOut(float t) => EaseFunctions.Evaluate(EaseType.EaseInOutQuart, t);

    public static float quintIn(float t) => EaseFunctions.Evaluate(EaseType.EaseInQuint, t);

    public static float quintOut(float t) => EaseFunctions.Evaluate(EaseType.EaseOutQuint, t);

    public static float quintInOut(float t) => EaseFunctions.Evaluate(EaseType.EaseInOutQuint, t);

    public static float sineIn(float t) => EaseFunctions.Evaluate(EaseType.EaseInSine, t);

    public static float sineOut(float t) => EaseFunctions.Evaluate(EaseType.EaseOutSine, t);

    public static float sineInOut(float t) => EaseFunctions.Evaluate(EaseType.EaseInOutSine, t);

    /// <summary>Four parabolic arcs, each lower than the one before, landing on 1.</summary>
    public static float bounceOut(float t) => EaseFunctions.Evaluate(EaseType.EaseOutBounce, t);

    public static float bounceIn(float t) => EaseFunctions.Evaluate(EaseType.EaseInBounce, t);

    public static float bounceInOut(float t) => EaseFunctions.Evaluate(EaseType.EaseInOutBounce, t);

    public static float circIn(float t) => 1f - MathF.Sqrt(1f - t * t);

    public static float circOut(float t) => MathF.Sqrt(1f - Pow(t - 1f, 2));

    public static float circInOut(float t) =>
        t <= 0.5f ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t)) : 0.5f * (MathF.Sqrt(1f - Pow(2f * t - 2f, 2)) + 1f);

    /// <summary>Starts at 2^-10 rather than 0.</summary>
    public static float expoIn(float t) => MathF.Pow(2f, 10f * (t - 1f));

    /// <summary>Ends at 1 − 2^-10 rather than 1.</summary>
    public static float expoOut(float t) => 1f - MathF.Pow(2f, -10f * t);

    /// <summary>Runs from 2^-11 to 1 − 2^-11.</summary>
    public static float expoInOut(float t)
    {
        var u = 2f * t - 1f;
        return t < 0.5f ? 0.5f * MathF.Pow(2f, 10f * u) : 0.5f * (2f - MathF.Pow(2f, -10f * u));
    }

    public static float backIn(float t) => EaseFunctions.Evaluate(EaseType.EaseInBack, t);

    public static float backOut(float t) => EaseFunctions.Evaluate(EaseType.EaseOutBack, t);

    public static float backInOut(float t)
    {
        var u = 2f * t;
        if (u < 1f)
            return 0.5f * u * u * ((BackScale + 1f) * u - BackScale);
        var v = u - 2f;
        return 0.5f * (1f + v * v * ((BackScale + 1f) * v + BackScale)) + 0.5f;
    }

    public static float elasticIn(float t) => Polynomial(t, 33f, -59f, 32f, -5f, 0f);

    public static float elasticOut(float t) => Polynomial(t, 33f, -106f, 126f, -67f, 15f);

    public static float elasticInOut(float t) => Polynomial(t, 71.25f, -176.5f, 145.5f, -43f, 3.75f);

    public static float smoothstep(float t) => t * t * (3f - 2f * t);

    /// <summary>Overshoots below 0 first by an amount set by <paramref name="s"/>, then rises to 1.</summary>
    public static float overshootEaseOut(float t, float s) => (s + 1f) * t * t * t - s * t * t;

    public static float shpocher(float t) => 4f * t * t * t - 6f * t * t + 3f * t;

    /// <summary>Falls from 1 to 0 over t in [0, 1] (t is clamped).</summary>
    public static float cosIn(float t) => MathF.Cos(PI2 * Math.Clamp(t, 0f, 1f));

    /// <summary>Rises from 0 to 1 over t in [0, 1] (t is clamped).</summary>
    public static float cosOut(float t) => MathF.Cos(PI2 * (1f - Math.Clamp(t, 0f, 1f)));

    /// <summary>A wobble of <paramref name="i"/> radians per unit of t that dies away to 0 at t = 1.</summary>
    public static float shake(float t, int i) => (1f - t) * MathF.Cos(i * t);

    private static float Pow(float x, int power)
    {
        var result = 1f;
        for (var k = 0; k < power; k++)
            result *= x;
        return result;
    }

    /// <summary>a t⁵ + b t⁴ + c t³ + d t² + e t, by Horner's rule.</summary>
    private static float Polynomial(float t, float a, float b, float c, float d, float e) =>
        ((((a * t + b) * t + c) * t + d) * t + e) * t;
}
