using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;
using Magicianstate = Vornquill.Match.MagicianObj.Magicianstate;

namespace Vornquill.Lobby;

/// <summary>
/// The stage map of the main page: stage stones, a magician that warps from stone to stone when an open stage is
/// tapped, and clouds over the chapters not yet opened. The map shows as the scene lays it out.
/// </summary>
public sealed class MainLayer : Behaviour
{
    /// <summary>The attack animation's event at which the figure arrives on the tapped stone.</summary>
    public const string EndEvent = "end";

    /// <summary>The map's parts shown with it.</summary>
    public SceneObject?[] StageObjects = [];
    /// <summary>The first chapter's stones' container, searched for stones when <see cref="mStageSlots"/> is empty.</summary>
    public UIWidget? mStageSlot_Container_1;
    /// <summary>The stage stones, when the scene lists them.</summary>
    public List<StageSlot> mStageSlots = [];
    /// <summary>The figure's holder, moved from stone to stone; the figure's parent when unset.</summary>
    public SceneObject? mMagicianRoot;
    /// <summary>The magician figure.</summary>
    public SkeletonAnimation? mSpine;
    /// <summary>The warp played where the figure leaves and arrives.</summary>
    public SkeletonAnimation? mWarp;
    /// <summary>
    /// How much faster the attack plays than the other animations, so that the walk to a stone is quick.
    /// </summary>
    public float ShoutSpeed = 1.5f;
    /// <summary>The figure's state; set through <see cref="State"/> to act on it.</summary>
    public Magicianstate mstate = Magicianstate.idle;
    /// <summary>The stone tapped last, where the figure goes.</summary>
    public StageSlot? selectedSlot;

    /// <summary>The stage window's action, run once when the figure arrives.</summary>
    public Action? m_stagePopupCallback;

    /// <summary>Whether the figure's events are heard; wired once.</summary>
    public bool isinit { get; private set; }

    public Magicianstate State
    {
        get => mstate;
        set => ChangeState(value);
    }

    /// <summary>Shows the map's parts and finds the figure's holder.</summary>
    protected override void Awake()
    {
        StageObjectsActive(true);
        if (mMagicianRoot == null && mSpine != null && mSpine.Transform.Parent is var parent && parent != null)
            mMagicianRoot = parent.SceneObject;
    }

    /// <summary>Wires the figure and draws the stones.</summary>
    protected override void Start()
    {
        InitSpineSetting();
        StageSlotsRefresh();
    }

    /// <summary>Shows or hides the map's parts.</summary>
    public void StageObjectsActive(bool active)
    {
        foreach (var part in StageObjects)
            Parts.Show(part, active);
    }

    /// <summary>Hears the figure's events once and starts its current animation.</summary>
    public void InitSpineSetting()
    {
        if (isinit || mSpine == null || mSpine.SkeletonData is null)
            return;
        mSpine.Initialize(false);
        mSpine.State.Event += State_Event;
        mSpine.State.Complete += State_Complete;
        isinit = true;
        SpineAnimChange(mstate, true);
    }

    /// <summary>Puts the figure in <paramref name="state"/>; an attack starts with the warp where it stands.</summary>
    public void ChangeState(Magicianstate state)
    {
        mstate = state;
        if (state == Magicianstate.attack && mWarp != null && mSpine != null)
        {
            // The attack opens with the warp where the figure stands.
            PlayWarpAt(mSpine.Transform.Position);
            PlayWarpOnce();
        }
        SpineAnimChange(state, state is Magicianstate.walk or Magicianstate.idle);
    }

    /// <summary>Plays the animation of <paramref name="state"/>, the attack faster.</summary>
    public void SpineAnimChange(Magicianstate state, bool loop)
    {
        if (mSpine == null || mSpine.SkeletonData is null)
            return;
        if (!mSpine.IsInitialized)
            mSpine.Initialize(false);
        mSpine.TimeScale = state == Magicianstate.attack ? ShoutSpeed : 1f;
        mSpine.State.ClearTracks();
        var name = state.ToString();
        if (mSpine.SkeletonData.FindAnimation(name) is not null)
            mSpine.State.SetAnimation(0, name, loop);
        else if (state == Magicianstate.attack)
            // Without an attack animation no "end" event comes: the figure arrives at once, so no tap is lost.
            Arrive();
    }

    /// <summary>A tap on an open stage: the figure warps there, or, standing on it already, the stage window opens at once.</summary>
    public void StageSlot_OnSelect(StageSlot slot)
    {
        selectedSlot = slot;
        if (mMagicianRoot != null && slot.mMagicianPoint != null && mMagicianRoot.Transform.Parent == slot.mMagicianPoint)
        {
            PopupStageInfo();
            return;
        }
        State = Magicianstate.attack;
    }

    /// <summary>Runs the stage window's action once, if one waits.</summary>
    public void PopupStageInfo()
    {
        var action = m_stagePopupCallback;
        m_stagePopupCallback = null;
        action?.Invoke();
    }

    /// <summary>Puts the figure on <paramref name="slot"/>'s stone in <paramref name="state"/>.</summary>
    public void MoveMagician(StageSlot slot, Magicianstate state)
    {
        if (mMagicianRoot != null && slot.mMagicianPoint != null)
        {
            mMagicianRoot.Transform.SetParent(slot.mMagicianPoint, keepWorldPosition: false);
            mMagicianRoot.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        State = state;
    }

    /// <summary>Draws every stone by the player's progress.</summary>
    public void StageSlotsRefresh()
    {
        if (mStageSlots.Count > 0)
        {
            foreach (var slot in mStageSlots)
                slot.Refresh();
            return;
        }
        if (mStageSlot_Container_1 == null)
            return;
        foreach (var child in mStageSlot_Container_1.Transform)
        {
            var slot = child.SceneObject.GetComponent<StageSlot>();
            if (slot == null)
                continue;
            slot.Refresh();
            mStageSlots.Add(slot);
        }
    }

    private void State_Event(TrackEntry entry, SkeletonEvent skeletonEvent)
    {
        _ = entry;
        if (skeletonEvent.Name != EndEvent)
            return;
        Arrive();
        SoundController.Instance.Magician_End();
    }

    /// <summary>The figure leaves in a warp and stands on the selected stone.</summary>
    private void Arrive()
    {
        if (selectedSlot == null)
            return;
        if (mWarp != null && mSpine != null)
        {
            mSpine.SceneObject.SetActive(false);
            PlayWarpAt(mSpine.Transform.Position);
            mSpine.SceneObject.SetActive(true);
            if (selectedSlot.mMagicianPoint != null)
                mWarp.Transform.Position = selectedSlot.mMagicianPoint.Position;
        }
        PopupStageInfo();
        PlayWarpOnce();
        MoveMagician(selectedSlot, Magicianstate.idle);
    }

    /// <summary>The warp plays once where it was put and hides itself when it completes.</summary>
    private void PlayWarpOnce()
    {
        if (mWarp == null)
            return;
        mWarp.SceneObject.SetActive(true);
        if (!mWarp.IsInitialized)
            mWarp.Initialize(false);
        var entry = mWarp.State.SetAnimation(0, mWarp.AnimationName.Length > 0 ? mWarp.AnimationName : "animation", false);
        if (entry != null)
            entry.Complete += _ =>
            {
                if (mWarp != null && mWarp.State.GetCurrent(0) == entry)
                    mWarp.SceneObject.SetActive(false);
            };
    }

    private void PlayWarpAt(System.Numerics.Vector3 position)
    {
        if (mWarp == null)
            return;
        mWarp.Transform.Position = position;
        mWarp.TimeScale = ShoutSpeed;
        if (!mWarp.IsInitialized)
            mWarp.Initialize(false);
    }

    private void State_Complete(TrackEntry entry) => _ = entry.AnimationName == nameof(Magicianstate.attack);

    /// <summary>Hears stone taps while shown.</summary>
    protected override void OnEnable() => StageSlot.OnSelect += StageSlot_OnSelect;

    /// <summary>Stops hearing stone taps.</summary>
    protected override void OnDisable() => StageSlot.OnSelect -= StageSlot_OnSelect;
}
