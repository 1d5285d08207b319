/*
 * Assembles the spell book's object tree in code and hands the pieces to the components that drive
 * it. Build makes the window first, then the page, tabs, filters, class rows and description
 * panel, and wires them into the window and its SkillInfoLayer. No spell data is read here; the
 * entries are filled when the opened window calls Initsetting on the layer. The order in which
 * siblings are created matters, because tabs, filters and class rows each work out what they stand
 * for from their place under their parent.
 */
using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The spell book: the title with a close button, the two tabs, the row of element filters, one row per spell
/// class with its spells, and the description panel at the foot.
/// </summary>
public static class SkillBookPopupTemplate
{
    public const string TitleKey = "SkillBookPopup_Title";
    public const string SpellTabKey = "SkillBookPopup_TabSpell";
    public const string SynergyTabKey = "SkillBookPopup_TabSynergy";
    public const string EmptyKey = "SkillBookPopup_Empty";
    public const string MadeKey = "SkillBookPopup_Made";

    public const int Width = 680;
    public const int Height = 1180;
    /// <summary>
    /// Spells whose class falls outside 1 to this count get no row, since SkillInfoLayer skips an
    /// index beyond its rows.
    /// </summary>
    public const int Classes = 4;
    public const int RowWidth = 640;
    public const int RowHeight = 156;
    public const int EntryWidth = 92;
    public const int EntryHeight = 124;

    /// <summary>Entries every row has before it makes more from its template.</summary>
    public const int PresetEntries = 3;

    /// <summary>Panels set into the window's body read a shade darker than it.</summary>
    private static readonly Color InsetTint = Palette.Shade(Color.White, 0.72f);

    public static SceneObject Build(Transform parent)
    {
        var window = WindowLook.Root<SkillBookPopup>(parent, nameof(PopupType.SkillBookPopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, Width, Height);
        WindowLook.Title(body, TitleKey, Width, Height);
        CloseButton(window, body);

        var page = MatchWindowParts.Child(body, "SkillInfoLayer", Vector2.Zero);
        var layer = page.AddComponent<SkillInfoLayer>();
        // SetPopupInfo reaches the page through this reference; left null, the book would open
        // with no spells filled in.
        window.mskillLayer = layer;

        // The tabs hang under the body, not the page, and their holder contains nothing else, so
        // their sibling indices start at 0.
        var tabs = MatchWindowParts.Child(body, "Tabs", new Vector2(0, 452));
        // The order of this array decides each tab's kind: the first entry gets index 0,
        // Skillbook, and the second index 1, Synergybook.
        foreach (var (key, x) in new[] { (SpellTabKey, -150f), (SynergyTabKey, 150f) })
        {
            var tab = MatchWindowParts.Child(tabs.Transform, key, new Vector2(x, 0));
            var button = tab.AddComponent<SkillBookPopupTabBtn>();
            button.mBtnSprite = WindowLook.Sprite(tab.Transform, button.DeActiveBtnName, 280, 64, Vector2.Zero, depth: 3);
            button.mLang = WindowLook.Caption(tab.Transform, key, 28, Palette.Text, Vector2.Zero, 250, 48, depth: 4);
            button.mLang.EffectStyle = UILabelEffect.Outline;
            tab.AddComponent<WidgetCollider>().Size = new Vector2(280, 64);
            // The tab hears the tap itself; the button only shows the press (run by it too, one tap would count twice).
            tab.AddComponent<UIButton>();
            // Only the first tab passes this test, so the book opens on the spell tab.
            if (window.initTab == null)
                window.initTab = button;
        }

        var sortTabs = MatchWindowParts.Child(page.Transform, "SortTabs", new Vector2(0, 372));
        WindowLook.Sprite(sortTabs.Transform, "filter_bar_panel", RowWidth, 84, Vector2.Zero, depth: 2).Color = InsetTint;
        // The buttons get a holder of their own because a filter's element is its sibling index;
        // sharing a parent with the bar's background sprite would shift that index.
        var filters = MatchWindowParts.Child(sortTabs.Transform, "Filters", Vector2.Zero);
        var buttons = new List<ElementalTabBtn>();
        // Buttons are made in the numeric order of the elements, so child 0 is Normal and IsNotAll
        // can stay false.
        for (int i = 0; i <= (int)ElementalType.Chaos; i++)
        {
            var element = (ElementalType)i;
            // Centres are 76 apart and buttons 70 wide, leaving a gap of 6: i = 0 sits at -266, i
            // = 1 at -190.
            var filter = MatchWindowParts.Child(filters.Transform, element.ToString(), new Vector2(-266 + 76 * i, 0));
            var button = filter.AddComponent<ElementalTabBtn>();
            // The depth 9 - i equals the button's deselectDepth, so the unselected state keeps
            // this stacking; the caption at 12 stays above even a selected image at 11.
            button.mImage = WindowLook.Sprite(filter.Transform, NXUtill.GetElementalSprite(element), 70, 64, Vector2.Zero, depth: 9 - i);
            var caption = WindowLook.Caption(button.mImage.Transform, "SkillCardInfo_Elemental_" + i, 17, Palette.Text, Vector2.Zero, 66, 30, depth: 12);
            caption.EffectStyle = UILabelEffect.Outline;
            caption.EffectColor = Palette.TextDark;
            filter.AddComponent<WidgetCollider>().Size = new Vector2(70, 70);
            // The filter hears the tap itself; the button only shows the press (run by it too, one tap would count twice).
            filter.AddComponent<UIButton>();
            buttons.Add(button);
        }
        layer.msortTab = [.. buttons];
        // Hiding this parent hides the bar and the buttons together when the other tab is chosen.
        layer.mSortTabs = sortTabs;

        // Rows of one height, so the layout never depends on what a row shows.
        var contents = MatchWindowParts.Child(page.Transform, "Contents", new Vector2(0, 322 - RowHeight / 2f));
        var table = contents.AddComponent<UIGrid>();
        table.Arrangement = GridArrangement.Vertical;
        table.CellHeight = RowHeight + 8;
        table.Pivot = UIPivot.TopLeft;
        layer.mTable = table;
        layer.mContents = contents;
        // Rows must be created from class 1 upwards: a row takes its class from its sibling index
        // plus 1, and SkillInfoLayer looks it up at class - 1.
        for (int c = 1; c <= Classes; c++)
            BuildRow(contents.Transform, c);

        layer.mskillBookDes = BuildDescription(page.Transform);
        return window.SceneObject;
    }

    private static void BuildRow(Transform table, int classNumber)
    {
        var row = MatchWindowParts.Child(table, "Class" + classNumber, Vector2.Zero);
        var grade = row.AddComponent<SkillBookGrade>();
        WindowLook.Sprite(row.Transform, "class_row_panel", RowWidth, RowHeight, Vector2.Zero, depth: 2).Color = InsetTint;
        var label = WindowLook.Label(row.Transform, "ClassLabel", 28, Palette.Gold, new Vector2(-RowWidth / 2f + 70, 0), 120, 60, depth: 3);
        label.EffectStyle = UILabelEffect.Shadow;
        label.EffectColor = Palette.TextDark;
        grade.mGradeLabelLang = label;
        // The entries sit in a separate object so that the grid arranges only them and not the
        // row's panel and label.
        var gridObject = MatchWindowParts.Child(row.Transform, "Grid", new Vector2(-RowWidth / 2f + 190, 0));
        var grid = gridObject.AddComponent<UIGrid>();
        grid.CellWidth = EntryWidth + 14;
        grid.CellHeight = EntryHeight + 10;
        grid.MaxPerLine = 4;
        grid.Pivot = UIPivot.Left;
        grade.mGrid = grid;
        // Extra entries come from the same builder as the preset ones, so both look and behave
        // alike.
        grade.mEntryTemplate = BuildEntry;
        for (int i = 0; i < PresetEntries; i++)
            BuildEntry(gridObject.Transform);
    }

    /// <summary>One spell entry: the card picture with its element piece and class, the selection frame and the made mark.</summary>
    public static SkillBookCard BuildEntry(Transform grid)
    {
        var root = MatchWindowParts.Child(grid, "SkillBookCard", Vector2.Zero);
        var entry = root.AddComponent<SkillBookCard>();
        // The frame is 12 larger than the card each way and lies behind it, so only a border of 6
        // shows on each side.
        var select = WindowLook.Sprite(root.Transform, "select_frame_gold", EntryWidth + 12, EntryHeight + 12, Vector2.Zero, depth: 3);
        select.Color = Palette.Gold;
        entry.mSelect = select.SceneObject;
        entry.mFrame = WindowLook.Sprite(root.Transform, "card_frame", EntryWidth, EntryHeight, Vector2.Zero, depth: 4);
        entry.mCardImg = WindowLook.Sprite(root.Transform, "card_image", EntryWidth - 14, EntryHeight - 40, new Vector2(0, -6), depth: 5);
        // For a 92 by 124 entry the centre is (-32, 48), so the 36-wide piece overhangs the card's
        // left edge by 4.
        entry.mElemental = WindowLook.Sprite(root.Transform, "elemental_piece", 36, 36, new Vector2(-EntryWidth / 2f + 14, EntryHeight / 2f - 14), depth: 6);
        entry.mClass = WindowLook.Label(entry.mElemental.Transform, "Class", 22, Palette.Text, Vector2.Zero, 34, 30, depth: 7);
        entry.mClass.EffectStyle = UILabelEffect.Outline;
        entry.mClass.EffectColor = Palette.TextDark;
        // Refresh tints just these three sprites, so the class number and the made mark keep their
        // colours on a spell not owned.
        entry.mGrayScaleImgs = [entry.mFrame, entry.mCardImg, entry.mElemental];

        var mark = WindowLook.Sprite(root.Transform, "made_mark_green", EntryWidth - 8, 28, new Vector2(0, -EntryHeight / 2f + 14), depth: 7);
        var made = WindowLook.Caption(mark.Transform, MadeKey, 20, Palette.Text, Vector2.Zero, EntryWidth - 14, 24, depth: 8);
        made.EffectStyle = UILabelEffect.Outline;
        made.EffectColor = Palette.TextDark;
        // Refresh turns this object on or off; no SkeletonAnimation is added to it here, so the
        // mark keeps the depth given above.
        entry.mSpine = mark.SceneObject;
        mark.SceneObject.SetActive(false);

        root.AddComponent<WidgetCollider>().Size = new Vector2(EntryWidth, EntryHeight);
        // The entry hears the tap itself; the button only shows the press (run by it too, one tap would count twice).
        root.AddComponent<UIButton>();
        // An entry stays hidden until InitGradeCell gives it a spell and activates it.
        root.SetActive(false);
        return entry;
    }

    private static SkillBookDes BuildDescription(Transform page)
    {
        // The panel is 196 high around -476, so it ends at -574, just above the body's lower edge
        // at -590.
        var panel = MatchWindowParts.Child(page, "SkillBookDes", new Vector2(0, -476));
        var des = panel.AddComponent<SkillBookDes>();
        WindowLook.Sprite(panel.Transform, "desc_panel", RowWidth, 196, Vector2.Zero, depth: 2).Color = Palette.PanelLight;
        var name = WindowLook.Label(panel.Transform, "Name", 32, Palette.Gold, new Vector2(0, 62), RowWidth - 40, 44, depth: 3);
        name.EffectStyle = UILabelEffect.Shadow;
        name.EffectColor = Palette.TextDark;
        des.mName = name;
        des.mDes = WindowLook.Label(panel.Transform, "Des", 24, Palette.Text, new Vector2(0, -24), RowWidth - 40, 118, depth: 3);
        // The hint may share the space of the name and description because SkillBookDes shows
        // either the hint or those two labels.
        des.mEmpty = WindowLook.Caption(panel.Transform, EmptyKey, 28, Palette.Mist, Vector2.Zero, RowWidth - 60, 60, depth: 3).SceneObject;
        return des;
    }

    private static void CloseButton(PopupUI window, Transform body)
    {
        var close = WindowLook.Sprite(body, "bt_close_red", 64, 64, new Vector2(Width / 2f - 56, Height / 2f - 56), depth: 4);
        var cross = WindowLook.Label(close.Transform, "X", 34, Palette.Text, Vector2.Zero, 50, 50, depth: 5);
        cross.Text = "X";
        close.SceneObject.AddComponent<WidgetCollider>().Size = new Vector2(64, 64);
        // Here the button itself runs the action, because the close sprite is given no component
        // of its own that handles the tap.
        close.SceneObject.AddComponent<UIButton>().onClick.Add(window.OnClickCancel);
    }
}
