#if DEBUG
using System.Globalization;
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// Puts the developer panel in a match's HUD: a small "DEV" button at the field's right edge opens and closes a
/// sheet of the panel's buttons over the match. Debug builds only.
/// </summary>
public static class CheatPanelTemplate
{
    public static readonly Vector2 ToggleAt = new(322f, 276f);

    private const int ButtonWidth = 230;
    private const int ButtonHeight = 54;

    public static CheatPanel Build(Transform hud, GameUI ui)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(ui);
        var sheetObject = new SceneObject(nameof(CheatPanel));
        sheetObject.SetActive(false);
        sheetObject.SetParent(hud.SceneObject, keepWorldPosition: false);
        sheetObject.Transform.LocalPosition = new Vector3(0f, 60f, 0f);
        sheetObject.AddComponent<UIPanel>().Depth = 70;
        var panel = sheetObject.AddComponent<CheatPanel>();
        var back = WindowLook.Sprite(sheetObject.Transform, "dev_panel_bg", 520, 640, Vector2.Zero, depth: 0);
        back.Color = Palette.Background.WithAlpha(0.95f);
        WindowLook.Label(sheetObject.Transform, "Title", 28, Palette.Gold, new Vector2(0, 290), 400, 36, depth: 1).Text = "DEVELOPER";
        panel.mTypeLabel = WindowLook.Label(sheetObject.Transform, "Type", 22, Palette.Text, new Vector2(0, 252), 400, 30, depth: 1);
        panel.AddElementToSlot = (type, grade) =>
        {
            if (ui.mElementWindow != null)
                ui.mElementWindow.Cheat_Element((int)type, grade);
        };
        // What the panel set stays set for the run: a new match starts with it.
        ui.CheatMode = CheatPanel.CheatMode;
        ui.DeveloperDestinyType = CheatPanel.CheatDestinytype;
        panel.ShowDestinyPopup = type =>
        {
            ui.DeveloperDestinyType = type;
            ui.ShowDestinyPopup();
        };

        (string Caption, Action Click)[] buttons =
        [
            ("+1000 MANA", panel.AddMana),
            ("WIN", panel.WinPop),
            ("LOSE", panel.DefeatPopup),
            ("FREE MAKING", () =>
            {
                panel.CheatModeActive();
                ui.CheatMode = CheatPanel.CheatMode;
            }),
            ("NEXT ELEMENT", panel.ChageElement),
            ("ADD ELEMENT", panel.AddElement),
            ("ADD GRADE 3", panel.AddGrade4Element),
            ("CURSE WAVES", panel.Click_Curse),
            ("ABILITY WAVES", panel.Click_Ability),
            ("FPS", panel.ActiveOnOffFPSCheck),
            ("RESET NICKNAME", panel.InitNickName),
            ("RESET TUTORIAL", panel.InitTutorial),
            ("FINISH TUTORIAL", panel.ForceFinishTutorial),
            ("CLEAR DEVICE", panel.InitGame),
            ("CLOSE", panel.OnClick),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var at = new Vector2((i % 2 == 0 ? -1 : 1) * (ButtonWidth / 2f + 8f), 200f - i / 2 * (ButtonHeight + 10f));
            Button(sheetObject.Transform, buttons[i].Caption, at, ButtonWidth, buttons[i].Click, i == buttons.Length - 1 ? Palette.ButtonRed : Palette.ButtonBlue);
        }

        var fps = WindowLook.Label(hud, "FPS", 22, Palette.Gold, new Vector2(ToggleAt.X - 10f, ToggleAt.Y - 40f), 120, 28, depth: 71);
        fps.SceneObject.AddComponent<FrameRateReadout>().mLabel = fps;
        fps.SceneObject.SetActive(false);
        panel.mFps = fps.SceneObject;

        var toggle = new SceneObject("DEV");
        toggle.SetParent(hud.SceneObject, keepWorldPosition: false);
        toggle.Transform.LocalPosition = new Vector3(ToggleAt, 0f);
        // Below the trait banners, which may open over it for a moment.
        toggle.AddComponent<UIPanel>().Depth = 25;
        Button(toggle.Transform, "DEV", Vector2.Zero, 64, panel.ActiveSelf, Palette.Shade(Palette.Panel, 1.2f), height: 34, size: 18);
        return panel;
    }

    private static void Button(Transform parent, string caption, Vector2 at, int width, Action click, Color colour, int height = ButtonHeight, int size = 22)
    {
        var face = WindowLook.Sprite(parent, "dev_button", width, height, at, depth: 2);
        face.Color = colour;
        face.AutoResizeBoxCollider = true;
        face.SceneObject.AddComponent<WidgetCollider>();
        face.SceneObject.AddComponent<ClickRelay>().Click = click;
        var label = WindowLook.Label(face.Transform, caption, size, Palette.Text, Vector2.Zero, width - 10, height - 8, depth: 3);
        label.Text = caption;
        label.EffectStyle = UILabelEffect.Outline;
        label.EffectColor = Palette.TextDark;
    }

    /// <summary>The frame rate, refreshed twice a second so the text is not made anew each frame.</summary>
    private sealed class FrameRateReadout : Behaviour
    {
        public UILabel? mLabel;
        private float elapsed;
        private int frames;

        protected override void Update()
        {
            elapsed += GameTime.UnscaledDeltaTime;
            frames++;
            if (elapsed < 0.5f || mLabel == null)
                return;
            mLabel.Text = (frames / elapsed).ToString("0", CultureInfo.InvariantCulture) + " FPS";
            elapsed = 0f;
            frames = 0;
        }
    }
}
#endif
