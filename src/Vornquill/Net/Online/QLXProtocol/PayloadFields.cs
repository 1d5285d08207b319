namespace Zorvane.QLXProtocol;

/// <summary>
/// One pass over a message's own fields, in declaration order (which is also their order on the wire). The same
/// list of calls writes a payload and reads one back, so the two can never disagree on keys or order.
/// </summary>
public abstract class PayloadFields
{
    public abstract void Field(string key, ref int value);

    public abstract void Field(string key, ref long value);

    public abstract void Field(string key, ref float value);

    public abstract void Field(string key, ref bool value);

    public abstract void Field(string key, ref string value);

    public abstract void Field(string key, ref int[] value);

    public abstract void Field(string key, ref float[] value);

    public abstract void Field(string key, ref string[] value);
}
