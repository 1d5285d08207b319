using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Data;

/// <summary>
/// Where the core helpers and the tables find the objects of a running match. The start-up's install step wires
/// each slot to its owner's lookup; a wired slot answers null while its object does not exist (a destroyed engine
/// object included), and the helpers then fall back as they document. An unwired slot reports itself.
/// </summary>
[RunState]
public static class MatchLinks
{
    /// <summary>The match root, while a match scene runs.</summary>
    public static Func<IGameLayer?> GameLayer { get; set; } = Unwired.Func<IGameLayer?>("MatchLinks.GameLayer", null);

    /// <summary>The other participant known to the multiplayer state manager, while it exists.</summary>
    public static Func<IMultiPlayer?> MultiGameOtherPlayer { get; set; } = Unwired.Func<IMultiPlayer?>("MatchLinks.MultiGameOtherPlayer", null);

    /// <summary>The match-making manager, while it exists.</summary>
    public static Func<IInGameMatchGameManager?> InGameMatchGameManager { get; set; } = Unwired.Func<IInGameMatchGameManager?>("MatchLinks.InGameMatchGameManager", null);

    /// <summary>The signed-in player's nickname, while the player record is set.</summary>
    public static Func<string?> SignedInNickName { get; set; } = Unwired.Func<string?>("MatchLinks.SignedInNickName", null);

    /// <summary>Whether the match runs a computer opponent.</summary>
    public static Func<bool> IsAI { get; set; } = Unwired.Func<bool>("MatchLinks.IsAI", false);

    /// <summary>Whether the running match is a tutorial battle.</summary>
    public static Func<bool> IsTutorial { get; set; } = Unwired.Func<bool>("MatchLinks.IsTutorial", false);

    /// <summary>What support buffs change in the running match.</summary>
    public static Func<ISupportBuffEffects?> SupportBuffEffects { get; set; } = Unwired.Func<ISupportBuffEffects?>("MatchLinks.SupportBuffEffects", null);

}
