using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// The templates of the busy indicator (a ring of dots going round on a small panel over a light dimming, which
/// takes every touch) and of the sleep-mode window. Both draw on the foreground layer, above every window. The
/// ring is driven by a skeleton whose loop it shows, so it turns on the skeleton's clock.
/// </summary>
public static class CommonIndicatorTemplates
{
    public const int IndicatorDepth = 1000;
    public const int SleepDepth = 1100;
    public const string SpinnerSkeleton = "CommonIndicator";
    public const string SpinAnimation = "loop";
    public const float SpinSeconds = 1.1f;
    public const string SleepTitleKey = "SleepMode_Title";

    private const int DotCount = 8;
    private const float RingRadius = 44f;

    private static readonly SkeletonData Spinner = new SkeletonData(SpinnerSkeleton).AddAnimation(SpinAnimation, SpinSeconds);

    public static SceneObject BuildIndicator(Transform parent)
    {
        var window = ForegroundRoot(parent, "CommonIndicatorPopup", IndicatorDepth);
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
        var skeleton = ring.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = Spinner;
        skeleton.AnimationName = SpinAnimation;
        skeleton.Loop = true;
        skeleton.Alpha = 0f;
        var poser = ring.AddComponent<SkeletonPoser>();
        poser.Skeleton = skeleton;
        // The brightest dot goes round clockwise, one dot at a time, with a fading tail behind it.
        poser.Pose = (_, progress) => ShowHead(dots, Math.Min(DotCount - 1, (int)(progress * DotCount)));
        ShowHead(dots, 0);
        window.SequenceDepthObjects = [ring];
        return window.SceneObject;
    }

    public static SceneObject BuildSleep(Transform parent)
    {
        var window = ForegroundRoot(parent, "SleepModePopup", SleepDepth);
        WindowLook.Cover(window.Transform, "Dark", Color.Black.WithAlpha(0.92f), depth: 0);
        var moon = WindowLook.Sprite(window.Transform, "sleep_moon_gold", 120, 120, new Vector2(0, 80), depth: 1);
        moon.Alpha = 0.85f;
        WindowLook.Caption(window.Transform, SleepTitleKey, 40, Palette.Mist, new Vector2(0, -40), 560, 60, depth: 2);
        return window.SceneObject;
    }

    private static void ShowHead(UISprite[] dots, int head)
    {
        for (int i = 0; i < dots.Length; i++)
            dots[i].Alpha = 1f - 0.8f * ((head - i + dots.Length) % dots.Length) / dots.Length;
    }

    private static PopupUI ForegroundRoot(Transform parent, string name, int depth)
    {
        var window = WindowLook.Root<PopupUI>(parent, name, activeWhenMade: true);
        var panel = window.popupPanel[0];
        panel.SortingLayerName = SortingLayers.ForeGround;
        panel.Depth = depth;
        panel.SortingOrder = depth;
        return window;
    }
}
