using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Net.Api;
using Vornquill.UI;

namespace Vornquill.Startup;

/// <summary>
/// The new player's first nickname: an invitation letter the player taps open, then a nickname card whose
/// animations run one after another; the card waits at its second animation, where the player types a name
/// (at most eight characters) and confirms it. Once the server has set the name the card runs on to its end,
/// the screen fades out and the lobby loads. A name the server refuses leaves the card waiting for another.
/// </summary>
public sealed class NickNamePopup : PopupUI
{
    public const string LangNickInput = "NickNamePopup_LangNick";
    public const string LangCode_check = "NickNamePopup_NickCheck";
    public const string LangCode_fail = "NickNamePopup_NickFail";
    public const int ErrorCode = 409;
    public const int characterLimit = 8;
    public const string magicsound_name = "nickname_magic";
    public const string papersound_name = "paper";
    public const string stampsound_name = "nickname_stamp";
    public const string throwsound_name = "nickname_throw";
    public const string endsound_name = "levelup_action";
    public const string FontMissingText = "Wrong Text : Font not Available";
    public const string InvitationLoop = "animation";
    public const string LobbyScene = "Lobby";

    /// <summary>The card animation during which the player types the name.</summary>
    public const int NameEntryAnimation = 1;

    /// <summary>How long after the fade-in completes the screen is revealed.</summary>
    public const float RevealDelaySeconds = 0.3f;

    public SkeletonAnimation? mInvitation;
    public UIWidget? mInvitaionwidget;
    public SkeletonAnimation? mNickCard;

    /// <summary>The card's animations in order; entry <see cref="NameEntryAnimation"/> waits for the name.</summary>
    public string[] animations = [];

    public string TextEvent = "text";
    public string soundevent_end = "end";
    public string soundevent_magic = "magic";
    public string soundevent_paper = "paper";
    public string soundevent_stamp = "stamp";
    public string soundevent_throw = "throw";

    /// <summary>The full-screen fade: forward covers the screen, reverse uncovers it.</summary>
    public TweenAlpha? mFade;
    public UIPanel? mFadePanel;
    public SceneObject? mContain;
    public SceneObject? mNickUI;
    public UILabel? mNickLang;
    public UIInput? mInput;
    public SceneObject? mNickBtn;

    public float InvitaionDelay = 1f;

    private float fadeValue;
    private bool IsInvotaionFade;
    private int animorder;
    private int TextOrder;
    private string tempNick = string.Empty;
    private bool IsClickNick;
    private bool _leaving;

    /// <summary>The card animation playing now (its index in <see cref="animations"/>).</summary>
    public int AnimationOrder => animorder;

    /// <summary>Whether the player's confirmation of a name is awaited.</summary>
    public bool IsConfirming => IsClickNick;

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        PlaySound(magicsound_name);
        SetShown(mContain, false);
        SetShown(mNickUI, false);
        if (mFade != null)
        {
            mFade.SetOnFinished(FadeInComplete);
            mFade.PlayForward();
        }
        else
        {
            FadeInComplete();
        }
        if (mInput != null)
        {
            mInput.DefaultText = LangPack.Get(LangNickInput);
            mInput.onChange.Clear();
            mInput.onSubmit.Clear();
            mInput.onSubmit.Add(InputKey_Submit);
            mInput.CharacterLimit = characterLimit;
        }
        if (mNickCard != null && mInvitation != null && mFadePanel != null)
        {
            var layer = popupPanel.Length > 0 && popupPanel[0] != null ? popupPanel[0].SortingLayerName : Util.PanelLayerName_Fore;
            Util.SetSpineDepth(mInvitation, LowDepth + 3, layer);
            Util.SetSpineDepth(mNickCard, LowDepth + 3, layer);
            mFadePanel.SortingLayerName = layer;
            mFadePanel.SortingOrder = LowDepth + 5;
            mFadePanel.Depth = LowDepth + 5;
        }
        if (mInvitation != null)
        {
            mInvitation.SceneObject.SetActive(true);
            mInvitation.State.SetAnimation(0, InvitationLoop, loop: true);
        }
        if (mNickCard != null)
        {
            mNickCard.Initialize(overwrite: false);
            mNickCard.State.Start += OnCardStart;
            mNickCard.State.Complete += OnCardComplete;
            mNickCard.State.Event += OnCardEvent;
            mNickCard.SceneObject.SetActive(false);
        }
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>The window belongs to the road: the back key does not close it.</summary>
    public override bool BackBtnAction() => true;

    /// <summary>A tap on the letter: it fades away and the card comes.</summary>
    public void Click_Invitaion()
    {
        if (IsInvotaionFade || fadeValue > 0f)
            return;
        UISound.PlayButton();
        IsInvotaionFade = true;
    }

    /// <summary>Return in the field: the text is kept when the font can draw it, and confirmed as the button would.</summary>
    public void InputKey_Submit()
    {
        if (mInput == null)
            return;
        if (CanDraw(mInput.Value))
            tempNick = mInput.Value;
        Log.i("Submit name = " + (mInput.Label != null ? mInput.Label.Text : string.Empty));
        if (mInput.Value.Length > 0)
            Click_NickName();
    }

    /// <summary>The confirm button: a drawable, non-empty name is confirmed in a window and then sent.</summary>
    public void Click_NickName()
    {
        var typed = mInput != null ? mInput.Value : string.Empty;
        if (!CanDraw(typed))
        {
            TitleUI.Windows.ShowOk(FontMissingText, static () => { });
            if (mInput != null)
                mInput.Value = string.Empty;
            return;
        }
        if (IsClickNick)
            return;
        tempNick = typed;
        if (string.IsNullOrEmpty(tempNick))
        {
            Log.e("Nick is not empty");
            return;
        }
        IsClickNick = true;
        var question = string.Format(CultureInfo.InvariantCulture, LangPack.Get(LangCode_check), tempNick);
        TitleUI.Windows.ShowConfirm(question, () =>
        {
            IsClickNick = false;
            ZVWWW.Instance.SetNickName(tempNick, OnNickNameAnswer, isShowLoadingBar: true);
        }, () => IsClickNick = false);
    }

    /// <summary>Plays the next card animation (scene binding).</summary>
    public void NextAnim()
    {
        animorder++;
        PlayCard();
    }

    protected override void Update()
    {
        base.Update();
        if (!IsInvotaionFade)
            return;
        fadeValue += GameTime.DeltaTime / InvitaionDelay;
        float alpha = 1f - fadeValue;
        if (alpha <= 0.05f)
        {
            alpha = 0f;
            IsInvotaionFade = false;
        }
        SetInvitationAlpha(alpha);
        if (IsInvotaionFade)
            return;
        if (mInvitation != null)
            mInvitation.SceneObject.SetActive(false);
        if (mNickCard != null)
        {
            mNickCard.SceneObject.SetActive(true);
            PlayCard();
        }
        else
        {
            // Without the card there is nothing to wait for: the name can be typed at once.
            SetShown(mNickUI, true);
        }
    }

    protected override void OnDestroy()
    {
        if (mNickCard != null && mNickCard.IsInitialized)
        {
            mNickCard.State.Start -= OnCardStart;
            mNickCard.State.Complete -= OnCardComplete;
            mNickCard.State.Event -= OnCardEvent;
        }
        base.OnDestroy();
    }

    private void FadeInComplete()
    {
        SetShown(mContain, true);
        if (mInvitation != null)
            mInvitation.SceneObject.SetActive(true);
        if (mInvitaionwidget != null)
            mInvitaionwidget.SceneObject.SetActive(true);
        if (mFade != null)
            mFade.SetOnFinished(null);
        Invoke(nameof(RevealScreen), RevealDelaySeconds);
    }

    private void RevealScreen()
    {
        Log.i("Reverse");
        if (mFade != null)
            mFade.PlayReverse();
    }

    private void OnNickNameAnswer(bool success, int code, JSONObject? result)
    {
        if (!this)
            return;
        if (success)
        {
            SetShown(mNickUI, false);
            Log.i("Nick Setting =" + tempNick);
            if (mNickCard != null)
                NextAnim();
            else
                LeaveForLobby();
            return;
        }
        if (code != ErrorCode)
            Log.e("UnKnown Error Code = " + code.ToString(CultureInfo.InvariantCulture));
        TitleUI.Windows.ShowOk(LangPack.Get(LangCode_fail), static () => { });
    }

    private void PlayCard()
    {
        if (mNickCard == null || animorder < 0 || animorder >= animations.Length)
            return;
        mNickCard.State.SetAnimation(0, animations[animorder], loop: false);
    }

    private void OnCardStart(TrackEntry entry)
    {
        if (animations.Length > NameEntryAnimation && entry.AnimationName == animations[NameEntryAnimation])
            SetShown(mNickUI, true);
    }

    private void OnCardComplete(TrackEntry entry)
    {
        if (animorder >= animations.Length || entry.AnimationName != animations[animorder])
            return;
        if (animorder == NameEntryAnimation)
            return;
        if (animorder == animations.Length - 1)
        {
            // The end event should have led on already; a card without it must not leave the player here.
            LeaveForLobby();
            return;
        }
        NextAnim();
    }

    private void OnCardEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == TextEvent)
        {
            TextOrder++;
            var shown = TextOrder switch
            {
                1 => mNickLang != null ? mNickLang.SceneObject : null,
                2 => mInput != null ? mInput.SceneObject : null,
                3 => mNickBtn,
                _ => null,
            };
            FadeIn(shown);
        }
        else if (e.Name == soundevent_end)
        {
            PlaySound(endsound_name);
            LeaveForLobby();
        }
        else if (e.Name == soundevent_magic)
        {
            PlaySound(magicsound_name);
        }
        else if (e.Name == soundevent_paper)
        {
            PlaySound(papersound_name);
        }
        else if (e.Name == soundevent_stamp)
        {
            PlaySound(stampsound_name);
        }
        else if (e.Name == soundevent_throw)
        {
            PlaySound(throwsound_name);
        }
    }

    /// <summary>Covers the screen, then loads the lobby; once only.</summary>
    private void LeaveForLobby()
    {
        if (_leaving)
            return;
        _leaving = true;
        if (mFade == null)
        {
            SceneController.Instance.LoadScene(LobbyScene);
            return;
        }
        mFade.SetOnFinished(() => SceneController.Instance.LoadScene(LobbyScene));
        mFade.PlayForward();
    }

    private bool CanDraw(string text)
    {
        var label = mInput != null ? mInput.Label : null;
        return label != null && UIFontChange.IsFontRenderAvailable(label.Font, text);
    }

    private void SetInvitationAlpha(float alpha)
    {
        if (mInvitation != null)
            mInvitation.Alpha = alpha;
        if (mInvitaionwidget != null)
            mInvitaionwidget.Alpha = alpha;
    }

    private static void FadeIn(SceneObject? target)
    {
        if (target == null)
            return;
        target.SetActive(true);
        var tween = target.GetComponent<TweenAlpha>();
        if (tween != null)
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    private static void PlaySound(string clip)
    {
        Log.i("sound name = " + clip);
        UISound.Player.PlaySound(UISound.Effect, clip);
    }

    private static void SetShown(SceneObject? target, bool shown)
    {
        if (target != null)
            target.SetActive(shown);
    }
}
