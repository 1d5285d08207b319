using System.Globalization;
using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The animated celebration of a character: the level-up sequence (warp, card front, the character back, old
/// and new level) or the unlock sequence (the unlock animation, then the character). It moves on the animations'
/// callbacks and the player's touches; every wait on an animation's event has a fallback after the animation's
/// length, so a missing event cannot hold the window for good. The last touch closes it with ok.
/// </summary>
public class CharacterEffectPopup : PopupUI
{
    /// <summary>Where the celebration stands; each allowed touch moves it one on, and the last closes it.</summary>
    public enum EffectPopupState
    {
        start = 0,
        Anim = 1,
        Close = 2,
    }

    /// <summary>The name the warp's delayed start is invoked by.</summary>
    public const string InvokeDelay = nameof(Invoke_DelayAction);
    /// <summary>The background animation's place in the window's order, lowest first.</summary>
    public const int backdepth = 1;
    /// <summary>The unlock animation's place in the order.</summary>
    public const int unlock_depth = 2;
    /// <summary>The character's texts' panel's place in the order.</summary>
    public const int panel_depth = 3;
    /// <summary>The card front's place in the order.</summary>
    public const int front_depth = 4;
    /// <summary>The model's place in the order.</summary>
    public const int character_depth = 5;
    /// <summary>The warp's place in the order, over everything.</summary>
    public const int warp_depth = 6;
    /// <summary>The colour the new level is written in.</summary>
    public const string NewLevelColour = "[4DFFC0]";

    /// <summary>How long the model idles before it warps.</summary>
    public const float IdleBeforeWarp = 1f;

    /// <summary>The unlock animation's event at which the character shows.</summary>
    public string appearevent = "appear";
    /// <summary>The model's event at which the warp plays.</summary>
    public string warp = CharacterModel.WarpEvent;
    /// <summary>Where the celebration stands; set through <see cref="State"/> to act on it.</summary>
    public EffectPopupState mstate;
    /// <summary>The panel of the character's texts, sorted between the animations.</summary>
    public UIPanel? mCharacterUIPanel;
    /// <summary>Where the character's model is placed.</summary>
    public Transform? mSpineParent;
    /// <summary>The warp the model leaves by during a level-up.</summary>
    public SkeletonAnimation? mMagicianWarp;
    /// <summary>The card front the level-up turns over.</summary>
    public SkeletonAnimation? mCardfront;
    /// <summary>The background animation, which plays its result loop at the end.</summary>
    public SkeletonAnimation? mBack;
    /// <summary>The unlock animation of a character just gained.</summary>
    public SkeletonAnimation? mUnlock;
    /// <summary>The character celebrated and whether it is a level-up.</summary>
    public CharacterPopupData? mpopupdata;
    /// <summary>Whether the window celebrates a level-up rather than an unlock.</summary>
    public bool isUpgrade;
    /// <summary>Whether a touch moves the celebration on now; off while an animation must play out.</summary>
    public bool isTouch;
    /// <summary>The grade marks, by grade.</summary>
    public SceneObject?[] mGradeobjs = [];
    /// <summary>The parts tinted in the character's grade colour.</summary>
    public UISprite?[] m_changeColorimgs = [];
    /// <summary>The character's portrait.</summary>
    public UISprite? mCharacterProfile;
    /// <summary>The "touch" note, shown while a touch moves the celebration on.</summary>
    public SceneObject? mTouchGuide;
    /// <summary>The character's texts: name, grade and levels.</summary>
    public SceneObject? mCharacterUI;
    /// <summary>The unlock's own parts, hidden for a level-up.</summary>
    public SceneObject? mUnlockObj;
    /// <summary>The character's name.</summary>
    public UILabel? mName;
    /// <summary>The level before the level-up.</summary>
    public UILabel? mPreLv;
    /// <summary>The new level, in <see cref="NewLevelColour"/>.</summary>
    public UILabel? mNextLv;
    /// <summary>Fades the levels in once the level-up's card has turned.</summary>
    public TweenAlpha? malpha;
    /// <summary>Width the model is fitted into.</summary>
    public float ModelWidth = 220f;
    /// <summary>Height the model is fitted into.</summary>
    public float ModelHeight = 280f;

    /// <summary>The character's loaded model; null until it has loaded.</summary>
    public SkeletonAnimation? Model { get; private set; }

    /// <summary>Set once the warp and card front have played, so the event and its fallback start them only once.</summary>
    private bool _upgradeEffectDone;
    /// <summary>Set once the card front has turned, so its end and its fallback act only once.</summary>
    private bool _cardDone;
    /// <summary>Set once the unlocked character has appeared, so the event and its fallback show it only once.</summary>
    private bool _appeared;

    /// <summary>Where the show stands; setting it plays that state.</summary>
    public EffectPopupState State
    {
        get => mstate;
        set
        {
            mstate = value;
            ChateState(value);
        }
    }

    /// <summary>
    /// Takes the character, sorts the animations, writes the levels of a level-up and starts the sequence.
    /// </summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        mpopupdata = popupData as CharacterPopupData;
        if (mpopupdata is not null)
        {
            Parts.Show(mUnlockObj, false);
            isUpgrade = mpopupdata.IsUpgrade;
            var character = mpopupdata.Character;
            Common_InitSpinesetting();
            LevelTweenActive(false);
            mstate = EffectPopupState.start;
            ChateState(EffectPopupState.start);
            if (isUpgrade)
            {
                if (mPreLv != null)
                    mPreLv.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", character.Level - 1);
                if (mNextLv != null)
                    mNextLv.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", string.Format(CultureInfo.InvariantCulture, "{1}{0}", character.Level, NewLevelColour));
            }
            Common_InitCharaterSetting(character);
        }
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>
    /// Tints and marks the window by the character's grade, writes its name and portrait and loads its model.
    /// </summary>
    public void Common_InitCharaterSetting(Character character)
    {
        var colour = NXUtill.GetGradeColor(character.Data is null ? 0 : character.Grade);
        foreach (var sprite in m_changeColorimgs)
        {
            if (sprite != null)
                sprite.Color = colour;
        }
        CharacterUIObj.ShowGrade(mGradeobjs, character.Grade);
        if (mCharacterProfile != null)
            mCharacterProfile.SpriteName = character.icon_img;
        if (mName != null)
            mName.Text = character.name;
        Model = CharacterModel.Show(mSpineParent, CharacterModel.For(character.modelName), CharacterModel.Idle, true, LowDepth + character_depth, ModelWidth, ModelHeight);
        if (Model != null)
        {
            Model.SceneObject.SetActive(!isUpgrade ? false : Model.SceneObject.ActiveSelf);
            Complete(Model);
        }
    }

    /// <summary>
    /// Sorts the animations into the window's order and hides the warp and the card front until their turn.
    /// </summary>
    public void Common_InitSpinesetting()
    {
        Parts.Show(mBack == null ? null : mBack.SceneObject, true);
        Sort(mBack, backdepth);
        Sort(mUnlock, unlock_depth);
        Sort(mMagicianWarp, warp_depth);
        WarpSpineActive(false);
        Sort(mCardfront, front_depth);
        CardFrontActive(false);
        if (mUnlock != null && mBack != null)
        {
            mUnlock.SceneObject.SetActive(!isUpgrade);
            if (!isUpgrade)
            {
                mUnlock.State.SetAnimation(0, SpineEffectManager.startanim, false);
                mUnlock.State.Event += UnlockSpine_Event;
                mUnlock.State.Complete += Unlock_Complete;
            }
            mBack.State.SetAnimation(0, SpineEffectManager.startanim, false);
            mBack.State.AddAnimation(0, SpineEffectManager.actionanim, true, 0f);
        }
    }

    /// <summary>Sorts <paramref name="skeleton"/> at <paramref name="offset"/> above the window.</summary>
    private void Sort(SkeletonAnimation? skeleton, int offset)
    {
        if (skeleton != null)
            skeleton.SortingOrder = LowDepth + offset;
    }

    /// <summary>A touch, while one is allowed: the sound and the next state.</summary>
    public void Click_Action()
    {
        if (!isTouch)
            return;
        SoundController.Instance.UI_MainBTN();
        State = mstate + 1;
    }

    /// <summary>
    /// Acts on entering <paramref name="state"/>: the start of the level-up or unlock, the unlock's animation, or the close with OK.
    /// </summary>
    public void ChateState(EffectPopupState state)
    {
        switch (state)
        {
            case EffectPopupState.start:
                if (mCharacterUIPanel != null)
                {
                    mCharacterUIPanel.Depth = LowDepth + panel_depth;
                    mCharacterUIPanel.SortingOrder = LowDepth + panel_depth;
                }
                if (isUpgrade)
                {
                    TouchActive(false);
                    CharacterImglUIActive(true);
                    StartUpgradeCharacterAnim();
                    SoundController.Instance.Lobby_CharacterEffectLv_Start();
                }
                else
                {
                    TouchActive(true);
                    CharacterImglUIActive(false);
                    SoundController.Instance.Lobby_CharacterEffectGet_Start();
                }
                break;
            case EffectPopupState.Anim:
                TouchActive(false);
                if (!isUpgrade)
                {
                    SoundController.Instance.Lobby_CharacterEffectGet_Anim();
                    if (mUnlock != null)
                        mUnlock.State.SetAnimation(0, SpineEffectManager.actionanim, false);
                    AppearCharacter();
                    // The unlock's reveal event has its fallback at the end of the unlock animation.
                    Invoke(nameof(AppearFallback), mUnlock != null && mUnlock.SkeletonData is { } data ? data.GetDuration(SpineEffectManager.actionanim) : 0f);
                }
                break;
            case EffectPopupState.Close:
                CancelInvoke();
                OnClickOK();
                break;
        }
    }

    /// <summary>Allows touches or not, with the touch note.</summary>
    public void TouchActive(bool on)
    {
        Parts.Show(mTouchGuide, on);
        isTouch = on;
    }

    /// <summary>Shows or hides the character's texts.</summary>
    public void CharacterImglUIActive(bool on) => Parts.Show(mCharacterUI, on);

    /// <summary>Shows the levels and fades them in, or hides them.</summary>
    public void LevelTweenActive(bool on)
    {
        if (malpha == null)
            return;
        malpha.SceneObject.SetActive(on);
        if (on)
            malpha.PlayForward();
    }

    /// <summary>Shows or hides the warp.</summary>
    public void WarpSpineActive(bool on) => Parts.Show(mMagicianWarp == null ? null : mMagicianWarp.SceneObject, on);

    /// <summary>Shows or hides the card front.</summary>
    public void CardFrontActive(bool on) => Parts.Show(mCardfront == null ? null : mCardfront.SceneObject, on);

    /// <summary>Shows the model for the level-up's start.</summary>
    public void StartUpgradeCharacterAnim()
    {
        if (Model != null)
            Model.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The model arrives out of its warp and idles; the touch comes once that ends, or after its length at the latest.
    /// </summary>
    public void AppearCharacter()
    {
        if (Model == null)
            return;
        Model.SceneObject.SetActive(true);
        Model.State.SetAnimation(0, CharacterModel.WarpEnd, false);
        Model.State.AddAnimation(0, CharacterModel.Idle, true, 0f);
        // "warp_end" finishing allows the touch; its fallback is the animation's own length.
        Invoke(nameof(TouchFallback), Model.SkeletonData!.GetDuration(CharacterModel.WarpEnd) + 0.05f);
    }

    /// <summary>The background's result loop.</summary>
    public void BackSpineResultAnim()
    {
        if (mBack != null)
            mBack.State.SetAnimation(0, SpineEffectManager.resultanim, true);
    }

    /// <summary>The model is in place: its events and completions are heard, it idles, and after a second it warps.</summary>
    private void Complete(SkeletonAnimation skeleton)
    {
        skeleton.State.Event += CharacterEvent;
        skeleton.State.Complete += CharacterComplete;
        skeleton.SortingOrder = LowDepth + character_depth;
        skeleton.State.SetAnimation(0, CharacterModel.Idle, false);
        Invoke(InvokeDelay, IdleBeforeWarp);
    }

    /// <summary>
    /// The model warps out after its idle; a level-up falls back after the warp's length when the warp's event does not come.
    /// </summary>
    public void Invoke_DelayAction()
    {
        if (Model != null)
        {
            Model.State.SetAnimation(0, CharacterModel.WarpStart, false);
            if (isUpgrade)
                Invoke(nameof(WarpFallback), Model.SkeletonData!.GetDuration(CharacterModel.WarpStart));
        }
        if (mstate < EffectPopupState.Close)
            State = mstate + 1;
    }

    /// <summary>Starts the warp and card front at the warp event of the model's warp start.</summary>
    private void CharacterEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (entry.AnimationName == CharacterModel.WarpStart && e.Name == warp)
            UpgradeEffectActive();
    }

    /// <summary>The warp and card-front effects; the card front's end brings the character back.</summary>
    public void UpgradeEffectActive()
    {
        if (_upgradeEffectDone || !isUpgrade)
            return;
        _upgradeEffectDone = true;
        CancelInvoke(nameof(WarpFallback));
        WarpSpineActive(true);
        if (mMagicianWarp != null)
        {
            mMagicianWarp.State.SetAnimation(0, SpineEffectManager.defaultanim, false);
            mMagicianWarp.State.Complete += WarpComplete;
        }
        CardFrontActive(true);
        float card = 0f;
        if (mCardfront != null)
        {
            mCardfront.State.SetAnimation(0, SpineEffectManager.defaultanim, false);
            mCardfront.State.Complete += CardCompleteEntry;
            card = mCardfront.SkeletonData?.GetDuration(SpineEffectManager.defaultanim) ?? 0f;
        }
        Invoke(nameof(CardComplete), card + 0.05f);
        SoundController.Instance.Lobby_CharacterEffectLv_Anim();
    }

    /// <summary>Hides the warp once it has played.</summary>
    private void WarpComplete(TrackEntry entry) => WarpSpineActive(false);

    /// <summary>The card front's animation ended.</summary>
    private void CardCompleteEntry(TrackEntry entry) => CardComplete();

    /// <summary>The card front has turned, once: the model arrives and the background plays its result.</summary>
    public void CardComplete()
    {
        if (_cardDone)
            return;
        _cardDone = true;
        CancelInvoke(nameof(CardComplete));
        CardFrontActive(false);
        AppearCharacter();
        BackSpineResultAnim();
        LevelTweenActive(true);
        SoundController.Instance.Lobby_CharacterEffectLv_End();
    }

    /// <summary>Lets a touch close the show once the model's warp has ended.</summary>
    private void CharacterComplete(TrackEntry entry)
    {
        if (entry.AnimationName == CharacterModel.WarpEnd)
        {
            CancelInvoke(nameof(TouchFallback));
            TouchActive(true);
        }
    }

    /// <summary>Shows the character at the unlock effect's appear event.</summary>
    private void UnlockSpine_Event(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == appearevent && !isUpgrade)
            Appear();
    }

    /// <summary>Plays the closing sound when the unlock's action ends.</summary>
    private void Unlock_Complete(TrackEntry entry)
    {
        if (entry.AnimationName == SpineEffectManager.actionanim)
            SoundController.Instance.Lobby_CharacterEffectGet_End();
    }

    /// <summary>Shows the unlocked character once: its look, the unlocked line, and the touch that closes.</summary>
    private void Appear()
    {
        if (_appeared)
            return;
        _appeared = true;
        CancelInvoke(nameof(AppearFallback));
        SoundController.Instance.Lobby_CharacterEffectGet_Event();
        BackSpineResultAnim();
        CharacterImglUIActive(true);
        Parts.Show(mUnlockObj, true);
        TouchActive(true);
    }

    /// <summary>The "warp" event never came: the effects start at the end of "warp_start".</summary>
    public void WarpFallback() => UpgradeEffectActive();

    /// <summary>"warp_end" never reported its end: the touch is allowed after its length.</summary>
    public void TouchFallback()
    {
        if (mstate < EffectPopupState.Close)
            TouchActive(true);
    }

    /// <summary>The unlock's reveal event never came: the character is revealed at the end of the unlock.</summary>
    public void AppearFallback()
    {
        if (!isUpgrade)
            Appear();
    }
}
