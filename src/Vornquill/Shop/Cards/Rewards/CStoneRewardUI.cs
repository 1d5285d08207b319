using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Zorvane;

namespace Vornquill.Shop;

/// <summary>A soul-stone reward: the stone image of the row's first stone reward's character.</summary>
public class CStoneRewardUI : ProductRewardUI
{
    /// <summary>The stone's picture, chosen by the character it belongs to.</summary>
    public UISprite? StoneImg { get; set; }

    /// <summary>
    /// The character of the last stone shown; kept when a later row names none, so that the picture stays.
    /// </summary>
    public CharacterData? mCharacterData { get; private set; }

    /// <summary>Draws the stone of the row's first soul-stone reward.</summary>
    public override void Refresh()
    {
        if (Product?.ProductData is not { } row)
            return;
        if (row.GetRewardData(RewardType.CharacterStone)?.GetTableData() is CharacterData character)
            mCharacterData = character;
        if (StoneImg != null && mCharacterData is not null)
            NXUtill.SetCharacterStoneImg(StoneImg, mCharacterData);
    }
}
