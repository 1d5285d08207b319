using Vornquill.Engine.Device;
using Vornquill.Engine;

namespace Vornquill.Core;

/// <summary>
/// The process-wide WELL512a generator behind the game's visual-variety random numbers. It is seeded from the
/// device clock at first use; tests and replays put a seeded or prepared <see cref="Generator"/> in its place.
/// </summary>
[RunState]
public static class Well512
{
    private static Well512Generator? generator;

    public static Well512Generator Generator
    {
        get => generator ??= new Well512Generator(unchecked((int)DeviceClock.LocalNow.Ticks));
        set => generator = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Restarts the process-wide sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => Generator = new Well512Generator(seed);

    public static uint Next() => Generator.Next();

    public static uint Next(uint maxValue) => Generator.Next(maxValue);

    public static uint Next(int minValue, int maxValue) => Generator.Next(minValue, maxValue);
}
