using System.Numerics;
using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// A widget that shows text in a font, with inline colour markup, wrapped into its rectangle and handled by its
/// <see cref="Overflow"/> rule. Setting <see cref="Text"/> lays the text out at once, so
/// <see cref="PrintedSize"/> is current right after; other settings lay it out when next asked or drawn.
/// </summary>
public class UILabel : UIWidget
{
    public const int DefaultFontSize = 28;

    private string _text = string.Empty;
    private UIFont _font = UIFont.Display;
    private int _fontSize = DefaultFontSize;
    private UILabelOverflow _overflow = UILabelOverflow.ShrinkContent;
    private bool _supportEncoding = true;
    private int _maxLineCount;
    private int _spacingX;
    private int _spacingY;
    private IUIChange? _listener;
    private TextLayout? _layout;
    private bool _processing;

    // The drawn widths (local units) of the lines and colour runs of _widthsLayout, measured at _widthsPixels frame
    // pixels per local unit with _widthsMetrics: each line's width followed by its runs' widths, in drawing order.
    // A label whose text, font and scale stay the same measures its glyphs once instead of on every frame and for
    // every copy of an outline; a new layout (any change of text or font settings), scale or metrics measures anew.
    private TextLayout? _widthsLayout;
    private IFontMetrics? _widthsMetrics;
    private float _widthsPixels;
    private float[] _widths = [];

    /// <summary>
    /// The text. Setting the current text changes nothing; an empty or null text only clears a label that has
    /// text. After a change the change listener runs first, then the label is laid out again, then its collider
    /// is fitted when it sizes its collider.
    /// </summary>
    public string Text
    {
        get => _text;
        set
        {
            if (string.Equals(value, _text, StringComparison.Ordinal))
                return;
            if (string.IsNullOrEmpty(value))
            {
                if (_text.Length == 0)
                    return;
                _text = string.Empty;
            }
            else
            {
                _text = value;
            }
            var listener = ChagneUI;
            if (listener != null)
                listener.ExcuteChange();
            MarkAsChanged();
            ProcessText();
            if (AutoResizeBoxCollider)
                ResizeCollider();
        }
    }

    public UIFont Font
    {
        get => _font;
        set
        {
            var font = value ?? UIFont.Display;
            if (ReferenceEquals(font, _font))
                return;
            _font = font;
            MarkAsChanged();
        }
    }

    /// <summary>The font size in virtual pixels before any shrinking.</summary>
    public int FontSize
    {
        get => _fontSize;
        set => SetAndMark(ref _fontSize, Math.Clamp(value, 1, 512));
    }

    public UILabelOverflow Overflow
    {
        get => _overflow;
        set => SetAndMark(ref _overflow, value);
    }

    public UITextAlignment Alignment { get; set; }

    /// <summary>Whether colour markup is read (true) or shown as it stands.</summary>
    public bool SupportEncoding
    {
        get => _supportEncoding;
        set => SetAndMark(ref _supportEncoding, value);
    }

    /// <summary>The most lines shown; 0 for no limit.</summary>
    public int MaxLineCount
    {
        get => _maxLineCount;
        set => SetAndMark(ref _maxLineCount, Math.Max(0, value));
    }

    /// <summary>Extra virtual pixels after every character.</summary>
    public int SpacingX
    {
        get => _spacingX;
        set => SetAndMark(ref _spacingX, value);
    }

    /// <summary>Extra virtual pixels between lines.</summary>
    public int SpacingY
    {
        get => _spacingY;
        set => SetAndMark(ref _spacingY, value);
    }

    public UILabelEffect EffectStyle { get; set; }

    /// <summary>The outline or shadow colour.</summary>
    public Color EffectColor { get; set; } = Color.Black;

    /// <summary>How far the outline or shadow reaches, in virtual pixels.</summary>
    public Vector2 EffectDistance { get; set; } = Vector2.One;

    /// <summary>
    /// Whether the text is drawn in a colour gradient: each line from <see cref="gradientTop"/> at its top to
    /// <see cref="gradientBottom"/> at its bottom, both times the run's colour (the label's, or its markup's times the
    /// label's). An outline or shadow keeps its flat colour.
    /// </summary>
    public bool applyGradient { get; set; }

    /// <summary>The colour at the top of each line of a gradient; white leaves the run's colour as it is.</summary>
    public Color gradientTop { get; set; } = Color.White;

    /// <summary>The colour at the bottom of each line of a gradient.</summary>
    public Color gradientBottom { get; set; } = new(0.7f, 0.7f, 0.7f, 1f);

    /// <summary>Draws the text in a gradient down to <paramref name="bottom"/> (from <see cref="gradientTop"/>).</summary>
    public void SetGradientBottom(Color bottom)
    {
        applyGradient = true;
        gradientBottom = bottom;
    }

    /// <summary>
    /// The change listener; when none was set, the first component on this object that is one, kept once found.
    /// </summary>
    public IUIChange? ChagneUI
    {
        get => _listener = ListenerLookup.Resolve(_listener, this);
        set => _listener = value;
    }

    /// <summary>The size of the shown text in virtual pixels.</summary>
    public Vector2 PrintedSize => Layout.PrintedSize;

    /// <summary>The font size the text is shown at, after any shrinking.</summary>
    public int FinalFontSize => (int)Layout.FontSize;

    /// <summary>Whether all of the text is shown.</summary>
    public bool Fits => Layout.Fits;

    /// <summary>The shown text without markup, lines joined by line breaks.</summary>
    public string ProcessedText
    {
        get
        {
            var layout = Layout;
            return string.Join('\n', layout.Lines.Select(l => layout.Text.Plain[l.Start..l.End]));
        }
    }

    /// <summary>The current layout, made again first when something changed.</summary>
    public TextLayout Layout
    {
        get
        {
            if (_layout is null)
                ProcessText();
            return _layout!;
        }
    }

    /// <summary>The text must be laid out again before it is next measured or drawn.</summary>
    public void MarkAsChanged() => _layout = null;

    /// <summary>Lays the text out now, applying the overflow rule (which may resize the label).</summary>
    public void ProcessText()
    {
        if (_processing)
            return;
        _processing = true;
        try
        {
            var marked = Marked(_text);
            var metrics = Metrics;
            string? font = _font.BackendName;
            switch (_overflow)
            {
                case UILabelOverflow.ShrinkContent:
                    _layout = Shrunk(marked, metrics, font);
                    break;
                case UILabelOverflow.ClampContent:
                    _layout = TextLayout.Build(marked, metrics, font, _fontSize, Width, Height, _maxLineCount, _spacingX, _spacingY);
                    break;
                case UILabelOverflow.ResizeFreely:
                    _layout = TextLayout.Build(marked, metrics, font, _fontSize, 0f, 0f, _maxLineCount, _spacingX, _spacingY);
                    SetDimensions((int)MathF.Ceiling(_layout.PrintedSize.X), Math.Max((int)MathF.Ceiling(_layout.PrintedSize.Y), _fontSize));
                    break;
                case UILabelOverflow.ResizeHeight:
                    _layout = TextLayout.Build(marked, metrics, font, _fontSize, Width, 0f, _maxLineCount, _spacingX, _spacingY);
                    Height = Math.Max((int)MathF.Ceiling(_layout.PrintedSize.Y), _fontSize);
                    break;
            }
        }
        finally
        {
            _processing = false;
        }
    }

    /// <summary>Wraps a text into this label's rectangle with its font settings; see the overload.</summary>
    public bool Wrap(string text, out string final) => Wrap(text, out final, Width, Height);

    /// <summary>
    /// Wraps a text into a box of <paramref name="width"/> x <paramref name="height"/> virtual pixels with this
    /// label's font, size, spacing and line limit. True when all of it fits; <paramref name="final"/> is the part
    /// that fits, markup kept (the whole text when it fits).
    /// </summary>
    public bool Wrap(string text, out string final, int width, int height)
    {
        var layout = TextLayout.Build(Marked(text ?? string.Empty), Metrics, _font.BackendName, _fontSize, width, height, _maxLineCount, _spacingX, _spacingY);
        final = layout.Fits ? layout.Text.Source : layout.Text.SourcePrefix(layout.FittedLength).TrimEnd();
        return layout.Fits;
    }

    /// <summary>The size a text would take on one line per line break, with this label's font settings.</summary>
    public Vector2 CalculatePrintedSize(string text) =>
        TextLayout.Build(Marked(text ?? string.Empty), Metrics, _font.BackendName, _fontSize, 0f, 0f, 0, _spacingX, _spacingY).PrintedSize;

    /// <summary>
    /// The bottom-left corner of the place just after the last shown character, in the label's space (where a caret
    /// goes); for an empty text, the start of a first line.
    /// </summary>
    public Vector2 EndOfText()
    {
        var layout = Layout;
        var local = LocalRect;
        int lines = Math.Max(1, layout.Lines.Count);
        float top = BlockTop(local, Math.Max(layout.PrintedSize.Y, layout.LineHeight));
        float width = layout.Lines.Count == 0 ? 0f : layout.Lines[^1].Width;
        float bottom = top - (lines - 1) * layout.LineHeight - layout.FontSize;
        return new Vector2(LineLeft(local, ResolvedAlignment, width) + width, bottom);
    }

    /// <summary>Takes the size of the text, as a freely resizing label does.</summary>
    public override void MakePixelPerfect()
    {
        base.MakePixelPerfect();
        var size = CalculatePrintedSize(_text);
        SetDimensions((int)MathF.Ceiling(size.X), Math.Max((int)MathF.Ceiling(size.Y), _fontSize));
    }

    internal override void Draw(DrawContext context, Rect clip, Color finalColor)
    {
        var layout = Layout;
        if (layout.Lines.Count == 0 || finalColor.A <= 0f)
            return;
        float pixels = context.PixelsPerLocalUnit(Transform);
        if (pixels <= 0f)
            return;
        if (EffectStyle != UILabelEffect.None)
        {
            var effect = EffectColor.WithAlpha(EffectColor.A * finalColor.A);
            var directions = EffectStyle == UILabelEffect.Shadow ? ShadowDirections : OutlineDirections;
            foreach (var direction in directions)
                DrawLines(context, layout, clip, direction * EffectDistance, pixels, effect);
        }
        DrawLines(context, layout, clip, Vector2.Zero, pixels, null, finalColor);
    }

    protected override void OnGeometryChanged()
    {
        base.OnGeometryChanged();
        if (!_processing && _overflow is UILabelOverflow.ShrinkContent or UILabelOverflow.ClampContent or UILabelOverflow.ResizeHeight)
            MarkAsChanged();
    }

    private IFontMetrics Metrics => IsAttached ? Host.Backend.FontMetrics : HeadlessFontMetrics.Instance;

    private MarkedText Marked(string text) => _supportEncoding ? TextMarkup.Parse(text) : TextMarkup.Literal(text);

    private TextLayout Shrunk(MarkedText marked, IFontMetrics metrics, string? font)
    {
        for (int size = _fontSize; ; size--)
        {
            var layout = TextLayout.Build(marked, metrics, font, size, Width, Height, _maxLineCount, _spacingX, _spacingY);
            // The layout keeps one line even when it is taller than the label: that line must fit too.
            bool fitsHeight = layout.Lines.Count > 1 || Height <= 0 || layout.FontSize <= Height + 0.5f;
            if ((layout.Fits && fitsHeight) || size == 1)
                return layout;
        }
    }

    // Where the copies of the text go, in units of the effect distance: one shadow down-right, or an outline all round.
    private static readonly Vector2[] ShadowDirections = [new(1f, -1f)];
    private static readonly Vector2[] OutlineDirections = [new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f), new(1f, 1f), new(-1f, 1f), new(1f, -1f), new(-1f, -1f)];

    // With a flat colour every run takes it (outline and shadow copies); else each run its markup colour times the label's.
    // Lines are placed along x with the measures of the size they are drawn at, since a font's glyphs do not scale
    // exactly from one pixel size to another; the wrapping was done at the virtual size.
    private void DrawLines(DrawContext context, TextLayout layout, Rect clip, Vector2 offset, float pixels, Color? flat, Color labelColour = default)
    {
        var local = LocalRect;
        float top = BlockTop(local, layout.PrintedSize.Y);
        var align = ResolvedAlignment;
        var colours = layout.Text.Colours;
        float fontPixels = layout.FontSize * pixels;
        var widths = DrawnWidths(context.Metrics, layout, pixels);
        int measured = 0;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            float lineWidth = widths[measured++];
            float x = LineLeft(local, align, lineWidth) + offset.X;
            float lineTop = top - i * layout.LineHeight + offset.Y;
            int runStart = line.Start;
            while (runStart < line.End)
            {
                int runEnd = RunEnd(colours, runStart, line.End);
                float runWidth = widths[measured++];
                var colour = flat ?? RunColour(colours[runStart], labelColour);
                Color? bottom = null;
                if (flat is null && applyGradient)
                {
                    bottom = Multiply(colour, gradientBottom);
                    colour = Multiply(colour, gradientTop);
                }
                var bounds = context.ToFrameRect(Transform, new Rect(x, lineTop - layout.FontSize, runWidth, layout.FontSize));
                context.Frame.Add(new DrawCommand(DrawKind.Text, bounds, colour, Text: layout.Piece(runStart, runEnd), FontName: _font.BackendName, FontSize: fontPixels, Clip: clip, GradientBottom: bottom));
                x += runWidth;
                runStart = runEnd;
            }
        }
    }

    /// <summary>The end of the run of one colour starting at <paramref name="start"/>, within the line ending at <paramref name="lineEnd"/>.</summary>
    private static int RunEnd(IReadOnlyList<Color?> colours, int start, int lineEnd)
    {
        int end = start + 1;
        while (end < lineEnd && colours[end] == colours[start])
            end++;
        return end;
    }

    /// <summary>The layout's line and run widths at <paramref name="pixels"/> (see <see cref="_widths"/>), measured when any of them changed.</summary>
    private float[] DrawnWidths(IFontMetrics metrics, TextLayout layout, float pixels)
    {
        if (ReferenceEquals(layout, _widthsLayout) && ReferenceEquals(metrics, _widthsMetrics) && pixels == _widthsPixels)
            return _widths;
        var plain = layout.Text.Plain;
        var colours = layout.Text.Colours;
        float fontPixels = layout.FontSize * pixels;
        var widths = new List<float>();
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            widths.Add(DrawnWidth(metrics, plain, line.Start, line.End, fontPixels, pixels) / pixels);
            for (int runStart = line.Start; runStart < line.End;)
            {
                int runEnd = RunEnd(colours, runStart, line.End);
                widths.Add(DrawnWidth(metrics, plain, runStart, runEnd, fontPixels, pixels) / pixels);
                runStart = runEnd;
            }
        }
        _widths = [.. widths];
        _widthsLayout = layout;
        _widthsMetrics = metrics;
        _widthsPixels = pixels;
        return _widths;
    }

    private UITextAlignment ResolvedAlignment => Alignment == UITextAlignment.Automatic
        ? PivotOffset.X switch { 0f => UITextAlignment.Left, 1f => UITextAlignment.Right, _ => UITextAlignment.Center }
        : Alignment;

    // The top of the block of lines: the pivot decides where a block smaller than the label sits.
    private float BlockTop(Rect local, float blockHeight) => local.YMax - (1f - PivotOffset.Y) * (local.Height - blockHeight);

    private static float LineLeft(Rect local, UITextAlignment align, float lineWidth) => align switch
    {
        UITextAlignment.Left => local.XMin,
        UITextAlignment.Right => local.XMax - lineWidth,
        _ => local.XMin + (local.Width - lineWidth) / 2f,
    };

    /// <summary>The width of plain[start, end) in frame pixels, drawn at <paramref name="fontPixels"/>.</summary>
    private float DrawnWidth(IFontMetrics metrics, string plain, int start, int end, float fontPixels, float pixels)
    {
        float width = 0f;
        foreach (var rune in plain.AsSpan(start, end - start).EnumerateRunes())
            width += metrics.Advance(rune.Value, _font.BackendName, fontPixels);
        return width + _spacingX * (end - start) * pixels;
    }

    private static Color RunColour(Color? markup, Color label) => markup is { } m ? Multiply(m, label) : label;

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private void SetAndMark<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        MarkAsChanged();
    }
}
