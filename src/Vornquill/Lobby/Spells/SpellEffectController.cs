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
    /// <summary>The unlock effect's skin.</summary>
    public const string Blue = "blue";

    /// <summary>The unlock effect's event at which the card shows.</summary>
    public string appearevent = "appear";
    /// <summary>Where the unlock stands; set through <see cref="State"/> to act on it.</summary>
    public EffectPopupState mstate;
    /// <summary>The spell unlocked.</summary>
    public SkillCard? SkillCard;
    /// <summary>What the touch after the reveal runs: the owner's close.</summary>
    public Action? onOkAct;
    /// <summary>Whether the touch is taken; only after the reveal.</summary>
    public bool isTouch;
    /// <summary>The background, which loops its result after the reveal.</summary>
    public SkeletonAnimation? mBack;
    /// <summary>The seal; its reveal event shows the card.</summary>
    public SkeletonAnimation? mUnlock;
    /// <summary>The card's back, shown until the reveal.</summary>
    public SkeletonAnimation? mCardfront;
    /// <summary>The glow around the revealed card.</summary>
    public SkeletonAnimation? skillEffectSpine;
    /// <summary>The "touch" note, shown once the touch is taken.</summary>
    public SceneObject? mTouchGuide;
    /// <summary>The unlock's texts, shown with the card.</summary>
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
    /// <summary>Fades the glow in at the reveal.</summary>
    public TweenAlpha? malpha;

    /// <summary>Set once the card has shown, so the event and its fallback reveal it only once.</summary>
    private bool _revealed;

    /// <summary>Where the unlock stands; setting it plays that state.</summary>
    public EffectPopupState State
    {
        get => mstate;
        set
        {
            mstate = value;
            ChateState(value);
        }
    }

    /// <summary>Dresses the card for <paramref name="card"/>, hides it behind its back and starts the seal.</summary>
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

    /// <summary>Acts on entering <paramref name="state"/>.</summary>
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

    /// <summary>
    /// Plays the seal and waits for its reveal event, with the reveal due at the seal's length at the latest.
    /// </summary>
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

    /// <summary>Nothing of its own; a derived effect may play its middle here.</summary>
    public virtual void ActAnim()
    {
    }

    /// <summary>Nothing of its own; a derived effect may close here.</summary>
    public virtual void ActClose()
    {
    }

    /// <summary>The seal's reveal event shows the card.</summary>
    private void Unlock_Event(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == appearevent)
            Reveal();
    }

    /// <summary>The seal's end sound.</summary>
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

    /// <summary>The touch, once taken, runs <see cref="onOkAct"/>.</summary>
    public void Click_Close()
    {
        if (isTouch)
            onOkAct?.Invoke();
    }

    /// <summary>Stops hearing the seal.</summary>
    protected override void OnDestroy()
    {
        if (mUnlock != null && mUnlock.IsInitialized)
        {
            mUnlock.State.Complete -= Unlock_Complete;
            mUnlock.State.Event -= Unlock_Event;
        }
    }
}
