using System.Buffers.Binary;

namespace syncnet;

/// <summary>Little-endian reads over a byte array, from a position (the start of the flat buffer in it).</summary>
public sealed class ByteBuffer(byte[] buffer, int position = 0)
{
    public int Position { get; } = position;

    public int Length => buffer.Length;

    public int GetInt(int index) => BinaryPrimitives.ReadInt32LittleEndian(buffer.AsSpan(index, 4));

    public short GetShort(int index) => BinaryPrimitives.ReadInt16LittleEndian(buffer.AsSpan(index, 2));

    public float GetFloat(int index) => BinaryPrimitives.ReadSingleLittleEndian(buffer.AsSpan(index, 4));
}

/// <summary>A table in a flat buffer: its position, and its fields found through its vtable.</summary>
public readonly struct FlatTable(ByteBuffer bb, int position)
{
    public ByteBuffer bb { get; } = bb;

    public int bb_pos { get; } = position;

    /// <summary>Where field slot <paramref name="vtableOffset"/> lies from the table's start; 0 when the field is not stored.</summary>
    public int __offset(int vtableOffset)
    {
        int vtable = bb_pos - bb.GetInt(bb_pos);
        return vtableOffset < bb.GetShort(vtable) ? bb.GetShort(vtable + vtableOffset) : 0;
    }
}
