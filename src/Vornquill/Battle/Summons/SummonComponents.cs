using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Physics;

namespace Vornquill.Battle;

/// <summary>
/// The behaviour a summon or installation template carries: an installation waits for enemies, and a summon is the
/// kind its spell group's cards name by their attack type, so one template serves the cards that spawn it.
/// </summary>
public static class SummonComponents
{
    /// <summary>Radius of a wandering summon's collider, in battlefield units.</summary>
    public const float WandererRadius = 0.05f;

    private static bool Wanders(AttackType type) => type is AttackType.Summon or AttackType.Summon_Multi;

    /// <summary>Adds the template's summon behaviour to its root; null for a template of another kind.</summary>
    public static TowerSkill? Add(SceneObject root, SkillTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        switch (template.Kind)
        {
            case SkillKind.Installation:
                return root.AddComponent<InstallationSkill>();
            case SkillKind.Summon:
                var summon = AddKind(root, AttackTypeOf(template.Name));
                return summon != null ? summon : AddKind(root, AttackType.Summon);
            default:
                return null;
        }
    }

    /// <summary>
    /// The summon kind of <paramref name="type"/> on a template's root; null for a type that spawns no summon. A
    /// wandering summon walks by its body and is turned back by the area box it leaves, which knows it by its
    /// collider's tag; both are added before the summon, which looks for its body when it is created.
    /// </summary>
    public static SummonSkill? AddKind(SceneObject root, AttackType type)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (Wanders(type))
        {
            root.Tag = SummonSkill.TagSummon;
            root.AddComponent<Rigidbody2D>();
            var body = root.AddComponent<CircleCollider2D>();
            body.IsTrigger = true;
            body.Radius = WandererRadius;
        }
        return SummonKinds.Add(root, type);
    }

    /// <summary>The attack type of the first card whose spell group spawns the template; a plain summon without one.</summary>
    internal static AttackType AttackTypeOf(string templateName)
    {
        foreach (var group in SkillGroupTable.Datas)
        {
            if (!string.Equals(group.PrefabName, templateName, StringComparison.Ordinal))
                continue;
            var card = SkillCardTable.Datas.Find(card => card.SkillGroup == group.SkillGroup);
            if (card is not null)
                return card.sub_type;
        }
        return AttackType.Summon;
    }
}
