/*
 * Checks the Well512 generator, both as an instance with its own 16-word state and index and
 * through the static Well512, which draws from one replaceable process-wide generator. Fixed
 * states pin exact outputs, while the range and refusal tests look at bounds and exceptions. Tests
 * that swap or reseed the static generator rely on Dispose to put back the one captured when the
 * test instance was built.
 */
using Vornquill.Core;

namespace Vornquill.Tests.Core;

[Collection(ProcessWideState.Name)]
public sealed class Well512Tests : IDisposable
{
    private static readonly uint[] OneToSixteen = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16];

    private readonly Well512Generator previous = Well512.Generator;

    public void Dispose() => Well512.Generator = previous;

    [Fact]
    public void The_generator_reproduces_the_well512a_reference_outputs()
    {
        var generator = new Well512Generator(OneToSixteen, 0);
        Assert.Equal(2_692_481_146u, generator.Next());
        Assert.Equal(2_447_117_626u, generator.Next());
        Assert.Equal(752_362_814u, generator.Next());
        // Each draw moves the index one place down, modulo 16: 0, 15, 14, 13.
        Assert.Equal(13u, generator.Index);
    }

    [Fact]
    public void The_position_walks_down_through_the_state_and_wraps()
    {
        var generator = new Well512Generator(OneToSixteen, 0);
        var positions = Enumerable.Range(0, 17).Select(_ =>
        {
            generator.Next();
            return generator.Index;
        });
        // Seventeen draws are one more than the state has words, so the last lands on 15 again.
        Assert.Equal([15u, 14, 13, 12, 11, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1, 0, 15], positions);
    }

    [Fact]
    public void The_process_wide_generator_follows_the_one_put_in_its_place()
    {
        Well512.Generator = new Well512Generator(OneToSixteen, 0);
        Assert.Equal(2_692_481_146u, Well512.Next());
        // The bounded forms use up one raw draw each and take its remainder: 2447117626 % 1000 is
        // 626, and 752362814 % 5 is 4, which gives 14 for the range from 10 to 15.
        Assert.Equal(2_447_117_626u % 1000u, Well512.Next(1000u));
        Assert.Equal(10u + 752_362_814u % 5u, Well512.Next(10, 15));
    }

    [Fact]
    public void Seeding_makes_the_sequence_repeatable()
    {
        Well512.Seed(1234);
        var first = Enumerable.Range(0, 8).Select(_ => Well512.Next()).ToArray();
        Well512.Seed(1234);
        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => Well512.Next()));
        Well512.Seed(1235);
        Assert.NotEqual(first, Enumerable.Range(0, 8).Select(_ => Well512.Next()));
    }

    [Fact]
    public void Ranges_hold_their_bounds_negative_ones_included()
    {
        var generator = new Well512Generator(99);
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(generator.Next(7u), 0u, 6u);
            // The ranged draw is unsigned, so a negative result is a wrapped value until the cast;
            // the upper bound is exclusive, hence 4.
            Assert.InRange(unchecked((int)generator.Next(-5, 5)), -5, 4);
        }
    }

    [Fact]
    public void Empty_ranges_and_malformed_states_are_refused()
    {
        var generator = new Well512Generator(1);
        Assert.Throws<ArgumentOutOfRangeException>(() => generator.Next(0u));
        Assert.Throws<ArgumentOutOfRangeException>(() => generator.Next(5, 5));
        // The slice has 15 words where 16 are needed, and an index of 16 is one past the end.
        Assert.Throws<ArgumentException>(() => new Well512Generator(OneToSixteen.AsSpan(1), 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Well512Generator(OneToSixteen, 16));
        Assert.Throws<ArgumentNullException>(() => Well512.Generator = null!);
    }
}
