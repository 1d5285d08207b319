using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Input;
using Vornquill.Engine.Widgets;

namespace Vornquill.Testing;

/// <summary>
/// A player's finger on the screen: finds where a control stands in the pixels touches are given in, and taps
/// or drags there through the host's simulated input, so what the touch reaches is what the screen shows on
/// top at that point (a control covered by something else is not reached, as for a player).
/// </summary>
public sealed class ScreenTouch(EngineHost host)
{
    /// <summary>The finger drags are made with.</summary>
    public const int Finger = 0;

    private SimulatedInput Input => host.InputSource as SimulatedInput
        ?? throw new InvalidOperationException("The host does not take simulated input.");

    /// <summary>
    /// The screen point at the middle of the control's touch area (its own collider, or the first in it), or null
    /// while it has none that can be touched (not on screen, inactive, no UI camera sees it).
    /// </summary>
    public static Vector2? PointOf(SceneObject? control)
    {
        if (control == null || !control.ActiveInHierarchy)
            return null;
        var collider = control.GetComponent<WidgetCollider>();
        if (collider == null || !collider.IsActiveAndEnabled)
            collider = control.GetComponentsInChildren<WidgetCollider>().FirstOrDefault(static c => c.IsActiveAndEnabled);
        var at = collider != null ? collider.Transform.TransformPoint(new Vector3(collider.Center, 0f)) : control.Transform.Position;
        var root = UIRoot.Find(collider != null ? collider.Transform : control.Transform);
        var camera = root == null ? null : root.Camera;
        if (camera == null)
            return null;
        var point = camera.WorldToScreenPoint(at);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>What a touch at the control's point reaches: the control itself or a part of it (or a part it is in).</summary>
    public static bool Reaches(SceneObject? control)
    {
        if (PointOf(control) is not { } point || !OnScreen(point) || UICamera.Raycast(point) is var hit && hit == null)
            return false;
        return Within(hit, control!) || Within(control!, hit);
    }

    /// <summary>The object on top at the control's point, for a message that says what covers it.</summary>
    public static string TopAt(SceneObject? control) =>
        PointOf(control) is { } point && UICamera.Raycast(point) is var hit && hit != null ? hit.Name : "nothing";

    /// <summary>Whether a point lies inside the window, where a finger can come down.</summary>
    public static bool OnScreen(Vector2 point) =>
        point.X >= 0 && point.Y >= 0 && point.X < Vornquill.Engine.Device.Screen.Width && point.Y < Vornquill.Engine.Device.Screen.Height;

    /// <summary>Why a touch at the control does not reach it: not there, hidden, out of the window, or what covers it.</summary>
    public static string WhyNot(SceneObject? control) =>
        control == null ? "it is not on the screen"
        : !control.ActiveInHierarchy ? $"{control.Name} is hidden ({HiddenBy(control)} is off)"
        : PointOf(control) is not { } point ? $"{control.Name} has no touch area a camera shows"
        : !OnScreen(point) ? $"{control.Name} stands out of the window, at {point}"
        : $"at {control.Name}'s point {point} the touch reaches {TopAt(control)}";

    /// <summary>The outermost object above (or at) the control that is switched off.</summary>
    private static string HiddenBy(SceneObject control)
    {
        string off = control.Name;
        for (var at = control.Transform; at != null; at = at.Parent)
        {
            if (!at.SceneObject.ActiveSelf)
                off = at.SceneObject.Name;
        }
        return off;
    }

    private static bool Within(SceneObject node, SceneObject ancestor)
    {
        for (var at = node.Transform; at != null; at = at.Parent)
        {
            if (at.SceneObject == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>Taps the control where it stands; false (nothing sent) when it cannot be touched there.</summary>
    public bool Tap(SceneObject? control)
    {
        if (!Reaches(control))
            return false;
        TapAt(PointOf(control)!.Value);
        return true;
    }

    /// <summary>Taps the control where it stands, as a player does; throws, saying what is in the way, when a player could not.</summary>
    public void Press(SceneObject? control, string what)
    {
        if (!Tap(control))
            throw new InvalidOperationException($"{what} cannot be touched: {WhyNot(control)}.");
    }

    /// <summary><see cref="Press(SceneObject?, string)"/> on a control's own object.</summary>
    public void Press(Component? control, string what) => Press(control == null ? null : control.SceneObject, what);

    /// <summary>Presses the control on the screen that runs <paramref name="handler"/> when tapped (found by <see cref="ControlOf"/>).</summary>
    public void Press(Action handler, string? what = null) => Press(ControlOf(handler), what ?? handler.Method.Name);

    /// <summary>
    /// The control a player taps to run <paramref name="handler"/>: a button whose click runs it (the one a touch
    /// reaches first, when several do), or the handler's own object when it hears the screen's clicks itself (an
    /// <c>OnClick</c> of a part with its touch area). Null when nothing on the screen runs it.
    /// </summary>
    public static SceneObject? ControlOf(Action handler)
    {
        var found = new List<SceneObject>();
        foreach (var button in EngineObject.FindAllOfType<UIButton>(includeInactive: true))
        {
            if (button.onClick.Contains(handler))
                found.Add(button.SceneObject);
        }
        if (found.Count == 0 && handler.Target is Component own && own != null && handler.Method.Name == "OnClick")
            found.Add(own.SceneObject);
        foreach (var control in found)
        {
            if (Reaches(control))
                return control;
        }
        foreach (var control in found)
        {
            if (control.ActiveInHierarchy)
                return control;
        }
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Taps a screen point: the finger comes down in one frame and lifts in the next.</summary>
    public void TapAt(Vector2 point)
    {
        Input.MoveMouse(point);
        Input.PressMouse();
        Input.ReleaseMouse();
        Lifted();
    }

    /// <summary>A finger lifted from a touch screen hovers over nothing: the pointer leaves the window.</summary>
    private void Lifted()
    {
        Input.NextFrame();
        Input.MoveMouse(new Vector2(-1, -1));
    }

    /// <summary>Presses the control and keeps the finger down; <see cref="Lift"/> ends the press.</summary>
    public bool Hold(SceneObject? control)
    {
        if (!Reaches(control))
            return false;
        Input.MoveMouse(PointOf(control)!.Value);
        Input.PressMouse();
        return true;
    }

    public void Lift()
    {
        Input.ReleaseMouse();
        Lifted();
    }

    /// <summary>Drags from one control to another over <paramref name="steps"/> frames; false when the first cannot be touched.</summary>
    public bool Drag(SceneObject? from, SceneObject? to, int steps = 6)
    {
        if (!Reaches(from) || PointOf(to) is not { } end)
            return false;
        var start = PointOf(from)!.Value;
        Input.TouchDown(Finger, start);
        for (int i = 1; i <= steps; i++)
        {
            Input.NextFrame();
            Input.TouchMove(Finger, Vector2.Lerp(start, end, (float)i / steps));
        }
        // The finger rests on the target for a few frames, as a player's does before letting go.
        for (int i = 0; i < 3; i++)
            Input.NextFrame();
        Input.TouchUp(Finger);
        return true;
    }

    /// <summary>The back key (Escape on the desktop): it closes the window on top through its cancel action.</summary>
    public void PressBack() => Input.TapKey(Vornquill.Engine.Input.KeyCode.Escape);

    /// <summary>Types text on the keyboard, into the field a tap selected.</summary>
    public void Type(string text) => Input.TypeText(text);

    /// <summary>Events the host has not taken yet: a touch is over once none is left.</summary>
    public bool Pending => Input.Pending > 0;
}
