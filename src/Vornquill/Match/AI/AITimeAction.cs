namespace Vornquill.Match;

/// <summary>One timed action of the computer opponent: when in its period, what, and with which values.</summary>
public sealed class AITimeAction
{
    private int[] values;

    public AITimeAction(float time, AIActionType type, int value)
    {
        m_Time = time;
        this.type = type;
        singlevalue = value;
        values = [];
    }

    public AITimeAction(float time, AIActionType type, int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        m_Time = time;
        this.type = type;
        this.values = values;
    }

    public float m_Time { get; }

    public AIActionType type { get; }

    public int singlevalue { get; }

    /// <summary>The values; a single-value action gives a one-element array of its value.</summary>
    public int[] Value
    {
        get
        {
            if (values.Length == 0)
                values = [singlevalue];
            return values;
        }
    }

    /// <summary>An action is kept only when its first value is above 0.</summary>
    public bool IsKept => Value[0] > 0;

    public override string ToString() => type + "@" + m_Time.ToString(System.Globalization.CultureInfo.InvariantCulture) + " [" + string.Join(",", Value) + "]";
}
