using System.Numerics;

namespace Vornquill.Engine.Input;

/// <summary>
/// The running host's input this frame: mouse, fingers and keys, sampled once at the start of the frame.
/// Positions are screen pixels from the bottom-left. Escape is the back key.
/// </summary>
public static class Input
{
    public const KeyCode BackKey = KeyCode.Escape;

    /// <summary>Where the mouse is, or was last seen.</summary>
    public static Vector2 MousePosition => System.MousePosition;

    /// <summary>Whether a mouse reports a position this frame.</summary>
    public static bool MousePresent => System.MousePresent;

    /// <summary>The wheel's movement this frame.</summary>
    public static Vector2 MouseScrollDelta => System.Scroll;

    /// <summary>The characters typed this frame (for text fields), empty when none.</summary>
    public static string InputString => System.TypedText;

    public static bool GetMouseButton(int button) => System.Held(button);

    public static bool GetMouseButtonDown(int button) => System.Pressed(button);

    public static bool GetMouseButtonUp(int button) => System.Released(button);

    public static bool GetKey(KeyCode key) => System.Held(key);

    public static bool GetKeyDown(KeyCode key) => System.Pressed(key);

    public static bool GetKeyUp(KeyCode key) => System.Released(key);

    /// <summary>How many times the key went down since the last frame (quick repeated taps each count).</summary>
    public static int GetKeyDownCount(KeyCode key) => System.PressCount(key);

    public static bool AnyKey => System.AnyHeld;

    public static bool AnyKeyDown => System.AnyPressed;

    /// <summary>Whether the back key went down this frame.</summary>
    public static bool BackKeyDown => System.Pressed(BackKey);

    /// <summary>Fingers on the screen this frame, those lifted this frame included.</summary>
    public static int TouchCount => System.Touches.Count;

    public static IReadOnlyList<Touch> Touches => System.Touches;

    public static Touch GetTouch(int index) => System.Touches[index];

    private static InputSystem System => EngineHost.Current.InputSystem;
}
