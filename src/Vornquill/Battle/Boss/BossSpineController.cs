/*
 * Plays a boss arrival on a panel. SetBossSpine fills the texts, shows the panel and starts one
 * unlooped animation, whose callbacks drive the rest: OnEvent switches texts and sounds, and
 * OnComplete leads to Finish, which hides everything. The handlers are attached at the first play
 * and stay until OnDestroy, while isfirst starts afresh with each SetBossSpine call.
 */
using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;

namespace Vornquill.Battle;

/// <summary>
/// The full-screen arrival of a boss: its name and description over the boss skeleton's animation, always in
/// the skin boss_01; the texts fade in at the animation's first text event and out at the later ones, and the
/// panel hides when the animation completes (at once when there is no animation to play).
/// </summary>
public sealed class BossSpineController : Behaviour
{
    public const string SkinFormat = "boss_0{0}";

    private AnimationState? listened;

    public SceneObject? mPanel { get; set; }

    public SkeletonAnimation? mSpine { get; set; }

    public UILabel? mNameLabel { get; set; }

    public UILabel? mDescript { get; set; }

    /// <summary>The fading texts.</summary>
    public SceneObject[] mTweenAlphas { get; set; } = [];

    public string skinName { get; private set; } = string.Empty;

    public bool isfirst { get; private set; } = true;

    protected override void Start()
    {
        if (mSpine != null)
            mSpine.Initialize(false);
        ResetTexts();
    }

    public void SetBossSpine(Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        isfirst = true;
        // Other monster types leave the panel and skin untouched, though isfirst has already been
        // reset.
        if (monster.MonsterType != MonsterType.boss)
            return;
        skinName = string.Format(System.Globalization.CultureInfo.InvariantCulture, SkinFormat, 1);
        if (mPanel != null)
            mPanel.SetActive(true);
        if (monster.Model is { } model)
        {
            if (mNameLabel != null)
                mNameLabel.Text = model.GetName(LangPack.LangType.ENG);
            if (mDescript != null)
                mDescript.Text = model.descript;
        }
        // Without this animation no Complete event would come to hide the panel, so Finish runs
        // right away.
        if (mSpine == null || mSpine.SkeletonData?.FindAnimation("animation") is null)
        {
            Finish();
            return;
        }
        mSpine.Initialize(false);
        // Hooked once, not per play, or each replay would handle its events one more time. Later
        // plays therefore depend on the skeleton keeping the state stored here.
        if (listened is null)
        {
            listened = mSpine.State;
            listened.Event += OnEvent;
            listened.Complete += OnComplete;
        }
        mSpine.SetSkin(skinName);
        mSpine.State.SetAnimation(0, "animation", false);
    }

    private void OnEvent(TrackEntry entry, SkeletonEvent e)
    {
        switch (e.Name)
        {
            case "start":
                ShowTexts(true);
                return;
            case "end":
                ShowTexts(false);
                return;
            case "sound_1":
                if (SoundController.HasInstance)
                    SoundController.Instance.EffectBossSoundEvent();
                return;
            case "sound_2":
                if (SoundController.HasInstance)
                    SoundController.Instance.EffectBossStart();
                return;
        }
        // The first name containing "text" (case-sensitive) shows the texts and later ones hide
        // them: three such events give on, off, off. "start" and "end" return earlier and do not
        // use up isfirst.
        if (e.Name.Contains("text", StringComparison.Ordinal))
        {
            ShowTexts(isfirst);
            isfirst = false;
        }
    }

    private void OnComplete(TrackEntry entry) => Finish();

    private void Finish()
    {
        ResetTexts();
        if (mPanel != null)
            mPanel.SetActive(false);
    }

    /// <summary>
    /// Switches the whole objects on or off in one step and skips null entries.
    /// </summary>
    private void ShowTexts(bool on)
    {
        foreach (var text in mTweenAlphas)
        {
            if (text != null)
                text.SetActive(on);
        }
    }

    private void ResetTexts() => ShowTexts(false);

    /// <summary>
    /// Detaches from the stored state, so the skeleton cannot call back into a destroyed
    /// controller.
    /// </summary>
    protected override void OnDestroy()
    {
        if (listened is not null)
        {
            listened.Event -= OnEvent;
            listened.Complete -= OnComplete;
            listened = null;
        }
        base.OnDestroy();
    }
}
