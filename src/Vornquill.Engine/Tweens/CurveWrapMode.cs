namespace Vornquill.Engine.Tweens;

/// <summary>What an <see cref="AnimationCurve"/> gives before its first key and after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>The nearest end key's value.</summary>
    Clamp,

    /// <summary>The curve again from its start.</summary>
    Loop,

    /// <summary>The curve backwards, then forwards, and so on.</summary>
    PingPong,
}
