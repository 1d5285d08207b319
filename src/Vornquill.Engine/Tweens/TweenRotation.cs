using System.Numerics;

namespace Vornquill.Engine.Tweens;

/// <summary>
/// Turns its object between two local rotations given as angles in degrees (see <see cref="EulerAngles"/>). The
/// angles are blended, not the rotations, so from 0 to 360 is one full turn.
/// </summary>
public sealed class TweenRotation : Tweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public Quaternion Value
    {
        get => Transform.LocalRotation;
        set => Transform.LocalRotation = value;
    }

    protected override void OnUpdate(float blend, bool isFinished) => Value = EulerAngles.ToQuaternion(From + (To - From) * blend);
}
