using System.Globalization;
using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The tier list: one row per tier of the tier table, in the table's order, each with its medal, name and the points it starts at.</summary>
public sealed class TierInfoPopup : PopupUI
{
    public const int RowHeight = 64;

    /// <summary>Where the rows go, top first.</summary>
    public Transform? mGrid;

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        ShowRows();
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>The rows, made anew from the tier table.</summary>
    public void ShowRows()
    {
        if (mGrid == null)
            return;
        foreach (var child in mGrid)
            Destroy(child.SceneObject);
        int index = 0;
        foreach (var tier in TierInfoTable.Datas)
            MakeRow(mGrid, tier, index++);
    }

    private static void MakeRow(Transform grid, TierInfoData tier, int index)
    {
        var row = SceneLook.Group(grid, "Tier" + tier.Tierstr, new Vector2(0, -index * RowHeight));
        var medal = WindowLook.Sprite(row.Transform, tier.Icon is { Length: > 0 } icon ? icon : "tier_medal_gold", 52, 52, new Vector2(-200, 0), depth: 3, UISpriteType.Simple);
        medal.Color = tier.GradeColor.A > 0 ? tier.GradeColor : medal.Color;
        var name = WindowLook.Label(row.Transform, "Name", 28, Palette.Text, new Vector2(-40, 0), 240, 44, depth: 3);
        name.Alignment = UITextAlignment.Left;
        name.Text = tier.name;
        var score = WindowLook.Label(row.Transform, "Score", 24, Palette.Gold, new Vector2(170, 0), 200, 40, depth: 3);
        score.Alignment = UITextAlignment.Right;
        score.Text = string.Format(CultureInfo.InvariantCulture, LangPack.Get("TierInfoPopup_Score"), tier.TierScore);
    }
}
