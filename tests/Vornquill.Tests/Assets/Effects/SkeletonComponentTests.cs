/*
 * Tests small components that sit around skeletons, sprites of touch and particles, each on a bare
 * host with simulated input. A test builds the component by hand, sets its fields, steps the host
 * in frames of 1/60 second and reads the result from the skeleton or the pool. No EffectStage is
 * used here, so the one test that spawns pooled effects creates its pool and EffectManager itself,
 * in that order.
 */
using System.Numerics;
using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Input;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Physics;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Assets.Effects;

[Collection(ProcessWideState.Name)]
public sealed class SkeletonComponentTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    private readonly SimulatedInput _input = new();
    private readonly EngineHost _host;

    public SkeletonComponentTests() => _host = new EngineHost(input: _input);

    public void Dispose()
    {
        _host.Dispose();
        // The language theory replaces this static delegate. Without the reset its fixed language
        // would leak into later tests.
        LangPackSpineUI.LanguageIndex = static () => Vornquill.Engine.Storage.StoredSettings.GetInt(LangPackSpineUI.LangTypeKey, 0);
    }

    private static SkeletonAnimation Skeleton(string name, Transform? parent = null)
    {
        var skeleton = new SceneObject(name).AddComponent<SkeletonAnimation>();
        if (parent != null)
            skeleton.Transform.SetParent(parent, keepWorldPosition: false);
        skeleton.SkeletonData = new SkeletonData(name).AddAnimation("animation", 0.4f).AddSkin("kor").AddSkin("eng");
        return skeleton;
    }

    [Fact]
    public void Touches_take_the_sparks_in_turn_and_the_fourth_touch_reuses_the_first_of_three()
    {
        var camera = new SceneObject("ui camera").AddComponent<Camera>();
        var touches = camera.SceneObject.AddComponent<TouchEffectManager>();
        touches.touchEffects = [Skeleton("spark_a"), Skeleton("spark_b"), Skeleton("spark_c")];

        // Touches 0 and 1 take sparks 0 and 1 within one frame, touch 2 takes spark 2, and touch 3
        // wraps round to spark 0. That leaves currentTouchIndex at 1, the next spark in line.
        _input.TouchDown(0, new Vector2(10, 10));
        _input.TouchDown(1, new Vector2(20, 20));
        _host.Step(Frame);
        _input.TouchUp(0);
        _input.TouchUp(1);
        _host.Step(Frame);
        _input.TouchDown(2, new Vector2(30, 30));
        _host.Step(Frame);
        _input.TouchUp(2);
        _host.Step(Frame);
        _input.TouchDown(3, new Vector2(40, 40));
        _host.Step(Frame);

        Assert.Equal(1, touches.currentTouchIndex);
        Assert.All(touches.touchEffects, spark => Assert.Equal("animation", spark.State.GetCurrent(0)!.AnimationName));
        // The first spark must have moved from the first touch at 10 to the fourth at 40, which
        // shows that it was reused and not just left playing.
        Assert.Equal(camera.ScreenToWorldPoint(new Vector3(40, 40, 0)).X, touches.touchEffects[0].Transform.Position.X, 3);
    }

    /// <summary>
    /// Zero stands for no order given, so the panel's 7 plus one makes 8. The 30 is used as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 8)]
    [InlineData(30, 30)]
    public void A_skeleton_sorted_into_a_panel_takes_the_panels_order_plus_one_unless_given_one(int asked, int expected)
    {
        var panel = new SceneObject("panel").AddComponent<UIPanel>();
        panel.SortingOrder = 7;
        panel.SortingLayerName = SortingLayers.Effect;
        panel.SceneObject.Layer = 5;
        var skeleton = Skeleton("banner");

        SpineEffectManager.Instance.SpineDepthSetting(skeleton, panel, asked);

        Assert.Equal(expected, skeleton.SortingOrder);
        Assert.Equal(SortingLayers.Effect, skeleton.SortingLayerName);
        Assert.Equal(5, skeleton.SceneObject.Layer);
    }

    /// <summary>
    /// The test fills five names. Index 4 holds an empty one, and 5 and 7 lie beyond the end of the
    /// array; all three give "default" and none may throw.
    /// </summary>
    [Theory]
    [InlineData(0, "kor")]
    [InlineData(1, "eng")]
    [InlineData(4, "default")]
    [InlineData(5, "default")]
    [InlineData(7, "default")]
    public void A_language_skin_falls_back_to_default_where_no_name_is_given(int language, string skin)
    {
        LangPackSpineUI.LanguageIndex = () => language;
        var skeleton = Skeleton("title_logo");
        var lang = skeleton.SceneObject.AddComponent<LangPackSpineUI>();
        lang.skinNames = ["kor", "eng", "kor", "kor", string.Empty];

        _host.Step(Frame);

        Assert.Equal(skin, skeleton.Skin);
    }

    [Fact]
    public void A_delayed_skeleton_fades_in_over_its_delay_and_vanishes_the_moment_it_is_disabled()
    {
        var skeleton = Skeleton("reward");
        var fade = skeleton.SceneObject.AddComponent<SpineActiveObj>();
        fade.IsAnimAlpha = true;
        skeleton.Alpha = 0f;

        // Alpha is about one half after 0.25 seconds, which puts the full fade near 0.5. The next
        // 0.4 bring the total to 0.65, past the end, so alpha must then be exactly 1.
        _host.RunFor(0.25, Frame);
        Assert.InRange(skeleton.Alpha, 0.4f, 0.6f);
        _host.RunFor(0.4, Frame);
        Assert.Equal(1f, skeleton.Alpha);

        // No frame runs after this, so disabling has to clear the alpha at once.
        fade.Enabled = false;
        Assert.Equal(0f, skeleton.Alpha);
    }

    [Fact]
    public void A_tint_change_blends_over_its_duration_and_a_reset_puts_the_original_back()
    {
        var skeleton = Skeleton("boss");
        var tint = skeleton.SceneObject.AddComponent<SpineColorAnimation>();
        tint.spine = skeleton;
        // Lets the component run a frame with the skeleton still white, before any change of tint
        // is asked for.
        _host.Step(Frame);

        tint.ActChangeColor();
        // Red falls from 1 to 0 on the way from white to black, so a value near one half here
        // means a blend of about a second. The further 0.6 makes 1.1 and completes it.
        _host.RunFor(0.5, Frame);
        Assert.InRange(skeleton.Color.R, 0.4f, 0.6f);
        _host.RunFor(0.6, Frame);
        Assert.Equal(Color.Black, skeleton.Color);

        tint.ResetColor();
        Assert.Equal(Color.White, skeleton.Color);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("spark_hit", 1)]
    public void Particles_hitting_something_spawn_the_named_effect_at_the_hit_and_nothing_without_a_name(string effectName, int expected)
    {
        // This is the only pool created. The manager logs the missing ones and still binds this
        // one, so the pool must exist before LoadAllPrefabFolder is called.
        var pool = Vornquill.Engine.Pools.PoolRegistry.Create(nameof(PoolNameType.CommonEffect));
        pool.Add(new Vornquill.Engine.Assets.Template("spark_hit", parent =>
        {
            var hit = new SceneObject("spark_hit");
            hit.SetParent(parent.SceneObject, keepWorldPosition: false);
            return hit;
        }), preloadAmount: 0);
        var manager = new SceneObject("effects").AddComponent<EffectManager>();
        manager.LoadAllPrefabFolder();
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0, 2, 0);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(4, 0.5f);
        var particles = new SceneObject("rain").AddComponent<ParticleSystem>();
        // Stopped and cleared before it is configured, so that the burst at time 0 is emitted by
        // the Play call below under the final settings.
        particles.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        particles.CollidesWith2D = true;
        particles.StartSpeed = 4f;
        particles.ShapeAngle = 0f;
        particles.EmissionRate = 0f;
        particles.Loop = false;
        // With a zero emission rate and no loop, this burst is the sole source of particles: one
        // particle, hence at most one expected effect.
        particles.Bursts.Add(new ParticleBurst(0f, 1));
        var spawner = particles.SceneObject.AddComponent<ParticleCollisionObj>();
        spawner.EffectsOnCollisionName = effectName;

        particles.Play();
        // The wall covers heights 1.75 to 2.25. At speed 4 the particle reaches its lower edge
        // after about 0.44 seconds, well within 0.8, which is also why the hit is looked for
        // between 1.7 and 2.3.
        _host.RunFor(0.8, Frame);

        var copies = pool.GetTemplatePool("spark_hit")!;
        Assert.Equal(expected, copies.SpawnedCount);
        if (expected > 0)
            Assert.InRange(copies.Spawned[0].Position.Y, 1.7f, 2.3f);
    }
}
