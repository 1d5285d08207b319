/*
 * Builds the scene trees of the shop's event windows in code and registers them as templates.
 * EnsureRegistered is the way in: it hands over the builder table and adds one template per known
 * attendance board, and a builder runs only later, when its template is instantiated under a
 * parent. A builder creates the root with its window component, lays out widgets around the centre
 * of the body, and stores the parts the window has to fill or switch in that component's fields.
 * The helpers at the end (Frame, List, Row, Clickable) hold the shared layout rules. The only
 * state kept here is the builder table and three skeleton descriptions, which the built instances
 * share.
 */
using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// The templates of the notice, mail, attendance and quest windows, and of the attendance boards the attendance
/// window builds by name ("Attendance/" + board name).
/// </summary>
public static class ShopWindowTemplates
{
    /// <summary>
    /// Positions are measured from the centre of the body, so a full window runs from -320 to 320
    /// across and from -500 to 500 upwards; offsets written as Height / 2f - n count down from the
    /// top edge.
    /// </summary>
    public const int Width = 640;
    public const int Height = 1000;
    /// <summary>
    /// The step from one list row to the next. Row draws its background 12 shorter (116), and that
    /// difference is the visible gap between rows.
    /// </summary>
    public const int RowHeight = 128;

    // An attendance banner's picture stands at its right end: the texts written on it keep to the part left of it.
    private const int BannerTextShift = -60;
    /// <summary>
    /// Around a centre of -60 this gives texts from -185 to 65, on a banner that reaches 290 to
    /// either side in a board.
    /// </summary>
    private const int BannerTextWidth = 250;

    /// <summary>
    /// BuildStarterQuest takes its number of boxes from the five entries of its places array and
    /// not from this constant, so a change to one needs the same change to the other.
    /// </summary>
    public const int BoxCount = 5;

    /// <summary>
    /// Pairs a popup kind with the method that builds it. The root made by a builder is named after
    /// the same kind, so a new window needs both its entry here and a matching name in its builder.
    /// </summary>
    private static readonly (PopupType Kind, Func<Transform, SceneObject> Build)[] Builders =
    [
        (PopupType.NoticeListPopup, BuildNoticeList),
        (PopupType.NoticeDetailPopup, BuildNoticeDetail),
        (PopupType.MailBoxPopup, BuildMailBox),
        (PopupType.AttendancePopup, BuildAttendance),
        (PopupType.AttendanceListPopup, BuildAttendanceList),
        (PopupType.StarterQuestPopup, BuildStarterQuest),
        (PopupType.StarterQuestInfoPopup, BuildQuestInfo),
        (PopupType.QuestPopup, BuildQuests),
    ];

    /// <summary>
    /// One description serves the stamps of all days. The animation names come from
    /// AttendanceBoardItem, so the names it plays and the names declared here cannot drift apart.
    /// </summary>
    public static SkeletonData StampSkeleton { get; } = new SkeletonData("attendance_stamp")
        .AddAnimation(AttendanceBoardItem.StampAnimation, 0.6f)
        .AddAnimation(AttendanceBoardItem.IdleAnimation, 1f);

    /// <summary>
    /// The length of "warp_start" is the popup's own constant, which keeps the animation and the
    /// time the popup reckons with equal; change it there and not here.
    /// </summary>
    public static SkeletonData FigureSkeleton { get; } = new SkeletonData("guide_wizard")
        .AddAnimation(StarterQuestCharacter.IdleAnimation, 1.2f)
        .AddAnimation("warp_start", StarterQuestPopup.WarpStartSeconds)
        .AddAnimation("warp_end", 0.5f);

    public static SkeletonData WarpSkeleton { get; } = new SkeletonData("guide_warp").AddAnimation("animation", StarterQuestPopup.WarpEffectSeconds);

    /// <summary>
    /// Can be called repeatedly: a board whose path is already registered is left as it is, so a
    /// template put there earlier wins over the one built here.
    /// </summary>
    public static void EnsureRegistered()
    {
        WindowTemplates.RegisterMissing(Builders);
        foreach (var board in AttendanceBoards.Known)
        {
            // The path comes from AttendancePopup.BoardPath, so registration and lookup share one
            // rule. The lambda keeps the board name of its own loop turn and passes it to
            // BuildBoard when the template is instantiated.
            var path = AttendancePopup.BoardPath(board);
            if (!Resources.IsRegistered(path))
                Resources.Register(path, new Template(board, parent => BuildBoard(parent, board)));
        }
    }

    // ---- Notices ----

    private static SceneObject BuildNoticeList(Transform parent)
    {
        var window = WindowLook.Root<NoticeListPopup>(parent, nameof(PopupType.NoticeListPopup));
        var body = Frame(window, "NoticeListPopup_Title", Height);
        // The list is 800 high around y -20, so it covers 380 down to -420 and stays clear of the
        // title bar above it.
        window.grid = List<NoticeListGrid>(body, new Vector2(0, -20), Height - 200, RowHeight, new Template("NoticeRow", BuildNoticeRow), "NoticeListPopup_Empty");
        return window.SceneObject;
    }

    private static SceneObject BuildNoticeRow(Transform parent)
    {
        var (root, row) = Row<NoticeListItem>(parent, "NoticeRow");
        // Centred on -40 and 480 wide, the text box runs from -280 to 200 and ends before the
        // arrow, which begins at 248.
        row.nameLabel = Left(WindowLook.Label(root.Transform, "Title", 30, Palette.Text, new Vector2(-40, 18), 480, 44, depth: 3));
        row.createTimeLabel = Left(WindowLook.Label(root.Transform, "Date", 22, Palette.Mist, new Vector2(-40, -26), 480, 32, depth: 3));
        WindowLook.Sprite(root.Transform, "arrow_right", 24, 36, new Vector2(260, 0), depth: 3, UISpriteType.Simple);
        Clickable(root, row.OnClickItem);
        return root;
    }

    private static SceneObject BuildNoticeDetail(Transform parent)
    {
        var window = WindowLook.Root<NoticeDetailPopup>(parent, nameof(PopupType.NoticeDetailPopup));
        var body = Frame(window, "NoticeDetailPopup_Title", Height);
        // A plate 12 wider and 12 higher than the 560 by 210 picture, at the same centre and one
        // depth below, so it shows as a border of 6 all round.
        WindowLook.Sprite(body, "chip_bg", 572, 222, new Vector2(0, 250), depth: 2);
        var picture = new SceneObject("Picture");
        picture.SetParent(body.SceneObject, keepWorldPosition: false);
        picture.Transform.LocalPosition = new Vector3(0, 250, 0);
        var banner = picture.AddComponent<UITexture>();
        banner.SetDimensions(560, 210);
        banner.Depth = 3;
        window.imageBanner = banner;
        window.nameLabel = WindowLook.Label(body, "Title", 34, Palette.Gold, new Vector2(0, 95), Width - 80, 56, depth: 3);
        // The body reads from the top, just under the title.
        var desc = WindowLook.Label(body, "Body", 28, Palette.Text, new Vector2(0, 50), Width - 100, 500, depth: 3);
        desc.Alignment = UITextAlignment.Left;
        desc.Pivot = UIPivot.Top;
        window.descLabel = desc;
        WindowLook.Button(body, Util.BlueMidBtnName, CommonCheckPopupTemplates.OkKey, new Vector2(0, -Height / 2f + 72), window.OnClickOK);
        return window.SceneObject;
    }

    // ---- Mail ----

    private static SceneObject BuildMailBox(Transform parent)
    {
        var window = WindowLook.Root<MailBoxPopup>(parent, nameof(PopupType.MailBoxPopup));
        var body = Frame(window, "MailBoxPopup_Title", Height);
        // Shorter than the notice list, to make room for the button below: 720 high around y 20
        // covers 380 down to -340, while the button is centred at -428.
        window.grid = List<MailListGrid>(body, new Vector2(0, 20), Height - 280, RowHeight, new Template("MailRow", BuildMailRow), "MailBoxPopup_Empty");
        WindowLook.Button(body, Util.YellowMidBtnName, "MailBoxPopup_AcceptAll", new Vector2(0, -Height / 2f + 72), window.AcceptAllMessage);
        return window.SceneObject;
    }

    private static SceneObject BuildMailRow(Transform parent)
    {
        var (root, row) = Row<MailListItem>(parent, "MailRow");
        // The tile is 92 wide around -236 and so ends at -190, exactly where the 300 wide text box
        // around -40 begins. Widening either one means moving the other.
        row.rewardUI = RewardTile(root.Transform, new Vector2(-236, 0), 92);
        row.nameLabel = Left(WindowLook.Label(root.Transform, "Text", 26, Palette.Text, new Vector2(-40, 24), 300, 56, depth: 3));
        row.createTimeLabel = Left(WindowLook.Label(root.Transform, "Date", 20, Palette.Mist, new Vector2(-40, -26), 150, 28, depth: 3));
        row.expireTimeLabel = WindowLook.Label(root.Transform, "Left", 20, Palette.Gold, new Vector2(70, -26), 80, 28, depth: 3);
        var accept = WindowLook.Button(root.Transform, Util.BlueMidBtnName, "MailBoxPopup_Accept", new Vector2(206, 0), row.OnClickAccept);
        accept.SceneObject.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);
        row.acceptBtn = accept;
        return root;
    }

    // ---- Attendance ----

    private static SceneObject BuildAttendance(Transform parent)
    {
        // Frame is not used here, because a board brings its own body sprite and title. For the
        // same reason there is no corner close button, and the OK button is the one button this
        // builder makes.
        var window = WindowLook.Root<AttendancePopup>(parent, nameof(PopupType.AttendancePopup));
        WindowLook.Backdrop(window);
        var box = new SceneObject("Box");
        box.SetParent(window.SceneObject, keepWorldPosition: false);
        window.boxArea = box.Transform;
        window.offset = SceneLook.Group(box.Transform, "Offset", Vector2.Zero).Transform;
        // Sits at y -428 in the box. BuildBoard keeps its days above -375 to leave this place
        // free, so moving the button means changing roomBottom there too.
        WindowLook.Button(box.Transform, Util.BlueMidBtnName, CommonCheckPopupTemplates.OkKey, new Vector2(0, -Height / 2f + 72), window.OnClickOK);
        return window.SceneObject;
    }

    /// <summary>A board: banner, name, description and time left over a grid of days (the festival board has two weeks).</summary>
    private static SceneObject BuildBoard(Transform parent, string boardName)
    {
        // The event board has 14 days in 5 columns, which gives rows of 5, 5 and 4; other boards
        // have 7 days in 4 columns, which gives rows of 4 and 3.
        int days = boardName == AttendanceBoards.Event ? 14 : 7;
        int columns = days > 7 ? 5 : 4;
        var root = new SceneObject(boardName);
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        var board = root.AddComponent<AttendanceBoard>();
        WindowLook.Sprite(root.Transform, WindowLook.BodySprite, Width, Height, Vector2.Zero, depth: 1);
        board.banner = WindowLook.Sprite(root.Transform, "attendance_banner", Width - 60, 150, new Vector2(0, Height / 2f - 110), depth: 2);
        var title = WindowLook.Label(root.Transform, "Title", WindowLook.TitleSize, Palette.Gold, new Vector2(BannerTextShift, Height / 2f - 90), BannerTextWidth, 56, depth: 3);
        title.EffectStyle = UILabelEffect.Shadow;
        title.EffectColor = Palette.TextDark;
        board.titleLabel = title;
        board.descLabel = WindowLook.Label(root.Transform, "Description", 24, Palette.Text, new Vector2(BannerTextShift, Height / 2f - 145), BannerTextWidth, 34, depth: 3);
        var timeRow = SceneLook.Group(root.Transform, "TimeLeft", new Vector2(0, Height / 2f - 215));
        board.timeLabel = WindowLook.Label(timeRow.Transform, "Time", 24, Palette.Mist, Vector2.Zero, Width - 100, 34, depth: 3);
        board.align = timeRow.AddComponent<AlignTools>();
        float cell = days > 7 ? 112 : 140;
        // Integer division rounded up, so that a part-filled last row still counts: (7 + 3) / 4 =
        // 2 and (14 + 4) / 5 = 3.
        int rows = (days + columns - 1) / columns;
        // The days stand in the middle of the room between the time left and the window's button.
        float roomTop = Height / 2f - 245, roomBottom = -Height / 2f + 125;
        // A day's tile is cell + 20 high and the remaining 30 of the pitch is the gap below it.
        // The last row needs no gap, hence the -30: two rows of 190 make 350, three rows of 162
        // make 456.
        float pitch = cell + 50, gridHeight = rows * pitch - 30;
        // The centre of the first row: from the middle of the room up by half the grid, then down
        // by half a tile. With 7 days the room is 255 to -375 and its middle -60, so the result is
        // -60 + 175 - 80 = 35, and the second row lies at -155.
        float top = (roomTop + roomBottom) / 2f + gridHeight / 2f - (cell + 20) / 2f;
        for (int day = 0; day < days; day++)
        {
            int r = day / columns, c = day % columns;
            // The last row may be short, and its own count is used to centre it. On a 7-day board
            // the second row has 3 days, placed at x -150, 0 and 150, under a full row that runs
            // from -225 to 225.
            int inRow = Math.Min(columns, days - r * columns);
            var at = new Vector2((c - (inRow - 1) / 2f) * (cell + 10), top - r * pitch);
            // Added in day order, so the index in items is the day number less one.
            board.items.Add(BuildDay(root.Transform, day, at, (int)cell));
        }
        return root;
    }

    /// <summary>
    /// The depths decide what covers what: box 2, today's frame 3, reward 4, shade 5, complete mark
    /// 6, day number 7. The shade therefore dims the reward while the day number stays readable
    /// above it.
    /// </summary>
    private static AttendanceBoardItem BuildDay(Transform board, int day, Vector2 at, int size)
    {
        var holder = SceneLook.Group(board, "Day" + (day + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), at);
        var item = holder.AddComponent<AttendanceBoardItem>();
        WindowLook.Sprite(holder.Transform, "chip_bg", size, size + 20, Vector2.Zero, depth: 2);
        item.dayCountLabel = WindowLook.Label(holder.Transform, "Day", 20, Palette.Mist, new Vector2(0, size / 2f - 6), size - 8, 26, depth: 7);
        item.rewardUI = RewardTile(holder.Transform, new Vector2(0, -6), size - 44);
        // Larger than the box by 8 both ways, so a rim of 4 shows around it.
        var today = WindowLook.Sprite(holder.Transform, "frame_today", size + 8, size + 28, Vector2.Zero, depth: 3);
        today.Color = Palette.Gold;
        item.activeObj = today.SceneObject;
        var done = SceneLook.Group(holder.Transform, "Attended", Vector2.Zero);
        var shade = WindowLook.Sprite(done.Transform, "chip_bg", size, size + 20, Vector2.Zero, depth: 5);
        shade.Color = new Color(0.05f, 0.08f, 0.16f, 0.55f);
        var mark = WindowLook.Sprite(done.Transform, "stamp_complete", size - 30, size - 30, Vector2.Zero, depth: 6, UISpriteType.Simple);
        mark.Color = Palette.Fire;
        item.completeObj = done;
        var tween = done.AddComponent<TweenAlpha>();
        tween.From = 0f;
        tween.To = 1f;
        tween.Duration = 0.4f;
        // Switched off while building, so the fade does not run merely because the board appears;
        // it has to be enabled when a day is taken.
        tween.Enabled = false;
        item.completeAlphaTween = tween;
        var stampHolder = SceneLook.Group(holder.Transform, "Stamp", Vector2.Zero);
        var stamp = stampHolder.AddComponent<SkeletonAnimation>();
        stamp.SkeletonData = StampSkeleton;
        item.completeSpine = stamp;
        stampHolder.SetActive(false);
        return item;
    }

    private static SceneObject BuildAttendanceList(Transform parent)
    {
        var window = WindowLook.Root<AttendanceListPopup>(parent, nameof(PopupType.AttendanceListPopup));
        var body = Frame(window, "AttendanceListPopup_Title", Height);
        window.grid = List<AttendanceListView>(body, new Vector2(0, -20), Height - 200, 180, new Template("AttendanceRow", BuildAttendanceRow), "AttendanceListPopup_Empty");
        return window.SceneObject;
    }

    private static SceneObject BuildAttendanceRow(Transform parent)
    {
        // Built by hand and not through Row, which fixes the background at 116 high. This one is
        // 168, and with the list's cell height of 180 it leaves the same gap of 12 as the other
        // lists.
        var root = new SceneObject("AttendanceRow");
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        var row = root.AddComponent<AttendanceListViewItem>();
        var background = root.AddComponent<UISprite>();
        background.SpriteName = "row_bg";
        background.Type = UISpriteType.Sliced;
        background.SetDimensions(Width - 60, 168);
        background.Depth = 1;
        row.banner = WindowLook.Sprite(root.Transform, "attendance_banner", Width - 80, 150, Vector2.Zero, depth: 2);
        row.nameLabel = WindowLook.Label(root.Transform, "Name", 34, Palette.Text, new Vector2(BannerTextShift, 0), BannerTextWidth, 50, depth: 3);
        row.nameLabel.EffectStyle = UILabelEffect.Shadow;
        row.nameLabel.EffectColor = Palette.TextDark;
        // The background already on the root is the widget Clickable picks up, so the touch area
        // follows its 168 and not the default height.
        Clickable(root, row.OnClickItem);
        return root;
    }

    // ---- Quests ----

    private static SceneObject BuildStarterQuest(Transform parent)
    {
        var window = WindowLook.Root<StarterQuestPopup>(parent, nameof(PopupType.StarterQuestPopup));
        var body = Frame(window, "StarterQuestPopup_Title", Height, TutorialTargetNames.StarterCloseBtn);
        // The path climbs from the start at the bottom through the boxes, turning back in the middle.
        var path = SceneLook.Group(body, "Path", Vector2.Zero);
        // In path order, from the first mission at the bottom to the last at the top. The loop
        // below makes one box per entry, and the index becomes the box's place in questRewardUIs.
        Vector2[] places = [new(-20, -160), new(190, -40), new(40, 80), new(-180, 180), new(20, 320)];
        window.startTransform = SceneLook.Group(path.Transform, "Start", new Vector2(-220, -210)).Transform;
        WindowLook.Sprite(window.startTransform, "path_start", 110, 40, new Vector2(0, -40), depth: 2);
        for (int i = 0; i < places.Length; i++)
            window.questRewardUIs.Add(BuildBox(path.Transform, i, places[i]));
        // The tutorial's reward is shown on the first box of the path.
        TutorialTarget.Mark(window.questRewardUIs[0].SceneObject, TutorialTargetNames.StarterRewardBtn);
        // Hung under the start, so its offsets add to the start's place: the figure is drawn at y
        // -210 - 24 + 60 = -174 of the path.
        window.questCharacter = BuildFigure(window.startTransform);

        var current = SceneLook.Group(body, "Current", new Vector2(0, -360));
        WindowLook.Sprite(current.Transform, "chip_bg", Width - 60, 150, Vector2.Zero, depth: 2);
        window.currentQuestUI = BuildMission(current.Transform);
        return window.SceneObject;
    }

    /// <summary>
    /// The index counts from zero and the object name from one, so index 0 makes "Box1". The box
    /// must stay beneath the window's root, because StarterQuestRewardUI finds its popup by
    /// searching its parents and ignores clicks without one.
    /// </summary>
    private static StarterQuestRewardUI BuildBox(Transform path, int index, Vector2 at)
    {
        var holder = SceneLook.Group(path, "Box" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), at);
        var box = holder.AddComponent<StarterQuestRewardUI>();
        WindowLook.Sprite(holder.Transform, "quest_box_bg", 130, 130, Vector2.Zero, depth: 2);
        box.rewardUI = RewardTile(holder.Transform, new Vector2(0, 8), 86);
        box.missionNumber = WindowLook.Label(holder.Transform, "Mission", 20, Palette.Mist, new Vector2(0, -52), 126, 26, depth: 4);
        // Neither the badge nor the stamp below is hidden here. StarterQuestRewardUI.Refresh sets
        // both from the mission, which it can do only once Show has given the box one.
        box.badgeObj = WindowLook.Sprite(holder.Transform, "badge_red", 30, 30, new Vector2(54, 54), depth: 6, UISpriteType.Simple).SceneObject;
        var done = WindowLook.Sprite(holder.Transform, "stamp_complete", 90, 90, new Vector2(0, 8), depth: 5, UISpriteType.Simple);
        done.Color = Palette.Fire;
        box.completeObj = done.SceneObject;
        // The size is given because the holder is a bare group without a widget; the row-sized
        // default of 580 by 116 would reach over the neighbouring boxes.
        Clickable(holder, box.OnClickAccept, 130, 130);
        return box;
    }

    private static StarterQuestCharacter BuildFigure(Transform start)
    {
        var holder = SceneLook.Group(start, "Character", new Vector2(0, -24));
        var character = holder.AddComponent<StarterQuestCharacter>();
        var loader = SceneLook.Group(holder.Transform, "Model", new Vector2(0, 60)).AddComponent<Vornquill.Assets.SpineLoader>();
        character.character = loader;
        var figureHolder = SceneLook.Group(holder.Transform, "Figure", new Vector2(0, 60));
        WindowLook.Sprite(figureHolder.Transform, "portrait_wizard_blue", 96, 96, Vector2.Zero, depth: 7, UISpriteType.Simple);
        var figure = figureHolder.AddComponent<SkeletonAnimation>();
        figure.SkeletonData = FigureSkeleton;
        // Must be a name declared in FigureSkeleton; with Loop set the figure idles until another
        // animation is asked for.
        figure.AnimationName = StarterQuestCharacter.IdleAnimation;
        figure.Loop = true;
        character.figure = figure;
        // Built inactive, so the warp is not seen until it is switched on for a move.
        var warpHolder = SceneLook.Group(holder.Transform, "Warp", new Vector2(0, 60), active: false);
        var warp = warpHolder.AddComponent<SkeletonAnimation>();
        warp.SkeletonData = WarpSkeleton;
        character.warp = warp;
        return character;
    }

    /// <summary>A mission's number, what it asks, and its progress bar with the count.</summary>
    private static StarterQuestInfoUI BuildMission(Transform parent)
    {
        // Used by the starter quest window and by the mission popup. It draws no plate of its own:
        // both callers put a 580 by 150 one at depth 2 behind it, so the parts here start at depth
        // 3.
        var holder = SceneLook.Group(parent, "Mission", Vector2.Zero);
        var info = holder.AddComponent<StarterQuestInfoUI>();
        info.missionNumber = Left(WindowLook.Label(holder.Transform, "Number", 24, Palette.Gold, new Vector2(-40, 44), Width - 180, 32, depth: 3));
        info.descLabel = Left(WindowLook.Label(holder.Transform, "Description", 28, Palette.Text, new Vector2(-40, 4), Width - 180, 40, depth: 3));
        WindowLook.Sprite(holder.Transform, "chip_bg", 420, 22, new Vector2(-70, -44), depth: 3);
        // Smaller than its track by 4 both ways at the same centre, which leaves a rim of 2. The
        // slider sits on the holder and drives this sprite as its foreground.
        var fill = WindowLook.Sprite(holder.Transform, "bar_fill", 416, 18, new Vector2(-70, -44), depth: 4);
        var slider = holder.AddComponent<UISlider>();
        slider.Foreground = fill;
        info.progressSlider = slider;
        info.progressLabel = WindowLook.Label(holder.Transform, "Count", 24, Palette.Text, new Vector2(210, -44), 120, 30, depth: 4);
        return info;
    }

    private static SceneObject BuildQuestInfo(Transform parent)
    {
        // The component is QuestInfoPopup although the kind is StarterQuestInfoPopup; the root's
        // name follows the kind.
        var window = WindowLook.Root<QuestInfoPopup>(parent, nameof(PopupType.StarterQuestInfoPopup));
        const int height = 420;
        // Assembled without Frame, so this low window has no corner close button and is left
        // through OK. The title and the button take the local height of 420, not the full
        // window's.
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, Width, height);
        WindowLook.Title(body, "QuestInfoPopup_Title", Width, height);
        WindowLook.Sprite(body, "chip_bg", Width - 60, 150, new Vector2(0, 10), depth: 2);
        window.currentQuestUI = BuildMission(SceneLook.Group(body, "Current", new Vector2(0, 10)).Transform);
        WindowLook.Button(body, Util.BlueMidBtnName, CommonCheckPopupTemplates.OkKey, new Vector2(0, -height / 2f + 72), window.OnClickOK);
        return window.SceneObject;
    }

    /// <summary>The quest window: the daily quests above the weekly ones.</summary>
    private static SceneObject BuildQuests(Transform parent)
    {
        var window = WindowLook.Root<QuestPopup>(parent, nameof(PopupType.QuestPopup));
        var body = Frame(window, "QuestPopup_Title", Height);
        // Rows stand 100 apart from the group's origin, so the four daily rows lie at y 320 to 20
        // and end at -28. The weekly title begins at about -49, so a fifth daily row would run
        // into it unless the weekly group moves down.
        BuildGroupList(body, "Daily", 4, new Vector2(0, 320));
        BuildGroupList(body, "Weekly", 3, new Vector2(0, -130));
        return window.SceneObject;
    }

    /// <summary>
    /// The number of rows is fixed when the window is built; they are added from top to bottom, so
    /// the first entry of rows is the upper one.
    /// </summary>
    private static void BuildGroupList(Transform body, string key, int rows, Vector2 at)
    {
        var holder = SceneLook.Group(body, key, at);
        var list = holder.AddComponent<QuestGroupList>();
        list.QuestGroupKey = key;
        list.titleLabel = Left(WindowLook.Label(holder.Transform, "Title", 30, Palette.Gold, new Vector2(-20, 64), Width - 100, 34, depth: 3));
        for (int i = 0; i < rows; i++)
            list.rows.Add(BuildQuestRow(holder.Transform, new Vector2(0, -i * 100)));
    }

    private static QuestRowUI BuildQuestRow(Transform parent, Vector2 at)
    {
        var holder = SceneLook.Group(parent, "Quest", at);
        var row = holder.AddComponent<QuestRowUI>();
        WindowLook.Sprite(holder.Transform, "row_bg", Width - 60, 96, Vector2.Zero, depth: 2);
        row.rewardUI = RewardTile(holder.Transform, new Vector2(-250, 0), 76);
        // Reuses the mission component for the text and progress bar, but leaves missionNumber
        // unset, since a quest row has no number line.
        var info = SceneLook.Group(holder.Transform, "Info", Vector2.Zero).AddComponent<StarterQuestInfoUI>();
        info.descLabel = Left(WindowLook.Label(info.Transform, "Description", 24, Palette.Text, new Vector2(-30, 18), 320, 34, depth: 3));
        WindowLook.Sprite(info.Transform, "chip_bg", 240, 16, new Vector2(-70, -22), depth: 3);
        var fill = WindowLook.Sprite(info.Transform, "bar_fill", 236, 12, new Vector2(-70, -22), depth: 4);
        var slider = info.SceneObject.AddComponent<UISlider>();
        slider.Foreground = fill;
        info.progressSlider = slider;
        info.progressLabel = WindowLook.Label(info.Transform, "Count", 20, Palette.Text, new Vector2(100, -22), 90, 26, depth: 4);
        row.info = info;
        var claim = WindowLook.Button(holder.Transform, Util.YellowMidBtnName, "QuestPopup_Claim", new Vector2(216, 0), row.OnClickClaim);
        claim.SceneObject.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        row.claimBtn = claim;
        // Stands at the same place as the claim button, so the two would overlap if they were
        // shown together.
        row.doneObj = WindowLook.Caption(holder.Transform, "QuestPopup_Done", 24, Palette.Mist, new Vector2(216, 0), 130, 34, depth: 3).SceneObject;
        return row;
    }

    // ---- Parts ----

    /// <summary>A full window frame: backdrop, body, title and the close button.</summary>
    private static Transform Frame(PopupUI window, string titleKey, int height, string? closeTarget = null)
    {
        // The body is returned so that callers hang their content on it and measure from its
        // centre. In a full window the close button lands at (260, 444).
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, Width, height);
        WindowLook.Title(body, titleKey, Width, height);
        // Inside the title bar's right end, with a margin all round.
        var close = WindowLook.Sprite(body, "btn_close", 56, 56, new Vector2(Width / 2f - 60, height / 2f - 56), depth: 4, UISpriteType.Simple);
        close.AutoResizeBoxCollider = true;
        close.SceneObject.AddComponent<WidgetCollider>();
        close.SceneObject.AddComponent<UIButton>().onClick.Add(window.OnClickCancel);
        // Only a window the tutorial points at passes a target; the others leave the button
        // unmarked.
        if (closeTarget is not null)
            TutorialTarget.Mark(close.SceneObject, closeTarget);
        return body;
    }

    /// <summary>A clipped, scrolling list of rows under the title, with its empty marker.</summary>
    private static TGrid List<TGrid>(Transform body, Vector2 centre, int height, int rowHeight, Template row, string emptyKey)
        where TGrid : ListGridBase, new()
    {
        var viewObject = new SceneObject("List");
        viewObject.SetParent(body.SceneObject, keepWorldPosition: false);
        viewObject.Transform.LocalPosition = new Vector3(centre, 0);
        var view = viewObject.AddComponent<UIPanel>();
        view.Depth = 1;
        view.SortingOrder = 1;
        view.Clipping = UIClipping.HardClip;
        // Centred on the view itself, with the same width as a cell, so rows are cut only at the
        // upper and lower edges.
        view.BaseClipRegion = new Vector4(0, 0, Width - 40, height);
        viewObject.AddComponent<UIScrollView>().Movement = ScrollMovement.Vertical;
        var gridObject = new SceneObject("Rows");
        // Kept inactive until the cell size and row template are set, so that the grid does not
        // start up without them. Further settings belong before the SetActive(true) below.
        gridObject.SetActive(false);
        gridObject.SetParent(viewObject, keepWorldPosition: false);
        var grid = gridObject.AddComponent<TGrid>();
        grid.cellHeight = rowHeight;
        grid.cellWidth = Width - 40;
        grid.listItem = row;
        gridObject.SetActive(true);
        // Hung on the body and not in the view, so it is neither clipped nor scrolled with the
        // rows. It stays hidden until UpdateData of the grid finds the list empty.
        var empty = WindowLook.Caption(body, emptyKey, 30, Palette.Mist, centre, Width - 100, 60, depth: 3).SceneObject;
        empty.SetActive(false);
        // emptyObj belongs to the generic RecordListGrid, so it can be reached only through a
        // known record type. A list of a new record type needs its own branch here, or its marker
        // stays hidden when the list is empty.
        if (grid is RecordListGrid<ZVNotice> notices)
            notices.emptyObj = empty;
        else if (grid is RecordListGrid<ZVMessage> mails)
            mails.emptyObj = empty;
        else if (grid is RecordListGrid<ZVAttendance> boards)
            boards.emptyObj = empty;
        return grid;
    }

    /// <summary>
    /// The background goes on the root itself, where Clickable later finds it and takes it as the
    /// touch area.
    /// </summary>
    private static (SceneObject Root, T Row) Row<T>(Transform parent, string name)
        where T : ListObjectBase, new()
    {
        var root = new SceneObject(name);
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        var background = root.AddComponent<UISprite>();
        background.SpriteName = "row_bg";
        background.Type = UISpriteType.Sliced;
        background.SetDimensions(Width - 60, RowHeight - 12);
        background.Depth = 1;
        return (root, root.AddComponent<T>());
    }

    /// <summary>
    /// The default size equals the background Row makes, and it is used only for a target without a
    /// widget; an existing widget keeps its own size, and the width and height passed in are then
    /// ignored.
    /// </summary>
    private static void Clickable(SceneObject target, Action onClick, int width = Width - 60, int height = RowHeight - 12)
    {
        var area = target.GetComponent<UIWidget>();
        if (area == null)
        {
            area = target.AddComponent<UIWidget>();
            area.SetDimensions(width, height);
        }
        area.AutoResizeBoxCollider = true;
        target.AddComponent<WidgetCollider>();
        target.AddComponent<UIButton>().onClick.Add(onClick);
    }

    /// <summary>One reward on the shared reward tile, without its name.</summary>
    private static RewardUI RewardTile(Transform parent, Vector2 at, int size) => RewardLook.Line(parent, "Reward", at, size, withName: false, depth: 4);

    /// <summary>
    /// Changes only how the text runs inside the label's box, not where the box stands, and returns
    /// the same label so that the call can wrap its creation.
    /// </summary>
    private static UILabel Left(UILabel label)
    {
        label.Alignment = UITextAlignment.Left;
        return label;
    }
}
