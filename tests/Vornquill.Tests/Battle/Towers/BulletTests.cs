/*
 * Sends a bullet at an enemy and counts the frames until it lands and the hits it deals. Each test
 * goes through Fire, which places the bullet at an offset from the enemy and calls Seek, and then
 * steps the battle and reads the hit list and Isdespawn.
 */
using System.Numerics;
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Battle.Towers;

[Collection(ProcessWideState.Name)]
public sealed class BulletTests
{
    private static readonly SkillInfo Shot = new(MatchFakes.Me, 25f, ElementalType.Normal, false);

    /// <summary>
    /// The hit listener is attached before Seek, so no hit can be missed, and the returned list
    /// goes on filling while the test steps.
    /// </summary>
    private static (Bullet Bullet, List<float> Hits) Fire(BattleSandbox battle, EnemyObject enemy, Vector3 offset, float radius, bool explode)
    {
        var hits = new List<float>();
        enemy.OnSkillHit += (_, damage, _, _, _) => hits.Add(damage);
        var bullet = new SceneObject("Bullet").AddComponent<Bullet>();
        bullet.Transform.Position = enemy.Transform.Position + offset;
        bullet.Seek(enemy, Shot, null, enemy.NickName, radius, explode);
        return (bullet, hits);
    }

    [Fact]
    public void A_bullet_10_units_away_at_speed_70_lands_in_the_frame_its_step_reaches_the_target()
    {
        using var battle = new BattleSandbox();
        var enemy = battle.SpawnAppeared();
        var (bullet, hits) = Fire(battle, enemy, new Vector3(10f, 0f, 0f), 0f, explode: false);

        // 70/60 per frame: 8 steps leave 0.67 units, the 9th reaches the target.
        battle.Step(8);
        Assert.Empty(hits);
        Assert.False(bullet.Isdespawn);
        battle.Step();

        Assert.Equal([25f], hits);
        Assert.True(bullet.Isdespawn);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 1)]
    public void An_exploding_bullet_hits_what_its_radius_reaches_and_with_radius_0_nothing_not_even_its_target(float radius, int expectedHits)
    {
        using var battle = new BattleSandbox();
        var enemy = battle.SpawnAppeared();
        // An offset of 0.5 is less than one frame's flight of 70 / 60 = 1.17 units, so the bullet
        // lands well within the five frames. Only the radius then decides whether the explosion
        // reaches anyone.
        var (_, hits) = Fire(battle, enemy, new Vector3(0.5f, 0f, 0f), radius, explode: true);

        battle.Step(5);

        Assert.Equal(expectedHits, hits.Count);
    }

    [Fact]
    public void A_target_that_dies_in_flight_takes_the_bullet_without_a_hit()
    {
        using var battle = new BattleSandbox();
        var enemy = battle.SpawnAppeared();
        var (bullet, hits) = Fire(battle, enemy, new Vector3(10f, 0f, 0f), 1f, explode: true);
        battle.Step(3);

        // Three frames cover 3.5 of the 10 units, so the target goes while 6.5 remain. The ten
        // frames below are enough to fly that distance, and the bullet must end there without its
        // explosion hurting the target.
        enemy.ForceDeSpawn(effect: false);
        battle.Step(10);

        Assert.Empty(hits);
        Assert.True(bullet.Isdespawn);
    }
}
