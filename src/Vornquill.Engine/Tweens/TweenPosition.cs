using System.Numerics;

namespace Vornquill.Engine.Tweens;

/// <summary>Moves its object between two positions: local ones, or world ones with <see cref="WorldSpace"/>.</summary>
public sealed class TweenPosition : Tweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public bool WorldSpace { get; set; }

    /// <summary>The position the tween drives, in its space.</summary>
    public Vector3 Value
    {
        get => WorldSpace ? Transform.Position : Transform.LocalPosition;
        set
        {
            if (WorldSpace)
                Transform.Position = value;
            else
                Transform.LocalPosition = value;
        }
    }

    protected override void OnUpdate(float blend, bool isFinished) => Value = From + (To - From) * blend;
}
