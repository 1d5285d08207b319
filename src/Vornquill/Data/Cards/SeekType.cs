namespace Vornquill.Data;

/// <summary>How a spell card picks its target.</summary>
public enum SeekType
{
    Closer = 1,
    random = 2,
    Healthhigh = 3,
    randomPosition = 4,
    All = 5,
    Boss = 6,
}
