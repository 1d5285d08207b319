namespace Vornquill.Engine;

/// <summary>
/// An asynchronous scene load. The scene loads over a few frames until <see cref="Progress"/> reaches 0.9;
/// while <see cref="AllowSceneActivation"/> is false it waits there. Once allowed, the scene is activated at the
/// end of a frame (everything not marked to survive is destroyed, the new scene is built), <see cref="Progress"/>
/// becomes 1, <see cref="IsDone"/> true, and <see cref="Completed"/> runs once.
/// </summary>
public sealed class SceneLoadOperation
{
    public const float LoadedProgress = 0.9f;

    private Action<SceneLoadOperation>? _completed;

    internal SceneLoadOperation(string sceneName, int buildIndex)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
    }

    public string SceneName { get; }

    public int BuildIndex { get; }

    /// <summary>0 to 0.9 while loading and waiting for activation, 1 once done.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>While false, the loaded scene waits at 0.9 progress and nothing of the old scene is destroyed.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Runs once, after activation. A handler added after that runs at once.</summary>
    public event Action<SceneLoadOperation> Completed
    {
        add
        {
            if (IsDone)
                Notify(value);
            else
                _completed += value;
        }
        remove => _completed -= value;
    }

    internal int FramesLoaded { get; private set; }

    internal bool ReadyToActivate(int framesToLoad) => FramesLoaded >= framesToLoad && AllowSceneActivation;

    internal void AdvanceLoading(int framesToLoad)
    {
        if (FramesLoaded >= framesToLoad)
            return;
        FramesLoaded++;
        Progress = FramesLoaded >= framesToLoad ? LoadedProgress : (float)(0.9 * FramesLoaded / framesToLoad);
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers is null)
            return;
        foreach (var handler in handlers.GetInvocationList())
            Notify((Action<SceneLoadOperation>)handler);
    }

    private void Notify(Action<SceneLoadOperation> handler)
    {
        try
        {
            handler(this);
        }
        catch (Exception e)
        {
            EngineLog.Error($"A completion handler of the load of scene '{SceneName}' failed: {e}");
        }
    }
}
