namespace Vornquill.Engine.Tweens;

/// <summary>What a motion tween drives. Two tweens of one kind other than <see cref="Value"/> would fight over the object, so a new one replaces the old.</summary>
internal enum MotionKind
{
    Value,
    Move,
    Scale,
    Rotate,
}
