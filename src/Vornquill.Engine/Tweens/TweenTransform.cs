using System.Numerics;

namespace Vornquill.Engine.Tweens;

/// <summary>
/// Carries its object from where one transform stands to where another stands: world position and rotation, and
/// local scale. Without both ends set it does nothing.
/// </summary>
public sealed class TweenTransform : Tweener
{
    public Transform? From { get; set; }

    public Transform? To { get; set; }

    protected override void OnUpdate(float blend, bool isFinished)
    {
        var from = From;
        var to = To;
        if (from == null || to == null)
            return;
        Transform.Position = Vector3.Lerp(from.Position, to.Position, blend);
        Transform.Rotation = Quaternion.Slerp(from.Rotation, to.Rotation, blend);
        Transform.LocalScale = Vector3.Lerp(from.LocalScale, to.LocalScale, blend);
    }
}
