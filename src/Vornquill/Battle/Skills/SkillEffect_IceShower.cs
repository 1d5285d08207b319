namespace Vornquill.Battle;

/// <summary>The ice shower's look: it falls on the card's first target and lasts the card's value3; the range skill does the hitting.</summary>
public class SkillEffect_IceShower : SkillEffect
{
    public override void SetCardSetting(ITowerCard? card, TowerObject? slot, SkillInfo? placedBy = null)
    {
        if (card != null)
        {
            hitTime = card.FireRateOrvalue2;
            durationEffect = card.DurationOrValue3;
        }
        base.SetCardSetting(card, slot, placedBy);
        var list = card != null ? card.GetEnemyList : null;
        if (list is { Count: > 0 } && list[0] is var target && target != null && !target.IsDead)
            Transform.Position = target.Transform.Position;
    }
}
