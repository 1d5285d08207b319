using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The information window of a gacha banner: its name, description, what it offers and its rates.</summary>
public class GachaInfoPopup : PopupUI
{
    public UILabel? nameLabel;
    public UILabel? descLabel;
    public UILabel? infoLabel;
    public UILabel? infoRatioLabel;
    public GachaInfoPopupData? mdata;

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

