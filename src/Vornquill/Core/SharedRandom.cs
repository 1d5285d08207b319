using Vornquill.Engine;

namespace Vornquill.Core;

/// <summary>
/// The shared random source: the draws that do not come from WELL512a (weighted picks, uniform values).
/// While a match runs it is the match's battle stream (see <see cref="MatchRandom"/>); otherwise the run's own
/// source, unseeded by default, which tests set to a seeded one.
/// </summary>
[RunState]
public static class SharedRandom
{
    // Floats in [0, 1] with both ends reachable, in steps of 2^-24 (a float's precision just below 1).
    private const int ValueSteps = 1 << 24;

    private static Random source = Random.Shared;

    /// <summary>The source draws come from: the running match's battle stream, else the run's source. Setting it sets the run's.</summary>
    public static Random Source
    {
        get => MatchRandom.Current?.Battle.AsRandom ?? source;
        set => source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The run's own source, whether or not a match runs.</summary>
    public static Random RunSource => source;

    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    public static float Value => Source.Next(0, ValueSteps + 1) / (float)ValueSteps;

    /// <summary>A uniform value in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;
}
