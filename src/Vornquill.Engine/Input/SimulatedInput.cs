using System.Numerics;

namespace Vornquill.Engine.Input;

/// <summary>
/// Input that tests and headless runs inject. Events queue up and each frame takes them in order, but a button,
/// key or finger changes at most once a frame: an event that would change it again waits for the next frame, so
/// a click (press then release) is seen as a press in one frame and a release in the next.
/// <see cref="NextFrame"/> ends a frame's share of the queue by hand. <see cref="QuickClick"/> and
/// <see cref="QuickTapKey"/> press and release within one frame, as a fast player does between two frames.
/// </summary>
public sealed class SimulatedInput : IInputSource
{
    private const string Barrier = "|";

    private readonly Queue<(string? Changes, Action Apply)> _pending = new();
    private readonly HashSet<KeyCode> _keys = [];
    private readonly List<InputEvent> _events = [];
    private readonly List<(int Id, Vector2 Position)> _touches = [];
    private Vector2? _mouse;
    private int _buttons;
    private Vector2 _scroll;
    private string _text = string.Empty;
    private readonly HashSet<string> _changedThisRead = new(StringComparer.Ordinal);
    private InputSample? _lastSample;

    /// <summary>Events not yet taken by a frame.</summary>
    public int Pending => _pending.Count;

    public void MoveMouse(Vector2 position) => Enqueue(null, () => _mouse = position);

    public void PressMouse(int button = 0) => Enqueue(ButtonKey(button), () =>
    {
        _mouse ??= Vector2.Zero;
        _buttons |= 1 << button;
        _events.Add(InputEvent.OfButton(button, down: true));
    });

    public void ReleaseMouse(int button = 0) => Enqueue(ButtonKey(button), () =>
    {
        _buttons &= ~(1 << button);
        _events.Add(InputEvent.OfButton(button, down: false));
    });

    /// <summary>Moves the mouse there and presses and releases within one frame: the state never shows the button held.</summary>
    public void QuickClick(Vector2 position, int button = 0)
    {
        ButtonKey(button);
        MoveMouse(position);
        Enqueue(null, () =>
        {
            _events.Add(InputEvent.OfButton(button, down: true));
            _events.Add(InputEvent.OfButton(button, down: false));
        });
    }

    /// <summary>Presses and releases the key <paramref name="times"/> times within one frame.</summary>
    public void QuickTapKey(KeyCode key, int times = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(times, 1);
        Enqueue(null, () =>
        {
            for (int i = 0; i < times; i++)
            {
                _events.Add(InputEvent.OfKey(key, down: true));
                _events.Add(InputEvent.OfKey(key, down: false));
            }
        });
    }

    /// <summary>Moves the mouse there, presses and releases (over two frames).</summary>
    public void Click(Vector2 position, int button = 0)
    {
        MoveMouse(position);
        PressMouse(button);
        ReleaseMouse(button);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, and releases in the frame after.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4, int button = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        MoveMouse(from);
        PressMouse(button);
        for (int i = 1; i <= steps; i++)
        {
            NextFrame();
            MoveMouse(Vector2.Lerp(from, to, (float)i / steps));
        }
        NextFrame();
        ReleaseMouse(button);
    }

    public void Scroll(Vector2 delta) => Enqueue(null, () => _scroll += delta);

    /// <summary>Types text: the frame that takes it sees it as that frame's typed characters.</summary>
    public void TypeText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Enqueue(null, () => _text += text);
    }

    public void PressKey(KeyCode key) => Enqueue(KeyKey(key), () =>
    {
        _keys.Add(key);
        _events.Add(InputEvent.OfKey(key, down: true));
    });

    public void ReleaseKey(KeyCode key) => Enqueue(KeyKey(key), () =>
    {
        _keys.Remove(key);
        _events.Add(InputEvent.OfKey(key, down: false));
    });

    /// <summary>Presses and releases a key (over two frames).</summary>
    public void TapKey(KeyCode key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    public void TouchDown(int fingerId, Vector2 position) => Enqueue(TouchKey(fingerId), () =>
    {
        _touches.RemoveAll(t => t.Id == fingerId);
        _touches.Add((fingerId, position));
    });

    public void TouchMove(int fingerId, Vector2 position) => Enqueue(null, () =>
    {
        int at = _touches.FindIndex(t => t.Id == fingerId);
        if (at >= 0)
            _touches[at] = (fingerId, position);
    });

    public void TouchUp(int fingerId) => Enqueue(TouchKey(fingerId), () => _touches.RemoveAll(t => t.Id == fingerId));

    /// <summary>What follows waits for the next frame.</summary>
    public void NextFrame() => _pending.Enqueue((Barrier, static () => { }));

    public InputSample Read()
    {
        _scroll = Vector2.Zero;
        _text = string.Empty;
        _events.Clear();
        // Nothing happened since the last sample: that one still says it all, and no frame pays for a copy.
        if (_pending.Count == 0 && _lastSample is { Scroll.X: 0f, Scroll.Y: 0f, Text.Length: 0, Events.Count: 0 })
            return _lastSample;
        var changed = _changedThisRead;
        changed.Clear();
        while (_pending.Count > 0)
        {
            var (changes, apply) = _pending.Peek();
            if (changes == Barrier)
            {
                _pending.Dequeue();
                break;
            }
            if (changes is not null && !changed.Add(changes))
                break;
            _pending.Dequeue();
            apply();
        }
        return _lastSample = new InputSample
        {
            MousePosition = _mouse,
            MouseButtons = _buttons,
            Keys = new HashSet<KeyCode>(_keys),
            Touches = [.. _touches],
            Scroll = _scroll,
            Text = _text,
            Events = _events.Count == 0 ? [] : [.. _events],
        };
    }

    private void Enqueue(string? changes, Action apply) => _pending.Enqueue((changes, apply));

    private static string ButtonKey(int button)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(button);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(button, 7);
        return "mouse" + (char)('0' + button);
    }

    private static string KeyKey(KeyCode key) => "key" + ((int)key).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string TouchKey(int fingerId) => "touch" + fingerId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
