namespace Vornquill.Engine.Tests;

[Collection(EngineCollection.Name)]
public sealed class SceneTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly ProbeSet _probes = new();

    public SceneTests()
    {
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
        Assert.True(titleRoot == null);
        Assert.True(doomed == null);
        Assert.True(survivor && survivorChild);
        Assert.True(survivor.SurvivesSceneLoads);
        Assert.Equal(["lobby-root"], _host.Scenes.ActiveScene.GetRootObjects().Select(o => o.Name));
        Assert.Equal(["doomed.Awake", "doomed.OnEnable", "doomed.OnDisable", "doomed.OnDestroy", "lobby.Awake", "lobby.OnEnable"], _probes.Journal);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_when_the_frame_ends()
    {
        _host.Scenes.LoadScene("Title");
        var caller = new SceneObject("caller").AddComponent<Probe>();
        _host.Step(0.016);
        string? sceneRightAfterAsking = null;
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
    public void Unknown_scenes_are_clear_errors()
    {
        Assert.Throws<ArgumentException>(() => _host.Scenes.LoadScene("Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Scenes.LoadScene(7));
        Assert.Throws<ArgumentException>(() => _host.Scenes.Register("Title", _ => { }));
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
        quitter.OnNextUpdate = _ => _host.Quit();
        _host.Step(0.016);
        Assert.Equal(["q.Update", "q.LateUpdate", "q.OnApplicationQuit", "q.OnDisable", "q.OnDestroy"], _probes.Journal);

        using var second = new EngineHost();
        var probes = new ProbeSet();
        probes.Add(new SceneObject("x"), "x");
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
        _host.SetFocus(false);
        _host.SetFocus(true);

        Assert.Equal(["a.Pause", "a.Resume"], _probes.Journal);
    }
}
