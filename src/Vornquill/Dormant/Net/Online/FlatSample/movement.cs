// The types carry the schema's own names, which peers on the wire know them by.
#pragma warning disable CS8981

namespace syncnet;

/// <summary>A direction or position: three floats, 12 bytes aligned to 4, X at the lowest address.</summary>
public readonly struct vec3(ByteBuffer bb, int position)
{
    public float X => bb.GetFloat(position);

    public float Y => bb.GetFloat(position + 4);

    public float Z => bb.GetFloat(position + 8);

    public static Offset<vec3> Createvec3(FlatBufferBuilder builder, float X, float Y, float Z)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Prep(4, 12);
        builder.PutFloat(Z);
        builder.PutFloat(Y);
        builder.PutFloat(X);
        return new Offset<vec3>(builder.Offset);
    }
}

/// <summary>One movement: its direction, stored inline, and the elapsed time (0 when not stored). The root type of the schema.</summary>
public readonly struct movement
{
    /// <summary>The format version the schema is written for.</summary>
    public const string FormatVersion = "1.12.0";

    private readonly FlatTable _p;

    private movement(ByteBuffer bb, int position) => _p = new FlatTable(bb, position);

    public static movement GetRootAsmovement(ByteBuffer bb)
    {
        ArgumentNullException.ThrowIfNull(bb);
        return new movement(bb, bb.GetInt(bb.Position) + bb.Position);
    }

    public vec3? Dir
    {
        get
        {
            int o = _p.__offset(4);
            return o != 0 ? new vec3(_p.bb, o + _p.bb_pos) : null;
        }
    }

    public float ElapsedTime
    {
        get
        {
            int o = _p.__offset(6);
            return o != 0 ? _p.bb.GetFloat(o + _p.bb_pos) : 0f;
        }
    }

    public static void Startmovement(FlatBufferBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.StartTable(2);
    }

    public static void AddDir(FlatBufferBuilder builder, Offset<vec3> dirOffset)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.AddStruct(0, dirOffset.Value, 0);
    }

    public static void AddElapsedTime(FlatBufferBuilder builder, float elapsedTime)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.AddFloat(1, elapsedTime, 0f);
    }

    public static Offset<movement> Endmovement(FlatBufferBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        return new Offset<movement>(builder.EndTable());
    }

    public static void FinishmovementBuffer(FlatBufferBuilder builder, Offset<movement> offset)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Finish(offset.Value);
    }
}
