using Vornquill.Engine;
using Vornquill.Engine.Device;

namespace Vornquill.Core;

/// <summary>
/// The WELL512a generator behind the game's visual-variety random numbers. While a match runs it is the match's
/// battle stream (see <see cref="MatchRandom"/>); otherwise the run's own generator, seeded from the device clock
/// at first use, which tests and replays replace with a seeded or prepared one.
/// </summary>
[RunState]
public static class Well512
{
    private static Well512Generator? generator;

    /// <summary>The generator draws come from: the running match's battle stream, else the run's. Setting it sets the run's.</summary>
    public static Well512Generator Generator
    {
        get => MatchRandom.Current?.Battle.Generator ?? (generator ??= new Well512Generator(unchecked((int)DeviceClock.LocalNow.Ticks)));
        set => generator = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Restarts the run's sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => Generator = new Well512Generator(seed);

    public static uint Next() => Generator.Next();

    public static uint Next(uint maxValue) => Generator.Next(maxValue);

    public static uint Next(int minValue, int maxValue) => Generator.Next(minValue, maxValue);
}
