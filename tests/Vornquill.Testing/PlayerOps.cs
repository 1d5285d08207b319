using System.Globalization;
using Vornquill.Data;
using Vornquill.Match;

namespace Vornquill.Testing;

/// <summary>One thing a player did, at a frame of the match (the first frame of play is 1).</summary>
public sealed record PlayerAction(int Frame, PlayerOp Op, int A = 0, int B = 0)
{
    public override string ToString() =>
        string.Join(' ', Frame.ToString(CultureInfo.InvariantCulture), Op.ToString(), A.ToString(CultureInfo.InvariantCulture), B.ToString(CultureInfo.InvariantCulture));

    /// <summary>Reads a line written by <see cref="ToString"/>.</summary>
    public static PlayerAction Parse(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var parts = line.Split(' ');
        if (parts.Length != 4 || !Enum.TryParse<PlayerOp>(parts[1], out var op))
            throw new FormatException("Not a player action: " + line);
        return new PlayerAction(Int(parts[0]), op, Int(parts[2]), Int(parts[3]));

        static int Int(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// The operations a player's touches reach on the match screen, each named by what it acts on:
/// <c>Buy</c> offer A; <c>Reroll</c>; <c>Merge</c> slot A onto slot B; <c>Make</c> from slot A the card of id B;
/// <c>Enchant</c> with slot A the made card of id B; <c>Sell</c> the made card of id A; <c>Destiny</c> card A of the
/// dealt destiny choice.
/// </summary>
public enum PlayerOp
{
    Buy,
    Reroll,
    Merge,
    Make,
    Enchant,
    Sell,
    Destiny,
}

/// <summary>
/// What a player's touches do, against the running match's economy: the element shop and slots, the card
/// registry and the destiny choice. Each operation checks what the screen would check before it lets a drop
/// land, and answers whether it did anything.
/// </summary>
public sealed class PlayerOps(GameLayer layer, ElementShop shop)
{
    public GameLayer Layer { get; } = layer;

    public ElementShop Shop { get; } = shop;

    /// <summary>The destiny choice on show, if any (on screen, a wave's too).</summary>
    public DestinyChoice? Choice { get; set; }

    /// <summary>
    /// The match screen's own controls, when the match is played with its HUD (every match in a window, the first
    /// hour's and the agent program's): each operation, once checked, is done by the gesture a player would make
    /// there. Without it (a headless match whose driver stands in for the HUD, as the seeded whole-match traces
    /// are run) the operations act on the shop and registry.
    /// </summary>
    public IMatchScreen? Screen { get; set; }

    private ZVBattleInfo Battle => Layer.m_battle ?? throw new InvalidOperationException("The match has no card registry yet.");

    private static string Me => NXUtill.GetMyNickName();

    public bool Apply(PlayerAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return action.Op switch
        {
            PlayerOp.Buy => Screen is { } screen ? screen.Buy(action.A) : Shop.Click_BuyElement(action.A),
            PlayerOp.Reroll => Screen is { } screen ? screen.Reroll() : Shop.Click_ForceRefresh(),
            PlayerOp.Merge => Screen is { } screen ? screen.Merge(action.A, action.B) : Shop.MergeElement(action.A, action.B),
            PlayerOp.Make => Make(action.A, action.B),
            PlayerOp.Enchant => Enchant(action.A, action.B),
            PlayerOp.Sell => Sell(action.A),
            PlayerOp.Destiny => PickDestiny(action.A),
            _ => false,
        };
    }

    /// <summary>The cards the element of the slot makes (its element and class), while a card slot is free.</summary>
    public IReadOnlyList<BattleSkillCard> Makeable(int slot)
    {
        if (SlotAt(slot) is not { } element || (Battle.MySelectCards?.Count ?? 0) >= ZVBattleInfo.MaxSelectCards)
            return [];
        return Battle.GetInGameUnSelectedSkillCards(element);
    }

    /// <summary>The made cards the element of the slot enchants: its element and class, not at their top level.</summary>
    public IReadOnlyList<BattleSkillCard> Enchantable(int slot)
    {
        if (SlotAt(slot) is not { } element)
            return [];
        return [.. Battle.GetEnchantPossibleCard(Me).Where(card => card.GetElemental == element.Type && card.Class == element.Level)];
    }

    public IReadOnlyList<BattleSkillCard> Made => Battle.MySelectCards ?? [];

    public ElementMaterial? SlotAt(int slot) => slot >= 0 && slot < Shop.Slots.Count ? Shop.Slots[slot] : null;

    private bool Make(int slot, int cardId)
    {
        var card = Makeable(slot).FirstOrDefault(candidate => candidate.SkillCardID == cardId);
        if (card is null)
            return false;
        if (Screen is { } screen)
            return screen.Make(slot, card);
        Shop.SetMaterial(slot, null);
        Battle.MakeCard(card);
        return true;
    }

    private bool Enchant(int slot, int cardId)
    {
        var card = Enchantable(slot).FirstOrDefault(candidate => candidate.SkillCardID == cardId);
        if (card is null)
            return false;
        if (Screen is { } screen)
            return screen.Enchant(slot, card);
        Shop.SetMaterial(slot, null);
        Battle.EnchantByElement(card, isup: true);
        return true;
    }

    private bool Sell(int cardId)
    {
        var card = Made.FirstOrDefault(candidate => candidate.SkillCardID == cardId);
        if (card is null)
            return false;
        if (Screen is { } screen)
            return screen.Sell(card);
        Battle.SellCard(card);
        return true;
    }

    private bool PickDestiny(int index)
    {
        if (Choice is not { IsFinished: false } choice || index < 0 || index >= choice.Cards.Count)
            return false;
        if (Screen is { } screen)
            return screen.PickDestiny(index);
        choice.Click(index);
        return true;
    }
}

/// <summary>
/// The controls of the match screen a player touches, for <see cref="PlayerOps"/> in the window. Each answers
/// whether its gesture did something; a gesture that goes on over frames (a window to choose in) keeps the
/// screen <see cref="Busy"/> until it has ended.
/// </summary>
public interface IMatchScreen
{
    /// <summary>A gesture is still going on, or a window covers the controls: the player waits before the next.</summary>
    bool Busy { get; }

    /// <summary>The shop the screen's bottom panel shows; null until the HUD has one.</summary>
    ElementShop? Shop { get; }

    /// <summary>The destiny choice the screen's window shows (the first destiny or a wave's), once its cards can be picked.</summary>
    DestinyChoice? Destiny { get; }

    /// <summary>Once a frame of play, before the player's chance: a gesture waiting on a window goes on.</summary>
    void Step();

    bool Buy(int offer);

    bool Reroll();

    bool Merge(int from, int onto);

    bool Make(int slot, BattleSkillCard card);

    bool Enchant(int slot, BattleSkillCard card);

    bool Sell(BattleSkillCard card);

    bool PickDestiny(int index);
}
