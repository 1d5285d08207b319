using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

public sealed class CharacterPurchasePopupData : PopupData
{
    public CharacterPurchasePopupData(Character character)
    {
        characterdata = character;
    }

    public Character characterdata { get; }
}

/// <summary>
/// Offers one character for its price: illustration, model, name and price. Confirming with enough of the
/// currency closes it with ok, whose action buys the character; otherwise the lack is said and it stays open.
/// </summary>
public class CharacterPurchasePopup : PopupUI
{
    public Transform? mbackSpineParent;
    public UISprite? mBuyBtn;
    public UILabel? mBuyLabel;
    public UISprite? mBuyType;
    public Transform? mcharacterparent;
    public UILabel? mName;
    public CharacterPurchasePopupData? mdata;
    public WealthType wealth;
    public int buyvalue;

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        mdata = popupData as CharacterPurchasePopupData;
        if (mdata is not null)
        {
            var character = mdata.characterdata;
            wealth = character.WealthType;
            if (mBuyType != null)
                mBuyType.SpriteName = NXUtill.GetStringWealth(wealth, true);
            buyvalue = character.BuyCostValue;
            if (mBuyLabel != null)
            {
                mBuyLabel.Text = buyvalue.ToString("N0", CultureInfo.InvariantCulture);
                NXUtill.SetLabelEffectBtn(mBuyBtn == null ? null : mBuyBtn.SpriteName, mBuyLabel);
            }
            if (mbackSpineParent != null)
                mbackSpineParent.LocalPosition = character.illustSpineInitPosition;
            CharacterModel.Show(mbackSpineParent, CharacterIllustration.For(character.illustSpineName), Assets.SpineEffectManager.defaultanim, true, LowDepth + 1, 300, 380);
            CharacterModel.Show(mcharacterparent, CharacterModel.For(character.modelName), CharacterModel.Idle, true, LowDepth + 2, 160, 200);
            if (mName != null)
                mName.Text = character.name;
        }
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    public void Click_Purchase()
    {
        if (mdata is null)
            return;
        if (ZVDBManager.Wealth.CheckWealth(wealth, buyvalue))
        {
            OnClickOK();
            return;
        }
        if (wealth is WealthType.Gold or WealthType.Diamond or WealthType.Key)
            CharacterRequests.WarnLack(wealth);
        else
            Log.e("Lack " + EnumHelper.FastToString(wealth));
    }
}
