using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>
/// One cell of a result block's card grid: the cell at position k shows the k-th card its player made in the
/// match, or an empty marker when the player made fewer.
/// </summary>
public sealed class InGameSpellResultCell : ZVBehaviour
{
    public CardSlot? mCardSlot;
    public SceneObject? mEmpty;

    /// <summary>The cell belongs to the local player's block.</summary>
    public bool IsMy { get; set; }

    /// <summary>Shows the card of this cell's place among <paramref name="cards"/>, the player's cards in the order made.</summary>
    public void SettingShow(IReadOnlyList<BattleSkillCard> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        int k = Transform.SiblingIndex;
        bool has = k < cards.Count;
        if (mEmpty != null)
            mEmpty.SetActive(!has);
        if (mCardSlot == null)
            return;
        mCardSlot.SceneObject.SetActive(has);
        mCardSlot.CardSetting(has ? cards[k] : null, appearanim: has, soundoff: true);
    }
}
