/*
 * Checks the vertical measures read from a font's bytes, and the size and shift that let a second
 * face sit beside the primary one. The fonts are built in memory with only the fields these
 * measures come from.
 */
using System.Buffers.Binary;
using Vornquill.Engine.Raylib.Fonts;

namespace Vornquill.EndToEnd.Tests.Window;

public class FontVerticalMetricsTests
{
    // Lato's and Noto Sans CJK's measures: the CJK face has the taller line box for its em.
    private static readonly FontVerticalMetrics Latin = new(2000, 1974, -426);
    /// <summary>
    /// From ascender to descender this face spans 1448 units for an em of 1000, against Latin's
    /// 2400 for 2000: 1.448 em to 1.2.
    /// </summary>
    private static readonly FontVerticalMetrics Cjk = new(1000, 1160, -288);

    [Fact]
    public void A_face_is_read_from_its_head_and_hhea_tables_and_a_broken_one_gives_none()
    {
        Assert.Equal(Cjk, FontVerticalMetrics.Read(Font(1000, 1160, -288)));
        Assert.Null(FontVerticalMetrics.Read(Font(0, 1160, -288)));
        // The ascender lies below the descender here, which leaves no line box.
        Assert.Null(FontVerticalMetrics.Read(Font(1000, -5, 10)));
        // Forty bytes end inside the 44-byte directory, before either table.
        Assert.Null(FontVerticalMetrics.Read(Font(1000, 1160, -288).AsSpan(0, 40)));
        Assert.Null(FontVerticalMetrics.Read([]));
    }

    [Theory]
    [InlineData(12f)]
    [InlineData(20f)]
    [InlineData(48f)]
    public void A_matched_face_draws_its_em_at_the_primary_faces_size_on_the_same_baseline(float size)
    {
        var (cjkSize, down) = Latin.Match(Cjk, size);

        // At size 12 Latin's em is 12 / 1.2 = 10, so the CJK face needs 14.48 to draw the same em.
        Assert.True(cjkSize > size);
        Assert.Equal(size * Latin.EmPerLineBox, cjkSize * Cjk.EmPerLineBox, 3);
        Assert.Equal(size * Latin.BaselineShare, down + cjkSize * Cjk.BaselineShare, 3);
    }

    /// <summary>A font file of just a table directory, a "head" and an "hhea" table.</summary>
    private static byte[] Font(int unitsPerEm, short ascender, short descender)
    {
        // The directory takes 12 + 32 = 44 bytes, so head starts at 44 and hhea at 44 + 54 = 98,
        // the offsets recorded below.
        var font = new byte[12 + 2 * 16 + 54 + 36];
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), 2);
        Record(0, "head", 44, 54);
        Record(1, "hhea", 98, 36);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(44 + 18), (ushort)unitsPerEm);
        BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(98 + 4), ascender);
        BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(98 + 6), descender);
        return font;

        void Record(int index, string tag, int offset, int length)
        {
            var record = font.AsSpan(12 + index * 16);
            System.Text.Encoding.ASCII.GetBytes(tag).CopyTo(record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)length);
        }
    }
}
