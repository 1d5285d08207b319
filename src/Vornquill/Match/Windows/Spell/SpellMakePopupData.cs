using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>What the spell-making window is opened for: an element taken from its slot and dropped on an empty card slot.</summary>
public sealed class SpellMakePopupData : PopupData
{
    public SpellMakePopupData(IDragSlot slot, ElementMaterial material, List<BattleSkillCard> IngameSelectCard, IDragSlot dragCard)
    {
        mSlot = slot;
        mMaterial = material;
        m_InGameSelectedCard = IngameSelectCard;
        cardslot = dragCard;
    }

    /// <summary>The element slot the element came from.</summary>
    public IDragSlot mSlot { get; }

    public ElementMaterial mMaterial { get; }

    /// <summary>The cards the element can make.</summary>
    public List<BattleSkillCard> m_InGameSelectedCard { get; }

    /// <summary>The card slot the element was dropped on.</summary>
    public IDragSlot cardslot { get; }
}
