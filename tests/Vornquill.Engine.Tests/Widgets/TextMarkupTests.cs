/*
 * Checks how colour tags are parsed out of a label's text. Parsing yields the plain text with a
 * colour for each character, which Runs folds into a short string for comparison. The last test
 * goes the other way, from a number of shown characters back to the marked-up source.
 */
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Widgets;

public sealed class TextMarkupTests
{
    // Runs of the plain text with their colour: "text:RRGGBBAA" or "text:-" for the label's own colour.
    private static string Runs(MarkedText marked)
    {
        var runs = new List<string>();
        int start = 0;
        // Goes one past the last character so that the final run is written too. Empty text never
        // enters the loop and gives an empty string.
        for (int i = 1; i <= marked.Plain.Length; i++)
        {
            if (i < marked.Plain.Length && marked.Colours[i] == marked.Colours[start])
                continue;
            runs.Add($"{marked.Plain[start..i]}:{marked.Colours[start]?.ToHexRgba() ?? "-"}");
            start = i;
        }
        return string.Join("|", runs);
    }

    /// <summary>
    /// A closing tag returns to the colour before it, so "c" is red again after the green "b", and
    /// one with nothing to close is removed without effect. Six digits get full alpha, while eight
    /// bring their own. Brackets that are not a complete hex colour stay in the text.
    /// </summary>
    [Theory]
    [InlineData("[FF495E]red[-] plain", "red:FF495EFF| plain:-")]
    [InlineData("[FF0000]a[00FF00]b[-]c[-]d", "a:FF0000FF|b:00FF00FF|c:FF0000FF|d:-")]
    [InlineData("[-]x[-]", "x:-")]
    [InlineData("[FFcd00]low case", "low case:FFCD00FF")]
    [InlineData("[FF000080]half", "half:FF000080")]
    [InlineData("[GG0000]x", "[GG0000]x:-")]
    [InlineData("[FF0000 open", "[FF0000 open:-")]
    [InlineData("[b]bold[/b]", "[b]bold[/b]:-")]
    public void Colour_markup_nests_like_a_stack_and_leaves_other_brackets_alone(string text, string expected)
    {
        Assert.Equal(expected, Runs(TextMarkup.Parse(text)));
    }

    [Fact]
    public void The_marked_up_prefix_of_a_shown_length_keeps_the_markup_before_the_cut()
    {
        var marked = TextMarkup.Parse("[FF0000]ab[-]cd");

        Assert.Equal("abcd", marked.Plain);
        Assert.Equal("[FF0000]a", marked.SourcePrefix(1));
        // The length counts shown characters, so the three of "abc" bring both tags along.
        Assert.Equal("[FF0000]ab[-]c", marked.SourcePrefix(3));
        Assert.Equal("[FF0000]ab[-]cd", marked.SourcePrefix(4));
        // A length of 0 leaves out even the opening tag that stands before the first character.
        Assert.Equal(string.Empty, marked.SourcePrefix(0));
        Assert.Equal("[FFCD00]", TextMarkup.EncodeColor(Color.FromBytes(0xFF, 0xCD, 0x00)));
    }
}
