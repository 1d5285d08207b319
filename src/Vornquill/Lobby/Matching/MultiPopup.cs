using System.Collections;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Physics;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Net.Online;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The match start window, the last lobby screen before a match: a five-second countdown with its count sounds,
/// then a loading animation while the match scene loads behind it. The scene comes in only once it has loaded
/// far enough and the animation has passed its "load" part. Opening it closes every other match window.
/// </summary>
[RunState]
public sealed class MultiPopup : PopupUI
{
    /// <summary>Seconds of the countdown before the match scene starts loading.</summary>
    public const float CountdownSeconds = 5f;
    /// <summary>The loading animation's part that must have played before the match scene comes in.</summary>
    public const string LoadAnimation = "load";

    /// <summary>The longest the scene waits for the loading animation, in real seconds, so a stuck animation never holds the match back.</summary>
    public const float LoadAnimationFallback = 10f;

    /// <summary>Raised when the window opens; the other match windows hide themselves on it.</summary>
    public static event Action? OnClosePOP;

    /// <summary>The loading animation's parts in the order they play; the last one loops.</summary>
    public string[] AnimationOrder = [];
    /// <summary>The caption's text keys; the second is the one shown.</summary>
    public string[] LangLabelCodes = [];
    /// <summary>The countdown.</summary>
    public TimerUI? mTimer;
    /// <summary>The loading animation, hidden until the countdown ends.</summary>
    public SkeletonAnimation? mSpine;
    /// <summary>A touch blocker over the lobby while the match scene loads.</summary>
    public BoxCollider2D? LoadSceneBlock;
    /// <summary>The window's caption.</summary>
    public UILabel? mLangLabel;
    /// <summary>The caption's fade out and back in as the loading begins.</summary>
    public TweenAlpha? mTweenAlpha;
    /// <summary>The cover shown while the match scene loads.</summary>
    public SceneObject? mLoadBlock;

    /// <summary>Seconds of the countdown left.</summary>
    private float m_time;

    /// <summary>Match-making as this window reaches it.</summary>
    public IMatchMakingSteps Matching { get; set; } = LiveMatchMaking.Instance;

    /// <summary>Whether the lobby runs the tutorial; the lobby's manager answers.</summary>
    public Func<bool> IsTutorialNow { get; set; } = static () => LobbyUIManager.HasInstance && LobbyUIManager.Instance!.IsTutorial;

    /// <summary>Whether the window was opened during the tutorial, which starts the tutorial's match instead.</summary>
    public bool IsTutorial { get; private set; }

    /// <summary>Whether the loading animation has passed its load part, so the scene may come in.</summary>
    public bool IsReadySpine { get; set; }

    /// <summary>The scene load the window watches, once the countdown has ended.</summary>
    public SceneLoadOperation? Loading { get; private set; }

    /// <summary>The match scene of a game type.</summary>
    public static SceneEnum SceneLoadName(GameType type) => type switch
    {
        GameType.PVP => SceneEnum.MultiGame,
        GameType.PVE => SceneEnum.MultiGame_party,
        GameType.Tuto => SceneEnum.Tutorial,
        GameType.Practice => SceneEnum.PracticeMode,
        _ => SceneEnum.None,
    };

    /// <summary>Starts the countdown with the animation hidden and the caption shown, and tells the other match windows to close.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        IsReadySpine = false;
        if (mLoadBlock != null)
            mLoadBlock.SetActive(false);
        IsTutorial = IsTutorialNow();
        SoundController.Instance.Effect_PVPon();
        StartCountdown();
        if (mSpine != null)
        {
            if (!mSpine.IsInitialized)
                mSpine.Initialize(overwrite: false);
            mSpine.State.ClearTracks();
            mSpine.State.Complete -= AnimationState_Complete;
            mSpine.State.Complete += AnimationState_Complete;
        }
        DeActiveSpine();
        SetCaption();
        if (mTweenAlpha != null)
        {
            mTweenAlpha.Enabled = false;
            mTweenAlpha.From = 1f;
            mTweenAlpha.To = 0f;
            mTweenAlpha.ResetToBeginning();
        }
        OnClosePOP?.Invoke();
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>Starts the countdown whose end starts the match.</summary>
    private void StartCountdown()
    {
        m_time = CountdownSeconds;
        if (mTimer == null)
        {
            // Without its countdown widget the window still starts the match, after the same time.
            Invoke(nameof(StartGame), CountdownSeconds);
            return;
        }
        mTimer.Resetvalue();
        mTimer.setTextType(TimerUI.TextType.SS);
        mTimer.ChangeTimerCallback = OnCount;
        mTimer.setFinishedCallback(StartGame);
        mTimer.startTimer(CountdownSeconds, 1f);
    }

    /// <summary>A count sound as the whole part of the remaining time becomes 4, 3, 2 and 1, the end sound at 0.</summary>
    private void OnCount(float t)
    {
        if (t < 0f)
            return;
        int whole = (int)MathF.Floor(t);
        if (whole != (int)MathF.Floor(m_time))
        {
            var sound = SoundController.Instance;
            if (whole > 0)
            {
                sound.Effect_CountDown(0);
            }
            else
            {
                Log.i(" end");
                sound.Effect_CountEnd();
            }
        }
        m_time = t;
    }

    /// <summary>Loads the match scene of the game type (the tutorial's during the tutorial, with a computer opponent for the tutorial and practice) behind the loading animation.</summary>
    public void StartGame()
    {
        if (mLoadBlock != null)
            mLoadBlock.SetActive(true);
        if (mTweenAlpha != null)
        {
            mTweenAlpha.Enabled = true;
            mTweenAlpha.SetOnFinished(CaptionFadedOut);
            mTweenAlpha.PlayForward();
        }
        if (mTimer != null)
            mTimer.SceneObject.SetActive(false);
        Log.i("Start Game");
        if (IsTutorial)
            Matching.GameType = GameType.Tuto;
        var type = Matching.GameType;
        var scene = SceneLoadName(type);
        if (type is GameType.Tuto or GameType.Practice && MultiGameManager.HasInstance)
            MultiGameManager.GetInstance()!.SetAI(true);
        Log.i("game type " + EnumHelper.FastToString(type) + " scene " + EnumHelper.FastToString(scene));
        if (scene != SceneEnum.None)
        {
            Loading = SceneController.Instance.LoadSceneAsync(SceneController.GetSceneStr(scene));
            if (Loading is not null)
                StartRoutine(LoadSceneCoroutin(Loading));
        }
        else
        {
            Log.e("No match scene for the game type " + EnumHelper.FastToString(type));
        }
        SoundController.Instance.MultiPopupSound();
        ActiveSpine();
    }

    /// <summary>Brings the caption back once it has faded out.</summary>
    private void CaptionFadedOut()
    {
        if (mTweenAlpha == null)
            return;
        mTweenAlpha.SetOnFinished(null);
        SetCaption();
        mTweenAlpha.PlayReverse();
    }

    /// <summary>Holds the scene back until it has loaded to 90 % and the animation has passed "load".</summary>
    private IEnumerator LoadSceneCoroutin(SceneLoadOperation operation)
    {
        operation.AllowSceneActivation = false;
        // Without a "load" part to wait for, nothing gates the scene but its own loading.
        if (mSpine == null || !AnimationOrder.Contains(LoadAnimation))
            IsReadySpine = true;
        float waited = 0f;
        while (!operation.IsDone)
        {
            waited += GameTime.UnscaledDeltaTime;
            if (waited >= LoadAnimationFallback && !IsReadySpine)
            {
                EngineLog.Warning("The loading animation did not pass its load part: the match scene comes in anyway.");
                IsReadySpine = true;
            }
            if (operation.Progress >= SceneLoadOperation.LoadedProgress && IsReadySpine)
                operation.AllowSceneActivation = true;
            yield return null;
        }
    }

    /// <summary>Shows the loading animation from its first part, with the touch blocker on.</summary>
    private void ActiveSpine()
    {
        if (mSpine == null || mSpine.SceneObject.ActiveSelf)
            return;
        if (LoadSceneBlock != null)
            LoadSceneBlock.Enabled = true;
        mSpine.SceneObject.SetActive(true);
        StartAnimation(0);
    }

    /// <summary>Hides the loading animation and takes the touch blocker away.</summary>
    private void DeActiveSpine()
    {
        if (mSpine == null || !mSpine.SceneObject.ActiveSelf)
            return;
        if (LoadSceneBlock != null)
            LoadSceneBlock.Enabled = false;
        mSpine.SceneObject.SetActive(false);
    }

    /// <summary>Plays the loading animation's part at a place in the order; the last part loops, and a place outside the order does nothing.</summary>
    public void StartAnimation(int i)
    {
        if (mSpine == null || i < 0 || i >= AnimationOrder.Length)
            return;
        mSpine.State.SetAnimation(0, AnimationOrder[i], loop: i == AnimationOrder.Length - 1);
    }

    /// <summary>Follows a finished part with the next one, and marks the animation ready once its load part has played.</summary>
    private void AnimationState_Complete(TrackEntry entry)
    {
        var name = entry.AnimationName;
        for (int i = 0; i < AnimationOrder.Length - 1; i++)
        {
            if (AnimationOrder[i] != name)
                continue;
            if (name == LoadAnimation)
                IsReadySpine = true;
            StartAnimation(i + 1);
        }
    }

    /// <summary>Writes the caption; nothing happens with fewer than two text keys.</summary>
    private void SetCaption()
    {
        if (mLangLabel == null || LangLabelCodes.Length < 2)
            return;
        mLangLabel.Text = LangPack.Get(LangLabelCodes[1]);
        Util.SetLangLabelFont(mLangLabel);
    }

    /// <summary>The countdown cannot be cancelled: the back key leaves the window open.</summary>
    public override bool BackBtnAction() => true;
}
