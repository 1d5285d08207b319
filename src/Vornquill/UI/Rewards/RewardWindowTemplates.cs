using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>The reward window's template: a titled body with a scrolling grid of reward tiles and an OK button.</summary>
public static class RewardWindowTemplates
{
    public const string TitleKey = "ItemGainPopup_Title";
    public const int Width = 620;
    public const int Height = 700;
    public const int Columns = 4;
    public const int ListWidth = Width - 60;

    /// <summary>The list's width over its columns: each line keeps its name and bar inside its cell.</summary>
    public const int CellWidth = ListWidth / Columns;
    public const int CellHeight = 178;

    /// <summary>Two rows of lines show whole, the second's progress bars included; more rows scroll.</summary>
    public const int ListHeight = CellHeight * 2 + 60;

    public static SceneObject BuildItemGain(Transform parent)
    {
        var window = WindowLook.Root<ItemGainPopup>(parent, nameof(PopupType.ItemGainPopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, Width, Height);
        WindowLook.Title(body, TitleKey, Width, Height);
        window.startSound = "reward_get";

        var view = SceneLook.Group(body, "Rewards", new Vector2(0, 10));
        var panel = view.AddComponent<UIPanel>();
        panel.Depth = 1;
        panel.Clipping = UIClipping.HardClip;
        panel.BaseClipRegion = new Vector4(0, 0, ListWidth, ListHeight);
        window.scrollViewPanel = panel;
        var scroll = view.AddComponent<UIScrollView>();
        scroll.Movement = ScrollMovement.Vertical;
        window.scrollView = scroll;

        var gridHolder = SceneLook.Group(view.Transform, "Grid", Vector2.Zero);
        var grid = gridHolder.AddComponent<UIGrid>();
        grid.CellWidth = CellWidth;
        grid.CellHeight = CellHeight;
        grid.MaxPerLine = Columns;
        grid.Pivot = UIPivot.Center;
        window.mGrid = grid;
        window.mTemplate = new Template("RewardLine", line => RewardLook.Line(line, "RewardLine", Vector2.Zero, withProgress: true, cellWidth: CellWidth).SceneObject);

        WindowLook.Button(body, Util.BlueMidBtnName, CommonCheckPopupTemplates.OkKey, new Vector2(0, -Height / 2f + 72), window.OnClickOK);
        return window.SceneObject;
    }
}
