using System.Numerics;
using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// Marks its object's camera as a UI camera: it shows the widgets of its UI root and delivers pointer and touch
/// events to their colliders as named messages ("OnHover", "OnPress", "OnDragStart", "OnDrag", "OnDragEnd",
/// "OnClick"). The static members describe the event being delivered.
/// </summary>
[RunState]
public sealed class UICamera : Behaviour
{
    /// <summary>
    /// Delivers the click a touch released over <paramref name="target"/> delivers: "OnClick" to each of its parts, so a
    /// press made for the player (the tutorial's) runs each handler once, as the finger's would.
    /// </summary>
    public static void Click(SceneObject target)
    {
        if (target)
            target.SendMessage("OnClick");
    }

    /// <summary>How far (screen pixels) the mouse moves with a button down before it drags rather than clicks.</summary>
    public static float MouseDragThreshold { get; set; } = 4f;

    /// <summary>The same for a finger.</summary>
    public static float TouchDragThreshold { get; set; } = 40f;

    /// <summary>
    /// Whether the UI cameras of the running host follow every finger (the default). Switched off, only the first
    /// finger down reaches the widgets; others that touch meanwhile are ignored until they lift.
    /// </summary>
    public static bool MultiTouch
    {
        get => System is not { } s || s.MultiTouch;
        set
        {
            if (EngineHost.HasCurrent)
                WidgetSystem.Attach(EngineHost.Current).MultiTouch = value;
        }
    }

    /// <summary>The camera on this object (added with the UI camera when there was none).</summary>
    public Camera? Camera => GetComponent<Camera>();

    /// <summary>The object under the mouse, or null.</summary>
    public static SceneObject? HoveredObject => System is { } s ? s.Hovered : null;

    /// <summary>Whether the mouse is over a touchable widget.</summary>
    public static bool IsOverUI => HoveredObject != null;

    /// <summary>Where the event being delivered (or the last one) happened, in screen pixels.</summary>
    public static Vector2 LastEventPosition => System is { } s ? s.LastEventPosition : Vector2.Zero;

    /// <summary>The finger of the event being delivered; -1 for the mouse.</summary>
    public static int CurrentTouchId => System is { } s ? s.CurrentTouchId : WidgetSystem.MousePointerId;

    /// <summary>The UI camera of the event being delivered.</summary>
    public static UICamera? Current => System is { } s ? s.CurrentCamera : null;

    /// <summary>The object whose collider is topmost at a screen point, or null.</summary>
    public static SceneObject? Raycast(Vector2 screenPoint) => System is { } s ? s.Raycast(screenPoint) : null;

    /// <summary>The object the mouse (-1) or a finger holds pressed, or null.</summary>
    public static SceneObject? GetPressed(int pointerId = WidgetSystem.MousePointerId) => System is { } s ? s.PressedBy(pointerId) : null;

    protected internal override void Awake()
    {
        WidgetSystem.Attach(Host);
        if (GetComponent<Camera>() == null)
            SceneObject.AddComponent<Camera>();
    }

    private static WidgetSystem? System => EngineHost.HasCurrent ? WidgetSystem.Of(EngineHost.Current) : null;
}
