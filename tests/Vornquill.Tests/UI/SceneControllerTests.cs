/*
 * Checks the scene controller against a fresh EngineHost: the build list, the lookup from scene
 * name to enum value, a held asynchronous load and a refused one. The controller is reached
 * through a static Instance and reports through a static event, so the class sits in the
 * process-wide collection. Where a test loads a scene, it creates the host, registers scenes on it
 * and only then loads.
 */
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI;

[Collection(ProcessWideState.Name)]
public sealed class SceneControllerTests
{
    [Fact]
    public void The_build_list_puts_each_scene_at_the_index_of_its_value()
    {
        using var host = new EngineHost();
        bool lobbyBuilt = false;
        SceneController.RegisterBuildList(host.Scenes, new Dictionary<SceneEnum, Action<Scene>> { [SceneEnum.Lobby] = _ => lobbyBuilt = true });

        Assert.Equal(8, host.Scenes.SceneCountInBuild);
        for (var scene = SceneEnum.Splash; scene <= SceneEnum.PracticeMode; scene++)
            Assert.Equal((int)scene, host.Scenes.BuildIndexOf(SceneController.GetSceneStr(scene)));
        // Index 3 must reach the builder supplied for Lobby, which ties the enum value, the build
        // index and the callback together.
        SceneController.Instance.LoadScene(3);
        Assert.True(lobbyBuilt);
        Assert.Equal(SceneEnum.Lobby, SceneController.Instance.Scene);
        // A second registration on the same host has to throw, even when it brings no builders.
        Assert.Throws<InvalidOperationException>(() => SceneController.RegisterBuildList(host.Scenes, new Dictionary<SceneEnum, Action<Scene>>()));
    }

    /// <summary>
    /// The party row differs from its enum member in letter case, and DevSandbox matches no member,
    /// so it yields None.
    /// </summary>
    [Theory]
    [InlineData("Lobby", SceneEnum.Lobby)]
    [InlineData("PracticeMode", SceneEnum.PracticeMode)]
    [InlineData("multigame_party", SceneEnum.MultiGame_party)]
    [InlineData("DevSandbox", SceneEnum.None)]
    public void Before_any_load_the_current_scene_is_worked_out_from_the_active_scenes_name(string sceneName, SceneEnum expected)
    {
        using var host = new EngineHost();
        host.Scenes.Register(sceneName, _ => { });
        // Loading through the host rather than the controller leaves the controller no load of its
        // own to report.
        host.Scenes.LoadScene(sceneName);

        Assert.Equal(expected, SceneController.Instance.Scene);
        // The second read catches a getter whose first call changes what later calls return.
        Assert.Equal(expected, SceneController.Instance.Scene);
    }

    [Fact]
    public void A_held_load_keeps_the_old_scene_until_it_is_let_through_and_completes_once()
    {
        using var host = new EngineHost();
        SceneController.RegisterBuildList(host.Scenes, new Dictionary<SceneEnum, Action<Scene>>());
        SceneController.Instance.LoadScene("Title");
        var completed = new List<SceneEnum>();
        // Subscribing after the Title load keeps that load out of the list.
        SceneController.OnLoadComplete += completed.Add;

        var load = SceneController.Instance.LoadSceneAsync("Lobby")!;
        // This must be set before any frame runs, or the scene could activate at once.
        load.AllowSceneActivation = false;
        host.RunFor(0.5);
        Assert.Equal((SceneEnum.Title, SceneEnum.Lobby), (SceneController.Instance.Scene, SceneController.Instance.tempScene));
        Assert.Equal(SceneLoadOperation.LoadedProgress, load.Progress);
        Assert.Empty(completed);

        load.AllowSceneActivation = true;
        host.RunFor(0.1);

        Assert.Equal([SceneEnum.Lobby], completed);
        Assert.Equal((SceneEnum.Lobby, SceneEnum.None), (SceneController.Instance.Scene, SceneController.Instance.tempScene));
        Assert.Equal("Lobby", host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_refused_load_stores_nothing_and_gives_nothing()
    {
        using var host = new EngineHost();
        var errors = new List<string>();
        using var sink = EngineLog.AddSink((level, line) => errors.Add(line));

        // Nothing was registered on this host, so index 12 has no scene behind it.
        Assert.Null(SceneController.Instance.LoadSceneAsync(12));
        Assert.Null(SceneController.Instance.loadasync);
        Assert.Equal(SceneEnum.None, SceneController.Instance.tempScene);
        Assert.NotEmpty(errors);
    }
}
