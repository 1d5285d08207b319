namespace Vornquill.Engine.Input;

/// <summary>
/// One press or release of a key or a mouse button, in the order the devices reported it. A sample carries
/// every event since the last one, so a press and release that both fall between two frames are still seen.
/// </summary>
public readonly record struct InputEvent
{
    private InputEvent(KeyCode key, int button, bool down)
    {
        Key = key;
        Button = button;
        Down = down;
    }

    /// <summary>The key, or <see cref="KeyCode.None"/> for a mouse button.</summary>
    public KeyCode Key { get; }

    /// <summary>The mouse button (0 left, 1 right, 2 middle), or -1 for a key.</summary>
    public int Button { get; }

    /// <summary>True for a press, false for a release.</summary>
    public bool Down { get; }

    public static InputEvent OfKey(KeyCode key, bool down) => new(key, -1, down);

    public static InputEvent OfButton(int button, bool down) => new(KeyCode.None, button, down);
}
