using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Zorvane;

namespace Vornquill.Shop;

/// <summary>A soul-stone reward: the stone image of the row's first stone reward's character.</summary>
public class CStoneRewardUI : ProductRewardUI
{
    public UISprite? StoneImg { get; set; }

    public CharacterData? mCharacterData { get; private set; }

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
