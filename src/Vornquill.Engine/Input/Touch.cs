using System.Numerics;

namespace Vornquill.Engine.Input;

/// <summary>One finger on the screen this frame: screen pixels from the bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
