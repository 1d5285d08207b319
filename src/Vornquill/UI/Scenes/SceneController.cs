using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Net.Api;

namespace Vornquill.UI;

/// <summary>
/// Loads the game's scenes, one at a time, and keeps the current one as a <see cref="SceneEnum"/> for the rest of
/// the game to ask. A synchronous load changes the current scene at once; an asynchronous one only when it
/// completes, which a caller may hold back by holding the new scene's activation. One controller for the process;
/// a new run of the engine starts it afresh.
/// </summary>
[RunState]
public sealed class SceneController : WK_Singleton<SceneController>
{
    private SceneEnum _scene = SceneEnum.None;

    /// <summary>The load in progress (or the last one).</summary>
    public SceneLoadOperation? loadasync;

    /// <summary>Kept for the scenes that set it; nothing reads it.</summary>
    public bool DoLoadScene;

    /// <summary>The scene an asynchronous load is bringing in; <see cref="SceneEnum.None"/> when none is.</summary>
    public SceneEnum tempScene = SceneEnum.None;

    static SceneController() => EngineHost.Started += _ =>
    {
        if (HasInstance)
            Instance.Forget();
        OnLoadComplete = null;
    };

    /// <summary>Raised when an asynchronous load has completed, with the scene it brought in.</summary>
    public static event OnAsyncLoadComplete? OnLoadComplete;

    /// <summary>
    /// The current scene. While none is known it is worked out from the active scene's name (any letter case) and
    /// kept; a scene whose name is no member answers <see cref="SceneEnum.None"/>, and the next read tries again.
    /// </summary>
    public SceneEnum Scene
    {
        get
        {
            if (_scene == SceneEnum.None)
                _scene = SceneOfName(EngineHost.Current.Scenes.ActiveSceneName);
            return _scene;
        }
        set => _scene = value;
    }

    /// <summary>
    /// Registers the game's build list: every scene from <see cref="SceneEnum.Splash"/> to
    /// <see cref="SceneEnum.PracticeMode"/> in order, so that a scene's build index is its value. A scene without a
    /// builder is registered empty. The build list must still be empty.
    /// </summary>
    public static void RegisterBuildList(SceneManager scenes, IReadOnlyDictionary<SceneEnum, Action<Engine.Scene>> builders)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(builders);
        if (scenes.SceneCountInBuild != 0)
            throw new InvalidOperationException($"The build list already holds {scenes.SceneCountInBuild} scenes; the game's scenes must come first, so that each index is its scene's value.");
        for (var scene = SceneEnum.Splash; scene <= SceneEnum.PracticeMode; scene++)
            scenes.Register(GetSceneStr(scene), builders.TryGetValue(scene, out var builder) ? builder : static _ => { });
    }

    /// <summary>Loads the scene of that name (a <see cref="SceneEnum"/> member name) and makes it the current scene.</summary>
    public void LoadScene(string scenename)
    {
        EngineHost.Current.Scenes.LoadScene(scenename);
        _scene = GetSceneEnum(scenename);
    }

    /// <summary>Loads the scene at that build index and makes it the current scene.</summary>
    public void LoadScene(int index)
    {
        EngineHost.Current.Scenes.LoadScene(index);
        _scene = GetSceneEnum(index);
    }

    /// <summary>Starts loading the scene at that build index in the background; null when the engine refuses.</summary>
    public SceneLoadOperation? LoadSceneAsync(int index) => Track(EngineHost.Current.Scenes.LoadSceneAsync(index), () => GetSceneEnum(index));

    /// <summary>Starts loading the scene of that name in the background; null when the engine refuses.</summary>
    public SceneLoadOperation? LoadSceneAsync(string scenename) => Track(EngineHost.Current.Scenes.LoadSceneAsync(scenename), () => GetSceneEnum(scenename));

    public static SceneEnum GetSceneEnum(int index) => (SceneEnum)index;

    /// <summary>The member of that name, in any letter case; a name that is no member is an error.</summary>
    public static SceneEnum GetSceneEnum(string scenename) => Util.Parse<SceneEnum>(scenename);

    public static string GetSceneStr(SceneEnum scene) => EnumHelper.FastToString(scene);

    /// <summary>
    /// Checks the sign-in token with the server, with the busy indicator shown: on success runs
    /// <paramref name="okaction"/>, on failure <paramref name="cancel"/>.
    /// </summary>
    public void ZVUserVerigyCheck(Action? okaction, Action? cancel) =>
        ZVWWW.Instance.UserVerify((success, _, _) =>
        {
            if (success)
                okaction?.Invoke();
            else
                cancel?.Invoke();
        }, isShowLoadingBar: true);

    private static SceneEnum SceneOfName(string name)
    {
        if (string.IsNullOrEmpty(name))
            return SceneEnum.None;
        return Util.TryParse(name, out SceneEnum scene) && Enum.IsDefined(scene) ? scene : SceneEnum.None;
    }

    private SceneLoadOperation? Track(SceneLoadOperation? operation, Func<SceneEnum> sceneOfLoad)
    {
        if (operation is null)
            return null;
        tempScene = sceneOfLoad();
        loadasync = operation;
        operation.Completed -= OnAsyncLoaded;
        operation.Completed += OnAsyncLoaded;
        return operation;
    }

    private void OnAsyncLoaded(SceneLoadOperation operation)
    {
        _scene = tempScene;
        OnLoadComplete?.Invoke(_scene);
        tempScene = SceneEnum.None;
    }

    private void Forget()
    {
        _scene = SceneEnum.None;
        tempScene = SceneEnum.None;
        loadasync = null;
    }
}
