using System.Globalization;
using System.Text;
using Vornquill.Engine.Device;

namespace Vornquill.Core;

public static partial class Util
{
    private const int RandSteps = 10_000_000;
    private static readonly string[] LowerCaseLetters = [.. Enumerable.Range('a', 26).Select(letter => ((char)letter).ToString())];

    /// <summary>A WELL512a value in (0, 1) in steps of 1/10,000,000; never 0 or 1.</summary>
    public static float Rand() => Well512.Next(1, RandSteps) / (float)RandSteps;

    /// <summary>A WELL512a whole number in [<paramref name="a"/>, <paramref name="b"/>], both ends included.</summary>
    public static int Rand(int a, int b)
    {
        if (b < a)
            throw new ArgumentOutOfRangeException(nameof(b), b, $"The range [{a}, {b}] is empty.");
        if (b == int.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(b), b, "The upper end must be below int.MaxValue.");
        return unchecked((int)Well512.Next(a, b + 1));
    }

    /// <summary>A WELL512a number between <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static float RandFloat(float a, float b) => a + (b - a) * Rand();

    /// <summary>A random decimal text of 0 … 99,998; the bounds are not used.</summary>
    public static string getRandString(int min, int max) =>
        ((int)(Rand() * 99_999f)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// <paramref name="max"/> − <paramref name="min"/> random pieces of <paramref name="source"/> (the letters a … z
    /// when null) joined: the i-th piece is drawn from positions i … i + (max − min − 1) counted from
    /// <paramref name="min"/>. A <paramref name="max"/> below <paramref name="min"/>, or -1, gives the empty text.
    /// </summary>
    public static string getRandString(string[]? source, int min, int max)
    {
        source ??= LowerCaseLetters;
        if (max < min || max == -1)
            max = min;
        var count = max - min;
        if (count > 0 && (min < 0 || min + 2 * count - 1 > source.Length))
            throw new ArgumentOutOfRangeException(nameof(max), max, $"Pieces {min} … {min + 2 * count - 2} do not all exist in {source.Length}.");

        var random = new Random(unchecked((int)DeviceClock.LocalNow.Ticks));
        var text = new StringBuilder();
        for (var i = min; i < max; i++)
            text.Append(source[i + random.Next(0, count)]);
        return text.ToString();
    }

    /// <summary>A new array of <paramref name="size"/> random bytes.</summary>
    public static byte[] MakeDummy(int size)
    {
        var bytes = new byte[size];
        for (var i = 0; i < size; i++)
            bytes[i] = (byte)Rand(0, 255);
        return bytes;
    }

    /// <summary>The same array shuffled in place: a Fisher–Yates pass, then 3 × length random swaps.</summary>
    public static T[] Shuffle<T>(T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        var n = array.Length;
        if (n < 2)
            return array;
        for (var k = n - 1; k > 0; k--)
            Swap(array, Rand(0, k), k);
        for (var i = 0; i < 3 * n; i++)
            Swap(array, Rand(0, n - 1), Rand(0, n - 1));
        return array;
    }

    /// <summary>
    /// An index drawn with chances proportional to <paramref name="rates"/>, or with equal chances when they add up
    /// to nothing; -1 when the draw lands exactly on the top end. Draws from <see cref="SharedRandom"/>.
    /// </summary>
    public static int GetRandomIndex(float[] rates)
    {
        ArgumentNullException.ThrowIfNull(rates);
        if (rates.Length == 0)
            throw new ArgumentException("There is no index to draw.", nameof(rates));

        var total = rates.Sum();
        float[] weights;
        float v;
        if (total > 0f)
        {
            weights = rates;
            v = SharedRandom.Range(0f, total);
        }
        else
        {
            weights = EqualShares(rates.Length);
            v = SharedRandom.Value;
        }

        for (var i = 0; i < weights.Length; i++)
        {
            if (v < weights[i])
                return i;
            v -= weights[i];
        }
        return -1;
    }

    /// <summary>A uniformly chosen index in [0, <paramref name="arrayCount"/>); 0 when the count is not positive. Draws from <see cref="SharedRandom"/>.</summary>
    public static int GetRandomIndexCount(int arrayCount)
    {
        var v = SharedRandom.Value;
        var share = 1f / arrayCount;
        for (var i = 0; i < arrayCount; i++)
        {
            if (share > v)
                return i;
            v -= share;
        }
        return 0;
    }

    /// <summary>
    /// The first index whose running sum of <paramref name="rates"/> (fractions of 1) exceeds a uniform draw;
    /// the last index when none does, 0 for no rates. Draws from <see cref="SharedRandom"/>.
    /// </summary>
    public static int Random(float[] rates)
    {
        ArgumentNullException.ThrowIfNull(rates);
        var r = SharedRandom.Value;
        var sum = 0f;
        for (var i = 0; i < rates.Length; i++)
        {
            sum += rates[i];
            if (sum > r)
                return i;
        }
        return Math.Max(rates.Length - 1, 0);
    }

    /// <summary>n shares of 1/n; the last takes what is left, so that they add up to exactly 1.</summary>
    private static float[] EqualShares(int n)
    {
        var shares = new float[n];
        var share = 1f / n;
        var given = 0f;
        for (var i = 0; i < n - 1; i++)
        {
            shares[i] = share;
            given += share;
        }
        shares[n - 1] = 1f - given;
        return shares;
    }

    private static void Swap<T>(IList<T> list, int i, int j) => (list[i], list[j]) = (list[j], list[i]);
}
