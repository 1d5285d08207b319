using Vornquill.Assets;
using Vornquill.Engine.Animation;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The player's equipped character on the starter path, and the warp it leaves by when a mission's reward is taken.</summary>
public sealed class StarterQuestCharacter : UIParts
{
    /// <summary>The character's rest on the path.</summary>
    public const string IdleAnimation = "idle";

    /// <summary>The equipped character's model.</summary>
    public SpineLoader? character { get; set; }

    /// <summary>Stands in for the character while its model is not loaded (or cannot be).</summary>
    public SkeletonAnimation? figure { get; set; }

    /// <summary>The warp the character leaves by; hidden again when it ends.</summary>
    public SkeletonAnimation? warp { get; set; }

    /// <summary>Whether the warp's end is listened to already; it is wired once.</summary>
    public bool isinit { get; private set; }

    /// <summary>The starter quest window the character stands in.</summary>
    public StarterQuestPopup? ParentPopup => GetComponentInParent<StarterQuestPopup>(includeInactive: true);

    /// <summary>The skeleton the path's animations play on: the loaded model, else the stand-in.</summary>
    public SkeletonAnimation? Skeleton => character != null && character.skeletonAnimation != null ? character.skeletonAnimation : figure;

    /// <summary>Whether the model is still loading; the claim waits for it a while.</summary>
    public bool IsLoading => character != null && character.IsLoading;

    /// <summary>Wires the warp once, then shows and draws the character.</summary>
    public override void Show()
    {
        initwarp();
        base.Show();
    }

    /// <summary>Listens to the warp's end once, so that the warp hides after each play.</summary>
    public void initwarp()
    {
        if (isinit)
            return;
        isinit = true;
        if (warp == null)
            return;
        warp.SceneObject.SetActive(true);
        warp.State.Complete += AnimationState_Complete;
        warp.SceneObject.SetActive(false);
    }

    /// <summary>Loads the equipped character's model; the stand-in shows while it cannot be had.</summary>
    public override void Refresh()
    {
        base.Refresh();
        var path = ZVDBManager.CharacterList.EquipCharacter?.modelPath;
        if (character == null || string.IsNullOrEmpty(path))
            return;
        character.Load(path, character.Transform, IdleAnimation, true, loaded =>
        {
            if (figure != null)
                figure.SceneObject.SetActive(loaded == null);
        });
    }

    /// <summary>Plays the warp once.</summary>
    public void PlayWarpEffect()
    {
        if (warp != null)
            SpineEffectManager.Instance.PlayEffectOnce(warp, null);
    }

    /// <summary>Plays an animation on the character when it has it.</summary>
    public TrackEntry? Play(string animation, bool loop, string? then = null)
    {
        if (Skeleton is var skeleton && skeleton == null || skeleton.SkeletonData?.FindAnimation(animation) is null)
            return null;
        var entry = skeleton.State.SetAnimation(0, animation, loop);
        if (then is not null && skeleton.SkeletonData.FindAnimation(then) is not null)
            skeleton.State.AddAnimation(0, then, true, 0f);
        return entry;
    }

    private void AnimationState_Complete(TrackEntry entry)
    {
        _ = entry;
        if (warp != null)
            warp.SceneObject.SetActive(false);
    }
}
