namespace Vornquill.Engine.Tweens;

/// <summary>How a tween goes on when it reaches an end.</summary>
public enum TweenStyle
{
    /// <summary>Stops at the end and runs its finish listeners.</summary>
    Once,

    /// <summary>Starts again from the other end, for ever.</summary>
    Loop,

    /// <summary>Turns round at each end, for ever.</summary>
    PingPong,
}
