namespace Vornquill.Core;

/// <summary>
/// A WELL512a pseudo-random generator: 16 words of state and a position among them. Fast and of good quality
/// for visual variety; not for anything that must be unpredictable.
/// </summary>
public sealed class Well512Generator
{
    private const int StateWords = 16;
    private const uint Mask = 0xDA442D24u;

    private readonly uint[] state = new uint[StateWords];
    private uint index;

    /// <summary>A generator whose state is the first 16 draws of a platform generator seeded with <paramref name="seed"/>.</summary>
    public Well512Generator(int seed)
    {
        var seeder = new Random(seed);
        for (var i = 0; i < StateWords; i++)
            state[i] = (uint)seeder.Next();
    }

    /// <summary>A generator at a given state (16 words) and position.</summary>
    public Well512Generator(ReadOnlySpan<uint> state, uint index)
    {
        if (state.Length != StateWords)
            throw new ArgumentException($"The state has {StateWords} words, not {state.Length}.", nameof(state));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, (uint)StateWords);
        state.CopyTo(this.state);
        this.index = index;
    }

    /// <summary>The current position in the state, 0 … 15.</summary>
    public uint Index => index;

    /// <summary>The next output of the WELL512a step.</summary>
    public uint Next()
    {
        var a = state[index];
        var c = state[(index + 13) & 15];
        var b = a ^ c ^ (a << 16) ^ (c << 15);
        c = state[(index + 9) & 15];
        c ^= c >> 11;
        a = b ^ c;
        state[index] = a;
        var d = a ^ ((a << 5) & Mask);
        index = (index + 15) & 15;
        a = state[index];
        state[index] = a ^ b ^ d ^ (a << 2) ^ (b << 18) ^ (c << 28);
        return state[index];
    }

    /// <summary>A value in [0, <paramref name="maxValue"/>).</summary>
    public uint Next(uint maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfZero(maxValue);
        return Next() % maxValue;
    }

    /// <summary>A value in [<paramref name="minValue"/>, <paramref name="maxValue"/>); negative bounds come back as their unsigned bits.</summary>
    public uint Next(int minValue, int maxValue)
    {
        if (maxValue <= minValue)
            throw new ArgumentOutOfRangeException(nameof(maxValue), maxValue, $"The range [{minValue}, {maxValue}) is empty.");
        long span = (long)maxValue - minValue;
        return unchecked((uint)(minValue + Next() % span));
    }
}
