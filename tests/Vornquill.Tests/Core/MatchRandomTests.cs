/*
 * Checks that a match draws its battle numbers from a seeded stream which screen effects cannot
 * disturb. MatchRandom.Begin puts the battle stream behind the shared helpers (SharedRandom,
 * Well512 and NXUtill.sysRandom) and keeps a separate stream for presentation. Disposing the
 * result, or starting another match through StateScopes, puts the earlier sources back.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Tests.Core;

[Collection(ProcessWideState.Name)]
public sealed class MatchRandomTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>A match's worth of battle draws through every shared helper, with the screen drawing in between.</summary>
    private static List<float> PlayMatch(int seed, int presentationDrawsPerTurn)
    {
        // Disposal on return ends the match, so successive calls do not run inside one another.
        using var streams = MatchRandom.Begin(seed);
        var battle = new List<float>();
        for (int turn = 0; turn < 20; turn++)
        {
            battle.Add(Util.Rand(1, 100));
            // These draws sit between battle draws on purpose: if the two streams shared state, 9
            // draws a turn instead of 1 would shift each later battle number.
            for (int i = 0; i < presentationDrawsPerTurn; i++)
                _ = MatchRandom.PresentationSource.Next(0, 360);
            battle.Add(SharedRandom.Value);
            battle.Add(Well512.Next(1000));
            battle.AddRange(NXUtill.ShuffleLIST([1, 2, 3, 4]).Select(static v => (float)v));
        }
        return battle;
    }

    [Fact]
    public void Two_runs_of_one_seed_draw_the_same_battle_numbers_however_much_the_screen_draws()
    {
        var quiet = PlayMatch(seed: 1234, presentationDrawsPerTurn: 1);
        var busy = PlayMatch(seed: 1234, presentationDrawsPerTurn: 9);
        // A neighbouring seed must differ, or the equality below could hold merely because the
        // seed was ignored.
        var other = PlayMatch(seed: 1235, presentationDrawsPerTurn: 1);

        Assert.Equal(quiet, busy);
        Assert.NotEqual(quiet, other);
    }

    [Fact]
    public void The_presentation_stream_is_seeded_apart_from_the_battle_stream()
    {
        using var streams = MatchRandom.Begin(77);
        var battle = Enumerable.Range(0, 8).Select(_ => streams.Battle.Generator.Next()).ToList();
        var presentation = Enumerable.Range(0, 8).Select(_ => streams.Presentation.Generator.Next()).ToList();

        Assert.Equal((MatchRandom.BattleName, 77), (streams.Battle.Name, streams.Battle.Seed));
        Assert.NotEqual(battle, presentation);
    }

    [Fact]
    public void Outside_a_match_the_shared_sources_are_the_runs_own_again()
    {
        // Known sources are installed before Begin, so the checks can tell a true restore from a
        // fresh default.
        var runSource = new Random(5);
        SharedRandom.Source = runSource;
        var runWell512 = new Well512Generator(5);
        Well512.Generator = runWell512;

        var ended = MatchRandom.Begin(9);
        Assert.Same(ended.Battle.AsRandom, SharedRandom.Source);
        Assert.Same(ended.Battle.Generator, Well512.Generator);
        Assert.Same(ended.Battle.AsRandom, NXUtill.sysRandom);
        ended.Dispose();
        Assert.Same(runSource, SharedRandom.Source);
        Assert.Same(runWell512, Well512.Generator);

        // The returned match is left undisposed, so StartMatch alone has to end it and restore the
        // source.
        MatchRandom.Begin(10);
        StateScopes.StartMatch();
        Assert.Null(MatchRandom.Current);
        Assert.Same(runSource, SharedRandom.Source);
    }

    [Fact]
    public void A_stream_as_a_platform_source_keeps_to_the_platform_ranges()
    {
        var random = new RandomStream("check", 3).AsRandom;
        for (int i = 0; i < 2000; i++)
        {
            // Upper ends are exclusive, as in System.Random. 0.99999994f is the largest float
            // below 1, so this catches a double near 1 that rounds up to 1f when narrowed.
            Assert.InRange(random.Next(), 0, int.MaxValue - 1);
            Assert.InRange(random.Next(-5, 5), -5, 4);
            Assert.InRange(random.Next(7), 0, 6);
            Assert.InRange(random.NextDouble(), 0.0, 0.9999999999);
            Assert.InRange(random.NextSingle(), 0f, 0.99999994f);
        }
        // An empty range is allowed and gives its lower end.
        Assert.Equal(4, random.Next(4, 4));
    }
}
