namespace Vornquill.Data;

/// <summary>The period over which purchases are counted, or after which a quest group resets.</summary>
[Flags]
public enum RecordingPeriod
{
    None = 0,
    Total = 1,
    Season = 2,
    Daily = 4,
    Weekly = 8,
    Monthly = 16,
    All = 31,
}
