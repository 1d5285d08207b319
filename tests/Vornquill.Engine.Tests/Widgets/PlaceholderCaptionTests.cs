/*
 * Checks the caption drawn inside a placeholder sprite: that it fits its shape, is cut short only
 * when room is lacking, and has a width that matches its glyphs after changes. Both tests draw a
 * single sprite, so a frame holds just one text command to examine.
 */
using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Tests.Widgets;

[Collection(EngineCollection.Name)]
public sealed class PlaceholderCaptionTests : UIFixture
{
    [Theory]
    [InlineData("long_caption_name", 300, 80, true)] // room for all of it
    [InlineData("long_caption_name", 40, 120, false)] // too narrow for all of it at a readable size
    [InlineData("x", 20, 20, true)]
    public void A_placeholder_is_named_by_as_much_of_its_caption_as_reads_inside_it(string name, int width, int height, bool whole)
    {
        var panel = Panel("window", 200);
        Sprite(name, panel.Transform, width, height, depth: 0);

        var frame = Frame();
        var texts = frame.Where(c => c.Kind == DrawKind.Text).ToList();
        var shape = frame.First(c => c.Kind == DrawKind.RoundedRectangle).Bounds;

        var caption = Assert.Single(texts);
        // Compared with the caption derived from the name, not with the name itself, since the two
        // need not be equal.
        var full = PlaceholderArt.Caption(name);
        Assert.NotEmpty(caption.Text!);
        // A shortened caption must be the beginning of the full one, with nothing added to mark
        // the cut.
        Assert.StartsWith(caption.Text!, full, StringComparison.Ordinal);
        Assert.True(caption.Bounds.Width <= shape.Width, $"The caption is {caption.Bounds.Width} px wide in a {shape.Width} px shape.");
        Assert.Equal(whole, caption.Text == full);
    }

    // A placeholder drawn frame after frame keeps its caption's measure: a new name or size must be measured anew.
    [Fact]
    public void The_caption_is_as_wide_as_its_glyphs_after_the_name_or_the_size_changes()
    {
        var sprite = Sprite("gold", Panel("window", 200).Transform, 400, 60);
        void AssertMeasured()
        {
            var caption = Assert.Single(Frame(), c => c.Kind == DrawKind.Text);
            // Sums the advances at the size the caption was drawn at, so a width kept from another
            // name or size would not match.
            float glyphs = caption.Text!.EnumerateRunes().Sum(r => HeadlessFontMetrics.Instance.Advance(r.Value, null, caption.FontSize));
            Assert.Equal(glyphs, caption.Bounds.Width, 3);
        }
        AssertMeasured();
        // Nothing has changed since the last frame, so this covers a measure that is kept and used
        // again.
        AssertMeasured();
        sprite.SpriteName = "silver_medal";
        AssertMeasured();
        // Only the height changes, from 60 to 40, while the name and width stay as they were.
        sprite.SetDimensions(400, 40);
        AssertMeasured();
    }
}
