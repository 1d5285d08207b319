namespace Vornquill.Engine;

/// <summary>
/// Loads scenes, one at a time, from a build list of scene builders registered by name (the build index is the
/// order of registration). Loading destroys every object not marked to survive, then runs the new scene's
/// builder with that scene active, so everything the builder makes belongs to it.
/// <para>
/// When a load takes effect: a synchronous load asked for during a frame happens at the end of that frame, after
/// the frame's deferred destroys (so the rest of the frame runs in the old scene and nothing is destroyed under
/// running code); asked for between frames it happens at once. A second synchronous load in the same frame
/// replaces the first. Asynchronous loads run one after another and activate at the end of a frame.
/// </para>
/// </summary>
public sealed class SceneManager
{
    public const string StartSceneName = "Untitled";
    public const string SurvivorSceneName = "DontDestroyOnLoad";

    private readonly EngineHost _host;
    private readonly List<(string Name, Action<Scene> Builder)> _buildList = [];
    private readonly List<SceneLoadOperation> _asyncLoads = [];
    private int? _pendingLoad;
    private int _framesToLoad = 3;

    internal SceneManager(EngineHost host)
    {
        _host = host;
        ActiveScene = new Scene(StartSceneName, -1);
        SurvivorScene = new Scene(SurvivorSceneName, -1);
    }

    /// <summary>The scene new objects go into; the one the last load brought in.</summary>
    public Scene ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene.Name;

    public int SceneCountInBuild => _buildList.Count;

    /// <summary>How many frames an asynchronous load takes to reach 0.9 progress (at least 1).</summary>
    public int AsyncLoadFrames
    {
        get => _framesToLoad;
        set => _framesToLoad = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A load takes at least one frame.");
    }

    internal Scene SurvivorScene { get; }

    /// <summary>Adds a scene to the build list and returns its build index.</summary>
    public int Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        if (BuildIndexOf(name) >= 0)
            throw new ArgumentException($"A scene named '{name}' is registered already.", nameof(name));
        _buildList.Add((name, builder));
        return _buildList.Count - 1;
    }

    /// <summary>The build index of the scene of that name; -1 when none is registered.</summary>
    public int BuildIndexOf(string name) => _buildList.FindIndex(entry => string.Equals(entry.Name, name, StringComparison.Ordinal));

    public string SceneNameAt(int buildIndex)
    {
        CheckIndex(buildIndex);
        return _buildList[buildIndex].Name;
    }

    /// <summary>Loads the scene of that name; an unknown name throws <see cref="ArgumentException"/>.</summary>
    public void LoadScene(string name) => LoadScene(RequireIndex(name));

    /// <summary>Loads the scene at that build index; an unknown index throws <see cref="ArgumentOutOfRangeException"/>.</summary>
    public void LoadScene(int buildIndex)
    {
        _host.World.EnsureMainThread("load a scene");
        _host.EnsureNotFinished();
        CheckIndex(buildIndex);
        if (_host.IsInFrame)
            _pendingLoad = buildIndex;
        else
            Activate(buildIndex);
    }

    /// <summary>
    /// Starts loading the scene of that name in the background. An unknown name is refused: the error is logged
    /// and the result is null, so a caller checks the result instead of waiting on a load that never comes.
    /// </summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        int index = BuildIndexOf(name);
        if (index < 0)
        {
            EngineLog.Error($"Scene '{name}' cannot be loaded: no scene of that name is registered.");
            return null;
        }
        return LoadSceneAsync(index);
    }

    /// <summary>As <see cref="LoadSceneAsync(string)"/>, by build index.</summary>
    public SceneLoadOperation? LoadSceneAsync(int buildIndex)
    {
        _host.World.EnsureMainThread("load a scene");
        _host.EnsureNotFinished();
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            EngineLog.Error($"Scene {buildIndex} cannot be loaded: the build list has {_buildList.Count} scenes.");
            return null;
        }
        var operation = new SceneLoadOperation(_buildList[buildIndex].Name, buildIndex);
        _asyncLoads.Add(operation);
        return operation;
    }

    /// <summary>End of frame: a pending synchronous load, then one step of the asynchronous load at the head of the queue.</summary>
    internal void RunEndOfFrame()
    {
        if (_pendingLoad is int index)
        {
            _pendingLoad = null;
            Activate(index);
        }
        if (_asyncLoads.Count == 0)
            return;
        var head = _asyncLoads[0];
        head.AdvanceLoading(_framesToLoad);
        if (!head.ReadyToActivate(_framesToLoad))
            return;
        _asyncLoads.RemoveAt(0);
        Activate(head.BuildIndex);
        head.Complete();
    }

    /// <summary>The host is quitting: loads still waiting never activate.</summary>
    internal void CancelPending()
    {
        _pendingLoad = null;
        _asyncLoads.Clear();
    }

    private void Activate(int buildIndex)
    {
        var (name, builder) = _buildList[buildIndex];
        var old = ActiveScene;
        // Objects made by destruction steps land in the old scene again; go round until it is empty.
        for (int pass = 0; pass < 8 && old.RootList.Count > 0; pass++)
        {
            foreach (var root in old.RootList.ToArray())
                _host.World.DestroyImmediate(root);
        }
        old.IsLoaded = false;
        if (ReleasesMemoryOnLoad)
            ReleaseTheOldScene();
        ActiveScene = new Scene(name, buildIndex);
        try
        {
            builder(ActiveScene);
        }
        catch (Exception e)
        {
            EngineLog.Error($"The builder of scene '{name}' failed: {e}");
        }
    }

    /// <summary>
    /// Whether a load gives the old scene's memory back to the system before it builds the new scene (the player's
    /// program turns it on). Off by default: tests load thousands of scenes, and each release is a full collection.
    /// </summary>
    public bool ReleasesMemoryOnLoad { get; set; }

    // What the old scene held is garbage now, most of it old enough that young collections never reach it: the world
    // lets go of the destroyed objects at once, and one full, compacting collection gives their room back to the
    // system. It is a pause of about ten milliseconds in a frame that loads a scene anyway; without it the heap kept
    // about twice its live objects' memory (bench/README.md, memory).
    private void ReleaseTheOldScene()
    {
        _host.World.Compact();
        _host.Routines.Compact();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private int RequireIndex(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        int index = BuildIndexOf(name);
        return index >= 0 ? index : throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
    }

    private void CheckIndex(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build list has {_buildList.Count} scenes.");
    }
}
