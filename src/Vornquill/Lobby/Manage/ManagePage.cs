using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// Builds the manage page into its lobby slot: the tab row (the characters' button first; further tabs add their
/// button to <see cref="TabRowName"/> and their layer to the page's <see cref="ManageLayer.mTabLayers"/>) and the
/// character tab with its collection.
/// </summary>
public static class ManagePage
{
    /// <summary>The name of the tab row's object, where further tabs add their button.</summary>
    public const string TabRowName = "Tabs";
    /// <summary>The step between tab buttons along the row.</summary>
    public const float TabPitch = 220f;
    /// <summary>The top edge of the character list in its area.</summary>
    public const float ListTop = 300f;
    /// <summary>The height of the character list.</summary>
    public const float ListHeight = 790f;

    /// <summary>Builds the manage page with its background, its three tab buttons and the character, spell and emoticon tabs.</summary>
    public static SceneObject Build(Transform slot)
    {
        var root = SceneLook.Group(slot, "ManagePage", Vector2.Zero);
        var page = root.AddComponent<ManageLayer>();
        var bg = WindowLook.Sprite(root.Transform, "manage_bg", LobbyPages.Width - 20, 1000, new Vector2(0, -15), depth: 1);
        bg.Color = Palette.Panel;
        page.spliceBG = [];
        var tabs = SceneLook.Group(root.Transform, TabRowName, new Vector2(-TabPitch, 440));
        page.TabBtn = TabButton(tabs.Transform, 0);
        page.TutorialTabBtn = TabButton(tabs.Transform, Manage_Skill.TabIndex);
        TabButton(tabs.Transform, Manage_Emoticon.TabIndex);
        page.mTabLayers = [BuildCharacterTab(root.Transform), SpellTabTemplate.Build(root.Transform), EmoticonTabTemplate.Build(root.Transform)];
        return root;
    }

    /// <summary>A tab button at place <paramref name="index"/> of the row.</summary>
    public static ManageTabBtn TabButton(Transform row, int index)
    {
        var sprite = WindowLook.Sprite(row, "tab_yellow", 200, 90, new Vector2(index * TabPitch, 0), depth: 3);
        sprite.Color = Palette.ButtonBlue;
        sprite.AutoResizeBoxCollider = true;
        sprite.SceneObject.AddComponent<WidgetCollider>();
        var button = sprite.SceneObject.AddComponent<ManageTabBtn>();
        button.mTab = sprite;
        button.ActiveTabName = "tab_blue";
        button.DeActiveTabName = "tab_yellow";
        // The tab hears the tap itself; the button only shows the press (run by it too, one tap would count twice).
        sprite.SceneObject.AddComponent<UIButton>();
        if (index == 0)
            TutorialTarget.Mark(sprite.SceneObject, Tutorial.TutorialLayer.C_ManageTab);
        button.micon = WindowLook.Sprite(sprite.Transform, "manage_icon_character_yellow", 40, 40, new Vector2(-66, 0), depth: 4, UISpriteType.Simple);
        button.mLang = WindowLook.Label(sprite.Transform, "Caption", 26, Palette.Text, new Vector2(20, 0), 130, 40, depth: 4);
        button.mLang.EffectStyle = UILabelEffect.Outline;
        return button;
    }

    /// <summary>The collection's sorting button above the list's right end: it names the order in force.</summary>
    private static SortingBtn SortButton(Transform tab, Vector2 at)
    {
        var sprite = WindowLook.Sprite(tab, "bt_blue_small", 210, 60, at, depth: 3);
        sprite.Color = Palette.ButtonBlue;
        sprite.AutoResizeBoxCollider = true;
        sprite.SceneObject.AddComponent<WidgetCollider>();
        var button = sprite.SceneObject.AddComponent<SortingBtn>();
        // The sorting button hears the tap itself; the button only shows the press (run by it too, one tap would sort twice).
        sprite.SceneObject.AddComponent<UIButton>();
        var icon = WindowLook.Sprite(sprite.Transform, "icon_sort", 30, 30, new Vector2(-78, 0), depth: 4, UISpriteType.Simple);
        // The order's name is written by the button on every press, so the label carries no language key of its own.
        var label = WindowLook.Label(sprite.Transform, "Order", 24, Palette.Text, new Vector2(18, 0), 160, 44, depth: 4);
        label.Text = LangPack.Get(string.Format(System.Globalization.CultureInfo.InvariantCulture, SortingBtn.CharacterSortformat, (int)button.mSort));
        label.EffectStyle = UILabelEffect.Outline;
        button.mSortLang = label;
        // The icon and the order's name stand together in the button's middle, however long the name.
        button.changeSortAlign = WindowLook.AlignRow(sprite.SceneObject, 8f, icon, label);
        return button;
    }

    /// <summary>A tab's clipped, vertically scrolling list of pooled rows, its top edge at <paramref name="top"/>.</summary>
    public static (SceneObject View, UIScrollView Scroll, ZVListTable Table) ScrollList(Transform tab, float top, float width, float height, float padding, Template row)
    {
        var view = SceneLook.Group(tab, "List", new Vector2(0, top - height / 2f));
        var panel = view.AddComponent<UIPanel>();
        panel.Depth = 2;
        panel.Clipping = UIClipping.HardClip;
        panel.BaseClipRegion = new Vector4(0, 0, width, height);
        var scroll = view.AddComponent<UIScrollView>();
        scroll.Movement = ScrollMovement.Vertical;
        scroll.DragEffect = ScrollDragEffect.MomentumAndSpring;
        var tableObject = SceneLook.Group(view.Transform, "Table", Vector2.Zero, active: false);
        var table = tableObject.AddComponent<ZVListTable>();
        table.maxItemCount = 7;
        table.padding = padding;
        table.itemPrefab = row;
        tableObject.SetActive(true);
        return (view, scroll, table);
    }

    /// <summary>How far below its expanded place the character list's area stands when short.</summary>
    public const float ShortAreaDrop = 240f;

    /// <summary>Builds the character tab: the sliding list area with its two marks, the collection's list and its sorting button.</summary>
    private static Manage_Character BuildCharacterTab(Transform page)
    {
        var holder = SceneLook.Group(page, "CharacterTab", Vector2.Zero, active: false);
        var tab = holder.AddComponent<Manage_Character>();
        // The list's area moves between two marks, the expanded place (where it starts) and a short one lower down.
        tab.expendArea = Area(holder.Transform, "ExpendArea", Vector2.Zero);
        tab.shortArea = Area(holder.Transform, "ShortArea", new Vector2(0, -ShortAreaDrop));
        tab.mChangewidget = Area(holder.Transform, "ListArea", Vector2.Zero);
        tab.mTweenTr = tab.mChangewidget.SceneObject.AddComponent<TweenTransform>();
        tab.mTweenTr.Enabled = false;
        tab.mTweenTr.AddOnFinished(tab.TweenComplete);
        var area = tab.mChangewidget.Transform;
        var (view, scroll, table) = ScrollList(area, ListTop, 690, ListHeight, 8, CharacterWindowTemplates.ListRow());
        var list = view.AddComponent<CharacterListView>();
        list.listView = table;
        list.ScrollView = scroll;
        list.sortBtn = tab.mSortBtn = SortButton(area, new Vector2(235, ListTop + 42));
        tab.mSortBtn.manage_character = tab;
        tab.CharacterListView = list;
        // The sorting button shows and hides with the tab's list.
        tab.objects = [view, tab.mSortBtn.SceneObject];
        return tab;
    }

    // An invisible widget that marks a place of the list's area.
    private static UIWidget Area(Transform tab, string name, Vector2 at)
    {
        var widget = SceneLook.Group(tab, name, at).AddComponent<UIWidget>();
        widget.SetDimensions(690, (int)ListHeight);
        return widget;
    }
}
