using Vornquill.Engine;

namespace Vornquill.Core;

/// <summary>
/// The shared random source: the draws that do not come from WELL512a (weighted picks, uniform values).
/// Unseeded by default; tests and replays set a seeded <see cref="Source"/>.
/// </summary>
[RunState]
public static class SharedRandom
{
    // Floats in [0, 1] with both ends reachable, in steps of 2^-24 (a float's precision just below 1).
    private const int ValueSteps = 1 << 24;

    private static Random source = Random.Shared;

    public static Random Source
    {
        get => source;
        set => source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    public static float Value => source.Next(0, ValueSteps + 1) / (float)ValueSteps;

    /// <summary>A uniform value in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;
}
