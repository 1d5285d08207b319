/*
 * Drives SkeletonAnimation components through simulated time and checks when their track entries
 * start, fire events, complete and end. A test builds a skeleton over the shared _orc data, sets
 * or queues animations on its State, then lets _host advance the clock in fixed steps. Handlers
 * note GameTime.Time as they run, and the notes are compared with times worked out from the
 * durations in _orc. The clock and the screen size are static, so the class sits in the engine's
 * test collection, whose tests do not run in parallel.
 */
using System.Numerics;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Device;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tests.Animation;

[Collection(EngineCollection.Name)]
public sealed class SkeletonAnimationTests : IDisposable
{
    /// <summary>
    /// Moments are noticed on a step, so a callback may come up to one Frame after its exact time;
    /// the ranges below allow for that.
    /// </summary>
    private const double Frame = 1.0 / 60;

    private readonly EngineHost _host = new();
    /// <summary>
    /// The expected times below are worked out from these durations and event times, so changing
    /// one breaks them. The events of "attack" are listed out of time order on purpose: "swing" at
    /// 0 must still be heard before "hit" at 0.4.
    /// </summary>
    private readonly SkeletonData _orc = new SkeletonData("orc")
        .AddAnimation("walk", 0.5f)
        .AddAnimation("attack", 1.0f, new SkeletonEvent("hit", 0.4f), new SkeletonEvent("swing", 0f))
        .AddAnimation("start", 0.5f)
        .AddAnimation("idle", 0.8f, new SkeletonEvent("blink", 0.3f))
        .AddAnimation("end", 0.25f)
        .AddSkin("2");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_looping_entry_completes_at_the_end_of_every_loop()
    {
        var skeleton = Skeleton();
        var completions = new List<double>();
        var walk = skeleton.State.SetAnimation(0, "walk", loop: true)!;
        walk.Complete += _ => completions.Add(GameTime.Time);

        // Four loops of 0.5 s end exactly at 2.0 s; the extra half frame keeps rounding in the
        // summed steps from losing the fourth.
        _host.RunFor(2.0 + Frame / 2, Frame);

        Assert.Equal(4, completions.Count);
        for (int loop = 0; loop < 4; loop++)
            Assert.InRange(completions[loop], 0.5 * (loop + 1) - 1e-6, 0.5 * (loop + 1) + Frame);
        Assert.Equal(4, walk.CompletedLoops);
        // Complete and ended are separate states: a looping entry counts as complete after a loop
        // but ends when it leaves its track.
        Assert.True(walk.IsComplete && !walk.IsEnded);
    }

    [Fact]
    public void An_event_fires_when_the_playhead_reaches_its_time_once_per_play_through()
    {
        var skeleton = Skeleton();
        var heard = new List<(string Name, double Time)>();
        skeleton.State.Event += (_, e) => heard.Add((e.Name, GameTime.Time));
        var attack = skeleton.State.SetAnimation(0, "attack", loop: false)!;

        _host.RunFor(3.0, Frame);

        Assert.Equal(["swing", "hit"], heard.Select(h => h.Name));
        Assert.InRange(heard[1].Time, 0.4 - 1e-6, 0.4 + Frame);
        // A one-shot's animation time stops at its duration, here 1 s, although the track has run
        // for 3 s.
        Assert.Equal(1f, attack.AnimationTime);

        heard.Clear();
        var idle = skeleton.State.SetAnimation(0, "idle", loop: true)!;
        _host.RunFor(2.0, Frame);
        // With loops of 0.8 s, "blink" falls at 0.3, 1.1 and 1.9 s, three times in 2 s, while
        // loops end at 0.8 and 1.6 s.
        Assert.Equal(3, heard.Count(h => h.Name == "blink"));
        Assert.Equal(2, idle.CompletedLoops);
    }

    /// <summary>
    /// The first animation lasts 0.5 s, so the queued one is due at 0.5 plus its delay: 0.5 s for
    /// no delay, 0.75 s for 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5)]
    [InlineData(0.25f, 0.75)]
    public void A_queued_animation_starts_its_delay_after_the_current_entry_has_played_through(float delay, double startsAt)
    {
        var skeleton = Skeleton();
        var journal = new List<(string What, double Time)>();
        skeleton.State.Start += e => journal.Add(("start " + e.AnimationName, GameTime.Time));
        skeleton.State.End += e => journal.Add(("end " + e.AnimationName, GameTime.Time));
        skeleton.State.SetAnimation(0, "start", loop: false);
        var idle = skeleton.State.AddAnimation(0, "idle", loop: true, delay)!;

        // Stopping two frames early shows that the entry has not started too soon; the three
        // frames after it end one frame past the due moment.
        _host.RunFor(startsAt - 2 * Frame, Frame);
        Assert.False(idle.IsStarted);
        _host.RunFor(3 * Frame, Frame);

        Assert.Equal(["start start", "end start", "start idle"], journal.Select(j => j.What));
        Assert.InRange(journal[2].Time, startsAt - 1e-6, startsAt + Frame);
        Assert.Same(idle, skeleton.State.GetCurrent(0));
        // The seconds past the hand-over moment are the queued entry's own.
        Assert.InRange(idle.TrackTime, 0f, (float)(2 * Frame));
    }

    [Fact]
    public void On_an_empty_track_a_queued_animation_starts_after_its_delay()
    {
        var skeleton = Skeleton();
        var entry = skeleton.State.AddAnimation(1, "walk", loop: true, delay: 0.3f)!;
        // A start time of -1 lies outside the range checked below, so a Start that is never raised
        // fails the test.
        double startedAt = -1;
        entry.Start += _ => startedAt = GameTime.Time;

        _host.RunFor(1.0, Frame);

        Assert.InRange(startedAt, 0.3 - 1e-6, 0.3 + Frame);
        Assert.Same(entry, skeleton.State.GetCurrent(1));
    }

    /// <summary>
    /// At 0.25 s "end" completes. Its own Complete handler runs before the state's and sets "walk",
    /// which ends the hit: "end end". Then the state's handler notes "once end", removes itself and
    /// adds "late". A handler added during a raise must wait for the next one, so there is no "late
    /// end"; "late walk" comes when "walk" completes 0.5 s later.
    /// </summary>
    [Fact]
    public void Handlers_may_change_handlers_and_animations_while_they_run()
    {
        var skeleton = Skeleton();
        var state = skeleton.State;
        var journal = new List<string>();
        Action<TrackEntry>? late = null;
        Action<TrackEntry>? once = null;
        once = e =>
        {
            journal.Add("once " + e.AnimationName);
            state.Complete -= once;
            late = x => journal.Add("late " + x.AnimationName);
            state.Complete += late;
        };
        state.Complete += once;
        // A one-shot hit that goes back to walking from its own completion, as a hit reaction does.
        var hit = state.SetAnimation(0, "end", loop: false)!;
        hit.Complete += _ => state.SetAnimation(0, "walk", loop: true);
        hit.End += e => journal.Add("end " + e.AnimationName);

        _host.RunFor(0.25 + 0.5 + Frame, Frame);

        Assert.Equal(["end end", "once end", "late walk"], journal);
        Assert.Equal("walk", state.GetCurrent(0)!.AnimationName);
        Assert.True(hit.IsEnded);
    }

    [Fact]
    public void Setting_an_animation_ends_the_current_and_queued_entries_and_an_unknown_one_changes_nothing()
    {
        var skeleton = Skeleton();
        var errors = new List<string>();
        // The sink gathers log lines of all levels; disposing it at the end of the test stops it
        // from listening.
        using var sink = EngineLog.AddSink((level, line) => errors.Add(line));
        var start = skeleton.State.SetAnimation(0, "start", loop: false)!;
        var queued = skeleton.State.AddAnimation(0, "idle", loop: true, 0f)!;

        Assert.Null(skeleton.State.SetAnimation(0, "fly", loop: true));
        Assert.Null(skeleton.State.AddAnimation(0, "fly", loop: true, 0f));
        Assert.Same(start, skeleton.State.GetCurrent(0));
        // One line for the failed set and one for the failed queueing; both calls return null and
        // leave the current entry in place.
        Assert.Equal(2, errors.Count(e => e.Contains("'fly'", StringComparison.Ordinal)));

        var walk = skeleton.State.SetAnimation(0, "walk", loop: true)!;
        // A queued entry that is thrown out is marked as ended although it never started, so code
        // waiting on IsEnded is released.
        Assert.True(start.IsEnded && queued.IsEnded && !queued.IsStarted);
        Assert.Same(walk, skeleton.State.GetCurrent(0));
        Assert.Equal(0.5f, walk.Duration);
    }

    [Fact]
    public void The_empty_animation_clears_its_track_after_its_mix_time_without_completing()
    {
        var skeleton = Skeleton();
        skeleton.State.SetAnimation(0, "walk", loop: true);
        int completions = 0;
        skeleton.State.Complete += _ => completions++;
        var empty = skeleton.State.SetEmptyAnimation(0, 0.2f);

        // The checks fall on both sides of the 0.2 s mix time: at 0.1 s the empty entry still
        // holds the track, at 0.25 s the track is clear.
        _host.RunFor(0.1, Frame);
        Assert.Same(empty, skeleton.State.GetCurrent(0));
        _host.RunFor(0.15, Frame);

        Assert.Null(skeleton.State.GetCurrent(0));
        Assert.True(empty.IsEnded);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Time_scales_speed_a_skeleton_up_and_one_that_ignores_the_time_scale_plays_through_a_pause()
    {
        var fast = Skeleton();
        fast.TimeScale = 2f;
        var paused = Skeleton();
        var ignoring = Skeleton();
        ignoring.IgnoreTimeScale = true;
        var fastWalk = fast.State.SetAnimation(0, "walk", loop: true)!;
        var pausedWalk = paused.State.SetAnimation(0, "walk", loop: true)!;
        var ignoringWalk = ignoring.State.SetAnimation(0, "walk", loop: true)!;

        // In the first second the fast skeleton plays 2 s of "walk", four loops, and the others
        // two. In the second one time stands still, and the skeleton that ignores the scale adds
        // two more, reaching four.
        _host.RunFor(1.0 + Frame / 2, Frame);
        GameTime.TimeScale = 0f;
        _host.RunFor(1.0 + Frame / 2, Frame);

        Assert.Equal(4, fastWalk.CompletedLoops);
        Assert.Equal(2, pausedWalk.CompletedLoops);
        Assert.Equal(4, ignoringWalk.CompletedLoops);
    }

    [Fact]
    public void Initialising_without_overwriting_keeps_the_state_and_skins_must_exist()
    {
        // Built by hand and not with Skeleton(), because the initial skin, animation and loop must
        // be set before the data is assigned.
        var skeleton = new SceneObject("orc").AddComponent<SkeletonAnimation>();
        skeleton.InitialSkinName = "2";
        skeleton.AnimationName = "idle";
        skeleton.Loop = true;
        skeleton.SkeletonData = _orc;

        skeleton.State.SetAnimation(0, "walk", loop: true);
        // Without overwriting, the running "walk" survives; with it, the state is rebuilt from
        // AnimationName and Loop, which brings "idle" back.
        skeleton.Initialize(overwrite: false);
        Assert.Equal("walk", skeleton.State.GetCurrent(0)!.AnimationName);
        Assert.Equal("2", skeleton.Skin);

        skeleton.Initialize(overwrite: true);
        Assert.Equal("idle", skeleton.State.GetCurrent(0)!.AnimationName);
        Assert.True(skeleton.State.GetCurrent(0)!.Loop);
        // An unknown skin returns false and keeps the current one, while null is a valid request
        // for the default skin.
        Assert.False(skeleton.SetSkin("9"));
        Assert.Equal("2", skeleton.Skin);
        Assert.True(skeleton.SetSkin(null));
        Assert.Equal(SkeletonData.DefaultSkinName, skeleton.Skin);

        skeleton.FlipX = true;
        skeleton.Alpha = 0.2f;
        Assert.Equal(-1f, skeleton.ScaleX);
        Assert.Equal(Color.White.WithAlpha(0.2f), skeleton.Color);
    }

    // A placeholder skeleton drawn frame after frame keeps its animation name's measure: a new animation or size must be measured anew.
    [Fact]
    public void The_animation_name_under_a_placeholder_is_as_wide_as_its_glyphs_after_the_animation_or_the_size_changes()
    {
        Screen.SetSize(800, 600);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0.5f, -10);
        camera.OrthographicSize = 3;
        var skeleton = Skeleton();
        skeleton.State.SetAnimation(0, "walk", loop: true);
        // Steps one frame, finds the one text command that shows the animation's name, and
        // compares its width with the glyph advances added up at that command's own font size, to
        // three decimals. Taking the size from the command lets the same check serve after
        // scaling.
        void AssertMeasured(string animation)
        {
            _host.Step(Frame);
            var name = Assert.Single(_host.LastFrame!.Commands, c => c.Kind == DrawKind.Text && c.Text == animation);
            float glyphs = animation.EnumerateRunes().Sum(r => HeadlessFontMetrics.Instance.Advance(r.Value, null, name.FontSize));
            Assert.Equal(glyphs, name.Bounds.Width, 3);
        }
        AssertMeasured("walk");
        // The repeat with nothing changed covers a measure that is reused; the later calls change
        // first the name, then the size.
        AssertMeasured("walk");
        skeleton.State.SetAnimation(0, "attack", loop: true);
        AssertMeasured("attack");
        skeleton.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        AssertMeasured("attack");
    }

    /// <summary>
    /// Each skeleton gets its own scene object and State but shares _orc, so several can play at
    /// different speeds in one test.
    /// </summary>
    private SkeletonAnimation Skeleton()
    {
        var skeleton = new SceneObject("orc").AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = _orc;
        return skeleton;
    }
}
