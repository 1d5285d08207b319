namespace Vornquill.UI;

/// <summary>The state of an effect that follows something: idle or following.</summary>
public enum CommonStatus
{
    Cache = 0,
    Play = 1,
}
