using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>
/// What the reward and currency widgets read of the player and the match, which live above the UI: the player's
/// balances and their change events, a collection item's progress towards its next level, and the running
/// match's mana pool. The player records and the match raise the events here (wired at start-up), so a widget
/// listens to one place whoever owns the number.
/// </summary>
[RunState]
public static class PurseView
{
    /// <summary>One item's progress: what the player holds, what the next level asks, and whether the item is owned.</summary>
    public readonly record struct Progress(long Owned, long Needed, bool Locked);

    /// <summary>The player's balance of a currency; 0 while the player has no records.</summary>
    public static Func<WealthType, long> Balance { get; set; } = Unwired.Func<WealthType, long>("PurseView.Balance", 0);

    /// <summary>A character's soul stones against its next level's cost; null when the player has no record of it.</summary>
    public static Func<CharacterData, Progress?> CharacterProgress { get; set; } = Unwired.Func<CharacterData, Progress?>("PurseView.CharacterProgress", null);

    /// <summary>A spell card's copies against its next level's cost; null when the player has no record of it.</summary>
    public static Func<SkillGroupData, Progress?> SpellProgress { get; set; } = Unwired.Func<SkillGroupData, Progress?>("PurseView.SpellProgress", null);

    /// <summary>The match's mana pool has been set up.</summary>
    public static Func<bool> ManaReady { get; set; } = Unwired.Func("PurseView.ManaReady", false);

    /// <summary>The match's mana.</summary>
    public static Func<long> Mana { get; set; } = Unwired.Func<long>("PurseView.Mana", 0);

    /// <summary>Raised after the player's balances were imported.</summary>
    public static event Action? Changed;

    /// <summary>Raised for each balance the import read.</summary>
    public static event Action<WealthType>? ChangedType;

    /// <summary>Raised when the match's mana changes.</summary>
    public static event Action? ManaChanged;

    /// <summary>Raised when a match sets up its mana pool.</summary>
    public static event Action? ManaSetUp;

    public static void RaiseChanged() => Changed?.Invoke();

    public static void RaiseChangedType(WealthType type) => ChangedType?.Invoke(type);

    public static void RaiseManaChanged() => ManaChanged?.Invoke();

    public static void RaiseManaSetUp() => ManaSetUp?.Invoke();
}
