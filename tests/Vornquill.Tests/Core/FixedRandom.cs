namespace Vornquill.Tests.Core;

/// <summary>A random source whose every draw lands at the same fraction of the asked range (0 lowest, 1 highest).</summary>
public sealed class FixedRandom(double fraction) : Random
{
    public override int Next(int minValue, int maxValue) =>
        maxValue <= minValue ? minValue : minValue + (int)Math.Round(fraction * (maxValue - 1L - minValue));

    public override int Next(int maxValue) => Next(0, maxValue);

    public override int Next() => Next(0, int.MaxValue);

    public override double NextDouble() => fraction;
}
