using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// Builds the manage page's emoticon tab: the normal view (the eight slots, the owned emoticons not equipped, the
/// emoticons not owned), the slot choice (the chosen emoticon over the eight slots), and the moving copy that
/// follows the finger while a slot's emoticon is lifted.
/// </summary>
public static class EmoticonTabTemplate
{
    /// <summary>Height of the slots' top edge above the page's centre.</summary>
    public const float Top = 360f;
    /// <summary>Width of the tab's layers.</summary>
    public const int Width = 660;
    /// <summary>Size of one emoticon cell.</summary>
    public const int Cell = 124;
    /// <summary>Distance between the centres of two neighbouring cells.</summary>
    public const float Pitch = 150f;
    /// <summary>Cells in one row.</summary>
    public const int Columns = 4;

    /// <summary>The collection's top edge (just under the slots) and its visible height, to the page's foot.</summary>
    public const float ListTop = -4f;
    public const float ListHeight = 496f;

    /// <summary>Builds the emoticon tab under <paramref name="page"/>, inactive, and hands back its tab behaviour.</summary>
    public static Manage_Emoticon Build(Transform page)
    {
        var holder = SceneLook.Group(page, "EmoticonTab", Vector2.Zero, active: false);
        var tab = holder.AddComponent<Manage_Emoticon>();
        var content = SceneLook.Group(holder.Transform, "Content", Vector2.Zero);
        tab.objects = [content];
        var cell = CellTemplate();

        // The slots stay in place; the collection under them scrolls, however many emoticons there are.
        var normal = SceneLook.Group(content.Transform, "Emoticons", Vector2.Zero);
        tab.mEmoticonView = normal;
        var fixedLayers = SceneLook.Group(normal.Transform, "Layers", new Vector2(-Width / 2f, Top));
        tab.mLayerTable = fixedLayers.AddComponent<UITable>();
        tab.mLayerTable.Columns = 1;
        tab.mLayerTable.Padding = new Vector2(0, 6);
        tab.layers.Add(Layer(fixedLayers.Transform, EmoticonType.Equip, cell, slots: true));
        tab.emoticonListView = List(normal.Transform, cell);

        var choice = SceneLook.Group(content.Transform, "SlotChoice", Vector2.Zero, active: false);
        tab.mEquipView = choice;
        var chosen = cell.Instantiate(choice.Transform);
        chosen.Transform.LocalPosition = new Vector3(0, 250, 0);
        tab.selectCell = chosen.GetComponent<EmoticonLobbyCell>();
        var edit = SceneLook.Group(choice.Transform, "Slots", new Vector2(-Width / 2f, 140));
        tab.layers.Add(Layer(edit.Transform, EmoticonType.EquipEdit, cell, slots: true));
        WindowLook.Button(choice.Transform, "bt_grey_medium", "Common_Cancel", new Vector2(0, -300), tab.Click_BackEquip);

        // The moving copy draws over the slots and their emoticons.
        var drag = SceneLook.Group(content.Transform, "Drag", Vector2.Zero, active: false);
        var dragPanel = drag.AddComponent<UIPanel>();
        dragPanel.Depth = 30;
        dragPanel.SortingOrder = 30;
        tab.dragObject = drag.AddComponent<DragObject>();
        var copy = cell.Instantiate(drag.Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        var moving = copy.GetComponent<EmoticonLobbyCell>()!;
        moving.isDragobj = true;
        moving.initdepth = 40;
        if (copy.GetComponent<WidgetCollider>() is var collider && collider != null)
            collider.Enabled = false;
        tab.dragCopy = moving;
        return tab;
    }

    /// <summary>The clipped, vertically scrolling collection below the slots.</summary>
    private static EmoticonListView List(Transform normal, Template cell)
    {
        var (view, scroll, table) = ManagePage.ScrollList(normal, ListTop, Width + 20, ListHeight, Pitch - Cell, ListRow(cell));
        var list = view.AddComponent<EmoticonListView>();
        list.listView = table;
        list.ScrollView = scroll;
        list.ColumnLimit = Columns;
        return list;
    }

    /// <summary>A row of the collection: a part's title, or a row of cells; a drag on either scrolls the list.</summary>
    private static Template ListRow(Template cell) => new("EmoticonListRow", parent =>
    {
        var root = SceneLook.Group(parent, "EmoticonListRow", Vector2.Zero);
        var row = root.AddComponent<EmoticonListViewItem>();
        row.widget = root.AddComponent<UIWidget>();
        row.widget.SetDimensions(2, 2);
        row.boxCollider = root.AddComponent<WidgetCollider>();
        root.AddComponent<UIDragScrollView>();
        var offset = SceneLook.Group(root.Transform, "Offset", Vector2.Zero);
        row.offset = offset.Transform;
        var header = SceneLook.Group(offset.Transform, "Title", Vector2.Zero);
        row.emptyObj = header.AddComponent<UIWidget>();
        row.emptyObj.SetDimensions(Width, EmoticonListViewItem.PossessHeaderHeight);
        row.titleObj = header;
        row.emptyText = WindowLook.Label(header.Transform, "Text", 26, Palette.Gold, new Vector2(0, -2), Width - 40, 36, depth: 4);
        var grid = SceneLook.Group(offset.Transform, "Grid", Vector2.Zero);
        row.gridObj = grid;
        for (int i = 0; i < Columns; i++)
        {
            var made = cell.Instantiate(grid.Transform);
            made.Transform.LocalPosition = new Vector3((i - (Columns - 1) / 2f) * Pitch, 0, 0);
            made.AddComponent<UIDragScrollView>();
            if (made.GetComponent<EmoticonLobbyCell>() is var emoticon && emoticon != null)
                row.emoticonCellList.Add(emoticon);
        }
        return root;
    });

    /// <summary>A layer: its title, its background and its grid; its origin is the middle of its top edge.</summary>
    private static EmoticonLayer Layer(Transform table, EmoticonType type, Template cell, bool slots)
    {
        var root = SceneLook.Group(table, type.ToString(), Vector2.Zero, active: false);
        var layer = root.AddComponent<EmoticonLayer>();
        layer.LayerType = type;
        layer.mTemplate = cell;
        var container = SceneLook.Group(root.Transform, "Container", new Vector2(Width / 2f, 0));
        layer.mContainer = container;
        var title = WindowLook.Caption(container.Transform, "EmoticonLayer_" + (type == EmoticonType.EquipEdit ? EmoticonType.Equip : type) + "Lang", 26, Palette.Gold, new Vector2(0, -20), Width - 40, 36, depth: 4);
        layer.mTitleLang = title.SceneObject.GetComponent<LangPackUI>();
        int rows = slots ? 2 : 1;
        layer.mBG = WindowLook.Sprite(container.Transform, "emoticon_layer_bg", Width, (int)(rows * Pitch) + 10, new Vector2(0, -44), depth: 2);
        layer.mBG.Pivot = UIPivot.Top;
        layer.mBG.Color = Palette.Shade(Palette.Panel, 1.25f);
        var grid = SceneLook.Group(container.Transform, "Grid", new Vector2(-(Columns - 1) * Pitch / 2f, -44 - Pitch / 2f - 5));
        layer.mGrid = grid.AddComponent<UIGrid>();
        layer.mGrid.CellWidth = Pitch;
        layer.mGrid.CellHeight = Pitch;
        layer.mGrid.MaxPerLine = Columns;
        layer.mCellParent = slots ? null : grid.Transform;
        if (slots)
        {
            for (int i = 0; i < Player.NXUser.EmoticonSlots; i++)
                cell.Instantiate(grid.Transform);
        }
        root.SetActive(true);
        return layer;
    }

    /// <summary>One emoticon cell: background, the empty slot's plus, the emoticon's place, the equip mark and the arrow.</summary>
    private static Template CellTemplate() => new("EmoticonLobbyCell", parent =>
    {
        var root = SceneLook.Group(parent, "EmoticonLobbyCell", Vector2.Zero, active: false);
        var cell = root.AddComponent<EmoticonLobbyCell>();
        root.AddComponent<WidgetCollider>().Size = new Vector2(Cell, Cell);
        cell.mBG = WindowLook.Sprite(root.Transform, "emoticon_cell_bg", Cell, Cell, Vector2.Zero, depth: 11);
        cell.mBG.Color = Palette.PanelLight;
        var empty = WindowLook.Label(root.Transform, "Empty", 48, Palette.Mist, Vector2.Zero, Cell, Cell, depth: 12);
        empty.Text = "+";
        cell.mEmpty = empty.SceneObject;
        var contain = SceneLook.Group(root.Transform, "Contain", Vector2.Zero);
        cell.mContain = contain;
        cell.nonclickPos = new Vector3(0, -50, 0);
        cell.clickposition = new Vector3(0, -40, 0);
        cell.mSpineParent = SceneLook.Group(contain.Transform, "Spine", new Vector2(0, -50)).Transform;
        cell.EmoticonSize = 100f;
        var equip = WindowLook.Sprite(contain.Transform, "emoticon_equip_mark", Cell - 8, 28, new Vector2(0, -Cell / 2f + 16), depth: 13);
        equip.Color = Palette.Gold;
        cell.mEquip = equip.SceneObject;
        var arrow = WindowLook.Sprite(root.Transform, "arrow_down", 30, 30, new Vector2(Cell / 2f - 14, Cell / 2f - 14), depth: 14, UISpriteType.Simple);
        arrow.Color = Palette.ButtonGreen;
        cell.mArrowObj = arrow.SceneObject;
        root.SetActive(true);
        return root;
    });
}
