using System.Numerics;

namespace Vornquill.Engine.Input;

/// <summary>
/// One host's input: samples its source at the start of every frame and keeps this frame's and the last frame's
/// state, from which presses, releases and touch phases follow. A press or release counts when the state changed
/// between the two samples or when the sample's events report it, so a quick tap inside one frame is not lost.
/// </summary>
internal sealed class InputSystem(IInputSource source)
{
    private readonly List<Touch> _touches = [];
    private readonly Dictionary<int, Vector2> _fingers = [];
    private readonly HashSet<int> _seenFingers = [];
    private InputSample _previous = InputSample.Empty;
    private InputSample _current = InputSample.Empty;
    private Vector2 _mousePosition;

    public IInputSource Source { get; } = source;

    public Vector2 MousePosition => _mousePosition;

    public bool MousePresent => _current.MousePosition.HasValue;

    public Vector2 Scroll => _current.Scroll;

    public string TypedText => _current.Text;

    public IReadOnlyList<Touch> Touches => _touches;

    public void Sample()
    {
        _previous = _current;
        try
        {
            _current = Source.Read() ?? InputSample.Empty;
        }
        catch (Exception e)
        {
            EngineLog.Error($"Reading input failed; this frame keeps the last frame's: {e.Message}");
            _current = _previous;
        }
        if (_current.MousePosition is { } mouse)
            _mousePosition = mouse;
        UpdateTouches();
    }

    public bool Held(int button) => Has(_current, button);

    public bool Pressed(int button) => PressCount(button) > 0;

    public bool Released(int button) => (!Has(_current, button) && Has(_previous, button)) || CountEvents(KeyCode.None, button, down: false) > 0;

    /// <summary>How often the button went down since the last frame: the events' count, at least 1 when the state changed.</summary>
    public int PressCount(int button) => Math.Max(CountEvents(KeyCode.None, button, down: true), Has(_current, button) && !Has(_previous, button) ? 1 : 0);

    public bool Held(KeyCode key) => _current.Keys.Contains(key);

    public bool Pressed(KeyCode key) => PressCount(key) > 0;

    public bool Released(KeyCode key) => (!_current.Keys.Contains(key) && _previous.Keys.Contains(key)) || CountEvents(key, -1, down: false) > 0;

    /// <summary>How often the key went down since the last frame: the events' count, at least 1 when the state changed.</summary>
    public int PressCount(KeyCode key) => Math.Max(CountEvents(key, -1, down: true), _current.Keys.Contains(key) && !_previous.Keys.Contains(key) ? 1 : 0);

    public bool AnyHeld => _current.Keys.Count > 0 || _current.MouseButtons != 0;

    public bool AnyPressed => _current.Keys.Any(k => !_previous.Keys.Contains(k)) || (_current.MouseButtons & ~_previous.MouseButtons) != 0 || AnyDownEvent();

    private int CountEvents(KeyCode key, int button, bool down)
    {
        var events = _current.Events;
        int count = 0;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Down == down && e.Key == key && e.Button == button)
                count++;
        }
        return count;
    }

    private bool AnyDownEvent()
    {
        var events = _current.Events;
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].Down)
                return true;
        }
        return false;
    }

    private static bool Has(InputSample sample, int button) =>
        button is >= 0 and < 31 && (sample.MouseButtons & (1 << button)) != 0;

    private void UpdateTouches()
    {
        _touches.Clear();
        if (_current.Touches.Count == 0 && _fingers.Count == 0)
            return;
        var seen = _seenFingers;
        seen.Clear();
        foreach (var (id, position) in _current.Touches)
        {
            if (!seen.Add(id))
                continue;
            if (_fingers.TryGetValue(id, out var last))
                _touches.Add(new Touch(id, position, position - last, position == last ? TouchPhase.Stationary : TouchPhase.Moved));
            else
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
        }
        foreach (var (id, last) in _fingers)
        {
            if (!seen.Contains(id))
                _touches.Add(new Touch(id, last, Vector2.Zero, TouchPhase.Ended));
        }
        _fingers.Clear();
        foreach (var touch in _touches)
        {
            if (touch.Phase != TouchPhase.Ended)
                _fingers[touch.FingerId] = touch.Position;
        }
    }
}
