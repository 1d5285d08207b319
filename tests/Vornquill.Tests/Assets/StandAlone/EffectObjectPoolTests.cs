/*
 * Checks the pool that shows, parks, reuses and destroys effect objects, and the movement and hop
 * curve of those objects. The constructor registers two templates, a skeleton with a 0.5 s
 * animation and a particle system of 0.5 s, and then takes the pool from its static instance.
 * Tests show objects by template name and run the host's clock to let them end, travel or grow
 * idle. Dispose takes down the host first and then removes the templates, which are held in static
 * storage.
 */
using System.Numerics;
using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Particles;
using Vornquill.Tests.Core;
using Zorvane;

namespace Vornquill.Tests.Assets.StandAlone;

[Collection(ProcessWideState.Name)]
public sealed class EffectObjectPoolTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// Made by a field initializer, so the host already exists when the constructor registers
    /// templates and asks for the pool.
    /// </summary>
    private readonly EngineHost _host = new();
    private readonly EffectObjectPool _pool;

    public EffectObjectPoolTests()
    {
        ResourcesManager.ClearCache();
        Register("test_coin", root =>
        {
            var skeleton = root.AddComponent<SkeletonAnimation>();
            skeleton.SkeletonData = new SkeletonData("coin").AddAnimation("animation", 0.5f);
        });
        Register("test_sparkle", root =>
        {
            var particles = root.AddComponent<ParticleSystem>();
            particles.PlayOnAwake = false;
            particles.Loop = false;
            particles.Duration = 0.5f;
        });
        _pool = EffectObjectPool.Instance!;
    }

    public void Dispose()
    {
        _host.Dispose();
        Resources.Unregister("Effect/test_coin");
        Resources.Unregister("Effect/test_sparkle");
        ResourcesManager.ClearCache();
    }

    private static void Register(string name, Action<SceneObject> shape)
    {
        // Registration is static, so an entry left under this name is removed before the new one
        // is added.
        if (Resources.IsRegistered("Effect/" + name))
            Resources.Unregister("Effect/" + name);
        Template.Register("Effect/" + name, parent =>
        {
            var root = new SceneObject(name);
            root.SetParent(parent.SceneObject, keepWorldPosition: false);
            shape(root);
            return root;
        });
    }

    /// <summary>
    /// The component on the template's root decides the effect kind. An empty name and an unknown
    /// one both give null and add nothing, so the active lists hold two objects.
    /// </summary>
    [Fact]
    public void An_object_is_made_with_the_effect_kind_its_template_fits_and_an_empty_name_shows_nothing()
    {
        Assert.IsType<SpineEffect>(_pool.ShowObject("test_coin", true, null));
        Assert.IsType<ParticleEffect>(_pool.ShowObject("test_sparkle", true, null));
        Assert.Null(_pool.ShowObject(string.Empty, true, null));
        Assert.Null(_pool.ShowObject("test_coin_missing", true, null));
        Assert.Equal(2, _pool.activeEffectDic.Values.Sum(list => list.Count));
    }

    [Fact]
    public void A_shown_object_hidden_twice_runs_its_end_action_once_and_waits_parked_to_be_shown_again()
    {
        int ended = 0;
        var coin = _pool.ShowObject("test_coin", null, new Vector3(1, 2, 0), reverse: true, isCreate: true, () => ended++)!;
        Assert.Equal(new Vector3(1, 2, 0), coin.Transform.Position);
        // Reverse mirrors the object by a negative X scale.
        Assert.Equal(-1f, coin.Transform.LocalScale.X);

        coin.HideObject();
        // The second call finds the object already hidden and must not run the end action again.
        coin.HideObject();

        Assert.Equal(1, ended);
        Assert.Equal(EffectObjectPool.ParkedPosition, coin.Transform.LocalPosition);
        Assert.Same(coin, _pool.ShowObject("test_coin", false, null));
    }

    [Fact]
    public void A_one_shot_skeleton_hides_itself_a_frame_after_its_animation_and_a_particle_effect_after_its_time()
    {
        var coin = _pool.ShowObject("test_coin", true, null)!;
        var sparkle = _pool.ShowObject("test_sparkle", true, null)!;

        // At 0.6 s the 0.5 s animation and its extra frame are over, but the particle effect, also
        // 0.5 s long, is still shown. It is gone by 1.6 s, so a particle effect outlasts its bare
        // duration.
        _host.RunFor(0.6, Frame);
        Assert.False(coin.isShow);
        Assert.True(sparkle.isShow);
        _host.RunFor(1.0, Frame);
        Assert.False(sparkle.isShow);
    }

    [Fact]
    public void Idle_objects_are_destroyed_after_a_minute_down_to_the_cache_count_of_their_name()
    {
        // Five objects are made although the cache count is 3, so two are surplus. They are still
        // there after 59 s, gone by 60.5 s, and the other three stay for 120 s more.
        _pool.ChangeCacheCount([EffectObjectPool.CreateCacheEffectInfo("test_coin", 3)], changeValue: true, createCount: 5);
        Assert.Equal(5, _pool.GetEffectCount("test_coin"));

        _host.RunFor(59, 0.5);
        Assert.Equal(5, _pool.GetEffectCount("test_coin"));
        _host.RunFor(1.5, 0.5);
        Assert.Equal(3, _pool.GetEffectCount("test_coin"));
        _host.RunFor(120, 0.5);
        Assert.Equal(3, _pool.GetEffectCount("test_coin"));
    }

    [Fact]
    public void Adding_a_negative_amount_below_zero_drops_the_cache_count_so_idle_objects_go()
    {
        // With a createCount of -1 the number made follows the cache count, here 5.
        _pool.ChangeCacheCount([EffectObjectPool.CreateCacheEffectInfo("test_coin", 5)], changeValue: true, createCount: -1);
        Assert.Equal(5, _pool.GetEffectCount("test_coin"));

        // With changeValue false the number is added to the stored one: 5 - 10 = -5. Below zero
        // the entry is removed instead of kept as a negative, so no object is protected and the
        // five idle ones go after a minute.
        _pool.ChangeCacheCount([EffectObjectPool.CreateCacheEffectInfo("test_coin", -10)], changeValue: false, createCount: -1);
        Assert.Null(_pool.GetCacheCount("test_coin"));
        _host.RunFor(61, 0.5);

        Assert.Equal(0, _pool.GetEffectCount("test_coin"));
    }

    /// <summary>
    /// Two seconds over four points are 0.5 s for each, so the object is at the first point after
    /// 0.5 s and at the second after 1 s.
    /// </summary>
    [Fact]
    public void A_travel_through_four_points_spends_an_equal_share_of_its_time_on_each_and_calls_progress_once()
    {
        var coin = _pool.ShowObject("test_coin", null, Vector3.Zero, false, true, null)!;
        Vector3[] points = [new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(0, 0, 0)];
        int progressed = 0;
        bool ended = false;

        coin.MovePos(1, points, 2f, () => ended = true, () => progressed++, 0.75f);
        _host.RunFor(0.5, Frame);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), coin.Transform.Position) < 0.02f);
        _host.RunFor(0.5, Frame);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 0), coin.Transform.Position) < 0.02f);
        // Brings the time to 2.1 s, a little past the end. The last position is then compared
        // exactly, while those on the way get a small tolerance.
        _host.RunFor(1.1, Frame);

        Assert.True(ended);
        Assert.Equal(1, progressed);
        Assert.Equal(Vector3.Zero, coin.Transform.Position);
    }

    /// <summary>
    /// Half of the rise is 0.15 / 0.3, and the sine of 45 degrees is 0.7071. Past 1 the height
    /// stays 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.15f, 0.7071f)]
    [InlineData(0.3f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    public void The_hop_rises_in_a_sine_ease_to_its_top_at_three_tenths_and_lands_at_one(float at, float height) =>
        Assert.Equal(height, EffectObject._EaseJump(at), 3);

    [Fact]
    public void The_hop_falls_with_three_small_rebounds_and_stays_within_its_height()
    {
        // Samples the fall from 0.300 to 1.000 in steps of a thousandth, both ends included, which
        // makes 701 values.
        var curve = Enumerable.Range(300, 701).Select(i => EffectObject._EaseJump(i / 1000f)).ToArray();
        // A rebound is a sample higher than the one before and not lower than the next, so a flat
        // top of two equal samples counts once. The index runs from 1 to Length - 2 to keep both
        // neighbours inside the array, which also leaves out the main top at index 0.
        int rebounds = Enumerable.Range(1, curve.Length - 2).Count(i => curve[i] > curve[i - 1] && curve[i] >= curve[i + 1]);

        Assert.Equal(3, rebounds);
        Assert.All(curve, value => Assert.InRange(value, -0.001f, 1.001f));
    }
}
