/*
 * Carries a summon around an ellipse and fires a beam on its attack turns. SetPosition supplies
 * the ellipse and the phase offset that Update reads each frame to place the transform. Only the
 * host acts on an attack turn: with a multi controller it sends a message and the beam waits for
 * ReceiveMultiSummonMsg, otherwise BeamHit runs at once.
 */
using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine.Timing;

namespace Vornquill.Battle;

/// <summary>One of the spirits that circle the field on the summon ellipse, each at its own phase, and fire beams at the host's target.</summary>
public class SummonSkill_Count : SummonSkill, ISummonOnEllipse
{
    public float speed { get; set; } = 1f;

    public float CycleTime { get; set; } = 10f;

    public bool isCw { get; set; }

    public string fireEffectName { get; set; } = string.Empty;

    public Ellipse ellipse { get; private set; }

    public float runningTime { get; private set; }

    public float _step { get; private set; }

    public void SetPosition(float axisX, float axisY, float phase)
    {
        ellipse = new Ellipse(axisX, axisY, isCw);
        _step = phase;
        runningTime = 0f;
    }

    protected override void Update()
    {
        if (BattleFrame.Current.IsGameOver)
            return;
        base.Update();
        runningTime += GameTime.DeltaTime * speed;
        float phase;
        if (runningTime >= CycleTime)
        {
            // The overshoot is dropped, so a new lap starts at exactly phase 0.
            runningTime = 0f;
            phase = 0f;
        }
        else
        {
            phase = CycleTime > 0f ? runningTime / CycleTime : 0f;
        }
        // At 2.5 s of a 10 s cycle phase is 0.25, and a _step of 0.5 makes it 0.75; summons at
        // equal phase thus stay apart by the difference of their _step.
        var at = ellipse.GetPosition(phase + _step);
        Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
    }

    protected override void FirerateSkillAct()
    {
        if (!IsHost)
            return;
        base.FirerateSkillAct();
        if (string.IsNullOrEmpty(fireEffectName))
        {
            Log.e("effect name null");
            return;
        }
        if (HasMultiController)
            SendSummonMsg();
        else
            BeamHit();
    }

    public override void ReceiveMultiSummonMsg(List<EnemyObject>? list, float damage, bool critical)
    {
        base.ReceiveMultiSummonMsg(list, damage, critical);
        BeamHit();
    }

    private void BeamHit()
    {
        if (!CheckEnemy())
            return;
        SummonBeam(fireEffectName, Transform, SummonPeekEnemy!);
    }
}
