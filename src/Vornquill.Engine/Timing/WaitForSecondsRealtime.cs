namespace Vornquill.Engine.Timing;

/// <summary>Yielded by a routine: resume once this much unscaled time has passed, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>Read when a routine yields it, so one wait can be yielded again with another length.</summary>
    public float Seconds { get; set; } = seconds;
}
