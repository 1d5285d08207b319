/*
 * Covers what sends an EffectObj back to its pool: its enemy dying or being destroyed, an
 * animation completing, or its particles running out of time. The constructor registers test
 * templates with different parts and flags and binds them last, because LoadAllPrefabFolder only
 * sees templates that are already registered. Tests take an instance with Spawn, advance the
 * stage's clock and ask IsOut whether the pool still counts it as spawned.
 */
using System.Numerics;
using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Assets.Effects;

[Collection(ProcessWideState.Name)]
public sealed class EffectObjTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the stage and its host exist before _field
    /// creates a scene object. Keep this one first.
    /// </summary>
    private readonly EffectStage _stage = new();
    private readonly Transform _field = new SceneObject("field").Transform;

    public EffectObjTests()
    {
        _stage.AddTemplate(PoolNameType.CommonEffect, "test_mark", (root, effect) =>
        {
            effect.mSpine = EffectStage.Skeleton(root, 0.5f);
            var sprite = new SceneObject("sprite");
            sprite.SetParent(root, keepWorldPosition: false);
            effect.mSprite = sprite.AddComponent<UISprite>();
        });
        _stage.AddTemplate(PoolNameType.CommonEffect, "test_orphan", (root, effect) => effect.mSpine = EffectStage.Skeleton(root, 0.5f));
        // With isParentDespawn set, the end of the animation does not return the copy; the test of
        // owned effects depends on that.
        _stage.AddTemplate(PoolNameType.CommonEffect, "test_owned", (root, effect) =>
        {
            effect.mSpine = EffectStage.Skeleton(root, 0.5f);
            effect.AutoActive = true;
            effect.isParentDespawn = true;
        });
        _stage.AddTemplate(PoolNameType.CommonEffect, "test_pair", (root, effect) =>
        {
            var shortOne = new SceneObject("short");
            shortOne.SetParent(root, keepWorldPosition: false);
            var longOne = new SceneObject("long");
            longOne.SetParent(root, keepWorldPosition: false);
            // The lengths are far apart so that the first skeleton can complete at 0.3 seconds
            // while the second is still playing.
            effect.mSpines = [EffectStage.Skeleton(shortOne, 0.3f), EffectStage.Skeleton(longOne, 2f)];
            effect.AutoActive = true;
        });
        _stage.AddTemplate(PoolNameType.CommonEffect, "test_endless_particles", (root, effect) =>
        {
            var particles = root.AddComponent<ParticleSystem>();
            particles.PlayOnAwake = false;
            particles.Loop = true;
            // The delay is added to the ten-second particle wait, so this effect times out after
            // 10.5 seconds and not after 10.
            particles.StartDelay = 0.5f;
            effect.mparticle = particles;
        });
        _stage.AddTemplate(PoolNameType.CommonEffect, "test_looping_aura", (root, effect) =>
        {
            var particles = root.AddComponent<ParticleSystem>();
            particles.PlayOnAwake = false;
            effect.mparticle = particles;
            // The loop flag is set on the effect and not on the particle system. The skeleton and
            // sprite are there so that a test can see whether spawning touched them.
            effect.IsLoop = true;
            effect.AutoActive = true;
            effect.mSpine = EffectStage.Skeleton(root, 0.5f);
            var sprite = new SceneObject("sprite");
            sprite.SetParent(root, keepWorldPosition: false);
            effect.mSprite = sprite.AddComponent<UISprite>();
        });
        _stage.Manager.LoadAllPrefabFolder();
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// An unknown name spawns null, so a misspelt one throws here and not in some later assertion.
    /// </summary>
    private EffectObj Spawn(string name) => _stage.Manager.SpawnTransform(name, _field, false)!.GetComponent<EffectObj>()!;

    /// <summary>
    /// Asks the CommonEffect pool alone, which is where the constructor puts all its test
    /// templates.
    /// </summary>
    private bool IsOut(EffectObj effect) => _stage.Manager.IsSpawnedCheck(PoolNameType.CommonEffect, effect.Transform);

    [Fact]
    public void A_mark_follows_its_enemy_and_goes_back_the_frame_after_the_enemy_dies_while_its_sound_plays_on()
    {
        var enemy = Enemy.Make(new Vector3(1, 1, 0));
        var mark = Spawn("test_orphan");
        mark.SetEnemey(enemy);
        mark.EffectSoundName = "blood";
        mark.SoundActive("Aldren");

        enemy.Transform.LocalPosition = new Vector3(2, 3, 0);
        // One frame is enough for the mark to catch up with its enemy, and one more, below, for it
        // to notice the death.
        _stage.Host.Step(EffectStage.Frame);
        Assert.Equal(new Vector3(2, 3, 0), mark.Transform.LocalPosition);

        enemy.IsEnemyLive = false;
        _stage.Host.Step(EffectStage.Frame);

        Assert.False(IsOut(mark));
        Assert.False(mark.IsFollowing);
        // The sound name "blood" reaches the device as "effect/blood". It must still be playing
        // although the mark that started it is already back in its pool.
        Assert.True(_stage.Device.IsPlaying("effect/blood"));
    }

    [Fact]
    public void A_mark_whose_enemy_object_is_destroyed_goes_back_as_well()
    {
        var enemy = Enemy.Make(Vector3.Zero);
        var mark = Spawn("test_mark");
        mark.SetSprite("mark_frozen", enemy);

        EngineObject.Destroy(enemy.SceneObject);
        // 0.05 seconds is three frames, far short of the 0.5-second skeleton, so the loss of the
        // enemy is what sends the mark back.
        _stage.RunFor(0.05);

        Assert.False(IsOut(mark));
        Assert.False(mark.mSprite!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Particles_that_never_die_are_waited_for_ten_seconds_after_their_start_delay_then_the_effect_goes_back()
    {
        var effect = Spawn("test_endless_particles");

        // A delay of 0.5 plus a wait of 10 makes 10.5 seconds, so the effect is still out at this
        // point and the next half second takes it past the limit.
        _stage.RunFor(10.5);
        Assert.True(IsOut(effect));
        _stage.RunFor(0.5);

        Assert.False(IsOut(effect));
        Assert.Equal(0, effect.mparticle!.ParticleCount);
        Assert.Contains(_stage.Logs, log => log.Contains("Timed out while listening for all particles to die. Waited for 10sec. gameobject name = test_endless_particles", StringComparison.Ordinal));
    }

    [Fact]
    public void A_looping_particle_effect_neither_hides_its_sprite_nor_restarts_its_skeletons_on_spawn()
    {
        var effect = Spawn("test_looping_aura");

        Assert.True(effect.mSprite!.SceneObject.ActiveSelf);
        // An untouched skeleton is either not initialised or has no entry on track 0.
        // IsInitialized is tested first so that State is read only once it has been set up.
        Assert.False(effect.mSpine!.IsInitialized && effect.mSpine.State.GetCurrent(0) is not null);
        // Twelve seconds is past the ten-second particle wait, so a looping effect is evidently
        // not held to it.
        _stage.RunFor(12);
        Assert.True(IsOut(effect));
    }

    [Fact]
    public void An_effect_its_owner_gives_back_stays_out_after_its_animation_but_forgets_its_enemy_and_end()
    {
        var effect = Spawn("test_owned");
        effect.SetEnemey(Enemy.Make(Vector3.Zero));
        effect.IsEndAnimation = true;

        // The 0.5-second animation is over by now. Even the explicit DeSpawnEffect only clears the
        // enemy and the end flag; returning the copy is left to the owner.
        _stage.RunFor(0.6);
        effect.DeSpawnEffect();

        Assert.True(IsOut(effect));
        Assert.False(effect.IsFollowing);
        Assert.False(effect.IsEndAnimation);
    }

    [Fact]
    public void Any_one_skeleton_of_the_set_that_completes_gives_the_whole_effect_back()
    {
        var effect = Spawn("test_pair");

        // 0.35 seconds lies between the two lengths, 0.3 and 2, so just the short skeleton has
        // completed.
        _stage.RunFor(0.35);

        Assert.False(IsOut(effect));
    }

    [Fact]
    public void Only_the_end_animation_ends_an_effect_started_for_its_end()
    {
        var effect = Spawn("test_orphan");
        effect.SetSpineAnimation();
        // More than twice the 0.5-second animation passes, yet its completion does not return the
        // effect, because SetSpineAnimation started it to wait for its end animation.
        _stage.RunFor(1.2);
        Assert.True(IsOut(effect));

        effect.EndAnimationSpineSetting();
        Assert.True(effect.IsEndAnimation);
        _stage.RunFor(0.6);

        Assert.False(IsOut(effect));
        // The pool hands the same copy out again, so a flag left set would carry over to its next
        // use.
        Assert.False(effect.IsEndAnimation);
    }

    /// <summary>
    /// The rows sit on both sides of each step. Radius 25 still gives 100 and 25.5 gives 125; 49.9
    /// gives 125 and 50 already gives 150. The lower limit belongs to the smaller size, the upper
    /// one to the larger.
    /// </summary>
    [Theory]
    [InlineData(10f, 100f)]
    [InlineData(25f, 100f)]
    [InlineData(25.5f, 125f)]
    [InlineData(49.9f, 125f)]
    [InlineData(50f, 150f)]
    public void A_mark_is_sized_to_its_enemys_body_radius(float radius, float scale)
    {
        var effect = Spawn("test_orphan");

        effect.ScaleSettingEnemeyScale(radius);

        Assert.Equal(new Vector3(scale), effect.mSpine!.Transform.LocalScale);
    }

    [Fact]
    public void A_blood_splash_shows_a_drawn_skin_with_its_sound_for_its_field_and_goes_back_when_done()
    {
        // The random source is static, so it is put back in the finally block even when an
        // assertion throws. The fixed seed makes the drawn skin repeatable, though the test
        // accepts any of the three.
        var previous = PresentationRandom.Source;
        PresentationRandom.Source = new Random(7);
        try
        {
            var blood = _stage.Manager.SpawnTransform(EffectManager.c_bloodEffect, _field, false)!.GetComponent<EffectObj>()!;
            blood.BloodRandomEffect("Aldren");

            Assert.Contains(blood.mSpine!.Skin, new[] { "1", "2", "3" });
            Assert.True(_stage.Device.IsPlaying(SoundClips.Blood));
            _stage.RunFor(0.6);
            Assert.False(IsOut(blood));
        }
        finally
        {
            PresentationRandom.Source = previous;
        }
    }

    /// <summary>An enemy as an effect sees it: alive until told otherwise.</summary>
    private sealed class Enemy : Behaviour, IEffectEnemy
    {
        public bool IsEnemyLive { get; set; } = true;

        public bool IsBoss => false;

        public Transform EnemyTransform => Transform;

        public SkeletonAnimation? mSpine { get; private set; }

        public Transform? mIce { get; private set; }

        public static Enemy Make(Vector3 position)
        {
            // AddComponent takes no arguments, so a new Enemy has a null mSpine and mIce until the
            // lines below fill them. Create enemies through Make for that reason.
            var enemy = new SceneObject("enemy").AddComponent<Enemy>();
            enemy.Transform.LocalPosition = position;
            enemy.mSpine = EffectStage.Skeleton(enemy.SceneObject, 1f, "enemy");
            var ice = new SceneObject("ice");
            ice.SetParent(enemy.SceneObject, keepWorldPosition: false);
            enemy.mIce = ice.Transform;
            return enemy;
        }
    }
}
