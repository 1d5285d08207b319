using System.Numerics;
using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// Text laid out into lines: broken at line breaks, wrapped at spaces to a width (a word longer than the width is
/// broken where it must), and cut to the lines that fit a height and a line count. Every measure comes from the
/// font metrics, so layout is the same wherever the same metrics are used.
/// </summary>
public sealed class TextLayout
{
    private readonly float[] _advances;
    // The drawn pieces of the plain text by where they start, cut once and drawn every frame.
    private string?[]? _pieces;

    private TextLayout(MarkedText text, float[] advances, List<TextLine> lines, int totalLines, float fontSize, float lineHeight)
    {
        Text = text;
        _advances = advances;
        Lines = lines;
        TotalLines = totalLines;
        FontSize = fontSize;
        LineHeight = lineHeight;
        float width = 0f;
        foreach (var line in lines)
            width = Math.Max(width, line.Width);
        PrintedSize = lines.Count == 0 ? Vector2.Zero : new Vector2(width, fontSize + (lines.Count - 1) * lineHeight);
    }

    public MarkedText Text { get; }

    /// <summary>The lines kept.</summary>
    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>How many lines the whole text needs at this width.</summary>
    public int TotalLines { get; }

    public float FontSize { get; }

    /// <summary>Distance between the tops of two lines.</summary>
    public float LineHeight { get; }

    /// <summary>The size the kept lines take.</summary>
    public Vector2 PrintedSize { get; }

    /// <summary>Whether the whole text is kept.</summary>
    public bool Fits => Lines.Count == TotalLines;

    /// <summary>How many characters of the plain text the kept lines reach to.</summary>
    public int FittedLength => Fits ? Text.Plain.Length : Lines.Count == 0 ? 0 : Lines[^1].End;

    /// <summary>
    /// Lays the text out. <paramref name="maxWidth"/> and <paramref name="maxHeight"/> of 0 or less do not limit;
    /// nor does a <paramref name="maxLines"/> of 0. The first line is always kept when the height is too small for
    /// it, so a label never goes blank for being a little short.
    /// </summary>
    public static TextLayout Build(MarkedText text, IFontMetrics metrics, string? fontName, float fontSize,
        float maxWidth = 0f, float maxHeight = 0f, int maxLines = 0, float spacingX = 0f, float spacingY = 0f)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(metrics);
        var plain = text.Plain;
        var advances = new float[plain.Length + 1];
        for (int i = 0; i < plain.Length; i++)
        {
            char c = plain[i];
            if (char.IsLowSurrogate(c))
                continue; // measured with its high surrogate
            int codepoint = char.IsHighSurrogate(c) && i + 1 < plain.Length && char.IsLowSurrogate(plain[i + 1])
                ? char.ConvertToUtf32(c, plain[i + 1])
                : c;
            advances[i + 1] = c == '\n' ? 0f : metrics.Advance(codepoint, fontName, fontSize) + spacingX;
        }
        for (int i = 1; i < advances.Length; i++)
            advances[i] += advances[i - 1];

        var lines = plain.Length == 0 ? [] : Wrap(plain, advances, maxWidth);
        float lineHeight = metrics.LineHeight(fontName, fontSize) + spacingY;
        int kept = lines.Count;
        if (maxLines > 0)
            kept = Math.Min(kept, maxLines);
        if (maxHeight > 0f && kept > 1)
        {
            int byHeight = 1 + (int)MathF.Floor((maxHeight - fontSize + 0.5f) / lineHeight);
            kept = Math.Clamp(byHeight, 1, kept);
        }
        int total = lines.Count;
        if (kept < lines.Count)
            lines.RemoveRange(kept, lines.Count - kept);
        return new TextLayout(text, advances, lines, total, fontSize, lineHeight);
    }

    /// <summary>
    /// The plain characters [start, end) as a string, kept for the next frame: a label draws the same runs of its
    /// layout frame after frame, and each run starts at its own place.
    /// </summary>
    internal string Piece(int start, int end)
    {
        var plain = Text.Plain;
        if (start == 0 && end == plain.Length)
            return plain;
        _pieces ??= new string?[plain.Length];
        var piece = _pieces[start];
        if (piece is null || piece.Length != end - start)
            _pieces[start] = piece = plain[start..end];
        return piece;
    }

    /// <summary>The width of the plain characters [start, end), as the lines were measured.</summary>
    public float Width(int start, int end) => _advances[end] - _advances[start];

    private static List<TextLine> Wrap(string plain, float[] advances, float maxWidth)
    {
        var lines = new List<TextLine>();
        int n = plain.Length;
        int start = 0;
        while (true)
        {
            int end = start;
            int lastSpace = -1;
            bool overflow = false;
            while (end < n && plain[end] != '\n')
            {
                char c = plain[end];
                if (c == ' ')
                    lastSpace = end;
                else if (maxWidth > 0f && advances[end + 1] - advances[start] > maxWidth + 0.01f && !char.IsLowSurrogate(c))
                {
                    overflow = true;
                    break;
                }
                end++;
            }
            if (!overflow)
            {
                lines.Add(MakeLine(plain, advances, start, end));
                if (end >= n)
                    return lines;
                start = end + 1; // past the line break
                continue;
            }
            if (lastSpace > start)
            {
                lines.Add(MakeLine(plain, advances, start, lastSpace));
                start = lastSpace + 1;
                while (start < n && plain[start] == ' ')
                    start++;
            }
            else
            {
                // One word wider than the line: break it, keeping at least one character per line.
                int cut = Math.Max(end, start + 1);
                if (cut < n && char.IsLowSurrogate(plain[cut]))
                    cut++;
                lines.Add(MakeLine(plain, advances, start, cut));
                start = cut;
            }
            if (start >= n)
                return lines;
        }
    }

    private static TextLine MakeLine(string plain, float[] advances, int start, int end)
    {
        while (end > start && plain[end - 1] == ' ')
            end--;
        return new TextLine(start, end, advances[end] - advances[start]);
    }
}
