namespace Vornquill.Core;

/// <summary>
/// One named, seeded sequence of random numbers: a WELL512a generator, also seen as a platform
/// <see cref="System.Random"/> so that code drawing through either kind of source takes its numbers from the
/// same sequence. Equal names and seeds give equal sequences.
/// </summary>
public sealed class RandomStream
{
    public RandomStream(string name, int seed)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Seed = seed;
        Generator = new Well512Generator(seed);
        AsRandom = new StreamRandom(Generator);
    }

    public string Name { get; }

    public int Seed { get; }

    /// <summary>The stream's WELL512a generator.</summary>
    public Well512Generator Generator { get; }

    /// <summary>The same sequence as a platform random source.</summary>
    public Random AsRandom { get; }

    /// <summary>A whole number in [<paramref name="minValue"/>, <paramref name="maxValue"/>).</summary>
    public int Next(int minValue, int maxValue) => AsRandom.Next(minValue, maxValue);

    /// <summary>A uniform value in [0, 1).</summary>
    public float Value => AsRandom.NextSingle();

    public override string ToString() => Name + " (seed " + Seed.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";

    /// <summary>A platform random source whose every draw comes from a WELL512a generator.</summary>
    private sealed class StreamRandom(Well512Generator generator) : Random(0)
    {
        // 2^-32: turns a 32-bit output into [0, 1).
        private const double UnitScale = 1.0 / 4294967296.0;

        protected override double Sample() => generator.Next() * UnitScale;

        /// <summary>A whole number in [0, int.MaxValue), as the platform promises.</summary>
        public override int Next()
        {
            int value;
            do
                value = (int)(generator.Next() >> 1);
            while (value == int.MaxValue);
            return value;
        }

        public override int Next(int maxValue)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
            return (int)(Sample() * maxValue);
        }

        public override int Next(int minValue, int maxValue)
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
            return (int)(minValue + (long)(Sample() * ((long)maxValue - minValue)));
        }

        public override long NextInt64() => (long)(((ulong)generator.Next() << 31) ^ generator.Next()) & long.MaxValue;

        public override double NextDouble() => Sample();

        public override float NextSingle() => (float)(generator.Next() >> 8) * (1f / (1 << 24));

        public override void NextBytes(byte[] buffer) => NextBytes(buffer.AsSpan());

        public override void NextBytes(Span<byte> buffer)
        {
            for (int i = 0; i < buffer.Length; i++)
                buffer[i] = (byte)generator.Next();
        }
    }
}
