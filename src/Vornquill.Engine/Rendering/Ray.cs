using System.Globalization;
using System.Numerics;

namespace Vornquill.Engine.Rendering;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/>, which is always of length 1.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        if (direction == Vector3.Zero || !float.IsFinite(direction.LengthSquared()))
            throw new ArgumentOutOfRangeException(nameof(direction), direction, "A ray needs a finite direction other than zero.");
        Origin = origin;
        Direction = Vector3.Normalize(direction);
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Ray({Origin} -> {Direction})");
}
