using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>One card slot of a tower as the battle lookups see it; the slot component implements it.</summary>
public interface ITowerObject
{
    /// <summary>The card the slot holds, or null.</summary>
    IBattleSkillCard? m_skillcard { get; }

    /// <summary>The nickname of the owner of the slot's card.</summary>
    string SkillNick { get; }

    SkillRateType ratetype { get; }

    /// <summary>The damage of the slot's last shot.</summary>
    float itemdamage { get; }

    /// <summary>Whether the last shot was critical.</summary>
    bool IsCritical { get; }
}
