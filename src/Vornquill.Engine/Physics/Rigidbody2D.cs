using System.Numerics;

namespace Vornquill.Engine.Physics;

/// <summary>
/// Moves its object by a velocity in each fixed step, before triggers are worked out. There is no gravity and no
/// collision response: bodies pass through each other and report it through triggers.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>The object's world position in the plane.</summary>
    public Vector2 Position
    {
        get
        {
            var position = Transform.Position;
            return new Vector2(position.X, position.Y);
        }
    }

    /// <summary>Puts the object at a world point of the plane at once.</summary>
    public void MovePosition(Vector2 position)
    {
        var current = Transform.Position;
        Transform.Position = new Vector3(position, current.Z);
    }

    internal void Advance(float seconds)
    {
        if (Velocity != Vector2.Zero)
            Transform.Position += new Vector3(Velocity * seconds, 0);
        if (AngularVelocity != 0)
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, AngularVelocity * seconds * MathF.PI / 180f) * Transform.Rotation;
    }

    protected internal override void OnEnable() => Host.Physics.Add(this);

    protected internal override void OnDisable() => Host.Physics.Remove(this);
}
