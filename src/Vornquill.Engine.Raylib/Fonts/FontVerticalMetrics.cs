using System.Buffers.Binary;

namespace Vornquill.Engine.Raylib.Fonts;

/// <summary>
/// A face's vertical measures as Raylib sizes it: a font loaded at N pixels has its ascender-to-descender height
/// (the "hhea" table's) at N pixels, so two faces loaded at one size draw their em at different sizes. Noto Sans
/// CJK's tall line box would make its Hangul a sixth smaller than Lato's Latin beside it.
/// </summary>
public readonly record struct FontVerticalMetrics(int UnitsPerEm, int Ascender, int Descender)
{
    private const uint HeadTag = 0x68656164, HheaTag = 0x68686561; // "head", "hhea"

    /// <summary>The em's share of the line box Raylib sizes the font by.</summary>
    public float EmPerLineBox => UnitsPerEm / (float)(Ascender - Descender);

    /// <summary>The baseline's depth in the line box, as a share of it.</summary>
    public float BaselineShare => Ascender / (float)(Ascender - Descender);

    /// <summary>The measures of a standalone font file; null when its tables are missing or make no sense.</summary>
    public static FontVerticalMetrics? Read(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
            return null;
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int head = -1, hhea = -1;
        for (int t = 0; t < tableCount; t++)
        {
            int record = 12 + t * 16;
            if (record + 16 > font.Length)
                return null;
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(font[record..]);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            if (tag == HeadTag)
                head = offset <= int.MaxValue ? (int)offset : -1;
            else if (tag == HheaTag)
                hhea = offset <= int.MaxValue ? (int)offset : -1;
        }
        if (head < 0 || hhea < 0 || head + 20 > font.Length || hhea + 8 > font.Length)
            return null;
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        return unitsPerEm > 0 && ascender > descender ? new FontVerticalMetrics(unitsPerEm, ascender, descender) : null;
    }

    /// <summary>
    /// The size to load <paramref name="other"/> at so that its em matches this face's at <paramref name="size"/>, and
    /// how far down to draw it so that the two baselines meet.
    /// </summary>
    public (float Size, float Down) Match(FontVerticalMetrics other, float size)
    {
        float otherSize = size * EmPerLineBox / other.EmPerLineBox;
        return (otherSize, size * BaselineShare - otherSize * other.BaselineShare);
    }
}
