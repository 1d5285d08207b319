using System.Numerics;
using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Tweens;
using Vornquill.Player;

namespace Vornquill.Match;

/// <summary>
/// The player's magician: walks in when the curtain has closed, and when the first wait ends warps to its place
/// on the field, after which the spawner may go on. Each step that waits on an animation goes on after the
/// animation's length when no animation reports its end, so a missing figure or warp effect cannot hold the match.
/// </summary>
public sealed class MagicianObj : Behaviour, Battle.ITowerFigure
{
    public enum Magicianstate
    {
        walk = 0,
        idle = 1,
        attack = 2,
        warp_start = 3,
        warp_end = 4,
        Enter = 5,
    }

    public const string eventname = "warp";
    public const string attackAnim = "attack";

    /// <summary>Lengths of the animations the flow waits on, in seconds.</summary>
    public const float WalkInLength = 1.5f;
    public const float WarpStartLength = 0.6f;
    public const float WarpEndLength = 0.6f;
    public const float AttackLength = 0.5f;
    public const float WarpEffectLength = 0.5f;

    private bool warpEffectReady;

    // The first wait ended while the figure was still walking in: it warps as soon as it stands.
    private bool warpAfterWalk;

    public Magicianstate mstate { get; private set; } = Magicianstate.idle;

    public bool IsStart { get; private set; }

    public bool iswarp { get; private set; }

    public bool isinitspine { get; private set; }

    public bool IsTutorial { get; set; }

    public Transform FigureTransform => Transform;

    /// <summary>The figure has no aiming point of its own yet: shots leave from the field's shot point.</summary>
    public Transform? TargetPoint => null;

    /// <summary>The figure's skeleton; the character's model once one is set.</summary>
    public SkeletonAnimation? mSkeleton { get; set; }

    /// <summary>The warp effect played at the skeleton's warp event.</summary>
    public SkeletonAnimation? mWarp { get; set; }

    /// <summary>The walk-in from the field's edge.</summary>
    public TweenPosition? mTwPosition { get; set; }

    public int spinedepth { get; set; } = 111;

    public Character? character { get; private set; }

    public string walksound { get; private set; } = string.Empty;

    public float PartyAddPosition { get; set; } = 25f;

    /// <summary>Puts the figure at its field point; the tower sets it.</summary>
    public Action? MovePoisition { get; set; }

    /// <summary>The animation the figure plays now.</summary>
    public string Playing => mSkeleton != null && mSkeleton.IsInitialized ? mSkeleton.State.GetCurrent(0)?.AnimationName ?? string.Empty : string.Empty;

    /// <summary>A figure skeleton named after its model, with the animations the flow plays.</summary>
    public static SkeletonData FigureSkeleton(string model)
    {
        var data = new SkeletonData(string.IsNullOrEmpty(model) ? "magician" : model)
            .AddAnimation(nameof(Magicianstate.walk), 0.8f)
            .AddAnimation(nameof(Magicianstate.idle), 1.2f)
            .AddAnimation(attackAnim, AttackLength)
            .AddAnimation(nameof(Magicianstate.warp_start), WarpStartLength, new SkeletonEvent(eventname, WarpStartLength * 0.6f))
            .AddAnimation(nameof(Magicianstate.warp_end), WarpEndLength);
        data.Bounds = new Rect(-0.35f, 0f, 0.7f, 0.9f);
        return data;
    }

    protected override void OnEnable() => WaitSkipBtn.OnActiveWait += OnActiveWait;

    protected override void OnDisable() => WaitSkipBtn.OnActiveWait -= OnActiveWait;

    /// <summary>The figure becomes the character's: its model and its voice for the walk.</summary>
    public void SetCharacter(Character c)
    {
        ArgumentNullException.ThrowIfNull(c);
        character = c;
        walksound = c.Data?.VoiceSound ?? string.Empty;
        if (mSkeleton == null)
            return;
        mSkeleton.SkeletonData = FigureSkeleton(c.Data?.modelName ?? string.Empty);
        mSkeleton.Initialize(overwrite: true);
        isinitspine = false;
        PrepareSkeleton();
    }

    /// <summary>The curtain closed: the walk in.</summary>
    public void InitSetting()
    {
        PrepareSkeleton();
        if (mSkeleton != null)
            mSkeleton.SceneObject.SetActive(true);
        State = Magicianstate.walk;
        if (walksound.Length > 0)
            SoundController.Instance.EffectManagianWalk(walksound);
        if (mTwPosition != null)
        {
            mTwPosition.Enabled = false;
            mTwPosition.ResetToBeginning();
            mTwPosition.AddOnFinished(WalkInFinished, oneShot: true);
            mTwPosition.PlayForward();
        }
        Invoke(nameof(WalkInFinished), mTwPosition != null ? mTwPosition.Duration + 0.05f : WalkInLength);
    }

    private void WalkInFinished()
    {
        if (mstate != Magicianstate.walk)
            return;
        CancelInvoke(nameof(WalkInFinished));
        State = IsTutorial ? Magicianstate.Enter : Magicianstate.idle;
        if (warpAfterWalk)
            StartWarp();
    }

    public Magicianstate State
    {
        get => mstate;
        set
        {
            if (value == Magicianstate.Enter)
            {
                mstate = Magicianstate.warp_end;
                Play(nameof(Magicianstate.warp_end), loop: false);
                MovePoisition?.Invoke();
                IsStart = true;
                Invoke(nameof(WarpEndComplete), WarpEndLength);
                return;
            }
            mstate = value;
            Play(value.ToString(), loop: value is Magicianstate.walk or Magicianstate.idle);
        }
    }

    private void OnActiveWait(bool active)
    {
        if (active || iswarp)
            return;
        // A wait that ends before the walk-in has must not leave the figure, and the spawner waiting on it, outside the field.
        if (mstate == Magicianstate.walk)
            warpAfterWalk = true;
        else
            StartWarp();
    }

    private void StartWarp()
    {
        warpAfterWalk = false;
        if (mstate != Magicianstate.idle || iswarp)
            return;
        State = Magicianstate.warp_start;
        Invoke(nameof(WarpStartComplete), WarpStartLength);
    }

    /// <summary>The warp's first half ended (or its length passed): the figure appears in its place.</summary>
    public void WarpStartComplete()
    {
        if (mstate != Magicianstate.warp_start || iswarp)
            return;
        CancelInvoke(nameof(WarpStartComplete));
        iswarp = true;
        State = Magicianstate.Enter;
        SoundController.Instance.Magician_End();
    }

    public void WarpEndComplete()
    {
        if (mstate != Magicianstate.warp_end)
            return;
        CancelInvoke(nameof(WarpEndComplete));
        if (mSkeleton != null && mSkeleton.IsInitialized)
            mSkeleton.State.ClearTrack(0);
        State = Magicianstate.idle;
    }

    /// <summary>A slot cast a spell: the attack, then idle again.</summary>
    public void AttakAnim()
    {
        if (!IsStart)
            return;
        mstate = Magicianstate.attack;
        if (mSkeleton == null || !mSkeleton.IsInitialized)
            return;
        mSkeleton.State.ClearTrack(0);
        mSkeleton.State.SetAnimation(0, attackAnim, false);
        mSkeleton.State.AddAnimation(0, nameof(Magicianstate.idle), true, 0f);
        CancelInvoke(nameof(AttackDone));
        Invoke(nameof(AttackDone), AttackLength);
    }

    private void AttackDone()
    {
        if (mstate == Magicianstate.attack)
            mstate = Magicianstate.idle;
    }

    /// <summary>In the party mode both figures share the field: the host's stands left, the other's right.</summary>
    public void ChangePartyPosition(bool ismy)
    {
        bool host = ismy ? NXUtill.IsHostNickName(NXUtill.GetMyNickName()) : NXUtill.IsHostNickName(NXUtill.GetOtherNickName());
        var at = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(host ? -PartyAddPosition : PartyAddPosition, at.Y, 0f);
    }

    // Once per skeleton: its order, its events and completions followed, and the warp effect made ready.
    private void PrepareSkeleton()
    {
        if (isinitspine || mSkeleton == null)
            return;
        isinitspine = true;
        if (mSkeleton.SkeletonData is null)
            mSkeleton.SkeletonData = FigureSkeleton(string.Empty);
        mSkeleton.Initialize(overwrite: false);
        mSkeleton.SortingOrder = spinedepth;
        mSkeleton.TintBlack = true;
        mSkeleton.State.Event += OnSkeletonEvent;
        mSkeleton.State.Complete += OnSkeletonComplete;
        if (mTwPosition != null)
        {
            mTwPosition.Enabled = false;
            mTwPosition.ResetToBeginning();
        }
        if (mstate == Magicianstate.idle)
            Play(nameof(Magicianstate.idle), loop: true);
        if (!warpEffectReady && mWarp != null)
        {
            warpEffectReady = true;
            mWarp.SceneObject.SetActive(true);
            mWarp.Initialize(overwrite: false);
            mWarp.State.Complete += _ => mWarp.SceneObject.SetActive(false);
            mWarp.SceneObject.SetActive(false);
        }
    }

    private void OnSkeletonEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name != eventname || mWarp == null)
            return;
        mWarp.SceneObject.SetActive(true);
        mWarp.State.SetAnimation(0, mWarp.SkeletonData?.Animations.FirstOrDefault()?.Name ?? eventname, false);
    }

    private void OnSkeletonComplete(TrackEntry entry)
    {
        switch (entry.AnimationName)
        {
            case nameof(Magicianstate.warp_start):
                WarpStartComplete();
                break;
            case nameof(Magicianstate.warp_end):
                WarpEndComplete();
                break;
            case attackAnim:
                AttackDone();
                break;
        }
    }

    private void Play(string name, bool loop)
    {
        if (mSkeleton != null && mSkeleton.IsInitialized)
            mSkeleton.State.SetAnimation(0, name, loop);
    }
}
