using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// Builds the manage page's spell tab: the element filter row (Fire to Dark), the count line with the sorting
/// button, and the scrolled element pages, each with its three class boxes of spell objects.
/// </summary>
public static class SpellTabTemplate
{
    /// <summary>Height of the element filter row above the page's centre.</summary>
    public const float FilterY = 350f;
    /// <summary>Height of the count line with the sorting button.</summary>
    public const float CountY = 272f;
    /// <summary>Top edge of the scrolled area of element pages.</summary>
    public const float AreaTop = 228f;
    /// <summary>Height of the scrolled area.</summary>
    public const float AreaHeight = 720f;
    /// <summary>Width of the scrolled area.</summary>
    public const int AreaWidth = 690;
    /// <summary>Width of a class box, a little narrower than the area so the boxes keep a margin.</summary>
    public const int BoxWidth = 670;
    /// <summary>Distance between the centres of two spells in a class box's row.</summary>
    public const int SpellWidth = 160;
    /// <summary>Spells in one row of a class box.</summary>
    public const int Columns = 4;
    /// <summary>Scale of a spell card in the tab, so four fit across a box.</summary>
    public const float CardScale = 0.72f;

    /// <summary>The elements the filter row offers: the pages from Fire on (Chaos spells are of a class no box holds).</summary>
    public static readonly ElementalType[] Filters = [ElementalType.Fire, ElementalType.Water, ElementalType.Electric, ElementalType.Earth, ElementalType.Holy, ElementalType.Dark];

    /// <summary>Builds the spell tab under <paramref name="page"/>, inactive, and hands back its tab behaviour.</summary>
    public static Manage_Skill Build(Transform page)
    {
        var holder = SceneLook.Group(page, "SpellTab", Vector2.Zero, active: false);
        var tab = holder.AddComponent<Manage_Skill>();
        var content = SceneLook.Group(holder.Transform, "Content", Vector2.Zero);
        tab.objects = [content];
        var t = content.Transform;

        var filters = SceneLook.Group(t, "Filters", new Vector2(-(Filters.Length - 1) * 48f, FilterY));
        foreach (var element in Filters)
        {
            var filter = SceneLook.Group(filters.Transform, element.ToString(), new Vector2(((int)element - 1) * 96f, 0));
            var button = filter.AddComponent<ElementalTabBtn>();
            button.IsNotAll = true;
            button.mImage = WindowLook.Sprite(filter.Transform, NXUtill.GetElementalSprite(element), 84, 76, Vector2.Zero, depth: 9 - ((int)element - 1));
            var caption = WindowLook.Caption(button.mImage.Transform, "SkillCardInfo_Elemental_" + (int)element, 18, Palette.Text, Vector2.Zero, 80, 30, depth: 12);
            caption.EffectStyle = UILabelEffect.Outline;
            caption.EffectColor = Palette.TextDark;
            filter.AddComponent<WidgetCollider>().Size = new Vector2(84, 80);
            // The filter hears the tap itself; the button only shows the press (run by it too, one tap would count twice).
            filter.AddComponent<UIButton>();
            if (tab.elementTab == null)
                tab.elementTab = button;
        }

        var count = SceneLook.Group(t, "Count", new Vector2(0, CountY));
        var counter = count.AddComponent<ElementCountController>();
        counter.mTopBG = WindowLook.Sprite(count.Transform, "card_list_top_bg_fire", AreaWidth, 64, Vector2.Zero, depth: 2);
        counter.mTopBG.Color = Palette.Shade(Palette.Panel, 0.8f);
        tab.mElementLabel = WindowLook.Label(count.Transform, "Element", 28, Palette.Gold, new Vector2(-250, 0), 160, 44, depth: 3);
        counter.mElementCntLang = WindowLook.Label(count.Transform, "Owned", 24, Palette.Text, new Vector2(-10, 0), 320, 40, depth: 3);

        var sort = WindowLook.Sprite(count.Transform, "bt_sort", 170, 52, new Vector2(250, 0), depth: 3);
        sort.Color = Palette.ButtonBlue;
        sort.AutoResizeBoxCollider = true;
        sort.SceneObject.AddComponent<WidgetCollider>();
        var sorting = sort.SceneObject.AddComponent<SortingBtn>();
        sorting.mSortLang = WindowLook.Caption(sort.Transform, SortingBtn.CharacterSortformat.Replace("{0}", "0", StringComparison.Ordinal), 22, Palette.Text, Vector2.Zero, 156, 40, depth: 4);
        sorting.mSortLang.EffectStyle = UILabelEffect.Outline;
        // The caption follows the order from the first press on; its language key stays with the first order.
        EngineObject.Destroy(sorting.mSortLang.SceneObject.GetComponent<LangPackUI>());
        sorting.manage_skill = tab;
        // The sorting button hears the tap itself; the button only shows the press (run by it too, one tap would sort twice).
        sort.SceneObject.AddComponent<UIButton>();
        tab.mSort = sorting;

        var areaCentre = AreaTop - AreaHeight / 2f;
        var area = SceneLook.Group(t, "Area", new Vector2(0, areaCentre)).AddComponent<UIWidget>();
        area.SetDimensions(AreaWidth, (int)AreaHeight);
        tab.mDragScrollArea = area;
        var view = SceneLook.Group(t, "Pages", new Vector2(0, areaCentre));
        var panel = view.AddComponent<UIPanel>();
        panel.Depth = 2;
        panel.Clipping = UIClipping.HardClip;
        panel.BaseClipRegion = new Vector4(0, 0, AreaWidth, AreaHeight);
        var scroll = view.AddComponent<UIScrollView>();
        scroll.Movement = ScrollMovement.Vertical;
        scroll.DragEffect = ScrollDragEffect.MomentumAndSpring;
        tab.mScrollView = scroll;
        var boxTemplate = ClassBox();
        for (int e = 1; e <= (int)ElementalType.Chaos; e++)
            ElementPage(view.Transform, ((ElementalType)e).ToString(), boxTemplate);
        return tab;
    }

    /// <summary>One element's page: its class boxes stacked from <paramref name="boxTemplate"/>, with a spacer after the last so it clears the bottom edge.</summary>
    private static void ElementPage(Transform scroll, string name, Template boxTemplate)
    {
        var page = SceneLook.Group(scroll, name, new Vector2(-BoxWidth / 2f, AreaHeight / 2f - 6), active: false);
        var layer = page.AddComponent<SkillElementLayer>();
        layer.melementTable = page.AddComponent<UITable>();
        layer.melementTable.Columns = 1;
        var boxes = SceneLook.Group(page.Transform, "Boxes", Vector2.Zero);
        layer.mClassParentTable = boxes.AddComponent<UITable>();
        layer.mClassParentTable.Columns = 1;
        layer.mClassParentTable.Padding = new Vector2(0, 6);
        layer.mTemplate_skillclass = boxTemplate;
        layer.paddingY = 76;
        var spacer = SceneLook.Group(page.Transform, "Spacer", Vector2.Zero, active: false).AddComponent<UIWidget>();
        spacer.SetDimensions(BoxWidth, 24);
        layer.mPaddinLastBox = spacer.SceneObject;
    }

    /// <summary>A class box: its origin is the middle of its top edge, the header along the top and the spells under it.</summary>
    private static Template ClassBox()
    {
        var spell = SpellObject();
        return new Template("SkillClassBox", parent =>
        {
            var root = SceneLook.Group(parent, "SkillClassBox", Vector2.Zero, active: false);
            var box = root.AddComponent<SkillClassBox>();
            var frame = SceneLook.Group(root.Transform, "Frame", Vector2.Zero);
            box.mBG = WindowLook.Sprite(frame.Transform, "class_box_bg", BoxWidth, 100, Vector2.Zero, depth: 3);
            box.mBG.Pivot = UIPivot.Top;
            box.mBG.Color = Palette.Shade(Palette.Panel, 1.25f);
            box.mBG.SceneObject.AddComponent<WidgetCollider>().Size = new Vector2(BoxWidth, 100);
            box.mBG.AutoResizeBoxCollider = true;
            box.mBG.SceneObject.AddComponent<UIDragScrollView>();
            box.mbgBottom = WindowLook.Sprite(frame.Transform, "class_box_bottom", BoxWidth - 40, 6, new Vector2(0, -100), depth: 4, UISpriteType.Simple);
            box.mbgBottom.Pivot = UIPivot.Top;
            // The header reads from the box's left edge: the class's element piece, then its name.
            var header = SceneLook.Group(frame.Transform, "Header", new Vector2(14 - BoxWidth / 2f, -30));
            box.melement = WindowLook.Sprite(header.Transform, "elemental_piece_fire_01", 40, 40, new Vector2(20, 0), depth: 5, UISpriteType.Simple);
            box.mClassLang = WindowLook.Label(header.Transform, "Class", 26, Palette.Gold, new Vector2(136, 0), 180, 40, depth: 5);
            box.tools = WindowLook.AlignRow(header, 10f, box.melement, box.mClassLang);
            box.tools.defaultAlign = AlignTools.Align.Left;
            var spells = SceneLook.Group(frame.Transform, "Spells", new Vector2(8 - BoxWidth / 2f, -58));
            box.mTable = spells.AddComponent<UITable>();
            box.mTable.Columns = Columns;
            box.mTable.Padding = new Vector2(2, 4);
            box.mTemplate = spell;
            box.padding = new Vector2(0, 76);
            root.SetActive(true);
            return root;
        });
    }

    /// <summary>A spell object: the card (a press opens its info window) and the level-up button under it.</summary>
    private static Template SpellObject() => new("ManageSpellObj", parent =>
    {
        var root = SceneLook.Group(parent, "ManageSpellObj", Vector2.Zero, active: false);
        var spell = root.AddComponent<ManageSpellObj>();
        var size = root.AddComponent<UIWidget>();
        size.SetDimensions(SpellWidth, 250);
        var moving = SceneLook.Group(root.Transform, "Moving", Vector2.Zero);
        var card = SpellLobbyTemplates.Card(moving.Transform, new Vector2(0, 30), CardScale);
        card.SceneObject.AddComponent<UIDragScrollView>();
        spell.lobbyCard = card;
        spell.mPositiontw = moving.AddComponent<TweenPosition>();
        spell.mPositiontw.From = Vector3.Zero;
        spell.mPositiontw.To = new Vector3(0, 8, 0);
        spell.mScaletw = moving.AddComponent<TweenScale>();
        spell.mScaletw.From = Vector3.One;
        spell.mScaletw.To = new Vector3(1.05f, 1.05f, 1f);
        var select = WindowLook.Sprite(moving.Transform, "card_select", 150, 190, new Vector2(0, 30), depth: 2);
        select.Color = Palette.Gold;
        spell.mSelect = select.SceneObject;
        select.SceneObject.SetActive(false);

        var button = WindowLook.Sprite(root.Transform, "bt_blue_small", 146, 46, new Vector2(0, -100), depth: 4);
        button.AutoResizeBoxCollider = true;
        button.SceneObject.AddComponent<WidgetCollider>();
        button.SceneObject.AddComponent<UIButton>().onClick.Add(spell.Click_SkillUpgrade);
        button.SceneObject.AddComponent<UIDragScrollView>();
        var look = button.SceneObject.AddComponent<BtnImgTxtChange>();
        look.mSprite = button;
        spell.btncolor = look;
        spell.levelUpButton = button.SceneObject;
        spell.buytype = WindowLook.Sprite(button.Transform, "icon_coin_big", 26, 26, new Vector2(-44, 0), depth: 6, UISpriteType.Simple);
        spell.buycost = WindowLook.Label(button.Transform, "Price", 22, Palette.Text, new Vector2(14, 0), 96, 30, depth: 6);
        spell.buycost.EffectStyle = UILabelEffect.Outline;
        spell.alignLevelup = WindowLook.AlignRow(button.SceneObject, 6f, spell.buytype, spell.buycost);
        root.SetActive(true);
        return root;
    });
}
