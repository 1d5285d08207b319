namespace Vornquill.Engine.Widgets;

/// <summary>
/// One entry of an atlas: where its pixels are in the atlas texture (from the top-left), the transparent margins
/// trimmed from each side when it was packed, and the borders that stay unstretched when it is drawn sliced.
/// </summary>
public sealed class AtlasSprite
{
    public AtlasSprite(string name, int x, int y, int width, int height)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (width < 0 || height < 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height} is no sprite size.");
        Name = name;
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public int PaddingLeft { get; init; }

    public int PaddingRight { get; init; }

    public int PaddingBottom { get; init; }

    public int PaddingTop { get; init; }

    public int BorderLeft { get; init; }

    public int BorderRight { get; init; }

    public int BorderBottom { get; init; }

    public int BorderTop { get; init; }

    /// <summary>The size with the trimmed margins put back: the size the artist drew.</summary>
    public int FullWidth => Width + PaddingLeft + PaddingRight;

    public int FullHeight => Height + PaddingBottom + PaddingTop;

    public bool HasBorder => BorderLeft > 0 || BorderRight > 0 || BorderBottom > 0 || BorderTop > 0;
}
