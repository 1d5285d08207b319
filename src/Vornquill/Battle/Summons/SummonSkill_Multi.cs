/*
 * Widens the single strike of SummonSkill_Duration to several targets; movement and attack turns
 * stay with that class. Hit fires beams when isBeamSkill is set, deals direct damage when the
 * group names no bullet, and shoots bullets otherwise.
 */
namespace Vornquill.Battle;

/// <summary>A wandering creature whose strike reaches several of the targets the host names: beams, direct hits or bullets.</summary>
public class SummonSkill_Multi : SummonSkill_Duration
{
    public bool isBeamSkill { get; set; }

    public string fireEffectName { get; set; } = string.Empty;

    public override void Initsetting(TowerObject slot)
    {
        base.Initsetting(slot);
        if (IsActive)
            SummonAttackAct = Hit;
    }

    protected override void Hit()
    {
        var card = Skillcard;
        if (card == null)
            return;
        var from = Point != null ? Point : Transform;
        int count = card.NTimeorValue3;
        if (isBeamSkill)
        {
            foreach (var enemy in FirstTargets(count))
                SummonBeam(fireEffectName, from, enemy);
            return;
        }
        var bullet = GroupBulletName;
        if (string.IsNullOrEmpty(bullet))
        {
            // Direct hits take their target count from value2, not value3: 2.7 gives 2, and
            // anything below 1 hits nobody.
            foreach (var enemy in FirstTargets((int)MathF.Floor(card.FireRateOrvalue2)))
            {
                HitDamage(enemy);
                if (!string.IsNullOrEmpty(fireEffectName))
                    TowerShots.Spawn(fireEffectName, enemy.Transform, false);
            }
            return;
        }
        foreach (var enemy in FirstTargets(count))
            SummonBullet(bullet, from, enemy, explode: false);
    }

    /// <summary>
    /// Take runs before the null filter, so a null uses up a place: 3 from a, null, b, c gives a
    /// and b. ToList copies the result, so a strike that changes SummonEnemyList cannot break the
    /// loop.
    /// </summary>
    private IEnumerable<EnemyObject> FirstTargets(int count) => SummonEnemyList.Take(Math.Max(count, 0)).Where(enemy => enemy != null).ToList();
}
