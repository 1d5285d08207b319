using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// The templates of the busy indicator (a ring of dots turning on a small panel over a light dimming, which takes
/// every touch) and of the sleep-mode window. Both draw on the foreground layer, above every window.
/// </summary>
public static class CommonIndicatorTemplates
{
    public const int IndicatorDepth = 1000;
    public const int SleepDepth = 1100;
    public const string SpinAnimation = "spin";
    public const float SpinSeconds = 1.1f;
    public const string SleepTitleKey = "SleepMode_Title";

    private const int DotCount = 8;
    private const float RingRadius = 44f;

    public static void Register(UITemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(CommonIndicatorManager.IndicatorTemplatePath, BuildIndicator);
        registry.Register(CommonIndicatorManager.SleepTemplatePath, BuildSleep);
    }

    private static SceneObject BuildIndicator()
    {
        var window = ForegroundRoot("CommonIndicatorPopup", IndicatorDepth);
        WindowLook.Cover(window.Transform, "Dim", Color.Black.WithAlpha(0.35f), depth: 0);
        var plate = WindowLook.Sprite(window.Transform, "indicator_panel", 170, 170, Vector2.Zero, depth: 1);
        plate.Color = new Color(0.72f, 0.76f, 0.86f);

        var ring = new SceneObject("Spinner");
        ring.SetParent(window.SceneObject, keepWorldPosition: false);
        var dots = new UISprite[DotCount];
        for (int i = 0; i < DotCount; i++)
        {
            float angle = MathF.Tau * i / DotCount;
            dots[i] = WindowLook.Sprite(ring.Transform, "spinner_dot_gold", 20, 20, new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * RingRadius, depth: 2);
        }
        var spinner = ring.AddComponent<TimedSkeletonAnimation>();
        spinner.AddClip(SpinAnimation, new SkeletonClip(SpinSeconds));
        spinner.AnimationName = SpinAnimation;
        spinner.Loop = true;
        // The brightest dot goes round clockwise, one dot at a time, with a fading tail behind it.
        spinner.Pose = (_, progress) =>
        {
            int head = Math.Min(DotCount - 1, (int)(progress * DotCount));
            for (int i = 0; i < DotCount; i++)
                dots[i].Alpha = 1f - 0.8f * ((head - i + DotCount) % DotCount) / DotCount;
        };
        spinner.Pose(SpinAnimation, 0f);
        window.SequenceDepthObjects = [ring];
        return window.SceneObject;
    }

    private static SceneObject BuildSleep()
    {
        var window = ForegroundRoot("SleepModePopup", SleepDepth);
        WindowLook.Cover(window.Transform, "Dark", Color.Black.WithAlpha(0.92f), depth: 0);
        var moon = WindowLook.Sprite(window.Transform, "sleep_moon_gold", 120, 120, new Vector2(0, 80), depth: 1);
        moon.Alpha = 0.85f;
        WindowLook.Caption(window.Transform, SleepTitleKey, 40, Palette.Mist, new Vector2(0, -40), 560, 60, depth: 2);
        return window.SceneObject;
    }

    private static PopupUI ForegroundRoot(string name, int depth)
    {
        var window = WindowLook.Root<PopupUI>(name);
        var panel = window.popupPanel[0];
        panel.SortingLayerName = SortingLayers.ForeGround;
        panel.Depth = depth;
        panel.SortingOrder = depth;
        return window;
    }
}
