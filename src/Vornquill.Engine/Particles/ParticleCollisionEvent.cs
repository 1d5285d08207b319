using System.Numerics;
using Vornquill.Engine.Physics;

namespace Vornquill.Engine.Particles;

/// <summary>One particle that hit a collider: where (world space), the surface's outward direction there, and what it hit.</summary>
public readonly record struct ParticleCollisionEvent(Vector3 Intersection, Vector3 Normal, Collider2D Collider);
