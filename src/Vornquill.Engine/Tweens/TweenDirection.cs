namespace Vornquill.Engine.Tweens;

/// <summary>Which way a tween runs: forward from its start value to its end value, or in reverse.</summary>
public enum TweenDirection
{
    Forward,
    Reverse,
}
