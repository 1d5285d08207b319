namespace Vornquill.Engine.Rendering;

/// <summary>
/// What a name without a texture of its own draws: the loaded picture of that name (<see cref="NamedPictures"/>),
/// fitted into the bounds with its shape kept; else it stands in for the missing art: a rounded shape in the colour
/// its name stands for (<see cref="Palette.ForName"/>), with a darker rim and a short caption made from the name, so a
/// screen of placeholders still reads as a designed screen. Panels (stretched backdrops and bars) get a lighter rim
/// and no caption. <see cref="Missing"/> can note the names that drew a captioned placeholder.
/// </summary>
public static class PlaceholderArt
{
    public const int MaxCaptionLength = 14;

    /// <summary>The names a placeholder showed as its caption while it records: the pictures a screen still lacks.</summary>
    public static readonly MissingPictures Missing = new();

    private const float SmallestCaption = 8f;

    // Name parts that say what kind of thing it is rather than which one.
    private static readonly HashSet<string> NoiseWords = new(StringComparer.OrdinalIgnoreCase)
    {
        "bt", "btn", "icon", "img", "ui", "spr", "sprite", "common", "ico",
    };

    /// <summary>Adds the picture or the placeholder for <paramref name="name"/> over <paramref name="bounds"/> (frame pixels), tinted.</summary>
    public static void Draw(RenderList frame, Rect bounds, string? name, Color tint, Rect? clip, IFontMetrics metrics, bool asPanel = false)
    {
        var look = default(PlaceholderLook);
        Draw(frame, bounds, ref look, name, tint, clip, metrics, asPanel);
    }

    /// <summary>
    /// The same, for a drawer that draws the same name frame after frame: <paramref name="look"/> keeps the name's
    /// picture, colour and caption, so they are worked out when the name (or the loaded pictures) change rather than
    /// every frame. True when it drew the name's picture.
    /// </summary>
    internal static bool Draw(RenderList frame, Rect bounds, ref PlaceholderLook look, string? name, Color tint, Rect? clip, IFontMetrics metrics, bool asPanel = false)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(metrics);
        if (tint.A <= 0f || bounds.Width <= 0f || bounds.Height <= 0f)
            return false;
        look.Follow(name);
        if (look.Picture is { } picture)
        {
            frame.Add(new DrawCommand(DrawKind.Texture, picture.FitIn(bounds), tint, Clip: clip, Texture: picture.Page, Source: picture.Source));
            return true;
        }
        var baseColour = look.Colour;
        var fill = new Color(baseColour.R * tint.R, baseColour.G * tint.G, baseColour.B * tint.B, tint.A);
        float shorter = Math.Min(bounds.Width, bounds.Height);
        float radius = CornerRadius(bounds);
        float rim = Math.Clamp(shorter * 0.04f, 1f, 3f);

        var rimColour = asPanel ? Lighten(fill, 0.22f) : Palette.Shade(fill, 0.62f);
        frame.Add(new DrawCommand(DrawKind.RoundedRectangle, bounds, rimColour, radius, Clip: clip));
        var inner = new Rect(bounds.X + rim, bounds.Y + rim, Math.Max(0f, bounds.Width - 2f * rim), Math.Max(0f, bounds.Height - 2f * rim));
        frame.Add(new DrawCommand(DrawKind.RoundedRectangle, inner, fill, Math.Max(0f, radius - rim), Clip: clip));

        if (!asPanel)
            DrawCaption(frame, inner, ref look, fill, clip, metrics);
        return false;
    }

    /// <summary>The corner radius (frame pixels) of a placeholder's rounded shape over <paramref name="bounds"/>.</summary>
    public static float CornerRadius(Rect bounds) => Math.Min(Math.Min(bounds.Width, bounds.Height) * 0.22f, 18f);

    /// <summary>The short text a placeholder shows: the name's telling words, at most <see cref="MaxCaptionLength"/> characters.</summary>
    public static string Caption(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return string.Empty;
        var words = name.Split(['_', '-', ' ', '/', '.'], StringSplitOptions.RemoveEmptyEntries)
            .Where(w => !NoiseWords.Contains(w))
            .ToArray();
        var caption = words.Length == 0 ? name.Trim() : string.Join(' ', words);
        return caption.Length <= MaxCaptionLength ? caption : caption[..MaxCaptionLength].TrimEnd();
    }

    private static void DrawCaption(RenderList frame, Rect area, ref PlaceholderLook look, Color fill, Rect? clip, IFontMetrics metrics)
    {
        var caption = look.Caption;
        if (caption.Length == 0 || area.Height < 12f || area.Width < 16f)
            return;
        float size = Math.Clamp(area.Height * 0.3f, 9f, 22f);
        float width = look.CaptionWidth(size, metrics);
        float room = area.Width * 0.88f;
        if (width > room)
        {
            size *= room / width;
            width = room;
        }
        if (size < SmallestCaption)
        {
            // Too long to read at any size here: show as much of it as fits at the smallest readable size
            // rather than leave the shape unnamed.
            size = SmallestCaption;
            caption = look.Shortened(SmallestCaption, room, metrics);
            if (caption.Length == 0)
                return;
            width = look.ShortenedWidth(size, metrics);
        }
        var colour = Palette.TextOn(fill).WithAlpha(fill.A);
        var at = new Rect(area.X + (area.Width - width) / 2f, area.Y + (area.Height - size) / 2f, width, size);
        frame.Add(new DrawCommand(DrawKind.Text, at, colour, Text: caption, FontSize: size, Clip: clip));
        Missing.Note(look.Name);
    }

    /// <summary>The longest start of <paramref name="text"/>, cut at a whole character, that fits <paramref name="room"/>.</summary>
    internal static string FittingStart(string text, float size, float room, IFontMetrics metrics) =>
        text[..FittingLength(text, size, room, metrics)].TrimEnd();

    /// <summary>How many UTF-16 units of <paramref name="text"/> <see cref="FittingStart"/> keeps before trimming.</summary>
    internal static int FittingLength(string text, float size, float room, IFontMetrics metrics)
    {
        float width = 0f;
        int end = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            width += metrics.Advance(rune.Value, null, size);
            if (width > room)
                break;
            end += rune.Utf16SequenceLength;
        }
        return end;
    }

    internal static float TextWidth(string text, float size, IFontMetrics metrics)
    {
        float width = 0f;
        foreach (var rune in text.EnumerateRunes())
            width += metrics.Advance(rune.Value, null, size);
        return width;
    }

    private static Color Lighten(Color c, float amount) =>
        new(c.R + (1f - c.R) * amount, c.G + (1f - c.G) * amount, c.B + (1f - c.B) * amount, c.A);
}

/// <summary>What a placeholder shows for one name: its colour and caption, kept by a drawer until the name changes.</summary>
internal struct PlaceholderLook
{
    private string? _name;
    private bool _known;
    private int _pictures;

    /// <summary>The name followed.</summary>
    public readonly string Name => _name ?? string.Empty;

    public Color Colour { get; private set; }

    /// <summary>The loaded picture of the name, or null.</summary>
    public NamedPicture? Picture { get; private set; }

    public string Caption { get; private set; }

    private string? _shortened;
    private float _shortenedRoom;
    private int _shortenedLength;

    private MeasuredWidth _captionWidth;
    private MeasuredWidth _shortenedWidth;

    /// <summary>
    /// The caption's width at <paramref name="size"/>: measured again only when the caption, the size or the metrics
    /// change, since a shape drawn frame after frame at one size would otherwise measure each glyph every frame.
    /// </summary>
    public float CaptionWidth(float size, IFontMetrics metrics) => _captionWidth.Of(Caption, size, metrics);

    /// <summary>The same for the caption as last <see cref="Shortened"/>.</summary>
    public float ShortenedWidth(float size, IFontMetrics metrics) => _shortenedWidth.Of(_shortened ?? Caption, size, metrics);

    /// <summary>
    /// The caption cut to <paramref name="room"/>: measured again when the room changes (a shape that grows or
    /// shrinks as it moves changes it every frame), but cut anew only when another number of characters fits.
    /// </summary>
    public string Shortened(float size, float room, IFontMetrics metrics)
    {
        if (_shortened is not null && _shortenedRoom == room)
            return _shortened;
        int length = PlaceholderArt.FittingLength(Caption, size, room, metrics);
        if (_shortened is null || length != _shortenedLength)
        {
            _shortened = Caption[..length].TrimEnd();
            _shortenedLength = length;
        }
        _shortenedRoom = room;
        return _shortened;
    }

    public void Follow(string? name)
    {
        int pictures = NamedPictures.Generation;
        if (_known && _pictures == pictures && string.Equals(name, _name, StringComparison.Ordinal))
            return;
        _pictures = pictures;
        Picture = NamedPictures.TryFind(name, out var picture) ? picture : null;
        if (_known && string.Equals(name, _name, StringComparison.Ordinal))
            return;
        _name = name;
        _known = true;
        Colour = Palette.ForName(name);
        Caption = PlaceholderArt.Caption(name);
        _shortened = null;
    }
}

/// <summary>A text's width at one size, kept until the text (by reference), the size or the metrics change.</summary>
internal struct MeasuredWidth
{
    private string? _text;
    private IFontMetrics? _metrics;
    private float _size;
    private float _width;

    public float Of(string text, float size, IFontMetrics metrics)
    {
        if (!ReferenceEquals(_text, text) || !ReferenceEquals(_metrics, metrics) || _size != size)
        {
            _width = PlaceholderArt.TextWidth(text, size, metrics);
            _text = text;
            _metrics = metrics;
            _size = size;
        }
        return _width;
    }
}

/// <summary>
/// The names whose placeholders showed their caption since recording began, for a check that every picture a screen
/// draws is there. Off until <see cref="Start"/>; any thread may draw, so it is locked.
/// </summary>
public sealed class MissingPictures
{
    private readonly Lock _gate = new();
    private readonly SortedSet<string> _names = new(StringComparer.Ordinal);
    private volatile bool _recording;

    public bool Recording => _recording;

    /// <summary>Forgets what was noted and records from now on.</summary>
    public void Start()
    {
        lock (_gate)
            _names.Clear();
        _recording = true;
    }

    public void Stop() => _recording = false;

    /// <summary>The names noted since <see cref="Start"/> or the last take, in order; the list starts anew.</summary>
    public IReadOnlyList<string> Take()
    {
        lock (_gate)
        {
            var names = _names.ToArray();
            _names.Clear();
            return names;
        }
    }

    internal void Note(string name)
    {
        if (!_recording)
            return;
        lock (_gate)
            _names.Add(name);
    }
}
