namespace Vornquill.Battle;

/// <summary>
/// The battle's own random stream: every draw that decides an outcome of the simulation (boss picks, shuffles
/// of targets, summon area cursors) comes from here, seeded once per match, so a match replays from the host's
/// seed and its messages. Presentation draws (sounds, clouds, hops) never come from this stream.
/// </summary>
public static class BattleRandom
{
    private static Random source = new(0);

    /// <summary>The stream's generator; a new match sets a seeded one with <see cref="Seed"/>.</summary>
    public static Random Source
    {
        get => source;
        set => source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Starts the stream afresh for a match.</summary>
    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the lower bound when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : source.Next(minInclusive, maxExclusive);

    /// <summary>A uniform value in [0, 1], both ends possible.</summary>
    public static float Value => source.Next(0, (1 << 24) + 1) / (float)(1 << 24);

    /// <summary>The same list shuffled in place: each position swapped with a random one at or after it.</summary>
    public static List<T> Shuffle<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int i = 0; i < list.Count - 1; i++)
        {
            int j = source.Next(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}
