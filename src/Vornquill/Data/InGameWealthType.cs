namespace Vornquill.Data;

/// <summary>What a line of the match result pays out.</summary>
public enum InGameWealthType
{
    point = 0,
    gold = 1,
    dia = 2,
    etc = 3,
    none = 4,
}
