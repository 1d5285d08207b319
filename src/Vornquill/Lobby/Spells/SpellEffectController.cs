using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using EffectPopupState = Vornquill.Lobby.CharacterEffectPopup.EffectPopupState;

namespace Vornquill.Lobby;

/// <summary>
/// The animation of a spell's unlock: a seal plays, and at its reveal event the card shows with a glow; from then
/// on a touch runs <see cref="onOkAct"/>. A seal whose reveal event never comes reveals at the end of its animation.
/// </summary>
public class SpellEffectController : Behaviour
{
    public const string Blue = "blue";

    public string appearevent = "appear";
    public EffectPopupState mstate;
    public SkillCard? SkillCard;
    public Action? onOkAct;
    public bool isTouch;
    public SkeletonAnimation? mBack;
    public SkeletonAnimation? mUnlock;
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
    public TweenAlpha? malpha;

    private bool _revealed;

    public EffectPopupState State
    {
        get => mstate;
        set
        {
            mstate = value;
            ChateState(value);
        }
    }

    public void InitSetting(SkillCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        SkillCard = card;
        _revealed = false;
        Parts.Show(mUnlockObj, false);
        SpellEffectLook.CardSetup(card.Group, micon, mElement, mframe, mSkillName, mDescElement);
        if (mBack != null)
        {
            mBack.SceneObject.SetActive(true);
            mBack.State.SetAnimation(0, SpineEffectManager.startanim, false);
        }
        Parts.Show(skillEffectSpine == null ? null : skillEffectSpine.SceneObject, false);
        Parts.Show(mCardfront == null ? null : mCardfront.SceneObject, true);
        Parts.Show(malpha == null ? null : malpha.SceneObject, false);
        State = EffectPopupState.start;
    }

    public void ChateState(EffectPopupState state)
    {
        switch (state)
        {
            case EffectPopupState.start:
                ActStart();
                break;
            case EffectPopupState.Anim:
                ActAnim();
                break;
            case EffectPopupState.Close:
                ActClose();
                break;
        }
    }

    public virtual void ActStart()
    {
        SoundController.Instance.Lobby_SkillCardUnlockEffect_Anim();
        Parts.Show(mTouchGuide, false);
        isTouch = false;
        Parts.Show(mCardUI, false);
        float length = 0f;
        if (mUnlock != null)
        {
            mUnlock.InitialSkinName = Blue;
            mUnlock.Initialize(true);
            mUnlock.State.SetAnimation(0, SpineEffectManager.startanim, false);
            mUnlock.State.AddAnimation(0, SpineEffectManager.actionanim, false, 0f);
            mUnlock.State.Complete += Unlock_Complete;
            mUnlock.State.Event += Unlock_Event;
            if (mUnlock.SkeletonData is { } data)
                length = data.GetDuration(SpineEffectManager.startanim) + data.GetDuration(SpineEffectManager.actionanim);
        }
        // The reveal never waits on an event that may not exist.
        Invoke(nameof(Reveal), length + 0.1f);
    }

    public virtual void ActAnim()
    {
    }

    public virtual void ActClose()
    {
    }

    private void Unlock_Event(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == appearevent)
            Reveal();
    }

    private void Unlock_Complete(TrackEntry entry)
    {
        if (entry.AnimationName == SpineEffectManager.actionanim)
            SoundController.Instance.Lobby_CharacterEffectLv_Anim();
    }

    /// <summary>The card shows with its glow, and the touch is taken from now on.</summary>
    public void Reveal()
    {
        if (_revealed)
            return;
        _revealed = true;
        CancelInvoke(nameof(Reveal));
        SoundController.Instance.Lobby_SkillCardUnlockEffect_Event();
        Parts.Show(mCardfront == null ? null : mCardfront.SceneObject, false);
        if (mBack != null)
            mBack.State.SetAnimation(0, SpineEffectManager.resultanim, true);
        SpellEffectLook.Glow(malpha, skillEffectSpine);
        Parts.Show(mTouchGuide, true);
        isTouch = true;
        Parts.Show(mUnlockObj, true);
        Parts.Show(mCardUI, true);
    }

    public void Click_Close()
    {
        if (isTouch)
            onOkAct?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (mUnlock != null && mUnlock.IsInitialized)
        {
            mUnlock.State.Complete -= Unlock_Complete;
            mUnlock.State.Event -= Unlock_Event;
        }
    }
}
