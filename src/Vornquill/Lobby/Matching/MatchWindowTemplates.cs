/*
 * Builds the scene trees of the match windows in code and wires them to the components that run
 * them. EnsureRegistered hands the Builders table to WindowTemplates, and each builder makes a
 * root with its window component, a backdrop and a body frame, then hangs panels and buttons on
 * the body. Whatever the running window must change later is stored in a field of the window, its
 * layer or its cell, and button presses are bound to methods of those same objects. A component
 * therefore has to be added before the buttons that call it. Panels that replace one another are
 * built together, with all but the first inactive, and the layer switches between them afterwards.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The templates of the match windows: the match window with its search panels, the friend match window, the event
/// modes window with its two mode cells, and the match start window with its countdown and loading animation.
/// </summary>
public static class MatchWindowTemplates
{
    /// <summary>The width of the match windows' frames.</summary>
    public const int BodyWidth = 620;
    /// <summary>The height of the match window's frame.</summary>
    public const int BodyHeight = 760;

    /// <summary>The match start window's animations in the order they play: arrival, the loading loop, then rest.</summary>
    public static readonly string[] StartAnimations = ["ready", MultiPopup.LoadAnimation, "idle"];

    /// <summary>The match start window's loading animation with its three stages and their lengths.</summary>
    public static SkeletonData LoadingSkeleton { get; } = new SkeletonData("match_loading")
        .AddAnimation("ready", 0.6f)
        .AddAnimation(MultiPopup.LoadAnimation, 1.2f)
        .AddAnimation("idle", 1f);

    /// <summary>The search animation of the match window: start, the searching loop, and the found result.</summary>
    public static SkeletonData SearchSkeleton { get; } = new SkeletonData("match_search")
        .AddAnimation("start", 0.5f)
        .AddAnimation("action", 1.2f)
        .AddAnimation("result", 1f);

    /// <summary>Each window kind with the builder of its template, registered together.</summary>
    private static readonly (PopupType Kind, Func<Transform, SceneObject> Build)[] Builders =
    [
        (PopupType.GameMatchPopup, BuildGameMatch),
        (PopupType.FriendMatchPopup, BuildFriendMatch),
        (PopupType.EventModesPopup, BuildEventModes),
        (PopupType.MultiPopup, BuildMultiPopup),
        (PopupType.QuitPopup, QuitPopup.Build),
    ];

    /// <summary>Registers the templates not yet registered, so a second call and a test's own template both stay as they are.</summary>
    public static void EnsureRegistered()
    {
        // A window kind is covered by this call only if it has a row in Builders, so a new
        // template needs its row there as well as its build method.
        WindowTemplates.RegisterMissing(Builders);
    }

    /// <summary>Builds the match window: the random and friend match buttons, then the searching, found-match and waiting-room panels the search moves through.</summary>
    private static SceneObject BuildGameMatch(Transform parent)
    {
        var window = WindowLook.Root<GameMatchPopup>(parent, nameof(PopupType.GameMatchPopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, BodyWidth, BodyHeight);
        // The local Title helper sets no text; it returns the label so that the window can write
        // it through titlelabel.
        window.titlelabel = Title(body, BodyHeight);
        window.millust = WindowLook.Sprite(body, "pvp_illust", 520, 250, new Vector2(0, 180), depth: 2);
        window.mMainLang = WindowLook.Label(body, "Description", 28, Palette.Text, new Vector2(0, 10), 540, 80, depth: 3);
        // The close button is kept because MatchLayer hides it while the room is awaited after
        // accepting.
        Close(body, BodyHeight, window.OnClickCancel, out var close);

        // The layer sits on the body and must exist before the panels below, whose cancel, accept
        // and decline buttons are bound to its methods.
        var layer = body.SceneObject.AddComponent<MatchLayer>();
        window.mMatchLayer = layer;
        layer.mCloseBtn = close;

        // Main, Searching, Found and RoomWait share the centre (0, -200), so only one may show at
        // a time. Main alone starts active, which agrees with the layer's first state,
        // MatchState.main; later RefreshMatchingStep picks the panel.
        var main = SceneLook.Group(body, "Main", new Vector2(0, -200));
        layer.mMain = main;
        // The window's mOriginGrid and the layer's mMain are the same object, so hiding it through
        // one hides it for the other.
        window.mOriginGrid = main;
        // Both buttons of this panel call the window, not the layer, so a press passes through
        // GameMatchPopup before any search starts.
        TutorialTarget.Mark(WindowLook.Button(main.Transform, "bt_yellow_medium", "GameMatchPopup_RandomBtn", new Vector2(0, 50), window.Click_Match).SceneObject, "MatchStartBtn");
        var friend = WindowLook.Button(main.Transform, "bt_blue_medium", "Lobby_Mathing_FriendBtn_PVP", new Vector2(0, -50), window.Click_FriendMatch);
        // The label lies among the button's children, and the search includes inactive ones, so it
        // is found even if the caption is hidden at this point.
        window.mfriendMatchLang = friend.SceneObject.GetComponentInChildren<UILabel>(includeInactive: true);

        var find = SceneLook.Group(body, "Searching", new Vector2(0, -200), active: false);
        layer.mMatchFindUIBox = find;
        var spineHolder = SceneLook.Group(find.Transform, "SearchAnimation", new Vector2(-200, 50));
        WindowLook.Sprite(spineHolder.Transform, "crest_blue", 80, 80, Vector2.Zero, depth: 3);
        var spine = spineHolder.AddComponent<SkeletonAnimation>();
        // MatchLayer plays "start", "action" and "result" by name. PlaySpine silently skips a name
        // the skeleton lacks, so renaming "action" or "result" in SearchSkeleton would stop that
        // animation without an error.
        spine.SkeletonData = SearchSkeleton;
        layer.mSpine = spine;
        WindowLook.Caption(find.Transform, "MatchLayer_Searching", 30, Palette.Gold, new Vector2(40, 70), 420, 44, depth: 3);
        // MatchLayer.SettimerLabel writes this text when the whole second changes: at 75.4 s it
        // shows 1 minute and 15 seconds, and leaves the label alone until 76 s.
        layer.mtimetext = WindowLook.Label(find.Transform, "Elapsed", 28, Palette.Text, new Vector2(40, 20), 420, 40, depth: 3);
        WindowLook.Button(find.Transform, "bt_red_medium", "Common_Cancel", new Vector2(0, -70), layer.Click_CancleMachingRegister);

        var check = SceneLook.Group(body, "Found", new Vector2(0, -200), active: false);
        layer.mMatchCheckBox = check;
        WindowLook.Caption(check.Transform, "MatchLayer_Found", 32, Palette.Gold, new Vector2(0, 80), 520, 44, depth: 3);
        var timer = WindowLook.Label(check.Transform, "Countdown", 44, Palette.Text, new Vector2(0, 30), 120, 56, depth: 3);
        // The timer sits on the label's own object, so when MatchLayer switches the timer's object
        // off the figures vanish with it. Its length is not set here: the layer starts it with
        // waittime when an opponent is found.
        var countdown = timer.SceneObject.AddComponent<TimerUI>();
        countdown.m_timerLabel = timer;
        layer.mDurationTime = countdown;
        WindowLook.Button(check.Transform, "bt_yellow_medium", "MatchLayer_Accept", new Vector2(-125, -60), layer.Click_Matching_Accept);
        // The countdown's end runs this same method, so letting the time run out and pressing
        // decline have the same effect.
        WindowLook.Button(check.Transform, "bt_red_medium", "MatchLayer_Decline", new Vector2(125, -60), layer.Click_Matching_Decline);

        // This panel has no button, since MatchLayer.ClickCancel refuses to leave in this state.
        // It ends when the room is ready, the other side declines, or the layer's 10 s limit
        // passes.
        var wait = SceneLook.Group(body, "RoomWait", new Vector2(0, -200), active: false);
        layer.mMatchWaitBox = wait;
        WindowLook.Caption(wait.Transform, "MatchLayer_WaitRoom", 32, Palette.Gold, new Vector2(0, 20), 520, 50, depth: 3);
        return window.SceneObject;
    }

    /// <summary>Builds the friend match window: its frame, title and the room panel that makes or joins a room.</summary>
    private static SceneObject BuildFriendMatch(Transform parent)
    {
        var window = WindowLook.Root<FriendMatchPopup>(parent, nameof(PopupType.FriendMatchPopup));
        WindowLook.Backdrop(window);
        // The height 620 is repeated for the title and the close button, which both work out their
        // place from it; change all three together or they drift from the frame's top edge.
        var body = WindowLook.Body(window, BodyWidth, 620);
        window.titlelabel = Title(body, 620);
        Close(body, 620, window.OnClickCancel, out _);
        var layer = body.SceneObject.AddComponent<FriendMatchLayer>();
        window.friendMatch = layer;

        var main = SceneLook.Group(body, "Main", new Vector2(0, -20));
        layer.mFriendMain = main;
        WindowLook.Caption(main.Transform, "FriendMatch_Explain", 28, Palette.Text, new Vector2(0, 120), 540, 90, depth: 3);
        WindowLook.Button(main.Transform, "bt_yellow_medium", "FriendMatch_MakeRoom", new Vector2(0, 10), layer.Click_MakeRoom);
        WindowLook.Button(main.Transform, "bt_blue_medium", "FriendMatch_JoinRoom", new Vector2(0, -100), layer.Click_JoinRoom);

        var make = SceneLook.Group(body, "MadeRoom", new Vector2(0, -20), active: false);
        layer.mFriendMakeRoom = make;
        WindowLook.Caption(make.Transform, "FriendMatch_YourCode", 28, Palette.Text, new Vector2(0, 130), 540, 44, depth: 3);
        WindowLook.Sprite(make.Transform, "input_box_bg", 360, 84, new Vector2(0, 60), depth: 2);
        // The label shares the box's centre and is 340 wide against 360, which leaves 10 on each
        // side; its greater depth keeps the code in front of the box.
        layer.mCodelabel = WindowLook.Label(make.Transform, "Code", 44, Palette.Gold, new Vector2(0, 60), 340, 64, depth: 3);
        // Being a child of MadeRoom, this notice shows only while that panel is active too,
        // whatever its own switch says.
        var loading = SceneLook.Group(make.Transform, "Waiting", new Vector2(0, -10), active: false);
        layer.mMakeLoading = loading;
        WindowLook.Caption(loading.Transform, "FriendMatch_Waiting", 26, Palette.Text, Vector2.Zero, 540, 40, depth: 3);
        WindowLook.Button(make.Transform, "bt_blue_medium", "FriendMatch_Copy", new Vector2(-125, -100), layer.Click_CopyCode);
        WindowLook.Button(make.Transform, "bt_red_medium", "Common_Cancel", new Vector2(125, -100), layer.Click_CancelRoom);

        var join = SceneLook.Group(body, "JoinRoom", new Vector2(0, -20), active: false);
        layer.mFriendjoinRoom = join;
        WindowLook.Caption(join.Transform, "FriendMatch_EnterCode", 28, Palette.Text, new Vector2(0, 130), 540, 44, depth: 3);
        var field = WindowLook.Sprite(join.Transform, "input_box_bg", 360, 84, new Vector2(0, 60), depth: 2);
        // The collider has the sprite's size, 360 by 84, so the whole box takes a press and not
        // just the text; resize both together.
        field.SceneObject.AddComponent<WidgetCollider>().Size = new Vector2(360, 84);
        var text = WindowLook.Label(field.Transform, "Text", 40, Palette.Text, Vector2.Zero, 330, 60, depth: 3);
        var input = field.SceneObject.AddComponent<UIInput>();
        input.Label = text;
        layer.mInput = input;
        WindowLook.Button(join.Transform, "bt_blue_medium", "FriendMatch_Paste", new Vector2(-125, -40), layer.Click_PasteCode);
        WindowLook.Button(join.Transform, "bt_yellow_medium", "FriendMatch_Join", new Vector2(125, -40), layer.JoinRoom);
        WindowLook.Button(join.Transform, "bt_red_medium", "Common_Cancel", new Vector2(0, -140), layer.Click_CancelRoom);

        // Unlike the notice in MadeRoom, this is a panel beside JoinRoom, so it can show while the
        // code field is hidden and needs its own cancel button.
        var joinWait = SceneLook.Group(body, "JoinWaiting", new Vector2(0, -20), active: false);
        layer.mJoinLoading = joinWait;
        WindowLook.Caption(joinWait.Transform, "FriendMatch_Waiting", 28, Palette.Text, new Vector2(0, 40), 540, 44, depth: 3);
        // Click_CancelRoom also serves the MadeRoom and JoinRoom panels, so a change to it must
        // hold for a made room, a code not yet sent and a join under way.
        WindowLook.Button(joinWait.Transform, "bt_red_medium", "Common_Cancel", new Vector2(0, -100), layer.Click_CancelRoom);
        return window.SceneObject;
    }

    /// <summary>Builds the event modes window with one mode cell for each game type.</summary>
    private static SceneObject BuildEventModes(Transform parent)
    {
        var window = WindowLook.Root<EventModesPopup>(parent, nameof(PopupType.EventModesPopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, BodyWidth, 700);
        WindowLook.Title(body, "EventModes_Title", BodyWidth, 700);
        Close(body, 700, window.OnClickCancel, out _);
        // The two cells are 280 apart and their banners 230 high, which leaves a gap of 50; a
        // taller banner needs new positions here.
        Cell(body, Data.GameType.PVE, new Vector2(0, 110));
        Cell(body, Data.GameType.Practice, new Vector2(0, -170));
        return window.SceneObject;
    }

    /// <summary>Builds one mode cell of the event modes window for a game type at the given place.</summary>
    private static void Cell(Transform body, Data.GameType type, Vector2 position)
    {
        // The type is part of the name, giving "ModePVE" and "ModePractice", so the two holders
        // can be told apart.
        var holder = SceneLook.Group(body, "Mode" + type, position);
        var cell = holder.AddComponent<GameModeCell>();
        cell.type = type;
        cell.mBanner = WindowLook.Sprite(holder.Transform, "battle_banner_dark", 540, 230, Vector2.Zero, depth: 2);
        cell.mTitleLabel = WindowLook.Label(holder.Transform, "Title", 34, Palette.Gold, new Vector2(0, 70), 480, 48, depth: 3);
        var ticket = WindowLook.Sprite(holder.Transform, "icon_key", 48, 48, new Vector2(-230, 70), depth: 3, UISpriteType.Simple);
        cell.mTicket = ticket.SceneObject;
        var always = WindowLook.Caption(holder.Transform, "GameMode_AlwaysOpen", 24, Palette.Text, new Vector2(0, 20), 480, 36, depth: 3);
        cell.mAlwaysOpen = always.SceneObject;
        var limited = WindowLook.Caption(holder.Transform, "GameMode_Limited", 24, Palette.Text, new Vector2(0, 20), 480, 36, depth: 3);
        // Closeobj holds the GameMode_Limited caption, not a button. It lies exactly over the
        // always-open caption, and the template hides neither, so the choice is left to the cell.
        cell.Closeobj = limited.SceneObject;
        var notOpen = WindowLook.Caption(holder.Transform, "GameMode_NotOpen", 28, Palette.Text, new Vector2(0, -60), 480, 40, depth: 3);
        cell.mNotOpenobj = notOpen.SceneObject;
        // The button lies where the not-open caption does, again as alternatives. Its press goes
        // to this cell's own instance, whose type was set above.
        var entrance = WindowLook.Button(holder.Transform, "bt_yellow_medium", "GameMode_Enter", new Vector2(0, -60), cell.Click_Entrance);
        cell.mEntranceBtn = entrance.SceneObject;
    }

    /// <summary>Builds the match start window with its countdown and the loading animation.</summary>
    private static SceneObject BuildMultiPopup(Transform parent)
    {
        var window = WindowLook.Root<MultiPopup>(parent, nameof(PopupType.MultiPopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, BodyWidth, 560);
        // The window gets the shared static array, not a copy, so changing an element through one
        // window would change it for all. Its names must match the animations in LoadingSkeleton.
        window.AnimationOrder = StartAnimations;
        window.LangLabelCodes = ["MultiPopup_Ready", "MultiPopup_Caption"];
        WindowLook.Title(body, "MultiPopup_Title", BodyWidth, 560);
        WindowLook.Sprite(body, "battlefield_portal_violet", 220, 220, new Vector2(0, 40), depth: 2);
        // Countdown, portal and loading animation share the centre (0, 40); the depths 2 for the
        // portal, 3 for the crest and 4 for the figures keep the countdown in front.
        var timer = WindowLook.Label(body, "Countdown", 96, Palette.Gold, new Vector2(0, 40), 200, 120, depth: 4);
        timer.EffectStyle = UILabelEffect.Outline;
        timer.EffectColor = Palette.TextDark;
        var countdown = timer.SceneObject.AddComponent<TimerUI>();
        countdown.m_timerLabel = timer;
        window.mTimer = countdown;
        window.mLangLabel = WindowLook.Label(body, "Caption", 30, Palette.Text, new Vector2(0, -150), 540, 50, depth: 3);
        window.mTweenAlpha = SceneLook.Fade(window.mLangLabel.SceneObject, 1f, 0f, 0.4f);

        var block = SceneLook.Group(body, "LoadBlock", new Vector2(0, -210), active: false);
        window.mLoadBlock = block;
        WindowLook.Caption(block.Transform, "MultiPopup_Loading", 26, Palette.Gold, Vector2.Zero, 540, 40, depth: 3);

        // The animation is kept apart from LoadBlock, so the window can switch the loading caption
        // and the animation separately.
        var spineHolder = SceneLook.Group(body, "Loading", new Vector2(0, 40), active: false);
        WindowLook.Sprite(spineHolder.Transform, "crest_blue", 140, 140, Vector2.Zero, depth: 3);
        var spine = spineHolder.AddComponent<SkeletonAnimation>();
        spine.SkeletonData = LoadingSkeleton;
        window.mSpine = spine;
        return window.SceneObject;
    }

    /// <summary>A gold, shadowed title along the top of a frame of the given height.</summary>
    private static UILabel Title(Transform body, int height)
    {
        // The title's centre lies 56 below the frame's top edge: a height of 760 gives 380 - 56 =
        // 324, and 620 gives 254. Dividing by 2f keeps the half of an odd height.
        var title = WindowLook.Label(body, "Title", WindowLook.TitleSize, Palette.Gold, new Vector2(0, height / 2f - 56), BodyWidth - 80, 56, depth: 3);
        title.EffectStyle = UILabelEffect.Shadow;
        title.EffectColor = Palette.TextDark;
        return title;
    }

    /// <summary>A close button in the frame's top right corner that runs the given action; the button is handed back so a window can hide it.</summary>
    internal static void Close(Transform body, int height, Action onClick, out SceneObject button)
    {
        // The place counts on a frame BodyWidth wide: 310 - 50 = 260, so the 64 wide button ends
        // at 292, 18 inside the edge. The title's box reaches 270 and overlaps it, hence the
        // greater depth here.
        var close = WindowLook.Sprite(body, "btn_close", 64, 64, new Vector2(BodyWidth / 2f - 50, height / 2f - 56), depth: 4, UISpriteType.Simple);
        // No size is given to the collider below; the sprite is set to fit it to its own 64 by 64.
        close.AutoResizeBoxCollider = true;
        close.SceneObject.AddComponent<WidgetCollider>();
        close.SceneObject.AddComponent<UIButton>().onClick.Add(onClick);
        button = close.SceneObject;
    }
}
