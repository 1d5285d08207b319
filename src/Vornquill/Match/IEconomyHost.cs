using Vornquill.Data;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// What the match's economy asks of the rest of the running match: its kind, the players' traits and
/// destinies, and the player-facing feedback. The match root implements it; tests give a small stand-in.
/// </summary>
public interface IEconomyHost
{
    /// <summary>The match runs two fields (player versus player, or against the computer).</summary>
    bool IsMulti { get; }

    bool IsTutorial { get; }

    /// <summary>The camera shows the local player's own field.</summary>
    bool IsMyCamera { get; }

    /// <summary>A player's traits; null before the trait controller is initialised or for a stranger.</summary>
    ICharacterTraits? GetCharacterTrait(string nick);

    /// <summary>The player's destinies that carry card buffs, live; null when there is no destiny controller.</summary>
    IReadOnlyList<ISkillDestiny>? GetSkillDestiny(string nick);

    /// <summary>Plays a trait's effect for its holder.</summary>
    void CharaterEffectDo(string nick, TraitType type);

    /// <summary>A refusal the player sees: the warning toast at the bottom with its sound.</summary>
    void ShowWarning(AlertManager.WaringType type);

    /// <summary>Reports the local mana (and the local income) to the opponent's panel.</summary>
    void SendGameInfoCost(int mana);

    /// <summary>The empty-card hint follows whether the local player has made any card.</summary>
    void ActiveEmptyCardInfo();
}

/// <summary>One player's character traits as the economy reads them.</summary>
public interface ICharacterTraits
{
    bool IsContainTrait(TraitType type);

    /// <summary>The trait's value; 0 when the player lacks it.</summary>
    float GetValue(TraitType type);

    /// <summary>The trait, or null when the player lacks it.</summary>
    Trait? GetTrait(TraitType type);

    /// <summary>The trait has a use left in this match.</summary>
    bool IsAvailableGameCount(TraitType type);

    /// <summary>Spends one use and plays the trait's effect.</summary>
    void UseGameCount(TraitType type);
}

/// <summary>A held destiny as a card's values read it.</summary>
public interface ISkillDestiny
{
    /// <summary>The destiny's bonus for that buff type when it accepts the card for it; 0 otherwise.</summary>
    float CheckSkillBuffType(BuffType type, BattleSkillCard card);
}
