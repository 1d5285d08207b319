using Vornquill.Desktop;
using Vornquill.Engine.Raylib;

namespace Vornquill.Scenarios;

/// <summary>Every scenario by name. Window sizes are fixed here, so screenshots compare across machines.</summary>
public static class ScenarioCatalog
{
    public static IReadOnlyList<Scenario> All { get; } =
    [
        new Scenario("first-scene", new WindowOptions { Width = 540, Height = 960 }, Frames: 10, (host, window) =>
        {
            FirstScene.Register(host.Scenes, window.Backend.Fonts.Measure);
            host.Scenes.LoadScene(FirstScene.Name);
        }),
        new Scenario("widget-gallery", new WindowOptions { Width = 540, Height = 960 }, Frames: 10, (_, _) => WidgetGallery.Build()),
        new Scenario("battlefield", new WindowOptions { Width = 540, Height = 960 }, Frames: 120, (_, _) => Battlefield.Build())
        {
            FrameSeconds = 1.0 / 60,
        },
    ];

    public static Scenario? Find(string name) => All.FirstOrDefault(s => s.Name == name);
}
