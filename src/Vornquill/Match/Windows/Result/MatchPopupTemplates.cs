/*
 * Turns a window kind into a scene tree: a table binds each kind to a builder, and the builder
 * creates the window component, its child objects and widgets, and stores them in the component's
 * fields. Small helpers for cards, season panels, player blocks and reward rows are shared between
 * the builders, and each hangs its new objects under the parent it is given. No player data is
 * read here; texts, sprites and colours are starting values for the windows' own code to work on.
 * In the win and loss window the order of building matters, because the trophy flights point at
 * parts built before them.
 */
using System.Numerics;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The templates of the match's destiny, result and tier change windows, registered under their window kinds'
/// paths. Until there is art every part is a named placeholder sprite or a label in the one look of the game.
/// </summary>
public static class MatchPopupTemplates
{
    /// <summary>
    /// A kind listed here is both registered and reported by Kinds. The destiny and win or loss
    /// builders serve two kinds each, so a lambda passes the kind on; it names the root object and,
    /// for WinLosePopup_PVE, also selects the layout of the view with all players.
    /// </summary>
    private static readonly (PopupType Kind, Func<Transform, SceneObject> Build)[] Builders =
    [
        (PopupType.DestinyPopup, parent => BuildDestiny(parent, PopupType.DestinyPopup)),
        (PopupType.DestinyAbilityPopup, parent => BuildDestiny(parent, PopupType.DestinyAbilityPopup)),
        (PopupType.WinLosePopup, parent => BuildWinLose(parent, PopupType.WinLosePopup)),
        (PopupType.WinLosePopup_PVE, parent => BuildWinLose(parent, PopupType.WinLosePopup_PVE)),
        (PopupType.WinLosePopup_Practice, BuildPractice),
        (PopupType.TierUpDownPopup, BuildTier),
    ];

    public static IEnumerable<PopupType> Kinds => Builders.Select(static b => b.Kind);

    public static void EnsureRegistered()
    {
        foreach (var (kind, build) in Builders)
        {
            var path = PopupUI.GetTemplatePath(kind);
            // A path that already has a template keeps it, so repeated calls change nothing and a
            // template registered earlier wins over the one from the table.
            if (!Resources.IsRegistered(path))
                Template.Register(path, build);
        }
    }

    // The destiny window.

    private static SceneObject BuildDestiny(Transform parent, PopupType kind)
    {
        // Both destiny kinds get the same tree and differ here in the root's name. Box holds two
        // sibling views, Choice for picking a card and Versus for comparing both picks, with the
        // choice timer beside them.
        var window = WindowLook.Root<DestinyPopup>(parent, EnumHelper.FastToString(kind));
        WindowLook.Backdrop(window);
        var box = Child(window.Transform, "Box");
        window.boxArea = box.Transform;

        var container = Child(box.Transform, "Choice");
        window.mContainer = container;
        var title = WindowLook.Caption(container.Transform, "InGame_Destiny_Title", 44, Palette.Gold, new Vector2(0, 420), 640, 70, depth: 3);
        title.EffectStyle = UILabelEffect.Shadow;
        window.mDescPopup = WindowLook.Label(container.Transform, "Desc", 30, Palette.Mist, new Vector2(0, 340), 640, 50, depth: 3);
        var cards = Child(container.Transform, "Cards");
        // The number of cards comes from the array the window brings along, so its length has to
        // be set before this point. The step is 226: with three places the cards stand at x -226,
        // 0 and 226, and at a width of 210 they leave 16 between them.
        for (int i = 0; i < window.m_rewards.Length; i++)
        {
            var card = Card(cards.Transform, "Card" + i, new Vector2(-226 + 226 * i, 20));
            var button = card.SceneObject.AddComponent<UIButton>();
            // The collider has the size of the card's frame, so the glow of 232 by 352 that
            // reaches past the frame is not part of the touch area.
            card.SceneObject.AddComponent<WidgetCollider>().Size = new Vector2(210, 330);
            button.onClick.Add(card.Click_Destiny);
            window.m_rewards[i] = card;
        }

        // The countdown stays in sight (at 0) while the host settles both picks.
        var timerPanel = Child(box.Transform, "TimerPanel");
        // Hanging the panel under Box rather than under Choice is what keeps it visible when
        // Choice is switched off; the OK button below belongs to Choice and goes with it.
        timerPanel.Transform.LocalPosition = new Vector3(0, -270, 0);
        window.mTimerPanel = timerPanel;
        WindowLook.Sprite(timerPanel.Transform, "timer_bg_round", 150, 70, Vector2.Zero, depth: 2);
        window.mTimer = Timer(timerPanel.Transform, "Timer", 40);

        var ok = WindowLook.Button(container.Transform, Util.BlueMidBtnName, "Common_OK", new Vector2(0, -380), window.OnClickOK);
        window.mBtn = ok.SceneObject;

        var check = Child(box.Transform, "Versus");
        window.mCheckContainer = check;
        WindowLook.Caption(check.Transform, "InGame_Destiny_Versus", 40, Palette.Gold, new Vector2(0, 420), 640, 64, depth: 3);
        var vs = WindowLook.Label(check.Transform, "VS", 96, Palette.Fire, new Vector2(0, 40), 200, 120, depth: 6);
        vs.Text = "VS";
        vs.EffectStyle = UILabelEffect.Outline;
        vs.EffectColor = Palette.TextDark;
        window.mName_my = WindowLook.Label(check.Transform, "MyName", 32, Palette.Water, new Vector2(-180, 300), 300, 50, depth: 3);
        window.mName_Other = WindowLook.Label(check.Transform, "OtherName", 32, Palette.Fire, new Vector2(180, 300), 300, 50, depth: 3);
        // The compared cards come from the same helper as the choice cards but get neither a
        // button nor a collider, so they are for display alone.
        window.myDestiny = Card(Child(check.Transform, "My").Transform, "MyDestiny", new Vector2(-180, 40));
        window.OtherDestiny = Card(Child(check.Transform, "Other").Transform, "OtherDestiny", new Vector2(180, 40));
        // Index 0 is the local player's panel on the left and index 1 the opponent's on the right,
        // in line with the names and cards above them. Keep the order, the side and the mine flag
        // in step when changing any of them.
        window.seasonBattleInfos =
        [
            Season(check.Transform, "MySeason", new Vector2(-180, -215), mine: true),
            Season(check.Transform, "OtherSeason", new Vector2(180, -215), mine: false),
        ];
        // Unlike the choice timer, this one is a child of Versus, so it appears and disappears
        // together with that view.
        var checkPanel = Child(check.Transform, "CheckTimerPanel");
        checkPanel.Transform.LocalPosition = new Vector3(0, -370, 0);
        WindowLook.Sprite(checkPanel.Transform, "timer_bg_round", 150, 70, Vector2.Zero, depth: 2);
        window.mCheckTimer = Timer(checkPanel.Transform, "CheckTimer", 40);

        // Touches wait until the deal has landed.
        var block = WindowLook.Cover(window.Transform, "Block", new Color(0f, 0f, 0f, 0f), depth: 60);
        // The cover has alpha 0, so it hides nothing, and its depth of 60 lies far above the card
        // parts, which end at depth 5. It hangs under the window itself, so it is not tied to Box.
        window.mBlock = block.SceneObject;
        return window.SceneObject;
    }

    /// <summary>
    /// Lays a card out around the centre of its holder, so the caller moves the whole card through
    /// position. Depths rise from the glow at 2 over the frame at 3 and the icon at 4 to the texts
    /// at 5, and a new part needs a depth that fits this order. The first entry of framestr_format
    /// is just the starting frame.
    /// </summary>
    private static DestinyObj Card(Transform parent, string name, Vector2 position)
    {
        var holder = Child(parent, name);
        holder.Transform.LocalPosition = new Vector3(position, 0f);
        var card = holder.AddComponent<DestinyObj>();
        var glow = WindowLook.Sprite(holder.Transform, "card_glow_gold", 232, 352, Vector2.Zero, depth: 2);
        glow.Color = Palette.Gold;
        card.mGlow = glow;
        card.mFrame = WindowLook.Sprite(holder.Transform, DestinyObj.framestr_format[0], 210, 330, Vector2.Zero, depth: 3);
        card.mDestinySprite = WindowLook.Sprite(holder.Transform, "destiny_icon", 120, 120, new Vector2(0, 70), depth: 4);
        card.mName = WindowLook.Label(holder.Transform, "Name", 28, Palette.Gold, new Vector2(0, -30), 190, 40, depth: 5);
        card.mDescript = WindowLook.Label(holder.Transform, "Desc", 20, Palette.Text, new Vector2(0, -105), 186, 100, depth: 5);
        return card;
    }

    /// <summary>
    /// The timer component sits on the label's own object and writes to that label, so switching
    /// the object off takes both away. The returned component is what the window stores, not the
    /// label.
    /// </summary>
    private static TimerUI Timer(Transform parent, string name, int size)
    {
        var label = WindowLook.Label(parent, name, size, Palette.Text, Vector2.Zero, 140, 60, depth: 4);
        var timer = label.SceneObject.AddComponent<TimerUI>();
        timer.m_timerLabel = label;
        return timer;
    }

    /// <summary>
    /// The layout is the same for both players; mine is passed on as a flag and moves nothing.
    /// mNick is left unset: the versus view has its own name labels, and UserBlock adds a nickname
    /// label to the panel it builds.
    /// </summary>
    private static SeasonBattleInfo Season(Transform parent, string name, Vector2 position, bool mine)
    {
        var holder = Child(parent, name);
        holder.Transform.LocalPosition = new Vector3(position, 0f);
        var info = holder.AddComponent<SeasonBattleInfo>();
        info.IsMyInfo = mine;
        info.mTierIcon = WindowLook.Sprite(holder.Transform, "tier_icon", 72, 72, new Vector2(-90, 0), depth: 3);
        info.mGrade = WindowLook.Label(holder.Transform, "Grade", 30, Palette.Text, new Vector2(-90, 0), 70, 40, depth: 4);
        info.mGrade.EffectStyle = UILabelEffect.Outline;
        info.mGrade.EffectColor = Palette.TextDark;
        info.mPoint = WindowLook.Label(holder.Transform, "Point", 26, Palette.Text, new Vector2(40, 18), 170, 34, depth: 3);
        info.mRecord = WindowLook.Label(holder.Transform, "Record", 22, Palette.Mist, new Vector2(40, -16), 170, 30, depth: 3);
        var ribbon = WindowLook.Sprite(holder.Transform, "winning_ribbon", 200, 34, new Vector2(0, -56), depth: 3);
        ribbon.Color = Palette.ButtonRed;
        // Just the ribbon sprite's object is handed over. The streak label is its sibling, not its
        // child, so switching the ribbon off does not hide the text by itself.
        info.mwiningRibon = ribbon.SceneObject;
        info.mWinStreak = WindowLook.Label(holder.Transform, "WinStreak", 22, Palette.Text, new Vector2(0, -56), 190, 30, depth: 4);
        return info;
    }

    // The result windows.

    /// <summary>How dark a result window makes the finished match behind it: its rows stand over the HUD, which must not read through.</summary>
    public const float ResultBackdropAlpha = 0.9f;

    /// <summary>Where the result blocks stand: the upper one, the lower one in the both-players and practice views.</summary>
    private static readonly Vector2 UpperBlockAt = new(0, 212);
    /// <summary>
    /// The two centres are 484 apart and a block is 480 high, so the upper block ends at y -28 and
    /// the lower one starts at -32. Raising BlockHeight by more than 4 without moving these
    /// positions makes the blocks overlap.
    /// </summary>
    private static readonly Vector2 LowerBlockAt = new(0, -272);

    /// <summary>A result block's size: the player's record above, the grid of the cards made below.</summary>
    public const int BlockWidth = 640, BlockHeight = 480;

    /// <summary>
    /// Builds two sibling views under Box: MyBox with the own record and the reward area, and
    /// AllBox with a block for each of two players. The outcome text, the buttons and the button
    /// block hang directly under Box, so they are shared and stay when one view is swapped for the
    /// other.
    /// </summary>
    private static SceneObject BuildWinLose(Transform parent, PopupType kind)
    {
        var window = WindowLook.Root<WinLosePopup>(parent, EnumHelper.FastToString(kind));
        WindowLook.Backdrop(window);
        window.minBgAlpha = ResultBackdropAlpha;
        var box = Child(window.Transform, "Box");
        window.boxArea = box.Transform;
        window.mOutcome = Outcome(box.Transform);
        // The glow stands at the same spot as the outcome text and stays behind it through depth 1
        // against the text's 3.
        var particle = WindowLook.Sprite(box.Transform, "victory_glow_gold", 560, 130, new Vector2(0, 520), depth: 1);
        particle.Color = new Color(1f, 1f, 1f, 0.35f);
        window.mParticle = particle.SceneObject;

        var mine = Child(box.Transform, "MyBox");
        window.mMyBox = mine.Transform;
        var own = mine.AddComponent<GameConclusionBox>();
        own.mUserInfo = UserBlock(mine.Transform, "MyInfo", UpperBlockAt);
        window.myConClusion = own;
        window.mRewardInfo = RewardArea(mine.Transform, new Vector2(0, -160));
        // The trophies fly between the total row's trophies and the point bar.
        var totalTrophies = window.mRewardInfo.totalCell!.trophycell!.Transform;
        // These unchecked reads rely on RewardArea setting totalCell, RewardRow setting its
        // trophycell and UserBlock setting mPointEffect. The lines must therefore stay below both
        // calls, and a change to those helpers has to keep the parts.
        var bar = own.mUserInfo.mPointEffect!.Transform;
        own.mUserInfo.mWinTrophy = Trophies(own.mUserInfo.Transform, "Trophies won", isWin: true, from: totalTrophies, to: bar);
        own.mUserInfo.mLoseTrophy = Trophies(own.mUserInfo.Transform, "Trophies lost", isWin: false, from: bar, to: totalTrophies);

        var all = Child(box.Transform, "AllBox");
        window.mAllBox = all.Transform;
        var both = all.AddComponent<GameConclusionBox>();
        // The choice decides which InitDataSetting overload of GameConclusionBox can fill the box.
        // The list overload does nothing unless it gets as many outcomes and records as there are
        // blocks, here two; the winner and loser overload returns at once unless both of its
        // blocks are set.
        if (kind == PopupType.WinLosePopup_PVE)
        {
            both.resultinfos = [UserBlock(all.Transform, "Info0", UpperBlockAt), UserBlock(all.Transform, "Info1", LowerBlockAt)];
        }
        else
        {
            both.resultinfo_win = UserBlock(all.Transform, "Winner", UpperBlockAt);
            both.resultinfo_lose = UserBlock(all.Transform, "Loser", LowerBlockAt);
        }
        window.totalConclusion = both;

        window.mSkipBtn = WindowLook.Button(box.Transform, Util.GrayMidBtnName, "InGame_ResultPopup_Skip", new Vector2(0, -440), window.Click_Skip).SceneObject;
        var toggle = WindowLook.Button(box.Transform, Util.BlueMidBtnName, WinLosePopup.lang_allbtn[0], new Vector2(-150, -550), window.Click_AllConclusion);
        // The window keeps the button's label, not the button, which lets it exchange the caption;
        // the first entry of lang_allbtn is the starting one. Inactive children are searched too,
        // so the result does not depend on the label being active.
        window.mAllConclusionBtn = toggle.GetComponentInChildren<UILabel>(includeInactive: true);
        TutorialTarget.Mark(WindowLook.Button(box.Transform, Util.YellowMidBtnName, "InGame_ResultPopup_Lobby", new Vector2(150, -550), window.Click_MainBtn).SceneObject, "ResultLobbyBtn");
        // The cover reaches from x -260 to 260 and from y -600 to -500, over the centres of the
        // toggle and lobby buttons at -150 and 150. While active it dims them and lays its own
        // collider over them; the skip button, centred at y -440, lies outside it. Moving the two
        // buttons means moving this as well.
        var block = WindowLook.Sprite(box.Transform, "button_block", 520, 100, new Vector2(0, -550), depth: 8);
        block.Color = new Color(0f, 0f, 0f, 0.45f);
        block.SceneObject.AddComponent<WidgetCollider>().Size = new Vector2(520, 100);
        window.mBlock = block.SceneObject;
        return window.SceneObject;
    }

    /// <summary>
    /// The practice result has a single view, so the GameConclusionBox sits on Box itself and both
    /// blocks are shown together. There is no reward area, and with it no skip button and no button
    /// block to wait for an animation.
    /// </summary>
    private static SceneObject BuildPractice(Transform parent)
    {
        var window = WindowLook.Root<WinLosePracticePopup>(parent, nameof(PopupType.WinLosePopup_Practice));
        WindowLook.Backdrop(window);
        window.minBgAlpha = ResultBackdropAlpha;
        var box = Child(window.Transform, "Box");
        window.boxArea = box.Transform;
        window.mOutcome = Outcome(box.Transform);
        var both = box.AddComponent<GameConclusionBox>();
        both.resultinfo_win = UserBlock(box.Transform, "Winner", UpperBlockAt);
        both.resultinfo_lose = UserBlock(box.Transform, "Loser", LowerBlockAt);
        window.mAllConClusion = both;
        // The mark has the same name as on the lobby button of the other result windows, so one
        // target name serves both layouts.
        TutorialTarget.Mark(WindowLook.Button(box.Transform, Util.YellowMidBtnName, "InGame_ResultPopup_Lobby", new Vector2(0, -560), window.Click_MainBtn).SceneObject, "ResultLobbyBtn");
        return window.SceneObject;
    }

    private static UILabel Outcome(Transform parent)
    {
        var outcome = WindowLook.Label(parent, "Outcome", 72, Palette.Gold, new Vector2(0, 520), 600, 100, depth: 3);
        outcome.EffectStyle = UILabelEffect.Outline;
        outcome.EffectColor = Palette.TextDark;
        return outcome;
    }

    /// <summary>
    /// Creates the parts that GameResultUserInfo.InitUserInfo fills. The two trophy flights are
    /// left unset, because their end points lie partly outside the block; BuildWinLose adds them to
    /// the own block. A block without them still works: its ActiveEffect shows the new record at
    /// once and runs the callback.
    /// </summary>
    private static GameResultUserInfo UserBlock(Transform parent, string name, Vector2 position)
    {
        // Vertical offsets are measured from the block's upper edge, 240 above its centre at the
        // present height, so the title at top - 34 stands at y 206. A new BlockHeight moves the
        // contents along with that edge, but leaves their spacing as it is.
        const float top = BlockHeight / 2f;
        var holder = Child(parent, name);
        holder.Transform.LocalPosition = new Vector3(position, 0f);
        var info = holder.AddComponent<GameResultUserInfo>();
        info.mBackground = WindowLook.Sprite(holder.Transform, GameResultUserInfo.LoseBg, BlockWidth, BlockHeight, Vector2.Zero, depth: 1);
        info.mPortrait = WindowLook.Sprite(holder.Transform, "character_portrait", 150, 200, new Vector2(-220, top - 120), depth: 2);
        info.mTitleLabel = WindowLook.Label(holder.Transform, "Title", 34, Palette.TextDark, new Vector2(80, top - 34), 400, 48, depth: 3);
        var win = WindowLook.Sprite(holder.Transform, "win_crown", 64, 48, new Vector2(-220, top - 14), depth: 3);
        win.Color = Palette.Gold;
        info.mWinOnly = win.SceneObject;
        var season = Season(holder.Transform, "Season", new Vector2(60, top - 122), mine: true);
        season.mNick = WindowLook.Label(holder.Transform, "Nick", 28, Palette.TextDark, new Vector2(80, top - 72), 400, 40, depth: 3);
        // The block's background is gold or grey by the outcome; dark text reads on both.
        foreach (var label in new[] { season.mPoint, season.mRecord })
        {
            if (label != null)
                label.Color = Palette.TextDark;
        }
        info.mSeason = season;
        info.mPointEffect = PointBar(holder.Transform, new Vector2(80, top - 212));
        // Five cells, 64 apart, run from x -48 to 208. InitUserInfo fills them from index 0 and
        // passes null to the cells past the last held destiny; a sixth destiny would have no cell
        // and would not be shown.
        var cells = new DestinyCell[5];
        for (int i = 0; i < cells.Length; i++)
            cells[i] = Cell(holder.Transform, new Vector2(-48 + 64 * i, top - 258));
        info.mDestinyCells = cells;
        info.mCardCells = CardGrid(holder.Transform, new Vector2(0, top - 382));
        return info;
    }

    /// <summary>The season point bar: the tier's range filled to the points, marks showing a gain or a loss, and the points over the tier's top.</summary>
    private static ProgressEffect PointBar(Transform parent, Vector2 position)
    {
        const int width = 380, height = 26;
        var back = WindowLook.Sprite(parent, "point_bar_bg", width, height, position, depth: 3);
        back.Color = Palette.Background.WithAlpha(0.85f);
        back.SceneObject.Name = "Point bar";
        UISprite Fill(string sprite, Color colour, int depth)
        {
            // Taking 6 off both sizes leaves a rim of 3 on each side, so the fills are 374 by 20
            // inside the background of 380 by 26. All three are children of the background and
            // share its centre.
            var fill = WindowLook.Sprite(back.Transform, sprite, width - 6, height - 6, Vector2.Zero, depth);
            fill.Type = UISpriteType.Filled;
            fill.FillDirection = UIFillDirection.Horizontal;
            fill.Color = colour;
            return fill;
        }
        // The gain and loss marks lie at depth 4, below the front fill at 5, so a mark can be seen
        // just where it reaches past the front fill.
        var gain = Fill("point_bar_gain", Palette.Gold.WithAlpha(0.55f), 4);
        var loss = Fill("point_bar_loss", Palette.Fire.WithAlpha(0.8f), 4);
        var front = Fill("point_bar_fill", Palette.ButtonGreen, 5);
        var bar = back.SceneObject.AddComponent<UIProgressBar>();
        bar.Foreground = front;
        // The effect sits on the background's object, with the fills and the points label as its
        // children. InitUserInfo relies on this: for a block without an earlier record it switches
        // off the effect's object, and the whole bar vanishes with it.
        var effect = back.SceneObject.AddComponent<ProgressEffect>();
        effect.progressbar = bar;
        effect.mUpObj = gain;
        effect.mDownObj = loss;
        effect.actDelay = 0.1f;
        effect.duration = 1.2f;
        var points = WindowLook.Label(back.Transform, "Points", 22, Palette.Text, Vector2.Zero, width - 10, height, depth: 6);
        points.EffectStyle = UILabelEffect.Outline;
        points.EffectColor = Palette.TextDark;
        effect.mTierpoint = points;
        // Both marks start switched off, so a bar that has not been animated shows its front fill
        // alone.
        gain.SceneObject.SetActive(false);
        loss.SceneObject.SetActive(false);
        return effect;
    }

    /// <summary>
    /// Sets the one pair of end points that belongs to the outcome, success for a gain and fail for
    /// a loss, and leaves the other pair alone. The caller has to pass from and to in the matching
    /// direction: towards the bar for a gain, away from it for a loss.
    /// </summary>
    private static MoveEffectController Trophies(Transform parent, string name, bool isWin, Transform from, Transform to)
    {
        var holder = Child(parent, name);
        var trophies = holder.AddComponent<MoveEffectController>();
        trophies.IsWin = isWin;
        trophies.effectType = isWin ? EffectType.tropywin : EffectType.trophydown;
        trophies.TemplateName = NXUtill.GetIngameWealth(InGameWealthType.point, true) ?? MoveEffectController.DefaultTemplate;
        trophies.ObjectSize = 40;
        // This equals the point bar's actDelay, since GameResultUserInfo.ActiveEffect starts the
        // flight and the bar back to back; change the two together.
        trophies.actDelay = 0.1f;
        if (isWin)
        {
            trophies.success_from = from;
            trophies.success_to = to;
        }
        else
        {
            trophies.fail_from = from;
            trophies.fail_to = to;
        }
        return trophies;
    }

    /// <summary>The cards the player made, five to a row, each cell empty until its place has a card.</summary>
    private static List<InGameSpellResultCell> CardGrid(Transform parent, Vector2 position)
    {
        const int cardWidth = 104, cardHeight = 88;
        var grid = Child(parent, "Cards");
        grid.Transform.LocalPosition = new Vector3(position, 0f);
        var cells = new List<InGameSpellResultCell>();
        for (int i = 0; i < MatchHud.CardRows * MatchHud.CardColumns; i++)
        {
            // InGameSpellResultCell takes its card number from its sibling index, so the cells
            // must be created in order and no other child may come before them in this grid
            // object. An extra first child would make the first cell show the second card.
            var holder = Child(grid.Transform, "Card cell " + (i + 1));
            // Columns are centred on the grid: with five of them x runs from -232 to 232 in steps
            // of 116. The row comes from an integer division, so cells 0 to 4 stand at y 47 and
            // cell 5 starts the next row at 47 - 94 = -47. A float division there would put the
            // cells of one row at different heights.
            holder.Transform.LocalPosition = new Vector3((i % MatchHud.CardColumns - (MatchHud.CardColumns - 1) / 2f) * 116f, 47f - i / MatchHud.CardColumns * 94f, 0f);
            var cell = holder.AddComponent<InGameSpellResultCell>();
            var empty = WindowLook.Sprite(holder.Transform, "card_socket_panel", cardWidth, cardHeight, Vector2.Zero, depth: 2);
            empty.Color = Palette.Background.WithAlpha(0.35f);
            cell.mEmpty = empty.SceneObject;
            cell.mCardSlot = MatchHud.CardFace(holder.Transform, infoCard: true, cardWidth, cardHeight);
            cells.Add(cell);
        }
        return cells;
    }

    /// <summary>A destiny icon cell; its placeholder art is drawn at full size and scaled by the cell.</summary>
    public static DestinyCell Cell(Transform parent, Vector2 position)
    {
        var holder = Child(parent, "DestinyCell");
        holder.Transform.LocalPosition = new Vector3(position, 0f);
        var cell = holder.AddComponent<DestinyCell>();
        // The icon and the empty marker share the same place, size and depth, so the cell has to
        // show one of them at a time.
        cell.msmallIcon = WindowLook.Sprite(holder.Transform, "destiny_icon", 100, 100, Vector2.Zero, depth: 4);
        var empty = WindowLook.Sprite(holder.Transform, "destiny_empty", 100, 100, Vector2.Zero, depth: 4);
        // A faint crystal ball: the slot a destiny would fill, quieter than a held one.
        empty.Color = Palette.Mist with { A = 0.45f };
        cell.mEmpty = empty.SceneObject;
        return cell;
    }

    private static GameResultRewardInfo RewardArea(Transform parent, Vector2 position)
    {
        var holder = Child(parent, "Rewards");
        holder.Transform.LocalPosition = new Vector3(position, 0f);
        var area = holder.AddComponent<GameResultRewardInfo>();
        // Two levels of runners work together: this one holds the rows, and each row brings its
        // own runner for its amounts. GameResultRewardInfo.InitSetting puts the row runners into
        // this one's list, so the list is left empty here.
        area.effectController = holder.AddComponent<QueueEffectController>();
        area.effectController.actDelay = 0.1f;
        // Rows stack from the top; a hidden row leaves no gap.
        var rows = Child(holder.Transform, "Rows");
        // With the area at y -160 the rows' origin comes to -90, which is below the lower edge of
        // the own block at 212 - 240 = -28.
        rows.Transform.LocalPosition = new Vector3(0, 70, 0);
        var grid = rows.AddComponent<UIGrid>();
        grid.Arrangement = GridArrangement.Vertical;
        // A row's background is 80 high, so cells of 92 leave 12 between neighbouring rows.
        grid.CellHeight = 92;
        grid.CellWidth = 640;
        grid.Pivot = UIPivot.Top;
        area.rewardCells =
        [
            RewardRow(rows.Transform, InGameResultRewardType.Basic_Pvp, 0),
            RewardRow(rows.Transform, InGameResultRewardType.winstreak, 0),
        ];
        // The total stays out of rewardCells because it is filled differently, with the summed
        // amounts, and joins the queue after the other rows. It is created last so that it follows
        // them among the grid's children. The y of 0 given to each row is no final place, since
        // InitSetting repositions the grid.
        area.totalCell = RewardRow(rows.Transform, InGameResultRewardType.Total, 0);
        area.rowGrid = grid;
        return area;
    }

    /// <summary>
    /// The visible parts hang under Box, while the cell component and its runner sit on the outer
    /// object. Switching mBox off therefore hides the row's contents without disabling those
    /// components.
    /// </summary>
    private static ResultRewardCell RewardRow(Transform parent, InGameResultRewardType type, float y)
    {
        var holder = Child(parent, "Row" + type);
        holder.Transform.LocalPosition = new Vector3(0, y, 0);
        var row = holder.AddComponent<ResultRewardCell>();
        row.rewardType = type;
        var queue = holder.AddComponent<QueueEffectController>();
        queue.actDelay = 0.05f;
        // The runner is handed over without entries; GameResultRewardInfo passes over a row whose
        // list is still empty when the queue is put together.
        row.queueEffect = queue;
        var box = Child(holder.Transform, "Box");
        row.mBox = box;
        var background = WindowLook.Sprite(box.Transform, type == InGameResultRewardType.Total ? "reward_row_total" : "reward_row", 640, 80, Vector2.Zero, depth: 1);
        background.Color = type == InGameResultRewardType.Total ? Palette.PanelLight : Palette.Panel;
        row.mIcon = WindowLook.Sprite(box.Transform, "result_icon", 56, 56, new Vector2(-280, 0), depth: 2);
        row.langicon = WindowLook.Label(box.Transform, "Caption", 26, Palette.Text, new Vector2(-150, 0), 200, 40, depth: 2);
        var gridObject = Child(box.Transform, "Grid");
        gridObject.Transform.LocalPosition = new Vector3(-30, 0, 0);
        var grid = gridObject.AddComponent<UIGrid>();
        grid.CellWidth = 120;
        grid.CellHeight = 60;
        grid.Pivot = UIPivot.Left;
        row.mGrid = grid;
        bool total = type == InGameResultRewardType.Total;
        // Each row gets all four amounts whatever its type, in the order in which they should
        // follow each other from the left. Which of them a row shows is not decided here.
        row.trophycell = Wealth(gridObject.Transform, InGameWealthType.point, total);
        row.coincell = Wealth(gridObject.Transform, InGameWealthType.gold, total);
        row.diacell = Wealth(gridObject.Transform, InGameWealthType.dia, total);
        row.etccell = Wealth(gridObject.Transform, InGameWealthType.etc, total);
        return row;
    }

    private static ResultWealthCell Wealth(Transform parent, InGameWealthType type, bool total)
    {
        var holder = Child(parent, "Wealth" + type);
        var cell = holder.AddComponent<ResultWealthCell>();
        cell.wealthType = type;
        cell.IsTotal = total;
        // A type with a currency gets the shared currency icon in mWealthIcon, and one without
        // gets a plain sprite in mIcon, with trophy_icon_big when no sprite name is found. One of
        // the two fields stays unset in each cell, so code that touches an icon must allow for
        // null.
        if (ResultWealthCell.CurrencyOf(type) is not null)
        {
            cell.mWealthIcon = RewardLook.WealthIconAt(holder.Transform, "Icon", new Vector2(20, 0), 40, depth: 3, UISpriteType.Sliced);
            cell.mWealthIcon.wealthIconDic[WealthType.Key] = "key_icon";
        }
        else
            cell.mIcon = WindowLook.Sprite(holder.Transform, NXUtill.GetIngameWealth(type, true) ?? "trophy_icon_big", 40, 40, new Vector2(20, 0), depth: 3);
        cell.mLabel = WindowLook.Label(holder.Transform, "Amount", 26, Palette.Text, new Vector2(78, 0), 80, 36, depth: 3);
        // The raising number is written to the cell's own label, so the amount and its animation
        // share one text and the cell needs no second label.
        var raise = cell.mLabel.SceneObject.AddComponent<NumberEffect_Raise>();
        raise.mLabel = cell.mLabel;
        raise.actDelay = 0.05f;
        raise.duration = 0.4f;
        cell.mRaise = raise;
        return cell;
    }

    // The tier change window.

    private static SceneObject BuildTier(Transform parent)
    {
        const int width = 600, height = 720;
        var window = WindowLook.Root<TierUpDownPopup>(parent, nameof(PopupType.TierUpDownPopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, width, height);
        WindowLook.Title(body, "TierUpDownPopup_Title", width, height);
        var medalStep = Child(body, "Medal");
        window.mMedal = WindowLook.Sprite(medalStep.Transform, "medal_bronze", 220, 220, new Vector2(0, 120), depth: 3);
        window.mTierNum = WindowLook.Label(medalStep.Transform, "TierNum", 64, Palette.Text, new Vector2(0, 120), 160, 90, depth: 4);
        window.mTierNum.EffectStyle = UILabelEffect.Outline;
        window.mTierNum.EffectColor = Palette.TextDark;
        var changeStep = Child(body, "Change");
        var badge = WindowLook.Sprite(changeStep.Transform, "tier_change_badge", 120, 56, new Vector2(150, 210), depth: 5);
        badge.Color = Palette.PanelEdge;
        window.mEffect = WindowLook.Label(changeStep.Transform, "Effect", 32, Palette.Text, new Vector2(150, 210), 110, 48, depth: 6);
        var nameStep = Child(body, "Name");
        window.mNameBg = WindowLook.Sprite(nameStep.Transform, "tier_name_bg", 420, 70, new Vector2(0, -60), depth: 2);
        window.mTierName = WindowLook.Label(nameStep.Transform, "TierName", 36, Palette.Text, new Vector2(0, -60), 400, 56, depth: 3);
        window.mTierName.EffectStyle = UILabelEffect.Outline;
        window.mTierName.EffectStyle = UILabelEffect.Outline;
        window.mTierName.EffectColor = Palette.TextDark;
        // The up and down captions stand at the same spot, so no more than one should be visible.
        // The window gets their objects rather than the labels, since the texts are fixed by their
        // keys and just the visibility has to change.
        window.mUpLabel = WindowLook.Caption(nameStep.Transform, "TierUpDownPopup_Up", 34, Palette.ButtonGreen, new Vector2(0, -140), 400, 50, depth: 3).SceneObject;
        window.mDownLabel = WindowLook.Caption(nameStep.Transform, "TierUpDownPopup_Down", 34, Palette.ButtonRed, new Vector2(0, -140), 400, 50, depth: 3).SceneObject;
        var up = WindowLook.Sprite(nameStep.Transform, "tier_up_decoration", 480, 16, new Vector2(0, -100), depth: 2);
        window.mUpDecoration = up.SceneObject;
        // The same sprite is handed over twice, as an object that can be switched on and off and
        // as a sprite in the list of decorations.
        window.mDecorations = [up];
        // Each entry is a whole group: the medal with its number, the change badge with its text,
        // then the name with its captions and decoration. A new part belongs under the group it
        // should appear with, and the array keeps this order.
        window.mEventTrans = [medalStep, changeStep, nameStep];
        WindowLook.Button(body, Util.BlueMidBtnName, "Common_OK", new Vector2(0, -height / 2f + 72), window.OnClickOK);
        // The cover repeats the OK button's position, -360 + 72 = -288, so that it lies right over
        // the button; the two expressions have to be changed together.
        var block = WindowLook.Sprite(body, "button_block", 260, 90, new Vector2(0, -height / 2f + 72), depth: 8);
        block.Color = new Color(0f, 0f, 0f, 0.45f);
        block.SceneObject.AddComponent<WidgetCollider>().Size = new Vector2(260, 90);
        window.mBlock = block.SceneObject;
        return window.SceneObject;
    }

    /// <summary>
    /// With keepWorldPosition off, the new object's local placement counts from its parent, so
    /// positions set afterwards are offsets from the parent's centre and the child follows when the
    /// parent is moved.
    /// </summary>
    private static SceneObject Child(Transform parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent.SceneObject, keepWorldPosition: false);
        return child;
    }
}
