namespace Vornquill.Engine.Animation;

/// <summary>A named moment of an animation, <paramref name="Time"/> seconds into it, with optional values.</summary>
public sealed record SkeletonEvent(string Name, float Time, int IntValue = 0, float FloatValue = 0f, string? StringValue = null);
