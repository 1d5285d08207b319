using System.Numerics;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The party's shared-field timer: a ring that empties over the current wave's time limit and, when it runs out,
/// loses the party match. Nothing in the match starts it; the party HUD holds it hidden for the flows that will.
/// </summary>
public sealed class BothPartyTimerUI : ZVBehaviour
{
    public SceneObject? mContainer { get; set; }

    public UIProgressBar? mTimeFill { get; set; }

    public TimerUI? mTimer { get; set; }

    /// <summary>Turned with the fill, a full turn for a full bar.</summary>
    public SceneObject? mRotateobj { get; set; }

    public float mTimerTime { get; private set; }

    /// <summary>The party's field controller, whose shared-field defeat the timer's end calls.</summary>
    public MultiGameController? Controller { get; set; }

    protected override void Awake()
    {
        if (mContainer != null)
            mContainer.SetActive(false);
        if (mTimeFill != null)
            mTimeFill.onChange.Add(Rotate);
    }

    private void Rotate()
    {
        if (mRotateobj != null && mTimeFill != null)
            mRotateobj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, mTimeFill.Value * MathF.Tau);
    }

    /// <summary>Starts the shared-field time limit of the current wave row.</summary>
    public void SetBothPartTimer()
    {
        mTimerTime = StageManager.Instance.GetCurrentMonster?.TimerValue ?? 0f;
        if (mContainer != null)
            mContainer.SetActive(true);
        if (mTimerTime <= 0f || mTimer == null)
            return;
        float limit = mTimerTime;
        mTimer.setTextType(TimerUI.TextType.MMSS);
        mTimer.Resetvalue();
        mTimer.ChangeTimerCallback = remaining =>
        {
            if (mTimeFill != null)
                mTimeFill.Value = Math.Clamp(remaining / limit, 0f, 1f);
        };
        mTimer.setFinishedCallback(TimeOut);
        mTimer.startTimer(limit, 1f);
    }

    private void TimeOut()
    {
        Log.i("Defeat Popup");
        if (Controller != null)
            Controller.DefeatBothField();
        if (mContainer != null)
            mContainer.SetActive(false);
    }

    public void Deactivetimer()
    {
        if (mContainer != null)
            mContainer.SetActive(false);
        if (mTimer != null)
        {
            mTimer.setTextType(TimerUI.TextType.MMSS);
            mTimer.Resetvalue();
            mTimer.stopTimer();
        }
        if (mTimeFill != null)
            mTimeFill.Value = 0f;
    }
}
