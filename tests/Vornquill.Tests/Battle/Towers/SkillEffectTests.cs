/*
 * Checks how effects placed by a tower slot take their damage, timing and size: a meteor, a
 * particle effect and a lasting blow. A test sets a card on the slot, builds the effect on a bare
 * object, gives it the slot through SetCardSetting or Initsetting, and then reads the hits or the
 * scale. xUnit creates the class anew for each test case, so the tower and slot made in the
 * constructor are not shared between cases.
 */
using System.Globalization;
using System.Numerics;
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Particles;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Battle.Towers;

[Collection(ProcessWideState.Name)]
public sealed class SkillEffectTests : IDisposable
{
    private const string Me = MatchFakes.Me;

    private readonly TowerFixture _towers = new();
    private readonly TowerObject _slot;

    public SkillEffectTests() => _slot = _towers.AddTower(Me, slots: 1).mSkillTower[0];

    public void Dispose() => _towers.Dispose();

    /// <summary>
    /// The two values go in as text, as in a table row. The invariant culture keeps 0.5 from being
    /// written as "0,5" on a machine with a decimal comma.
    /// </summary>
    private static TowerCard Card(float collision, float basic) => new(Me, AttackType.RangeDamage, 100f, row:
        [("collision", collision.ToString(CultureInfo.InvariantCulture)), ("BasicCollision", basic.ToString(CultureInfo.InvariantCulture))]);

    private List<(float Damage, bool Critical)> Listen(EnemyObject enemy)
    {
        var hits = new List<(float, bool)>();
        enemy.OnSkillHit += (_, damage, _, critical, _) => hits.Add((damage, critical));
        return hits;
    }

    [Theory]
    [InlineData(0.2f, 1f, 1)]
    [InlineData(1f, 0.5f, 0)]
    public void A_meteor_hits_its_field_within_its_radius_once_and_never_when_its_hit_comes_after_its_end(float hitTime, float duration, int expected)
    {
        var near = _towers.Battle.SpawnAppeared();
        var far = _towers.Battle.Enemies.CreateEnemy(_towers.Battle.Field.Other!, _towers.Battle.Field.Other!.GetEnemeyStartPosition())!;
        var dying = _towers.Battle.SpawnAppeared();
        // Takes its full health in damage before Listen is attached, so the list for this enemy
        // could only show a hit by the meteor.
        dying.RaiseSkillHit(Me, BattleTables.WalkerHp, ElementalType.Normal, false, null);
        dying.MultiMonsterDie(effecton: false);
        var hits = new[] { Listen(near), Listen(far), Listen(dying) };
        _slot.SkillCardSetting(Card(1f, 1f));
        var meteor = new SceneObject("Meteor").AddComponent<SkillEffect_Meteor>();
        meteor.Transform.Position = near.Transform.Position;
        // A hit at 0.2 s comes before the end at 1 s and is dealt; a hit at 1 s would come after
        // the end at 0.5 s and is dropped. The 120 frames stepped below outlast all of these
        // times.
        meteor.hitTime = hitTime;
        meteor.durationEffect = duration;
        // Placed by a shot of 25, critical, among a dying enemy; another stands on the other field.
        meteor.SetCardSetting(_slot.Skillcard, _slot, new SkillInfo(Me, 25f, ElementalType.Normal, true));

        _towers.Battle.Step(120);

        Assert.Equal(expected, hits[0].Count);
        Assert.All(hits[0], hit => Assert.Equal((25f, true), hit));
        Assert.Empty(hits[1]);
        Assert.Empty(hits[2]);
        Assert.False(meteor.IsUpdate);
    }

    [Fact]
    public void A_hit_of_the_slot_damage_is_the_placing_shot_and_a_hit_of_0_brings_only_the_debuffs()
    {
        var enemy = _towers.Battle.SpawnAppeared();
        var hits = Listen(enemy);
        _slot.SkillCardSetting(Card(1f, 1f));
        var effect = new SceneObject("Effect").AddComponent<SkillEffect_Particle>();
        _slot.MultiSetData(42f, Vornquill.Core.SkillRateType.None);
        _slot.IsCritical = true;
        // The effect takes the slot's damage and critical flag at this call. The slot is changed
        // to 99 and not critical right after, and the hit still has to be 42 and critical.
        effect.SetCardSetting(_slot.Skillcard, _slot);
        _slot.MultiSetData(99f, Vornquill.Core.SkillRateType.None);
        _slot.IsCritical = false;

        // A damage of -1 stands for the one taken from the slot. A damage of 0 is passed on as 0
        // and loses the critical flag, even though the placing shot was critical.
        effect.TargetHit(enemy, -1f);
        effect.TargetHit(enemy, 0f);

        Assert.Equal([(42f, true), (0f, false)], hits);
    }

    [Theory]
    [InlineData(3f, 2f, 1.3f)]
    [InlineData(2f, 2f, 1f)]
    public void A_meteor_grows_its_particles_with_the_cards_collision_over_its_basic_value(float collision, float basic, float expected)
    {
        // The scale is not the bare ratio: 3 / 2 = 1.5 gives 1.3 for a meteor, while the lasting
        // blow in the next test grows by the full 1.5. Equal values leave the size at 1.
        _slot.SkillCardSetting(Card(collision, basic));
        var root = new SceneObject("Meteor");
        var particles = new SceneObject("Particles");
        particles.SetParent(root, keepWorldPosition: false);
        var meteor = root.AddComponent<SkillEffect_Meteor>();
        meteor.mparticle = particles.AddComponent<ParticleSystem>();

        meteor.SetCardSetting(_slot.Skillcard, _slot);

        // The growth goes to the object that holds the particle system, here a child of the
        // meteor's own object.
        Assert.Equal(expected, particles.Transform.LocalScale.X, 3);
        // Despawning puts the scale back to 1, so that growth from one card does not carry over if
        // the object is used again.
        meteor.OnDespawned();
        Assert.Equal(Vector3.One, particles.Transform.LocalScale);
    }

    [Theory]
    [InlineData(3f, 2f, 1.5f, 1)]
    [InlineData(2f, 2f, 1f, 0)]
    public void A_lasting_blow_grows_with_the_cards_collision_over_its_basic_value_and_reaches_that_much_further(float collision, float basic, float scale, int expected)
    {
        var enemy = _towers.Battle.SpawnAppeared();
        var hits = Listen(enemy);
        // The Collision of 1 is the reach before scaling. The row's values multiply it: 1 * 3 / 2
        // = 1.5 covers the enemy at 1.3, and 1 * 2 / 2 = 1 does not.
        _slot.SkillCardSetting(new TowerCard(Me, AttackType.continue_RangeDamage, 100f, row:
            [("collision", collision.ToString(CultureInfo.InvariantCulture)), ("BasicCollision", basic.ToString(CultureInfo.InvariantCulture))])
        { Collision = 1f, FireRateOrvalue2 = 0f, DurationOrValue3 = 0f });
        _towers.Battle.Step();
        var skill = new SceneObject("Blow").AddComponent<RangeDamageSkill_Con>();
        // 1.3 to the side of the enemy's hit circle: out of a reach of 1, within 1.5.
        skill.Transform.Position = enemy.Transform.Position + new Vector3(1.3f + EnemyTemplates.ColliderRadius, EnemyTemplates.BodySize / 2, 0f);
        // Drops whatever the slot itself may have dealt in the frame stepped above, so that the
        // count below belongs to the blow alone.
        hits.Clear();

        skill.Initsetting(_slot);
        _towers.Battle.Step();

        Assert.Equal(scale, skill.Transform.LocalScale.X, 3);
        Assert.Equal(expected, hits.Count);
    }
}
