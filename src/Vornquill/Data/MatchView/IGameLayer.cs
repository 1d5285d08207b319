using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The running match's root as the identity helpers and battle lookups see it; the match root implements it.</summary>
public interface IGameLayer
{
    /// <summary>The local player, null while the match is set up.</summary>
    IMultiPlayer? myPlayer { get; }

    /// <summary>The opposing player, null while the match is set up.</summary>
    IMultiPlayer? otherPlayer { get; }

    /// <summary>Whether this client hosts the match.</summary>
    bool ishost { get; }

    /// <summary>Whether this is the party mode's match, with its one shared field.</summary>
    bool IsParty { get; }

    /// <summary>Whether the match has its multiplayer controller.</summary>
    bool IsMulti { get; }

    ITower? GetMyTower { get; }

    /// <summary>The opponent's tower; null without a multiplayer controller.</summary>
    ITower? GetOtherTower { get; }

    /// <summary>The shared field's slot that holds the card (party mode), or null.</summary>
    ITowerObject? GetTowerBoth(IBattleSkillCard card);

    /// <summary>
    /// Whether the camera shows the field of that nickname: the local player's, the opponent's, or for any other
    /// text the shared party field. A root without a camera of its own shows every field.
    /// </summary>
    bool GetTextOn(string nick) => true;
}
