using System.Numerics;
using Vornquill.Engine.Device;
using Vornquill.Engine.Input;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Widgets;

/// <summary>
/// A headless host with one UI root on a 720 x 1280 screen, so a virtual pixel is a screen pixel and the
/// virtual origin is the screen's centre.
/// </summary>
public class UIFixture : IDisposable
{
    public UIFixture()
    {
        Screen.SetSize(720, 1280);
        Host = new EngineHost(Backend, input: Input);
        Root = UIRoot.Create();
        Camera = Root.Camera!;
    }

    public NullRenderBackend Backend { get; } = new();

    public SimulatedInput Input { get; } = new();

    public EngineHost Host { get; }

    public UIRoot Root { get; }

    public Camera Camera { get; }

    /// <summary>Where windows go.</summary>
    public Transform WindowParent => Camera.Transform;

    public IReadOnlyList<DrawCommand> Frame()
    {
        Host.Step(0.016);
        return Backend.LastFrame!.Commands;
    }

    /// <summary>A screen point (bottom-left origin) for a virtual point (centre origin).</summary>
    public static Vector2 ScreenPoint(float x, float y) => new(360f + x, 640f + y);

    /// <summary>Rectangles equal to a thousandth of a pixel (screen mapping goes through floats).</summary>
    public static void AssertNear(Rect expected, Rect? actual)
    {
        Assert.NotNull(actual);
        var a = actual.Value;
        Assert.True(
            MathF.Abs(a.X - expected.X) < 1e-3f && MathF.Abs(a.Y - expected.Y) < 1e-3f && MathF.Abs(a.Width - expected.Width) < 1e-3f && MathF.Abs(a.Height - expected.Height) < 1e-3f,
            $"Expected {expected}, got {a}.");
    }

    /// <summary>Clicks at a virtual point and steps the frames the press and release need.</summary>
    public void ClickAt(float x, float y)
    {
        Input.Click(ScreenPoint(x, y));
        Host.Step(0.016);
        Host.Step(0.016);
    }

    public UIPanel Panel(string name, int depth, Transform? parent = null)
    {
        var panelObject = new SceneObject(name);
        panelObject.SetParent((parent == null ? WindowParent : parent).SceneObject, keepWorldPosition: false);
        var panel = panelObject.AddComponent<UIPanel>();
        panel.Depth = depth;
        panel.SortingOrder = depth;
        return panel;
    }

    public UISprite Sprite(string name, Transform parent, int width = 100, int height = 100, float x = 0, float y = 0, int depth = 0)
    {
        var spriteObject = new SceneObject(name);
        spriteObject.SetParent(parent.SceneObject, keepWorldPosition: false);
        spriteObject.Transform.LocalPosition = new Vector3(x, y, 0);
        var sprite = spriteObject.AddComponent<UISprite>();
        sprite.SpriteName = name;
        sprite.SetDimensions(width, height);
        sprite.Depth = depth;
        return sprite;
    }

    /// <summary>A sprite with a collider that follows it and a journal of the messages it gets.</summary>
    public MessageJournal Touchable(string name, Transform parent, List<string> journal, int width = 100, int height = 100, float x = 0, float y = 0, int depth = 0)
    {
        var sprite = Sprite(name, parent, width, height, x, y, depth);
        sprite.AutoResizeBoxCollider = true;
        sprite.SceneObject.AddComponent<WidgetCollider>();
        var messages = sprite.SceneObject.AddComponent<MessageJournal>();
        messages.Journal = journal;
        return messages;
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Writes the UI camera's messages to its object into a journal, as "name.Message(argument)".</summary>
public sealed class MessageJournal : Behaviour
{
    public List<string> Journal { get; set; } = [];

    private void OnPress(bool pressed) => Journal.Add($"{Name}.OnPress({pressed})");

    private void OnClick() => Journal.Add($"{Name}.OnClick");

    private void OnHover(bool hovered) => Journal.Add($"{Name}.OnHover({hovered})");

    private void OnDragStart() => Journal.Add($"{Name}.OnDragStart");

    private void OnDrag(Vector2 delta) => Journal.Add($"{Name}.OnDrag({delta.X},{delta.Y})");

    private void OnDragEnd() => Journal.Add($"{Name}.OnDragEnd");
}
