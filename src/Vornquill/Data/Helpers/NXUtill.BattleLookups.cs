using System.Diagnostics.CodeAnalysis;
using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Data;

public static partial class NXUtill
{
    /// <summary>The tower slot that holds this very card object, or null.</summary>
    public static ITowerObject? getTowerObj(IBattleSkillCard? skill)
    {
        var layer = MatchLinks.GameLayer();
        if (skill is null || !IsLive(layer))
            return null;
        if (layer.IsParty)
            return getTowerObjBoth(skill);
        var myTower = layer.GetMyTower;
        if (IsLive(myTower) && myTower.NickName == skill.PlayerNickName)
            return SlotHolding(myTower, skill);
        var otherTower = layer.IsMulti ? layer.GetOtherTower : null;
        return IsLive(otherTower) && otherTower.NickName == skill.PlayerNickName ? SlotHolding(otherTower, skill) : null;
    }

    /// <summary>The party mode's shared-field slot of the card; null outside the party mode or without a multiplayer controller.</summary>
    public static ITowerObject? getTowerObjBoth(IBattleSkillCard? skill)
    {
        var layer = MatchLinks.GameLayer();
        if (skill is null || !IsLive(layer) || !layer.IsParty || !layer.IsMulti)
            return null;
        var slot = layer.GetTowerBoth(skill);
        return IsLive(slot) ? slot : null;
    }

    /// <summary>The rate-effect bits of the card's slot; none without a slot.</summary>
    public static SkillRateType GetTowerRateType(IBattleSkillCard? skill) => getTowerObj(skill)?.ratetype ?? SkillRateType.None;

    /// <summary>The damage of the card slot's last shot and whether it was critical; 0 and false without a slot.</summary>
    public static float GetTowerDamage(IBattleSkillCard? skill, out bool iscritical)
    {
        var slot = getTowerObj(skill);
        iscritical = slot?.IsCritical ?? false;
        return slot?.itemdamage ?? 0f;
    }

    /// <summary>The rate-effect bit of an attack buff: frozen, stun and shock have one, every other buff none.</summary>
    public static SkillRateType IsContainRateSkill(AttackBuffType type) => type switch
    {
        AttackBuffType.Frozen => SkillRateType.Frozen,
        AttackBuffType.Sturn => SkillRateType.Sturn,
        AttackBuffType.Shock => SkillRateType.Shock,
        _ => SkillRateType.None,
    };

    /// <summary>Whether the attack buff's rate-effect bit is set in <paramref name="ratetype"/>; false for a buff without a bit.</summary>
    public static bool IsContainRateSkillWithRatetype(SkillRateType ratetype, AttackBuffType type)
    {
        var bit = IsContainRateSkill(type);
        return bit != SkillRateType.None && (ratetype & bit) != 0;
    }

    public static bool IsContainRateSkillWithRatetype(int rateskill, AttackBuffType type) =>
        IsContainRateSkillWithRatetype((SkillRateType)rateskill, type);

    private static ITowerObject? SlotHolding(ITower tower, IBattleSkillCard skill)
    {
        foreach (var slot in tower.mSkillTower)
        {
            if (IsLive(slot) && ReferenceEquals(slot.m_skillcard, skill))
                return slot;
        }
        return null;
    }

    /// <summary>Whether a match object is there; a destroyed engine object behind one of the match interfaces counts as none.</summary>
    private static bool IsLive([NotNullWhen(true)] object? value) => value is EngineObject engineObject ? engineObject : value is not null;
}
