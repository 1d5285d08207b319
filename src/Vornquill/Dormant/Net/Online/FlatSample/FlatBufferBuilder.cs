using System.Buffers.Binary;

namespace syncnet;

/// <summary>An offset, from the end of the buffer being built, of something of type T written into it.</summary>
public readonly record struct Offset<T>(int Value);

/// <summary>
/// Builds one buffer of the flat-buffer format, back to front: data is written at the current end of the used
/// part, which grows towards the buffer's start, so everything a table refers to is written before the table.
/// Tables carry a vtable of field offsets; a scalar field equal to its default is left out.
/// </summary>
public sealed class FlatBufferBuilder
{
    private byte[] _bb;
    private int _space;
    private int _minAlign = 1;
    private int[] _vtable = [];
    private int _vtableSize = -1;
    private int _objectStart;
    private bool _nested;

    public FlatBufferBuilder(int initialSize)
    {
        _bb = new byte[Math.Max(initialSize, 1)];
        _space = _bb.Length;
    }

    /// <summary>How many bytes are written: the offset of the last thing written.</summary>
    public int Offset => _bb.Length - _space;

    /// <summary>Makes room for <paramref name="size"/> bytes aligned to <paramref name="size"/>, after <paramref name="additionalBytes"/> more.</summary>
    public void Prep(int size, int additionalBytes)
    {
        if (size > _minAlign)
            _minAlign = size;
        int alignSize = (~(_bb.Length - _space + additionalBytes) + 1) & (size - 1);
        while (_space < alignSize + size + additionalBytes)
        {
            int oldSize = _bb.Length;
            Grow();
            _space += _bb.Length - oldSize;
        }
        Pad(alignSize);
    }

    public void PutFloat(float value)
    {
        _space -= 4;
        BinaryPrimitives.WriteSingleLittleEndian(_bb.AsSpan(_space), value);
    }

    public void PutInt(int value)
    {
        _space -= 4;
        BinaryPrimitives.WriteInt32LittleEndian(_bb.AsSpan(_space), value);
    }

    public void PutShort(short value)
    {
        _space -= 2;
        BinaryPrimitives.WriteInt16LittleEndian(_bb.AsSpan(_space), value);
    }

    public void AddFloat(float value)
    {
        Prep(4, 0);
        PutFloat(value);
    }

    public void AddInt(int value)
    {
        Prep(4, 0);
        PutInt(value);
    }

    public void AddShort(short value)
    {
        Prep(2, 0);
        PutShort(value);
    }

    /// <summary>An offset to something written earlier, relative to where the offset itself lands.</summary>
    public void AddOffset(int off)
    {
        Prep(4, 0);
        if (off > Offset)
            throw new ArgumentException("An offset must point at something written before it.", nameof(off));
        PutInt(Offset - off + 4);
    }

    public void StartTable(int numFields)
    {
        if (_nested)
            throw new InvalidOperationException("A table cannot start inside another one.");
        _nested = true;
        _vtable = new int[numFields];
        _vtableSize = numFields;
        _objectStart = Offset;
    }

    /// <summary>A float field, left out when it equals its default.</summary>
    public void AddFloat(int field, float value, float defaultValue)
    {
        if (value.Equals(defaultValue))
            return;
        AddFloat(value);
        Slot(field);
    }

    /// <summary>A struct field: the struct was written just before, inline in the table.</summary>
    public void AddStruct(int field, int offset, int defaultValue)
    {
        if (offset == defaultValue)
            return;
        if (offset != Offset)
            throw new InvalidOperationException("A struct must be written inline, right before it is added to its table.");
        Slot(field);
    }

    public int EndTable()
    {
        if (!_nested)
            throw new InvalidOperationException("No table was started.");
        AddInt(0);
        int objectOffset = Offset;
        int last = _vtableSize - 1;
        while (last >= 0 && _vtable[last] == 0)
            last--;
        int trimmed = last + 1;
        for (int i = last; i >= 0; i--)
            AddShort((short)(_vtable[i] != 0 ? objectOffset - _vtable[i] : 0));
        AddShort((short)(objectOffset - _objectStart));
        AddShort((short)((trimmed + 2) * sizeof(short)));
        int vtableOffset = Offset;
        // The table's first word tells how far back its vtable lies.
        BinaryPrimitives.WriteInt32LittleEndian(_bb.AsSpan(_bb.Length - objectOffset), vtableOffset - objectOffset);
        _nested = false;
        _vtableSize = -1;
        return objectOffset;
    }

    /// <summary>Ends the buffer with <paramref name="rootTable"/> as its root.</summary>
    public void Finish(int rootTable)
    {
        Prep(_minAlign, 4);
        AddOffset(rootTable);
    }

    /// <summary>The finished bytes, from the root offset on.</summary>
    public byte[] SizedByteArray() => _bb.AsSpan(_space).ToArray();

    private void Slot(int field) => _vtable[field] = Offset;

    private void Pad(int count)
    {
        for (int i = 0; i < count; i++)
            _bb[--_space] = 0;
    }

    /// <summary>Doubles the buffer, keeping what is written at its end.</summary>
    private void Grow()
    {
        int oldSize = _bb.Length;
        var grown = new byte[oldSize * 2];
        Buffer.BlockCopy(_bb, 0, grown, oldSize, oldSize);
        _bb = grown;
    }
}
