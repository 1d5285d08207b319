using System.Globalization;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Animation;

/// <summary>
/// Flips a sprite through a list of frames at <see cref="FramesPerSecond"/>: the <see cref="UISprite"/> on its object
/// in the UI, or else the <see cref="SpriteRenderer"/> on the field. Frames are sprite names; with an
/// <see cref="Atlas"/> they are its entries, so a widget shows them from that atlas and a world sprite draws the
/// entry's part of the atlas texture (a name the atlas lacks draws its placeholder). Frame i shows from i / rate
/// seconds after the play; a looping animation starts again after its last frame, a one-shot stops on it once that
/// frame's time is over and raises <see cref="Finished"/>. It runs on scaled time, or unscaled with
/// <see cref="IgnoreTimeScale"/>, and plays from the start whenever it is enabled when <see cref="PlayOnEnable"/> is set.
/// </summary>
public sealed class SpriteFrameAnimation : Behaviour
{
    private readonly List<string> _frames = [];
    private float _framesPerSecond = 12f;
    private double _elapsed;
    private int _frame;
    private bool _playing;
    private UISprite? _widget;
    private SpriteRenderer? _renderer;

    /// <summary>Raised once when a one-shot animation has shown its last frame for its full time.</summary>
    public event Action<SpriteFrameAnimation>? Finished;

    /// <summary>The frames' sprite names, in playing order.</summary>
    public IReadOnlyList<string> Frames => _frames;

    /// <summary>Where the frames are entries; none for sprite names alone (placeholders until there is art).</summary>
    public UIAtlas? Atlas { get; set; }

    public float FramesPerSecond
    {
        get => _framesPerSecond;
        set => _framesPerSecond = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A frame rate is above 0.");
    }

    public bool Loop { get; set; } = true;

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Play on unscaled time, so a paused game still animates this sprite.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>A widget takes the size of each frame's atlas entry.</summary>
    public bool PixelPerfect { get; set; }

    public bool IsPlaying => _playing;

    /// <summary>Seconds one pass through the frames takes.</summary>
    public float Duration => _frames.Count / _framesPerSecond;

    /// <summary>The index of the frame shown; setting it shows that frame, whose time then starts afresh.</summary>
    public int Frame
    {
        get => _frame;
        set
        {
            if (_frames.Count == 0 ? value != 0 : value < 0 || value >= _frames.Count)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The animation has {_frames.Count} frames.");
            _elapsed = value / (double)_framesPerSecond;
            Show(value);
        }
    }

    /// <summary>The name of the frame shown; none without frames.</summary>
    public string? FrameName => _frames.Count > 0 ? _frames[_frame] : null;

    /// <summary>Replaces the frames and shows the first; a playing animation plays the new frames from the start.</summary>
    public void SetFrames(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        _frames.Clear();
        foreach (var name in names)
            _frames.Add(string.IsNullOrEmpty(name) ? throw new ArgumentException("A frame has a sprite name.", nameof(names)) : name);
        _elapsed = 0;
        Show(0);
    }

    /// <summary>
    /// Takes as frames the atlas's entries whose names begin with <paramref name="prefix"/>, ordered by the number
    /// they end in ("walk_2" before "walk_10"), and uses that atlas.
    /// </summary>
    public void SetFrames(UIAtlas atlas, string prefix)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(prefix);
        Atlas = atlas;
        SetFrames(atlas.Sprites
            .Select(s => s.Name)
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal))
            .OrderBy(n => TrailingNumber(n).Stem, StringComparer.Ordinal)
            .ThenBy(n => TrailingNumber(n).Number));
    }

    /// <summary>Plays from the first frame. A one-shot without frames finishes at once, so nothing waits on it for ever.</summary>
    public void Play()
    {
        _elapsed = 0;
        _playing = true;
        Show(0);
        if (_frames.Count == 0 && !Loop)
            Finish();
    }

    /// <summary>Stops on the frame shown.</summary>
    public void Stop() => _playing = false;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void Update()
    {
        if (!_playing || _frames.Count == 0)
            return;
        _elapsed += IgnoreTimeScale ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        // Frame times are whole multiples of the frame length; the slack keeps float sums from landing a frame late.
        long due = (long)Math.Floor((_elapsed + GameTime.Tolerance) * _framesPerSecond);
        if (due < _frames.Count || Loop)
        {
            if (due >= _frames.Count)
                _elapsed %= Duration;
            int index = (int)(due % _frames.Count);
            if (index != _frame)
                Show(index);
            return;
        }
        if (_frame != _frames.Count - 1)
            Show(_frames.Count - 1);
        Finish();
    }

    private void Finish()
    {
        _playing = false;
        Finished?.Invoke(this);
    }

    private void Show(int index)
    {
        _frame = index;
        if (_frames.Count == 0)
            return;
        string name = _frames[index];
        var widget = FindWidget();
        if (widget != null)
        {
            if (Atlas is not null)
                widget.Atlas = Atlas;
            widget.SpriteName = name;
            if (PixelPerfect)
                widget.MakePixelPerfect();
            return;
        }
        var renderer = FindRenderer();
        if (renderer != null)
        {
            var entry = Atlas?.GetSprite(name);
            renderer.SpriteName = name;
            renderer.Texture = entry is null ? null : Atlas!.Texture;
            renderer.SourceRect = entry is null ? null : new Rect(entry.X, entry.Y, entry.Width, entry.Height);
        }
    }

    private UISprite? FindWidget()
    {
        if (_widget == null)
            _widget = GetComponent<UISprite>();
        return _widget;
    }

    private SpriteRenderer? FindRenderer()
    {
        if (_renderer == null)
            _renderer = GetComponent<SpriteRenderer>();
        return _renderer;
    }

    private static (string Stem, long Number) TrailingNumber(string name)
    {
        int start = name.Length;
        while (start > 0 && char.IsAsciiDigit(name[start - 1]))
            start--;
        return start < name.Length && long.TryParse(name.AsSpan(start), NumberStyles.None, CultureInfo.InvariantCulture, out long number)
            ? (name[..start], number)
            : (name, -1);
    }
}
