using System.Numerics;
using System.Runtime.CompilerServices;
using Vornquill.Engine.Input;
using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// The widget toolkit's part of one host's frame. Right after input is sampled it hit-tests the pointer and
/// the fingers against the widget colliders, topmost first in draw order, and sends the hit objects the named
/// messages "OnHover" (bool), "OnPress" (bool), "OnDragStart", "OnDrag" (the move in screen pixels, a Vector2),
/// "OnDragEnd" and "OnClick". In the widget step after the late per-frame steps it refits the UI roots and moves
/// anchored edges.
/// </summary>
internal sealed class WidgetSystem
{
    public const int MousePointerId = -1;

    private static readonly ConditionalWeakTable<EngineHost, WidgetSystem> Systems = new();

    private readonly EngineHost _host;
    private readonly Dictionary<int, PointerState> _pointers = [];

    private WidgetSystem(EngineHost host)
    {
        _host = host;
        host.SamplingInput += DeliverPointerEvents;
        host.UpdatingWidgets += UpdateWidgets;
    }

    public SceneObject? Hovered { get; private set; }

    public Vector2 LastEventPosition { get; private set; }

    public int CurrentTouchId { get; private set; } = MousePointerId;

    public UICamera? CurrentCamera { get; private set; }

    /// <summary>Whether every finger is followed; off, only the first finger down is, until it lifts.</summary>
    public bool MultiTouch { get; set; } = true;

    // The one finger followed while multi-touch is off, or null when none is down.
    private int? _soleFinger;

    /// <summary>Starts the toolkit's frame work on the host, once.</summary>
    public static WidgetSystem Attach(EngineHost host) => Systems.GetValue(host, static h => new WidgetSystem(h));

    public static WidgetSystem? Of(EngineHost host) => Systems.TryGetValue(host, out var system) ? system : null;

    /// <summary>The object whose collider is topmost at the screen point, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        var hit = TopHit(screenPoint).Collider;
        return hit != null ? hit.SceneObject : null;
    }

    /// <summary>The object the pointer with that id holds pressed, or null.</summary>
    public SceneObject? PressedBy(int pointerId) =>
        _pointers.TryGetValue(pointerId, out var state) && state.Pressed ? state.Pressed : null;

    private (WidgetCollider? Collider, UICamera? Camera) TopHit(Vector2 screenPoint)
    {
        WidgetCollider? best = null;
        UICamera? bestCamera = null;
        float bestDepth = float.MinValue;
        DrawOrder bestOrder = default;
        var colliders = _host.World.Colliders;
        int count = colliders.Count;
        for (int i = 0; i < count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsActiveAndEnabled)
                continue;
            var panel = UIPanel.Find(collider.Transform);
            if (panel != null && !panel.Enabled)
                continue;
            var root = UIRoot.Find(collider.Transform);
            var camera = root == null ? null : root.Camera;
            if (camera == null || !camera.IsActiveAndEnabled || !camera.SeesScreenPoint(screenPoint))
                continue;
            var uiCamera = camera.GetComponent<UICamera>();
            if (uiCamera == null || !uiCamera.Enabled || !Contains(collider, camera, screenPoint))
                continue;
            var order = collider.GetDrawOrder();
            bool above = best == null || camera.Depth > bestDepth || (camera.Depth == bestDepth && order > bestOrder);
            if (above)
            {
                best = collider;
                bestCamera = uiCamera;
                bestDepth = camera.Depth;
                bestOrder = order;
            }
        }
        return (best, bestCamera);
    }

    private static bool Contains(WidgetCollider collider, Camera camera, Vector2 screenPoint)
    {
        if (collider.IsFullScreen)
            return true;
        var rect = collider.LocalRect;
        var t = collider.Transform;
        var a = camera.WorldToScreenPoint(t.TransformPoint(new Vector3(rect.XMin, rect.YMin, 0f)));
        var b = camera.WorldToScreenPoint(t.TransformPoint(new Vector3(rect.XMax, rect.YMax, 0f)));
        var onScreen = Rect.FromMinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        if (!onScreen.Contains(screenPoint))
            return false;
        // Clipped-away parts of a list cannot be touched.
        var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        for (var panel = UIPanel.Find(t); panel != null; panel = panel.ParentPanel)
        {
            if (!panel.IsVisible(world))
                return false;
        }
        return true;
    }

    private void DeliverPointerEvents()
    {
        var input = _host.InputSystem;
        if (input.MousePresent || input.Pressed(0) || input.Released(0))
            Process(MousePointerId, input.MousePosition, input.Pressed(0), input.Held(0), input.Released(0), isMouse: true, cancelled: false);
        // The wheel goes to what the mouse is over, as notches (positive: away from the player).
        if (input.Scroll.Y != 0f && Hovered != null)
            Send(Hovered, "OnScroll", input.Scroll.Y);
        foreach (var touch in input.Touches)
        {
            bool lifted = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (!Follows(touch.FingerId, touch.Phase == TouchPhase.Began, lifted))
                continue;
            Process(touch.FingerId, touch.Position, touch.Phase == TouchPhase.Began, !lifted, lifted, isMouse: false, touch.Phase == TouchPhase.Canceled);
        }
    }

    // With multi-touch off, a finger that comes down while another is held is left out for its whole touch.
    private bool Follows(int fingerId, bool began, bool lifted)
    {
        if (MultiTouch)
        {
            _soleFinger = null;
            return true;
        }
        if (_soleFinger == null && began)
            _soleFinger = fingerId;
        if (_soleFinger != fingerId)
            return false;
        if (lifted)
            _soleFinger = null;
        return true;
    }

    private void Process(int id, Vector2 position, bool down, bool held, bool up, bool isMouse, bool cancelled)
    {
        if (!_pointers.TryGetValue(id, out var state))
            _pointers[id] = state = new PointerState();
        var (collider, camera) = TopHit(position);
        var hit = collider != null ? collider.SceneObject : null;
        LastEventPosition = position;
        CurrentTouchId = id;
        CurrentCamera = camera;

        if (isMouse && state.Pressed == null)
            UpdateHover(hit);
        if (down)
        {
            state.Pressed = hit;
            state.PressPosition = state.LastPosition = position;
            state.Dragging = false;
            if (hit != null)
                Send(hit, "OnPress", true);
        }
        else if (held && state.Pressed != null)
        {
            FollowDrag(state, position, isMouse);
        }
        if (up)
        {
            var pressed = state.Pressed;
            bool dragged = state.Dragging;
            state.Pressed = null;
            state.Dragging = false;
            if (pressed != null)
            {
                Send(pressed, "OnPress", false);
                if (dragged)
                    Send(pressed, "OnDragEnd");
                else if (!cancelled && hit == pressed)
                    UICamera.Click(pressed);
            }
            if (isMouse)
                UpdateHover(hit);
        }
        if (!isMouse && up)
            _pointers.Remove(id);
    }

    private void FollowDrag(PointerState state, Vector2 position, bool isMouse)
    {
        var pressed = state.Pressed!;
        if (!state.Dragging)
        {
            float threshold = isMouse ? UICamera.MouseDragThreshold : UICamera.TouchDragThreshold;
            if (Vector2.Distance(position, state.PressPosition) < threshold)
                return;
            state.Dragging = true;
            Send(pressed, "OnDragStart");
        }
        var delta = position - state.LastPosition;
        state.LastPosition = position;
        if (delta != Vector2.Zero && pressed)
            Send(pressed, "OnDrag", delta);
    }

    private void UpdateHover(SceneObject? hit)
    {
        if (hit == Hovered)
            return;
        var old = Hovered;
        Hovered = hit;
        if (old != null)
            Send(old, "OnHover", false);
        if (hit != null)
            Send(hit, "OnHover", true);
    }

    private static void Send(SceneObject target, string message, object? argument = null)
    {
        if (target)
            target.SendMessage(message, argument);
    }

    private void UpdateWidgets()
    {
        var roots = _host.World.Roots;
        int rootCount = roots.Count;
        for (int i = 0; i < rootCount; i++)
        {
            if (ComponentRegistry<UIRoot>.IsLive(roots[i]))
                roots[i].UpdateScale();
        }
        var widgets = _host.World.AnchoredWidgets;
        int widgetCount = widgets.Count;
        for (int i = 0; i < widgetCount; i++)
        {
            var widget = widgets[i];
            if (widget.IsActiveAndEnabled && widget.IsAnchored)
                widget.UpdateAnchors();
        }
    }

    private sealed class PointerState
    {
        public SceneObject? Pressed { get; set; }

        public Vector2 PressPosition { get; set; }

        public Vector2 LastPosition { get; set; }

        public bool Dragging { get; set; }
    }
}
