using System.Globalization;
using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Input;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Scenarios;

/// <summary>
/// The window stack over a lobby-like screen in one language: a notice, a confirmation over it, and the busy
/// indicator over both. The "busy" shot catches all three; then the indicator lets go, a simulated Escape closes the
/// confirmation, and the last shot shows the notice alone over the screen.
/// </summary>
public static class PopupStack
{
    /// <summary>Frames (as the engine counts them, from 1) of the shot, the indicator's release and the Escape.</summary>
    public const int BusyShotFrame = 40, ReleaseFrame = 46, EscapeFrame = 50;

    private static readonly (string Sprite, string NameKey)[] Deck =
    [
        ("card_fire", "SkillCardInfo_Elemental_1"),
        ("card_water", "SkillCardInfo_Elemental_2"),
        ("card_holy", "SkillCardInfo_Elemental_5"),
        ("card_dark", "SkillCardInfo_Elemental_6"),
    ];

    public static void Build(SimulatedInput input, LangPack.LangType language)
    {
        UseThrowAwayFolders();
        LangPack.ChangeLangType(language);
        var ui = UIManager.Create("Lobby Root");
        BuildScreen(ui.uiParent!);

        PopupUI.ShowPopup(PopupType.CommonOKPopup, new CommonCheckPopupData("WarningNetworkConnectDesc", true));
        PopupUI.ShowPopup(PopupType.CommonCheckPopup, new CommonCheckPopupData("NetworkFail", true));
        CommonIndicatorManager.Show();

        var script = new SceneObject("Script").AddComponent<FrameScript>();
        script.At(ReleaseFrame, () => CommonIndicatorManager.Hide(1));
        script.At(EscapeFrame, () => input.PressKey(KeyCode.Escape));
        script.At(EscapeFrame + 2, () => input.ReleaseKey(KeyCode.Escape));
    }

    // Settings and downloads of a real run must neither be read nor changed by a scenario.
    internal static void UseThrowAwayFolders()
    {
        var root = Path.Combine(Path.GetTempPath(), "vornquill-scenario-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
        AppFolders.UseRoot(root);
        StoredSettings.Reset();
    }

    internal static void BuildScreen(Transform parent)
    {
        var screen = new SceneObject("Lobby");
        screen.SetParent(parent.SceneObject, keepWorldPosition: false);
        screen.AddComponent<UIPanel>();
        var top = screen.Transform;

        var title = WindowLook.Label(top, "Title", 56, Palette.Gold, new Vector2(0, 530), 600, 80, depth: 2);
        title.Text = "Vornquill";
        title.EffectStyle = UILabelEffect.Shadow;
        title.EffectColor = Palette.TextDark;
        Wealth(top, "icon_gold", "Gold", "12,500", new Vector2(-170, 600));
        Wealth(top, "icon_diamond_blue", "Diamond", "320", new Vector2(170, 600));

        WindowLook.Sprite(top, "deck_panel", 660, 270, new Vector2(0, 345), depth: 0);
        for (int i = 0; i < Deck.Length; i++)
        {
            var (sprite, nameKey) = Deck[i];
            float x = -234 + 156 * i;
            WindowLook.Sprite(top, sprite, 136, 170, new Vector2(x, 370), depth: 1);
            WindowLook.Caption(top, nameKey, 26, Palette.Text, new Vector2(x, 250), 140, 36, depth: 2);
        }

        WindowLook.Sprite(top, "stage_map_panel", 660, 230, new Vector2(0, -355), depth: 0);
        for (int i = 0; i < 5; i++)
            WindowLook.Sprite(top, i < 2 ? "stage_node_gold" : "stage_node_grey", 64, 64, new Vector2(-240 + 120 * i, -355 + (i % 2 == 0 ? 40 : -40)), depth: 1);
        WindowLook.Sprite(top, "bottom_bar_panel", 720, 150, new Vector2(0, -565), depth: 0);
        string[] tabs = ["tab_shop_red", "tab_deck_blue", "tab_battle_gold", "tab_quest_green", "tab_mail_grey"];
        for (int i = 0; i < tabs.Length; i++)
            WindowLook.Sprite(top, tabs[i], 110, 110, new Vector2(-280 + 140 * i, -565), depth: 1);
    }

    private static void Wealth(Transform top, string icon, string nameKey, string amount, Vector2 at)
    {
        WindowLook.Sprite(top, "wealth_bar_panel", 300, 56, at, depth: 0);
        WindowLook.Sprite(top, icon, 40, 40, at + new Vector2(-120, 0), depth: 1);
        var label = WindowLook.Label(top, nameKey, 26, Palette.Text, at + new Vector2(10, 0), 220, 40, depth: 2);
        label.Text = LangPack.Get(nameKey) + "  [E8B64C]" + amount + "[-]";
    }
}
