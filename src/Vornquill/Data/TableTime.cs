namespace Vornquill.Data;

/// <summary>How the tables write a time: 14 digits in the invariant culture, a UTC time compared tick for tick with the game clock.</summary>
public static class TableTime
{
    public const string Format = "yyyyMMddHHmmss";
}
