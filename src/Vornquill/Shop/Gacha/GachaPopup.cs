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

    public TweenPosition? boxTween;
    public SkeletonAnimation? book;
    public SceneObject? touchText;
    public SceneObject? skipBtn;
    public SceneObject? firstOpenParticleParent;
    public ParticleSystem?[] firstOpenParticles = [];
    public SceneObject? secondOpenParticleParent;
    public ParticleSystem?[] secondOpenParticles = [];
    public SceneObject? inSideOpenParticleParent;
    public ParticleSystem?[] inSideOpenParticles = [];
    public RewardUI? rewardUI;
    public SceneObject? gachaLabelBGParent;
    public SceneObject?[] gachaLabelBGs = [];
    public TweenAlpha? itemInfoAlphaTween;
    public TweenPosition? itemInfoPositionTween;

    public GachaPopupData? mdata;
    public int mCurrentIndex;
    public GachaStep mStep;
    public bool mMovedBox;

    private int mOpenSerial;

    public RewardData? mCurrentReward => mdata is { } data && mCurrentIndex >= 0 && mCurrentIndex < data.rewardList.Count ? data.rewardList[mCurrentIndex] : null;

    public int mCurrentRewardGrade => GachaReveal.Grade(mCurrentReward);

    public bool mIsSpecial => GachaReveal.IsSpecial(mCurrentReward, ForceSpecialEffect);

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

    public override bool BackBtnAction() => mStep != GachaStep.End;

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

    private void OnBookEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == GachaSkeletons.DropSoundEvent)
            GachaSound("01_box_drop");
        else if (e.Name == GachaSkeletons.ShakeEvent)
            GachaSound("02_box_ready");
    }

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

    private static void Show(SceneObject? target, bool active)
    {
        if (target != null)
            target.SetActive(active);
    }

    private static void GachaSound(string name) => SoundController.Instance.GachaSound(name);
}
