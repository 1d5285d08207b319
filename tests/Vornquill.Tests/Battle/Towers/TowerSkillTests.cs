/*
 * Checks how long a tower skill lives, how often it acts and which damage it carries, on the
 * headless battle of TowerFixture. SetUp puts a counting skill on slot 0 of a fresh tower, and the
 * duration tests then step the battle frame by frame. The damage test lets the slot shoot instead
 * and compares the skills the fixture recorded.
 */
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Battle.Towers;

[Collection(ProcessWideState.Name)]
public sealed class TowerSkillTests
{
    private sealed class CountingSkill : TowerSkill
    {
        public int Acts { get; private set; }

        protected override void FirerateSkillAct() => Acts++;
    }

    private static CountingSkill SetUp(TowerFixture towers, float fireRate, float duration)
    {
        var slot = towers.AddTower(MatchFakes.Me).mSkillTower[0];
        slot.SkillCardSetting(new TowerCard(MatchFakes.Me, AttackType.MultiAttack, coolTime: 100f) { FireRateOrvalue2 = fireRate, DurationOrValue3 = duration });
        var skill = new SceneObject("Skill").AddComponent<CountingSkill>();
        // The slot must hold its card before this call, because the rate and duration under test
        // reach the skill through the slot.
        skill.Initsetting(slot);
        return skill;
    }

    [Fact]
    public void A_duration_of_0_ends_in_the_first_frame_and_despawns_3_s_later()
    {
        using var towers = new TowerFixture();
        var skill = SetUp(towers, fireRate: -1f, duration: 0f);

        towers.Battle.Step();
        Assert.False(skill.IsActive);
        // At 60 frames a second 3 s are 180 frames: 1 + 178 = 179 is still short of that, and 2
        // more make 181.
        towers.Battle.Step(178);
        // The local still holds its reference, so this is the engine's own equality, under which a
        // despawned component equals null.
        Assert.False(skill == null);
        towers.Battle.Step(2);

        Assert.True(skill == null);
    }

    [Fact]
    public void A_duration_below_0_never_ends_and_a_fire_rate_of_0_acts_every_frame()
    {
        using var towers = new TowerFixture();
        var skill = SetUp(towers, fireRate: 0f, duration: -1f);

        towers.Battle.Step(600);

        Assert.False(skill == null);
        Assert.True(skill.IsActive);
        Assert.Equal(600, skill.Acts);
    }

    [Fact]
    public void A_skill_keeps_the_damage_of_the_shot_that_made_it_when_its_slot_shoots_again()
    {
        using var towers = new TowerFixture();
        var slot = towers.AddTower(MatchFakes.Me).mSkillTower[0];
        slot.SkillCardSetting(new TowerCard(MatchFakes.Me, AttackType.single, coolTime: 1f));
        var enemy = towers.Battle.SpawnAppeared();
        var first = Assert.Single(towers.Spawned).Skill;

        // A second report for slot 0, handed in directly with damage 99; a skill that read its
        // damage from the slot would now change from 10.
        TowerShots.ReceiveSkillActive(MatchFakes.Me, 0, [enemy.Index], 99f, false, Vornquill.Core.SkillRateType.None);

        Assert.Equal(10f, first.SkillInfo.damage);
        Assert.Equal(99f, towers.Spawned[1].Skill.SkillInfo.damage);
    }
}
