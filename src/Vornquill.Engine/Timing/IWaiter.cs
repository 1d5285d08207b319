namespace Vornquill.Engine.Timing;

/// <summary>A custom wait for routines: asked once per frame, after the per-frame steps, until it stops waiting.</summary>
public interface IWaiter
{
    bool KeepWaiting { get; }
}
