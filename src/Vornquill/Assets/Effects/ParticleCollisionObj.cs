using Vornquill.Engine;
using Vornquill.Engine.Particles;

namespace Vornquill.Assets;

/// <summary>Spawns a pooled effect wherever one of its particles hits something, just off the surface.</summary>
public sealed class ParticleCollisionObj : Behaviour
{
    public string EffectsOnCollisionName = string.Empty;
    public float Offset = 0.01f;
    public ParticleSystem? part;

    private readonly List<ParticleCollisionEvent> collisionEvents = [];

    /// <summary>Sent by the particle system after a step in which its particles hit <paramref name="other"/>.</summary>
    public void OnParticleCollision(SceneObject other)
    {
        if (part == null || string.IsNullOrEmpty(EffectsOnCollisionName) || !EffectManager.HasInstance)
            return;
        var manager = EffectManager.Instance;
        if (manager == null)
            return;
        part.GetCollisionEvents(other, collisionEvents);
        foreach (var hit in collisionEvents)
            manager.SpawnParticle(EffectsOnCollisionName, hit.Intersection + hit.Normal * Offset);
    }

    protected override void Start()
    {
        if (part == null)
            part = GetComponent<ParticleSystem>();
    }
}
