using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// Where the core helpers and the tables find the objects of a running match. Each subsystem that owns
/// one of these objects sets its provider; a provider answers null while its object does not exist (a
/// destroyed engine object included), and the helpers then fall back as they document.
/// </summary>
[MatchState]
public static class MatchLinks
{
    /// <summary>The match root, while a match scene runs.</summary>
    public static Func<IGameLayer?> GameLayer { get; set; } = () => null;

    /// <summary>The other participant known to the multiplayer state manager, while it exists.</summary>
    public static Func<IMultiPlayer?> MultiGameOtherPlayer { get; set; } = () => null;

    /// <summary>The match-making manager, while it exists.</summary>
    public static Func<IInGameMatchGameManager?> InGameMatchGameManager { get; set; } = () => null;

    /// <summary>The signed-in player's nickname, while the player record is set.</summary>
    public static Func<string?> SignedInNickName { get; set; } = () => null;

    /// <summary>Whether the match runs a computer opponent.</summary>
    public static Func<bool> IsAI { get; set; } = () => false;

    /// <summary>What support buffs change in the running match.</summary>
    public static Func<ISupportBuffEffects?> SupportBuffEffects { get; set; } = () => null;

    /// <summary>Forgets every provider (tests, and a return to the title screen).</summary>
    public static void Reset()
    {
        GameLayer = () => null;
        MultiGameOtherPlayer = () => null;
        InGameMatchGameManager = () => null;
        SignedInNickName = () => null;
        IsAI = () => false;
        SupportBuffEffects = () => null;
    }
}
