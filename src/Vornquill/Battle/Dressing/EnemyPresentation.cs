using System.Numerics;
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
    /// <summary>How large a mark riding on an enemy is against the enemy's own look, so the enemy stays in sight.</summary>
    public const float MarkScale = 0.5f;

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

    /// <summary>The appear effect where the enemy came in, and the field's appear sound.</summary>
    public void MonsterAppear(PointController field, Vector3 startPosition, bool worldPosition)
    {
        if (field == null)
            return;
        SoundController.Instance.EffectMonsterApper(field.Nickname);
        var effects = EffectManager.Instance;
        var spawned = effects == null ? null : effects.SpawnTransform(EffectManager.MonsterAppearEffect, field.Transform, true);
        if (spawned == null)
            return;
        if (worldPosition)
            spawned.Position = startPosition;
        else
            spawned.LocalPosition = startPosition;
        var look = spawned.GetComponent<EffectObj>();
        if (look != null)
            look.SoundActive(field.Nickname);
    }

    /// <summary>A sent monster carries the sent-monster mark in.</summary>
    public void SentMonsterMark(EnemyObject enemy)
    {
        var effects = EffectManager.Instance;
        if (effects != null && enemy != null)
            effects.SpawnTransform(EffectManager.MultiMonsterEffect, enemy.Transform, true);
    }

    private readonly Dictionary<EnemyObject, Transform> slowMarks = [];

    /// <summary>The slow effect rides on a slowed enemy and goes when it is no longer slowed.</summary>
    public void SlowEffect(EnemyObject enemy, bool on)
    {
        if (enemy == null)
            return;
        var effects = EffectManager.Instance;
        if (slowMarks.TryGetValue(enemy, out var shown))
        {
            if (on)
                return;
            slowMarks.Remove(enemy);
            if (effects != null && shown != null)
                effects.DeSpawnObject(shown, 0f);
            return;
        }
        if (!on || effects == null)
            return;
        var mark = effects.SpawnTransform(EffectManager.Effect_Slow, enemy.Transform, true);
        if (mark == null)
            return;
        if (enemy.mSpine != null)
            mark.LocalPosition = enemy.mSpine.Transform.LocalPosition;
        mark.LocalScale = new Vector3(MarkScale, MarkScale, 1f);
        slowMarks[enemy] = mark;
    }

    /// <summary>A red flash where an enemy a trait killed stood.</summary>
    public void KillMark(EnemyObject enemy)
    {
        var effects = EffectManager.Instance;
        if (effects == null || enemy == null || enemy.Transform.Parent is var field && field == null)
            return;
        var flash = effects.SpawnTransform(EffectManager.MonsterAppearEffect, field, true);
        if (flash == null)
            return;
        flash.Position = enemy.Transform.Position;
        var look = flash.GetComponent<EffectObj>();
        if (look != null)
            look.SetSpineColor(Color.FromBytes(0xFF, 0x30, 0x30));
    }

    /// <summary>The mark of a running poison, bleeding, burn, bomb, entangle or shock on its enemy, with its sound.</summary>
    public IDebuffMark? DebuffMark(EnemyObject enemy, AttackBuffType type)
    {
        var name = type switch
        {
            AttackBuffType.Poison => EffectManager.effect_Poisoneffect,
            AttackBuffType.Bleeding => EffectManager.effect_Bleddingeffect,
            AttackBuffType.Burn => EffectManager.effect_Flameffect,
            AttackBuffType.RangeDamage => EffectManager.effect_Explosioneffect,
            AttackBuffType.Entangle => EffectManager.effect_entangleeffect,
            AttackBuffType.Shock => EffectManager.effect_shockeffect,
            _ => null,
        };
        var effects = EffectManager.Instance;
        if (name is null || effects == null || enemy == null)
            return null;
        var spawned = effects.SpawnTransform(name, enemy.Transform, true);
        var look = spawned == null ? null : spawned.GetComponent<EffectObj>();
        if (look == null)
            return null;
        if (enemy.mSpine != null)
            spawned!.LocalPosition = enemy.mSpine.Transform.LocalPosition;
        spawned!.LocalScale = new Vector3(MarkScale, MarkScale, 1f);
        look.SoundActive(enemy.NickName);
        return new Mark(look);
    }

    /// <summary>The bomb goes off around its dead enemy.</summary>
    public void DeathBurst(EnemyObject enemy)
    {
        var effects = EffectManager.Instance;
        if (effects != null && enemy != null)
            effects.SpawnParticle(EffectManager.effect_DeathEffect, enemy.Transform.Position);
    }

    /// <summary>A freeze took hold: the freezing spell's act sound, for the enemy's field.</summary>
    public void DebuffActSound(EnemyObject enemy, int group)
    {
        if (enemy == null)
            return;
        var row = SkillGroupTable.GetDatawithGroup(group);
        SoundController.Instance.SkillSound_Act_Play(enemy.NickName, row?.ActSound);
    }

    /// <summary>A debuff's mark as the debuff sees it.</summary>
    private sealed class Mark(EffectObj look) : IDebuffMark
    {
        public void Despawn()
        {
            if (look != null)
                look.DeSpawnEffect();
        }

        public void EndAnimation()
        {
            if (look != null)
                look.EndAnimationSpineSetting();
        }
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
