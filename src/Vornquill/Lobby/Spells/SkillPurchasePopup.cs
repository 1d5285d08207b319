using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// A spell's buy offer on its own: the card, its name and a grey buy button that buys nothing. Spells are bought in
/// the spell info window; nothing in the game opens this one (its opener is <c>LobbyUIManager.SkillPurchasePopup</c>).
/// </summary>
public sealed class SkillPurchasePopup : PopupUI
{
    public const string GreyButton = "bt_grey_medium";

    public SkillInfoPopupData? mData;
    public UILabel? mName;
    public UISprite? mFrame;
    public UISprite? mCardimg;
    public UISprite? mElement;
    public UISprite? btnimg;
    public UISprite? mWealth;
    public UILabel? mWealthValue;
    public AlignTools? tools;

    public SkillGroupData? CurrentSkillGroup => mData?.Group;

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        mData = popupData as SkillInfoPopupData;
        if (mData is not null)
        {
            RefreshCard();
            if (btnimg != null)
                btnimg.SpriteName = GreyButton;
            NXUtill.SetLabelEffectBtn(GreyButton, mWealthValue);
        }
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    public void RefreshCard()
    {
        var group = CurrentSkillGroup;
        if (group is null)
            return;
        NXUtill.SetSkillGroupCard(group, mCardimg, mElement, mFrame, null, null);
        if (mName != null && DescKeyTable.GetData(group, 1) is { } row)
        {
            mName.Text = row.name;
            Util.SetLangLabelFont(mName);
        }
        if (tools != null)
            tools.EarlySetAllign();
    }

    /// <summary>This window never sells: its button stays grey.</summary>
    public static bool IsPossiblePurchase() => false;

    /// <summary>The grey button: nothing is bought here.</summary>
    public void Click_Purchase()
    {
    }

    public void SuccessCallback() => OnClickOK();
}
