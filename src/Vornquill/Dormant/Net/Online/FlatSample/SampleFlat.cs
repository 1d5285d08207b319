using System.Numerics;
using Vornquill.Engine;

namespace syncnet;

/// <summary>The flat-buffer sample: builds one movement buffer and, when connected, reads it back. Nothing is sent.</summary>
public sealed class SampleFlat : Behaviour
{
    public Vector3 test = Vector3.One;
    public float elapsetime = 3f;
    public bool isconnect;

    /// <summary>What the last read gave back, for whoever looks.</summary>
    public movement? LastRead { get; private set; }

    /// <summary>A finished movement buffer of that direction and elapsed time.</summary>
    public static byte[] Build(Vector3 direction, float elapsed)
    {
        var builder = new FlatBufferBuilder(1);
        movement.Startmovement(builder);
        movement.AddDir(builder, vec3.Createvec3(builder, direction.X, direction.Y, direction.Z));
        movement.AddElapsedTime(builder, elapsed);
        movement.FinishmovementBuffer(builder, movement.Endmovement(builder));
        return builder.SizedByteArray();
    }

    public void Click_SendTest()
    {
        var bytes = Build(test, elapsetime);
        if (isconnect)
            LastRead = movement.GetRootAsmovement(new ByteBuffer([.. bytes]));
    }
}
