namespace Vornquill.Core;

/// <summary>The curves that <see cref="Easing"/> can apply.</summary>
public enum EasingType
{
    Step = 0,
    Linear = 1,
    Sine = 2,
    Quadratic = 3,
    Cubic = 4,
    Quartic = 5,
    Quintic = 6,
}
