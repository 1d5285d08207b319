using System.Globalization;
using Vornquill.Assets;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Pools;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Battle.Towers;

/// <summary>
/// The spell groups' real skill objects, bullets, beams and effects, taken from the filled effect pools: a slot fires
/// one shot of a card at two enemies standing together on the own field while one stands on the other field.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class SkillKindTests
{
    private const string Me = MatchFakes.Me;

    private sealed class KindStage : IDisposable
    {
        public KindStage()
        {
            Battle = new BattleSandbox(isMulti: true);
            var groups = File.ReadAllText(Path.Combine(TableSandbox.DataFolder, "tables", SkillGroupTable.tableName + ".tsv"));
            var rows = new JSONObject("{\"rows\": " + JSONObject.TsvToJson(groups) + "}").GetJSONList("rows")!;
            new SkillGroupTable().InsertData(rows);
            Effects = TowerBuilder.BuildEffects(new SceneObject("Effects"));
            var root = new SceneObject("Towers");
            Tower = TowerBuilder.Build<Tower>(root, "MyTower", slots: 1);
            Tower.Initsetting(Me);
            Near = [Battle.SpawnAppeared(), Battle.SpawnAppeared()];
            Far = Battle.Enemies.CreateEnemy(Battle.Field.Other!, Battle.Field.Other!.GetEnemeyStartPosition())!;
            Battle.Step();
            foreach (var enemy in Near.Append(Far))
            {
                var hits = new List<float>();
                enemy.OnSkillHit += (_, damage, _, _, _) => hits.Add(damage);
                Hits.Add(hits);
            }
        }

        public BattleSandbox Battle { get; }

        public EffectManager Effects { get; }

        public Tower Tower { get; }

        public EnemyObject[] Near { get; }

        public EnemyObject Far { get; }

        /// <summary>The damage of every hit, per enemy: the two near ones, then the far one.</summary>
        public List<List<float>> Hits { get; } = [];

        public TemplatePool Copies(PoolNameType pool, string name) => Effects.GetSpawnPool(pool)!.GetTemplatePool(name)!;

        public void Dispose()
        {
            TowerShots.Reset();
            Battle.Dispose();
        }
    }

    private static (string Column, string Cell)[] Collision(float value) =>
    [
        ("collision", value.ToString(CultureInfo.InvariantCulture)), ("BasicCollision", value.ToString(CultureInfo.InvariantCulture)),
    ];

    public static TheoryData<string, TowerCard, string> Kinds => new()
    {
        // A bullet to the first target only.
        { "skill_stone_sling", new TowerCard(Me, AttackType.single, 100f, group: 1001), "10|-|-" },
        // One exploding bullet: both enemies where it lands, nothing on the other field.
        { "skill_halo_lance", new TowerCard(Me, AttackType.Missle, 100f, group: 1052) { Collision = 0.5f }, "10|10|-" },
        // Both targets struck at once.
        { "skill_pebble_burst", new TowerCard(Me, AttackType.MultiAttack, 100f, group: 1041) { TargetCount = 2, FireRateOrvalue2 = 2f }, "10|10|-" },
        // A chain: the second link 20 % weaker.
        { "skill_arcane_chain", new TowerCard(Me, AttackType.Chain, 100f, group: 1003) { TargetCount = 2, FireRateOrvalue2 = 0.2f, DurationOrValue3 = 2f }, "10|8|-" },
        // One range hit round the first target.
        { "skill_gloom_tide", new TowerCard(Me, AttackType.RangeDamage, 100f, group: 1062, row: Collision(1f)) { Collision = 1f, FireRateOrvalue2 = 0f, DurationOrValue3 = 0f }, "10|10|-" },
        // A meteor falls on the first target and strikes round it once.
        { "skill_cinder_rain", new TowerCard(Me, AttackType.RangeDamage, 100f, group: 1012, row: Collision(1f)) { Collision = 1f, FireRateOrvalue2 = 0f, DurationOrValue3 = 0f, NTimeorValue3 = 0 }, "10|10|-" },
        // The whole own field, after the blow's delay.
        { "skill_faultline", new TowerCard(Me, AttackType.AllRange, 100f, seek: SeekType.All, group: 1042) { FireRateOrvalue2 = 0f, DurationOrValue3 = 0f }, "10|10|-" },
        // The bell's animation event strikes the whole own field.
        { "skill_judgement_bell", new TowerCard(Me, AttackType.AllRange, 100f, seek: SeekType.All, group: 1053) { FireRateOrvalue2 = 0f, DurationOrValue3 = 0f }, "10|10|-" },
        // Thorns: the first target takes the blow, everything round it only the debuffs.
        { "skill_thornbind", new TowerCard(Me, AttackType.RangeBuffSingleAttack, 100f, group: 1043, row: [("BuffType", "Entangle"), .. Collision(1f)]) { Collision = 1f, FireRateOrvalue2 = 0f, DurationOrValue3 = 0f }, "10,0|0|-" },
        // A lasting blow round the skill with its ice shower: one range hit when the card gives no fire rate.
        { "skill_sleet_veil", new TowerCard(Me, AttackType.continue_RangeDamage, 100f, group: 1022, row: Collision(1.5f)) { Collision = 1.5f, FireRateOrvalue2 = 0f, DurationOrValue3 = 0f }, "10|10|-" },
        // A storm that strikes round itself every half second while it lasts.
        { "skill_thunderhead", new TowerCard(Me, AttackType.continue_RangeDamage, 100f, group: 1032, row: Collision(1f)) { Collision = 1f, FireRateOrvalue2 = 0.5f, DurationOrValue3 = 1.2f }, "10,10|10,10|-" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_attack_kind_hits_what_it_should_and_each_effect_once(string prefab, TowerCard card, string expected)
    {
        using var stage = new KindStage();
        Assert.Equal(prefab, SkillTemplates.FindSkill(prefab)!.Name);
        var slot = stage.Tower.mSkillTower[0];
        card.PrefabName = prefab;
        slot.SkillCardSetting(card);

        stage.Battle.Step(60 * 3);

        var seen = string.Join("|", stage.Hits.Select(hits => hits.Count == 0 ? "-" : string.Join(",", hits.Select(damage => damage.ToString("0.#", CultureInfo.InvariantCulture)))));
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Shots_take_their_skill_objects_and_bullets_from_the_pools_and_give_them_back_for_the_next_shot()
    {
        using var stage = new KindStage();
        var skills = stage.Copies(PoolNameType.Skill, "skill_stone_sling");
        var bullets = stage.Copies(PoolNameType.Projectile, "bullet_stone_sling");
        var slot = stage.Tower.mSkillTower[0];
        // Each skill object lingers 3 s after its shot, so a few are out at once; once that many exist none is added.
        slot.SkillCardSetting(new TowerCard(Me, AttackType.single, 0.5f, group: 1001) { PrefabName = "skill_stone_sling", DurationOrValue3 = 0f });
        stage.Battle.Step(60 * 4);
        int made = skills.TotalCount + bullets.TotalCount;
        int hits = stage.Hits[0].Count;

        stage.Battle.Step(60 * 6);

        Assert.InRange(stage.Hits[0].Count - hits, 11, 13);
        Assert.Equal(made, skills.TotalCount + bullets.TotalCount);
        Assert.InRange(skills.SpawnedCount, 6, 7);
    }
}
