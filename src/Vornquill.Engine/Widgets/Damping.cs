namespace Vornquill.Engine.Widgets;

/// <summary>
/// Exponential approach, the same whatever the frame rate: over t seconds the remaining distance shrinks by
/// e^(-strength t), whether that time comes as one frame or many.
/// </summary>
internal static class Damping
{
    /// <summary>The share of the remaining distance covered in <paramref name="seconds"/>.</summary>
    public static float Share(float strength, float seconds) => 1f - MathF.Exp(-strength * seconds);

    /// <summary>How much of a speed is left after <paramref name="seconds"/> of decay at <paramref name="rate"/> per second.</summary>
    public static float Remaining(float rate, float seconds) => MathF.Exp(-rate * seconds);

    /// <summary>The distance a speed decaying at <paramref name="rate"/> covers in <paramref name="seconds"/> (speed × this).</summary>
    public static float Travel(float rate, float seconds) => rate > 0f ? (1f - MathF.Exp(-rate * seconds)) / rate : seconds;
}
