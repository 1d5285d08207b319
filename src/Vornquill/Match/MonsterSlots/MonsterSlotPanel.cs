/*
 * Builds the send-monster panel and its parts from widgets in code, wiring each to the component
 * that runs it. Build makes the controller, the tab layers, the tab buttons, the arrows and the
 * unlock button. It makes no cells: those come when InitMonsterSlot runs on the controller, which
 * calls BuildCell through its mMonsterSlotPrefab for each monster row. BuildDetails makes the
 * separate box with a held monster's details. Layers and tab buttons are matched by child order
 * alone, so both must be created in the same order with nothing else put among them.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The send-monster panel as a row of widgets until it has art: the tab buttons with their locks, the arrows,
/// one grid of cells per tab, and the unlock button with its price. The cells' press, release and tap and every
/// button are bound to the panel's operations.
/// </summary>
public static class MonsterSlotPanel
{
    /// <summary>
    /// The cell's size in widget units. The grid pitch, the offset of the tab layers, the slot
    /// frame and the cool-down shade are derived from these two, but the positions inside a cell
    /// are fixed numbers and have to be moved by hand when the size changes.
    /// </summary>
    public const int CellWidth = 124;
    public const int CellHeight = 150;

    private static readonly Color PanelShade = new(0.55f, 0.55f, 0.6f, 1f);
    private static readonly Color CoolShade = new(Palette.Background.R, Palette.Background.G, Palette.Background.B, 0.78f);
    /// <summary>
    /// One texture shared by the cool-down shade of every cell; the tint is set on each cell's own
    /// UITexture, so a colour change there leaves the others alone.
    /// </summary>
    private static readonly Texture Blank = Texture.Blank("monster-slot-shade");

    /// <summary>
    /// Returns a panel that still needs InitMonsterSlot. Until that call the controller's maxTabNum
    /// is 0, the grids are empty and the unlock button has no owner, so its Refresh returns early
    /// and its price stays unwritten.
    /// </summary>
    public static MonsterSlotController Build(Transform parent, IMonsterSlotHost host, int tabs)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new SceneObject(nameof(MonsterSlotController));
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        var controller = root.AddComponent<MonsterSlotController>();
        controller.Host = host ?? throw new ArgumentNullException(nameof(host));
        WindowLook.Sprite(root.Transform, "monster_slot_panel_bg", 700, 260, Vector2.Zero, depth: 0).Color = PanelShade;

        // InitMonsterSlot takes the child count of this object as the number of tabs, with the
        // highest index one less. A child added here for any other purpose would become an extra
        // tab.
        var layers = new SceneObject("Tabs");
        layers.SetParent(root, keepWorldPosition: false);
        layers.Transform.LocalPosition = new Vector3(-(CellWidth * 2f), -20f, 0f);
        controller.GridParent = layers;
        var bar = new SceneObject("TabButtons");
        bar.SetParent(root, keepWorldPosition: false);
        bar.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
        // At least one tab is built even when tabs is 0 or negative, so the first layer and its
        // button exist. The same lower limit is passed to TabButton, because the row is centred on
        // that count.
        for (int t = 0; t < Math.Max(tabs, 1); t++)
        {
            var layer = new SceneObject("Tab" + t);
            layer.SetParent(layers, keepWorldPosition: false);
            var grid = layer.AddComponent<UIGrid>();
            // The pitch is the cell width plus a gap of 8, so 132 for a width of 124.
            grid.CellWidth = CellWidth + 8;
            // Starts with the first layer showing, in step with the controller's currentLayerNum
            // of 0; from then on each tab button switches its own layer in Show.
            layer.SetActive(t == 0);
            TabButton(bar.Transform, controller, t, Math.Max(tabs, 1));
        }

        // The arrows don't switch layers themselves. The click asks the controller, which raises
        // TabMove, and the tab button with that index makes the selection.
        controller.mLeftArrow = Arrow(root.Transform, "arrow_box", -320f, controller.Click_Left);
        controller.mRightArrow = Arrow(root.Transform, "arrow_box", 320f, controller.Click_Right);

        // Starts grey; the first Refresh after InitSetting picks the sprite by the mana. This
        // sprite's object also carries the MonsterTabUnLockBtn, so hiding the sprite's object when
        // all tabs are open disables that component too.
        var unlockSprite = WindowLook.Sprite(root.Transform, MonsterTabUnLockBtn.ImpossibleSprite, 150, 56, new Vector2(260f, 100f), depth: 4);
        unlockSprite.AutoResizeBoxCollider = true;
        unlockSprite.SceneObject.AddComponent<WidgetCollider>();
        var unlock = unlockSprite.SceneObject.AddComponent<MonsterTabUnLockBtn>();
        unlock.munlockBtn = unlockSprite;
        WindowLook.Label(unlockSprite.Transform, "Open", 22, Palette.TextDark, new Vector2(-36f, 0f), 70, 36, depth: 5).Text = "Open";
        unlock.mCost = WindowLook.Label(unlockSprite.Transform, "Cost", 26, Palette.TextDark, new Vector2(34f, 0f), 70, 40, depth: 5);
        // The unlock button hears the tap itself; the button only shows the press (run by it too, one tap would count twice).
        unlockSprite.SceneObject.AddComponent<UIButton>();
        controller.mUnLockBtn = unlock;
        return controller;
    }

    /// <summary>The details of a held cell's monster: name, element, description, price and income; hidden until a cell is held.</summary>
    public static PVPMonsterInfo BuildDetails(Transform parent, Vector2 position)
    {
        const int width = 330, height = 150;
        var root = new SceneObject(nameof(PVPMonsterInfo));
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        root.Transform.LocalPosition = new Vector3(position, 0f);
        root.AddComponent<UIPanel>().Depth = 46;
        var info = root.AddComponent<PVPMonsterInfo>();
        var box = new SceneObject("Box");
        box.SetParent(root, keepWorldPosition: false);
        WindowLook.Sprite(box.Transform, "pvp_monster_info_panel", width, height, Vector2.Zero, depth: 0).Color = Palette.Background.WithAlpha(0.94f);
        // Positions count from the centre of the box, so edges are half the size away: with 330 by
        // 150 the element sits at -165 + 28 = -137 across and 75 - 26 = 49 up. The bottom row is
        // at -75 + 24 = -51.
        info.mElement = WindowLook.Sprite(box.Transform, "elemental_normal", 34, 34, new Vector2(-width / 2f + 28, height / 2f - 26), depth: 1, UISpriteType.Simple);
        info.mName = WindowLook.Label(box.Transform, "Name", 26, Palette.Gold, new Vector2(20, height / 2f - 26), width - 80, 34, depth: 1);
        info.mDescript = WindowLook.Label(box.Transform, "Description", 19, Palette.Text, new Vector2(0, 2), width - 24, 56, depth: 1);
        info.mDescript.Overflow = UILabelOverflow.ShrinkContent;
        WindowLook.Sprite(box.Transform, "icon_mana_water", 26, 26, new Vector2(-110, -height / 2f + 24), depth: 1, UISpriteType.Simple);
        info.mCost = WindowLook.Label(box.Transform, "Cost", 24, Palette.Text, new Vector2(-70, -height / 2f + 24), 60, 30, depth: 1);
        WindowLook.Label(box.Transform, "Income", 20, Palette.Mist, new Vector2(40, -height / 2f + 24), 90, 30, depth: 1).Text = "INCOME";
        info.mIncome = WindowLook.Label(box.Transform, "IncomeValue", 24, Palette.ButtonGreen, new Vector2(110, -height / 2f + 24), 60, 30, depth: 1);
        info.mBox = box;
        box.SetActive(false);
        return info;
    }

    /// <summary>
    /// Makes the button for one tab. Sprite names and the visible number count from 1 while tab
    /// counts from 0, so tab 0 uses "monster_slot_bt_1" and shows 1.
    /// </summary>
    private static void TabButton(Transform bar, MonsterSlotController controller, int tab, int tabs)
    {
        // Centres the row at a spacing of 90: four tabs land at -135, -45, 45 and 135, and a
        // single tab at 0.
        var icon = WindowLook.Sprite(bar, "monster_slot_bt_" + (tab + 1), 80, 56, new Vector2((tab - (tabs - 1) / 2f) * 90f, 0f), depth: 3);
        icon.AutoResizeBoxCollider = true;
        icon.SceneObject.AddComponent<WidgetCollider>();
        var button = icon.SceneObject.AddComponent<MonsterSlotTabBtn>();
        button.Controller = controller;
        button.mIcon = icon;
        WindowLook.Label(icon.Transform, "Number", 26, Palette.Text, Vector2.Zero, 60, 40, depth: 4).Text = (tab + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        button.mlock = WindowLook.Sprite(icon.Transform, "icon_lock_grey", 30, 30, new Vector2(28f, -16f), depth: 5).SceneObject;
        // The tap is bound here because MonsterSlotTabBtn has no OnClick of its own, unlike the
        // unlock button, so it is still handled once.
        icon.SceneObject.AddComponent<UIButton>().onClick.Add(button.Click_Tabbtn);
    }

    /// <summary>
    /// Both arrows may share a sprite, since the sign of x picks the label: below zero gives
    /// "&lt;", anything else "&gt;".
    /// </summary>
    private static SceneObject Arrow(Transform parent, string sprite, float x, Action click)
    {
        var arrow = WindowLook.Sprite(parent, sprite, 40, 80, new Vector2(x, -20f), depth: 3);
        arrow.Color = PanelShade;
        WindowLook.Label(arrow.Transform, "Arrow", 34, Palette.Text, Vector2.Zero, 40, 60, depth: 4).Text = x < 0f ? "<" : ">";
        arrow.AutoResizeBoxCollider = true;
        arrow.SceneObject.AddComponent<WidgetCollider>();
        arrow.SceneObject.AddComponent<UIButton>().onClick.Add(click);
        return arrow.SceneObject;
    }

    /// <summary>One cell: its slot frame, icon and element, price, income bonus, step and charges, and the cool-down overlay with its countdown.</summary>
    public static MonsterSlotCell BuildCell(Transform grid)
    {
        // The cell is returned without a monster. The caller must set its Controller and then call
        // InitSlot, as InitMonsterSlot does before it repositions the grid.
        ArgumentNullException.ThrowIfNull(grid);
        var frame = WindowLook.Sprite(grid, "monster_slot_1_bg", CellWidth, CellHeight, Vector2.Zero, depth: 2);
        frame.SceneObject.Name = nameof(MonsterSlotCell);
        frame.AutoResizeBoxCollider = true;
        frame.SceneObject.AddComponent<WidgetCollider>();
        var cell = frame.SceneObject.AddComponent<MonsterSlotCell>();
        // Cell, face and timer all sit on the frame's object. The face's mslotFrame and mAddCost
        // are left unset here, and MonsterSlotUI skips widgets that are null.
        var face = frame.SceneObject.AddComponent<MonsterSlotUI>();
        face.mslot = frame;
        face.mIcon = WindowLook.Sprite(frame.Transform, "monster_icon", 76, 76, new Vector2(0f, 16f), depth: 3);
        face.melement = WindowLook.Sprite(frame.Transform, "elemental_normal", 28, 28, new Vector2(-42f, 56f), depth: 4);
        WindowLook.Sprite(frame.Transform, "count_box", 36, 30, new Vector2(40f, 56f), depth: 4).Color = PanelShade;
        face.mCurrentLabel = WindowLook.Label(frame.Transform, "Count", 24, Palette.Text, new Vector2(40f, 56f), 34, 28, depth: 5);
        face.mStepLabel = WindowLook.Label(frame.Transform, "Step", 18, Palette.Mist, new Vector2(0f, -32f), 110, 22, depth: 4);
        WindowLook.Sprite(frame.Transform, "elemental_gold", 18, 18, new Vector2(-46f, -56f), depth: 4);
        face.mCost = WindowLook.Label(frame.Transform, "Cost", 22, Palette.Gold, new Vector2(-18f, -56f), 40, 26, depth: 4);
        WindowLook.Label(frame.Transform, "Plus", 22, Palette.Water, new Vector2(24f, -56f), 16, 26, depth: 4).Text = "+";
        face.mIncome = WindowLook.Label(frame.Transform, "Income", 22, Palette.Water, new Vector2(42f, -56f), 30, 26, depth: 4);

        var timer = frame.SceneObject.AddComponent<MonsterSlotTimer>();
        // The overlay is a child object so that it can be hidden without hiding the cell or
        // disabling the timer on the frame. Its depths of 6 and 7 put the shade over the face,
        // which goes up to 5, and the countdown over the shade.
        var overlay = new SceneObject("Cooltime");
        overlay.SetParent(frame.SceneObject, keepWorldPosition: false);
        var shade = overlay.AddComponent<UITexture>();
        shade.MainTexture = Blank;
        shade.SetDimensions(CellWidth, CellHeight);
        shade.Color = CoolShade;
        shade.Depth = 6;
        var clock = overlay.AddComponent<TimerUI>();
        timer.mCooltimeLabel = WindowLook.Label(overlay.Transform, "Countdown", 34, Palette.Text, Vector2.Zero, 100, 44, depth: 7);
        // Hidden until the timer's Refresh finds no charge available; that method does nothing
        // before charging is enabled, so a cell that hasn't started charging shows no countdown.
        overlay.SetActive(false);
        timer.mCooltimeObj = overlay;
        timer.mCooltime = clock;

        cell.m_slotui = face;
        cell.m_timer = timer;
        var listener = UIEventListener.Get(frame.SceneObject);
        // One callback reports both edges of a touch, so the flag splits it into the cell's press
        // and release; the tap arrives separately through onClick.
        listener.onPress = (_, pressed) =>
        {
            if (pressed)
                cell.PressClick();
            else
                cell.ReleaseClick();
        };
        listener.onClick = _ => cell.Click_Slot();
        return cell;
    }
}
