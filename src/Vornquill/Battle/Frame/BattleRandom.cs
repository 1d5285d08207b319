using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// The battle's own random stream: every draw that decides an outcome of the simulation (boss picks, shuffles
/// of targets, summon area cursors) comes from here, seeded once per match, so a match replays from the host's
/// seed and its messages. Presentation draws (sounds, clouds, hops) never come from this stream. It is the
/// running match's battle stream; a test may choose its own generator for one match.
/// </summary>
[MatchState]
public static class BattleRandom
{
    private static Random? chosen;

    private static Random source => chosen ?? MatchRandom.Current?.Battle.AsRandom ?? SharedRandom.RunSource;

    /// <summary>The stream's generator: the one chosen for this match, else the match's battle stream.</summary>
    public static Random Source
    {
        get => source;
        set => chosen = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Starts the match's streams afresh from <paramref name="seed"/>.</summary>
    public static void Seed(int seed)
    {
        chosen = null;
        MatchRandom.Begin(seed);
    }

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
