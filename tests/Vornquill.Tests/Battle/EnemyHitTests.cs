/*
 * Checks what a hit does to an enemy: damage, death and its reports, the hit animation, cloaking
 * and the health bar. The sandbox runs as a multiplayer match, so deaths are recorded in its Sync,
 * while _shown records the numbers and deaths handed to the presentation. Tests raise a hit
 * directly on a spawned enemy, then step the battle at 60 frames a second to see animations run
 * out and bodies leave.
 */
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Battle;

[Collection(ProcessWideState.Name)]
public sealed class EnemyHitTests : IDisposable
{
    // The placeholder body's "die" animation.
    private const int DieFrames = 36;

    private readonly BattleSandbox _battle = new(isMulti: true);
    private readonly RecordingPresentation _shown = new();

    public EnemyHitTests()
    {
        new ElementalTable().InsertData([BattleTables.Row(("ID", "0"), ("Normal", "1"), ("Fire", "1"), ("Water", "1"), ("Electric", "1"), ("Earth", "1"), ("Holy", "1"), ("Dark", "1"), ("Chaos", "1"))]);
        // A calculator without bonuses keeps this player's damage equal to the amount passed to
        // the hit.
        _battle.Frame.Calculators[MatchFakes.Me] = new DamageController(DamageValue.Zero());
        BattleFrame.Presentation = _shown;
    }

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// A transferred enemy pays nothing, but its death is reported and shown like any other.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_host_kill_reports_the_death_pays_the_field_once_unless_moved_here_and_leaves_after_its_animation(bool transferred, int payments)
    {
        var enemy = _battle.SpawnAppeared();
        enemy.SetTransfer(transferred);
        int index = enemy.Index;

        // Exactly to 0 kills.
        enemy.RaiseSkillHit(MatchFakes.Me, BattleTables.WalkerHp, ElementalType.Normal, false, null);
        // A second death call on an enemy already dying must change nothing: the lists below still
        // hold one report, one shown death and at most one payment.
        enemy.MultiMonsterDie(effecton: false);

        Assert.Equal(CharacterAnimationCommon.die, enemy.mAnimationState);
        Assert.Equal([(MatchFakes.Me, index)], _battle.Sync.Deaths);
        Assert.Equal(payments, _battle.Frame.Costs.Count(cost => cost == (MatchFakes.Me, 2)));
        // Together with the line above, this rules out a payment of another amount or to another
        // player.
        Assert.Equal(payments, _battle.Frame.Costs.Count);
        Assert.Equal([(index, true)], _shown.Deaths);
        // After 34 of the 36 animation frames the body is still there; after 38 it is gone.
        _battle.Step(DieFrames - 2);
        Assert.True(_battle.Enemies.IsContainDictEnemy(enemy));
        _battle.Step(4);
        Assert.False(_battle.Enemies.IsContainDictEnemy(enemy));
        Assert.Equal([index], _battle.Enemies.RemovedIndexes);
        // A kill leaves the field without costing lives, unlike an arrival at the portal.
        Assert.Equal([], _battle.Frame.LivesLost);
    }

    [Fact]
    public void A_body_without_a_die_animation_leaves_after_one_second()
    {
        var enemy = _battle.SpawnAppeared();
        // This skeleton has no "die", so there is no animation length to wait for and one second
        // is used: present after 55 frames, gone after 65.
        enemy.mSpine!.SkeletonData = new SkeletonData("no death").AddAnimation("walk", 0.8f).AddAnimation("idle", 1f);

        enemy.RaiseSkillHit(MatchFakes.Me, 1000f, ElementalType.Normal, false, null);
        _battle.Step(55);
        Assert.True(_battle.Enemies.IsContainDictEnemy(enemy));
        _battle.Step(10);

        Assert.False(_battle.Enemies.IsContainDictEnemy(enemy));
    }

    [Fact]
    public void A_hit_that_does_not_kill_plays_the_hit_animation_and_the_enemy_walks_on_a_tick_never_does()
    {
        var enemy = _battle.SpawnAppeared();

        // No calculator was registered here under this name. The hit comes out as 0, so the hit
        // points stay, but the number and the hit animation appear all the same.
        enemy.RaiseSkillHit("stranger", 40f, ElementalType.Normal, false, null);
        Assert.Equal(BattleTables.WalkerHp, enemy.HP);
        Assert.Equal(CharacterAnimationCommon.hit, enemy.mAnimationState);
        Assert.Equal(0, _shown.Numbers.Single().Damage);

        // Two states part here: mAnimationState is back to walk after one frame, while the
        // skeleton plays its hit to the end and IsHitAnimation stays true until then.
        _battle.Step();
        Assert.Equal(CharacterAnimationCommon.walk, enemy.mAnimationState);
        Assert.True(enemy.IsHitAnimation);
        Assert.Equal("hit", enemy.mSpine!.State.GetCurrent(0)!.AnimationName);
        _battle.Step(30);
        Assert.False(enemy.IsHitAnimation);
        Assert.Equal("walk", enemy.mSpine.State.GetCurrent(0)!.AnimationName);

        // The tick is worth all hit points, so the enemy goes from walk straight to die.
        enemy.DotDamage(new BuffStateValue(MatchFakes.Me, 1, AttackBuffType.Poison, 1f, BattleTables.WalkerHp, 0f, ElementalType.Normal, 0f));
        Assert.Equal(CharacterAnimationCommon.die, enemy.mAnimationState);
    }

    [Fact]
    public void A_hit_on_the_guest_shows_its_number_and_the_hit_points_follow_only_the_host_report()
    {
        var enemy = _battle.SpawnAppeared();
        // From here this side is the guest: a hit of 1000 is shown in full, but takes no hit
        // points and reports no death.
        _battle.Frame.ishost = false;

        enemy.RaiseSkillHit(MatchFakes.Me, 1000f, ElementalType.Normal, false, null);
        Assert.Equal(BattleTables.WalkerHp, enemy.HP);
        Assert.Equal(1000, _shown.Numbers.Single().Damage);
        Assert.Empty(_battle.Sync.Deaths);

        // The host's report sets the hit points; the enemy's own progress is passed back so that
        // its place does not change.
        enemy.MultiRefreshData(12, enemy.circlevalue);
        Assert.Equal(12, enemy.HP);
    }

    /// <summary>
    /// Without cloaking the body is opaque at 1. Cloaked it is drawn at 0.2, and a frozen hold
    /// raises that to 0.7.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 0.2f)]
    [InlineData(true, true, 0.7f)]
    public void A_cloaking_monster_is_drawn_faint_and_a_hold_reveals_it_more(bool cloaking, bool revealed, float alpha)
    {
        var enemy = _battle.SpawnAppeared();
        if (cloaking)
        {
            new MonsterSkillTable().InsertData([BattleTables.Row(("ID", "9"), ("skill_type", "Cloaking"))]);
            // SkillID 9 points at the Cloaking row inserted just before, which is what makes this
            // monster cloak.
            var info = new MonsterInfoData(BattleTables.Row(("ID", "9"), ("MonsterType", "1"), ("Elemental", "Normal"), ("stat_hp_max", "60"), ("stat_run_cycle", "2"), ("SkillID", "9")));
            enemy.Monster!.SetMonsterID(info);
        }
        if (revealed)
            enemy.BuffHit(new AttackBuffEffect(enemy, new BuffStateValue(MatchFakes.Me, 1, AttackBuffType.Frozen, 5f, 1f, 0f, ElementalType.Water, 0f)));

        enemy.CharacterChangeColor();

        Assert.Equal(alpha, enemy.mSpine!.Color.A, 1e-6f);
        // The hit colour must carry the same alpha, or a hit would flash the cloaked body at
        // another strength than the one it is drawn with.
        Assert.Equal(alpha, enemy.CloackColorSetting(enemy.hitcolor).A, 1e-6f);
    }

    [Fact]
    public void A_pooled_enemy_keeps_its_bar_at_one_height_and_a_fall_slides_in_a_tenth_of_a_second()
    {
        // Enough spawns that the pool hands one body out at least ten times.
        const int Spawns = 500;

        // Each body gets its bar once; every later spawn of that body places the bar afresh.
        var heights = new Dictionary<EnemyObject, List<float>>();
        EnemyObject enemy = null!;
        for (int spawn = 0; spawn < Spawns; spawn++)
        {
            enemy = _battle.SpawnAppeared();
            if (enemy.HealthBar == null)
                AddBar(enemy).InitSetting(enemy);
            heights.TryAdd(enemy, []);
            heights[enemy].Add(enemy.HealthBar!.Transform.LocalPosition.Y);
            // The last enemy stays on the field, because the second half of the test hits it.
            if (spawn < Spawns - 1)
                enemy.ForceDeSpawn(effect: false);
        }
        // Guards the test itself: without a body reused ten times, equal heights would prove
        // little. The message lists the spawns of each body.
        Assert.True(heights.Values.Any(spawns => spawns.Count >= 10), string.Join(",", heights.Values.Select(v => v.Count)));
        // Were the body's 0.05 added again on each spawn, nine further spawns would lift the bar
        // by 0.45, far beyond the tolerance.
        Assert.All(heights.Values.SelectMany(spawns => spawns), height => Assert.Equal(heights.Values.First()[0], height, 1e-6f));
        var bar = enemy.HealthBar!;
        Assert.False(bar.IsShown);

        enemy.RaiseSkillHit(MatchFakes.Me, 15f, ElementalType.Normal, false, null);
        Assert.True(bar.IsShown);
        _battle.Step(3);
        // The hit takes 60 down to 45. After 3 frames, 0.05 s, the bar is on its way; after 7,
        // about 0.12 s, it stands exactly at 45, which is 45 / 60 = 0.75 of its length.
        Assert.InRange(bar.ShownHealth, 45.01f, 59.99f);
        _battle.Step(4);
        Assert.Equal(45f, bar.ShownHealth);
        Assert.Equal(0.75f, bar.small_progressBar!.Value, 1e-6f);
        // The bar hides again by itself, a little over two seconds after the hit.
        _battle.Step(2 * 60 + 5);
        Assert.False(bar.IsShown);
    }

    /// <summary>
    /// Builds the bar under the enemy and links it both ways the test needs: the enemy's HealthBar
    /// and the bar's progress widget. The caller still has to run InitSetting once.
    /// </summary>
    private static EnemyhealthBar AddBar(EnemyObject enemy)
    {
        var holder = new SceneObject("HealthBar");
        holder.SetParent(enemy.SceneObject, keepWorldPosition: false);
        var bar = holder.AddComponent<EnemyhealthBar>();
        bar.AddPositionY = 0.1f;
        var small = new SceneObject("small");
        small.SetParent(holder, keepWorldPosition: false);
        bar.small_progressBar = small.AddComponent<UIProgressBar>();
        enemy.HealthBar = bar;
        // A body that stands off its root: its height must be added to the offset once per spawn, not kept.
        enemy.mSpine!.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.05f, 0f);
        return bar;
    }
}
