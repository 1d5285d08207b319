namespace Vornquill.Engine.Particles;

public enum ParticleStopBehavior
{
    /// <summary>No new particles; the living ones play out.</summary>
    StopEmitting,

    /// <summary>No new particles, and the living ones are removed.</summary>
    StopEmittingAndClear,
}
