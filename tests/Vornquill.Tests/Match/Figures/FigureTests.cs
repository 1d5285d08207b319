/*
 * Steps an engine host frame by frame and checks which state and animation the magician and the
 * spawn hall are in at chosen moments. The magician walks in, idles, and warps to its place once
 * the first wait has ended, or takes its place directly in the tutorial; only then can it cast.
 * RunFor moves time on, EndFirstWait ends a wait without any time passing, and _placed counts how
 * often the figure asked to be placed. InitSetting must come first in a walk-in test, because it
 * starts the walk.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Startup;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Match.Figures;

/// <summary>The magician and the spawn hall with their skeletons, on a field of their own.</summary>
[Collection(ProcessWideState.Name)]
public sealed class FigureTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    private readonly CoreSandbox _core = new();
    private readonly EngineHost _host = new();
    private readonly MagicianObj _figure;
    private readonly WaitSkipBtn _wait;
    /// <summary>
    /// Raised by the MovePoisition callback; 1 means placed, and a higher count would mean a
    /// repeated warp.
    /// </summary>
    private int _placed;

    public FigureTests()
    {
        StartupGame.WireLinks();
        var field = new SceneObject("Field");
        _figure = MatchFigures.BuildMagician(field, new Vector3(-3f, -2f, 0f), new Vector3(0f, -1.5f, 0f));
        _figure.MovePoisition = () => _placed++;
        _wait = new SceneObject("Wait").AddComponent<WaitSkipBtn>();
        // Gives the newly built objects one engine step before a test touches them.
        RunFor(Frame);
    }

    public void Dispose()
    {
        // The engine goes before the sandbox it was built on top of, the reverse of the field
        // order.
        _host.Dispose();
        _core.Dispose();
    }

    /// <summary>
    /// Runs whole frames and rounds up, so the time is not cut short: RunFor(Frame) is one step.
    /// Tests add a small margin to a length to land clearly behind its end.
    /// </summary>
    private void RunFor(double seconds)
    {
        for (double t = 0; t < seconds; t += Frame)
            _host.Step(Frame);
    }

    private void EndFirstWait()
    {
        _wait.StartEventHandler();
        _wait.StopEventHandler();
    }

    [Fact]
    public void The_figure_walks_in_then_warps_to_its_place_at_the_end_of_the_first_wait()
    {
        _figure.InitSetting();
        Assert.Equal((MagicianObj.Magicianstate.walk, "walk"), (_figure.mstate, _figure.Playing));
        RunFor(MatchFigures.WalkInSeconds + 0.1);
        Assert.Equal((MagicianObj.Magicianstate.idle, "idle"), (_figure.mstate, _figure.Playing));
        Assert.Equal(Vector3.Zero, _figure.mTwPosition!.Transform.LocalPosition);

        EndFirstWait();
        Assert.Equal("warp_start", _figure.Playing);
        // 0.7 of the warp's length lies after the event that shows the warp object but before the
        // end that places the figure. The 0.4 added below makes 1.1 lengths, just past that end.
        RunFor(MagicianObj.WarpStartLength * 0.7);
        Assert.True(_figure.mWarp!.SceneObject.ActiveSelf); // the warp event
        Assert.False(_figure.IsStart);

        RunFor(MagicianObj.WarpStartLength * 0.4);
        Assert.True(_figure.IsStart);
        Assert.Equal(1, _placed);
        Assert.Equal("warp_end", _figure.Playing);

        RunFor(MagicianObj.WarpEndLength + 0.1);
        Assert.Equal((MagicianObj.Magicianstate.idle, "idle"), (_figure.mstate, _figure.Playing));
        Assert.False(_figure.mWarp.SceneObject.ActiveSelf);
        EndFirstWait();
        Assert.Equal(1, _placed); // it warps once
    }

    [Fact]
    public void A_first_wait_that_ends_during_the_walk_in_warps_the_figure_as_soon_as_it_stands()
    {
        _figure.InitSetting();
        RunFor(MatchFigures.WalkInSeconds / 2);
        // The wait ends halfway through the walk. The figure keeps walking, but the end must be
        // remembered, since no second wait follows.
        EndFirstWait();
        Assert.Equal(MagicianObj.Magicianstate.walk, _figure.mstate);

        // The second half of the walk, then the whole warp start, plus a margin of 0.2 seconds.
        RunFor(MatchFigures.WalkInSeconds / 2 + MagicianObj.WarpStartLength + 0.2);
        Assert.True(_figure.IsStart);
        Assert.Equal(1, _placed);
    }

    [Fact]
    public void In_the_tutorial_the_figure_takes_its_place_as_soon_as_it_has_walked_in()
    {
        _figure.IsTutorial = true;
        _figure.InitSetting();
        // No wait is ended here and no time is allowed for a warp start, so the place must be
        // taken right at the end of the walk.
        RunFor(MatchFigures.WalkInSeconds + 0.1);

        Assert.True(_figure.IsStart);
        Assert.Equal(1, _placed);
    }

    [Fact]
    public void The_figure_casts_only_once_in_place_and_idles_after_the_cast()
    {
        _figure.InitSetting();
        // A cast during the walk is ignored: the walk animation keeps playing.
        _figure.AttakAnim();
        Assert.Equal("walk", _figure.Playing);

        // The flag is set after InitSetting and still counts, because it is read when the walk
        // ends.
        _figure.IsTutorial = true;
        // The time includes the warp's end animation, so that the cast starts from a standing
        // figure.
        RunFor(MatchFigures.WalkInSeconds + MagicianObj.WarpEndLength + 0.2);
        _figure.AttakAnim();
        Assert.Equal(MagicianObj.attackAnim, _figure.Playing);
        RunFor(MagicianObj.AttackLength + 0.1);
        Assert.Equal((MagicianObj.Magicianstate.idle, "idle"), (_figure.mstate, _figure.Playing));
    }

    /// <summary>
    /// The host's figure stands at -25 on both clients: it is the own figure for the host and the
    /// partner's for the guest. So x is negative when both flags are equal.
    /// </summary>
    [Theory]
    [InlineData(true, true, -25f)]
    [InlineData(true, false, 25f)]
    [InlineData(false, true, 25f)]
    [InlineData(false, false, -25f)]
    public void In_the_party_the_hosts_figure_stands_left(bool ismy, bool iAmHost, float x)
    {
        MatchFakes.StartMatch(isHost: iAmHost, isParty: true);

        _figure.ChangePartyPosition(ismy);

        Assert.Equal(new Vector3(x, -1.5f, 0f), _figure.Transform.LocalPosition);
    }

    [Fact]
    public void The_hall_plays_its_appear_for_each_monster_and_idles_when_it_ends()
    {
        var hall = MatchFigures.BuildHall(new SceneObject("Field"), Vector3.Zero);
        RunFor(Frame);
        Assert.Equal(MagicHallObj.IdleAnimation, hall.mspine!.State.GetCurrent(0)!.AnimationName);

        hall.Appear();
        Assert.Equal(MagicHallObj.AppearAnimation, hall.mspine.State.GetCurrent(0)!.AnimationName);
        // The appear animation plays once; 0.05 seconds after its length the hall must be back at
        // idle by itself.
        RunFor(MagicHallObj.AppearLength + 0.05);

        Assert.Equal(MagicHallObj.IdleAnimation, hall.mspine.State.GetCurrent(0)!.AnimationName);
        Assert.Equal(MagicHallObj.IdleAnimation, hall.Playing);
    }
}
