/*
 * Checks scene loading and the shutdown of the host. The constructor registers two small scenes,
 * and the tests load them by name or index, at once or over several frames, then look at which
 * objects are left and in what order the probes were called. A load or quit asked for between
 * steps takes effect within the call, while one asked for during a frame waits for the frame's
 * end. Objects marked to survive outlast a load but not a quit.
 */
namespace Vornquill.Engine.Tests;

[Collection(EngineCollection.Name)]
public sealed class SceneTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly ProbeSet _probes = new();

    public SceneTests()
    {
        // Registration order gives the build index: "Title" is 0 and "Lobby" is 1, which the tests
        // that load by number rely on.
        _host.Scenes.Register("Title", scene => new SceneObject("title-root"));
        _host.Scenes.Register("Lobby", scene => _probes.Add(new SceneObject("lobby-root"), "lobby"));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_load_keeps_the_survivors_and_destroys_the_rest()
    {
        _host.Scenes.LoadScene("Title");
        var titleRoot = SceneObject.Find("title-root");
        var survivor = new SceneObject("survivor");
        var survivorChild = new SceneObject("survivor-child");
        survivorChild.SetParent(survivor);
        EngineObject.DontDestroyOnLoad(survivorChild);   // marks the whole tree
        var doomed = _probes.Add(new SceneObject("doomed"), "doomed");

        _host.Scenes.LoadScene(1);

        Assert.Equal("Lobby", _host.Scenes.ActiveSceneName);
        Assert.Equal(1, _host.Scenes.ActiveScene.BuildIndex);
        // The variable still holds its reference; the comparison yields true because the engine's
        // objects count as null once destroyed. A plain reference check would not show this.
        Assert.True(titleRoot == null);
        Assert.True(doomed == null);
        Assert.True(survivor && survivorChild);
        Assert.True(survivor.SurvivesSceneLoads);
        Assert.Equal(["lobby-root"], _host.Scenes.ActiveScene.GetRootObjects().Select(o => o.Name));
        // The old scene is torn down completely before the new scene's first Awake.
        Assert.Equal(["doomed.Awake", "doomed.OnEnable", "doomed.OnDisable", "doomed.OnDestroy", "lobby.Awake", "lobby.OnEnable"], _probes.Journal);
    }

    [Fact]
    public void A_load_gives_back_what_only_the_old_scene_held_even_when_it_had_grown_old()
    {
        _host.Scenes.ReleasesMemoryOnLoad = true;
        _host.Scenes.LoadScene("Title");
        var held = HoldInTheScene();
        // Old objects: past the young collections the frames make on their own.
        GC.Collect();
        GC.Collect();
        // The scene still reaches the array through the Holder, so two full collections do not
        // free it but move it into the oldest generation. Only a full collection during the load
        // can then release it.
        Assert.True(held.IsAlive);

        _host.Scenes.LoadScene("Lobby");

        Assert.False(held.IsAlive);
    }

    // Not inlined, so that no local of the test keeps the held object alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference HoldInTheScene()
    {
        var holder = new SceneObject("holder").AddComponent<Holder>();
        // 64 KB is below the size at which .NET puts arrays on the large object heap, so this one
        // starts young and ages through the collections.
        holder.Held = new byte[64 * 1024];
        return new WeakReference(holder.Held);
    }

    /// <summary>
    /// Its field is the only strong reference to the array once HoldInTheScene has returned.
    /// </summary>
    private sealed class Holder : Component
    {
        public object? Held;
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_when_the_frame_ends()
    {
        _host.Scenes.LoadScene("Title");
        var caller = new SceneObject("caller").AddComponent<Probe>();
        _host.Step(0.016);
        string? sceneRightAfterAsking = null;
        // Runs inside the frame's update, where asking for a load must leave the active scene as
        // it is until the frame ends.
        caller.OnNextUpdate = self =>
        {
            _host.Scenes.LoadScene("Lobby");
            sceneRightAfterAsking = _host.Scenes.ActiveSceneName;
        };

        _host.Step(0.016);

        Assert.Equal("Title", sceneRightAfterAsking);
        Assert.Equal("Lobby", _host.Scenes.ActiveSceneName);
        Assert.True(caller == null);
    }

    [Fact]
    public void A_held_asynchronous_load_waits_at_nine_tenths_then_completes_once_after_it_is_allowed()
    {
        _host.Scenes.LoadScene("Title");
        var titleRoot = SceneObject.Find("title-root");
        var survivor = new SceneObject("survivor");
        EngineObject.DontDestroyOnLoad(survivor);
        var operation = _host.Scenes.LoadSceneAsync("Lobby")!;
        // Has to be set before any frame runs. The load then climbs to 0.9 and stays there, with
        // the old scene and its objects untouched.
        operation.AllowSceneActivation = false;
        var completions = new List<string>();
        // Records the active scene rather than a fixed word, so the entry "Lobby" proves that the
        // callback runs after the switch.
        operation.Completed += op => completions.Add(_host.Scenes.ActiveSceneName);

        _host.RunFor(1);
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.Equal("Title", _host.Scenes.ActiveSceneName);
        Assert.True(titleRoot);

        operation.AllowSceneActivation = true;
        _host.Step(0.016);
        // A further second of frames would bring out a second completion.
        _host.RunFor(1);

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(["Lobby"], completions);
        Assert.True(titleRoot == null);
        Assert.True(survivor);
        Assert.NotNull(SceneObject.Find("lobby-root"));

        // A handler added after completion is called at once, with no step in between.
        operation.Completed += op => completions.Add("late");
        Assert.Equal(["Lobby", "late"], completions);
    }

    [Fact]
    public void An_asynchronous_load_climbs_frame_by_frame_and_an_unknown_one_is_refused()
    {
        _host.Scenes.AsyncLoadFrames = 3;
        var operation = _host.Scenes.LoadSceneAsync(0)!;
        var seen = new List<float>();
        _host.RunUntil(() =>
        {
            seen.Add(operation.Progress);
            return operation.IsDone;
        });

        // The condition is checked before the first step, hence the leading 0. Each of the three
        // frames is worth a third of 0.9, and the last goes straight to 1 because activation is
        // allowed.
        Assert.Equal([0f, 0.3f, 0.6f, 1f], seen);
        Assert.Equal("Title", _host.Scenes.ActiveSceneName);

        var errors = new List<string>();
        using var sink = EngineLog.AddSink((level, line) => errors.Add(line));
        // The asynchronous form logs an error and returns null for an unknown scene, where
        // LoadScene throws.
        Assert.Null(_host.Scenes.LoadSceneAsync("Nowhere"));
        Assert.Null(_host.Scenes.LoadSceneAsync(9));
        Assert.Equal(2, errors.Count);
    }

    [Fact]
    public void Unknown_scenes_are_clear_errors()
    {
        Assert.Throws<ArgumentException>(() => _host.Scenes.LoadScene("Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Scenes.LoadScene(7));
        Assert.Throws<ArgumentException>(() => _host.Scenes.Register("Title", _ => { }));
        // None of the refused calls may have changed the active scene.
        Assert.Equal(SceneManager.StartSceneName, _host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Quit_runs_every_quit_step_before_any_destruction_step_and_finishes_the_host()
    {
        _probes.Add(new SceneObject("a"), "a");
        var survivor = new SceneObject("b");
        EngineObject.DontDestroyOnLoad(survivor);
        _probes.Add(survivor, "b");
        _probes.Clear();

        _host.Quit();

        // The survivor b is destroyed here as well, but both quit steps come before the first
        // OnDisable.
        Assert.Equal(["a.OnApplicationQuit", "b.OnApplicationQuit", "a.OnDisable", "a.OnDestroy", "b.OnDisable", "b.OnDestroy"], _probes.Journal);
        Assert.True(_host.IsFinished);
        Assert.True(_host.QuitRequested);
        Assert.Throws<InvalidOperationException>(() => _host.Step(0.016));
        Assert.Throws<InvalidOperationException>(() => new SceneObject("late"));
    }

    [Fact]
    public void Quit_asked_for_in_a_frame_waits_for_the_frame_end_and_dispose_quits_a_running_host()
    {
        var quitter = _probes.Add(new SceneObject("quitter"), "q");
        _host.Step(0.016);
        _probes.Clear();
        // The frame in which Quit is called still finishes, so LateUpdate comes before the quit
        // step.
        quitter.OnNextUpdate = _ => _host.Quit();
        _host.Step(0.016);
        Assert.Equal(["q.Update", "q.LateUpdate", "q.OnApplicationQuit", "q.OnDisable", "q.OnDestroy"], _probes.Journal);

        using var second = new EngineHost();
        var probes = new ProbeSet();
        probes.Add(new SceneObject("x"), "x");
        // The using declaration disposes the host again when the test ends, so a second Dispose
        // must be accepted.
        second.Dispose();
        Assert.Equal(["x.Awake", "x.OnEnable", "x.OnApplicationQuit", "x.OnDisable", "x.OnDestroy"], probes.Journal);
        Assert.Throws<InvalidOperationException>(() => EngineHost.Current);
    }

    [Fact]
    public void Focus_changes_run_pause_and_resume_once_each()
    {
        _probes.Add(new SceneObject("a"), "a");
        _probes.Clear();

        _host.SetFocus(false);
        // Losing focus twice in a row must give only one Pause.
        _host.SetFocus(false);
        _host.SetFocus(true);

        Assert.Equal(["a.Pause", "a.Resume"], _probes.Journal);
    }
}
