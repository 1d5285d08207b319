using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Assets;

/// <summary>
/// The random source of what the player only sees and hears (which death sound, which blood splash, how an effect
/// hops). It is kept apart from the battle's source, so drawing a sound never shifts a battle decision and a seeded
/// match replays the same whatever plays. While a match runs it is the match's presentation stream; outside one,
/// the run's shared source. Tests and replays may set <see cref="Source"/> for the run.
/// </summary>
[RunState]
public static class PresentationRandom
{
    // Floats in [0, 1] with both ends reachable, in steps of 2^-24.
    private const int ValueSteps = 1 << 24;

    private static Random? chosen;

    public static Random Source
    {
        get => chosen ?? MatchRandom.PresentationSource;
        set => chosen = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    public static float Value => Source.Next(0, ValueSteps + 1) / (float)ValueSteps;

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int Rand(int min, int max) => max < min ? min : Source.Next(min, max + 1);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public static float RandFloat(float min, float max) => min + (max - min) * (float)Source.NextDouble();
}
