/*
 * Checks the UI root: how it fits the design size to the screen, how a surviving root deals with a
 * later one, and when quitting stores the play times. The sandbox already creates a manager, so
 * the tests that need a root of their own destroy that one first. The quit test replaces the
 * UILinks callbacks and records the order in which they are called.
 */
using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI;

[Collection(ProcessWideState.Name)]
public sealed class UIManagerTests
{
    /// <summary>
    /// At 2400 x 1080 a height of 720 gives a width of 1600, which covers 1280, so 720 stays. At
    /// 1440 x 1080 it would give only 960, so the height grows to 1280 * 1080 / 1440 = 960.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 720)]
    [InlineData(1440, 1080, 960)]
    [InlineData(1280, 720, 720)]
    public void The_design_width_always_fits_and_a_wider_screen_keeps_the_design_height(int screenWidth, int screenHeight, int manualHeight)
    {
        using var ui = new UISandbox();
        EngineObject.DestroyImmediate(ui.Manager.SceneObject);
        Screen.SetSize(screenWidth, screenHeight);
        var landscape = UIManager.Create("Landscape", manualHeight: 720, manualWidth: 1280);

        Assert.Equal(manualHeight, landscape.uiRoot!.ManualHeight);
        Assert.Equal(manualHeight, landscape.uiRoot.ActiveHeight);
        Assert.Equal(new Vector2(screenWidth, screenHeight) * manualHeight / screenHeight, landscape.GetPixelSize());
    }

    [Fact]
    public void A_surviving_root_stays_the_one_root_and_a_later_one_destroys_itself()
    {
        using var ui = new UISandbox();
        ui.Host.Scenes.Register("Lobby", _ => UIManager.Create("Lobby root", dontDestroy: true));
        EngineObject.DestroyImmediate(ui.Manager.SceneObject);
        var first = UIManager.Create("Title root", dontDestroy: true);

        ui.Host.Scenes.LoadScene("Lobby");
        // The extra frame lets the second root's destruction take effect before it is searched
        // for.
        ui.Step();

        Assert.True(first);
        Assert.Null(SceneObject.Find("Lobby root"));
        Assert.Same(first, UIManager.Instance);
    }

    /// <summary>
    /// Each of the last three rows changes one condition of the first, and any one of them is
    /// enough to prevent storing.
    /// </summary>
    [Theory]
    [InlineData(SceneEnum.Lobby, true, false, true)]
    [InlineData(SceneEnum.Lobby, true, true, false)]
    [InlineData(SceneEnum.Lobby, false, false, false)]
    [InlineData(SceneEnum.None, true, false, false)]
    public void Quitting_stores_the_play_times_once_the_player_is_in_the_game_outside_the_first_tutorial(SceneEnum scene, bool entered, bool firstTutorial, bool stored)
    {
        using var ui = new UISandbox();
        var saved = new List<string>();
        UILinks.IsEnterGame = () => entered;
        UILinks.TutorialIsFirst = () => firstTutorial;
        UILinks.SaveQuitTime = () => saved.Add("quit time");
        UILinks.SaveTotalTime = () => saved.Add("total time");
        SceneController.Instance.Scene = scene;

        ui.Host.Quit();

        Assert.Equal(stored ? ["quit time", "total time"] : [], saved);
    }
}
