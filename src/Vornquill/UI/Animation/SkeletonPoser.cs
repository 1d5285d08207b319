using Vornquill.Engine;
using Vornquill.Engine.Animation;

namespace Vornquill.UI;

/// <summary>
/// Moves the stand-in art of a skeleton that has no art yet: late in every frame, once the skeleton has stepped,
/// <see cref="Pose"/> gets the animation that track 0 plays and how far into one play of it the skeleton is, from 0
/// to 1. The art follows the skeleton's own clock, time scale and time-scale setting included.
/// </summary>
public sealed class SkeletonPoser : Behaviour
{
    public SkeletonAnimation? Skeleton { get; set; }

    /// <summary>Shows one animation at a progress from 0 to 1.</summary>
    public Action<string, float>? Pose { get; set; }

    protected override void LateUpdate()
    {
        if (Skeleton == null || !Skeleton.IsInitialized || Pose is null)
            return;
        var entry = Skeleton.State.GetCurrent(0);
        if (entry is null || entry.IsEmpty)
            return;
        float progress = entry.Duration > 0f ? entry.AnimationTime / entry.Duration : 1f;
        Pose(entry.AnimationName, Math.Clamp(progress, 0f, 1f));
    }
}
