namespace Vornquill.Engine.Widgets;

/// <summary>What a scroll view does with a drag beyond the drag itself.</summary>
public enum ScrollDragEffect
{
    /// <summary>The content stops when the finger lifts, and stays within its bounds while dragged.</summary>
    None,

    /// <summary>The content glides on after a flick, and stays within its bounds.</summary>
    Momentum,

    /// <summary>The content glides on after a flick, can be pulled past its bounds with resistance, and springs back.</summary>
    MomentumAndSpring,
}
