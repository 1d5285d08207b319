using System.Globalization;
using Vornquill.Core;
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
/// dealt first-destiny choice.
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

    /// <summary>The first-destiny choice on show, if any.</summary>
    public DestinyChoice? Choice { get; set; }

    private ZVBattleInfo Battle => Layer.m_battle ?? throw new InvalidOperationException("The match has no card registry yet.");

    private static string Me => NXUtill.GetMyNickName();

    public bool Apply(PlayerAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return action.Op switch
        {
            PlayerOp.Buy => Shop.Click_BuyElement(action.A),
            PlayerOp.Reroll => Shop.Click_ForceRefresh(),
            PlayerOp.Merge => Shop.MergeElement(action.A, action.B),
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
        Shop.SetMaterial(slot, null);
        Battle.MakeCard(card);
        return true;
    }

    private bool Enchant(int slot, int cardId)
    {
        var card = Enchantable(slot).FirstOrDefault(candidate => candidate.SkillCardID == cardId);
        if (card is null)
            return false;
        Shop.SetMaterial(slot, null);
        Battle.EnchantByElement(card, isup: true);
        return true;
    }

    private bool Sell(int cardId)
    {
        var card = Made.FirstOrDefault(candidate => candidate.SkillCardID == cardId);
        if (card is null)
            return false;
        Battle.SellCard(card);
        return true;
    }

    private bool PickDestiny(int index)
    {
        if (Choice is not { IsFinished: false } choice || index < 0 || index >= choice.Cards.Count)
            return false;
        choice.Click(index);
        return true;
    }
}
