using Vornquill.Engine;
using Vornquill.Engine.Animation;

namespace Vornquill.Assets;

/// <summary>Plays a list of animations one after another on a skeleton already on screen, the last one looping if asked.</summary>
public sealed class SpineUISetting : Behaviour
{
    public SkeletonAnimation? mSpine;
    public string[] mAnimationSettings = [];
    public bool IsLastAnimLoop;
    public int indexAnim;
    public bool IsInitsetting;

    /// <summary>A sequence is running and listening for completions.</summary>
    public bool IsCompleteSetting;

    public void InitSetting()
    {
        if (IsInitsetting || mSpine == null)
            return;
        IsInitsetting = true;
        IsCompleteSetting = true;
        mSpine.Initialize(overwrite: false);
        mSpine.State.Complete -= OnComplete;
        mSpine.State.Complete += OnComplete;
    }

    /// <summary>Starts the sequence from its first entry when none runs, or goes on with the running one.</summary>
    public void SettingShow()
    {
        if (!IsCompleteSetting)
        {
            IsInitsetting = false;
            indexAnim = 0;
            InitSetting();
        }
        else if (!IsInitsetting)
        {
            InitSetting();
        }
        PlayCurrent();
    }

    private void PlayCurrent()
    {
        if (mSpine == null || indexAnim < 0 || indexAnim >= mAnimationSettings.Length)
            return;
        bool last = indexAnim == mAnimationSettings.Length - 1;
        mSpine.State.SetAnimation(0, mAnimationSettings[indexAnim], last && IsLastAnimLoop);
    }

    private void OnComplete(TrackEntry entry)
    {
        EngineLog.Info("Next Anim");
        indexAnim++;
        if (indexAnim < mAnimationSettings.Length)
            PlayCurrent();
        if (indexAnim >= mAnimationSettings.Length - 1)
        {
            IsCompleteSetting = false;
            EngineLog.Info("Complete del");
            if (mSpine != null)
                mSpine.State.Complete -= OnComplete;
        }
    }

    protected override void OnDestroy()
    {
        if (mSpine != null && mSpine.IsInitialized)
            mSpine.State.Complete -= OnComplete;
    }
}
