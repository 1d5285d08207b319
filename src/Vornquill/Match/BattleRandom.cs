namespace Vornquill.Match;

/// <summary>
/// The battle's random stream: every decision of a match (offer rolls, crowd-control rolls, random enchants)
/// draws from it, so a match replays from its seed. Presentation draws from elsewhere. Seeded afresh by every
/// match (<see cref="MatchEconomy.Start"/>); tests set their own source.
/// </summary>
public static class BattleRandom
{
    // Floats in [0, 1] with both ends reachable, in steps of 2^-24.
    private const int ValueSteps = 1 << 24;

    private static Random source = new(0);

    public static Random Source
    {
        get => source;
        set => source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Starts the stream again from a seed.</summary>
    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    public static float Value => source.Next(0, ValueSteps + 1) / (float)ValueSteps;

    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>).</summary>
    public static int Range(int min, int maxExclusive) => source.Next(min, maxExclusive);
}
