using Vornquill.Engine;

namespace Vornquill.Core;

/// <summary>
/// The random streams a match owns. The battle stream, seeded with the match's seed, takes every decision of
/// the battle; while the match runs, the game's shared random source, <see cref="Well512"/> and the shuffles
/// resolve to it, so the helpers that draw through them draw battle numbers, and a seeded match replays exactly.
/// The presentation stream (sounds, clouds, hops, wander) is seeded apart, so however many draws the screen
/// makes, the battle's numbers stay the same.
/// </summary>
[MatchState]
public sealed class MatchRandom : IDisposable
{
    public const string BattleName = "battle";
    public const string PresentationName = "presentation";

    private static MatchRandom? current;

    private MatchRandom(int seed)
    {
        Seed = seed;
        Battle = new RandomStream(BattleName, seed);
        Presentation = new RandomStream(PresentationName, PresentationSeed(seed));
    }

    /// <summary>The running match's streams, or null outside a match.</summary>
    public static MatchRandom? Current => current;

    /// <summary>The presentation stream of the running match; outside a match, the run's shared source.</summary>
    public static Random PresentationSource => current?.Presentation.AsRandom ?? SharedRandom.RunSource;

    public int Seed { get; }

    public RandomStream Battle { get; }

    public RandomStream Presentation { get; }

    /// <summary>
    /// Starts the streams of a match from its seed (the host's, which the guest receives); the streams of a match
    /// still running are dropped.
    /// </summary>
    public static MatchRandom Begin(int seed) => current = new MatchRandom(seed);

    /// <summary>Ends the match's streams: the shared sources resolve to the run's own again.</summary>
    public void Dispose()
    {
        if (ReferenceEquals(current, this))
            current = null;
    }

    // A fixed odd multiplier spreads neighbouring match seeds apart, so the two streams never coincide.
    private static int PresentationSeed(int seed) => unchecked((seed * -1640531535) + 0x5F3759DF);
}
