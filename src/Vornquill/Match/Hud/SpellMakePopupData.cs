using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// What the spell-making window is opened with: the element slot the element came from (it gets the element back
/// on cancel), the element, the cards of that element and level still to make, and the card slot the made card
/// goes to once the make is applied.
/// </summary>
public sealed class SpellMakePopupData(ElementSlot elementSlot, ElementMaterial material, IReadOnlyList<BattleSkillCard> cards, DragCardSlot targetSlot) : PopupData
{
    public ElementSlot ElementSlot { get; } = elementSlot;

    public ElementMaterial Material { get; } = material;

    public IReadOnlyList<BattleSkillCard> Cards { get; } = cards;

    public DragCardSlot TargetSlot { get; } = targetSlot;

    /// <summary>The player chose a card: the make goes out, and the card shows in the target slot when it is applied.</summary>
    public void Make(BattleSkillCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        var board = CardBoard.Current;
        if (board != null)
            board.PlaceWhenMade(TargetSlot, card);
        MatchEconomy.Current?.m_battle.MakeCard(card);
    }

    /// <summary>The player cancelled: the element goes back to its slot.</summary>
    public void Cancel()
    {
        if (ElementSlot != null && ElementSlot.IsEmpty)
            ElementSlot.SetMaterial(Material);
    }
}
