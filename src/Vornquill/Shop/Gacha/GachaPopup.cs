using System.Collections;
using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Tweens;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// The gacha window after a random box was bought: the magic book drops, and each touch opens the next reward
/// in the order the server drew them; a character (or the stones that replaced one) is revealed full screen on the
/// <see cref="GachaEffectScreen"/> first. Skip reveals only the characters left; the window then closes into the
/// reward list of everything drawn. Every wait on the book's animations has a fallback after their length.
/// </summary>
public class GachaPopup : GachaRevealPopup
{
    /// <summary>Where the book stands: dropping, waiting for the touch that opens the next reward (again after a reveal), opening, or done.</summary>
    public enum GachaStep
    {
        Drop = 0,
        Ready = 1,
        ReopenReady = 2,
        Open = 3,
        Reopen = 4,
        Result = 5,
        End = 6,
    }

    /// <summary>Past an animation's length, a missing completion or event counts as come.</summary>
    public const float AnimationFallbackMargin = 0.25f;

    /// <summary>How long the book shows a reward before the reveal.</summary>
    public const float RevealDelay = 1.5f;

    /// <summary>Moves the book aside once the first reward that is not a character opens.</summary>
    public TweenPosition? boxTween;
    /// <summary>The magic book, dressed in the bought box's icon; its animations and events pace the window.</summary>
    public SkeletonAnimation? book;
    /// <summary>The "touch" note, shown while the window waits for a touch.</summary>
    public SceneObject? touchText;
    /// <summary>The skip button, shown from the book's landing until the end.</summary>
    public SceneObject? skipBtn;
    /// <summary>The aura group that bursts when the book opens on a character.</summary>
    public SceneObject? firstOpenParticleParent;
    /// <summary>The aura's members by grade, grade 1 first.</summary>
    public ParticleSystem?[] firstOpenParticles = [];
    /// <summary>The burst group shown when the book opens.</summary>
    public SceneObject? secondOpenParticleParent;
    /// <summary>The burst's members by grade, grade 1 first.</summary>
    public ParticleSystem?[] secondOpenParticles = [];
    /// <summary>The glow group inside the open book while the reward shows.</summary>
    public SceneObject? inSideOpenParticleParent;
    /// <summary>The glow's members by grade, grade 1 first.</summary>
    public ParticleSystem?[] inSideOpenParticles = [];
    /// <summary>The reward shown over the open book.</summary>
    public RewardUI? rewardUI;
    /// <summary>The reward name's backing part.</summary>
    public SceneObject? gachaLabelBGParent;
    /// <summary>The name's backings by grade.</summary>
    public SceneObject?[] gachaLabelBGs = [];
    /// <summary>Fades the reward's view in, and out again before the next opening.</summary>
    public TweenAlpha? itemInfoAlphaTween;
    /// <summary>Lifts the reward's view in as it shows.</summary>
    public TweenPosition? itemInfoPositionTween;

    /// <summary>The box bought and what it drew.</summary>
    public GachaPopupData? mdata;
    /// <summary>The reward opening or shown now, by its place in the draw.</summary>
    public int mCurrentIndex;
    /// <summary>Where the book stands; touches and skip read it.</summary>
    public GachaStep mStep;
    /// <summary>Whether the book was moved aside already; it moves once per window.</summary>
    public bool mMovedBox;

    /// <summary>Counts openings, so that a late event or fallback of an earlier opening does nothing.</summary>
    private int mOpenSerial;

    /// <summary>The reward at <see cref="mCurrentIndex"/>, or none past the end.</summary>
    public RewardData? mCurrentReward => mdata is { } data && mCurrentIndex >= 0 && mCurrentIndex < data.rewardList.Count ? data.rewardList[mCurrentIndex] : null;

    /// <summary>The grade of the current reward, which picks the book's animation and the particles.</summary>
    public int mCurrentRewardGrade => GachaReveal.Grade(mCurrentReward);

    /// <summary>Whether the current reward is revealed with the special animation.</summary>
    public bool mIsSpecial => GachaReveal.IsSpecial(mCurrentReward, ForceSpecialEffect);

    /// <summary>
    /// Takes the draw and drops the book; the window is ready for touches once it lands, or after the drop's length at the latest.
    /// </summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        mdata = popupData as GachaPopupData;
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        mStep = GachaStep.Drop;
        GachaSound(mdata?.product.ProductData?.index == 1 ? "01_gacha_start_rare" : "01_gacha_start_basic");
        if (book != null)
        {
            book.Initialize(overwrite: true);
            book.SetSkin(mdata?.product.ProductData?.icon);
            book.State.Event += OnBookEvent;
        }
        Show(touchText, false);
        Show(skipBtn, false);
        if (book != null && book.State.SetAnimation(0, GachaSkeletons.Drop, false) is { } drop)
        {
            drop.Complete += _ => OpenReady();
            StartRoutine(_Fallback(drop.Duration, () => mStep == GachaStep.Drop, OpenReady));
        }
        else
        {
            OpenReady();
        }
    }

    /// <summary>The touch area: opens the next reward when ready, closes the window at the end.</summary>
    public void OnClickTouch()
    {
        switch (mStep)
        {
            case GachaStep.Ready or GachaStep.ReopenReady:
                ShopPurchase.Click();
                StartRoutine(_Open());
                break;
            case GachaStep.End:
                ShopPurchase.Click();
                HideUI();
                break;
        }
    }

    /// <summary>Skips the book: only the characters left are revealed, then the window closes.</summary>
    public void OnClickSkip()
    {
        if (mStep == GachaStep.End || !EffectScreenIdle(gachaEffectScreen))
            return;
        ShopPurchase.Click();
        StopAllRoutines();
        StartRoutine(_Skip());
    }

    /// <summary>The back key is swallowed until the end, so that a draw is not left half seen.</summary>
    public override bool BackBtnAction() => mStep != GachaStep.End;

    /// <summary>Closes into the list of everything drawn, in the draw's order.</summary>
    public override void _hideUI() => CloseIntoRewardList(mdata?.rewardList, merge: false);

    /// <summary>The effect screen is not in the middle of a reveal.</summary>
    public static bool EffectScreenIdle(GachaEffectScreen? screen) =>
        screen == null || screen.CurrentStep is GachaEffectScreen.EffectStep.None or GachaEffectScreen.EffectStep.End;

    /// <summary>The open animation of the book for a grade: simple below 3, special from 3, "_again" after the first.</summary>
    public string GetOpenAnimationName(int grade) =>
        "open_" + (grade < 3 ? "simple" : "special") + (mStep == GachaStep.Reopen ? "_again" : string.Empty);

    /// <summary>Moves the book out of the way, once per window.</summary>
    public void _MoveBox() => MoveBox();

    /// <summary>Moves the book out of the way, once per window.</summary>
    public void MoveBox()
    {
        if (mMovedBox)
            return;
        mMovedBox = true;
        if (boxTween != null)
            boxTween.PlayForward();
    }

    /// <summary>The book has landed: it shines, and touch and skip show.</summary>
    private void OpenReady()
    {
        if (mStep != GachaStep.Drop)
            return;
        mStep = GachaStep.Ready;
        if (book != null)
            book.State.SetAnimation(0, GachaSkeletons.IdleShine, true);
        Show(touchText, true);
        Show(skipBtn, true);
    }

    /// <summary>The book's sound events.</summary>
    private void OnBookEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == GachaSkeletons.DropSoundEvent)
            GachaSound("01_box_drop");
        else if (e.Name == GachaSkeletons.ShakeEvent)
            GachaSound("02_box_ready");
    }

    /// <summary>Opens the book on the current reward; a character's first opening plays the long start first.</summary>
    private IEnumerator _Open()
    {
        mStep = mStep == GachaStep.ReopenReady ? GachaStep.Reopen : GachaStep.Open;
        Show(touchText, false);
        if (mStep == GachaStep.Reopen)
        {
            if (itemInfoAlphaTween != null)
            {
                itemInfoAlphaTween.Duration = 0.1f;
                itemInfoAlphaTween.PlayReverse();
            }
            yield return new WaitForSeconds(0.1f);
            if (itemInfoPositionTween != null)
                itemInfoPositionTween.ResetToBeginning();
        }
        ApplyCurrentRewardObject();
        var character = GachaReveal.RevealCharacter(mCurrentReward);
        if (mStep == GachaStep.Open && character is null)
            MoveBox();
        int serial = ++mOpenSerial;
        TrackEntry? open = null;
        float length = 0f;
        if (book != null)
        {
            var name = GetOpenAnimationName(mCurrentRewardGrade);
            if (mStep == GachaStep.Open && character is not null)
            {
                var first = book.State.SetAnimation(0, GachaSkeletons.FirstOpenStart, false);
                open = book.State.AddAnimation(0, name, false, 0f);
                length = (first?.Duration ?? 0f) + (open?.Duration ?? 0f);
            }
            else
            {
                open = book.State.SetAnimation(0, name, false);
                length = open?.Duration ?? 0f;
            }
        }
        bool opened = false;
        void Opened()
        {
            if (opened || serial != mOpenSerial || mStep > GachaStep.Reopen)
                return;
            opened = true;
            if (character is not null)
            {
                GachaSound("02_aura_start");
                Show(firstOpenParticleParent, true);
            }
            Show(secondOpenParticleParent, true);
            StartRoutine(_Result(character));
        }
        if (open is not null)
            open.Event += (_, e) =>
            {
                if (e.Name == GachaSkeletons.OpenEvent)
                    Opened();
            };
        // The book's "open" event may be missing from its animation: the reward opens at the animation's end then.
        yield return _Fallback(length, () => !opened, Opened);
    }

    /// <summary>
    /// Readies the book for the current reward: each particle group is hidden and its member of the reward's grade
    /// made the active one, so that the previous reward's glow goes and the new one's burst waits for the book to
    /// open (the second group) and its inside glow for the reward to show (the inside group).
    /// </summary>
    private void ApplyCurrentRewardObject()
    {
        int g = mCurrentRewardGrade;
        Show(firstOpenParticleParent, false);
        ActivateByGrade(firstOpenParticles, g);
        Show(secondOpenParticleParent, false);
        ActivateByGrade(secondOpenParticles, g);
        Show(inSideOpenParticleParent, false);
        ActivateByGrade(inSideOpenParticles, g);
        Show(gachaLabelBGParent, false);
        for (int i = 0; i < gachaLabelBGs.Length; i++)
            Show(gachaLabelBGs[i], i == g - 1);
        if (rewardUI != null && mCurrentReward is { } reward)
            rewardUI.ShowUI(reward);
    }

    /// <summary>
    /// Shows the opened reward, reveals a character full screen, then waits for the next touch or ends.
    /// </summary>
    private IEnumerator _Result(CharacterData? characterData)
    {
        mStep = GachaStep.Result;
        bool special = mIsSpecial;
        if (characterData is not null)
        {
            yield return new WaitForSeconds(RevealDelay);
            yield return GachaReveal.Fade(cover: true);
            foreach (var particles in firstOpenParticles)
            {
                if (particles != null && particles.SceneObject.ActiveSelf)
                    particles.Clear(withChildren: true);
            }
            Show(firstOpenParticleParent, false);
            MoveBox();
            if (gachaEffectScreen != null)
                yield return gachaEffectScreen.Init(characterData);
            if (gachaEffectScreen != null && gachaEffectScreen.HasModel)
            {
                yield return GachaReveal.Fade(cover: false);
                gachaEffectScreen.StartEffect(special);
                while (gachaEffectScreen != null && gachaEffectScreen.CurrentStep != GachaEffectScreen.EffectStep.End)
                    yield return null;
                yield return GachaReveal.FadeThrough(() =>
                {
                    if (gachaEffectScreen != null)
                        gachaEffectScreen.HideEffect();
                });
            }
            else
            {
                // No illustration to show: the reward is shown in the book like any other.
                if (gachaEffectScreen != null)
                    gachaEffectScreen.HideEffect();
                yield return GachaReveal.Fade(cover: false);
            }
        }
        GachaSound(special ? "03_box_open_rare" : "03_box_open_basic");
        Show(secondOpenParticleParent, true);
        Show(inSideOpenParticleParent, true);
        Show(gachaLabelBGParent, true);
        if (itemInfoAlphaTween != null)
        {
            itemInfoAlphaTween.Duration = 1f;
            itemInfoAlphaTween.PlayForward();
        }
        if (itemInfoPositionTween != null)
            itemInfoPositionTween.PlayForward();
        mCurrentIndex++;
        yield return new WaitForSeconds(1f);
        if (mdata is not null && mCurrentIndex < mdata.rewardList.Count)
        {
            mStep = GachaStep.ReopenReady;
        }
        else
        {
            Show(skipBtn, false);
            mStep = GachaStep.End;
        }
        Show(touchText, true);
    }

    /// <summary>Reveals the characters not yet opened and closes the window.</summary>
    private IEnumerator _Skip()
    {
        mStep = GachaStep.End;
        Show(touchText, false);
        if (mdata is not null)
        {
            yield return GachaReveal.RevealRest(gachaEffectScreen, mdata.rewardList, mCurrentIndex, ForceSpecialEffect, () => mCurrentIndex++);
        }
        HideUI();
    }

    /// <summary>Waits an animation's length (and a little): when <paramref name="stillWaiting"/> says so then, <paramref name="fallback"/> runs.</summary>
    private static IEnumerator _Fallback(float seconds, Func<bool> stillWaiting, Action fallback)
    {
        yield return new WaitForSeconds(seconds + AnimationFallbackMargin);
        if (stillWaiting())
            fallback();
    }

    /// <summary>Makes the member of <paramref name="grade"/> the only active one of a particle group.</summary>
    private static void ActivateByGrade(ParticleSystem?[] particles, int grade)
    {
        for (int i = 0; i < particles.Length; i++)
        {
            var system = particles[i];
            if (system == null)
                continue;
            system.Clear(withChildren: true);
            system.SceneObject.SetActive(i == grade - 1);
        }
    }

    /// <summary>Shows or hides a part the template may lack.</summary>
    private static void Show(SceneObject? target, bool active)
    {
        if (target != null)
            target.SetActive(active);
    }

    /// <summary>A sound of the gacha's own set.</summary>
    private static void GachaSound(string name) => SoundController.Instance.GachaSound(name);
}
