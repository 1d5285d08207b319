namespace Vornquill.Battle;

/// <summary>A beam that leaps down the card's target list, nearest first, each link weaker than the one before.</summary>
public class ChainAttack : TowerSkill
{
    /// <summary>The template of the chain's links.</summary>
    public string fireEffectName = string.Empty;

    public override void Initsetting(TowerObject slot)
    {
        base.Initsetting(slot);
        if (!IsActive || Skillcard == null || fireEffectName.Length == 0)
            return;
        var spawned = SkillHits.SpawnAt(fireEffectName, Transform, false);
        var link = spawned != null ? spawned.GetComponent<LaserBeamSkill>() : null;
        if (link != null)
            link.Chaininitsetting(SkillInfo, Skillcard, 0, fireEffectName);
    }
}
