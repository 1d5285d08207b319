/*
 * Runs the cut-in on two independent tracks: a countdown in Update and a chain of skeleton
 * callbacks. ShowEffect fills the texts, rebuilds and hooks the skeletons and activates the
 * object; Update then counts down and calls the finish callback. Meanwhile the root skeleton's
 * events reach OnFrameEvent, which shows the event objects and starts first the silhouette, then
 * the boss. A widget or skeleton that is null just has its step skipped.
 */
using System.Globalization;
using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Battle;

/// <summary>
/// The cut-in that presents the next boss: its name, description and element, its skeleton revealed by the
/// frame animation's events, and a countdown whose end ends the wait and hides the cut-in. The countdown runs on
/// game time, so a missing or silent animation never holds the wait.
/// </summary>
public sealed class BossSelectEffect : Behaviour
{
    public const string CountdownKey = "GameStart_Countdown";
    public const string CountdownColour = "[FFCD00]";

    private Action? finish;
    /// <summary>
    /// The three state fields remember which state carries a handler, so that Unhook can detach it
    /// before the skeleton is initialized again.
    /// </summary>
    private AnimationState? frameState;
    private AnimationState? silhouetteState;
    private AnimationState? bossState;

    public SkeletonAnimation? mRootSpine { get; set; }

    public SkeletonAnimation? silhouette { get; set; }

    public SkeletonAnimation? mSelectSpine { get; set; }

    public SkeletonAnimation? mBoom { get; set; }

    public UILabel? mCountLabel { get; set; }

    public UILabel? mName { get; set; }

    public UILabel? mDesc { get; set; }

    public UISprite? mElement { get; set; }

    /// <summary>Objects the frame's events show, in event order.</summary>
    public SceneObject[] mEventObj { get; set; } = [];

    /// <summary>The frame's event names: the start event first, the boss reveal second.</summary>
    public string[] rootEventName { get; set; } = ["start", "boss"];

    public string monsterSkillSound { get; private set; } = string.Empty;

    public int spineDepth { get; set; } = 50;

    public int initdepth { get; set; } = 1000;

    public float Remaining { get; private set; }

    public bool IsCounting { get; private set; }

    public Monster? Shown { get; private set; }

    public void ShowEffect(Monster monster, float time, Action finish)
    {
        ArgumentNullException.ThrowIfNull(monster);
        this.finish = finish ?? throw new ArgumentNullException(nameof(finish));
        Shown = monster;
        Remaining = time;
        IsCounting = true;
        // ShowCount never yields a number below 0, so -1 forces the label to be written even if
        // this show starts on the number the last one ended with.
        shownCount = -1;
        ShowCount();

        if (mName != null)
            mName.Text = monster.Info?.name ?? string.Empty;
        if (mDesc != null)
            mDesc.Text = monster.Model?.descript ?? string.Empty;
        if (mElement != null)
            mElement.SpriteName = NXUtill.GetElementalSprite(monster.Elemental);
        monsterSkillSound = monster.Model?.SkillSound ?? string.Empty;
        if (mSelectSpine != null)
        {
            // Unhook comes before Initialize and the new hook after it; without this a state that
            // survived the rebuild would call the handler twice per completion.
            Unhook(ref bossState, null, OnBossComplete);
            mSelectSpine.InitialSkinName = monster.GetSkinName;
            mSelectSpine.Initialize(true);
            bossState = mSelectSpine.State;
            bossState.Complete += OnBossComplete;
        }
        if (mRootSpine != null)
        {
            Unhook(ref frameState, OnFrameEvent, null);
            mRootSpine.Initialize(true);
            frameState = mRootSpine.State;
            frameState.Event += OnFrameEvent;
            frameState.SetAnimation(0, "animation", false);
        }
        // Event objects switched on during an earlier show are hidden again, so each one waits for
        // its event.
        foreach (var shown in mEventObj)
        {
            if (shown != null)
                shown.SetActive(false);
        }
        SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        if (!IsCounting)
            return;
        Remaining -= GameTime.DeltaTime;
        ShowCount();
        // The end is strictly below zero: a frame that lands exactly on 0 shows 0 and the wait
        // ends one step later.
        if (Remaining >= 0f)
            return;
        // The flag and the stored callback are cleared before the call, so the callback runs once
        // per show. The cut-in is still active while it runs and is hidden afterwards.
        IsCounting = false;
        var done = finish;
        finish = null;
        done?.Invoke();
        SceneObject.SetActive(false);
    }

    private int shownCount = -1;

    // The label changes once a second, so it is written only then.
    private void ShowCount()
    {
        // Rounds up, so 2.3 seconds left reads 3 and 0 appears only when no time is left; the Max
        // keeps an overshoot such as -1.5 from reading -1.
        int whole = (int)MathF.Ceiling(Math.Max(Remaining, 0f));
        if (mCountLabel == null || whole == shownCount)
            return;
        shownCount = whole;
        // The language text receives the number as {0} and the colour tag as {1}.
        mCountLabel.Text = string.Format(CultureInfo.InvariantCulture, LangPack.Get(CountdownKey), whole, CountdownColour);
    }

    /// <summary>
    /// Matches the event by its index in rootEventName, and the same index picks the object to
    /// show. With the default names, "boss" is index 1: it shows mEventObj[1], if there is one, and
    /// reveals the boss. The loop goes on after a match, so a name listed twice acts for both
    /// indexes.
    /// </summary>
    private void OnFrameEvent(TrackEntry entry, SkeletonEvent e)
    {
        for (int i = 0; i < rootEventName.Length; i++)
        {
            if (rootEventName[i] != e.Name)
                continue;
            if (i < mEventObj.Length && mEventObj[i] != null)
                mEventObj[i].SetActive(true);
            if (i == 0)
                RevealSilhouette();
            else if (i == 1)
                RevealBoss();
        }
    }

    /// <summary>
    /// Plays the silhouette once from the start; its Complete handler hides the object again.
    /// </summary>
    private void RevealSilhouette()
    {
        if (SoundController.HasInstance)
            SoundController.Instance.BossSelectEffect_start_1();
        if (silhouette == null)
            return;
        silhouette.SceneObject.SetActive(true);
        Unhook(ref silhouetteState, null, OnSilhouetteComplete);
        silhouette.Initialize(true);
        silhouetteState = silhouette.State;
        silhouetteState.Complete += OnSilhouetteComplete;
        silhouetteState.SetAnimation(0, "animation", false);
    }

    private void OnSilhouetteComplete(TrackEntry entry)
    {
        if (silhouette != null)
            silhouette.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Relies on ShowEffect having set the skin, the Complete hook and the sound name. "skill" is
    /// not looped, so its completion can lead on to "idle" in OnBossComplete.
    /// </summary>
    private void RevealBoss()
    {
        if (SoundController.HasInstance)
            SoundController.Instance.BossSelectEffect_stop();
        if (mSelectSpine != null && mSelectSpine.IsInitialized)
            mSelectSpine.State.SetAnimation(0, "skill", false);
        if (!string.IsNullOrEmpty(monsterSkillSound) && SoundController.HasInstance)
            SoundController.Instance.BossSelectEffect_countdown(monsterSkillSound);
    }

    /// <summary>
    /// The name check lets only "skill" lead to "idle"; a completion of "idle" itself does not
    /// restart it.
    /// </summary>
    private void OnBossComplete(TrackEntry entry)
    {
        if (entry.AnimationName == "skill" && mSelectSpine != null)
            mSelectSpine.State.SetAnimation(0, "idle", true);
    }

    /// <summary>Orders the cut-in's widgets above the HUD and its skeletons above one another.</summary>
    public void SetDepth()
    {
        int index = 0;
        foreach (var widget in GetComponentsInChildren<UIWidget>(includeInactive: true))
        {
            // Labels share one depth and the others count up, with labels using up an index too:
            // by default a sprite, a label and a sprite get 1000, 1500 and 1002. Labels stay on
            // top while the other widgets' indexes are below 500.
            widget.Depth = widget is UILabel ? initdepth + 500 : initdepth + index;
            index++;
        }
        SkeletonAnimation?[] order = [mRootSpine, silhouette, mSelectSpine, mBoom];
        for (int i = 0; i < order.Length; i++)
        {
            // A missing skeleton keeps its slot: without a silhouette the rest still get 50, 52
            // and 53 by default.
            if (order[i] is var spine && spine != null)
                spine.SortingOrder = spineDepth + i;
        }
    }

    /// <summary>
    /// Detaches the given handlers and clears the field, so a repeated call does nothing; a null
    /// handler means that event was not hooked.
    /// </summary>
    private static void Unhook(ref AnimationState? state, Action<TrackEntry, SkeletonEvent>? onEvent, Action<TrackEntry>? onComplete)
    {
        if (state is null)
            return;
        if (onEvent is not null)
            state.Event -= onEvent;
        if (onComplete is not null)
            state.Complete -= onComplete;
        state = null;
    }
}
