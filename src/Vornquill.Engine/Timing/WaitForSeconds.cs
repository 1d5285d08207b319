namespace Vornquill.Engine.Timing;

/// <summary>Yielded by a routine: resume once this much scaled time has passed (never while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
