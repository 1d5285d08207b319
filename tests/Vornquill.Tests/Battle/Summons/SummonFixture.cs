/*
 * Fires one summon card from slot 0 of a tower in a headless battle, so that a test can follow the
 * summon frame by frame. The constructor points two static hooks at this fixture, SummonShots.Sync
 * at the recorder and TowerShots.Spawn at a factory over the template table, before it builds the
 * tower. Summon sets the card and steps one frame, in which the shot reaches Spawn and the built
 * skill lands in Spawned. The test then steps Battle and reads Attacks and the Hits lists. Dispose
 * resets the hooks, so one fixture must be disposed before the next is made.
 */
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Tests.Battle.Towers;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Battle.Summons;

/// <summary>
/// Summons on a headless versus battle: a tower on the own field whose slot 0 fires a summon card once, the
/// summon template built as the named kind, and every summon attack recorded and applied at once as the local loop
/// does. Every hit an enemy takes is recorded with its damage.
/// </summary>
internal sealed class SummonFixture : IDisposable
{
    /// <summary>
    /// Keyed by the PrefabName given to Card. For a name that is missing here Spawn still returns a
    /// bare object but adds nothing to Spawned, so Summon fails at its Assert.Single.
    /// </summary>
    private readonly Dictionary<string, Func<SceneObject, TowerSkill>> _kinds = new()
    {
        ["Summon_Wander"] = o => SummonComponents.AddKind(o, AttackType.Summon)!,
        ["Summon_HitCount"] = o => SummonKinds.Add(o, AttackType.Summon_HitCount)!,
        ["Summon_FireEnhance"] = o => SummonKinds.Add(o, AttackType.Summon_FireEnhance)!,
        ["Installation"] = o => o.AddComponent<InstallationSkill>(),
        ["Installation_Spine"] = o =>
        {
            // The "end" animation lasts 1 s, and the test of the trap's end counts on that: 2 s of
            // duration plus 1 s of "end" before the object may be gone.
            var trap = o.AddComponent<InstallationSkill>();
            trap.initspine = true;
            trap.circleCollider = o.AddComponent<Vornquill.Engine.Physics.CircleCollider2D>();
            trap.mSpine = o.AddComponent<Vornquill.Engine.Animation.SkeletonAnimation>();
            trap.mSpine.SkeletonData = new Vornquill.Engine.Animation.SkeletonData("trap").AddAnimation("start", 0.3f).AddAnimation("idle", 1f).AddAnimation("end", 1f);
            return trap;
        },
        ["Summon_Spine"] = o =>
        {
            // The hit event sits at 0.6 s of a 1.2 s attack. Played at 1.2 / 0.9 it comes 0.45 s
            // after the attack starts, which the animation test relies on.
            var skill = o.AddComponent<SummonSkill_FireEnhance>();
            skill.mSpine = o.AddComponent<Vornquill.Engine.Animation.SkeletonAnimation>();
            skill.mSpine.SkeletonData = new Vornquill.Engine.Animation.SkeletonData("summon")
                .AddAnimation("appear", 0.5f)
                .AddAnimation("idle", 1f)
                .AddAnimation("attack", 1.2f, new Vornquill.Engine.Animation.SkeletonEvent("hit", 0.6f))
                .AddAnimation("end", 0.5f);
            return skill;
        },
        ["Walker"] = o =>
        {
            // Returns the plain TowerSkill, since Summon checks for the exact type; a test gets
            // the walking component from the same object with GetComponent.
            var skill = o.AddComponent<TowerSkill>();
            o.AddComponent<MoveTowerSpawn_Skill>();
            return skill;
        },
    };

    public SummonFixture(bool isHost = true)
    {
        Battle = new BattleSandbox(isMulti: true);
        Battle.Frame.ishost = isHost;
        SummonShots.Sync = Attacks;
        TowerShots.Spawn = (name, at, isparent) =>
        {
            // The object gets its parent or position before its kind's components are added, so a
            // component that reads its place on being added finds it settled.
            var o = new SceneObject(name);
            if (isparent)
                o.SetParent(at.SceneObject, keepWorldPosition: false);
            else
                o.Transform.Position = at.Position;
            if (_kinds.TryGetValue(name, out var make))
                Spawned.Add(make(o));
            return o.Transform;
        };
        Tower = new TowerFixtureTower(MatchFakes.Me).Tower;
    }

    public BattleSandbox Battle { get; }

    public Tower Tower { get; }

    public AttackRecorder Attacks { get; } = new();

    public List<TowerSkill> Spawned { get; } = [];

    /// <summary>Puts the card into slot 0; it fires once at the next frame.</summary>
    public T Summon<T>(TowerCard card)
        where T : TowerSkill
    {
        // Works once per fixture: Spawned is not cleared, so a second call would find two skills
        // and fail. IsType accepts the exact class and no subclass.
        Tower.mSkillTower[0].SkillCardSetting(card);
        Battle.Step();
        return Assert.IsType<T>(Assert.Single(Spawned));
    }

    /// <summary>
    /// The cooldown of 1000 keeps the slot from firing again within a test. value3 is the attack
    /// count for a hit-count summon, and with the default duration of -1 a wandering summon is
    /// still there after 600 s.
    /// </summary>
    public static TowerCard Card(AttackType kind, string prefab, float fireRate = 1f, float duration = -1f, int value3 = 1, float damage = 10f, float reach = 0f) =>
        new(MatchFakes.Me, kind, coolTime: 1000f) { PrefabName = prefab, FireRateOrvalue2 = fireRate, DurationOrValue3 = duration, NTimeorValue3 = value3, Damage = damage, Collision = reach };

    /// <summary>Records the damage of every hit the enemy takes.</summary>
    public static List<float> Hits(EnemyObject enemy)
    {
        var hits = new List<float>();
        // Hits dealt before this subscription are not in the list, so call it before stepping the
        // frames under test.
        enemy.OnSkillHit += (_, damage, _, _, _) => hits.Add(damage);
        return hits;
    }

    public void Dispose()
    {
        // The hooks are static and hold on to this fixture, so they are reset before the battle
        // they serve is disposed.
        SummonShots.Reset();
        TowerShots.Reset();
        Battle.Dispose();
    }

    internal sealed class AttackRecorder : ISummonSync
    {
        private readonly LocalSummonSync _local = new();

        public List<(int Index, int[] Targets, float Damage)> Sent { get; } = [];

        public void SummonSkillActive(SummonSkill summon, int[] targetIndexes, int summonIndex)
        {
            // Damage is read from SkillInfo and not from the hit: the fifth attack of a
            // fire-enhance summon is recorded as 10 while the enemy takes 15.
            Sent.Add((summonIndex, targetIndexes, summon.SkillInfo.damage));
            _local.SummonSkillActive(summon, targetIndexes, summonIndex);
        }
    }

    /// <summary>A tower with three slots on a field.</summary>
    private sealed class TowerFixtureTower
    {
        /// <summary>
        /// The slot objects are parented and mSkillSlot is set before Initsetting runs; afterwards
        /// the tests index mSkillTower.
        /// </summary>
        public TowerFixtureTower(string nick)
        {
            var root = new SceneObject("Tower " + nick);
            var slots = new SceneObject("Slots");
            slots.SetParent(root, keepWorldPosition: false);
            for (int i = 0; i < 3; i++)
                new SceneObject("Slot" + i).SetParent(slots, keepWorldPosition: false);
            Tower = root.AddComponent<Tower>();
            Tower.mSkillSlot = slots.Transform;
            Tower.Initsetting(nick);
        }

        public Tower Tower { get; }
    }
}
