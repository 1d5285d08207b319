/*
 * Builds the title screen's widgets and stores in TitleUI's fields the ones it drives later. Build
 * puts TitleUI and the screen-wide button on the background, then the helpers add their groups
 * under the panel and fill the matching fields. The progress, touch and sign-in groups start
 * inactive and take turns in the lower part of the screen: TitleUI shows the progress while its
 * steps run, then either the touch line or the sign-in buttons. TitleUI passes over a field left
 * null, so a forgotten assignment raises no error; that widget just stays as built.
 */
using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Startup;

/// <summary>
/// The title scene: the game's banner with the element gems, the progress group of the downloads, the
/// "touch to start" line and the sign-in buttons, the version, and the fade-out after a sign-in. The whole
/// screen is the touch area that repeats the previous sign-in.
/// </summary>
public static class TitleScene
{
    public const string TouchKey = "TitleTouchToStart";
    public const string GuestKey = "TitleGuestLogin";
    public const string GoogleKey = "TitleGoogleLogin";
    public const string AppleKey = "TitleAppleLogin";
    public const string FacebookKey = "TitleFacebookLogin";
    public const float FadeOutSeconds = 0.5f;

    public const int BarWidth = 560;

    public static void Build(Scene scene)
    {
        _ = scene;
        var (_, panel, background) = SceneLook.Screen("Title");
        // TitleUI looks for a WidgetCollider on its own object, so it has to share the background
        // with the button; it enables that collider only when there is a previous sign-in to
        // repeat.
        var title = background.SceneObject.AddComponent<TitleUI>();
        background.SceneObject.AddComponent<UIButton>().onClick.Add(title.Click_Title);
        var top = panel.Transform;

        BuildBanner(title, top);
        BuildProgress(title, top);
        BuildTouch(title, top);
        BuildButtons(title, top);

        title.mVersion = WindowLook.Label(top, "Version", 24, Palette.Mist, new Vector2(250, -600), 200, 36, depth: 2);
        title.mVersion.Alignment = UITextAlignment.Right;
        var marker = SceneLook.Group(top, "TestSynop", new Vector2(-270, 600), active: false);
        SceneLook.Text(marker.Transform, "Marker", "SYNOP", 22, Palette.ButtonRed, Vector2.Zero, 160, 32, depth: 2);
        title.mTestSynop = marker;

        // HandlerActLogin plays this tween after a sign-in, and the loaded scene is activated only
        // once it has finished.
        title.mAlpha = BuildFadeOut(top);
    }

    private static void BuildBanner(TitleUI title, Transform top)
    {
        var banner = SceneLook.Group(top, "Banner", new Vector2(0, 330));
        // The English logo is only the starting look: TitleUI.SetLogo picks the sprite again by
        // the game's language.
        title.mSpriteLabel = WindowLook.Sprite(banner.Transform, TitleUI.EnglishLogo, 620, 250, Vector2.Zero, depth: 1);
        // Until there is a logo, its placeholder is a dark plaque the gold name stands out on.
        title.mSpriteLabel.Color = new Color(0.42f, 0.42f, 0.46f);
        var name = SceneLook.Text(banner.Transform, "GameName", "Vornquill", 104, Palette.Gold, new Vector2(0, 25), 600, 130, depth: 2);
        name.EffectStyle = UILabelEffect.Shadow;
        name.EffectColor = Palette.TextDark;
        SceneLook.Text(banner.Transform, "Tagline", "Real-time card defence", 30, Palette.Text, new Vector2(0, -70), 560, 44, depth: 2);
        SceneLook.ElementRow(top, new Vector2(0, 150), 34, depth: 1);
    }

    private static void BuildProgress(TitleUI title, Transform top)
    {
        var loading = SceneLook.Group(top, "Loading", new Vector2(0, -430), active: false);
        title.loadingObj = loading;
        title.loadingLabel = WindowLook.Label(loading.Transform, "ProgressText", 28, Palette.Text, new Vector2(0, 52), BarWidth, 40, depth: 2);
        WindowLook.Sprite(loading.Transform, "bar_bg", BarWidth, 34, Vector2.Zero, depth: 1);
        var fill = WindowLook.Sprite(loading.Transform, "bar_fill_green", BarWidth - 8, 26, Vector2.Zero, depth: 2);
        // As a filled sprite the bar grows through FillAmount, which SetPercent keeps between 0
        // and 1, while its size stays the same.
        fill.Type = UISpriteType.Filled;
        fill.FillAmount = 0f;
        title.loadingBar = fill;
        // The number ends and the unit begins just right of the bar's centre.
        title.loadingPercentLabel = WindowLook.Label(loading.Transform, "Percent", 24, Palette.Text, new Vector2(-40, 0), 96, 30, depth: 3);
        title.loadingPercentLabel.Alignment = UITextAlignment.Right;
        // The number's box spans x -88 to 8 and this one 8 to 44, so the sign stays put whether
        // the number is 7 or 100.
        var unit = SceneLook.Text(loading.Transform, "PercentUnit", "%", 24, Palette.Text, new Vector2(26, 0), 36, 30, depth: 3);
        unit.Alignment = UITextAlignment.Left;
    }

    private static void BuildTouch(TitleUI title, Transform top)
    {
        var touch = SceneLook.Group(top, "TouchToStart", new Vector2(0, -420), active: false);
        var caption = WindowLook.Caption(touch.Transform, TouchKey, 38, Palette.Text, Vector2.Zero, 600, 56, depth: 2);
        caption.EffectStyle = UILabelEffect.Outline;
        caption.EffectColor = Palette.TextDark;
        title.TouchLabel = touch;
    }

    private static void BuildButtons(TitleUI title, Transform top)
    {
        // Overlaps the touch line's place: _BtnSetting shows this group when the previous sign-in
        // type is -1, and the touch line otherwise.
        var buttons = SceneLook.Group(top, "SignIn", new Vector2(0, -360), active: false);
        title.btnObj = buttons;
        WindowLook.Button(buttons.Transform, Util.YellowMidBtnName, GuestKey, new Vector2(0, 0), title.Click_GuestLogin);
        WindowLook.Button(buttons.Transform, Util.BlueMidBtnName, FacebookKey, new Vector2(0, -96), title.Click_FaceBook);
        // Google and Apple need references of their own because _BtnSetting also shows or hides
        // them singly, by configuration and, for Apple, by platform and sign-in support.
        title.googleBtnObj = WindowLook.Button(buttons.Transform, "bt_green_medium", GoogleKey, new Vector2(0, -192), title.Click_Google).SceneObject;
        title.appleBtnObj = WindowLook.Button(buttons.Transform, Util.GrayMidBtnName, AppleKey, new Vector2(0, -288), title.Click_Apple).SceneObject;
        // The group is still inactive, so the search must include inactive objects. The parent
        // test keeps to the buttons' own sprites; one nested deeper would otherwise be stretched
        // as well.
        foreach (var button in buttons.GetComponentsInChildren<UISprite>(includeInactive: true).Where(s => s.SceneObject.Parent == buttons))
        {
            // A height of 78 at steps of 96 leaves 18 between neighbouring buttons.
            button.SetDimensions(360, 78);
            foreach (var caption in button.SceneObject.GetComponentsInChildren<UILabel>(includeInactive: true))
                caption.SetDimensions(336, 62);
        }
    }

    /// <summary>The cover that fades the title out after a sign-in; it takes no touches.</summary>
    private static TweenAlpha BuildFadeOut(Transform top) => SceneLook.FadeCover(top, "FadeOut", 10, 0f, 1f, FadeOutSeconds).Tween;
}
