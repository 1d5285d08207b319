namespace Vornquill.UI;

/// <summary>One animation of a <see cref="TimedSkeletonAnimation"/>: its length and its named events by time.</summary>
public sealed record SkeletonClip(float Duration, params (float Time, string Name)[] Events);
