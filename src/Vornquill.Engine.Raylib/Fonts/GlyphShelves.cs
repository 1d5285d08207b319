namespace Vornquill.Engine.Raylib.Fonts;

/// <summary>
/// Where glyph cells go on a font atlas of a fixed size: left to right in rows, a row as tall as its tallest cell,
/// each new row below the last. An atlas is made just big enough for the glyphs it holds and a little more
/// (<see cref="SizeFor"/>), so it holds only the glyphs text has drawn or measured; when a new glyph no longer fits,
/// the font makes a bigger atlas for all of them.
/// </summary>
public sealed class GlyphShelves
{
    private int _x, _y, _rowHeight;

    public GlyphShelves(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The height the rows use so far.</summary>
    public int Used => _y + _rowHeight;

    /// <summary>The same rows, to try places on without changing these.</summary>
    public GlyphShelves Copy() => new(Width, Height) { _x = _x, _y = _y, _rowHeight = _rowHeight };

    /// <summary>Places a cell of the size and says where its top-left corner goes; false when it does not fit.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > Width || height > Height)
            return false;
        int rowX = _x, rowY = _y, rowHeight = _rowHeight;
        if (rowX + width > Width)
        {
            rowY += rowHeight;
            rowX = 0;
            rowHeight = 0;
        }
        if (rowY + height > Height)
            return false;
        x = rowX;
        y = rowY;
        _x = rowX + width;
        _y = rowY;
        _rowHeight = Math.Max(rowHeight, height);
        return true;
    }

    /// <summary>
    /// An atlas size for the cells: about as wide as the square root of their area, as tall as their rows and a
    /// quarter more (at least one row of <paramref name="rowHeight"/>) for glyphs still to come, each side then
    /// rounded up to a power of two: the software renderer samples such a texture faster (an atlas of any other
    /// size slowed a match's frame in the window by a tenth).
    /// </summary>
    public static (int Width, int Height) SizeFor(IEnumerable<(int Width, int Height)> cells, int rowHeight)
    {
        var all = cells.ToList();
        long area = 0;
        int widest = 1;
        foreach (var (w, h) in all)
        {
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        int width = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area))));
        var shelves = new GlyphShelves(width, int.MaxValue);
        foreach (var (w, h) in all)
            shelves.TryPlace(w, h, out _, out _);
        int used = shelves.Used;
        int height = used + Math.Max(Math.Max(1, rowHeight), used / 4);
        return (width, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)height));
    }
}
