using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Rendering;

namespace Vornquill.Battle;

/// <summary>Which attack behaviour a spell group's skill object carries.</summary>
public enum SkillKind
{
    Single,
    Multi,
    Chain,
    Missle,
    Range,
    RangeAll,
    RangeCon,

    /// <summary>A summon; its component is plugged in by the summons (a plain lasting skill until then).</summary>
    Summon,

    /// <summary>An installation, a summon that waits for an enemy; plugged in like the summons.</summary>
    Installation,
}

/// <summary>Which behaviour a skill effect template carries.</summary>
public enum SkillEffectKind
{
    IceShower,
    Meteor,
    Particle,
    Spine,
}

/// <summary>
/// A spell group's skill object: its kind and the scene values that kind reads. <see cref="Effect"/> is the one
/// effect the kind places (the hit effect of a single or multi attack, the chain's link, the range skills' skill
/// effect), <see cref="HitEffect"/> the hit effect of a lasting range blow, <see cref="Delay"/> the kind's delay
/// (a multi attack's or range skill's life, a whole-field blow's wait).
/// </summary>
public sealed record SkillTemplate(string Name, SkillKind Kind, ElementalType Element)
{
    public string Effect { get; init; } = string.Empty;

    public string HitEffect { get; init; } = string.Empty;

    public float Delay { get; init; }

    /// <summary>A range skill places its effect on the first target at once.</summary>
    public bool Immediate { get; init; }

    /// <summary>A whole-field blow leaves the hitting to the effect it places.</summary>
    public bool EffectAttacks { get; init; }

    /// <summary>A multi attack strikes each target with a beam.</summary>
    public bool Beam { get; init; }

    public bool CameraShake { get; init; }
}

/// <summary>A bullet: its flight speed (battlefield units a second) and the burst where it lands.</summary>
public sealed record BulletTemplate(string Name, ElementalType Element)
{
    // Slow enough to be seen crossing a field whose path is about five units wide.
    public float Speed { get; init; } = 9f;

    public string Explosion => SkillTemplates.BurstName(Element);
}

/// <summary>A beam or chain link: how long it shows, when a link strikes, how its texture moves.</summary>
public sealed record BeamTemplate(string Name, ElementalType Element)
{
    public float DespawnTime { get; init; } = 1f;

    public float ChainDelay { get; init; } = 0.1f;

    public float ScrollSpeed { get; init; } = 2f;

    public float LengthScale { get; init; } = 0.5f;

    public string Explosion => SkillTemplates.BurstName(Element);
}

/// <summary>
/// A skill effect: its behaviour and scene values. <see cref="HitTime"/> and <see cref="Duration"/> are used where
/// the set-up does not take them from the card (a meteor, a particle look); <see cref="EventTime"/> places the strike
/// in the skeleton's one-shot animation.
/// </summary>
public sealed record SkillEffectTemplate(string Name, SkillEffectKind Kind, ElementalType Element)
{
    public float HitTime { get; init; }

    public float Duration { get; init; } = 1f;

    public string HitEffect { get; init; } = string.Empty;

    public string Animation { get; init; } = EffectObj.AnimationName;

    public string EventName { get; init; } = string.Empty;

    public float EventTime { get; init; } = 0.3f;

    public float AnimationLength { get; init; } = 0.8f;

    public float ParticleRatio { get; init; } = 0.6f;

    public bool CameraShake { get; init; }

    public bool SingleBuff { get; init; }

    public float Radius { get; init; } = 0.6f;
}

/// <summary>
/// The skill objects, bullets, beams and skill effects of every spell group, as data: which behaviour each carries
/// and the scene values it reads. Each is built as a stand-in look in its element's colour and registered in its
/// effect pool's folder before the pools are filled, so every shot takes its object from a pool and gives it back.
/// </summary>
[RunState(Reset = nameof(NewRun))]
public static class SkillTemplates
{
    private const string Hit = "hit";

    /// <summary>The size of a skill object's look against the placeholder's own.</summary>
    private const float SkillLookScale = 0.5f;

    private const float BeamPieceScale = 0.25f;

    public static IReadOnlyList<SkillTemplate> Skills { get; } =
    [
        new("skill_stone_sling", SkillKind.Single, ElementalType.Normal),
        new("skill_twin_bolt", SkillKind.Single, ElementalType.Normal),
        new("skill_arcane_chain", SkillKind.Chain, ElementalType.Normal) { Effect = LinkName(ElementalType.Normal) },
        new("skill_practice_pebble", SkillKind.Single, ElementalType.Normal),
        new("skill_ember_dart", SkillKind.Single, ElementalType.Fire),
        new("skill_flare_bolt", SkillKind.Single, ElementalType.Fire),
        new("skill_cinder_rain", SkillKind.Range, ElementalType.Fire) { Effect = "fx_cinder_meteor", Immediate = true, Delay = 1.5f },
        new("skill_magma_golem", SkillKind.Summon, ElementalType.Fire),
        new("skill_frost_needle", SkillKind.Single, ElementalType.Water),
        new("skill_tide_splash", SkillKind.Single, ElementalType.Water),
        new("skill_sleet_veil", SkillKind.RangeCon, ElementalType.Water) { Effect = "fx_ice_shower" },
        new("skill_rimewing_drake", SkillKind.Summon, ElementalType.Water),
        new("skill_static_lash", SkillKind.Chain, ElementalType.Electric) { Effect = LinkName(ElementalType.Electric) },
        new("skill_spark_jolt", SkillKind.Chain, ElementalType.Electric) { Effect = LinkName(ElementalType.Electric) },
        new("skill_thunderhead", SkillKind.RangeCon, ElementalType.Electric) { Effect = "fx_storm", HitEffect = BurstName(ElementalType.Electric), CameraShake = true },
        new("skill_volt_totem", SkillKind.Installation, ElementalType.Electric),
        new("skill_pebble_burst", SkillKind.Multi, ElementalType.Earth) { Effect = BurstName(ElementalType.Earth), Delay = 0.5f },
        new("skill_faultline", SkillKind.RangeAll, ElementalType.Earth) { Effect = "fx_earthquake", Delay = 0.5f },
        new("skill_thornbind", SkillKind.RangeAll, ElementalType.Earth) { Effect = "fx_thornbind", EffectAttacks = true },
        new("skill_dawn_ray", SkillKind.Single, ElementalType.Holy),
        new("skill_halo_lance", SkillKind.Missle, ElementalType.Holy),
        new("skill_judgement_bell", SkillKind.RangeAll, ElementalType.Holy) { Effect = "fx_judgement_bell", EffectAttacks = true },
        new("skill_hex_bolt", SkillKind.Single, ElementalType.Dark),
        new("skill_gloom_tide", SkillKind.Range, ElementalType.Dark) { Delay = 1f },
        new("skill_widow_matron", SkillKind.Summon, ElementalType.Dark),
        new("skill_rift_shard", SkillKind.Chain, ElementalType.Chaos) { Effect = LinkName(ElementalType.Chaos) },
        new("skill_entropy_well", SkillKind.RangeCon, ElementalType.Chaos) { Effect = "fx_entropy_well", HitEffect = BurstName(ElementalType.Chaos) },
        new("skill_void_maw", SkillKind.Summon, ElementalType.Chaos),
    ];

    public static IReadOnlyList<BulletTemplate> Bullets { get; } =
    [
        new("bullet_stone_sling", ElementalType.Normal),
        new("bullet_twin_bolt", ElementalType.Normal) { Speed = 11f },
        new("bullet_arcane_chain", ElementalType.Normal),
        new("bullet_practice_pebble", ElementalType.Normal),
        new("bullet_ember_dart", ElementalType.Fire),
        new("bullet_flare_bolt", ElementalType.Fire),
        new("bullet_frost_needle", ElementalType.Water),
        new("bullet_tide_splash", ElementalType.Water),
        new("bullet_static_lash", ElementalType.Electric),
        new("bullet_spark_jolt", ElementalType.Electric),
        new("bullet_pebble_burst", ElementalType.Earth),
        new("bullet_thornbind", ElementalType.Earth),
        new("bullet_dawn_ray", ElementalType.Holy),
        new("bullet_halo_lance", ElementalType.Holy) { Speed = 6f },
        new("bullet_hex_bolt", ElementalType.Dark),
        new("bullet_rift_shard", ElementalType.Chaos),
    ];

    public static IReadOnlyList<BeamTemplate> Beams { get; } =
    [
        new(LinkName(ElementalType.Normal), ElementalType.Normal),
        new(LinkName(ElementalType.Electric), ElementalType.Electric) { ScrollSpeed = 4f },
        new(LinkName(ElementalType.Chaos), ElementalType.Chaos),
    ];

    public static IReadOnlyList<SkillEffectTemplate> Effects { get; } =
    [
        new("fx_cinder_meteor", SkillEffectKind.Meteor, ElementalType.Fire) { HitTime = 0.4f, Duration = 1.2f, HitEffect = BurstName(ElementalType.Fire) },
        new("fx_ice_shower", SkillEffectKind.IceShower, ElementalType.Water),
        new("fx_storm", SkillEffectKind.Spine, ElementalType.Electric) { AnimationLength = 1.2f },
        new("fx_entropy_well", SkillEffectKind.Particle, ElementalType.Chaos) { HitTime = float.MaxValue, Duration = 2f },
        new("fx_earthquake", SkillEffectKind.Particle, ElementalType.Earth) { HitTime = float.MaxValue, Duration = 1.5f, Radius = 1.2f },
        new("fx_thornbind", SkillEffectKind.Spine, ElementalType.Earth) { EventName = Hit, SingleBuff = true, HitEffect = BurstName(ElementalType.Earth) },
        new("fx_judgement_bell", SkillEffectKind.Spine, ElementalType.Holy) { EventName = Hit, EventTime = 0.4f, CameraShake = true, HitEffect = BurstName(ElementalType.Holy) },
    ];

    /// <summary>The elements that have a landing burst and beam pieces.</summary>
    private static readonly ElementalType[] Elements =
    [
        ElementalType.Normal, ElementalType.Fire, ElementalType.Water, ElementalType.Electric,
        ElementalType.Earth, ElementalType.Holy, ElementalType.Dark, ElementalType.Chaos,
    ];

    private static readonly Dictionary<SkillKind, Func<SceneObject, TowerSkill>> Plugged = [];
    private static readonly Dictionary<string, Func<SceneObject, TowerSkill>> PluggedByName = new(StringComparer.Ordinal);

    public static void NewRun()
    {
        Plugged.Clear();
        PluggedByName.Clear();
    }

    /// <summary>The burst an element's bullets and beams end in.</summary>
    public static string BurstName(ElementalType element) => "burst_" + Lower(element);

    public static string LinkName(ElementalType element) => "chain_link_" + Lower(element);

    public static string LineName(ElementalType element) => "beam_line_" + Lower(element);

    public static string StartName(ElementalType element) => "beam_start_" + Lower(element);

    public static string EndName(ElementalType element) => "beam_end_" + Lower(element);

    public static SkillTemplate? FindSkill(string name) => Skills.FirstOrDefault(skill => skill.Name == name);

    /// <summary>
    /// Lets another part of the battle give a kind its component (the summons and installations). Templates built
    /// after this carry it; register before the match's pools are filled.
    /// </summary>
    public static void UseComponent(SkillKind kind, Func<SceneObject, TowerSkill> add)
    {
        ArgumentNullException.ThrowIfNull(add);
        Plugged[kind] = add;
    }

    /// <summary>The same for one template (a summon kind of its own), ahead of its kind's component.</summary>
    public static void UseComponent(string templateName, Func<SceneObject, TowerSkill> add)
    {
        ArgumentException.ThrowIfNullOrEmpty(templateName);
        ArgumentNullException.ThrowIfNull(add);
        PluggedByName[templateName] = add;
    }

    /// <summary>Registers every template here under its pool's folder, replacing the plain looks registered there before.</summary>
    public static void EnsureRegistered()
    {
        foreach (var skill in Skills)
            Register(PoolNameType.Skill, skill.Name, parent => BuildSkill(parent, skill));
        foreach (var bullet in Bullets)
            Register(PoolNameType.Projectile, bullet.Name, parent => BuildBullet(parent, bullet));
        foreach (var beam in Beams)
            Register(PoolNameType.Projectile, beam.Name, parent => BuildLink(parent, beam));
        foreach (var effect in Effects)
            Register(PoolNameType.SkillEffect, effect.Name, parent => BuildEffect(parent, effect));
        foreach (var element in Elements)
        {
            var look = new EffectLook(BurstName(element), PoolNameType.Explosion, element, EffectForm.Burst);
            Register(PoolNameType.Explosion, look.Name, parent => EffectTemplates.Build(parent, look));
            Register(PoolNameType.CommonEffect, LineName(element), parent => BuildLine(parent, element));
            Register(PoolNameType.CommonEffect, StartName(element), parent => BuildPiece(parent, StartName(element), element));
            Register(PoolNameType.CommonEffect, EndName(element), parent => BuildPiece(parent, EndName(element), element));
        }
        Register(PoolNameType.CommonEffect, BossTimeController.TemplateName, BossTimeController.BuildTemplate);
    }

    private static void Register(PoolNameType pool, string name, Func<Transform, SceneObject> build)
    {
        var path = EffectManager.GetPath(pool) + "/" + name;
        Resources.Unregister(path);
        Template.Register(path, build);
    }

    private static SceneObject BuildSkill(Transform parent, SkillTemplate template)
    {
        var root = EffectTemplates.Build(parent, new EffectLook(template.Name, PoolNameType.Skill, template.Element, EffectForm.LastingSkeleton));
        // The skill object decides when it goes back, not its look; the look is a small mark where the spell acts.
        var look = root.GetComponent<EffectObj>()!;
        look.isParentDespawn = true;
        // Only the drawing shrinks: the object's own scale is the reach of its range hits.
        Shrink(look, SkillLookScale);
        switch (template.Kind)
        {
            case SkillKind.Single:
                root.AddComponent<SingleAttack>().fireEffect = template.Effect;
                break;
            case SkillKind.Multi:
                var multi = root.AddComponent<MultiAttack>();
                multi.fireEffectName = template.Effect;
                multi.effectDelayTime = template.Delay;
                multi.isBeamSkill = template.Beam;
                break;
            case SkillKind.Chain:
                root.AddComponent<ChainAttack>().fireEffectName = template.Effect;
                break;
            case SkillKind.Missle:
                root.AddComponent<MissleSkill>();
                break;
            case SkillKind.Range:
                var range = root.AddComponent<RangeDamageSkill>();
                range.fireSkillEffectName = template.Effect;
                range.IsImmediate_SkillEffect = template.Immediate;
                range.effectDelayTime = template.Delay;
                break;
            case SkillKind.RangeAll:
                var all = root.AddComponent<RangeDamageSkill_All>();
                all.EffectName = template.Effect;
                all.effectDelay = template.Delay;
                all.IsEffectAttack = template.EffectAttacks;
                break;
            case SkillKind.RangeCon:
                var lasting = root.AddComponent<RangeDamageSkill_Con>();
                lasting.SkillEffectName = template.Effect;
                lasting.FireEffectName = template.HitEffect;
                lasting.isCameraShake = template.CameraShake;
                break;
            default:
                if (PluggedByName.TryGetValue(template.Name, out var own))
                    own(root);
                else if (Plugged.TryGetValue(template.Kind, out var add))
                    add(root);
                else if (SummonComponents.Add(root, template) == null)
                    root.AddComponent<TowerSkill>();
                break;
        }
        return root;
    }

    private static SceneObject BuildBullet(Transform parent, BulletTemplate template)
    {
        var root = EffectTemplates.Build(parent, new EffectLook(template.Name, PoolNameType.Projectile, template.Element, EffectForm.Stream));
        var bullet = root.AddComponent<Bullet>();
        bullet.speed = template.Speed;
        bullet.explosionffectname = template.Explosion;
        bullet.mTrail = root.GetComponent<TrailRenderer>();
        return root;
    }

    private static SceneObject BuildLink(Transform parent, BeamTemplate template)
    {
        var root = new SceneObject(template.Name);
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        var link = root.AddComponent<LaserBeamSkill>();
        link.despawnTime = template.DespawnTime;
        link.chainDelay = template.ChainDelay;
        link.textureScrollSpeed = template.ScrollSpeed;
        link.textureLengthScale = template.LengthScale;
        link.beamLineName = LineName(template.Element);
        link.beamStartName = StartName(template.Element);
        link.beamEndName = EndName(template.Element);
        link.explosionName = template.Explosion;
        return root;
    }

    private static SceneObject BuildLine(Transform parent, ElementalType element)
    {
        var root = new SceneObject(LineName(element));
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        var line = root.AddComponent<LineRenderer>();
        var colour = EffectTemplates.ColourOf(element);
        line.UseWorldSpace = true;
        line.StartWidth = 0.1f;
        line.EndWidth = 0.05f;
        line.StartColor = colour;
        line.EndColor = colour.WithAlpha(0.6f);
        line.SortingLayerName = SortingLayers.Effect;
        line.TextureName = "beam_" + Lower(element);
        return root;
    }

    private static SceneObject BuildPiece(Transform parent, string name, ElementalType element)
    {
        var root = EffectTemplates.Build(parent, new EffectLook(name, PoolNameType.CommonEffect, element, EffectForm.LastingSkeleton));
        // A beam's pieces go back with their beam; each is a small glow at one end of the line.
        var look = root.GetComponent<EffectObj>()!;
        look.isParentDespawn = true;
        Shrink(look, BeamPieceScale);
        return root;
    }

    private static SceneObject BuildEffect(Transform parent, SkillEffectTemplate template)
    {
        var root = new SceneObject(template.Name);
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        SkillEffect effect = template.Kind switch
        {
            SkillEffectKind.IceShower => root.AddComponent<SkillEffect_IceShower>(),
            SkillEffectKind.Meteor => root.AddComponent<SkillEffect_Meteor>(),
            SkillEffectKind.Particle => root.AddComponent<SkillEffect_Particle>(),
            _ => root.AddComponent<SkillEffect_Spine>(),
        };
        effect.hitTime = template.HitTime;
        effect.durationEffect = template.Duration;
        effect.HitEffectName = template.HitEffect;
        effect.radius = template.Radius;
        var colour = EffectTemplates.ColourOf(template.Element);
        if (template.Kind == SkillEffectKind.Spine)
        {
            var data = new SkeletonData(template.Name + "_" + Lower(template.Element)) { Bounds = new Rect(-0.6f, -0.6f, 1.2f, 1.2f) };
            var strike = template.EventName.Length > 0 ? [new SkeletonEvent(template.EventName, template.EventTime)] : Array.Empty<SkeletonEvent>();
            data.AddAnimation(EffectObj.AnimationName, template.AnimationLength, strike)
                .AddAnimation(EffectObj.StartAnimation, Math.Max(0.3f, template.EventTime + 0.1f), strike)
                .AddAnimation(EffectObj.IdleAnimation, 1f)
                .AddAnimation(EffectObj.EndAnimation, 0.3f);
            var skeleton = root.AddComponent<SkeletonAnimation>();
            skeleton.SkeletonData = data;
            skeleton.SortingLayerName = SortingLayers.Effect;
            var spine = (SkillEffect_Spine)effect;
            spine.mSpine = skeleton;
            spine.animationname = template.Animation;
            spine.eventanimName = template.EventName;
            spine.IsCameraShake = template.CameraShake;
            spine.HitsingleBuff = template.SingleBuff;
        }
        else
        {
            effect.mparticle = Particles(root, colour, template);
            if (effect is SkillEffect_Meteor meteor)
                meteor.partilceratio = template.ParticleRatio;
        }
        return root;
    }

    // A spell's particle look: a burst at its start, then a stream for as long as the effect lasts.
    private static ParticleSystem Particles(SceneObject root, Color colour, SkillEffectTemplate template)
    {
        var particles = root.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Loop = false;
        particles.Duration = Math.Max(template.Duration, 0.3f);
        particles.StartLifetime = new FloatRange(0.3f, 0.7f);
        particles.StartSpeed = new FloatRange(0.4f, 1.4f);
        particles.StartSize = new FloatRange(0.1f, 0.24f);
        particles.SimulationSpace = ParticleSimulationSpace.Local;
        particles.StartColor = colour;
        particles.EndColor = colour.WithAlpha(0f);
        particles.ShapeRadius = template.Radius * 0.5f;
        particles.ShapeAngle = 180f;
        particles.EmissionRate = 30f;
        particles.Bursts.Add(new ParticleBurst(0f, 24));
        particles.SortingLayerName = SortingLayers.Effect;
        return particles;
    }

    private static void Shrink(EffectObj look, float scale)
    {
        if (look.mSpine != null && look.mSpine.SkeletonData is { } data)
            data.Bounds = new Rect(data.Bounds.X * scale, data.Bounds.Y * scale, data.Bounds.Width * scale, data.Bounds.Height * scale);
    }

    private static string Lower(ElementalType element) => element.ToString().ToLowerInvariant();
}
