using System.Numerics;
using Vornquill.Engine.Input;
using static Raylib_cs.Raylib;

namespace Vornquill.Engine.Raylib;

/// <summary>
/// Reads the window's mouse and keyboard for the engine's input, once a frame. Positions turn into screen
/// pixels from the bottom-left. Fingers are not read: on the desktop Raylib reports the mouse as a finger too,
/// which would press everything twice. Key presses come from Raylib's queue of presses, so quick taps between two
/// frames each count. Mouse buttons Raylib reports only as states, once a frame, so on an X11 display the buttons
/// come from the display's own event stream instead (<see cref="X11RawButtons"/>): a click whose press and release
/// fall between two frames counts too.
/// </summary>
public sealed class RaylibInputSource : IInputSource, IDisposable
{
    private static readonly (KeyCode Key, Raylib_cs.KeyboardKey RaylibKey)[] Keys = BuildKeyMap();
    private static readonly Dictionary<int, KeyCode> KeyOfRaylib = Keys.ToDictionary(pair => (int)pair.RaylibKey, pair => pair.Key);
    private static readonly Raylib_cs.MouseButton[] Buttons = [Raylib_cs.MouseButton.Left, Raylib_cs.MouseButton.Right, Raylib_cs.MouseButton.Middle];

    private readonly List<InputEvent> _events = [];

    private readonly HashSet<KeyCode> _held = [];
    private readonly X11RawButtons? _rawButtons = X11RawButtons.TryOpen();
    private readonly List<(int Button, bool Down)> _rawEvents = [];
    private int _rawHeld;
    private InputSample? _last;

    public void Dispose() => _rawButtons?.Dispose();

    public InputSample Read()
    {
        var mouse = GetMousePosition();
        _held.Clear();
        foreach (var (key, raylibKey) in Keys)
        {
            if (IsKeyDown(raylibKey))
                _held.Add(key);
        }
        var position = new Vector2(mouse.X, GetScreenHeight() - mouse.Y);
        var scroll = GetMouseWheelMoveV();
        var text = TypedText();
        ReadEvents();
        int buttons = ReadButtons();
        // A mouse at rest over a still keyboard reads as the last sample again, so an idle frame makes no garbage.
        if (_last is not null && _last.MousePosition == position && _last.MouseButtons == buttons && _held.SetEquals(_last.Keys)
            && scroll == Vector2.Zero && _last.Scroll == Vector2.Zero && text.Length == 0 && _last.Text.Length == 0
            && _events.Count == 0 && _last.Events.Count == 0)
            return _last;
        return _last = new InputSample
        {
            MousePosition = position,
            MouseButtons = buttons,
            Keys = new HashSet<KeyCode>(_held),
            Scroll = scroll,
            Text = text,
            Events = _events.Count == 0 ? [] : [.. _events],
        };
    }

    // Raylib queues every key press since the last frame, even one already released again; a queued key that is
    // up now was tapped within the frame and gets its release too.
    private void ReadEvents()
    {
        _events.Clear();
        for (int raylibKey = GetKeyPressed(); raylibKey > 0; raylibKey = GetKeyPressed())
        {
            if (!KeyOfRaylib.TryGetValue(raylibKey, out var key))
                continue;
            _events.Add(InputEvent.OfKey(key, down: true));
            if (!_held.Contains(key))
                _events.Add(InputEvent.OfKey(key, down: false));
        }
        foreach (var (key, raylibKey) in Keys)
        {
            if (IsKeyReleased(raylibKey))
                _events.Add(InputEvent.OfKey(key, down: false));
        }
    }

    /// <summary>The buttons held now, bit 0 the left; their presses and releases join the frame's events.</summary>
    private int ReadButtons()
    {
        if (_rawButtons is not null)
        {
            _rawEvents.Clear();
            var window = GetWindowPosition();
            bool over = _rawButtons.Drain(_rawEvents, (int)window.X, (int)window.Y, GetScreenWidth(), GetScreenHeight());
            _rawHeld = ApplyRawButtons(_rawEvents, over, _rawHeld, _events);
            return _rawHeld;
        }
        int buttons = 0;
        for (int button = 0; button < Buttons.Length; button++)
        {
            if (IsMouseButtonDown(Buttons[button]))
                buttons |= 1 << button;
            if (IsMouseButtonPressed(Buttons[button]))
                _events.Add(InputEvent.OfButton(button, down: true));
            if (IsMouseButtonReleased(Buttons[button]))
                _events.Add(InputEvent.OfButton(button, down: false));
        }
        return buttons;
    }

    /// <summary>
    /// Turns the display's button events into the frame's events and the buttons held after them. A press counts
    /// only with the pointer over the window (the display reports every window's); a release counts for a button
    /// the game holds wherever the pointer is, so a drag that leaves the window still ends.
    /// </summary>
    internal static int ApplyRawButtons(IReadOnlyList<(int Button, bool Down)> raw, bool pointerOver, int held, List<InputEvent> events)
    {
        foreach (var (button, down) in raw)
        {
            int bit = 1 << button;
            if (down && pointerOver && (held & bit) == 0)
            {
                held |= bit;
                events.Add(InputEvent.OfButton(button, down: true));
            }
            else if (!down && (held & bit) != 0)
            {
                held &= ~bit;
                events.Add(InputEvent.OfButton(button, down: false));
            }
        }
        return held;
    }

    // Raylib queues the characters the keyboard layout produced since the last frame; empty the queue.
    private static string TypedText()
    {
        int code = GetCharPressed();
        if (code <= 0)
            return string.Empty;
        var text = new System.Text.StringBuilder();
        for (; code > 0; code = GetCharPressed())
        {
            if (System.Text.Rune.IsValid(code))
                text.Append(char.ConvertFromUtf32(code));
        }
        return text.ToString();
    }

    private static (KeyCode, Raylib_cs.KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, Raylib_cs.KeyboardKey)>
        {
            (KeyCode.Backspace, Raylib_cs.KeyboardKey.Backspace), (KeyCode.Tab, Raylib_cs.KeyboardKey.Tab),
            (KeyCode.Return, Raylib_cs.KeyboardKey.Enter), (KeyCode.Escape, Raylib_cs.KeyboardKey.Escape),
            (KeyCode.Space, Raylib_cs.KeyboardKey.Space), (KeyCode.Delete, Raylib_cs.KeyboardKey.Delete),
            (KeyCode.UpArrow, Raylib_cs.KeyboardKey.Up), (KeyCode.DownArrow, Raylib_cs.KeyboardKey.Down),
            (KeyCode.LeftArrow, Raylib_cs.KeyboardKey.Left), (KeyCode.RightArrow, Raylib_cs.KeyboardKey.Right),
            (KeyCode.Home, Raylib_cs.KeyboardKey.Home), (KeyCode.End, Raylib_cs.KeyboardKey.End),
            (KeyCode.PageUp, Raylib_cs.KeyboardKey.PageUp), (KeyCode.PageDown, Raylib_cs.KeyboardKey.PageDown),
            (KeyCode.LeftShift, Raylib_cs.KeyboardKey.LeftShift), (KeyCode.RightShift, Raylib_cs.KeyboardKey.RightShift),
            (KeyCode.LeftControl, Raylib_cs.KeyboardKey.LeftControl), (KeyCode.RightControl, Raylib_cs.KeyboardKey.RightControl),
            (KeyCode.LeftAlt, Raylib_cs.KeyboardKey.LeftAlt), (KeyCode.RightAlt, Raylib_cs.KeyboardKey.RightAlt),
        };
        for (int i = 0; i <= 9; i++)
            map.Add((KeyCode.Alpha0 + i, Raylib_cs.KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++)
            map.Add((KeyCode.A + i, Raylib_cs.KeyboardKey.A + i));
        for (int i = 0; i < 12; i++)
            map.Add((KeyCode.F1 + i, Raylib_cs.KeyboardKey.F1 + i));
        return [.. map];
    }
}
