/*
 * Checks the random helpers in Util and NXUtill, both for their ranges and for the exact choice
 * made from a given draw. The helpers read static generators, so a test swaps in a seeded Random
 * or a FixedRandom that returns a chosen value, and Dispose puts the earlier ones back. Tests that
 * need each outcome to turn up draw often enough that a missing one points to a fault, not to
 * chance.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Device;

namespace Vornquill.Tests.Core;

[Collection(ProcessWideState.Name)]
public sealed class RandomHelperTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these references are taken before
    /// Seed is called.
    /// </summary>
    private readonly Well512Generator previousWell512 = Well512.Generator;
    private readonly Random previousShared = SharedRandom.Source;
    private readonly Random previousSys = NXUtill.sysRandom;

    public RandomHelperTests() => Well512.Seed(20240305);

    public void Dispose()
    {
        Well512.Generator = previousWell512;
        SharedRandom.Source = previousShared;
        NXUtill.sysRandom = previousSys;
        DeviceClock.Reset();
    }

    [Fact]
    public void Rand_stays_inside_its_bounds_and_reaches_both_ends()
    {
        // Both bounds are inclusive, so -2 to 2 has five outcomes, and 2000 draws leave
        // practically no chance of missing one.
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            Assert.Equal(3, Util.Rand(3, 3));
            Assert.Equal(2f, Util.RandFloat(2f, 2f));
            var unit = Util.Rand();
            Assert.True(unit > 0f && unit < 1f, $"Rand() gave {unit}");
            var ranged = Util.Rand(-2, 2);
            Assert.InRange(ranged, -2, 2);
            seen.Add(ranged);
            Assert.InRange(Util.RandFloat(-1f, 3f), -1f, 3f);
        }
        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
    }

    [Fact]
    public void Rand_refuses_an_upper_end_below_the_lower() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Util.Rand(5, 4));

    [Fact]
    public void Seeded_draws_repeat()
    {
        Well512.Seed(7);
        var first = Util.MakeDummy(32);
        Well512.Seed(7);
        Assert.Equal(first, Util.MakeDummy(32));
        // Without this, a helper that returned one constant would pass the repeat check.
        Assert.True(first.Distinct().Count() > 1);
    }

    [Fact]
    public void Shuffle_keeps_the_elements_and_reaches_every_order()
    {
        // Three elements have 3! = 6 orders, so 300 shuffles should meet them all. Shuffle works
        // in place and returns the array it was given.
        var orders = new HashSet<string>();
        for (var i = 0; i < 300; i++)
        {
            int[] array = [1, 2, 3];
            Assert.Same(array, Util.Shuffle(array));
            Assert.Equal([1, 2, 3], array.Order());
            orders.Add(string.Join(",", array));
        }
        Assert.Equal(6, orders.Count);
        Assert.Equal([42], Util.Shuffle([42]));
        Assert.Empty(Util.Shuffle(Array.Empty<int>()));
    }

    [Fact]
    public void ShuffleArray_and_ShuffleLIST_use_the_settable_system_generator()
    {
        // Both calls start from the same seed, so equal results show that the two methods draw and
        // swap alike.
        NXUtill.sysRandom = new Random(5);
        var array = NXUtill.ShuffleArray(Enumerable.Range(0, 20).ToArray());
        NXUtill.sysRandom = new Random(5);
        var list = NXUtill.ShuffleLIST(Enumerable.Range(0, 20).ToList());

        Assert.Equal(array, list);
        Assert.NotEqual(Enumerable.Range(0, 20), array);
        Assert.Equal(Enumerable.Range(0, 20), array.Order());
        Assert.Equal([9], NXUtill.ShuffleLIST([9]));
    }

    /// <summary>
    /// The draw is scaled by the total weight. For weights 1 and 3, 0.2 lands at 0.8, inside the
    /// first share, and 0.3 lands at 1.2, in the second. A draw of 1.0 lands on the total itself,
    /// which no share covers, and gives -1. A zero weight is never picked beside a positive one,
    /// even at draw 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 1f, 0f }, 0.0, 1)]
    [InlineData(new[] { 0f, 1f, 0f }, 0.999, 1)]
    [InlineData(new[] { 1f, 3f }, 0.2, 0)]
    [InlineData(new[] { 1f, 3f }, 0.3, 1)]
    [InlineData(new[] { 1f, 3f }, 1.0, -1)]
    [InlineData(new[] { 0f, 0f, 0f, 0f }, 0.0, 0)]
    [InlineData(new[] { 0f, 0f, 0f, 0f }, 0.3, 1)]
    [InlineData(new[] { 0f, 0f, 0f, 0f }, 0.99, 3)]
    public void GetRandomIndex_draws_by_weight_or_in_equal_shares_when_there_is_none(float[] rates, double draw, int expected)
    {
        SharedRandom.Source = new FixedRandom(draw);
        Assert.Equal(expected, Util.GetRandomIndex(rates));
    }

    [Fact]
    public void GetRandomIndex_of_all_zero_rates_reaches_every_index()
    {
        SharedRandom.Source = new Random(11);
        var seen = Enumerable.Range(0, 400).Select(_ => Util.GetRandomIndex([0f, 0f, 0f])).ToHashSet();
        Assert.Equal([0, 1, 2], seen.Order());
        Assert.Throws<ArgumentException>(() => Util.GetRandomIndex([]));
    }

    /// <summary>
    /// A draw of 0.26 over 4 gives 1.04 and so index 1. A draw of 1.0 would give 4, one past the
    /// end, and falls back to 0, as does a count of zero.
    /// </summary>
    [Theory]
    [InlineData(4, 0.0, 0)]
    [InlineData(4, 0.26, 1)]
    [InlineData(4, 0.99, 3)]
    [InlineData(4, 1.0, 0)]
    [InlineData(0, 0.5, 0)]
    public void GetRandomIndexCount_picks_a_uniform_index(int count, double draw, int expected)
    {
        SharedRandom.Source = new FixedRandom(draw);
        Assert.Equal(expected, Util.GetRandomIndexCount(count));
    }

    /// <summary>
    /// For 0.2, 0.3, 0.5 and a draw of 0.45 the running sums 0.2 and 0.5 lead to index 1. Rates
    /// that add up to only 0.5 still give the last index for 0.9, and no rates give 0, so this
    /// helper has no -1 result.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.2f, 0.3f }, 0.9, 1)]
    [InlineData(new[] { 0.2f, 0.3f, 0.5f }, 0.1, 0)]
    [InlineData(new[] { 0.2f, 0.3f, 0.5f }, 0.45, 1)]
    [InlineData(new float[0], 0.5, 0)]
    public void Random_picks_the_first_running_sum_above_the_draw(float[] rates, double draw, int expected)
    {
        SharedRandom.Source = new FixedRandom(draw);
        Assert.Equal(expected, Util.Random(rates));
    }

    [Fact]
    public void The_shared_uniform_value_reaches_both_ends()
    {
        SharedRandom.Source = new FixedRandom(0);
        Assert.Equal(0f, NXUtill.Randvalue);
        SharedRandom.Source = new FixedRandom(1);
        Assert.Equal(1f, NXUtill.Randvalue);
        // A draw of 1 gives -1 + 1 * 4 = 3, so the upper end can be reached, unlike with
        // System.Random.
        Assert.Equal(3f, SharedRandom.Range(-1f, 3f));
    }

    [Fact]
    public void getRandString_without_pieces_gives_lower_case_letters()
    {
        // The length is the second number minus the first, and a negative length gives an empty
        // string.
        Assert.Matches("^[a-z]{5}$", Util.getRandString(null, 0, 5));
        Assert.Equal("", Util.getRandString(null, 3, -1));
        Assert.Equal("", Util.getRandString(null, 3, 2));
    }

    [Fact]
    public void getRandString_draws_each_piece_from_its_own_window()
    {
        // The clock is pinned so that the repeated call below gives the same text.
        DeviceClock.Set(() => new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc);
        string[] pieces = ["0", "1", "2", "3", "4", "5"];
        var text = Util.getRandString(pieces, 1, 4);
        Assert.Equal(3, text.Length);
        // Character i comes from pieces 1 + i to 3 + i, so the third can reach index 5, the last
        // piece. Starting at 2 would reach index 6, which is why the call with 2 and 5 is refused.
        for (var i = 0; i < 3; i++)
            Assert.InRange(text[i] - '0', 1 + i, 3 + i);
        Assert.Equal(text, Util.getRandString(pieces, 1, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => Util.getRandString(pieces, 2, 5));
    }

    [Fact]
    public void getRandString_of_a_range_gives_a_number_below_99999()
    {
        for (var i = 0; i < 200; i++)
            Assert.InRange(int.Parse(Util.getRandString(10, 20)), 0, 99_998);
    }
}
