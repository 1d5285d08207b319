using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Tweens;

namespace Vornquill.Match;

/// <summary>
/// The red flash over the screen each time the player's own lives change; a change during a flash keeps the
/// overlay on until one warning length after the last change. The opponent's lives raise nothing.
/// </summary>
public class AlarmRedController : Behaviour
{
    public const string invokeCancel = nameof(InvokeCancelRedAlert);

    /// <summary>The warning clip's name among the effect sounds.</summary>
    public const string WarningClip = "warning";

    public TweenAlpha? mAlpha;
    public float durationAlert;
    public bool IsRed;

    private bool listening;

    protected override void Awake()
    {
        if (mAlpha != null)
            mAlpha.ResetToBeginning();
    }

    protected override void Start()
    {
        listening = true;
        LifeController.OnChangeAct += OnChangeAct;
    }

    protected override void OnDestroy()
    {
        if (listening)
            LifeController.OnChangeAct -= OnChangeAct;
    }

    public void OnChangeAct(string nick)
    {
        if (!string.IsNullOrEmpty(nick) && NXUtill.IsMyNickName(nick))
            AlertAlarmOnce();
    }

    public void AlertAlarmOnce()
    {
        if (mAlpha == null)
            return;
        mAlpha.SceneObject.SetActive(true);
        if (!mAlpha.IsPlaying)
            mAlpha.PlayForward();
        SoundController.Instance.Effect_AlarmRedWarning();
        var sounds = SoundManager.instance;
        float length = sounds == null ? 0f : sounds.GetSoundLength(SoundType.effect, WarningClip);
        if (length <= 0f)
            length = 1f;
        durationAlert = length;
        CancelInvoke(invokeCancel);
        Invoke(invokeCancel, length);
    }

    public void InvokeCancelRedAlert()
    {
        if (mAlpha == null)
            return;
        mAlpha.Enabled = false;
        mAlpha.ResetToBeginning();
        mAlpha.SceneObject.SetActive(false);
        EngineLog.Warning("InvokeCancelRedAlert");
    }

    public void WeightController_OnPerCent90(bool isred)
    {
        if (isred == IsRed || mAlpha == null)
            return;
        EngineLog.Info("Change");
        if (isred)
            mAlpha.PlayForward();
        else
            mAlpha.ResetToBeginning();
        mAlpha.SceneObject.SetActive(isred);
        IsRed = isred;
    }
}
