using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// The behaviour a summon or installation template carries: an installation waits for enemies, and a summon is the
/// kind its spell group's cards name by their attack type, so one template serves the cards that spawn it.
/// </summary>
public static class SummonComponents
{
    /// <summary>Adds the template's summon behaviour to its root; null for a template of another kind.</summary>
    public static TowerSkill? Add(SceneObject root, SkillTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        switch (template.Kind)
        {
            case SkillKind.Installation:
                return root.AddComponent<InstallationSkill>();
            case SkillKind.Summon:
                var summon = SummonKinds.Add(root, AttackTypeOf(template.Name));
                return summon != null ? summon : root.AddComponent<SummonSkill_Duration>();
            default:
                return null;
        }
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
