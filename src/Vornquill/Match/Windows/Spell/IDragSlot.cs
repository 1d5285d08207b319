namespace Vornquill.Match;

/// <summary>
/// A bottom-panel slot an element or a card can be dragged from or dropped on, as the match windows see it:
/// an element slot holds an element, a card slot a card.
/// </summary>
public interface IDragSlot
{
    /// <summary>Puts an element into the slot; none empties it.</summary>
    void SetMaterial(ElementMaterial? material);

    /// <summary>Shows a card in the slot, with its appear animation when asked; none empties it.</summary>
    void SetCardSlot(BattleSkillCard? card, bool animation);
}
