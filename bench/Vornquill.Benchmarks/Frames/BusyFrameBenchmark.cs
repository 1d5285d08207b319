using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.Benchmarks.Frames;

/// <summary>
/// One headless frame of a busy screen: a UI root holding 1,000 placeholder sprites and 500 sprite renderers
/// under a world camera. Nothing moves, so the figure is what the frame costs on its own, per frame.
/// </summary>
[MemoryDiagnoser]
public class BusyFrameBenchmark
{
    public const int Sprites = 1_000;
    public const int WorldRenderers = 500;

    private EngineHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        Screen.SetSize(720, 1280);
        _host = new EngineHost();
        var root = UIRoot.Create();
        for (int i = 0; i < Sprites; i++)
        {
            var item = new SceneObject("card_icon_" + (i % 40));
            item.SetParent(root.SceneObject, keepWorldPosition: false);
            item.Transform.LocalPosition = new Vector3(-330 + i % 25 * 27, -600 + i / 25 * 30, 0);
            var sprite = item.AddComponent<UISprite>();
            sprite.SpriteName = item.Name;
            sprite.SetDimensions(26, 28);
            sprite.Depth = i % 7;
        }

        var field = new SceneObject("Field");
        var cameraObject = new SceneObject("FieldCamera");
        cameraObject.AddComponent<Camera>().OrthographicSize = 10f;
        for (int i = 0; i < WorldRenderers; i++)
        {
            var thing = new SceneObject("monster_" + (i % 12));
            thing.SetParent(field, keepWorldPosition: false);
            thing.Transform.LocalPosition = new Vector3(-5 + i % 20 * 0.5f, -8 + i / 20 * 0.6f, 0);
            var renderer = thing.AddComponent<SpriteRenderer>();
            renderer.SpriteName = thing.Name;
            renderer.Size = new Vector2(0.45f, 0.45f);
            renderer.SortingOrder = i % 3;
        }
        // Past the first frame's creation and start steps: what is measured is the frame that repeats.
        _host.RunFor(0.1);
    }

    [GlobalCleanup]
    public void TearDown() => _host.Dispose();

    [Benchmark]
    public int Frame()
    {
        _host.Step(1.0 / 60);
        return _host.LastFrame!.Commands.Count;
    }
}
