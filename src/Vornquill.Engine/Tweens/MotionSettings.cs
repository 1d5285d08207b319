namespace Vornquill.Engine.Tweens;

/// <summary>The settings a motion tween reads from its argument table, checked once when the tween is made.</summary>
internal sealed record MotionSettings(
    float Time,
    float Delay,
    EaseType Ease,
    bool IgnoreTimeScale,
    bool IsLocal,
    ValueShape Shape,
    TweenCallback? OnUpdate,
    TweenCallback? OnComplete);
