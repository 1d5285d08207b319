using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Tweens;

namespace Vornquill.Match;

/// <summary>
/// The figures on a field until they have art: the magician with its walk-in and warp effect, and the spawn hall.
/// Their skeletons only keep the animations' timing and events; they draw as labelled placeholders.
/// </summary>
public static class MatchFigures
{
    public const float WalkInSeconds = 1.2f;

    public static SkeletonData HallSkeleton()
    {
        var data = new SkeletonData("magic_hall")
            .AddAnimation(MagicHallObj.IdleAnimation, 1.2f)
            .AddAnimation(MagicHallObj.AppearAnimation, MagicHallObj.AppearLength);
        data.Bounds = new Rect(-0.45f, -0.1f, 0.9f, 0.7f);
        return data;
    }

    public static SkeletonData WarpSkeleton()
    {
        var data = new SkeletonData("warp_effect").AddAnimation(MagicianObj.eventname, MagicianObj.WarpEffectLength);
        data.Bounds = new Rect(-0.45f, -0.1f, 0.9f, 1.1f);
        return data;
    }

    /// <summary>The spawn hall at <paramref name="at"/> on the field, behind what walks out of it.</summary>
    public static MagicHallObj BuildHall(SceneObject parent, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new SceneObject(nameof(MagicHallObj));
        root.SetParent(parent, keepWorldPosition: false);
        root.Transform.LocalPosition = at;
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = HallSkeleton();
        skeleton.SortingOrder = -6;
        skeleton.Initialize(overwrite: false);
        var hall = root.AddComponent<MagicHallObj>();
        hall.mspine = skeleton;
        return hall;
    }

    /// <summary>The magician, walking in from <paramref name="from"/> to <paramref name="standAt"/>; its warp effect plays where it stands.</summary>
    public static MagicianObj BuildMagician(SceneObject parent, Vector3 from, Vector3 standAt)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new SceneObject(nameof(MagicianObj));
        root.SetParent(parent, keepWorldPosition: false);
        root.Transform.LocalPosition = standAt;
        var figure = root.AddComponent<MagicianObj>();

        var walker = new SceneObject("Walk");
        walker.SetParent(root, keepWorldPosition: false);
        walker.Transform.LocalPosition = from - standAt;
        var tween = walker.AddComponent<TweenPosition>();
        tween.From = from - standAt;
        tween.To = Vector3.Zero;
        tween.Duration = WalkInSeconds;
        tween.IgnoreTimeScale = false;
        tween.Enabled = false;
        figure.mTwPosition = tween;

        var skeleton = walker.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = MagicianObj.FigureSkeleton(string.Empty);
        figure.mSkeleton = skeleton;
        // Unseen until the curtain has closed and it walks in.
        walker.SetActive(false);

        var warp = new SceneObject("Warp");
        warp.SetParent(root, keepWorldPosition: false);
        var effect = warp.AddComponent<SkeletonAnimation>();
        effect.SkeletonData = WarpSkeleton();
        effect.SortingOrder = figure.spinedepth + 1;
        figure.mWarp = effect;
        return figure;
    }
}
