using Vornquill.Data;
using Vornquill.Player;

namespace Vornquill.Match;

/// <summary>
/// What the character traits ask of the running match: the characters, the game-over flag, the enemies of a
/// field, the card registry's trait marks, the life counts and the damage formula the trait sets feed. The
/// match root implements it; tests give a small stand-in.
/// </summary>
public interface ITraitHost
{
    GameType GameType { get; }

    bool IsGameOver { get; }

    /// <summary>A player's match character (true: the local player's); null when there is none.</summary>
    Character? GetCharacter(bool mine);

    /// <summary>The leaked-monster count of a side (true: the local player's).</summary>
    int GetMinusCount(bool mine);

    /// <summary>Gives the player's damage formula its trait set, when that player has a damage controller.</summary>
    void SetTraitDamage(string nick, CharacterTrait trait);

    /// <summary>The indexes of a field's living enemies, furthest along the path first.</summary>
    IReadOnlyList<int> GetLeadingEnemies(string nick, bool withBosses);

    /// <summary>Whether the field has a living enemy with that index.</summary>
    bool HasLivingEnemy(string nick, int index);

    /// <summary>Hits a field's enemy with a frozen debuff for <paramref name="seconds"/>.</summary>
    void FreezeEnemy(string nick, int index, float seconds, int groupId);

    void KillEnemy(string nick, int index);

    /// <summary>Kills a field's enemy and makes the same monster, with its hit points, on the other field.</summary>
    void TransferEnemy(string nick, int index, string toNick);

    /// <summary>Seals (or frees) one card of a side; the card registry picks and remembers it.</summary>
    void SkillSeal(bool ismy, bool active);

    /// <summary>Gives (or takes) the cool-down mark of one card of a side.</summary>
    void SkillCoolDown(bool ismy, bool active);

    /// <summary>One random card of each player below its top level goes up.</summary>
    void CardEnchantUp();

    /// <summary>One random card of a side above its base level goes down.</summary>
    void CardEnchantDown(bool ismy);
}
