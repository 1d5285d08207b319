using System.Globalization;
using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;
using EffectPopupState = Vornquill.Lobby.CharacterEffectPopup.EffectPopupState;

namespace Vornquill.Lobby;

/// <summary>
/// The celebration of a spell's level-up: the card front flips, then the card shows with its previous and new
/// level and their descriptions side by side, and a touch closes the window with ok. The reveal has a fallback
/// at the flip's length, and a window without the player's card takes the touch after a time-out.
/// </summary>
public sealed class SkillEffectPopup : PopupUI
{
    /// <summary>Sorting offset of the background effect above the window.</summary>
    public const int backdepth = 1;
    /// <summary>Sorting offset of the unlock effect.</summary>
    public const int unlock_depth = 2;
    /// <summary>Sorting offset of the card's panel.</summary>
    public const int panel_depth = 3;
    /// <summary>Sorting offset of the card front that flips.</summary>
    public const int front_depth = 4;
    /// <summary>Sorting offset of the glow; what stands in front of every effect sorts just above it.</summary>
    public const int skilleffect_depth = 5;

    /// <summary>The spell whose level-up is celebrated.</summary>
    public SkillInfoPopupData? mpopupdata;
    /// <summary>Where the celebration stands; set through <see cref="State"/> to act on it.</summary>
    public EffectPopupState mstate;
    /// <summary>Whether the touch is taken; only after the reveal.</summary>
    public bool isTouch;
    /// <summary>The card's panel, sorted over the flip.</summary>
    public UIPanel? mPanel;
    /// <summary>The background, which loops its result after the reveal.</summary>
    public SkeletonAnimation? mBack;
    /// <summary>The card front that flips.</summary>
    public SkeletonAnimation? mCardfront;
    /// <summary>The glow around the revealed card.</summary>
    public SkeletonAnimation? skillEffectSpine;
    /// <summary>The "touch" note, shown once the touch is taken.</summary>
    public SceneObject? mTouchGuide;
    /// <summary>The unlock's texts, hidden for a level-up.</summary>
    public SceneObject? mUnlockObj;
    /// <summary>The card's face.</summary>
    public SceneObject? mCardUI;
    /// <summary>The spell's icon.</summary>
    public UISprite? micon;
    /// <summary>The spell's element.</summary>
    public UISprite? mElement;
    /// <summary>The card's frame by grade.</summary>
    public UISprite? mframe;
    /// <summary>The spell's name.</summary>
    public UILabel? mSkillName;
    /// <summary>The spell's element in words.</summary>
    public UILabel? mDescElement;
    /// <summary>The level before.</summary>
    public UILabel? mPreLv;
    /// <summary>What the spell did at the level before.</summary>
    public UILabel? mPreDesc;
    /// <summary>The new level.</summary>
    public UILabel? mNextLv;
    /// <summary>What the spell does at the new level.</summary>
    public UILabel? mNextDesc;
    /// <summary>Fades the glow in at the reveal.</summary>
    public TweenAlpha? malpha;
    /// <summary>Slide the two levels in at the reveal.</summary>
    public TweenPosition?[] mPostweens = [];

    /// <summary>Set once the card has shown, so the fallback and the flip's end reveal it only once.</summary>
    private bool _revealed;

    /// <summary>The player's card of the spell, read anew; null when the player holds none.</summary>
    public SkillCard? SkillCard => mpopupdata is null ? null : ZVDBManager.SkillCardList.FindSkillCard(mpopupdata.Group.SkillGroup);

    /// <summary>Where the celebration stands; setting it plays that state.</summary>
    public EffectPopupState State
    {
        get => mstate;
        set
        {
            mstate = value;
            ChateState(value);
        }
    }

    /// <summary>Dresses the card and writes both levels, then starts the flip.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        mpopupdata = popupData as SkillInfoPopupData;
        _revealed = false;
        if (mpopupdata is not null && SkillCard is { } card)
        {
            Parts.Show(mUnlockObj, false);
            SpellEffectLook.CardSetup(card.Group, micon, mElement, mframe, mSkillName, mDescElement);
            if (mBack != null)
            {
                mBack.SceneObject.SetActive(true);
                mBack.SortingOrder = LowDepth + backdepth;
                mBack.State.SetAnimation(0, SpineEffectManager.startanim, false);
            }
            if (skillEffectSpine != null)
            {
                skillEffectSpine.SortingOrder = LowDepth + skilleffect_depth;
                skillEffectSpine.SceneObject.SetActive(false);
            }
            if (mCardfront != null)
            {
                mCardfront.SortingOrder = LowDepth + front_depth;
                mCardfront.SceneObject.SetActive(true);
            }
            Parts.Show(malpha == null ? null : malpha.SceneObject, false);
            State = EffectPopupState.start;
            Texts(card);
        }
        else
        {
            // Nothing to show: the touch closes the window after the time-out.
            isTouch = false;
            Invoke(nameof(Reveal), SkillUnLockPopup.TouchTimeout);
        }
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>Fills the previous and the new level with their descriptions.</summary>
    private void Texts(SkillCard card)
    {
        int level = card.Level;
        var previous = new SkillCard(card.Group, card.PlayerNickName, Math.Max(1, level - 1), 1, true);
        if (mPreLv != null)
            mPreLv.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", level - 1);
        if (mNextLv != null)
            mNextLv.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", level);
        if (mPreDesc != null)
            mPreDesc.Text = NXUtill.GetDescript(previous, null);
        if (mNextDesc != null)
            mNextDesc.Text = NXUtill.GetDescript(previous, card);
    }

    /// <summary>
    /// Acts on entering <paramref name="state"/>: the flip at the start, the close with OK at the end.
    /// </summary>
    public void ChateState(EffectPopupState state)
    {
        switch (state)
        {
            case EffectPopupState.start:
                StartFlip();
                break;
            case EffectPopupState.Close:
                CancelInvoke();
                OnClickOK();
                break;
        }
    }

    /// <summary>Flips the card front, with the reveal due at the flip's length at the latest.</summary>
    private void StartFlip()
    {
        if (mPanel != null)
        {
            mPanel.Depth = LowDepth + panel_depth;
            mPanel.SortingOrder = LowDepth + panel_depth;
        }
        Parts.Show(mTouchGuide, false);
        isTouch = false;
        Parts.Show(mCardUI, true);
        float length = 0f;
        if (mCardfront != null)
        {
            mCardfront.SceneObject.SetActive(true);
            mCardfront.State.SetAnimation(0, SpineEffectManager.defaultanim, false);
            mCardfront.State.Complete += FlipComplete;
            length = mCardfront.SkeletonData?.GetDuration(SpineEffectManager.defaultanim) ?? 0f;
        }
        SoundController.Instance.Lobby_CharacterEffectLv_Anim();
        Invoke(nameof(Reveal), length + 0.1f);
    }

    /// <summary>The flip has ended: the reveal.</summary>
    private void FlipComplete(TrackEntry entry) => Reveal();

    /// <summary>The card, both levels and the glow show, and the touch is taken from now on.</summary>
    public void Reveal()
    {
        if (_revealed)
            return;
        _revealed = true;
        CancelInvoke(nameof(Reveal));
        if (mCardfront != null)
        {
            mCardfront.State.Complete -= FlipComplete;
            mCardfront.SceneObject.SetActive(false);
        }
        if (mBack != null)
            mBack.State.SetAnimation(0, SpineEffectManager.resultanim, true);
        foreach (var tween in mPostweens)
        {
            if (tween != null)
                tween.PlayForward();
        }
        SpellEffectLook.Glow(malpha, skillEffectSpine);
        Parts.Show(mTouchGuide, true);
        isTouch = true;
        if (SkillCard is not null)
            SoundController.Instance.Lobby_SkillCardUnlockEffect_End();
    }

    /// <summary>The touch, once taken, closes with OK.</summary>
    public void Click_Close()
    {
        if (isTouch)
            State = EffectPopupState.Close;
    }
}
