namespace Vornquill.Engine.Timing;

/// <summary>Yielded by a routine: resume once this much scaled time has passed (never while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>Read when a routine yields it, so one wait can be yielded again with another length.</summary>
    public float Seconds { get; set; } = seconds;
}
