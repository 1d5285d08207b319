using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The information window of a gacha banner: its name, description, what it offers and its rates.</summary>
public class GachaInfoPopup : PopupUI
{
    /// <summary>The banner's name.</summary>
    public UILabel? nameLabel;
    /// <summary>The banner's description.</summary>
    public UILabel? descLabel;
    /// <summary>What the banner offers.</summary>
    public UILabel? infoLabel;
    /// <summary>The banner's draw rates.</summary>
    public UILabel? infoRatioLabel;
    /// <summary>The banner shown.</summary>
    public GachaInfoPopupData? mdata;

    /// <summary>Writes the banner's texts into the window.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        mdata = popupData as GachaInfoPopupData;
        if (mdata is { } data)
        {
            Set(nameLabel, data.summonInfo.name);
            Set(descLabel, data.summonInfo.descript);
            Set(infoLabel, data.summonInfo.info);
            Set(infoRatioLabel, data.summonInfo.infoRate);
        }
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}

