using System.Buffers.Binary;

namespace Vornquill.Engine.Raylib.Fonts;

/// <summary>
/// Takes one face out of a TrueType/OpenType collection (.ttc) as a standalone font file. Raylib reads
/// only a file's first face, and collections (such as Noto Sans CJK's) start with a directory instead.
/// </summary>
public static class FontCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const int TableRecordSize = 16, OffsetTableSize = 12;

    /// <summary>The face's own font file; a file that is no collection comes back as it is.</summary>
    public static byte[] ExtractFace(byte[] file, int faceIndex)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.Length < 4 || BinaryPrimitives.ReadUInt32BigEndian(file) != CollectionTag)
            return file;

        var data = file.AsSpan();
        uint faceCount = ReadUInt32(data, 8);
        if (faceIndex < 0 || faceIndex >= faceCount)
            throw new InvalidDataException($"The font collection has {faceCount} faces, not a face {faceIndex}.");
        int face = checked((int)ReadUInt32(data, 12 + faceIndex * 4));
        int tableCount = ReadUInt16(data, face + 4);
        int headerSize = OffsetTableSize + tableCount * TableRecordSize;
        if ((long)face + headerSize > data.Length)
            throw new InvalidDataException("The font collection is truncated.");

        // Lay the tables out one after the other, each on a four-byte boundary, after a copy of the face's header.
        var tables = new (int Record, int Offset, int Length)[tableCount];
        long size = headerSize;
        for (int t = 0; t < tableCount; t++)
        {
            int record = face + OffsetTableSize + t * TableRecordSize;
            int offset = checked((int)ReadUInt32(data, record + 8)), length = checked((int)ReadUInt32(data, record + 12));
            if (offset < 0 || length < 0 || (long)offset + length > data.Length)
                throw new InvalidDataException("A table of the font collection runs past the end of the file.");
            tables[t] = (record, offset, length);
            size += (length + 3) & ~3;
        }

        var output = new byte[size];
        data.Slice(face, headerSize).CopyTo(output);
        int position = headerSize;
        for (int t = 0; t < tableCount; t++)
        {
            var (_, offset, length) = tables[t];
            data.Slice(offset, length).CopyTo(output.AsSpan(position));
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(OffsetTableSize + t * TableRecordSize + 8), (uint)position);
            position += (length + 3) & ~3;
        }
        return output;
    }

    private static uint ReadUInt32(ReadOnlySpan<byte> data, int at) =>
        at >= 0 && at + 4 <= data.Length
            ? BinaryPrimitives.ReadUInt32BigEndian(data[at..])
            : throw new InvalidDataException("The font collection is truncated.");

    private static int ReadUInt16(ReadOnlySpan<byte> data, int at) =>
        at >= 0 && at + 2 <= data.Length
            ? BinaryPrimitives.ReadUInt16BigEndian(data[at..])
            : throw new InvalidDataException("The font collection is truncated.");
}
