using Vornquill.Data;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Widgets;
using Vornquill.UI;
using Zorvane.QLXUI;

namespace Vornquill.Lobby;

/// <summary>The tier list: one row per tier of the tier table, in the table's order, each a tier widget showing its medal, name and the points it covers.</summary>
public sealed class TierInfoPopup : PopupUI
{
    /// <summary>One tier's row: it holds the tier widget that shows the tier.</summary>
    public Template? mTemplate;

    /// <summary>Where the rows go, top first.</summary>
    public UIGrid? mGrid;

    /// <summary>Makes the rows as the window opens, so they follow the tier table.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        ShowRows();
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>The rows, made anew from the tier table, then laid out.</summary>
    public void ShowRows()
    {
        if (mGrid == null || mTemplate is null)
            return;
        foreach (var child in mGrid.Transform)
        {
            // Hidden at once, so the layout below leaves it out while it waits to go.
            child.SceneObject.SetActive(false);
            Destroy(child.SceneObject);
        }
        foreach (var tier in TierInfoTable.Datas)
        {
            var row = mTemplate.Instantiate(mGrid.Transform);
            row.Name = "Tier" + tier.Tierstr;
            var shown = row.GetComponentInChildren<TierInfoDataObj>(includeInactive: true);
            if (shown != null)
                shown.ShowUI(tier);
        }
        mGrid.Reposition();
    }
}
