using Vornquill.Engine;
using Vornquill.Engine.Particles;

namespace Vornquill.Assets;

/// <summary>Settings its template may apply to the particles and trails below it: sorting, a particle cap, trail widths.</summary>
public sealed class ParticleScaler : Behaviour
{
    public const string DefaultRenderName = "Effect";

    public int particlesCount = 50;
    public float particleScale = 1f;
    public string layerName = string.Empty;
    public float prevScale;
    public string RenderName = string.Empty;
    public int SortingOrder;

    /// <summary>Every particle renderer below it sorts in <see cref="RenderName"/> ("Effect" when empty), at <see cref="SortingOrder"/> when above 0.</summary>
    public void LayerSetting()
    {
        var layer = string.IsNullOrEmpty(RenderName) ? DefaultRenderName : RenderName;
        foreach (var particles in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            particles.SortingLayerName = layer;
            if (SortingOrder > 0)
                particles.SortingOrder = SortingOrder;
        }
    }

    /// <summary>Every particle system below it simulates locally, with at most <see cref="particlesCount"/> particles.</summary>
    public void SetParticleSystem()
    {
        foreach (var particles in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            particles.SimulationSpace = ParticleSimulationSpace.Local;
            particles.MaxParticles = particlesCount;
        }
    }

    public void ScaleTrailRenderers(float scaleFactor)
    {
        foreach (var trail in GetComponentsInChildren<TrailRenderer>(includeInactive: true))
        {
            trail.StartWidth *= scaleFactor;
            trail.EndWidth *= scaleFactor;
        }
    }

    public void ScaleShurikenSystems(float scaleFactor)
    {
    }

    public void ScaleLegacySystems(float scaleFactor)
    {
    }

    protected override void Start() => prevScale = particleScale;
}
