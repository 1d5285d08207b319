/*
 * Plays a particle system as a pooled effect. ShowObject starts the particles and, unless they
 * loop, a timer that calls HideObject; a looping effect stays until a caller hides it. HideObject
 * stops the timer and the particles before the base class runs the end action and parks the
 * object.
 */
using System.Collections;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Timing;

namespace Zorvane;

/// <summary>A stand-alone effect that is a particle system: showing it plays, and a non-looping one hides after its time.</summary>
public sealed class ParticleEffect : EffectObject
{
    public ParticleSystem? mainParticle;
    public ParticleSystem[] childParticles = [];
    public bool searchChildParticle;

    private Routine? _hideRoutine;

    public override void SetSortingInfo(string layer, int depth)
    {
        if (mainParticle == null)
            return;
        mainParticle.SortingLayerName = layer;
        mainParticle.SortingOrder = depth;
    }

    public override void SetSortingLayer(string layer)
    {
        if (mainParticle != null)
            mainParticle.SortingLayerName = layer;
    }

    public void SetSortOrder(int order)
    {
        if (mainParticle != null)
            mainParticle.SortingOrder = order;
    }

    public override void ShowObject(Action? endCallback)
    {
        base.ShowObject(endCallback);
        if (mainParticle == null)
            return;
        mainParticle.Play(withChildren: true);
        if (!mainParticle.Loop)
        {
            // A timer left from an earlier show would cut this one short. The new one covers
            // emission plus the life of the last particle: a duration of 1 s and a lifetime of 0.5
            // s hide it after 1.5 s.
            StopRoutine(_hideRoutine);
            _hideRoutine = StartRoutine(HideAfter(mainParticle.StartLifetimeMultiplier + mainParticle.Duration));
        }
    }

    public override void HideObject()
    {
        if (!isShow)
            return;
        StopRoutine(_hideRoutine);
        _hideRoutine = null;
        if (mainParticle != null)
        {
            mainParticle.Stop(withChildren: true);
            // Stop ends emission only; Clear removes the particles still alive.
            mainParticle.Clear(withChildren: true);
        }
        base.HideObject();
    }

    protected override void Awake()
    {
        if (mainParticle == null)
            mainParticle = GetComponent<ParticleSystem>();
        if (mainParticle == null)
            mainParticle = SceneObject.AddComponent<ParticleSystem>();
        if (searchChildParticle && childParticles.Length == 0)
            childParticles = [.. GetComponentsInChildren<ParticleSystem>(includeInactive: true)];
        // Read here, before a caller changes the sorting, so ResetSortingInfo can restore it.
        m_defaultSortLayer = mainParticle.SortingLayerName;
        m_defaultSortOrder = mainParticle.SortingOrder;
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // Cleared first, so HideObject does not stop the routine it is called from.
        _hideRoutine = null;
        HideObject();
    }
}
