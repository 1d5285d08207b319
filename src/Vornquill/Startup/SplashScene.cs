using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Startup;

/// <summary>The splash scene: the maker's emblem and name, fading in and out on the night-blue background.</summary>
public static class SplashScene
{
    public const float LogoFadeSeconds = 0.8f;

    public static void Build(Scene scene)
    {
        _ = scene;
        var (_, panel, background) = SceneLook.Screen("Splash");
        var splash = background.SceneObject.AddComponent<SplashUI>();

        var logo = SceneLook.Group(panel.Transform, "MakerLogo", new Vector2(0, 40), active: false);
        var logoPanel = logo.AddComponent<UIPanel>();
        logoPanel.Depth = 1;
        logoPanel.Alpha = 0f;
        WindowLook.Sprite(logo.Transform, "emblem_gold", 180, 180, new Vector2(0, 90), depth: 1);
        SceneLook.Text(logo.Transform, "Maker", "ZORVANE", 72, Palette.Text, new Vector2(0, -60), 600, 90, depth: 2);
        SceneLook.Text(logo.Transform, "Games", "G A M E S", 28, Palette.Gold, new Vector2(0, -125), 400, 40, depth: 2);

        splash.m_logo1 = SceneLook.Fade(logo, 0f, 1f, LogoFadeSeconds);
        splash.m_zorvaneLogoObject = logo;

        // The back-end kit's session runs from the first scene on, for the whole run.
        new SceneObject(nameof(BackEndServerManager)).AddComponent<BackEndServerManager>();
    }
}
