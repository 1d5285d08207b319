using Vornquill.Data;

namespace Vornquill.Battle;

/// <summary>
/// A shot's hit as its carriers take it to an enemy: whose it is, how hard, of which element, critical or not, and
/// the field, spell group and hit radius it left its slot with. Copied whole, so a later shot of the same slot never
/// changes what this one deals.
/// </summary>
public sealed record SkillInfo(string skillnick, float damage, ElementalType elemental, bool critical)
{
    /// <summary>The field the shot belongs to ("BothEnemy" on the party field).</summary>
    public string towernick { get; init; } = string.Empty;

    public int skillgroupid { get; init; }

    /// <summary>The card's match collision value: the hit radius.</summary>
    public float collision { get; init; }

    /// <summary>The shot a slot is firing now: its owner, damage, element and critical flag.</summary>
    public static SkillInfo Of(TowerObject slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var card = slot.Skillcard;
        return new(slot.SkillNick, slot.Damage, card != null ? card.GetElemental : ElementalType.None, slot.IsCritical)
        {
            towernick = slot.PlayerNickName,
            skillgroupid = card != null ? card.GroupID : 0,
            collision = card != null ? card.Collision : 0f,
        };
    }
}
