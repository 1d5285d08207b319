/*
 * Writes the object's local scale whenever the base tweener's Sample hands OnUpdate a curve-shaped
 * blend.
 */
using System.Numerics;

namespace Vornquill.Engine.Tweens;

/// <summary>Scales its object between two local scales.</summary>
public sealed class TweenScale : Tweener
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    public Vector3 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>
    /// The blend is not clamped: from 1 to 2, 1.1 gives 2.1.
    /// </summary>
    protected override void OnUpdate(float blend, bool isFinished) => Value = From + (To - From) * blend;
}
