namespace Vornquill.Core;

/// <summary>Marks a float field with the range a scene editor offers for it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MinMaxRangeAttribute : Attribute
{
    public MinMaxRangeAttribute(float minLimit, float maxLimit)
    {
        this.minLimit = minLimit;
        this.maxLimit = maxLimit;
    }

    public float minLimit { get; }

    public float maxLimit { get; }
}
