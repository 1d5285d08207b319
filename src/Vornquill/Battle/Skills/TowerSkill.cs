using Vornquill.Core;

namespace Vornquill.Battle;

/// <summary>
/// The skill object a shot spawns. It keeps what the shot was when it left the slot: the card, the damage, the
/// critical and debuff flags and the targets, so that a later shot of the same slot cannot change what this one
/// deals.
/// </summary>
public class TowerSkill : ZVBehaviour
{
    public TowerObject? mTowerObj { get; private set; }

    public ITowerCard? Skillcard { get; private set; }

    public float itemdamage { get; private set; }

    public bool IsCritical { get; private set; }

    public SkillRateType RateType { get; private set; }

    public IReadOnlyList<EnemyObject> Targets { get; private set; } = [];

    /// <summary>Path progress of a random-position shot.</summary>
    public float ActPosition { get; private set; }

    /// <summary>Takes the shot from its slot; the attack kinds start their own behaviour from here.</summary>
    public virtual void Initsetting(TowerObject slot)
    {
        mTowerObj = slot;
        Skillcard = slot.Skillcard;
        itemdamage = slot.Damage;
        IsCritical = slot.IsCritical;
        RateType = slot.RateType;
        Targets = slot.GetEnemylist is { } list ? [.. list] : [];
        ActPosition = slot.randactPosition;
    }
}
