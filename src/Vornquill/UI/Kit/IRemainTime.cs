namespace Vornquill.UI;

/// <summary>Anything with an end time: the time left until it, negative once it has passed.</summary>
public interface IRemainTime
{
    /// <summary>The end time minus the game clock's current time.</summary>
    TimeSpan remainTime { get; }

    /// <summary>Whether there is an end time at all: one that was missing or unreadable gives no countdown.</summary>
    bool HasRemainTime { get; }
}
