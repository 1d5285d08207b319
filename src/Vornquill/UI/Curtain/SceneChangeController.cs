using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Animation;

namespace Vornquill.UI;

/// <summary>
/// The curtain between the lobby and a match: in the lobby it closes ("start2") and idles ("idle2", again and again)
/// while the match scene loads behind it; the match scene starts covered and opens it ("end2") once the match is
/// ready: at once against the computer or in the tutorial, after both players are ready online. One animation at a
/// time: a request while one plays is ignored. Without a skeleton the curtain only shows or hides; an animation the
/// skeleton lacks counts as completed at once, so a missing animation cannot leave the curtain stuck.
/// </summary>
public class SceneChangeController : Behaviour
{
    public const string idleani = "idle2";
    public const string startani = "start2";
    public const string endani = "end2";

    private const float IdleTimeScale = 1.8f;

    /// <summary>Kept for the scenes that set it; nothing reads it.</summary>
    public float startdelay = 1f;

    /// <summary>The curtain's skeletal animation.</summary>
    public SkeletonAnimation? mSpine;

    /// <summary>A curtain animation is playing.</summary>
    public bool isAnimation;

    /// <summary>The idle loop has been entered after the closing.</summary>
    public bool startAnistart;

    private AnimationState? _listenedTo;

    /// <summary>The closing has finished while the lobby's load was ready.</summary>
    public bool StartCompleteAnimation { get; private set; }

    /// <summary>The opening has finished.</summary>
    public bool EndCompleteAnimation { get; private set; }

    private bool HasSkeleton => mSpine != null;

    /// <summary>The match side, when the match screen becomes active: the match starts covered.</summary>
    public void GameInitSetting()
    {
        SceneObject.SetActive(true);
        if (!HasSkeleton)
            return;
        PrepareSkeleton();
        EndCompleteAnimation = false;
        isAnimation = false;
    }

    /// <summary>The lobby side, when the lobby starts: the curtain is hidden until it closes.</summary>
    public void LobbyInitsetting()
    {
        if (HasSkeleton)
        {
            PrepareSkeleton();
            StartCompleteAnimation = false;
            isAnimation = false;
            startAnistart = false;
        }
        SceneObject.SetActive(false);
    }

    /// <summary>Closes the curtain.</summary>
    public void SceneChangeStart()
    {
        if (!HasSkeleton || isAnimation)
            return;
        isAnimation = true;
        SceneObject.SetActive(true);
        mSpine!.TimeScale = 1f;
        UISound.SceneChange_start_end();
        Play(startani);
    }

    /// <summary>Plays the closed curtain's idle once, a little faster.</summary>
    public void SceneChangeIdle()
    {
        if (!HasSkeleton || isAnimation)
            return;
        isAnimation = true;
        SceneObject.SetActive(true);
        mSpine!.TimeScale = IdleTimeScale;
        Play(idleani);
    }

    /// <summary>Opens the curtain; one hold of the busy indicator (the wait for the other player) is let go first.</summary>
    public void SceneChangeEnd()
    {
        if (CommonIndicatorManager.IsShowIndicator())
            CommonIndicatorManager.Hide(1);
        if (!HasSkeleton || isAnimation)
            return;
        isAnimation = true;
        mSpine!.Enabled = true;
        mSpine.TimeScale = 1f;
        UISound.SceneChange_start_end();
        Play(endani);
    }

    /// <summary>The match screen has initialised: open now against the computer, else tell the room this side is ready.</summary>
    public void OnGameUIInit()
    {
        if (UILinks.IsGameOver())
            return;
        if (UILinks.IsAIorTutorial())
        {
            SceneChangeEnd();
            return;
        }
        UILinks.SendReadyGame();
    }

    /// <summary>A curtain animation has completed.</summary>
    public void OnAnimationComplete(string animation)
    {
        isAnimation = false;
        switch (animation)
        {
            case startani:
                if (UILinks.LobbyProgressComplete())
                {
                    StartCompleteAnimation = true;
                }
                else if (!startAnistart)
                {
                    startAnistart = true;
                    SceneChangeIdle();
                }
                break;
            case endani:
                if (!SceneObject.ActiveInHierarchy)
                    break;
                EndCompleteAnimation = true;
                SceneObject.SetActive(false);
                UILinks.StartMatchMusicFadeIn();
                UILinks.MagicianInit();
                break;
            case idleani:
                if (!UILinks.LobbyProgressComplete())
                {
                    Log.i("One More Idle~!!!");
                    SceneChangeIdle();
                }
                else if (startAnistart)
                {
                    StartCompleteAnimation = true;
                }
                break;
        }
    }

    /// <summary>The curtain's named events play its sounds.</summary>
    public void OnAnimationEvent(string animation, string eventName)
    {
        switch (eventName)
        {
            case "sound_1":
                UISound.SceneChange_sound_1();
                break;
            case "sound_2":
                UISound.SceneChange_sound_2();
                break;
            case "sound_4":
                UISound.SceneChange_sound_4();
                break;
        }
    }

    protected override void OnEnable() => UILinks.MatchUIInit += OnGameUIInit;

    protected override void OnDisable() => UILinks.MatchUIInit -= OnGameUIInit;

    private void PrepareSkeleton()
    {
        if (!mSpine!.IsInitialized)
            mSpine.Initialize(overwrite: false);
        var state = mSpine.State;
        if (ReferenceEquals(_listenedTo, state))
            return;
        if (_listenedTo is not null)
        {
            _listenedTo.Complete -= OnTrackComplete;
            _listenedTo.Event -= OnTrackEvent;
        }
        state.Complete += OnTrackComplete;
        state.Event += OnTrackEvent;
        _listenedTo = state;
    }

    private void Play(string animation)
    {
        PrepareSkeleton();
        if (mSpine!.State.SetAnimation(0, animation, false) is null)
            OnAnimationComplete(animation);
    }

    private void OnTrackComplete(TrackEntry entry) => OnAnimationComplete(entry.AnimationName);

    private void OnTrackEvent(TrackEntry entry, SkeletonEvent skeletonEvent) => OnAnimationEvent(entry.AnimationName, skeletonEvent.Name);
}
