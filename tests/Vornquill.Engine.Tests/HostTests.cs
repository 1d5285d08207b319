/*
 * Drives an EngineHost frame by frame and checks what comes out: composed frames, advancing time,
 * the clock-driven loop, the order of hooks and the settings saved on quitting. xUnit builds a new
 * instance of the class for each test, so the constructor supplies a fresh host over a backend
 * that counts frames and keeps the last one. Objects are created without naming a host, because
 * host and time are reached through static state; the shared collection keeps its test classes
 * from running in parallel over that state. Box draws its own name, which lets a test read a frame
 * back as text.
 */
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tests;

[Collection(EngineCollection.Name)]
public sealed class HostTests : IDisposable
{
    private readonly NullRenderBackend _backend = new();
    private readonly EngineHost _host;

    public HostTests()
    {
        _host = new EngineHost(_backend);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_frame_draws_the_enabled_renderables_on_active_objects_in_creation_order()
    {
        var first = new SceneObject("first").AddComponent<Box>();
        var hidden = new SceneObject("hidden").AddComponent<Box>();
        var disabled = new SceneObject("disabled").AddComponent<Box>();
        var last = new SceneObject("last").AddComponent<Box>();
        // The two ways of not being drawn are kept apart: this one switches off the whole object,
        // the next line just the component.
        hidden.SceneObject.SetActive(false);
        disabled.Enabled = false;

        _host.Step(0.016);
        _host.Step(0.016);

        Assert.Equal(2, _backend.FramesRendered);
        Assert.Same(_host.LastFrame, _backend.LastFrame);
        Assert.Equal(["first", "last"], _backend.LastFrame!.Commands.Select(c => c.Text));
        Assert.True(first && last);
    }

    [Fact]
    public void A_host_not_composing_frames_hands_none_to_the_backend_keeps_the_last_one_drawn_and_plays_on()
    {
        var box = new SceneObject("box").AddComponent<Box>();
        var counter = new SceneObject("counter").AddComponent<FrameCounter>();
        _host.Step(0.016);
        var drawn = _host.LastFrame;

        _host.ComposesFrames = false;
        // Box puts its name into the draw command, so a frame composed from here on would read
        // "renamed". That text turns up after composing is switched back on, while the kept frame
        // stays the same instance.
        box.Name = "renamed";
        _host.Step(0.016);
        _host.Step(0.016);

        Assert.Equal(1, _backend.FramesRendered);
        Assert.Same(drawn, _host.LastFrame);
        // One update before composing stopped plus two during the pause: game logic runs whether
        // or not a frame is composed.
        Assert.Equal(3, counter.Updates);

        _host.ComposesFrames = true;
        _host.Step(0.016);
        Assert.Equal(2, _backend.FramesRendered);
        Assert.Equal(["renamed"], _backend.LastFrame!.Commands.Select(c => c.Text));
    }

    private sealed class FrameCounter : Behaviour
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void Time_advances_scaled_and_unscaled_and_a_new_host_starts_it_again()
    {
        // At half speed two steps of 0.2 s add up to 0.4 s unscaled but 0.2 s scaled, and the last
        // frame's delta is 0.1 s against 0.2 s unscaled.
        GameTime.TimeScale = 0.5f;
        _host.Step(0.2);
        _host.Step(0.2);

        Assert.Equal(2, GameTime.FrameCount);
        Assert.Equal(0.2, GameTime.Time, 9);
        Assert.Equal(0.4, GameTime.UnscaledTime, 9);
        Assert.Equal(0.1f, GameTime.DeltaTime, 6);
        Assert.Equal(0.2f, GameTime.UnscaledDeltaTime, 6);
        Assert.Equal(0.4, GameTime.RealtimeSinceStartup, 9);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameTime.TimeScale = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Step(-0.1));
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.RunFor(1, 0));

        // Built while the first host still exists: the new one becomes current and resets the
        // static frame count and the time scale of 0.5 left from above.
        using var next = new EngineHost();
        Assert.Equal(0, GameTime.FrameCount);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Same(next, EngineHost.Current);
    }

    [Fact]
    public void The_window_loop_steps_by_its_clock_and_run_until_stops_when_the_condition_holds()
    {
        var clock = new SteppedClock();
        using var windowed = new EngineHost(clock: clock);
        // The host was built with the clock at 0, so moving it to 0.25 makes the next clock step
        // exactly a quarter of a second long.
        clock.Seconds = 0.25;
        windowed.StepByClock();
        Assert.Equal(0.25f, GameTime.UnscaledDeltaTime);

        // One frame has already run, so two more reach the count of 3, well below the limit of 10.
        // The next call has a condition that can't hold, uses up its 4 frames, returns false and
        // leaves the count at 7.
        Assert.True(windowed.RunUntil(() => GameTime.FrameCount == 3, maxFrames: 10));
        Assert.Equal(3, GameTime.FrameCount);
        Assert.False(windowed.RunUntil(() => false, maxFrames: 4));
        Assert.Equal(7, GameTime.FrameCount);
    }

    [Fact]
    public void Hooks_run_at_their_place_in_the_frame()
    {
        var order = new List<string>();
        var probe = Probe.Create(new SceneObject("p"), order, "p");
        // Gets the probe's one-time steps out of the way; after the clear the list holds a plain
        // running frame.
        _host.Step(0.016);
        order.Clear();
        _host.SamplingInput += () => order.Add("input");
        _host.SteppingPhysics += () => order.Add("physics");
        _host.UpdatingWidgets += () => order.Add("widgets");

        _host.Step(0.02);

        Assert.Equal(["input", "physics", "p.Update", "p.LateUpdate", "widgets"], order);
        Assert.True(probe);
    }

    private sealed class Box : Behaviour, IRenderable
    {
        public void Render(RenderList frame) => frame.Add(new DrawCommand(DrawKind.Rectangle, new Rect(0, 0, 1, 1), Color.White, Text: Name));
    }

    private sealed class SteppedClock : IClock
    {
        public double Seconds { get; set; }
    }

    [Fact]
    public void Quitting_saves_the_stored_settings_of_the_run()
    {
        using var folder = new TempFolder();
        var path = folder.File("stored.json");
        Storage.StoredSettings.Use(new Storage.SettingsStore(path));
        try
        {
            var host = new EngineHost();
            Storage.StoredSettings.SetInt("LangType", 2);

            host.Quit();

            // Read through a second store on the same path, so the value must have reached the
            // file and not just the memory of the first store.
            Assert.Equal(2, new Storage.SettingsStore(path).GetInt("LangType"));
        }
        finally
        {
            // The store in use is static, so it has to be put back even when an assertion fails,
            // or later tests would go on using this folder's file.
            Storage.StoredSettings.Reset();
        }
    }
}
