namespace Vornquill.Engine.Timing;

/// <summary>Yielded by a routine: resume at the end of this frame, after drawing (or of the next, when yielded there).</summary>
public sealed class WaitForEndOfFrame
{
}
