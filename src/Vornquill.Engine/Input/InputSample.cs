using System.Numerics;

namespace Vornquill.Engine.Input;

/// <summary>
/// What the input devices hold at one moment: the mouse (null position when there is none), its buttons as bits
/// (1 left, 2 right, 4 middle), the keys held, the fingers on the screen, the wheel's movement and the text typed
/// since the last sample, and every press and release since the last sample in order. Positions are screen pixels from the bottom-left.
/// </summary>
public sealed class InputSample
{
    public static readonly InputSample Empty = new();

    public Vector2? MousePosition { get; init; }

    public int MouseButtons { get; init; }

    public IReadOnlySet<KeyCode> Keys { get; init; } = new HashSet<KeyCode>();

    public IReadOnlyList<(int Id, Vector2 Position)> Touches { get; init; } = [];

    public Vector2 Scroll { get; init; }

    /// <summary>The characters typed since the last sample, in order, as the keyboard layout made them.</summary>
    public string Text { get; init; } = string.Empty;

    /// <summary>Every press and release since the last sample, in order; a source that only knows states may leave it empty.</summary>
    public IReadOnlyList<InputEvent> Events { get; init; } = [];
}
