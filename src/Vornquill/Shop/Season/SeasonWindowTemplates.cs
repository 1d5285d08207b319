/*
 * Builds the scene trees of the season pass and season ranking windows in code. EnsureRegistered
 * hands over a table of build methods; when one is invoked with a parent, it creates the window
 * component, hangs sprites, labels and lists under it, stores them in the component's fields and
 * returns the window's scene object. List rows come from Template objects wrapping BuildPassRow
 * and BuildRankingRow. Places are measured from the centre of the window with y pointing up, and
 * column constants are shared by headings and rows, so both move together. Texts and states that
 * depend on player data are written later by the components.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;
using Zorvane.QLXUI;

namespace Vornquill.Shop;

/// <summary>The templates of the season pass window (50) and the season ranking window (35), registered once under their kinds' paths.</summary>
public static class SeasonWindowTemplates
{
    public const int PassWidth = 700;
    public const int PassHeight = 1240;
    /// <summary>
    /// The list is 640 high around y -100, so it spans 220 down to -420. In a window reaching from
    /// 620 to -620, that leaves room for the title, season line and tier above it and for the
    /// product bar, whose top edge is at -470, below it.
    /// </summary>
    public const int PassListHeight = 640;
    public const float PassListCentre = -100f;

    public const int RankingWidth = 640;
    public const int RankingHeight = 1040;
    /// <summary>
    /// Serves as the grid's cell height. The row's back is drawn 8 lower, at 64, so neighbouring
    /// rows stay visibly apart.
    /// </summary>
    public const int RankingRowHeight = 72;

    /// <summary>
    /// Pairs each window kind with its build method. The entries are delegates, so filling this
    /// table creates no scene objects; a further window needs its own pair here.
    /// </summary>
    private static readonly (PopupType Kind, Func<Transform, SceneObject> Build)[] Builders =
    [
        (PopupType.RankPassPopup, BuildPass),
        (PopupType.SeasonRankingPopup, BuildRanking),
    ];

    public static void EnsureRegistered()
    {
        WindowTemplates.RegisterMissing(Builders);
    }

    // ---- The season pass ----

    private static SceneObject BuildPass(Transform parent)
    {
        var window = WindowLook.Root<RankingPass>(parent, nameof(PopupType.RankPassPopup));
        // The window replaces the whole screen: an opaque cover, not a dimmed lobby.
        window.backGroundImg = WindowLook.Cover(window.Transform, "Backdrop", Palette.Background, depth: 0);
        // The content hangs under Box while the backdrop hangs directly under the window, so
        // moving or scaling boxArea leaves the cover where it is.
        var box = new SceneObject("Box");
        box.SetParent(window.SceneObject, keepWorldPosition: false);
        window.boxArea = box.Transform;
        var body = box.Transform;
        WindowLook.Sprite(body, WindowLook.BodySprite, PassWidth, PassHeight, Vector2.Zero, depth: 1);
        // With the origin at the centre, top is 1240 / 2 = 620; subtracting goes down from the
        // upper edge, and -top plus something goes up from the lower one.
        float top = PassHeight / 2f;
        var titleBar = WindowLook.Sprite(body, WindowLook.TitleBarSprite, PassWidth - 40, 72, new Vector2(0, top - 56), depth: 2);
        titleBar.Color = new Color(0.66f, 0.7f, 0.8f);
        WindowLook.Title(body, "RankingPass_Title", PassWidth, PassHeight);
        Close(body, window, new Vector2(PassWidth / 2f - 56, top - 56));

        window.seasonLabel = SeasonLook.Left(WindowLook.Label(body, "Season", 28, Palette.Gold, new Vector2(-140, top - 130), 360, 36, depth: 3));
        var remain = SceneLook.Group(body, "RemainTime", new Vector2(150, top - 130));
        // The time label is 320 wide, centred at x 150 and right-aligned, so its text ends at x
        // 310, 40 inside the window's right edge, however long it gets.
        var label = remain.AddComponent<SeasonRemainTimeLabel>();
        label.timeLabel = WindowLook.Label(remain.Transform, "Time", 22, Palette.Mist, Vector2.Zero, 320, 30, depth: 3);
        label.timeLabel.Alignment = UITextAlignment.Right;
        window.remainTimeLabel = label;
        window.tier = SeasonLook.TierWidget(body, new Vector2(0, top - 230));

        // The two tracks' headings over their columns.
        float heads = PassListCentre + PassListHeight / 2f + 26;
        // The headings take their x from the same constants as the row's parts, so each stands
        // over its column. Their y is -100 + 320 + 26 = 246, which is 26 above the list's upper
        // edge; they belong to the body, so they stay put while the list scrolls.
        WindowLook.Caption(body, "RankingPass_Goal", 22, Palette.Mist, new Vector2(StepX, heads), 160, 30, depth: 3);
        WindowLook.Caption(body, "RankingPass_Free", 24, Palette.Text, new Vector2(NormalX, heads), 180, 30, depth: 3);
        WindowLook.Caption(body, "RankingPass_Premium", 24, Palette.Gold, new Vector2(VipX, heads), 180, 30, depth: 3);
        window.listView = PassList(body);
        window.passProductUI = PassProduct(body, new Vector2(0, -top + 90));
        return window.SceneObject;
    }

    /// <summary>
    /// Column centres for headings and rows alike. The 150 wide flag covers -295 to -145, the free
    /// tile, 170 wide, -75 to 95, and the premium tile 125 to 295; check these spans for overlap
    /// when changing a centre or a width.
    /// </summary>
    private const float StepX = -220f;
    private const float NormalX = 10f;
    private const float VipX = 210f;

    private static SeasonPassListView PassList(Transform body)
    {
        // The list's place is its clip region's centre: the table aligns its rows from a panel that rests at the origin.
        var viewObject = SceneLook.Group(body, "List", Vector2.Zero);
        // The list gets a panel of its own because clipping works per panel: rows are cut at the
        // region's edge while the rest of the window is left alone.
        var panel = viewObject.AddComponent<UIPanel>();
        panel.Depth = 2;
        panel.SortingOrder = 1;
        panel.Clipping = UIClipping.HardClip;
        // Centre x and y, then width and height: 660 by 640 around (0, -100). The offset belongs
        // here and not in the object's position, which has to stay at the origin for the row
        // alignment.
        panel.BaseClipRegion = new Vector4(0, PassListCentre, PassWidth - 40, PassListHeight);
        var scroll = viewObject.AddComponent<UIScrollView>();
        scroll.Movement = ScrollMovement.Vertical;
        scroll.DragEffect = ScrollDragEffect.MomentumAndSpring;
        // The table's object is created inactive and switched on after its fields are filled, so
        // start-up work tied to activation finds the item count, padding and row template. Keep
        // new table settings above the SetActive call.
        var tableObject = SceneLook.Group(viewObject.Transform, "Table", Vector2.Zero, active: false);
        var table = tableObject.AddComponent<ZVListTable>();
        table.maxItemCount = 6;
        table.padding = 6;
        table.itemPrefab = new Template("SeasonPassRow", BuildPassRow);
        tableObject.SetActive(true);
        // An empty object at the clip region's centre, handed to the list as the parent for its
        // masks; it has to follow PassListCentre, as the region does.
        var mask = SceneLook.Group(viewObject.Transform, "Mask", new Vector2(0, PassListCentre));
        var list = viewObject.AddComponent<SeasonPassListView>();
        list.listView = table;
        list.ScrollView = scroll;
        list.maskParent = mask.Transform;
        return list;
    }

    /// <summary>
    /// Template method for one pass step: it makes a row with placeholder sprites and texts and
    /// wires the parts into SeasonPassItem, which then has fields for the empty and the active
    /// look. It reads no step data, so the same method serves any step.
    /// </summary>
    private static SceneObject BuildPassRow(Transform parent)
    {
        var root = SceneLook.Group(parent, "SeasonPassRow", Vector2.Zero);
        var row = root.AddComponent<SeasonPassItem>();
        row.widget = root.AddComponent<UIWidget>();
        // The size comes from SeasonPassItem's own constants, so the drawn row and the height the
        // row's code works with cannot drift apart.
        row.widget.SetDimensions(SeasonPassItem.RowWidth, SeasonPassItem.StepHeight);
        row.boxCollider = root.AddComponent<WidgetCollider>();
        root.AddComponent<UIDragScrollView>();
        var empty = SceneLook.Group(root.Transform, "Empty", Vector2.Zero);
        row.emptyObj = empty;
        var active = SceneLook.Group(root.Transform, "Active", Vector2.Zero);
        row.activeObj = active;
        var contents = SceneLook.Group(active.Transform, "Contents", Vector2.Zero);
        row.contentsObj = contents;
        var c = contents.Transform;
        // The back is 10 lower than the step, leaving 5 free above and below it, so consecutive
        // steps do not touch.
        var back = WindowLook.Sprite(c, "row_bg", SeasonPassItem.RowWidth, SeasonPassItem.StepHeight - 10, Vector2.Zero, depth: 1);
        back.Color = Palette.Panel;
        // Covers the same area as the back, one depth above it and one below the flag and tiles.
        // At 0.28 alpha it tints the row without hiding it; the row keeps the object to mark the
        // current step.
        var bar = WindowLook.Sprite(c, "pass_current_bar", SeasonPassItem.RowWidth, SeasonPassItem.StepHeight - 10, Vector2.Zero, depth: 2);
        bar.Color = Palette.Gold.WithAlpha(0.28f);
        row.barObj = bar.SceneObject;

        var flag = SceneLook.Group(c, "Step", new Vector2(StepX, 0));
        var step = flag.AddComponent<SeasonPassStepBtn>();
        // Starts grey, as for a goal not reached; SeasonPassStepBtn.Show picks the sprite again
        // from the step. The tools field is left unset here, so Show skips the alignment and the
        // parts keep these fixed places.
        step.flagBG = WindowLook.Sprite(flag.Transform, SeasonPassStepBtn.DEACTIVE_BG, 150, 170, Vector2.Zero, depth: 3);
        step.tierIcon = WindowLook.Sprite(flag.Transform, "tier_icon_bronze", 70, 70, new Vector2(0, 26), depth: 4, UISpriteType.Simple);
        step.goalScore = WindowLook.Label(flag.Transform, "Goal", 30, Palette.Text, new Vector2(0, -46), 130, 40, depth: 5);
        step.goalScore.EffectStyle = UILabelEffect.Outline;
        step.goalScore.EffectColor = Palette.TextDark;
        row.stepBtn = step;
        row.normalReward = RewardButton(c, "Free", new Vector2(NormalX, 0));
        row.vipReward = RewardButton(c, "Premium", new Vector2(VipX, 0));
        return root;
    }

    /// <summary>One track's reward of a step: the tile, a glow and "Claim" while claimable, a check once claimed, a lock otherwise.</summary>
    private static SeasonPassRewardBtn RewardButton(Transform parent, string name, Vector2 at)
    {
        var holder = SceneLook.Group(parent, name, at);
        var button = holder.AddComponent<SeasonPassRewardBtn>();
        // The frame, not the holder, carries the collider and the button, so the tap area is the
        // 170 by 180 tile. The click goes to the SeasonPassRewardBtn on the holder, which outlives
        // any switching of the state groups below.
        var frame = WindowLook.Sprite(holder.Transform, "pass_reward_frame", 170, 180, Vector2.Zero, depth: 3);
        frame.Color = Palette.PanelLight;
        frame.AutoResizeBoxCollider = true;
        frame.SceneObject.AddComponent<WidgetCollider>();
        // The frame's collider lies over the row's and receives the touch first, so it needs its
        // own drag component; without it, a drag that starts on a reward would not scroll the
        // list.
        frame.SceneObject.AddComponent<UIDragScrollView>();
        frame.SceneObject.AddComponent<UIButton>().onClick.Add(button.OnClickAcceptBtn);
        button.rewardUI = RewardLook.Line(holder.Transform, "Reward", new Vector2(0, 14), size: 120, withName: false, depth: 4);
        var glow = SceneLook.Group(holder.Transform, "Claimable", Vector2.Zero);
        // The glow lies behind the frame, depth 2 against 3, and is 6 larger each way, so a rim of
        // 3 shows around the tile.
        var edge = WindowLook.Sprite(glow.Transform, "pass_claim_glow", 176, 186, Vector2.Zero, depth: 2);
        edge.Color = Palette.ButtonGreen;
        var claim = WindowLook.Sprite(glow.Transform, "bt_green_medium", 140, 40, new Vector2(0, -66), depth: 9);
        claim.Color = Palette.ButtonGreen;
        WindowLook.Caption(claim.Transform, "RankingPass_Claim", 24, Palette.Text, Vector2.Zero, 130, 34, depth: 10).EffectStyle = UILabelEffect.Outline;
        button.activeObject = glow;
        var done = SceneLook.Group(holder.Transform, "Claimed", Vector2.Zero);
        // Same size as the frame and at depth 9, above the reward that starts at depth 4, so it
        // darkens the whole tile while the caption at depth 10 stays bright.
        var shade = WindowLook.Sprite(done.Transform, "pass_claimed_shade", 170, 180, Vector2.Zero, depth: 9);
        shade.Color = Palette.Background.WithAlpha(0.6f);
        WindowLook.Caption(done.Transform, "RankingPass_Claimed", 26, Palette.ButtonGreen, new Vector2(0, 0), 150, 40, depth: 10).EffectStyle = UILabelEffect.Outline;
        button.completeObject = done;
        var locked = SceneLook.Group(holder.Transform, "Locked", Vector2.Zero);
        var cover = WindowLook.Sprite(locked.Transform, "pass_locked_shade", 170, 180, Vector2.Zero, depth: 9);
        cover.Color = Palette.Background.WithAlpha(0.45f);
        // Centred at (56, 62) and 40 wide, the lock covers x 36 to 76 and y 42 to 82: the tile's
        // upper right corner, clear of the middle of the reward.
        WindowLook.Sprite(locked.Transform, "icon_lock", 40, 40, new Vector2(56, 62), depth: 10, UISpriteType.Simple);
        button.lockObject = locked;
        return button;
    }

    /// <summary>The pass product: its name and the buy button that opens the premium track; "Premium on" once bought.</summary>
    private static ProductSimpleUI PassProduct(Transform body, Vector2 at)
    {
        var holder = SceneLook.Group(body, "PassProduct", at);
        var back = WindowLook.Sprite(holder.Transform, "pass_product_bg", PassWidth - 60, 120, Vector2.Zero, depth: 2);
        back.Color = Palette.PanelLight;
        // Just the buy button and the sold-out mark are wired. ProductSimpleUI skips its text and
        // countdown parts when they are null, so the captions here stay fixed whatever product is
        // shown.
        var product = holder.AddComponent<ProductSimpleUI>();
        WindowLook.Caption(holder.Transform, "RankingPass_Unlock", 26, Palette.Gold, new Vector2(-130, 18), 360, 36, depth: 3).Alignment = UITextAlignment.Left;
        WindowLook.Caption(holder.Transform, "RankingPass_UnlockText", 20, Palette.Mist, new Vector2(-130, -22), 360, 30, depth: 3).Alignment = UITextAlignment.Left;
        product.productBtn = ShopLook.BuyButton(holder.Transform, new Vector2(200, 0));
        // Shares the buy button's place at x 200 and starts hidden; ProductSimpleUI switches it on
        // when the product is sold out, which for the pass means bought.
        var sold = SceneLook.Group(holder.Transform, "Active", new Vector2(200, 0), active: false);
        var mark = WindowLook.Sprite(sold.Transform, "pass_active_bg", 220, 70, Vector2.Zero, depth: 8);
        mark.Color = Palette.ButtonGreen;
        WindowLook.Caption(sold.Transform, "RankingPass_Active", 26, Palette.Text, Vector2.Zero, 200, 50, depth: 9).EffectStyle = UILabelEffect.Outline;
        product.soldOutObj = sold;
        return product;
    }

    // ---- The season ranking ----

    private static SceneObject BuildRanking(Transform parent)
    {
        var window = WindowLook.Root<SeasonRankingPopup>(parent, nameof(PopupType.SeasonRankingPopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, RankingWidth, RankingHeight);
        float top = RankingHeight / 2f;
        // The title is a plain label because its text changes with the season:
        // SeasonRankingPopup.RefreshRankingGrid writes it each time it draws. Captions, in
        // contrast, are given their text key here.
        var title = WindowLook.Label(body, "Title", WindowLook.TitleSize, Palette.Gold, new Vector2(0, top - 56), RankingWidth - 260, 56, depth: 3);
        title.EffectStyle = UILabelEffect.Shadow;
        title.EffectColor = Palette.TextDark;
        window.seasonTitle = title;
        // The arrows are not placed symmetrically: the left one stands at x -250, the right one at
        // 170, since the close button takes the corner at 264. The popup keeps both objects to
        // hide them on the first and the last season.
        window.leftBtn = Arrow(body, "arrow_left", new Vector2(-RankingWidth / 2f + 70, top - 56), window.OnClickLeft);
        window.rightBtn = Arrow(body, "arrow_right", new Vector2(RankingWidth / 2f - 150, top - 56), window.OnClickRight);
        Close(body, window, new Vector2(RankingWidth / 2f - 56, top - 56));

        // Holds no picture yet; the popup loads one when the season has a banner address. It spans
        // y 420 to 280, between the title and the headings at 252.
        var banner = SceneLook.Group(body, "Banner", new Vector2(0, top - 170)).AddComponent<UITexture>();
        banner.SetDimensions(RankingWidth - 60, 140);
        banner.Depth = 3;
        window.seasonbanner = banner;

        float heads = top - 268;
        WindowLook.Caption(body, "SeasonRanking_Rank", 22, Palette.Mist, new Vector2(RankX, heads), 90, 30, depth: 3);
        WindowLook.Caption(body, "SeasonRanking_Tier", 22, Palette.Mist, new Vector2(TierX, heads), 90, 30, depth: 3);
        WindowLook.Caption(body, "SeasonRanking_Name", 22, Palette.Mist, new Vector2(NameX + 60, heads), 200, 30, depth: 3);
        WindowLook.Caption(body, "SeasonRanking_Point", 22, Palette.Mist, new Vector2(PointX, heads), 110, 30, depth: 3);

        // 1040 - 480 = 560 high, which shows a little under eight rows of 72. The centre is 252 -
        // 24 - 280 = -52, so the list runs from 228, just under the headings, down to -332, above
        // the player's row at -440.
        int listHeight = RankingHeight - 480;
        float listCentre = heads - 24 - listHeight / 2f;
        window.grid = RankingList(body, new Vector2(0, listCentre), listHeight);
        // The player's row uses the list's row builder, so its columns match, but it hangs on the
        // body and therefore neither scrolls nor gets clipped. GetComponent finds the
        // SeasonRankingItem the builder added.
        var mine = BuildRankingRow(body, "MyRank", highlight: true);
        mine.Transform.LocalPosition = new Vector3(0, -top + 80, 0);
        window.myRank = mine.GetComponent<SeasonRankingItem>();
        return window.SceneObject;
    }

    /// <summary>
    /// RankX, TierX and PointX are column centres, whereas NameX is the left edge of the nicknames:
    /// the label is 260 wide and centred at NameX + 130, so it starts at -90.
    /// </summary>
    private const float RankX = -240f;
    private const float TierX = -150f;
    private const float NameX = -90f;
    private const float PointX = 220f;

    private static SeasonRankingGrid RankingList(Transform body, Vector2 centre, int height)
    {
        // The list's place is its clip region's centre, from which the grid lays its first row at the top.
        var viewObject = SceneLook.Group(body, "List", Vector2.Zero);
        var view = viewObject.AddComponent<UIPanel>();
        view.Depth = 1;
        view.SortingOrder = 1;
        view.Clipping = UIClipping.HardClip;
        view.BaseClipRegion = new Vector4(centre.X, centre.Y, RankingWidth - 40, height);
        viewObject.AddComponent<UIScrollView>().Movement = ScrollMovement.Vertical;
        var gridObject = new SceneObject("Rows");
        // Deactivated before the grid is added and parented, and activated once cell size and row
        // template are set, so start-up work on activation does not meet an unconfigured grid.
        gridObject.SetActive(false);
        gridObject.SetParent(viewObject, keepWorldPosition: false);
        var grid = gridObject.AddComponent<SeasonRankingGrid>();
        grid.cellHeight = RankingRowHeight;
        grid.cellWidth = RankingWidth - 40;
        grid.listItem = new Template("SeasonRankingRow", static parent => BuildRankingRow(parent, "SeasonRankingRow", highlight: false));
        gridObject.SetActive(true);
        // Belongs to the body and not to the scrolling view, so the note stays centred over the
        // list area. It starts hidden; the grid receives it as its empty marker.
        var empty = WindowLook.Caption(body, "SeasonRanking_Empty", 28, Palette.Mist, centre, RankingWidth - 100, 60, depth: 3).SceneObject;
        empty.SetActive(false);
        grid.emptyObj = empty;
        return grid;
    }

    /// <summary>
    /// Serves both the list's rows and the player's own row; highlight changes nothing but the
    /// back's colour. The texts and badge are placeholders until SeasonRankingItem draws a record.
    /// </summary>
    private static SceneObject BuildRankingRow(Transform parent, string name, bool highlight)
    {
        var root = SceneLook.Group(parent, name, Vector2.Zero);
        var back = WindowLook.Sprite(root.Transform, "row_bg", RankingWidth - 60, RankingRowHeight - 8, Vector2.Zero, depth: 1);
        back.Color = highlight ? Palette.PanelEdge : Palette.Panel;
        var row = root.AddComponent<SeasonRankingItem>();
        row.rankLabel = WindowLook.Label(root.Transform, "Rank", 26, Palette.Gold, new Vector2(RankX, 0), 90, 36, depth: 3);
        row.tierIcon = WindowLook.Sprite(root.Transform, "tier_icon_bronze", 48, 48, new Vector2(TierX, 0), depth: 3, UISpriteType.Simple);
        // Sits on the badge itself, at the same x and one depth higher; the dark outline keeps it
        // readable when the tier table gives it another colour.
        row.tierGradeLabel = WindowLook.Label(root.Transform, "Grade", 20, Palette.Text, new Vector2(TierX, 0), 48, 26, depth: 4);
        row.tierGradeLabel.EffectStyle = UILabelEffect.Outline;
        row.tierGradeLabel.EffectColor = Palette.TextDark;
        row.nickNameLabel = SeasonLook.Left(WindowLook.Label(root.Transform, "Nick", 26, Palette.Text, new Vector2(NameX + 130, 0), 260, 36, depth: 3));
        row.pointLabel = WindowLook.Label(root.Transform, "Point", 26, Palette.Text, new Vector2(PointX, 0), 110, 36, depth: 3);
        row.pointLabel.Alignment = UITextAlignment.Right;
        return root;
    }

    /// <summary>
    /// Returns the scene object and not the sprite, because the popup shows or hides the arrow as a
    /// whole, its tap area included.
    /// </summary>
    private static SceneObject Arrow(Transform body, string sprite, Vector2 at, Action onClick)
    {
        var arrow = WindowLook.Sprite(body, sprite, 56, 56, at, depth: 4, UISpriteType.Simple);
        arrow.AutoResizeBoxCollider = true;
        arrow.SceneObject.AddComponent<WidgetCollider>();
        arrow.SceneObject.AddComponent<UIButton>().onClick.Add(onClick);
        return arrow.SceneObject;
    }

    /// <summary>
    /// Takes the PopupUI base so both windows can share it; the tap runs the window's own cancel
    /// path, not a separate way of closing.
    /// </summary>
    private static void Close(Transform body, PopupUI window, Vector2 at)
    {
        var close = WindowLook.Sprite(body, "btn_close", 64, 64, at, depth: 4, UISpriteType.Simple);
        close.AutoResizeBoxCollider = true;
        close.SceneObject.AddComponent<WidgetCollider>();
        close.SceneObject.AddComponent<UIButton>().onClick.Add(window.OnClickCancel);
    }
}
