using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The lobby scene's frame: the player strip with nickname, tier and currencies at the top, the pages in the
/// middle (the multiplayer page behind Battle, the season card behind Ranking), the bottom bar that switches
/// them behind the page cover, and the start-up reveal over everything.
/// </summary>
public static partial class LobbyScene
{
    /// <summary>The pages' names, by page: shop, cards, battle, ranking, settings.</summary>
    public static readonly string[] PageKeys = ["Lobby_PageShop", "Lobby_PageCards", "Lobby_PageBattle", "Lobby_PageRanking", "Lobby_PageSettings"];

    /// <summary>The page the lobby asks to open on (the bar's selection); while that page is locked, the nearest open page to its right opens.</summary>
    public const int FirstPage = LobbyPages.Shop;

    /// <summary>The page of the multiplayer screen.</summary>
    public const int BattlePage = 2;

    /// <summary>The page colours behind the pages, by page (a clear entry takes the lobby's default).</summary>
    public static readonly Color[] PageColours = [default, default, Color.FromBytes(0x10, 0x1A, 0x36), Color.FromBytes(0x0E, 0x22, 0x2E), default];

    /// <summary>Builds the whole lobby scene: templates registered, the frame, the pages, the bar and the covers.</summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        LobbyWindowTemplates.EnsureRegistered();
        var (ui, panel, background) = SceneLook.Screen("Lobby");
        var manager = background.SceneObject.AddComponent<LobbyUIManager>();
        var top = panel.Transform;
        var colours = ui.uiCamera!.SceneObject.AddComponent<LobbyCameraColor>();
        colours.CameraBackColor = PageColours;
        new SceneObject(nameof(LobbyDragManager)).AddComponent<LobbyDragManager>();

        var header = BuildHeader(top);
        var open = new bool[PageKeys.Length];
        // The swipe area lies under the pages, so it takes only the drags nothing on a page takes.
        var swipe = BuildSwipeArea(top);
        // The frame wakes once it knows its pages, so it finds their layers when it is enabled.
        var (frame, grid) = BuildPageScroller(top);
        for (int i = 0; i < open.Length; i++)
        {
            var (page, isOpen) = i switch
            {
                LobbyPages.Shop => BuildSlotPage(grid.Transform, i, LobbyLinks.ShopPage),
                LobbyPages.Manage => BuildSlotPage(grid.Transform, i, ManagePage.Build),
                LobbyPages.Multiplayer => (BuildMultiplayerPage(grid.Transform), true),
                LobbyPages.Main => (BuildMainPage(grid.Transform), true),
                _ => (BuildEmptyPage(grid.Transform, i), false),
            };
            open[i] = isOpen;
            // The page's own size, which the frame sets to the screen's: the scroller measures its pages by it.
            page.AddComponent<UIWidget>().SetDimensions(LobbyPages.Width, LobbyPages.Height);
        }
        var centring = grid.AddComponent<UICenterOnChild>();
        centring.nextPageThreshold = MainBtnController.DefaultPageThreshold;
        centring.SpringStrength = 13f;
        var windows = frame.AddComponent<WindowManager>();
        windows.WindowCam = ui.uiCamera;
        windows.mgrid = grid.GetComponent<UIGrid>();
        windows.HorizontalPanel = frame.GetComponent<UIPanel>();
        windows.CenterOnChild = centring;
        windows.mMainPanels = [panel];
        windows.mBGpanel = panel;
        windows.CenterWindowindex = MainBtnController.NearestOpenPage(FirstPage, open.Length, page => open[page] && page != MainBtnController.LockedPage);
        swipe.HorizenScroll = windows.HorizontalScroll;
        swipe.HorizonScrollNotUse = false;
        swipe.SceneObject.SetActive(true);
        frame.SetActive(true);
        BuildPageBar(top, open, centring, windows.CenterWindowindex);
        manager.mFaidIn = BuildPageCover(top);
        manager.mFadeOut = BuildReveal(top);
        manager.mFadeScreen = BuildFadeScreen(ui.uiParent!);
        manager.m_sceneChange = CurtainTemplate.Create(ui.uiParent!);
        manager.cheatPanel = BuildDeveloperPanel(ui.uiParent!, manager);
        Tutorial.TutorialScene.AddDriver(ui.uiParent!);
    }

    /// <summary>
    /// The developer panel: hidden, and shown only by <see cref="LobbyUIManager.CheatPanelActive"/>, which no control
    /// of the lobby calls. It offers the server-wait window and closes again.
    /// </summary>
    private static SceneObject BuildDeveloperPanel(Transform uiParent, LobbyUIManager manager)
    {
        var root = SceneLook.Group(uiParent, "DeveloperPanel", Vector2.Zero, active: false);
        root.AddComponent<UIPanel>().Depth = DeveloperPanelDepth;
        var t = root.Transform;
        var back = WindowLook.Sprite(t, "popup_bg", 520, 380, Vector2.Zero, depth: 1);
        back.AutoResizeBoxCollider = true;
        back.SceneObject.AddComponent<WidgetCollider>();
        SceneLook.Text(t, "Title", "Developer", 36, Palette.Gold, new Vector2(0, 130), 460, 50, depth: 2);
        WindowLook.Button(t, "bt_blue_medium", "DeveloperPanel_ServerWait", new Vector2(0, 20), manager.TestServerwait);
        WindowLook.Button(t, Util.GrayMidBtnName, "Common_Close", new Vector2(0, -110), () => Parts.Show(root, false));
        return root;
    }

    /// <summary>Above the windows, below the full-screen fade.</summary>
    public const int DeveloperPanelDepth = 4000;

    /// <summary>
    /// The area behind every page's content that takes the drags nothing above takes: a horizontal drag over it pulls
    /// the pages along and, far enough, is a swipe to the next page.
    /// </summary>
    private static DragScrollController BuildSwipeArea(Transform top)
    {
        // It wakes once it knows the page scroller, so it listens to it.
        var area = SceneLook.Group(top, "SwipeArea", new Vector2(0, -15), active: false);
        var widget = area.AddComponent<UIWidget>();
        widget.SetDimensions(LobbyPages.Width, 1000);
        widget.Depth = 0;
        widget.AutoResizeBoxCollider = true;
        area.AddComponent<WidgetCollider>();
        return area.AddComponent<DragScrollController>();
    }

    /// <summary>
    /// The page scroller: a clipped panel the size of the screen that scrolls sideways, holding the pages side by side
    /// on a grid (inactive pages keep their place). It draws at the scene panel's depth, so pages and the frame around
    /// them keep one order; it starts inactive.
    /// </summary>
    private static (SceneObject Frame, SceneObject Grid) BuildPageScroller(Transform top)
    {
        var frame = SceneLook.Group(top, "Pages", Vector2.Zero, active: false);
        var clip = frame.AddComponent<UIPanel>();
        clip.Clipping = UIClipping.HardClip;
        clip.BaseClipRegion = new Vector4(0, 0, LobbyPages.Width, LobbyPages.Height);
        var scroll = frame.AddComponent<UIScrollView>();
        scroll.Movement = ScrollMovement.Horizontal;
        scroll.DragEffect = ScrollDragEffect.MomentumAndSpring;
        scroll.ContentPivot = UIPivot.Center;
        var grid = SceneLook.Group(frame.Transform, "Grid", Vector2.Zero);
        var layout = grid.AddComponent<UIGrid>();
        layout.Arrangement = GridArrangement.Horizontal;
        layout.HideInactive = false;
        layout.CellWidth = LobbyPages.Width + WindowManager.PageGap;
        layout.CellHeight = LobbyPages.Height;
        return (frame, grid);
    }

    /// <summary>The full-screen black fade windows that replace the whole screen open behind, above every window.</summary>
    private static FadeScreen BuildFadeScreen(Transform uiParent)
    {
        var root = SceneLook.Group(uiParent, "FadeScreen", Vector2.Zero, active: false);
        var panel = root.AddComponent<UIPanel>();
        panel.Depth = FadeScreenDepth;
        var cover = SceneLook.Group(root.Transform, "Cover", Vector2.Zero, active: false);
        var sprite = cover.AddComponent<UISprite>();
        sprite.SetDimensions(WindowLook.ScreenCover, WindowLook.ScreenCover);
        sprite.Color = Color.Black.WithAlpha(0f);
        var blocker = SceneLook.Group(root.Transform, "Blocker", Vector2.Zero, active: false);
        blocker.AddComponent<WidgetCollider>().IsFullScreen = true;
        var fade = root.AddComponent<FadeScreen>();
        fade.fadeScreen = sprite;
        fade.touchArea = blocker;
        root.SetActive(true);
        return fade;
    }

    /// <summary>Above every window of the stack.</summary>
    public const int FadeScreenDepth = 5000;

    /// <summary>Builds the player strip along the top with the portrait, nickname, tier, currencies and the top-menu button.</summary>
    private static LobbyHeader BuildHeader(Transform top)
    {
        var strip = SceneLook.Group(top, "PlayerStrip", new Vector2(0, 560));
        var header = strip.AddComponent<LobbyHeader>();
        WindowLook.Sprite(strip.Transform, "top_panel_bg", 700, 150, Vector2.Zero, depth: 1);

        // The portrait, the nickname and the tier are the player button: a tap opens the profile.
        var player = WindowLook.Sprite(strip.Transform, "portrait_frame_gold", 104, 104, new Vector2(-290, 0), depth: 2);
        player.AutoResizeBoxCollider = true;
        player.SceneObject.AddComponent<WidgetCollider>();
        var playerBtn = player.SceneObject.AddComponent<PlayerBtn>();
        // The player button hears the tap itself; the button only shows the press (run by it too, one tap would count twice).
        player.SceneObject.AddComponent<UIButton>();
        WindowLook.Sprite(player.Transform, "portrait_wizard_blue", 88, 88, Vector2.Zero, depth: 3);
        header.nickLabel = Left(WindowLook.Label(strip.Transform, "Nickname", 34, Palette.Text, new Vector2(-115, 28), 220, 48, depth: 3));
        playerBtn.mPlayerName = header.nickLabel;
        // The tier badge (medal, number, name) stands where the tier line stood.
        playerBtn.TierInfo = Shop.SeasonLook.TierBadge(strip.Transform, new Vector2(-115, -24));

        var purse = SceneLook.Group(strip.Transform, "Purse", new Vector2(160, 0));
        header.goldLabel = Currency(purse.Transform, WealthType.Gold, 40);
        header.diamondLabel = Currency(purse.Transform, WealthType.Diamond, 0);
        header.keyLabel = Currency(purse.Transform, WealthType.Key, -40);

        BuildTopMenuButton(strip.Transform, new Vector2(305, 0));
        return header;
    }

    /// <summary>The top-menu button: it opens the menu of notices, ranking, attendance, records, mail and settings; its red dot shows a waiting mail or an unread notice.</summary>
    private static void BuildTopMenuButton(Transform strip, Vector2 position)
    {
        var button = WindowLook.Sprite(strip, "bt_menu_blue", 64, 64, position, depth: 3);
        button.AutoResizeBoxCollider = true;
        button.SceneObject.AddComponent<WidgetCollider>();
        button.SceneObject.AddComponent<UIButton>().onClick.Add(static () =>
        {
            if (LobbyUIManager.HasInstance)
                LobbyUIManager.Instance!.Click_TopTabPopup();
        });
        for (int i = 0; i < 3; i++)
            WindowLook.Sprite(button.Transform, "menu_line", 34, 5, new Vector2(0, 11 - i * 11), depth: 4, UISpriteType.Simple).Color = Palette.Text;
        var badges = button.SceneObject.AddComponent<NewBadgeManager>();
        badges.topTabBtnBadge = LobbyWindowTemplates.RedDot(button.Transform, new Vector2(26, 26));
    }

    /// <summary>One currency chip: its icon and its amount.</summary>
    private static UILabel Currency(Transform purse, WealthType type, float y)
    {
        WindowLook.Sprite(purse, "chip_bg", 200, 36, new Vector2(0, y), depth: 2);
        WindowLook.Sprite(purse, NXUtill.GetStringWealth(type, false), 32, 32, new Vector2(-82, y), depth: 3, UISpriteType.Simple);
        var amount = WindowLook.Label(purse, "Amount" + type, 24, Palette.Text, new Vector2(10, y), 150, 32, depth: 3);
        amount.Alignment = UITextAlignment.Right;
        return amount;
    }

    /// <summary>
    /// A page whose content another part of the game builds into the slot (the shop's page, the manage page). An
    /// empty slot stays an empty page, and its bar button is locked.
    /// </summary>
    private static (SceneObject Page, bool Open) BuildSlotPage(Transform frame, int index, Func<Transform, SceneObject?> content)
    {
        var page = SceneLook.Group(frame, PageKeys[index], Vector2.Zero, active: false);
        var built = content(page.Transform);
        return (page, built != null);
    }

    /// <summary>A page that is never selected: nothing on it.</summary>
    private static SceneObject BuildEmptyPage(Transform frame, int index)
    {
        var page = SceneLook.Group(frame, PageKeys[index], Vector2.Zero, active: false);
        WindowLook.Sprite(page.Transform, "popup_bg", 640, 860, new Vector2(0, 20), depth: 1);
        WindowLook.Caption(page.Transform, PageKeys[index], 44, Palette.Gold, new Vector2(0, 380), 580, 60, depth: 2);
        return page;
    }

    /// <summary>The multiplayer page: the equipped character, the season, the key box and the buttons that start play.</summary>
    private static SceneObject BuildMultiplayerPage(Transform frame)
    {
        var page = SceneLook.Group(frame, PageKeys[BattlePage], Vector2.Zero, active: false);
        var layer = page.AddComponent<MultiLayer>();
        var container = SceneLook.Group(page.Transform, "Container", Vector2.Zero);
        layer.mContainer = container;
        var c = container.Transform;

        WindowLook.Sprite(c, "battle_banner_dark", 640, 420, new Vector2(0, 170), depth: 1);
        // The current season's banner, over the top of the page.
        var banner = SceneLook.Group(c, "SeasonBanner", new Vector2(0, 430)).AddComponent<UITexture>();
        banner.SetDimensions(620, 90);
        banner.Depth = 2;
        layer.seasonbannerImg = banner;
        WindowLook.Sprite(c, "battlefield_portal_violet", 300, 300, new Vector2(0, 250), depth: 2);
        layer.mCharacterImage = WindowLook.Sprite(c, MultiLayer.DefaultPortrait, 200, 200, new Vector2(0, 250), depth: 3, UISpriteType.Simple);
        // The illustration takes the taps on the portrait: one tap, one "vs".
        layer.mCharacterImage.AutoResizeBoxCollider = true;
        layer.mCharacterImage.SceneObject.AddComponent<WidgetCollider>();
        layer.mCharacterImage.SceneObject.AddComponent<UIButton>().onClick.Add(layer.Click_CharacterAnim);
        var illustration = SceneLook.Group(c, "Illustration", new Vector2(0, 160));
        layer.mspine = illustration.AddComponent<SkeletonAnimation>();
        // The illustration's breathing scale, still until something starts it.
        var breathe = illustration.AddComponent<TweenScale>();
        breathe.To = new Vector3(1.05f, 1.05f, 1f);
        breathe.Duration = 0.8f;
        breathe.Style = TweenStyle.PingPong;
        breathe.Enabled = false;
        layer.mTwScale = breathe;
        layer.mCharacterNamenLevel = WindowLook.Label(c, "NameAndLevel", 34, Palette.Text, new Vector2(0, 80), 560, 48, depth: 3);
        layer.mCharacterNamenLevel.EffectStyle = UILabelEffect.Shadow;
        layer.mCharacterNamenLevel.EffectColor = Palette.TextDark;
        var change = WindowLook.Button(c, "bt_blue_medium", "MultiLayer_ChangeCharacter", new Vector2(220, 330), layer.Click_ChangeCharacter);
        layer.mChangeBtn = change.SceneObject;
        change.SceneObject.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        BuildGuideButton(c, new Vector2(-220, 330));

        layer.mTierinfo = Shop.SeasonLook.TierWidget(c, new Vector2(0, -118));
        layer.keyBoxUI = BuildKeyBox(c, new Vector2(262, -250));

        var match = WindowLook.Button(c, "bt_yellow_medium", "MultiLayer_MatchBtn", new Vector2(0, -250), layer.Click_MakeMatchRoom).SceneObject;
        match.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        TutorialTarget.Mark(match, Tutorial.TutorialLayer.C_PVPbtn);
        var pass = WindowLook.Button(c, "bt_yellow_medium", "MultiLayer_SeasonPass", new Vector2(-252, -250), layer.Click_RankPass);
        pass.SceneObject.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1f);
        layer.mPassBtn = pass.SceneObject;
        Small(WindowLook.Button(c, "bt_blue_medium", "MultiLayer_EventModes", new Vector2(-210, -380), layer.Click_TogetherGame));
        var ranking = WindowLook.Button(c, "bt_blue_medium", "MultiLayer_Ranking", new Vector2(0, -380), layer.Click_Rangking);
        Small(ranking);
        layer.mRankingBtn = ranking.SceneObject;
        var quest = WindowLook.Button(c, "bt_blue_medium", "MultiLayer_Quest", new Vector2(210, -380), layer.Click_Quest);
        Small(quest);
        layer.mQuestBtn = quest.SceneObject;
        return page;
    }

    /// <summary>Draws a page button at a smaller scale, for rows that hold several.</summary>
    private static UIButton Small(UIButton button)
    {
        button.SceneObject.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        return button;
    }

    /// <summary>The starter quests' button: a badge while a reward waits; gone once the guide is done.</summary>
    private static void BuildGuideButton(Transform parent, Vector2 at)
    {
        Shop.QuestGroupBtn? guide = null;
        var button = WindowLook.Button(parent, "bt_yellow_medium", "MultiLayer_Guide", at, () => guide!.OnClickQuestBtn());
        button.SceneObject.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        guide = button.SceneObject.AddComponent<Shop.QuestGroupBtn>();
        guide.QuestGroupKey = Shop.StarterQuestPopup.GuideKey;
        TutorialTarget.Mark(button.SceneObject, Tutorial.TutorialLayer.C_StarterQuest);
        var badge = WindowLook.Sprite(button.Transform, "badge_red", 30, 30, new Vector2(WindowLook.ButtonSize.X / 2f - 12, WindowLook.ButtonSize.Y / 2f - 10), depth: 6, UISpriteType.Simple);
        badge.SceneObject.SetActive(false);
        guide.badgeObj = badge.SceneObject;
    }

    /// <summary>Builds the key box: its key icon, the bar of keys against the price, the counts and the badge.</summary>
    private static KeyBoxUI BuildKeyBox(Transform parent, Vector2 position)
    {
        var holder = SceneLook.Group(parent, "KeyBox", position);
        var box = holder.AddComponent<KeyBoxUI>();
        var icon = WindowLook.Sprite(holder.Transform, "icon_key", 48, 48, new Vector2(-70, 18), depth: 3, UISpriteType.Simple);
        icon.AutoResizeBoxCollider = true;
        icon.SceneObject.AddComponent<WidgetCollider>();
        icon.SceneObject.AddComponent<UIButton>().onClick.Add(box.OnClickBtn);
        box.keyLabel = WindowLook.Label(holder.Transform, "Keys", 26, Palette.Text, new Vector2(0, 18), 70, 36, depth: 3);
        box.keyLabel.Alignment = UITextAlignment.Right;
        box.keyCostLabel = Left(WindowLook.Label(holder.Transform, "Price", 26, Palette.Text, new Vector2(70, 18), 70, 36, depth: 3));
        WindowLook.Sprite(holder.Transform, "chip_bg", 160, 20, new Vector2(0, -22), depth: 2);
        var fill = WindowLook.Sprite(holder.Transform, "bar_fill", 156, 16, new Vector2(0, -22), depth: 3);
        box.keySliderFill = fill;
        var slider = holder.AddComponent<UISlider>();
        slider.Foreground = fill;
        box.keySlider = slider;
        var badge = WindowLook.Sprite(holder.Transform, "badge_red", 26, 26, new Vector2(-50, 40), depth: 4, UISpriteType.Simple);
        box.badge = badge.SceneObject;
        return box;
    }

    /// <summary>The bottom bar: five buttons, the selected one wider, a highlight under it and lines between them.</summary>
    private static void BuildPageBar(Transform top, bool[] open, UICenterOnChild centring, int firstPage)
    {
        var bar = SceneLook.Group(top, "PageBar", new Vector2(0, -580));
        WindowLook.Sprite(bar.Transform, "bottom_panel_bg", 720, 130, Vector2.Zero, depth: 1);
        var indicator = BuildPageIndicator(bar.Transform, Enumerable.Range(0, open.Length).Count(i => open[i] && i != MainBtnController.LockedPage));
        var highlight = WindowLook.Sprite(bar.Transform, "tab_yellow", MainBtnController.se_size - 16, 112, Vector2.Zero, depth: 2);
        var lines = new Transform?[PageKeys.Length + 1];
        for (int i = 0; i < lines.Length; i++)
            lines[i] = WindowLook.Sprite(bar.Transform, "chip_bg", 4, 90, Vector2.Zero, depth: 2).Transform;
        var buttons = new BottomMainBtn[PageKeys.Length];
        var row = SceneLook.Group(bar.Transform, "Buttons", Vector2.Zero);
        for (int i = 0; i < PageKeys.Length; i++)
        {
            var holder = SceneLook.Group(row.Transform, PageKeys[i], Vector2.Zero);
            var area = holder.AddComponent<UIWidget>();
            area.SetDimensions(MainBtnController.de_size, MainBtnController.de_size);
            area.AutoResizeBoxCollider = true;
            holder.AddComponent<WidgetCollider>();
            var button = holder.AddComponent<BottomMainBtn>();
            button.mWidget = area;
            button.mImage = WindowLook.Sprite(holder.Transform, MainBtnController.DeSelectImgName[i], 56, 56, new Vector2(0, 14), depth: 3, UISpriteType.Simple);
            button.mLabelLang = WindowLook.Label(holder.Transform, "Caption", 22, Palette.Text, new Vector2(0, -34), 104, 30, depth: 3);
            button.isLock = i == MainBtnController.LockedPage || !open[i];
            var left = WindowLook.Sprite(holder.Transform, "arrow_left", 18, 28, new Vector2(-86, 0), depth: 3, UISpriteType.Simple);
            var right = WindowLook.Sprite(holder.Transform, "arrow_right", 18, 28, new Vector2(86, 0), depth: 3, UISpriteType.Simple);
            button.leftarrow = left.SceneObject;
            button.rightarrow = right.SceneObject;
            // The page button hears the tap itself; the button only shows the press (run by it too, one tap would count twice).
            holder.AddComponent<UIButton>();
            TutorialTarget.Mark(holder, Tutorial.TutorialLayer.C_mainbtn + "_" + i);
            buttons[i] = button;
        }
        var controller = bar.AddComponent<MainBtnController>();
        controller.mainBtns = buttons;
        controller.mLines = lines;
        controller.mHighlightImg = highlight;
        controller.highlight_minus_Size = 16;
        controller.SelectIndex = firstPage;
        controller.uiCenterChild = centring;
        controller.mScrollbar = indicator;
    }

    /// <summary>
    /// The page indicator along the bar's top edge: one segment a page that can be selected, the selected page's lit in
    /// gold. It takes no touches.
    /// </summary>
    private static UIProgressBar BuildPageIndicator(Transform bar, int openPages)
    {
        var track = WindowLook.Sprite(bar, "page_track_panel", 600, 8, new Vector2(0, 58), depth: 2);
        track.Color = Palette.PanelLight;
        var mark = WindowLook.Sprite(bar, "page_mark_gold", 600, 8, new Vector2(0, 58), depth: 3);
        mark.Color = Palette.Gold;
        var indicator = track.SceneObject.AddComponent<UIScrollBar>();
        indicator.Foreground = mark;
        indicator.ShowScroll(0f, 1f / Math.Max(openPages, 1));
        return indicator;
    }

    /// <summary>The page-change cover: a black screen that fades in before a page change and out after it.</summary>
    private static TweenAlpha BuildPageCover(Transform top)
    {
        var (panel, tween) = SceneLook.FadeCover(top, "PageCover", 9, 0f, 1f, 0.15f);
        panel.SceneObject.SetActive(false);
        return tween;
    }

    /// <summary>The start-up reveal: a cover that fades from black; it takes no touches.</summary>
    private static TweenAlpha BuildReveal(Transform top)
    {
        var (panel, tween) = SceneLook.FadeCover(top, "Reveal", 10, 1f, 0f, 0.4f);
        panel.SceneObject.SetActive(false);
        return tween;
    }

    /// <summary>Aligns a label to the left, for figures that grow to the right.</summary>
    private static UILabel Left(UILabel label)
    {
        label.Alignment = UITextAlignment.Left;
        return label;
    }
}
