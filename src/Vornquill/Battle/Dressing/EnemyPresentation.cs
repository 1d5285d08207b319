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
    /// <summary>The death sound's name; its second variant plays on the other half of the draws.</summary>
    public const string DieSound = "orc_die";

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

    public void ImpactSound(string nick) => SoundController.Instance.ImpactBasicSound(nick);

    /// <summary>The death sound, the mana drop, a sent monster's mark and a blood splash of a random skin, for the enemy's field.</summary>
    public void DeathEffects(EnemyObject enemy, bool manaDrop, bool sentMonster)
    {
        if (enemy == null)
            return;
        SoundController.Instance.EnemeySound_Die(enemy.NickName, DieSound);
        var effects = EffectManager.Instance;
        if (effects == null)
            return;
        if (manaDrop)
            effects.SpawnParticle(EffectManager.c_manadrop, enemy.Transform);
        if (sentMonster)
            effects.SpawnParticle(EffectManager.c_DieEffect, enemy.Transform);
        var blood = effects.SpawnParticle(EffectManager.c_bloodEffect, enemy.Transform.Position);
        var splash = blood == null ? null : blood.GetComponent<EffectObj>();
        if (splash != null)
            splash.BloodRandomEffect(enemy.NickName);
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
