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
/// The lobby scene's frame: the player strip with nickname, tier and currencies at the top, the season card and
/// the battle banner in the middle, the page bar at the bottom, and the start-up reveal over everything. The
/// pages behind the bar come with their own screens.
/// </summary>
public static class LobbyScene
{
    public static readonly string[] PageKeys = ["Lobby_PageShop", "Lobby_PageCards", "Lobby_PageBattle", "Lobby_PageRanking", "Lobby_PageSettings"];

    public static void Build(Scene scene)
    {
        _ = scene;
        var (_, panel, background) = SceneLook.Screen("Lobby");
        var manager = background.SceneObject.AddComponent<LobbyUIManager>();
        var top = panel.Transform;

        var header = BuildHeader(top);
        BuildSeasonCard(top, header);
        BuildBattleBanner(top);
        BuildPageBar(top);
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

    private static void BuildSeasonCard(Transform top, LobbyHeader header)
    {
        var card = SceneLook.Group(top, "SeasonCard", new Vector2(0, 300));
        WindowLook.Sprite(card.Transform, "popup_bg", 640, 240, Vector2.Zero, depth: 1);
        WindowLook.Caption(card.Transform, "Lobby_RankedSeason", 32, Palette.Gold, new Vector2(0, 80), 580, 44, depth: 2);
        WindowLook.Sprite(card.Transform, "tier_medal_gold", 110, 110, new Vector2(-220, -20), depth: 2);
        header.seasonLabel = Left(WindowLook.Label(card.Transform, "Season", 28, Palette.Text, new Vector2(60, -20), 420, 90, depth: 2));
        SceneLook.ElementRow(card.Transform, new Vector2(0, -95), 22, depth: 2);
    }

    private static void BuildBattleBanner(Transform top)
    {
        var banner = SceneLook.Group(top, "Battle", new Vector2(0, -130));
        WindowLook.Sprite(banner.Transform, "battle_banner_dark", 640, 420, Vector2.Zero, depth: 1);
        WindowLook.Sprite(banner.Transform, "battlefield_portal_violet", 260, 260, new Vector2(0, 40), depth: 2);
        var title = WindowLook.Caption(banner.Transform, "Lobby_BattleTitle", 44, Palette.Text, new Vector2(0, -130), 580, 60, depth: 3);
        title.EffectStyle = UILabelEffect.Shadow;
        title.EffectColor = Palette.TextDark;
    }

    /// <summary>The page bar: one tab button a page, the battle page's lit; a pressed tab lights up in its place.</summary>
    private static void BuildPageBar(Transform top)
    {
        var bar = SceneLook.Group(top, "PageBar", new Vector2(0, -560));
        WindowLook.Sprite(bar.Transform, "bottom_panel_bg", 720, 160, Vector2.Zero, depth: 1);
        var tabs = new (UIButton Button, UILabel Caption)[PageKeys.Length];
        for (int i = 0; i < PageKeys.Length; i++)
        {
            float x = (i - (PageKeys.Length - 1) / 2f) * 140f;
            var tab = WindowLook.Sprite(bar.Transform, "tab_blue", 124, 124, new Vector2(x, 0), depth: 2);
            tab.SceneObject.Name = PageKeys[i];
            tab.AutoResizeBoxCollider = true;
            tab.SceneObject.AddComponent<WidgetCollider>();
            var button = tab.SceneObject.AddComponent<UIButton>();
            var caption = WindowLook.Caption(tab.Transform, PageKeys[i], 22, Palette.Text, new Vector2(0, -40), 124, 30, depth: 3);
            tabs[i] = (button, caption);
            int page = i;
            button.onClick.Add(() => LightTab(tabs, page));
        }
        LightTab(tabs, PageKeys.Length / 2);
    }

    private static void LightTab((UIButton Button, UILabel Caption)[] tabs, int lit)
    {
        for (int i = 0; i < tabs.Length; i++)
        {
            var (button, caption) = tabs[i];
            button.NormalSprite = i == lit ? "tab_yellow" : "tab_blue";
            button.SetState(button.State);
            caption.Color = i == lit ? Palette.TextDark : Palette.Text;
        }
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
