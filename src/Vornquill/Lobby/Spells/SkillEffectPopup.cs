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
    public const int backdepth = 1;
    public const int unlock_depth = 2;
    public const int panel_depth = 3;
    public const int front_depth = 4;
    public const int skilleffect_depth = 5;

    public SkillInfoPopupData? mpopupdata;
    public EffectPopupState mstate;
    public bool isTouch;
    public UIPanel? mPanel;
    public SkeletonAnimation? mBack;
    public SkeletonAnimation? mCardfront;
    public SkeletonAnimation? skillEffectSpine;
    public SceneObject? mTouchGuide;
    public SceneObject? mUnlockObj;
    public SceneObject? mCardUI;
    public UISprite? micon;
    public UISprite? mElement;
    public UISprite? mframe;
    public UILabel? mSkillName;
    public UILabel? mDescElement;
    public UILabel? mPreLv;
    public UILabel? mPreDesc;
    public UILabel? mNextLv;
    public UILabel? mNextDesc;
    public TweenAlpha? malpha;
    public TweenPosition?[] mPostweens = [];

    private bool _revealed;

    public SkillCard? SkillCard => mpopupdata is null ? null : ZVDBManager.SkillCardList.FindSkillCard(mpopupdata.Group.SkillGroup);

    public EffectPopupState State
    {
        get => mstate;
        set
        {
            mstate = value;
            ChateState(value);
        }
    }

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

    public void Click_Close()
    {
        if (isTouch)
            State = EffectPopupState.Close;
    }
}
