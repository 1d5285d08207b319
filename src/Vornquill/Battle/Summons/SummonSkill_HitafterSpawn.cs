/*
 * Holds a summon back for a short wait, strikes the area once, then lets it fight. Initsetting
 * hides the skeleton and resets the timer; Update counts up to HitAttackTime and calls Landing,
 * which sets IsHit. From then on Update passes to the base, and the action stored in
 * SummonAttackAct strikes within findradius.
 */
using Vornquill.Engine.Animation;
using Vornquill.Engine.Timing;

namespace Vornquill.Battle;

/// <summary>A creature that lands on the card's first target with a blow around it (the card's third value as damage), then fights there.</summary>
public class SummonSkill_HitafterSpawn : SummonSkill
{
    public float HitAttackTime { get; set; } = 0.4f;

    public float m_hitdeltatime { get; private set; }

    public SkeletonAnimation? mEffecthit { get; set; }

    public string SummonActSound { get; set; } = string.Empty;

    public bool IsHit { get; private set; }

    public override void Initsetting(TowerObject slot)
    {
        base.Initsetting(slot);
        if (!IsActive)
            return;
        IsHit = false;
        m_hitdeltatime = 0f;
        if (mSpine != null)
            mSpine.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        // The base update is held back until the landing, so whatever it times starts only then.
        if (IsHit)
        {
            base.Update();
            return;
        }
        if (!IsActive || BattleFrame.Current.IsGameOver)
            return;
        m_hitdeltatime += GameTime.DeltaTime;
        // Strictly greater: with the default 0.4 and frames of 0.25 s, the second frame lands, at
        // 0.5.
        if (m_hitdeltatime > HitAttackTime)
            Landing();
    }

    private void Landing()
    {
        // Set first, so Update cannot start a second landing before the next Initsetting.
        IsHit = true;
        var card = Skillcard;
        if (card != null)
        {
            bool critical = mTowerObj != null && mTowerObj.IsCritical;
            // The landing blow uses value3 as its damage, not as seconds, and takes its critical
            // flag from the tower slot.
            foreach (var enemy in EnemiesAround(findradius))
                enemy.RaiseSkillHit(card.PlayerNickName, card.DurationOrValue3, card.GetElemental, critical, card);
        }
        if (mSpine != null)
            mSpine.SceneObject.SetActive(true);
        SpineSetting();
        DepthWithHeight();
        SummonAttackAct = () =>
        {
            SummonRangeHit(findradius);
            if (mEffecthit != null)
            {
                mEffecthit.Initialize(true);
                mEffecthit.State.SetAnimation(0, "animation", false);
            }
        };
        ChangeState(SummonAnimState.appear);
    }

    public override void GetEnemy() => SummonEnemyList = EnemiesAround(findradius);

    protected override void FirerateSkillAct() => RollAndAttack();

    public override void ReceiveMultiSummonMsg(List<EnemyObject>? list, float damage, bool critical)
    {
        base.ReceiveMultiSummonMsg(list, damage, critical);
        CheckSummonAnim();
    }

    protected override void DurationSkillAct() => ChangeState(SummonAnimState.end);
}
