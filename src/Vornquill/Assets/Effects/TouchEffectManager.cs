/*
 * Plays a spark at the world position of each touch that began this frame. The skeletons form a
 * ring: Update takes the one at currentTouchIndex and moves the index on, so a spark is reused
 * after the others have had their turn.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Input;
using Vornquill.Engine.Rendering;

namespace Vornquill.Assets;

/// <summary>A spark where every touch begins, taken in turn from a fixed set of skeletons.</summary>
public sealed class TouchEffectManager : Behaviour
{
    public Camera? uiCamera;
    public SkeletonAnimation[] touchEffects = [];
    public int currentTouchIndex;

    protected override void Awake()
    {
        if (uiCamera == null)
            uiCamera = GetComponentInParent<Camera>(includeInactive: true);
    }

    protected override void Update()
    {
        if (uiCamera == null || touchEffects.Length == 0 || Input.TouchCount == 0)
            return;
        foreach (var touch in Input.Touches)
        {
            // Held, moving and ending touches are skipped, so one tap gives one spark.
            if (touch.Phase != TouchPhase.Began)
                continue;
            var world = uiCamera.ScreenToWorldPoint(new Vector3(touch.Position, 0f));
            var spark = touchEffects[currentTouchIndex % touchEffects.Length];
            // With three sparks the index runs 0, 1, 2, 0. It advances before the null check, so
            // an empty slot costs one touch and does not block the ring.
            currentTouchIndex = (currentTouchIndex + 1) % touchEffects.Length;
            if (spark == null)
                continue;
            spark.Transform.Position = new Vector3(world.X, world.Y, 0f);
            spark.State.SetAnimation(0, SpineEffectManager.defaultanim, false);
        }
    }
}
