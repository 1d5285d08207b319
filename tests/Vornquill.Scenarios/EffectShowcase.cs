/*
 * Build lays out a field with five lanes, creates the game's effect pools, and hands over to
 * EffectShowcaseDirector, which keeps the lanes filled. The order matters: the random source is
 * seeded first, and the pools, the effect templates and the coin are registered before the
 * director's Setup, because Setup spawns effects straight away. From then on the director's Update
 * adds up frame time and renews skills, bullets, bursts, blood and coins, each by its own rule.
 * Rows ties the two classes together, as lanes, captions and effects all take their heights from
 * it.
 */
using System.Numerics;
using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Pools;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;
using Zorvane;
using static Vornquill.Scenarios.ScreenParts;

namespace Vornquill.Scenarios;

/// <summary>
/// The battle's effects over a field, one row a kind: skill objects, flying projectiles with trails, explosions and
/// hits, debuff marks on standing enemies, and monster auras with blood and a hopping coin of the stand-alone family.
/// Each effect comes from the game's own pools and templates and is spawned again when it goes back, while the stage
/// music and the hit sounds play. Runs on a fixed frame length, so every run draws the same frame.
/// </summary>
public static class EffectShowcase
{
    public const string Name = "effects";
    public const string CoinEffect = "showcase_coin";

    private const float FieldHalfHeight = 8f;

    /// <summary>
    /// The director picks rows by index: 0 for skills, 1 for projectiles, 2 for bursts, 3 for marks
    /// and 4 for auras, blood and coins. Reordering them here would put effects under the wrong
    /// captions.
    /// </summary>
    internal static readonly (string Caption, float Y)[] Rows =
    [
        ("SKILLS", 5.6f), ("PROJECTILES", 3.0f), ("EXPLOSIONS & HITS", 0.4f), ("DEBUFF MARKS", -2.2f), ("AURAS, BLOOD & COINS", -4.8f),
    ];

    public static void Build()
    {
        // The coins' hops and the blood's skins are drawn from the presentation source: seeded, every run is alike.
        PresentationRandom.Source = new Random(11);
        var camera = new SceneObject("Field Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = FieldHalfHeight;
        camera.BackgroundColor = Palette.Background;
        camera.Tag = Camera.MainCameraTag;
        camera.SceneObject.AddComponent<Vornquill.Engine.Audio.AudioListener>();

        // Plain colour fills: the field and its lanes are backdrop, not things with names to show.
        var plain = new Texture(1, 1, [255, 255, 255, 255], "plain");
        var ground = new SceneObject("field_ground").AddComponent<SpriteRenderer>();
        ground.Texture = plain;
        ground.Size = new Vector2(9.2f, 16.4f);
        ground.Color = Color.FromBytes(0x1A, 0x33, 0x3D);
        ground.SortingOrder = -100;
        foreach (var (_, y) in Rows)
        {
            var lane = new SceneObject("lane").AddComponent<SpriteRenderer>();
            lane.Texture = plain;
            // A lane reaches from 1.3 below its row's height to 0.7 above it. Rows are 2.6 apart,
            // so 0.6 units of ground show between lanes.
            lane.Transform.Position = new Vector3(0, y - 0.3f, 0);
            lane.Size = new Vector2(8.6f, 2.0f);
            lane.Color = Color.FromBytes(0x1F, 0x3B, 0x45);
            lane.SortingOrder = -90;
        }

        // Each pool is registered under the name of its enum value.
        foreach (var type in Enum.GetValues<PoolNameType>())
            PoolRegistry.Create(type.ToString());
        var effects = new SceneObject("EffectManager").AddComponent<EffectManager>();
        effects.LoadAllPrefabFolder();
        RegisterCoin();

        // Setup spawns marks, auras and bullets before it returns, so everything registered above
        // has to be ready by now.
        new SceneObject("Director").AddComponent<EffectShowcaseDirector>().Setup(effects);
        BuildCaptions();
    }

    private static void BuildCaptions()
    {
        var root = UIRoot.Create("HUD Root");
        var top = root.Camera!.Transform;
        var captions = Panel(top, "Captions", 100, Vector2.Zero);
        // The added 92 pixels lift a caption 1.15 units above its row, clear of the lane's upper
        // edge at 0.7. SKILLS lands at 5.6 * 80 + 92 = 540.
        foreach (var (caption, y) in Rows)
        {
            // The field is 16 units high in 1280 virtual pixels: 80 pixels a unit.
            var label = Label(captions, caption, 26, new Vector2(-340, y * 80f + 92f), Palette.Gold, depth: 2);
            // With the pivot at the left, x = -340 is where each caption begins, so captions of
            // different lengths line up.
            label.Pivot = UIPivot.Left;
            label.EffectStyle = UILabelEffect.Shadow;
            label.EffectColor = Palette.TextDark;
        }
    }

    // A coin of the stand-alone family: a small skeleton that hops and bounces, then hides.
    private static void RegisterCoin()
    {
        var path = "Effect/" + CoinEffect;
        // The registration can outlast one Build, so a second Build in the same process leaves the
        // template as it is.
        if (Resources.IsRegistered(path))
            return;
        Template.Register(path, parent =>
        {
            var root = new SceneObject(CoinEffect);
            root.SetParent(parent.SceneObject, keepWorldPosition: false);
            var skeleton = root.AddComponent<SkeletonAnimation>();
            // The skeleton data is made inside the delegate, so each coin gets its own. Its bounds
            // are centred on the origin.
            skeleton.SkeletonData = new SkeletonData("coin_gold") { Bounds = new Rect(-0.3f, -0.3f, 0.6f, 0.6f) }.AddAnimation("spin", 0.6f);
            skeleton.AnimationName = "spin";
            skeleton.Loop = true;
            skeleton.SortingLayerName = SortingLayers.Effect;
            return root;
        });
    }
}

/// <summary>Keeps every row of the showcase busy: spawns each effect again once it has gone back to its pool.</summary>
internal sealed class EffectShowcaseDirector : Behaviour
{
    private const float EffectScale = 1.6f;
    private const float FlightSeconds = 1.6f;

    private static readonly string[] Skills = ["skill_ember_dart", "skill_frost_needle", "skill_static_lash", "skill_hex_bolt"];
    private static readonly string[] Bullets = ["bullet_ember_dart", "bullet_halo_lance", "bullet_rift_shard"];
    private static readonly string[] Bursts = [EffectManager.effect_Explosioneffect, EffectManager.effect_DeathEffect, EffectManager.defautlhit, "fx_aura_hp_hit"];
    private static readonly string[] Marks = [EffectManager.effect_shockeffect, EffectManager.effect_Flameffect, EffectManager.effect_entangleeffect, EffectManager.Effect_Slow];

    /// <summary>
    /// Holds the latest transform spawned for each skill name. It may have gone back to its pool
    /// since, so an entry alone does not prove that the skill is still showing.
    /// </summary>
    private readonly Dictionary<string, Transform> _showing = [];
    /// <summary>
    /// Start is a time on the director's clock and may lie in the past, which is how a bullet
    /// begins part of the way across.
    /// </summary>
    private readonly List<(Transform Bullet, int Lane, Vector3 From, Vector3 To, double Start)> _flights = [];
    private EffectManager? _effects;
    /// <summary>
    /// One transform serves as the place for all calls to Spawn, which moves it before each use.
    /// </summary>
    private Transform? _anchor;
    private double _time;
    /// <summary>
    /// The three due times start at zero, so a burst, a blood splash and a coin all come due in the
    /// first Update.
    /// </summary>
    private double _nextBurst;
    private double _nextBlood;
    private double _nextCoin;
    private int _burst;

    public void Setup(EffectManager effects)
    {
        _effects = effects;
        _anchor = new SceneObject("anchor").Transform;
        SoundController.Instance.BGMPlay_On("bgm_ingame");

        float y = EffectShowcase.Rows[3].Y;
        for (int i = 0; i < Marks.Length; i++)
        {
            var enemy = new SceneObject("enemy_dummy_earth").AddComponent<SpriteRenderer>();
            enemy.SpriteName = "enemy_dummy_" + (i % 2 == 0 ? "earth" : "normal");
            enemy.Size = new Vector2(0.9f, 1.1f);
            // The four dummies stand at x = -3, -1, 1 and 3, and each mark is placed 0.6 units
            // above its dummy's position.
            enemy.Transform.Position = new Vector3(-3f + 2f * i, y - 0.4f, 0);
            enemy.SortingOrder = 0;
            var mark = Spawn(Marks[i], new Vector3(-3f + 2f * i, y + 0.2f, 0));
            if (mark != null)
                mark.GetComponent<EffectObj>()!.SpineAnimationStart();
        }
        // The aura and the cloak, like the marks above, are started here once; Update does not
        // renew them.
        var aura = Spawn("fx_aura_speed", new Vector3(-3f, EffectShowcase.Rows[4].Y, 0));
        if (aura != null)
            aura.GetComponent<EffectObj>()!.SetSpineAnimation();
        var cloak = Spawn("fx_cloak", new Vector3(-1f, EffectShowcase.Rows[4].Y, 0));
        if (cloak != null)
            cloak.GetComponent<EffectObj>()!.SetSpineAnimation();

        // Two bullets a lane, half a flight apart, so the row is full from the first frame.
        for (int k = 0; k < Bullets.Length * 2; k++)
            Launch(k % Bullets.Length, -FlightSeconds * (k / Bullets.Length * 0.5 + (k % Bullets.Length) / 6.0));
    }

    protected override void Update()
    {
        if (_effects == null)
            return;
        _time += GameTime.DeltaTime;
        KeepSkillsPlaying();
        FlyBullets();
        if (_time >= _nextBurst)
        {
            var name = Bursts[_burst % Bursts.Length];
            // Name and column come from the same remainder, so each burst keeps its own place and
            // the four take turns from left to right.
            var particles = _effects.SpawnParticle(name, new Vector3(-3f + 2f * (_burst % Bursts.Length), EffectShowcase.Rows[2].Y, 0));
            // Particles do not come through Spawn, so they are given the common scale here.
            if (particles != null)
                particles.Transform.LocalScale = new Vector3(EffectScale);
            SoundController.Instance.ImpactBasicSound("showcase");
            // The count moves on even when nothing was spawned, so one effect that fails does not
            // hold up the rest.
            _burst++;
            _nextBurst = _time + 0.18;
        }
        if (_time >= _nextBlood)
        {
            var blood = Spawn(EffectManager.c_bloodEffect, new Vector3(1f, EffectShowcase.Rows[4].Y, 0));
            if (blood != null)
                blood.GetComponent<EffectObj>()!.BloodRandomEffect("showcase");
            _nextBlood = _time + 0.7;
        }
        // The pool is asked for when a coin is due. If there is none yet, the due time stays as it
        // was and the next frame tries again.
        var pool = _time >= _nextCoin ? EffectObjectPool.Instance : null;
        if (pool != null)
        {
            var coin = pool.ShowObject(EffectShowcase.CoinEffect, null, new Vector3(3f, EffectShowcase.Rows[4].Y - 0.4f, 0), false, true, null);
            if (coin != null)
                coin.StartPopEffect(0.6f, 1.2f, 0.3f, 2, 0.2f, coin.HideObject);
            _nextCoin = _time + 0.5;
        }
    }

    private void KeepSkillsPlaying()
    {
        for (int i = 0; i < Skills.Length; i++)
        {
            var name = Skills[i];
            // A skill still out in its pool is left to play. One that has gone back, or was not
            // spawned yet, is started now, and a failed spawn is tried again next frame.
            if (_showing.TryGetValue(name, out var shown) && _effects!.IsSpawnedCheck(PoolNameType.Skill, shown))
                continue;
            var spawned = Spawn(name, new Vector3(-3f + 2f * i, EffectShowcase.Rows[0].Y, 0));
            if (spawned != null)
                _showing[name] = spawned;
        }
    }

    private void FlyBullets()
    {
        // Counting down keeps the indexes right through RemoveAt. The replacement is added at the
        // end of the list, which the loop has already passed, so it is first moved in the next
        // frame.
        for (int i = _flights.Count - 1; i >= 0; i--)
        {
            var (bullet, lane, from, to, start) = _flights[i];
            float t = (float)((_time - start) / FlightSeconds);
            if (t >= 1f)
            {
                _effects!.DeSpawnObject(bullet, 0f);
                _flights.RemoveAt(i);
                Launch(lane, 0);
                continue;
            }
            // The sine adds a low arc to the straight path: nothing at either end and half a unit
            // at the middle.
            bullet.Position = Vector3.Lerp(from, to, t) + new Vector3(0, MathF.Sin(t * MathF.PI) * 0.5f, 0);
        }
    }

    /// <summary>
    /// A negative offset starts a bullet as if launched earlier. Setup's fifth call passes -1.6 *
    /// (0.5 + 1 / 6), about -1.07 seconds, so that bullet begins two thirds of the way across. When
    /// the spawn fails, no flight is recorded.
    /// </summary>
    private void Launch(int lane, double startOffset)
    {
        // The three lanes fly at 2.4, 3.0 and 3.6, spread evenly about the row's height.
        float y = EffectShowcase.Rows[1].Y - 0.6f + 0.6f * lane;
        var from = new Vector3(-4f, y, 0);
        var bullet = Spawn(Bullets[lane], from);
        if (bullet == null)
            return;
        _flights.Add((bullet, lane, from, new Vector3(4f, y, 0), _time + startOffset));
        SoundController.Instance.SkillSound_Once_Play("showcase", "sfx_cast_fire", false);
    }

    private Transform? Spawn(string name, Vector3 at)
    {
        _anchor!.Position = at;
        var spawned = _effects!.SpawnTransform(name, _anchor, false);
        // The scale is set at each spawn, whatever a pooled object had before. Null is passed on,
        // and the callers check for it.
        if (spawned != null)
            spawned.LocalScale = new Vector3(EffectScale);
        return spawned;
    }
}
