namespace Vornquill.UI;

/// <summary>Anything with an end time: the time left until it, negative once it has passed.</summary>
public interface IRemainTime
{
    /// <summary>The end time minus the game clock's current time.</summary>
    TimeSpan remainTime { get; }
}
