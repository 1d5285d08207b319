/*
 * Judges AtlasPacker.Pack by its results alone: the page size and one place per box, read back at
 * the box's own index. The cases cover a sound layout, the choice of page size and the refusal of
 * boxes that fit no page.
 */
namespace Vornquill.ArtTool.Tests;

public sealed class AtlasPackerTests
{
    public static TheoryData<(int Width, int Height)[]> Boxes => new()
    {
        new[] { (64, 64) },
        new[] { (320, 120), (64, 64), (48, 48), (112, 128), (32, 32), (320, 120), (8, 64) },
        Enumerable.Range(0, 200).Select(i => (16 + i * 37 % 80, 16 + i * 53 % 90)).ToArray(),
        new[] { (1024, 1024) },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Boxes_lie_on_a_power_of_two_page_apart_by_the_gap((int Width, int Height)[] boxes)
    {
        var (width, height, places) = AtlasPacker.Pack(boxes);

        Assert.True(IsPowerOfTwo(width) && IsPowerOfTwo(height), $"{width} x {height}");
        var rects = boxes.Select((b, i) => (X: places[i].X, Y: places[i].Y, b.Width, b.Height)).ToList();
        Assert.All(rects, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"{r} off a {width} x {height} page"));
        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                // One axis is enough to part two boxes: a pair stacked in a column shares its x
                // range and passes on y alone.
                bool apart = a.X + a.Width + AtlasPacker.Gap <= b.X || b.X + b.Width + AtlasPacker.Gap <= a.X
                    || a.Y + a.Height + AtlasPacker.Gap <= b.Y || b.Y + b.Height + AtlasPacker.Gap <= a.Y;
                Assert.True(apart, $"{a} and {b} are closer than {AtlasPacker.Gap} pixels");
            }
        }
    }

    /// <summary>
    /// Eight need 256 x 256: with gaps between them only three fit across 256, and a height of 128
    /// takes one row, so 256 x 128 holds just three.
    /// </summary>
    [Theory]
    [InlineData(1, 64, 64)]
    [InlineData(2, 256, 128)] // side by side they need 64 + gap + 64 > 128 pixels
    [InlineData(8, 256, 256)]
    public void The_page_is_the_smallest_that_holds_them_wide_before_square(int count, int width, int height)
    {
        var (w, h, _) = AtlasPacker.Pack([.. Enumerable.Repeat((64, 64), count)]);
        Assert.Equal((width, height), (w, h));
    }

    [Fact]
    public void Sprites_that_fit_no_page_are_refused()
    {
        var e = Assert.Throws<InvalidDataException>(() => AtlasPacker.Pack([.. Enumerable.Repeat((1024, 1024), 9)]));
        Assert.Contains("split the atlas", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Clearing the lowest set bit leaves 0 only for a power of two: 64 &amp; 63 is 0, 96 &amp; 95
    /// is 64. Zero would pass that too, hence n &gt; 0.
    /// </summary>
    private static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;
}
