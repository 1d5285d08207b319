using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The lobby scene's frame: the player strip with nickname, tier and currencies at the top, the pages in the
/// middle (the multiplayer page behind Battle, the season card behind Ranking), the bottom bar that switches
/// them behind the page cover, and the start-up reveal over everything.
/// </summary>
public static class LobbyScene
{
    public static readonly string[] PageKeys = ["Lobby_PageShop", "Lobby_PageCards", "Lobby_PageBattle", "Lobby_PageRanking", "Lobby_PageSettings"];

    /// <summary>The page the lobby asks to open on (the bar's selection); while that page is locked, the nearest open page to its right opens.</summary>
    public const int FirstPage = LobbyPages.Shop;

    public const int BattlePage = 2;

    public static void Build(Scene scene)
    {
        _ = scene;
        MatchWindowTemplates.EnsureRegistered();
        var (_, panel, background) = SceneLook.Screen("Lobby");
        var manager = background.SceneObject.AddComponent<LobbyUIManager>();
        var top = panel.Transform;

        var header = BuildHeader(top);
        var pages = new SceneObject?[PageKeys.Length];
        var open = new bool[PageKeys.Length];
        // The frame wakes once it knows its pages, so it finds their layers when it is enabled.
        var frame = SceneLook.Group(top, "Pages", Vector2.Zero, active: false);
        for (int i = 0; i < pages.Length; i++)
        {
            (pages[i], open[i]) = i switch
            {
                LobbyPages.Shop => BuildSlotPage(frame.Transform, i, LobbyLinks.ShopPage),
                LobbyPages.Manage => BuildSlotPage(frame.Transform, i, static _ => null),
                LobbyPages.Multiplayer => (BuildMultiplayerPage(frame.Transform), true),
                LobbyPages.Main => (BuildSeasonPage(frame.Transform, header), true),
                _ => (BuildEmptyPage(frame.Transform, i), false),
            };
        }
        var windows = frame.AddComponent<WindowManager>();
        windows.Pages = pages;
        windows.CenterWindowindex = FirstPage;
        frame.SetActive(true);
        BuildPageBar(top, open);
        manager.mFaidIn = BuildPageCover(top);
        manager.mFadeOut = BuildReveal(top);
    }

    private static LobbyHeader BuildHeader(Transform top)
    {
        var strip = SceneLook.Group(top, "PlayerStrip", new Vector2(0, 560));
        var header = strip.AddComponent<LobbyHeader>();
        WindowLook.Sprite(strip.Transform, "top_panel_bg", 700, 150, Vector2.Zero, depth: 1);
        WindowLook.Sprite(strip.Transform, "portrait_frame_gold", 110, 110, new Vector2(-280, 0), depth: 2);
        WindowLook.Sprite(strip.Transform, "portrait_wizard_blue", 92, 92, new Vector2(-280, 0), depth: 3);
        header.nickLabel = Left(WindowLook.Label(strip.Transform, "Nickname", 36, Palette.Text, new Vector2(-100, 28), 240, 48, depth: 3));
        header.tierLabel = Left(WindowLook.Label(strip.Transform, "Tier", 26, Palette.Gold, new Vector2(-100, -24), 240, 36, depth: 3));

        var purse = SceneLook.Group(strip.Transform, "Purse", new Vector2(220, 0));
        header.goldLabel = Currency(purse.Transform, WealthType.Gold, 40);
        header.diamondLabel = Currency(purse.Transform, WealthType.Diamond, 0);
        header.keyLabel = Currency(purse.Transform, WealthType.Key, -40);
        return header;
    }

    /// <summary>One currency chip: its icon and its amount.</summary>
    private static UILabel Currency(Transform purse, WealthType type, float y)
    {
        WindowLook.Sprite(purse, "chip_bg", 220, 36, new Vector2(0, y), depth: 2);
        WindowLook.Sprite(purse, NXUtill.GetStringWealth(type, false), 32, 32, new Vector2(-92, y), depth: 3, UISpriteType.Simple);
        var amount = WindowLook.Label(purse, "Amount" + type, 24, Palette.Text, new Vector2(10, y), 170, 32, depth: 3);
        amount.Alignment = UITextAlignment.Right;
        return amount;
    }

    /// <summary>The ranked season's page: the season card and the battle banner.</summary>
    private static SceneObject BuildSeasonPage(Transform frame, LobbyHeader header)
    {
        var page = SceneLook.Group(frame, PageKeys[LobbyPages.Main], Vector2.Zero, active: false);
        var card = SceneLook.Group(page.Transform, "SeasonCard", new Vector2(0, 300));
        WindowLook.Sprite(card.Transform, "popup_bg", 640, 240, Vector2.Zero, depth: 1);
        WindowLook.Caption(card.Transform, "Lobby_RankedSeason", 32, Palette.Gold, new Vector2(0, 80), 580, 44, depth: 2);
        WindowLook.Sprite(card.Transform, "tier_medal_gold", 110, 110, new Vector2(-220, -20), depth: 2);
        header.seasonLabel = Left(WindowLook.Label(card.Transform, "Season", 28, Palette.Text, new Vector2(60, -20), 420, 90, depth: 2));
        SceneLook.ElementRow(card.Transform, new Vector2(0, -95), 22, depth: 2);

        BuildNewsRow(page.Transform, new Vector2(0, 130));

        var banner = SceneLook.Group(page.Transform, "Battle", new Vector2(0, -130));
        WindowLook.Sprite(banner.Transform, "battle_banner_dark", 640, 420, Vector2.Zero, depth: 1);
        WindowLook.Sprite(banner.Transform, "battlefield_portal_violet", 260, 260, new Vector2(0, 40), depth: 2);
        var title = WindowLook.Caption(banner.Transform, "Lobby_BattleTitle", 44, Palette.Text, new Vector2(0, -130), 580, 60, depth: 3);
        title.EffectStyle = UILabelEffect.Shadow;
        title.EffectColor = Palette.TextDark;
        return page;
    }

    /// <summary>What waits for the player: the notices, the attendance boards and the mailbox, with the badges of unread notices and untaken mail.</summary>
    private static void BuildNewsRow(Transform page, Vector2 at)
    {
        var row = SceneLook.Group(page, "News", at);
        row.AddComponent<NewBadgeManager>();
        var badges = row.AddComponent<NewsBadges>();
        var notices = Small(WindowLook.Button(row.Transform, "bt_blue_medium", "Lobby_Notices", new Vector2(-210, 0), static () => Open(manager => manager.Click_NotiPopup())));
        Small(WindowLook.Button(row.Transform, "bt_blue_medium", "Lobby_Attendance", Vector2.Zero, static () => Open(manager => manager.Click_AttendancePopup())));
        var mail = Small(WindowLook.Button(row.Transform, "bt_blue_medium", "Lobby_Mail", new Vector2(210, 0), static () => Open(manager => manager.Click_MailPopup())));
        badges.noticeBadge = Badge(notices);
        badges.letterBadge = Badge(mail);
    }

    private static void Open(Action<LobbyUIManager> open)
    {
        if (LobbyUIManager.HasInstance)
            open(LobbyUIManager.Instance!);
    }

    private static SceneObject Badge(UIButton button)
    {
        var badge = WindowLook.Sprite(button.Transform, "badge_red", 30, 30, new Vector2(WindowLook.ButtonSize.X / 2f - 12, WindowLook.ButtonSize.Y / 2f - 10), depth: 6, UISpriteType.Simple);
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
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

        WindowLook.Sprite(c, "battle_banner_dark", 640, 500, new Vector2(0, 200), depth: 1);
        WindowLook.Sprite(c, "battlefield_portal_violet", 300, 300, new Vector2(0, 250), depth: 2);
        layer.mCharacterImage = WindowLook.Sprite(c, MultiLayer.DefaultPortrait, 200, 200, new Vector2(0, 250), depth: 3, UISpriteType.Simple);
        layer.mCharacterNamenLevel = WindowLook.Label(c, "NameAndLevel", 34, Palette.Text, new Vector2(0, 80), 560, 48, depth: 3);
        layer.mCharacterNamenLevel.EffectStyle = UILabelEffect.Shadow;
        layer.mCharacterNamenLevel.EffectColor = Palette.TextDark;
        var change = WindowLook.Button(c, "bt_blue_medium", "MultiLayer_ChangeCharacter", new Vector2(220, 400), layer.Click_ChangeCharacter);
        change.SceneObject.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        BuildGuideButton(c, new Vector2(-220, 400));

        WindowLook.Sprite(c, "popup_bg", 640, 120, new Vector2(0, -110), depth: 1);
        WindowLook.Sprite(c, "tier_medal_gold", 84, 84, new Vector2(-260, -110), depth: 2);
        layer.mTierLabel = Left(WindowLook.Label(c, "Tier", 28, Palette.Gold, new Vector2(-20, -85), 380, 40, depth: 2));
        layer.mSeasonLabel = Left(WindowLook.Label(c, "Season", 22, Palette.Text, new Vector2(-20, -130), 380, 40, depth: 2));
        layer.keyBoxUI = BuildKeyBox(c, new Vector2(200, -110));

        WindowLook.Button(c, "bt_yellow_medium", "MultiLayer_MatchBtn", new Vector2(0, -250), layer.Click_MakeMatchRoom).SceneObject.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        Small(WindowLook.Button(c, "bt_blue_medium", "MultiLayer_EventModes", new Vector2(-210, -380), layer.Click_TogetherGame));
        Small(WindowLook.Button(c, "bt_blue_medium", "MultiLayer_Ranking", new Vector2(0, -380), layer.Click_Rangking));
        Small(WindowLook.Button(c, "bt_blue_medium", "MultiLayer_Quest", new Vector2(210, -380), layer.Click_Quest));
        return page;
    }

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
        guide.badgeObj = Badge(button);
    }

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
    private static void BuildPageBar(Transform top, bool[] open)
    {
        var bar = SceneLook.Group(top, "PageBar", new Vector2(0, -580));
        WindowLook.Sprite(bar.Transform, "bottom_panel_bg", 720, 130, Vector2.Zero, depth: 1);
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
            holder.AddComponent<UIButton>().onClick.Add(button.OnClick);
            buttons[i] = button;
        }
        var controller = bar.AddComponent<MainBtnController>();
        controller.mainBtns = buttons;
        controller.mLines = lines;
        controller.mHighlightImg = highlight;
        controller.highlight_minus_Size = 16;
        controller.SelectIndex = FirstPage;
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

    private static UILabel Left(UILabel label)
    {
        label.Alignment = UITextAlignment.Left;
        return label;
    }
}
