namespace Vornquill.Battle;

/// <summary>One exploding bullet to the card's first target; it hits every live enemy within the card's radius where it lands.</summary>
public class MissleSkill : TowerSkill
{
    public override void Initsetting(TowerObject slot)
    {
        base.Initsetting(slot);
        if (!IsActive)
            return;
        if (bulletName.Length == 0 || Skillcard == null)
        {
            DeSpawnSkill(0f);
            return;
        }
        if (FirstTarget is var target && target != null)
            BulletActive(Transform.Position, target, true);
    }
}
