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
    /// <summary>The look of a button that does nothing here.</summary>
    public const string GreyButton = "bt_grey_medium";

    /// <summary>What the window was opened on.</summary>
    public SkillInfoPopupData? mData;
    /// <summary>The spell's name.</summary>
    public UILabel? mName;
    /// <summary>The card's frame.</summary>
    public UISprite? mFrame;
    /// <summary>The spell's art.</summary>
    public UISprite? mCardimg;
    /// <summary>The element's piece.</summary>
    public UISprite? mElement;
    /// <summary>The buy button's look, always grey.</summary>
    public UISprite? btnimg;
    /// <summary>The price's coin.</summary>
    public UISprite? mWealth;
    /// <summary>The price.</summary>
    public UILabel? mWealthValue;
    /// <summary>The price row, laid out again once filled.</summary>
    public AlignTools? tools;

    /// <summary>The spell shown.</summary>
    public SkillGroupData? CurrentSkillGroup => mData?.Group;

    /// <summary>Shows the spell it was opened on, with the grey buy button.</summary>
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

    /// <summary>Redraws the card and the spell's name.</summary>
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

    /// <summary>Closes with ok.</summary>
    public void SuccessCallback() => OnClickOK();
}
