/*
 * Builds the emoticon objects in code and wires them to one EmoticonUIController, which holds the
 * state and handles the clicks. Build makes the button, the catcher, the list and both bubbles in
 * turn and returns the controller. The cells are still empty then: the controller's InitSetting
 * makes the emoticon instances and passes the stored order to the list. The depths rise from the
 * button (1 to 3) through the catcher (4) and the list (5 and 6) to the bubbles (8).
 */
using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The HUD's emoticon parts, built under the HUD: the button with its filling icon, the list of eight slots that
/// opens above it with a catcher that closes it, and one speech bubble for each side.
/// </summary>
public static class EmoticonHud
{
    public const int ButtonSize = 84;
    public const int CellSize = 104;

    public static EmoticonUIController Build(Transform parent, Vector2 buttonAt, Vector2 myBubbleAt, Vector2 otherBubbleAt)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = MatchWindowParts.Child(parent, "EmoticonUI", Vector2.Zero);
        root.AddComponent<UIPanel>().Depth = 30;
        var controller = root.AddComponent<EmoticonUIController>();
        // Must be set before the bubbles are built, because Bubble copies controller.SpineParent,
        // which falls back to the controller's own transform while this is null.
        controller.mSpineParent = MatchWindowParts.Child(root.Transform, "Instances", Vector2.Zero).Transform;

        var button = MatchWindowParts.Child(root.Transform, "EmoticonButton", buttonAt);
        controller.mEmoticonDeActive = WindowLook.Sprite(button.Transform, "emoticon_btn_grey", ButtonSize, ButtonSize, Vector2.Zero, depth: 1);
        controller.mEmoticonDeActive.Color = Util.HexColorChange(EmoticonUIController.iconDeactive);
        // The filled icon lies over the grey one of the same size; while the button rests the
        // controller raises its fill from 0 to 1, so the grey shows where it is not yet filled.
        var icon = WindowLook.Sprite(button.Transform, "emoticon_btn_yellow", ButtonSize, ButtonSize, Vector2.Zero, depth: 2, UISpriteType.Filled);
        icon.FillDirection = UIFillDirection.Vertical;
        controller.mEmoticonActive = icon;
        var smile = WindowLook.Label(button.Transform, "Face", 40, Palette.TextDark, Vector2.Zero, ButtonSize - 10, ButtonSize - 10, depth: 3);
        smile.Text = ":)";
        var collider = button.AddComponent<WidgetCollider>();
        collider.Size = new Vector2(ButtonSize, ButtonSize);
        button.AddComponent<UIButton>().onClick.Add(controller.Click_ImoticonIcon);
        // The controller switches this collider off while the button rests and on again
        // afterwards.
        controller.mEmotiBtn = collider;

        var catcher = WindowLook.Cover(root.Transform, "CloseEmoticon", new Color(0f, 0f, 0f, 0.25f), depth: 4);
        catcher.SceneObject.AddComponent<UIButton>().onClick.Add(() => controller.ShowMyImotiList(false));
        // The list's centre is 42 + 104 + 40 = 186 above the button's centre. With half the
        // panel's height being 128, its lower edge is at 58, which leaves 16 above the button's
        // upper edge at 42.
        controller.mShowImoticon = BuildList(root.Transform, buttonAt + new Vector2(0, ButtonSize / 2f + 2 * CellSize / 2f + 40), catcher.SceneObject);

        // Catcher and list start hidden to agree with the controller's IsShow, which starts false;
        // the first click on the button then opens the list.
        catcher.SceneObject.SetActive(false);
        controller.mShowImoticon.SceneObject.SetActive(false);
        Bubble(root.Transform, controller, "MyBubble", myBubbleAt, isMy: true);
        Bubble(root.Transform, controller, "OtherBubble", otherBubbleAt, isMy: false);
        return controller;
    }

    private static ShowEmoticonInfo BuildList(Transform parent, Vector2 at, SceneObject catcher)
    {
        // Four columns of 116 and a border of 24 give 488, two rows give 256. Half the width is
        // 244, so the clamp below keeps the centre between -106 and 106: a button at x = 300 gets
        // a list from -138 to 350.
        float width = 4 * (CellSize + 12) + 24;
        float height = 2 * (CellSize + 12) + 24;
        // Over its button, but never past the screen's sides (720 virtual pixels, a small margin kept).
        var listObject = MatchWindowParts.Child(parent, "EmoticonList", new Vector2(Math.Clamp(at.X, -350 + width / 2f, 350 - width / 2f), at.Y));
        var list = listObject.AddComponent<ShowEmoticonInfo>();
        list.mCloseEmoticon = catcher;
        WindowLook.Sprite(listObject.Transform, "emoticon_list_panel", (int)width, (int)height, Vector2.Zero, depth: 5);
        // The grid's origin is the centre of the upper left cell, at (-174, 58); steps of 116 then
        // put the columns at -174, -58, 58 and 174, evenly about the panel's middle.
        var gridObject = MatchWindowParts.Child(listObject.Transform, "Grid", new Vector2(-1.5f * (CellSize + 12), (CellSize + 12) / 2f));
        var grid = gridObject.AddComponent<UIGrid>();
        grid.CellWidth = grid.CellHeight = CellSize + 12;
        // The panel's size above is reckoned for two rows of four, so this number, MaxSlot and the
        // size have to change together.
        grid.MaxPerLine = 4;
        list.mGrid = grid;
        var cells = new List<EmoticonCell>();
        for (int i = 0; i < ShowEmoticonInfo.MaxSlot; i++)
        {
            var cellObject = MatchWindowParts.Child(gridObject.Transform, "Cell" + i, Vector2.Zero);
            // The cell's Controller is not set here, and Click_emoticell ignores clicks until it
            // is.
            var cell = cellObject.AddComponent<EmoticonCell>();
            cell.mBG = WindowLook.Sprite(cellObject.Transform, "emoticon_cell_bg", CellSize, CellSize, Vector2.Zero, depth: 6);
            cell.spineParent = MatchWindowParts.Child(cellObject.Transform, "Spine", new Vector2(0, -CellSize * 0.3f)).Transform;
            cellObject.AddComponent<WidgetCollider>().Size = new Vector2(CellSize, CellSize);
            cellObject.AddComponent<UIButton>().onClick.Add(cell.Click_emoticell);
            cells.Add(cell);
        }
        list.mEmotiCellLists = [.. cells];
        return list;
    }

    private static void Bubble(Transform parent, EmoticonUIController controller, string name, Vector2 at, bool isMy)
    {
        var bubbleObject = MatchWindowParts.Child(parent, name, at);
        var bubble = bubbleObject.AddComponent<EmoticonObj>();
        // IsMy picks the sender whose emoticons this bubble shows; the two bubbles otherwise
        // differ only in name and place.
        bubble.IsMy = isMy;
        bubble.controllerParent = controller.SpineParent;
        bubble.mBg = WindowLook.Sprite(bubbleObject.Transform, "speech_bubble", 150, 150, Vector2.Zero, depth: 8);
        var holder = MatchWindowParts.Child(bubbleObject.Transform, "Holder", new Vector2(0, -EmoticonArt.Size / 2f));
        bubble.mHolder = holder;
        bubble.SpineParent = holder.Transform;
    }
}
