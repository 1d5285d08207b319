using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.Assets;

/// <summary>How a stand-in effect looks and ends until there is art.</summary>
public enum EffectForm
{
    /// <summary>A skeleton that plays "animation" once on spawn and goes back when it completes.</summary>
    OneShotSkeleton,

    /// <summary>A skeleton with "start", "idle" and "end" that its caller starts and ends (debuff marks, auras).</summary>
    LastingSkeleton,

    /// <summary>A blood splash skeleton with the skins "1", "2" and "3".</summary>
    BloodSkeleton,

    /// <summary>A particle burst that goes back once its particles are gone.</summary>
    Burst,

    /// <summary>A number that rises and fades (<see cref="TextValueEffect"/>), with an icon beside it.</summary>
    FloatingNumber,

    /// <summary>A looping particle stream with a trail, moved by its owner (projectiles).</summary>
    Stream,

    /// <summary>A sprite shown on the interface or over an enemy (numbers, icons, marks).</summary>
    Sprite,
}

/// <summary>One effect template: its name, its pool, the element whose colour it wears and its form.</summary>
public sealed record EffectLook(string Name, PoolNameType Pool, ElementalType Element, EffectForm Form)
{
    /// <summary>The built-in resource path the pool's folder finds it at.</summary>
    public string Path => EffectManager.GetPath(Pool) + "/" + Name;

    /// <summary>The effect's own sound ("effect/" + this), heard where it plays; empty for none.</summary>
    public string SoundName { get; init; } = string.Empty;
}

/// <summary>
/// The templates of every effect the game names: the pooled effects of the battle (marks, hits, drops, numbers),
/// the skill objects and projectiles of every spell group, and the monsters' skill effects. Each is a stand-in look
/// in its element's colour, built in code under its resource path, carrying an <see cref="EffectObj"/>. The list is
/// the one place that says which effect lives in which pool; a data check ties every name a table uses to it.
/// </summary>
public static class EffectTemplates
{
    private const float SkeletonSeconds = 0.8f;

    /// <summary>Every effect template, by pool.</summary>
    public static IReadOnlyList<EffectLook> Looks { get; } =
    [
        Common(EffectManager.c_manadrop, ElementalType.Water, EffectForm.Burst),
        Common(EffectManager.c_DieEffect, ElementalType.Dark, EffectForm.OneShotSkeleton),
        Common(EffectManager.c_bloodEffect, ElementalType.Fire, EffectForm.BloodSkeleton),
        Common(EffectManager.TextEffect, ElementalType.Normal, EffectForm.FloatingNumber),
        Common(EffectManager.HeartEfffect, ElementalType.Fire, EffectForm.FloatingNumber),
        Common(EffectManager.effect_shockeffect, ElementalType.Electric, EffectForm.LastingSkeleton),
        Common(EffectManager.effect_Flameffect, ElementalType.Fire, EffectForm.LastingSkeleton),
        Common(EffectManager.effect_Bleddingeffect, ElementalType.Fire, EffectForm.LastingSkeleton),
        Common(EffectManager.effect_entangleeffect, ElementalType.Earth, EffectForm.LastingSkeleton),
        Common(EffectManager.effect_Poisoneffect, ElementalType.Dark, EffectForm.LastingSkeleton),
        Common(EffectManager.Effect_Slow, ElementalType.Water, EffectForm.LastingSkeleton),
        Common(EffectManager.incomeEffect, ElementalType.Holy, EffectForm.Sprite),
        Common(EffectManager.TrophyEffect, ElementalType.Holy, EffectForm.Sprite),
        Common(EffectManager.MultiMonsterEffect, ElementalType.Chaos, EffectForm.OneShotSkeleton),
        Common(EffectManager.MonsterAppearEffect, ElementalType.Chaos, EffectForm.OneShotSkeleton),
        Common(EffectManager.defautlhit, ElementalType.Normal, EffectForm.Burst),
        new(EffectManager.effect_Explosioneffect, PoolNameType.Explosion, ElementalType.Fire, EffectForm.Burst) { SoundName = "explosion" },
        new(EffectManager.effect_DeathEffect, PoolNameType.Explosion, ElementalType.Dark, EffectForm.Burst) { SoundName = "death_burst" },
        Bullet("bullet_arcane_chain", ElementalType.Normal),
        Bullet("bullet_dawn_ray", ElementalType.Holy),
        Bullet("bullet_ember_dart", ElementalType.Fire),
        Bullet("bullet_flare_bolt", ElementalType.Fire),
        Bullet("bullet_frost_needle", ElementalType.Water),
        Bullet("bullet_halo_lance", ElementalType.Holy),
        Bullet("bullet_hex_bolt", ElementalType.Dark),
        Bullet("bullet_pebble_burst", ElementalType.Earth),
        Bullet("bullet_practice_pebble", ElementalType.Normal),
        Bullet("bullet_rift_shard", ElementalType.Chaos),
        Bullet("bullet_spark_jolt", ElementalType.Electric),
        Bullet("bullet_static_lash", ElementalType.Electric),
        Bullet("bullet_stone_sling", ElementalType.Normal),
        Bullet("bullet_thornbind", ElementalType.Earth),
        Bullet("bullet_tide_splash", ElementalType.Water),
        Bullet("bullet_twin_bolt", ElementalType.Normal),
        Skill("skill_arcane_chain", ElementalType.Normal),
        Skill("skill_cinder_rain", ElementalType.Fire),
        Skill("skill_dawn_ray", ElementalType.Holy),
        Skill("skill_ember_dart", ElementalType.Fire),
        Skill("skill_entropy_well", ElementalType.Chaos),
        Skill("skill_faultline", ElementalType.Earth),
        Skill("skill_flare_bolt", ElementalType.Fire),
        Skill("skill_frost_needle", ElementalType.Water),
        Skill("skill_gloom_tide", ElementalType.Dark),
        Skill("skill_halo_lance", ElementalType.Holy),
        Skill("skill_hex_bolt", ElementalType.Dark),
        Skill("skill_judgement_bell", ElementalType.Holy),
        Skill("skill_magma_golem", ElementalType.Fire),
        Skill("skill_pebble_burst", ElementalType.Earth),
        Skill("skill_practice_pebble", ElementalType.Normal),
        Skill("skill_rift_shard", ElementalType.Chaos),
        Skill("skill_rimewing_drake", ElementalType.Water),
        Skill("skill_sleet_veil", ElementalType.Water),
        Skill("skill_spark_jolt", ElementalType.Electric),
        Skill("skill_static_lash", ElementalType.Electric),
        Skill("skill_stone_sling", ElementalType.Normal),
        Skill("skill_thornbind", ElementalType.Earth),
        Skill("skill_thunderhead", ElementalType.Electric),
        Skill("skill_tide_splash", ElementalType.Water),
        Skill("skill_twin_bolt", ElementalType.Normal),
        Skill("skill_void_maw", ElementalType.Chaos),
        Skill("skill_volt_totem", ElementalType.Electric),
        Skill("skill_widow_matron", ElementalType.Dark),
        MonsterSkill("fx_aura_hp", ElementalType.Holy, EffectForm.LastingSkeleton),
        MonsterSkill("fx_aura_hp_hit", ElementalType.Holy, EffectForm.Burst),
        MonsterSkill("fx_aura_speed", ElementalType.Electric, EffectForm.LastingSkeleton),
        MonsterSkill("fx_aura_speed_hit", ElementalType.Electric, EffectForm.Burst),
        MonsterSkill("fx_aura_def", ElementalType.Earth, EffectForm.LastingSkeleton),
        MonsterSkill("fx_aura_def_hit", ElementalType.Earth, EffectForm.Burst),
        MonsterSkill("fx_cloak", ElementalType.Dark, EffectForm.LastingSkeleton),
        MonsterSkill("fx_cloak_end", ElementalType.Dark, EffectForm.OneShotSkeleton),
    ];

    /// <summary>The look of a template name; none for a name no pool holds.</summary>
    public static EffectLook? Find(string name) => Looks.FirstOrDefault(look => look.Name == name);

    /// <summary>Registers every effect template that is not registered yet.</summary>
    public static void EnsureRegistered()
    {
        foreach (var look in Looks)
        {
            if (!Resources.IsRegistered(look.Path))
                Template.Register(look.Path, parent => Build(parent, look));
            if (look.SoundName.Length > 0)
                PlaceholderSounds.Register(SoundManager.ClipKey(SoundType.effect, look.SoundName));
        }
    }

    /// <summary>The colour an element's effects wear.</summary>
    public static Color ColourOf(ElementalType element) => element switch
    {
        ElementalType.Fire => Palette.Fire,
        ElementalType.Water => Palette.Water,
        ElementalType.Electric => Palette.Electric,
        ElementalType.Earth => Palette.Earth,
        ElementalType.Holy => Palette.Holy,
        ElementalType.Dark => Palette.Dark,
        ElementalType.Chaos => Palette.Chaos,
        _ => Palette.Normal,
    };

    /// <summary>Builds the effect's object tree under <paramref name="parent"/>.</summary>
    public static SceneObject Build(Transform parent, EffectLook look)
    {
        var root = new SceneObject(look.Name);
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        var effect = root.AddComponent<EffectObj>();
        effect.EffectSoundName = look.SoundName;
        var colour = ColourOf(look.Element);
        switch (look.Form)
        {
            case EffectForm.OneShotSkeleton:
                effect.mSpine = Skeleton(root, look, new SkeletonData(Caption(look)).AddAnimation(EffectObj.AnimationName, SkeletonSeconds));
                effect.AutoActive = true;
                break;
            case EffectForm.LastingSkeleton:
                effect.mSpine = Skeleton(root, look, new SkeletonData(Caption(look))
                    .AddAnimation(EffectObj.AnimationName, SkeletonSeconds)
                    .AddAnimation(EffectObj.StartAnimation, 0.3f)
                    .AddAnimation(EffectObj.IdleAnimation, 1f)
                    .AddAnimation(EffectObj.EndAnimation, 0.3f));
                break;
            case EffectForm.BloodSkeleton:
                effect.mSpine = Skeleton(root, look, new SkeletonData(Caption(look))
                    .AddAnimation(EffectObj.AnimationName, 0.5f).AddSkin("1").AddSkin("2").AddSkin("3"));
                break;
            case EffectForm.Burst:
                effect.mparticle = Particles(root, colour, loop: false, look.Pool == PoolNameType.Explosion ? 40 : 18);
                break;
            case EffectForm.Stream:
                effect.mparticle = Particles(root, colour, loop: true, 0);
                effect.IsLoop = true;
                var trail = root.AddComponent<TrailRenderer>();
                trail.Lifetime = 0.25f;
                trail.StartWidth = 0.18f;
                trail.StartColor = colour;
                trail.EndColor = colour.WithAlpha(0f);
                trail.SortingLayerName = SortingLayers.Effect;
                break;
            case EffectForm.FloatingNumber:
                FloatingNumbers.Build(root, look.Name == EffectManager.HeartEfffect ? "icon_heart" : "icon_mana");
                break;
            case EffectForm.Sprite:
                var sprite = new SceneObject("sprite");
                sprite.SetParent(root, keepWorldPosition: false);
                effect.mSprite = sprite.AddComponent<UISprite>();
                effect.mSprite.SpriteName = "effect_" + look.Element.ToString().ToLowerInvariant() + "_" + look.Name;
                effect.mSprite.Width = 48;
                effect.mSprite.Height = 48;
                sprite.SetActive(false);
                break;
        }
        return root;
    }

    private static EffectLook Common(string name, ElementalType element, EffectForm form) => new(name, PoolNameType.CommonEffect, element, form);

    private static EffectLook Skill(string name, ElementalType element) => new(name, PoolNameType.Skill, element, EffectForm.OneShotSkeleton);

    private static EffectLook Bullet(string name, ElementalType element) => new(name, PoolNameType.Projectile, element, EffectForm.Stream);

    private static EffectLook MonsterSkill(string name, ElementalType element, EffectForm form) => new(name, PoolNameType.SkillEffect, element, form);

    // The placeholder skeleton takes its colour from the element word in its name.
    private static string Caption(EffectLook look) => look.Name + "_" + look.Element.ToString().ToLowerInvariant();

    private static SkeletonAnimation Skeleton(SceneObject root, EffectLook look, SkeletonData data)
    {
        data.Bounds = new Rect(-0.4f, -0.4f, 0.8f, 0.8f);
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = data;
        skeleton.SortingLayerName = SortingLayers.Effect;
        return skeleton;
    }

    private static ParticleSystem Particles(SceneObject root, Color colour, bool loop, int burst)
    {
        var particles = root.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Loop = loop;
        particles.Duration = loop ? 1f : 0.3f;
        // A burst scatters round its centre; a stream sheds a short sparkle behind its projectile.
        particles.StartLifetime = loop ? new FloatRange(0.15f, 0.3f) : new FloatRange(0.3f, 0.6f);
        particles.StartSpeed = loop ? new FloatRange(0.1f, 0.4f) : new FloatRange(0.6f, 1.6f);
        particles.StartSize = loop ? new FloatRange(0.06f, 0.12f) : new FloatRange(0.08f, 0.2f);
        particles.SimulationSpace = loop ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
        particles.StartColor = colour;
        particles.EndColor = colour.WithAlpha(0f);
        particles.ShapeRadius = 0.1f;
        particles.ShapeAngle = 180f;
        particles.EmissionRate = loop ? 40f : 0f;
        if (burst > 0)
            particles.Bursts.Add(new ParticleBurst(0f, burst));
        particles.SortingLayerName = SortingLayers.Effect;
        return particles;
    }
}
