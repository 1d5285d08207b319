/*
 * Carries four floats under the keys X, Y, Z and e_time, with one Fields list for both directions.
 */
namespace Zorvane.QLXProtocol;

/// <summary>A position and an elapsed time; a sample that receivers only log.</summary>
public sealed class TestflatBuff : QLXMessage
{
    public float X;

    public float Y;

    public float Z;

    public float e_time;

    public TestflatBuff() => Type = QlxType.TestFlat;

    public TestflatBuff(string nickname, float X, float Y, float Z, float e_time)
        : base(nickname, QlxType.TestFlat)
    {
        this.X = X;
        this.Y = Y;
        this.Z = Z;
        this.e_time = e_time;
    }

    protected override void Fields(PayloadFields fields)
    {
        // PayloadWriter sends NaN and the infinities as 0, so such a value arrives as 0.
        fields.Field("X", ref X);
        fields.Field("Y", ref Y);
        fields.Field("Z", ref Z);
        fields.Field("e_time", ref e_time);
    }
}
