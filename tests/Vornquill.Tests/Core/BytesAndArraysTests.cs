/*
 * Pins the byte and array helpers of Util: reading hexadecimal text with or without a separator,
 * and slicing, joining and filling arrays. Cases cover both the uneven input that is accepted and
 * the input that raises.
 */
using Vornquill.Core;

namespace Vornquill.Tests.Core;

public class BytesAndArraysTests
{
    /// <summary>
    /// Without a separator a lone last digit is dropped: "abc" gives AB and ignores c.
    /// </summary>
    [Theory]
    [InlineData("0aFF", new byte[] { 10, 255 })]
    [InlineData("00017f", new byte[] { 0, 1, 127 })]
    [InlineData("abc", new byte[] { 0xAB })]
    [InlineData("", new byte[0])]
    public void HexToByte_reads_pairs_of_digits(string hex, byte[] expected) =>
        Assert.Equal(expected, Util.HexToByte(hex));

    [Fact]
    public void HexToByte_with_a_separator_reads_each_piece()
    {
        // With a separator a piece may be a single digit, so "7" is 7. An empty piece raises, and
        // 1FF is 511, too big for a byte.
        Assert.Equal(new byte[] { 10, 15, 7, 255 }, Util.HexToByte("A:0f:7:FF", ':'));
        Assert.Throws<FormatException>(() => Util.HexToByte("0g"));
        Assert.Throws<FormatException>(() => Util.HexToByte("AB::CD", ':'));
        Assert.Throws<OverflowException>(() => Util.HexToByte("AB:1FF", ':'));
    }

    [Fact]
    public void GetGoogleHashCode_is_the_base64_of_a_colon_separated_fingerprint() =>
        Assert.Equal(Convert.ToBase64String([0xDE, 0xAD, 0xBE, 0xEF, 0x01]), Util.GetGoogleHashCode("DE:AD:BE:EF:01"));

    [Fact]
    public void Arrays_are_sliced_joined_and_filled_into_new_arrays()
    {
        int[] numbers = [1, 2, 3, 4, 5];
        // The count comes before the start: two items from index 1 give 2 and 3.
        var slice = Util.ArraySlice(numbers, 2, 1);
        Assert.Equal([2, 3], slice);
        // Writing to the slice shows that it is a copy, as the source keeps its 2.
        slice[0] = 99;
        Assert.Equal(2, numbers[1]);

        Assert.Equal(new byte[] { 4, 5 }, Util.ArraySlice(new byte[] { 3, 4, 5 }, 2, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Util.ArraySlice(numbers, 3, 4));

        Assert.Equal([1, 2, 3, 4, 5, 6], Util.ArrayConcat([1, 2, 3], [4, 5, 6]));
        Assert.Equal(["a", "b"], Util.ArrayConcat(["a"], new[] { "b" }));
        Assert.Equal([7, 7, 7], Util.ArrayCreate(3, 7));
        Assert.Empty(Util.ArrayCreate(0, 7));
    }
}
