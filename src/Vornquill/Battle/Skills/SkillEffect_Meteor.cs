using System.Numerics;

namespace Vornquill.Battle;

/// <summary>A landing that hits every live enemy of its field within the card's radius once; its particles grow with the card's enchanted collision.</summary>
public class SkillEffect_Meteor : SkillEffect
{
    /// <summary>How much of the collision's growth over its basic value the particles take on.</summary>
    public float partilceratio = 0.6f;

    public Vector3 originScale { get; private set; } = Vector3.One;

    private bool scaled;

    public override void SetCardSetting(ITowerCard? card, TowerObject? slot, SkillInfo? placedBy = null)
    {
        base.SetCardSetting(card, slot, placedBy);
        if (mparticle == null)
            return;
        if (!scaled)
            originScale = mparticle.Transform.LocalScale;
        scaled = true;
        var row = card != null ? card.Data : null;
        if (row != null && row.BasicCollision > 0f)
            mparticle.Transform.LocalScale = originScale * (1f + partilceratio * (row.collision - row.BasicCollision) / row.BasicCollision);
    }

    public override void HitAct()
    {
        if (!isHit)
            RangeHit();
        isHit = true;
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        if (mparticle != null && scaled)
            mparticle.Transform.LocalScale = originScale;
        scaled = false;
    }
}
