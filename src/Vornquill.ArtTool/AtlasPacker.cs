namespace Vornquill.ArtTool;

/// <summary>A place on a page: the top-left corner of a packed box.</summary>
internal readonly record struct Placement(int X, int Y);

/// <summary>
/// Packs boxes onto one page in shelves, tallest first, with a gap between them so that smoothing never reads a
/// neighbour's pixels. The page is square or twice as wide as high, with power-of-two sides, and the smallest that
/// holds every box.
/// </summary>
internal static class AtlasPacker
{
    public const int Gap = 2;
    public const int MaxPage = 2048;

    /// <summary>The page's size and each box's place, in the order the boxes were given.</summary>
    public static (int Width, int Height, Placement[] Places) Pack(IReadOnlyList<(int Width, int Height)> boxes)
    {
        for (int side = 64; side <= MaxPage; side *= 2)
        {
            foreach (var (width, height) in new[] { (side, side / 2), (side, side) })
            {
                if (TryPack(boxes, width, height) is { } places)
                    return (width, height, places);
            }
        }
        throw new InvalidDataException($"The sprites do not fit on one {MaxPage} x {MaxPage} page: split the atlas.");
    }

    private static Placement[]? TryPack(IReadOnlyList<(int Width, int Height)> boxes, int pageWidth, int pageHeight)
    {
        var order = Enumerable.Range(0, boxes.Count).OrderByDescending(i => boxes[i].Height).ThenByDescending(i => boxes[i].Width).ThenBy(i => i);
        var places = new Placement[boxes.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            var (width, height) = boxes[i];
            if (width > pageWidth || height > pageHeight)
                return null;
            if (x + width > pageWidth)
            {
                y += shelf + Gap;
                x = 0;
                shelf = 0;
            }
            if (y + height > pageHeight)
                return null;
            places[i] = new Placement(x, y);
            x += width + Gap;
            shelf = Math.Max(shelf, height);
        }
        return places;
    }
}
