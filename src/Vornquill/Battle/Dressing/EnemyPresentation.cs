using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// What the player sees of enemies through the effect pools: floating damage numbers in the element's colour,
/// the lives a portal took, death splashes and mana drops. Without the effect pools it shows nothing.
/// </summary>
public sealed class EnemyPresentation : IEnemyPresentation
{
    public void DamageText(EnemyObject enemy, int damage, ElementalType element, bool critical)
    {
        var number = SpawnNumber(EffectManager.TextEffect, enemy);
        if (number != null)
            number.ActiveSetValue(damage, element, critical);
    }

    public void PortalReached(EnemyObject enemy, int lives)
    {
        var number = SpawnNumber(EffectManager.HeartEfffect, enemy);
        if (number != null)
            number.ActiveHeart(lives);
    }

    public void DeathEffects(EnemyObject enemy, bool manaDrop, bool sentMonster)
    {
        var effects = EffectManager.Instance;
        if (effects == null || enemy == null)
            return;
        effects.SpawnParticle(EffectManager.c_bloodEffect, enemy.Transform);
        if (manaDrop)
            effects.SpawnParticle(EffectManager.c_manadrop, enemy.Transform);
        if (sentMonster)
            effects.SpawnParticle(EffectManager.c_DieEffect, enemy.Transform);
    }

    private static TextValueEffect? SpawnNumber(string name, EnemyObject enemy)
    {
        var effects = EffectManager.Instance;
        if (effects == null || enemy == null)
            return null;
        var at = enemy.HealthBar != null ? enemy.HealthBar.Transform : enemy.Transform;
        var spawned = effects.SpawnMainUIEffect(name, at, false);
        return spawned == null ? null : spawned.GetComponent<TextValueEffect>();
    }
}
