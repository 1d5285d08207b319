/*
 * Builds the character windows and their repeated parts in code. A builder creates the window's
 * root component first, hangs sprites, labels and buttons below it, and stores them in public
 * fields of the window or its view, which is how those classes reach their parts. EnsureRegistered
 * passes the builders to the window templates and the argument converters to the lobby, so it has
 * to run before these windows are opened through them. Card, ListRow, GridRow and Portrait give
 * the pieces that lists and the carousel repeat. Positions are centres relative to the parent with
 * y pointing up, and within one panel a higher depth is drawn in front.
 */
using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;
using Zorvane.KD;

namespace Vornquill.Lobby;

/// <summary>
/// The templates of the character windows (wardrobe, detail, effect, upgrade, purchase, change, reveal) and the
/// card, row and grid item templates the collection lists make, with how each window's data is made from what
/// the lobby's opener is given.
/// </summary>
public static class CharacterWindowTemplates
{
    /// <summary>Width of a collection card; the rows and the change window's grid are laid out from it.</summary>
    public const int CardWidth = 150;
    /// <summary>Height of a collection card.</summary>
    public const int CardHeight = 224;
    /// <summary>Cards in one row of the collection.</summary>
    public const int Columns = 4;
    /// <summary>Distance between the centres of two neighbouring cards in a row.</summary>
    public const float ColumnPitch = 166f;

    /// <summary>Each character window's kind with the builder that makes it the first time it opens.</summary>
    private static readonly (PopupType Kind, Func<Transform, SceneObject> Build)[] Builders =
    [
        (PopupType.WardrobePopup, BuildWardrobe),
        (PopupType.CharacterDetailPopup, BuildDetail),
        (PopupType.CharacterEffectPopup, BuildEffect),
        (PopupType.CharacterUpgradePopup, BuildUpgrade),
        (PopupType.CharacterPurchasePopup, BuildPurchase),
        (PopupType.CharacterChangePopup, BuildChange),
        (PopupType.GetCharacterPopup, BuildReveal),
    ];

    /// <summary>Registers the character windows' builders and how each window's data is made from the opener's argument; safe to call again, only missing entries are added.</summary>
    public static void EnsureRegistered()
    {
        // Hands over method references, so no scene object exists until a builder is run with the
        // parent to build under.
        WindowTemplates.RegisterMissing(Builders);
        // Each converter answers null when the argument has another type, so a wrong argument
        // gives no data instead of a cast exception. A Character given for CharacterEffectPopup,
        // for example, yields null, because that window expects a CharacterWindowArgument.
        LobbyWindowData.Register(PopupType.WardrobePopup, static a => a is Character c ? new WardrobePopupData(c) : null);
        // One window serves both the unlock and the level-up show, so the argument carries the
        // IsUpgrade flag beside the character and the converter copies it into the data.
        LobbyWindowData.Register(PopupType.CharacterEffectPopup, static a => a is CharacterWindowArgument w ? new CharacterPopupData(w.Character) { IsUpgrade = w.IsUpgrade } : null);
        // The data type must stay CharacterPopupData: CharacterUpgradePopup.SetPopupInfo casts
        // with "as", and with any other type it would show no character and would not run the ok
        // action on close.
        LobbyWindowData.Register(PopupType.CharacterUpgradePopup, static a => a is Character c ? new CharacterPopupData(c) : null);
        LobbyWindowData.Register(PopupType.CharacterPurchasePopup, static a => a is Character c ? new CharacterPurchasePopupData(c) : null);
        // The spread puts the rewards into a new collection, so adding to or clearing the opener's
        // list afterwards does not change what the window reveals. An empty list still matches and
        // gives data without rewards.
        LobbyWindowData.Register(PopupType.GetCharacterPopup, static a => a is IReadOnlyList<RewardData> r ? new GetCharacterPopupData([.. r]) : null);
        LobbyWindowData.Register(PopupType.CharacterDetailPopup, static a => a is Character c ? new CharacterDetailPopupData(null, null, c) : null);
        CharacterIllustration.RegisterTemplates();
    }

    // ---- The card, the collection's row and the change window's row ----

    /// <summary>A card of the collection.</summary>
    public static T Card<T>(Transform parent, Vector2 position)
        where T : CharacterUIObj, new()
    {
        // The frame is the card itself: collider, drag handler, button and T all sit on its
        // object, and position is the card's centre. T lets a list use its own subclass while the
        // parts below are stored in the fields inherited from CharacterUIObj.
        var frame = WindowLook.Sprite(parent, "card_frame", CardWidth, CardHeight, position, depth: 3);
        frame.Color = Palette.PanelLight;
        // The collider gets no size of its own; this flag ties it to the sprite, here 150 by 224,
        // so resizing the frame also resizes the touch area.
        frame.AutoResizeBoxCollider = true;
        frame.SceneObject.AddComponent<WidgetCollider>();
        // Passes drags that start on the card on to the scroll view. Without it the card's
        // collider would take the touch and the list could not be dragged by its cards.
        frame.SceneObject.AddComponent<UIDragScrollView>();
        var card = frame.SceneObject.AddComponent<T>();
        // The card hears the tap itself; the button only shows the press (run by it too, one tap would count twice).
        frame.SceneObject.AddComponent<UIButton>();
        var c = frame.Transform;
        // Ten units larger than the card and one depth behind it, so just a rim of 5 units shows
        // around the frame. At 160 wide and a pitch of 166, the rims of two neighbours stay 6
        // units apart.
        var select = WindowLook.Sprite(c, "select_frame", CardWidth + 10, CardHeight + 10, Vector2.Zero, depth: 2);
        select.Color = Palette.Gold;
        card.mSelectobj = select.SceneObject;
        // The centre lies at 224 / 2 - 9 = 103, so the 10 high strip ends at 108, 4 units below
        // the frame's top edge at 112. The width of 142 leaves the same 4 units on each side.
        var strip = WindowLook.Sprite(c, "grade_strip", CardWidth - 8, 10, new Vector2(0, CardHeight / 2f - 9), depth: 5, UISpriteType.Simple);
        card.mchangeColor = [strip];
        card.mCharacterBG = WindowLook.Sprite(c, "character_bg_lock", CardWidth - 16, 116, new Vector2(0, 40), depth: 4);
        card.mCharacterBG.Color = Palette.Panel;
        card.mCharacterIcon = WindowLook.Sprite(c, "icon_character", 108, 108, new Vector2(0, 40), depth: 5, UISpriteType.Simple);
        // Centred at (53, 82), where it overlaps the upper right corner of the character icon, so
        // it needs a depth above the icon's 5.
        card.mEquip = WindowLook.Sprite(c, "badge_equip", 34, 34, new Vector2(CardWidth / 2f - 22, CardHeight / 2f - 30), depth: 7, UISpriteType.Simple);
        card.mEquip.Color = Palette.ButtonGreen;
        card.mLevel = WindowLook.Label(c, "Level", 22, Palette.Gold, new Vector2(0, -30), CardWidth - 16, 28, depth: 6);
        // Has the same place, size and depth as the level label, so the two are readable only
        // while one of them is hidden.
        card.mNoPossess = WindowLook.Caption(c, "CharacterUI_NotOwned", 20, Palette.Mist, new Vector2(0, -30), CardWidth - 16, 28, depth: 6);
        card.mName = WindowLook.Label(c, "Name", 24, Palette.Text, new Vector2(0, -58), CardWidth - 12, 30, depth: 6);
        card.msoulIcon = WindowLook.Sprite(c, "soulstone", 24, 24, new Vector2(-58, -90), depth: 6, UISpriteType.Simple);
        var barBack = WindowLook.Sprite(c, "bar_bg", 104, 18, new Vector2(10, -90), depth: 5);
        barBack.Color = Palette.Panel;
        var fill = WindowLook.Sprite(c, "bar_fill", 100, 14, new Vector2(10, -90), depth: 6);
        fill.Color = Palette.Water;
        // The bar component sits on the background's object, while the fill is a sibling of that
        // object and is reached through Foreground. The fill's 100 by 14 inside 104 by 18 leaves a
        // border of 2 units.
        var bar = barBack.SceneObject.AddComponent<UIProgressBar>();
        bar.Foreground = fill;
        card.mprogressbar = bar;
        card.mSoulstoneCnt = WindowLook.Label(c, "Stones", 16, Palette.Text, new Vector2(10, -90), 100, 18, depth: 7);
        // Spans x 51 to 69 and so covers the bar's right end at 62; depth 7 keeps it in front of
        // the fill.
        card.mFullImg = WindowLook.Sprite(c, "stone_full", 18, 18, new Vector2(60, -90), depth: 7, UISpriteType.Simple).SceneObject;
        return card;
    }

    /// <summary>A row of the collection: its header line, its background and a row of cards.</summary>
    public static Template ListRow() => new("CharacterListRow", static parent =>
    {
        // The lambda captures nothing, so each run makes an independent row. The header strip, the
        // row background and the card grid are all centred on the same point, which lets one kind
        // of row serve as a header line or as a line of cards, depending on what is shown.
        var root = SceneLook.Group(parent, "CharacterListRow", Vector2.Zero);
        var row = root.AddComponent<CharacterListViewItem>();
        row.widget = root.AddComponent<UIWidget>();
        // Leaves 8 units above and below a 224 high card. Four cards take 3 * 166 + 150 = 648 of
        // the 680 width, so a larger CardWidth or ColumnPitch has to be checked against this size.
        row.widget.SetDimensions(680, 240);
        row.boxCollider = root.AddComponent<WidgetCollider>();
        root.AddComponent<UIDragScrollView>();
        // What is visible hangs below this group, so the content can be shifted through row.offset
        // while the root with its widget and collider stays where the list put it.
        var offset = SceneLook.Group(root.Transform, "Offset", Vector2.Zero);
        row.offset = offset.Transform;
        // The header is a faint strip, so the scroll view measures it as content like the card rows.
        var strip = WindowLook.Sprite(offset.Transform, "header_strip", 660, 40, Vector2.Zero, depth: 1);
        strip.Color = Palette.Background;
        var header = strip.SceneObject;
        row.emptyObj = strip;
        // A child of the strip, so hiding the strip hides the text with it.
        row.emptyText = WindowLook.Label(header.Transform, "Count", 26, Palette.Gold, Vector2.Zero, 640, 40, depth: 3);
        row.emptyText.Alignment = UITextAlignment.Left;
        row.listBgOgj = WindowLook.Sprite(offset.Transform, "row_bg", 676, 236, Vector2.Zero, depth: 1).SceneObject;
        var grid = SceneLook.Group(offset.Transform, "Grid", Vector2.Zero);
        row.gridObj = grid;
        var cards = new CharacterUIObj?[Columns];
        // Centres the cards around x = 0: with four columns the factors are -1.5, -0.5, 0.5 and
        // 1.5, which gives -249, -83, 83 and 249. The first card's left edge is then at -324,
        // inside the row background's -338.
        for (int i = 0; i < Columns; i++)
            cards[i] = Card<CharacterUIObj>(grid.Transform, new Vector2((i - (Columns - 1) / 2f) * ColumnPitch, 0));
        // The array holds Columns cards whatever the number of characters, so a row with fewer
        // characters has spare cards that the row component must deal with.
        row.characterList = cards;
        return root;
    });

    /// <summary>A row of the change window's grid.</summary>
    public static Template GridRow() => new("CharacterGridRow", static parent =>
    {
        // The root has neither widget nor collider, unlike the collection's row; touches and drags
        // reach this row through the colliders of its cards.
        var root = SceneLook.Group(parent, "CharacterGridRow", Vector2.Zero);
        var row = root.AddComponent<CharacterListGridItems>();
        var items = new CharacterListGridItem?[Columns];
        for (int i = 0; i < Columns; i++)
        {
            // Shares just Columns with the collection; the card size of 120 by 170 and the pitch
            // of 132 are set here, so changing CardWidth does not move this grid. The centres are
            // -198, -66, 66 and 198, and the row is 516 wide, which fits the change window's clip
            // width of 560.
            var frame = WindowLook.Sprite(root.Transform, "card_frame", 120, 170, new Vector2((i - (Columns - 1) / 2f) * 132, 0), depth: 3);
            frame.Color = Palette.PanelLight;
            frame.AutoResizeBoxCollider = true;
            frame.SceneObject.AddComponent<WidgetCollider>();
            frame.SceneObject.AddComponent<UIDragScrollView>();
            var item = frame.SceneObject.AddComponent<CharacterListGridItem>();
            // Here the tap does go through the button, unlike on a collection card, so without
            // this line the item would get no click from it. The method is bound to the item of
            // this pass, so each button reports its own item.
            frame.SceneObject.AddComponent<UIButton>().onClick.Add(item.OnClickItem);
            item.frame = WindowLook.Sprite(frame.Transform, "grade_strip", 112, 8, new Vector2(0, 78), depth: 5, UISpriteType.Simple);
            item.icon = WindowLook.Sprite(frame.Transform, "cutscene", 96, 96, new Vector2(0, 22), depth: 4, UISpriteType.Simple);
            item.levelLabel = WindowLook.Label(frame.Transform, "Level", 20, Palette.Gold, new Vector2(0, -42), 110, 26, depth: 5);
            item.nameLabel = WindowLook.Label(frame.Transform, "Name", 22, Palette.Text, new Vector2(0, -66), 114, 28, depth: 5);
            items[i] = item;
        }
        row.items = items;
        return root;
    });

    // ---- The detail window ----

    /// <summary>Width of the detail window's body.</summary>
    public const int DetailWidth = 660;
    /// <summary>Height of the detail window's body.</summary>
    public const int DetailHeight = 1000;

    /// <summary>Builds the detail window: its house background, the detail view and the arrow to the next character.</summary>
    private static SceneObject BuildDetail(Transform parent)
    {
        // Created before its parts because the buttons further down bind methods of this window
        // and of the detail view.
        var window = WindowLook.Root<CharacterDetailPopup>(parent, nameof(PopupType.CharacterDetailPopup));
        WindowLook.Backdrop(window).Color = Palette.Background;
        var body = WindowLook.Body(window, DetailWidth, DetailHeight);
        WindowLook.Title(body, "CharacterDetailPopup_Title", DetailWidth, DetailHeight);
        // Half the body's size less 56 puts the centre at (274, 444), so the 56 wide button stays
        // 28 units inside the body's right and top edges. The other windows use the same inset.
        CloseButton(body, window, new Vector2(DetailWidth / 2f - 56, DetailHeight / 2f - 56));
        window.mBGhouse = WindowLook.Sprite(body, "detail_house_bg", DetailWidth - 60, 360, new Vector2(0, 250), depth: 2);
        window.mBGhouse.Color = Palette.Panel;
        var view = SceneLook.Group(body, "Detail", Vector2.Zero);
        var ui = view.AddComponent<Character_DetailUI>();
        // The window drives the view through this reference, while most buttons below call the
        // view directly.
        window.m_DetailUI = ui;
        ui.mSpineparent = SceneLook.Group(view.Transform, "Model", new Vector2(0, 100)).Transform;
        ui.mName = WindowLook.Label(view.Transform, "Name", 40, Palette.Text, new Vector2(0, 395), 400, 52, depth: 4);
        ui.mName.EffectStyle = UILabelEffect.Shadow;
        ui.mLevel = WindowLook.Label(view.Transform, "Level", 28, Palette.Gold, new Vector2(-220, 395), 140, 40, depth: 4);
        ui.mNoPossess = WindowLook.Caption(view.Transform, "CharacterUI_NotOwned", 24, Palette.Mist, new Vector2(-220, 395), 140, 40, depth: 4);
        var grades = new SceneObject?[5];
        // Grades count from 1 and the array from 0, so grades[0] holds the mark of grade 1. The
        // five marks lie on the same spot, which means the view has to show one and hide the rest.
        for (int g = 0; g < grades.Length; g++)
        {
            var mark = WindowLook.Label(view.Transform, "Grade" + (g + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 26, NXUtill.GetGradeColor(g + 1), new Vector2(220, 395), 160, 40, depth: 4);
            // The grade's name is read once, while the window is being built; nothing here
            // refreshes it later.
            mark.Text = NXUtill.GetCharacterGradeName(g + 1);
            grades[g] = mark.SceneObject;
        }
        ui.mGradeobjs = grades;
        // The view's field is passed as the out argument, so Stat writes the new label straight
        // into it.
        Stat(view.Transform, "CharacterUI_Life", new Vector2(-200, 100), out ui.mHP);
        Stat(view.Transform, "CharacterUI_SpellPower", new Vector2(200, 100), out ui.mSP);
        // The stones towards the next level.
        var stone = SceneLook.Group(view.Transform, "SoulStone", new Vector2(0, -100));
        // Icon, bar, count and full mark hang below this one object, so the view can hide the
        // whole stone display in one step.
        ui.SoulStone = stone;
        ui.msoulIcon = WindowLook.Sprite(stone.Transform, "soulstone", 36, 36, new Vector2(-170, 0), depth: 4, UISpriteType.Simple);
        var barBack = WindowLook.Sprite(stone.Transform, "bar_bg", 300, 26, new Vector2(10, 0), depth: 3);
        barBack.Color = Palette.Panel;
        var fill = WindowLook.Sprite(stone.Transform, "bar_fill", 296, 22, new Vector2(10, 0), depth: 4);
        fill.Color = Palette.Water;
        var bar = barBack.SceneObject.AddComponent<UIProgressBar>();
        bar.Foreground = fill;
        ui.mprogressbar = bar;
        ui.mSoulstoneCnt = WindowLook.Label(stone.Transform, "Count", 22, Palette.Text, new Vector2(10, 0), 290, 26, depth: 5);
        ui.mFullImg = WindowLook.Sprite(stone.Transform, "stone_full", 28, 28, new Vector2(190, 0), depth: 5, UISpriteType.Simple).SceneObject;
        // The traits.
        ui.traitui = TraitList(view.Transform, new Vector2(0, -215), ui.Click_ChangeTraitSelect);
        // The buttons.
        var buttons = SceneLook.Group(view.Transform, "Buttons", new Vector2(0, -410));
        // The sprite is kept as well as the captions, so the view can change the button's look
        // along with its text. "Equip" and "in use" lie on each other, so one of them has to be
        // hidden.
        ui.mEquipbtnImg = SmallButton(buttons.Transform, Character_DetailUI.YellowButton, new Vector2(-200, 0), ui.Click_SelectUse, "CharacterUI_Equip", out ui.mEquipLabel, "CharacterUI_InUse", out ui.mUselabel);
        ui.mLevelbtnImg = SmallButton(buttons.Transform, Character_DetailUI.BlueButton, new Vector2(0, 0), ui.Click_LevelUp, "CharacterUI_LevelUp", out ui.mLevelLangLabel, null, out _);
        ui.mLevelBtn = ui.mLevelbtnImg.SceneObject;
        // A tutorial step points at these buttons by the given strings, so a change here must be
        // made in the steps too.
        TutorialTarget.Mark(ui.mEquipbtnImg.SceneObject, "DetailUseBtn");
        TutorialTarget.Mark(ui.mLevelBtn, "DetailEnchantBtn");
        var costume = SmallButton(buttons.Transform, Util.BlueMidBtnName, new Vector2(200, 0), ui.Click_Wardorbe, "CharacterUI_Wardrobe", out _, null, out _);
        ui.CostumeBtn = costume.SceneObject;
        // As a child of the scaled button it shrinks with it: the offset of 52 becomes about 43
        // units below the button's centre.
        ui.costumeLangLabel = WindowLook.Label(costume.Transform, "Skins", 18, Palette.Mist, new Vector2(0, -52), 180, 24, depth: 6);
        // Stands at -100, between equip at -200 and level-up at 0, and covers part of both. The
        // view therefore has to show either those two or one of the activate buttons, not all
        // together.
        ui.activeBtn = SmallButton(buttons.Transform, "bt_green_medium", new Vector2(-100, 0), ui.Click_ActiveCharacter, "CharacterUI_Activate", out _, null, out _).SceneObject;
        // Calls the same handler as the green button in the same place, so a tap on the grey one
        // is not dropped here; the handler has to tell the two states apart.
        ui.deActivebtn = SmallButton(buttons.Transform, Util.GrayMidBtnName, new Vector2(-100, 0), ui.Click_ActiveCharacter, "CharacterUI_NeedStones", out _, null, out _).SceneObject;
        // The centre is at -330 + 40 = -290, which leaves 12 units between the 56 wide arrow and
        // the body's edge; the right arrow mirrors it. Both call the window, not the detail view.
        window.mLeftArrow = Arrow(body, "arrow_left", new Vector2(-DetailWidth / 2f + 40, 100), window.Click_Left);
        window.mRightArrow = Arrow(body, "arrow_right", new Vector2(DetailWidth / 2f - 40, 100), window.Click_Right);
        return window.SceneObject;
    }

    /// <summary>Places one stat: its caption above and the value label below, handed back for the view to fill.</summary>
    private static void Stat(Transform parent, string key, Vector2 position, out UILabel value)
    {
        // Position is the anchor between the two lines, with the caption 22 above it and the value
        // 12 below. The key serves as the text key of the caption and as the start of the value
        // label's object name.
        WindowLook.Caption(parent, key, 22, Palette.Mist, position + new Vector2(0, 22), 160, 28, depth: 4);
        value = WindowLook.Label(parent, key + "Value", 30, Palette.Text, position + new Vector2(0, -12), 160, 36, depth: 4);
    }

    /// <summary>The trait list: its mode caption and toggle, and three cells.</summary>
    private static CharacterTraitUI TraitList(Transform parent, Vector2 position, Action toggle)
    {
        // The list does not handle the mode switch itself: the action comes from the caller, which
        // here is the detail view's Click_ChangeTraitSelect.
        var holder = SceneLook.Group(parent, "Traits", position);
        var list = holder.AddComponent<CharacterTraitUI>();
        // Shifted down by 30 so that its span from 85 to -145 encloses the mode line at 60 and the
        // three cells, the lowest of which ends at -133.
        WindowLook.Sprite(holder.Transform, "chip_bg", 600, 230, new Vector2(0, -30), depth: 2).Color = Palette.Panel;
        list.mTraitModeimg = WindowLook.Sprite(holder.Transform, CharacterTraitUI.PvpIcon, 32, 32, new Vector2(-270, 60), depth: 4, UISpriteType.Simple);
        list.TraitModelangLabel = WindowLook.Label(holder.Transform, "Mode", 24, Palette.Gold, new Vector2(-140, 60), 220, 32, depth: 4);
        list.TraitModelangLabel.Alignment = UITextAlignment.Left;
        list.mbtnImg = ModeToggle(holder.Transform, new Vector2(210, 60), toggle);
        var cells = new TraitUI_Cell?[3];
        for (int i = 0; i < cells.Length; i++)
        {
            // The rows stand at 10, -48 and -106. The step of 58 leaves 4 units between
            // descriptions of height 54, so a taller text box needs a larger step and a taller
            // background.
            var row = SceneLook.Group(holder.Transform, "Trait" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0, 10 - i * 58));
            var cell = row.AddComponent<TraitUI_Cell>();
            cell.mIcon = WindowLook.Sprite(row.Transform, "trait_icon", 44, 44, new Vector2(-265, 0), depth: 4, UISpriteType.Simple);
            cell.mtraitname = WindowLook.Label(row.Transform, "Name", 22, Palette.Gold, new Vector2(-165, 0), 150, 50, depth: 4);
            cell.mtraitname.Alignment = UITextAlignment.Left;
            // Columns across the row: the icon ends at -243, the name spans -240 to -90 and the
            // description -80 to 300, which is exactly the background's right edge. Widening one
            // means narrowing another.
            cell.mDescTrait = WindowLook.Label(row.Transform, "Desc", 20, Palette.Text, new Vector2(110, 0), 380, 54, depth: 4);
            cell.mDescTrait.Alignment = UITextAlignment.Left;
            cells[i] = cell;
        }
        list.cells = cells;
        return list;
    }

    // ---- The upgrade window ----

    /// <summary>Width of the level-up window's body.</summary>
    public const int UpgradeWidth = 600;
    /// <summary>Height of the level-up window's body.</summary>
    public const int UpgradeHeight = 820;

    /// <summary>Builds the level-up window: the character's view, its traits and the level-up button with its cost.</summary>
    private static SceneObject BuildUpgrade(Transform parent)
    {
        var window = WindowLook.Root<CharacterUpgradePopup>(parent, nameof(PopupType.CharacterUpgradePopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, UpgradeWidth, UpgradeHeight);
        WindowLook.Title(body, "CharacterUpgradePopup_Title", UpgradeWidth, UpgradeHeight);
        CloseButton(body, window, new Vector2(UpgradeWidth / 2f - 56, UpgradeHeight / 2f - 56));
        var view = SceneLook.Group(body, "Upgrade", Vector2.Zero);
        var ui = view.AddComponent<Character_PopUI>();
        // CharacterUpgradePopup.SetPopupInfo works through this field. If it were null, the
        // character would not be shown, the view could not close the window and prelevel would not
        // be set.
        window.mCharacterUI = ui;
        ui.mspineParent = SceneLook.Group(view.Transform, "Model", new Vector2(-150, 90)).Transform;
        ui.mName = WindowLook.Label(view.Transform, "Name", 34, Palette.Text, new Vector2(0, 300), 400, 44, depth: 4);
        ui.mLevel = WindowLook.Label(view.Transform, "Level", 30, Palette.Gold, new Vector2(90, 240), 160, 40, depth: 4);
        WindowLook.Label(view.Transform, "Arrow", 30, Palette.Mist, new Vector2(160, 240), 40, 40, depth: 4).Text = ">";
        ui.mNextLevel = WindowLook.Label(view.Transform, "Next", 30, Palette.ButtonGreen, new Vector2(230, 240), 120, 40, depth: 4);
        // Current and next values are separate groups, so the next values can be hidden alone.
        // Both groups start at x 90 and use the offsets -40 and 110, which puts each next value
        // straight below its stat; a moved stat needs its counterpart moved too.
        var status = SceneLook.Group(view.Transform, "Status", new Vector2(90, 170));
        ui.statusObj = status;
        Stat(status.Transform, "CharacterUI_Life", new Vector2(-40, 0), out ui.mHP);
        Stat(status.Transform, "CharacterUI_SpellPower", new Vector2(110, 0), out ui.mSP);
        var next = SceneLook.Group(view.Transform, "NextStatus", new Vector2(90, 90));
        ui.nextStatusObj = next;
        ui.mNextHP = WindowLook.Label(next.Transform, "NextLife", 26, Palette.ButtonGreen, new Vector2(-40, 0), 140, 32, depth: 4);
        ui.mNextSP = WindowLook.Label(next.Transform, "NextSpell", 26, Palette.ButtonGreen, new Vector2(110, 0), 140, 32, depth: 4);
        ui.mPVPSprite = WindowLook.Sprite(view.Transform, CharacterTraitUI.PvpIcon, 32, 32, new Vector2(-250, -30), depth: 4, UISpriteType.Simple);
        ui.mLangPVP = WindowLook.Label(view.Transform, "Mode", 24, Palette.Gold, new Vector2(-120, -30), 220, 32, depth: 4);
        ui.mLangPVP.Alignment = UITextAlignment.Left;
        ui.mPVPBtn = ModeToggle(view.Transform, new Vector2(190, -30), ui.Click_PVPBtn);
        WindowLook.Sprite(view.Transform, "chip_bg", 540, 210, new Vector2(0, -160), depth: 2).Color = Palette.Panel;
        // The current traits span -62 to -158 and the next level's -162 to -258, both inside the
        // background's -55 to -265. Longer texts need all three resized together.
        ui.mTraitDesc = WindowLook.Label(view.Transform, "Traits", 20, Palette.Text, new Vector2(0, -110), 510, 96, depth: 4);
        ui.mTraitDesc_Next = WindowLook.Label(view.Transform, "NextTraits", 20, Palette.ButtonGreen, new Vector2(0, -210), 510, 96, depth: 4);
        // Put together from sprite, collider and button because it carries two lines, the caption
        // at 16 and the cost at -20. Both are children of the sprite and move with it.
        ui.mLevelbtnImg = WindowLook.Sprite(view.Transform, Character_PopUI.YellowButton, 300, 90, new Vector2(0, -330), depth: 4);
        ui.mLevelbtnImg.AutoResizeBoxCollider = true;
        ui.mLevelbtnImg.SceneObject.AddComponent<WidgetCollider>();
        // The click goes to the view, and the window is not told of a level-up. It finds out on
        // closing, when _hideUI compares the character's level with prelevel.
        ui.mLevelbtnImg.SceneObject.AddComponent<UIButton>().onClick.Add(ui.Click_LevelUp);
        TutorialTarget.Mark(ui.mLevelbtnImg.SceneObject, "UpgradeLevelUpBtn");
        ui.mLevelLabel = WindowLook.Caption(ui.mLevelbtnImg.Transform, "CharacterUI_LevelUp", 28, Palette.TextDark, new Vector2(0, 16), 280, 36, depth: 5);
        ui.mLevelupWealth = WindowLook.Sprite(ui.mLevelbtnImg.Transform, "icon_gold", 28, 28, new Vector2(-50, -20), depth: 5, UISpriteType.Simple);
        ui.mLevelCost = WindowLook.Label(ui.mLevelbtnImg.Transform, "Cost", 24, Palette.TextDark, new Vector2(20, -20), 120, 30, depth: 5);
        return window.SceneObject;
    }

    // ---- The effect window ----

    /// <summary>Builds the unlock and level-up show: the effects behind the model, the name strip, and the levels, unlock line and touch guide in front.</summary>
    private static SceneObject BuildEffect(Transform parent)
    {
        var window = WindowLook.Root<CharacterEffectPopup>(parent, nameof(PopupType.CharacterEffectPopup));
        var back = WindowLook.Backdrop(window);
        back.Color = Palette.Background;
        // This window gets no close button; a tap on the backdrop is the input wired here, and
        // Click_Action decides what it does at each stage of the show.
        back.SceneObject.AddComponent<UIButton>().onClick.Add(window.Click_Action);
        var box = SceneLook.Group(window.Transform, "Box", Vector2.Zero);
        window.boxArea = box.Transform;
        // The parent for the parts that follow. It is switched to the front group further down, so
        // moving a line across that point moves its part behind or in front of the effects.
        var b = box.Transform;
        // The glow behind the character: a pale panel a little larger than the model, so the model reads in front of it.
        window.mBack = Effect(b, "EffectBack", "character_effect_back_panel", new Vector2(0, 80), 360, 400, ("start", 0.5f, null), ("action", 1.5f, null), ("result", 1.5f, null));
        // The action animation is the one with an event. The event comes from the window's own
        // appearevent, so the animation and the code that listens for it use the same value. The
        // animation names are what the window has to ask for when it plays an effect.
        window.mUnlock = Effect(b, "EffectUnlock", "character_effect_unlock", new Vector2(0, 60), 420, 420, ("start", 0.5f, null), ("action", 1.2f, new SkeletonEvent(window.appearevent, 0.7f)));
        window.mMagicianWarp = Effect(b, "EffectWarp", "character_effect_warp", new Vector2(0, 60), 360, 360, ("animation", 0.8f, null));
        window.mCardfront = Effect(b, "EffectCard", "character_effect_card", new Vector2(0, 60), 300, 400, ("animation", 1f, null));
        window.mSpineParent = SceneLook.Group(b, "Model", new Vector2(0, -60)).Transform;
        var info = SceneLook.Group(b, "CharacterUI", new Vector2(0, 330));
        window.mCharacterUI = info;
        // Widget depth orders widgets inside one panel only, so the name strip needs a panel of
        // its own to be placed in front of or behind the effects as a whole.
        window.mCharacterUIPanel = info.AddComponent<UIPanel>();
        window.mCharacterUIPanel.Depth = CharacterEffectPopup.panel_depth;
        window.mCharacterUIPanel.SortingOrder = CharacterEffectPopup.panel_depth;
        window.mCharacterProfile = WindowLook.Sprite(info.Transform, "icon_character", 80, 80, new Vector2(-150, 0), depth: 3, UISpriteType.Simple);
        window.mName = WindowLook.Label(info.Transform, "Name", 40, Palette.Text, new Vector2(40, 0), 300, 50, depth: 3);
        window.mName.EffectStyle = UILabelEffect.Shadow;
        var strip = WindowLook.Sprite(info.Transform, "grade_strip", 420, 8, new Vector2(0, -50), depth: 3, UISpriteType.Simple);
        window.m_changeColorimgs = [strip];
        // The levels, the unlock line and the touch guide stand in front of every effect.
        var front = SceneLook.Group(b, "Front", Vector2.Zero);
        var frontPanel = front.AddComponent<UIPanel>();
        // Derived from the warp effect's depth, so the front group stays above that effect when
        // warp_depth changes. Depth and SortingOrder are kept equal and have to be changed
        // together.
        frontPanel.Depth = CharacterEffectPopup.warp_depth + 2;
        frontPanel.SortingOrder = CharacterEffectPopup.warp_depth + 2;
        // From here on, parts go to the front group.
        b = front.Transform;
        var level = SceneLook.Group(b, "Levels", new Vector2(0, -330));
        WindowLook.Sprite(level.Transform, "chip_bg", 420, 80, Vector2.Zero, depth: 2).Color = Palette.Panel;
        window.mPreLv = WindowLook.Label(level.Transform, "PreLevel", 36, Palette.Mist, new Vector2(-110, 0), 160, 50, depth: 3);
        WindowLook.Label(level.Transform, "Arrow", 36, Palette.Text, Vector2.Zero, 60, 50, depth: 3).Text = ">";
        window.mNextLv = WindowLook.Label(level.Transform, "NextLevel", 36, Palette.Text, new Vector2(110, 0), 160, 50, depth: 3);
        // Fades the whole level line in from 0 to 1 over 0.4 seconds. It is left disabled so the
        // fade does not start with the building of the window; the window has to enable it at the
        // right moment.
        window.malpha = level.AddComponent<TweenAlpha>();
        window.malpha.From = 0f;
        window.malpha.To = 1f;
        window.malpha.Duration = 0.4f;
        window.malpha.Enabled = false;
        var unlock = WindowLook.Caption(b, "CharacterEffect_Unlocked", 34, Palette.Gold, new Vector2(0, -300), 500, 50, depth: 3);
        // The unlock line spans y -275 to -325 and overlaps the level line, which begins at -290,
        // so the window has to show one or the other.
        window.mUnlockObj = unlock.SceneObject;
        var guide = WindowLook.Caption(b, "CharacterEffect_Touch", 26, Palette.Mist, new Vector2(0, -420), 500, 40, depth: 3);
        window.mTouchGuide = guide.SceneObject;
        return window.SceneObject;
    }

    /// <summary>Makes one animated effect of the given size with its named animations (each with its length and an optional event), ready to play.</summary>
    internal static SkeletonAnimation Effect(Transform parent, string name, string dataName, Vector2 position, float width, float height, params (string Name, float Seconds, SkeletonEvent? Event)[] animations)
    {
        var holder = SceneLook.Group(parent, name, position);
        // The bounds are centred on the holder, so position means the effect's middle: 360 by 400
        // gives a rectangle from (-180, -200) of that size.
        var data = new SkeletonData(dataName) { Bounds = new Rect(-width / 2f, -height / 2f, width, height) };
        foreach (var (animation, seconds, e) in animations)
        {
            // An animation without an event uses the shorter overload, so a null event never gets
            // into the data.
            if (e is null)
                data.AddAnimation(animation, seconds);
            else
                data.AddAnimation(animation, seconds, e);
        }
        var skeleton = holder.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = data;
        // Comes last because it sets the skeleton up from the data, which must already hold its
        // animations and be assigned.
        skeleton.Initialize(true);
        return skeleton;
    }

    // ---- The wardrobe ----

    /// <summary>Width of the wardrobe's body.</summary>
    public const int WardrobeWidth = 680;
    /// <summary>Height of the wardrobe's body.</summary>
    public const int WardrobeHeight = 1040;

    /// <summary>Builds the wardrobe: the owned count and grade marks, the skin's illustration, name and how it is got, the skin carousel with its arrows, and the wear, worn and buy buttons that share one place.</summary>
    private static SceneObject BuildWardrobe(Transform parent)
    {
        var window = WindowLook.Root<WardrobePopup>(parent, nameof(PopupType.WardrobePopup));
        WindowLook.Backdrop(window).Color = Palette.Background;
        var body = WindowLook.Body(window, WardrobeWidth, WardrobeHeight);
        WindowLook.Title(body, "WardrobePopup_Title", WardrobeWidth, WardrobeHeight);
        CloseButton(body, window, new Vector2(WardrobeWidth / 2f - 56, WardrobeHeight / 2f - 56));
        window.mPosessLabel = WindowLook.Label(body, "Owned", 24, Palette.Mist, new Vector2(0, 400), 600, 34, depth: 3);
        var grades = new SceneObject?[5];
        // As in the detail window, index g holds the mark of grade g + 1, and all five share one
        // spot, so one at a time may be visible.
        for (int g = 0; g < grades.Length; g++)
        {
            var mark = WindowLook.Label(body, "Grade" + (g + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 24, NXUtill.GetGradeColor(g + 1), new Vector2(-240, 400), 140, 34, depth: 3);
            mark.Text = NXUtill.GetCharacterGradeName(g + 1);
            grades[g] = mark.SceneObject;
        }
        window.mGradeObj = grades;
        var illust = WindowLook.Sprite(body, "illust_frame", 620, 420, new Vector2(0, 160), depth: 2);
        illust.Color = Palette.Panel;
        // The frame carries the touch area for the illustration, which is placed in a separate
        // group beside it; a tap anywhere on the 620 by 420 frame calls Click_Spineillust.
        illust.AutoResizeBoxCollider = true;
        illust.SceneObject.AddComponent<WidgetCollider>();
        illust.SceneObject.AddComponent<UIButton>().onClick.Add(window.Click_Spineillust);
        window.mSpineParent = SceneLook.Group(body, "Illustration", new Vector2(0, -40)).Transform;
        window.mSkinName = WindowLook.Label(body, "SkinName", 34, Palette.Text, new Vector2(0, -100), 560, 44, depth: 3);
        window.mSkinName.EffectStyle = UILabelEffect.Shadow;
        window.mPurchaseTypeLabel = WindowLook.Label(body, "HowToGet", 22, Palette.Mist, new Vector2(0, -140), 560, 30, depth: 3);
        var carousel = SceneLook.Group(body, "Carousel", new Vector2(0, -260));
        var controller = carousel.AddComponent<PortraitEffectController>();
        window.effectController = controller;
        // An area without a picture that spans the carousel and both arrows. It starts inactive so
        // that it catches no touches until the carousel controller, which gets it below, switches
        // it on.
        var block = SceneLook.Group(body, "CarouselBlock", new Vector2(0, -260), active: false);
        var blockArea = block.AddComponent<UIWidget>();
        blockArea.SetDimensions(WardrobeWidth, 200);
        // There is no sprite here whose size the collider could follow, so it is given by hand and
        // has to match the widget's dimensions above.
        block.AddComponent<WidgetCollider>().Size = new Vector2(WardrobeWidth, 200);
        controller.mBlockObj = block;
        // Just the recipe for a portrait; no portrait exists until the template is run.
        window.mTemplate = Portrait();
        // The wardrobe's arrows call the carousel controller directly and are not kept in fields,
        // unlike those of the detail window.
        Arrow(body, "arrow_left", new Vector2(-WardrobeWidth / 2f + 40, -260), controller.Click_Left);
        Arrow(body, "arrow_right", new Vector2(WardrobeWidth / 2f - 40, -260), controller.Click_Right);
        window.mEquipBtn = WindowLook.Button(body, Util.YellowMidBtnName, "WardrobePopup_Equip", new Vector2(0, -430), window.Click_EquipSkin).SceneObject;
        // The worn state is a plain sprite with a caption and has neither collider nor button, so
        // it cannot be pressed.
        var equipped = WindowLook.Sprite(body, Util.GrayMidBtnName, 220, 78, new Vector2(0, -430), depth: 4);
        WindowLook.Caption(equipped.Transform, "WardrobePopup_Equipped", 30, Palette.Text, Vector2.Zero, 200, 60, depth: 5);
        window.mIsEquipedBtn = equipped.SceneObject;
        window.mUnPossessBtn = WindowLook.Button(body, "bt_green_medium", "WardrobePopup_Buy", new Vector2(0, -430), window.Click_PurchaseSkin).SceneObject;
        // A child of the buy button, so the price appears and disappears with it.
        window.mBuyPrice = WindowLook.Label(window.mUnPossessBtn.Transform, "Price", 22, Palette.Gold, new Vector2(0, -58), 400, 28, depth: 6);
        return window.SceneObject;
    }

    /// <summary>One skin portrait of the carousel.</summary>
    public static Template Portrait() => new("SkinPortrait", static parent =>
    {
        var root = SceneLook.Group(parent, "SkinPortrait", Vector2.Zero);
        var skin = root.AddComponent<CharacterSkinObj>();
        var portrait = root.AddComponent<PortraitEffect>();
        // The duration is set on the portrait effect and not on the two tweens. Both tweens are
        // added disabled, so a new portrait stays still until something starts them.
        portrait.duration = 0.3f;
        portrait.mTweenposition = root.AddComponent<TweenPosition>();
        portrait.mTweenposition.Enabled = false;
        portrait.mTweenScale = root.AddComponent<TweenScale>();
        portrait.mTweenScale.Enabled = false;
        // Ten units larger than the background in front of it, so a border of 5 units shows on
        // each side.
        skin.mframe_grade = WindowLook.Sprite(root.Transform, "character_frame_00", 150, 170, Vector2.Zero, depth: 1);
        skin.mframe_grade.Color = Palette.PanelEdge;
        skin.mBG_grade = WindowLook.Sprite(root.Transform, "character_bg_00", 140, 160, Vector2.Zero, depth: 2);
        skin.mBG_grade.Color = Palette.PanelLight;
        skin.mSkinIcon = WindowLook.Sprite(root.Transform, "icon_skin", 120, 120, Vector2.Zero, depth: 3, UISpriteType.Simple);
        // Covers the skin icon exactly, with the same place and size one depth higher, so showing
        // it hides the icon. The lock at depth 5 still stands in front of it.
        skin.mEmpty = WindowLook.Sprite(root.Transform, "skin_empty", 120, 120, Vector2.Zero, depth: 4).SceneObject;
        skin.mLock = WindowLook.Sprite(root.Transform, "skin_lock", 40, 40, new Vector2(50, 60), depth: 5, UISpriteType.Simple).SceneObject;
        return root;
    });

    // ---- The purchase window ----

    /// <summary>Builds the character purchase window: illustration, model, name, and the buy button with its price.</summary>
    private static SceneObject BuildPurchase(Transform parent)
    {
        var window = WindowLook.Root<CharacterPurchasePopup>(parent, nameof(PopupType.CharacterPurchasePopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, 600, 760);
        WindowLook.Title(body, "CharacterPurchasePopup_Title", 600, 760);
        // The usual inset of 56 written out: 600 / 2 - 56 = 244 and 760 / 2 - 56 = 324. These
        // numbers have to follow when the body's size changes.
        CloseButton(body, window, new Vector2(244, 324));
        window.mbackSpineParent = SceneLook.Group(body, "Illustration", new Vector2(0, -60)).Transform;
        window.mcharacterparent = SceneLook.Group(body, "Model", new Vector2(190, -200)).Transform;
        window.mName = WindowLook.Label(body, "Name", 36, Palette.Text, new Vector2(0, 250), 500, 48, depth: 3);
        var buy = WindowLook.Button(body, Util.YellowMidBtnName, "CharacterPurchasePopup_Buy", new Vector2(0, -310), window.Click_Purchase);
        // The sprite is read from the button's own object, so the window can change the button's
        // look; the click stays bound to Click_Purchase.
        window.mBuyBtn = buy.SceneObject.GetComponent<UISprite>();
        // Currency icon and price stand 60 units above the buy button and are not its children, so
        // hiding the button leaves them visible.
        window.mBuyType = WindowLook.Sprite(body, "icon_diamond", 34, 34, new Vector2(-60, -250), depth: 3, UISpriteType.Simple);
        window.mBuyLabel = WindowLook.Label(body, "Price", 28, Palette.Gold, new Vector2(20, -250), 140, 36, depth: 3);
        return window.SceneObject;
    }

    // ---- The change window ----

    /// <summary>Builds the change window: a clipped, vertically scrolling grid of owned characters.</summary>
    private static SceneObject BuildChange(Transform parent)
    {
        var window = WindowLook.Root<CharacterChangePopup>(parent, nameof(PopupType.CharacterChangePopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, 600, 720);
        WindowLook.Title(body, "CharacterChangePopup_Title", 600, 720);
        CloseButton(body, window, new Vector2(244, 304));
        var view = SceneLook.Group(body, "List", new Vector2(0, -40));
        var panel = view.AddComponent<UIPanel>();
        panel.Depth = 1;
        panel.Clipping = UIClipping.HardClip;
        // Centre and size of the visible area: 560 by 560 around the list's origin. With the list
        // at y -40 it spans -320 to 240 in the body, which ends at -360 and leaves room above for
        // the title and close button.
        panel.BaseClipRegion = new Vector4(0, 0, 560, 560);
        var scroll = view.AddComponent<UIScrollView>();
        scroll.Movement = ScrollMovement.Vertical;
        scroll.DragEffect = ScrollDragEffect.MomentumAndSpring;
        // Created inactive so that the grid component does not start before its cell size and row
        // template are set. Activating it earlier would let it start without them.
        var gridObject = SceneLook.Group(view.Transform, "Grid", Vector2.Zero, active: false);
        var grid = gridObject.AddComponent<CharacterListGrid>();
        grid.cellWidth = 560;
        // A row's card is 170 high, so 14 units remain between rows. Three rows take 552 of the
        // 560 high clip area, and further ones are reached by scrolling.
        grid.cellHeight = 184;
        grid.listItem = GridRow();
        gridObject.SetActive(true);
        window.grid = grid;
        return window.SceneObject;
    }

    // ---- The reveal ----

    /// <summary>Builds the full-screen reveal shown when a character is won, reusing the gacha's effect screen.</summary>
    private static SceneObject BuildReveal(Transform parent)
    {
        var window = WindowLook.Root<GetCharacterPopup>(parent, nameof(PopupType.GetCharacterPopup));
        // The reveal replaces the whole screen.
        window.minBgAlpha = 1f;
        var back = WindowLook.Backdrop(window);
        back.Color = Palette.Background;
        // The screen comes from the shop's gacha templates, so a change to EffectScreen there
        // changes this reveal too.
        window.gachaEffectScreen = Shop.GachaWindowTemplates.EffectScreen(window.Transform);
        return window.SceneObject;
    }

    // ---- Parts ----

    /// <summary>The small button that switches the traits between versus and party.</summary>
    private static SceneObject ModeToggle(Transform parent, Vector2 position, Action toggle)
    {
        // The button keeps no state and its caption stays the same in both modes; the current mode
        // is shown by the icon and label that the caller places beside it.
        var button = WindowLook.Sprite(parent, "bt_mode_toggle", 150, 40, position, depth: 4);
        button.Color = Palette.ButtonBlue;
        button.AutoResizeBoxCollider = true;
        button.SceneObject.AddComponent<WidgetCollider>();
        button.SceneObject.AddComponent<UIButton>().onClick.Add(toggle);
        WindowLook.Caption(button.Transform, "CharacterUI_ChangeMode", 20, Palette.Text, Vector2.Zero, 140, 32, depth: 5);
        return button.SceneObject;
    }

    /// <summary>A button drawn at a smaller scale, handing back its caption and an optional second caption laid over it (for a label that changes with the state).</summary>
    private static UISprite SmallButton(Transform parent, string sprite, Vector2 position, Action onClick, string key, out UILabel caption, string? secondKey, out UILabel? second)
    {
        var button = WindowLook.Button(parent, sprite, key, position, onClick);
        // Scales the button's children too, so a caption 196 wide takes up about 161 units on
        // screen.
        button.SceneObject.Transform.LocalScale = new Vector3(0.82f, 0.82f, 1f);
        // Looked up before the second caption is added, so that one cannot be returned by mistake;
        // inactive labels count as well. The button must contain a label, because the "!" only
        // quiets the compiler and a missing one would be passed on as null.
        caption = button.SceneObject.GetComponentInChildren<UILabel>(includeInactive: true)!;
        // Without a second key the result is null, and such callers discard it.
        second = secondKey is null ? null : WindowLook.Caption(button.Transform, secondKey, WindowLook.ButtonCaptionSize, Palette.Text, Vector2.Zero, 196, 62, depth: 5);
        return button.SceneObject.GetComponent<UISprite>()!;
    }

    /// <summary>A touchable arrow that pages between characters or skins.</summary>
    internal static SceneObject Arrow(Transform parent, string sprite, Vector2 position, Action onClick)
    {
        // The arrow knows nothing of a first or last page, so the handler has to cope with both
        // ends.
        var arrow = WindowLook.Sprite(parent, sprite, 56, 84, position, depth: 5, UISpriteType.Simple);
        arrow.Color = Palette.Gold;
        arrow.AutoResizeBoxCollider = true;
        arrow.SceneObject.AddComponent<WidgetCollider>();
        arrow.SceneObject.AddComponent<UIButton>().onClick.Add(onClick);
        return arrow.SceneObject;
    }

    /// <summary>The window's close button, marked for the tutorial under the window's type name so a step can point at it.</summary>
    private static void CloseButton(Transform body, PopupUI window, Vector2 position)
    {
        // Drawn as a plain shape: the "X" is its whole caption.
        var close = WindowLook.Sprite(body, "bt_close_grey", 56, 56, position, depth: 6, UISpriteType.Sliced);
        close.AutoResizeBoxCollider = true;
        close.SceneObject.AddComponent<WidgetCollider>();
        close.SceneObject.AddComponent<UIButton>().onClick.Add(window.OnClickCancel);
        // Uses the runtime class, not the declared PopupUI, so the detail window's button is
        // marked "CharacterDetailPopupClose". Renaming a window class therefore changes the name
        // that a tutorial step must use.
        TutorialTarget.Mark(close.SceneObject, window.GetType().Name + "Close");
        // The first "X" names the object and the second is the text shown; it is set directly,
        // with no text key.
        WindowLook.Label(close.Transform, "X", 30, Palette.Text, Vector2.Zero, 50, 50, depth: 7).Text = "X";
    }
}
