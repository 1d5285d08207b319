/*
 * Exercises EffectManager against object pools: which pool a name spawns from, how many copies are
 * preloaded, and when an instance goes back. Each test builds its own EffectStage, leaving out
 * pools or adding templates as needed, and only then calls LoadAllPrefabFolder, which binds the
 * folders to the pools. Spawning comes after that. The shared collection keeps these tests from
 * running in parallel with others that touch the same process-wide state.
 */
using System.Numerics;
using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Assets.Effects;

[Collection(ProcessWideState.Name)]
public sealed class EffectManagerTests
{
    [Fact]
    public void Binding_fills_every_pool_from_its_folder_with_its_preload_amount()
    {
        using var stage = new EffectStage();

        stage.Manager.LoadAllPrefabFolder();

        // Nothing has been spawned yet, so the idle copies should be the whole preload amount.
        foreach (var look in EffectTemplates.Looks)
        {
            var copies = stage.Pools[look.Pool].GetTemplatePool(look.Name);
            Assert.True(copies is not null, look.Name + " is not in the " + look.Pool + " pool");
            Assert.Equal(EffectManager.GetCount(look.Pool), copies.IdleCount);
            Assert.Equal(look.Pool, stage.Manager.GetSpawnType(look.Name));
        }
    }

    [Fact]
    public void A_missing_pool_is_named_in_the_log_and_the_other_pools_are_bound_all_the_same()
    {
        // The argument names the pool to leave out, not the one to create.
        using var stage = new EffectStage(PoolNameType.Skill);
        var target = new SceneObject("target").Transform;

        stage.Manager.LoadAllPrefabFolder();

        Assert.Contains(stage.Logs, log => log.StartsWith("Error: type is error", StringComparison.Ordinal) && log.Contains("Skill", StringComparison.Ordinal));
        Assert.Null(stage.Manager.GetSpawnPool(PoolNameType.Skill));
        Assert.Null(stage.Manager.SpawnTransform(PoolNameType.Skill, "skill_ember_dart", target, false));
        // These two names live outside the Skill pool, so they show that one missing pool does not
        // stop the others from being bound.
        Assert.NotNull(stage.Manager.SpawnTransform("bullet_ember_dart", target, false));
        Assert.NotNull(stage.Manager.SpawnTransform(EffectManager.effect_Explosioneffect, target, false));
    }

    [Fact]
    public void A_name_in_two_folders_spawns_from_the_lower_pool_and_a_template_placed_with_a_pool_is_spawnable()
    {
        using var stage = new EffectStage();
        // Both twins must be registered before LoadAllPrefabFolder reads the folders. The
        // Explosion twin is still bound to its own pool, as HasTemplate shows below; only the
        // lookup by bare name prefers Projectile.
        stage.AddTemplate(PoolNameType.Projectile, "test_twin");
        stage.AddTemplate(PoolNameType.Explosion, "test_twin");
        // This template goes straight into the pool and has no folder path, so it can be spawned
        // by name only if binding also takes in what a pool already holds.
        stage.Pools[PoolNameType.SkillEffect].Add(new Template("test_placed", parent =>
        {
            var placed = new SceneObject("test_placed");
            placed.SetParent(parent.SceneObject, keepWorldPosition: false);
            return placed;
        }), preloadAmount: 1);
        var target = new SceneObject("target").Transform;

        stage.Manager.LoadAllPrefabFolder();

        var twin = stage.Manager.SpawnTransform("test_twin", target, false)!;
        Assert.True(stage.Pools[PoolNameType.Projectile].IsSpawned(twin));
        Assert.True(stage.Pools[PoolNameType.Explosion].HasTemplate("test_twin"));
        Assert.NotNull(stage.Manager.SpawnTransform("test_placed", target, true));
    }

    [Fact]
    public void Giving_an_instance_back_twice_does_nothing_the_second_time_and_an_unknown_name_spawns_nothing()
    {
        using var stage = new EffectStage();
        stage.Manager.LoadAllPrefabFolder();
        var target = new SceneObject("target").Transform;
        var mark = stage.Manager.SpawnTransform(EffectManager.effect_shockeffect, target, true)!;

        stage.Manager.DeSpawnObject(mark, 0);
        Assert.False(stage.Manager.IsSpawnedCheck(PoolNameType.CommonEffect, mark));
        // Neither repeated call may return the copy again: a double return would leave IdleCount
        // above the preload amount, which the count below would catch.
        stage.Manager.DeSpawnObject(mark, 0);
        stage.Manager.DeSpawnUI(mark, true);

        Assert.Equal(EffectManager.GetCount(PoolNameType.CommonEffect), stage.Pools[PoolNameType.CommonEffect].GetTemplatePool(EffectManager.effect_shockeffect)!.IdleCount);
        Assert.Null(stage.Manager.SpawnTransform("no_such_effect", target, false));
        Assert.Contains("Warning: NotContain object no_such_effect", stage.Logs);
    }

    [Fact]
    public void A_particle_template_goes_back_by_itself_and_any_other_stays_until_given_back()
    {
        using var stage = new EffectStage();
        stage.AddTemplate(PoolNameType.CommonEffect, "test_plain");
        stage.Manager.LoadAllPrefabFolder();

        var burst = stage.Manager.SpawnParticle(EffectManager.defautlhit, new Vector3(1, 2, 0))!;
        var plain = stage.Manager.SpawnParticle("test_plain", Vector3.Zero)!;
        Assert.Equal(new Vector3(1, 2, 0), burst.Transform.Position);

        // Twelve simulated seconds are enough for the burst to end. The plain template has neither
        // particles nor a skeleton, so nothing sends it back.
        stage.RunFor(12);

        Assert.False(stage.Manager.IsSpawnedCheck(PoolNameType.CommonEffect, burst.Transform));
        Assert.True(stage.Manager.IsSpawnedCheck(PoolNameType.CommonEffect, plain.Transform));
    }

    [Fact]
    public void A_ui_effect_stays_in_the_ui_container_unless_asked_to_follow_its_target()
    {
        using var stage = new EffectStage();
        stage.Manager.mUIContain = new SceneObject("UI container");
        // The spawned effect is expected to take this layer over, down to its child, which the
        // last assertion reads.
        stage.Manager.mUIContain.Layer = 5;
        stage.Manager.LoadAllPrefabFolder();
        var target = new SceneObject("target").Transform;
        target.Position = new Vector3(3, 1, 0);

        var staying = stage.Manager.SpawnUIEffect(EffectManager.TextEffect, target, false)!;
        var following = stage.Manager.SpawnUIEffect(EffectManager.TextEffect, target, true)!;
        // No frame runs between this move and the assertions, so the following effect must get its
        // new position through its transform and not from an update.
        target.Position = new Vector3(5, 1, 0);

        Assert.Same(stage.Manager.mUIContain.Transform, staying.Parent);
        Assert.Equal(new Vector3(3, 1, 0), staying.Position);
        Assert.Equal(new Vector3(5, 1, 0), following.Position);
        Assert.Equal(5, staying.GetChild(0).SceneObject.Layer);
    }
}
