/*
 * Plays skeleton animations as a pooled effect. Both ShowObject forms mark the object shown and go
 * through PlayAnimation, which has HideOnComplete watch the track entry. When a watched one-shot
 * completes, the object is hidden a frame later, unless it is moving; looping entries leave hiding
 * to the caller.
 */
using System.Collections;
using Vornquill.Engine.Animation;

namespace Zorvane;

/// <summary>A stand-alone effect that is a skeleton: showing it plays its animation, and a one-shot hides it when done.</summary>
public sealed class SpineEffect : EffectObject
{
    public SkeletonAnimation? skeleton;
    public string animationName = "animation";
    public bool isLoop;

    public override void SetSortingInfo(string layer, int depth)
    {
        if (skeleton == null)
            return;
        skeleton.SortingLayerName = layer;
        skeleton.SortingOrder = depth;
    }

    public override void SetSortingLayer(string layer)
    {
        if (skeleton != null)
            skeleton.SortingLayerName = layer;
    }

    public override void SetDepth(int order)
    {
        if (skeleton != null)
            skeleton.SortingOrder = order;
    }

    public override void ShowObject(Action? endCallback)
    {
        base.ShowObject(endCallback);
        // If the skeleton lacks the animation, nothing plays and the object stays shown until a
        // caller hides it.
        if (skeleton != null && skeleton.SkeletonData?.FindAnimation(animationName) is not null)
            PlayAnimation(animationName, isLoop, true);
    }

    public void ShowObject(string animationName, Action? endCallback)
    {
        // Calls the base version, not this class's override, which would start the default
        // animation first.
        base.ShowObject(endCallback);
        PlayAnimation(animationName, false, true);
    }

    public TrackEntry? PlayAnimation(string animationName, bool isLoop, bool completeHide) =>
        HideOnComplete(skeleton == null ? null : skeleton.State.SetAnimation(0, animationName, isLoop), isLoop, completeHide);

    /// <summary>
    /// A queued entry is watched like a played one. Pass false for completeHide on the entries
    /// before it, or the first to complete hides the object.
    /// </summary>
    public TrackEntry? AddAnimation(string animationName, bool isLoop, float delayTime, bool completeHide) =>
        HideOnComplete(skeleton == null ? null : skeleton.State.AddAnimation(0, animationName, isLoop, delayTime), isLoop, completeHide);

    public override void HideObject()
    {
        if (isShow)
            base.HideObject();
    }

    public void delayAction(float delayTime, Action? action) => DealyAction(delayTime, action);

    protected override void Awake()
    {
        if (skeleton == null)
            skeleton = GetComponent<SkeletonAnimation>();
        if (skeleton == null)
            return;
        // Takes the skeleton's own loop setting, replacing a value set on this component before
        // Awake.
        isLoop = skeleton.Loop;
        m_defaultSortLayer = skeleton.SortingLayerName;
        m_defaultSortOrder = skeleton.SortingOrder;
    }

    private TrackEntry? HideOnComplete(TrackEntry? entry, bool isLoop, bool completeHide)
    {
        if (entry is null || isLoop || !completeHide)
            return entry;
        void Completed(TrackEntry done)
        {
            done.Complete -= Completed;
            // A moving object is left to its move, whose end action can hide it, as
            // StartPopEffectSimple arranges.
            if (!IsMoving && this && SceneObject.ActiveInHierarchy)
                StartRoutine(HideNextFrame());
        }
        entry.Complete += Completed;
        return entry;
    }

    private IEnumerator HideNextFrame()
    {
        // The wait takes the hide, and the end action it runs, out of the animation's Complete
        // event.
        yield return null;
        HideObject();
    }
}
