using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// Builds the curtain of the lobby and match scenes: two doors that slide shut over the whole screen with an
/// emblem where they meet, on the foreground layer above every window and below the busy indicator, taking every
/// touch while it shows. A skeleton with the curtain's three animations and sound events drives the doors, until
/// there is art for the skeleton itself.
/// </summary>
public static class CurtainTemplate
{
    public const string SkeletonName = "SceneChange";
    public const int Depth = 900;
    public const float CloseSeconds = 1f;
    public const float IdleSeconds = 0.8f;
    public const float OpenSeconds = 0.9f;

    private const int DoorWidth = 1400;
    private static readonly Color DoorTint = new(0.55f, 0.6f, 0.75f);

    /// <summary>The curtain's skeleton: closing, idling closed (with the emblem's sounds) and opening.</summary>
    public static SkeletonData Skeleton { get; } = new SkeletonData(SkeletonName)
        .AddAnimation(SceneChangeController.startani, CloseSeconds, new SkeletonEvent("sound_1", CloseSeconds * 0.85f))
        .AddAnimation(SceneChangeController.idleani, IdleSeconds, new SkeletonEvent("sound_2", 0.1f), new SkeletonEvent("sound_4", IdleSeconds * 0.6f))
        .AddAnimation(SceneChangeController.endani, OpenSeconds);

    /// <summary>A curtain under <paramref name="parent"/> (the UI camera), active and closed, with its controller.</summary>
    public static SceneChangeController Create(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new SceneObject("SceneChange");
        root.SetActive(false);
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        var panel = root.AddComponent<UIPanel>();
        panel.SortingLayerName = SortingLayers.ForeGround;
        Util.SetPanelDepth(panel, Depth);
        var blocker = root.AddComponent<WidgetCollider>();
        blocker.IsFullScreen = true;

        var left = WindowLook.Sprite(root.Transform, "curtain_door_panel_left", DoorWidth, WindowLook.ScreenCover, new Vector2(-DoorWidth / 2f, 0), depth: 0);
        var right = WindowLook.Sprite(root.Transform, "curtain_door_panel_right", DoorWidth, WindowLook.ScreenCover, new Vector2(DoorWidth / 2f, 0), depth: 0);
        left.Color = right.Color = DoorTint;
        var seam = WindowLook.Sprite(root.Transform, "curtain_seam_gold", 8, WindowLook.ScreenCover, Vector2.Zero, depth: 1);
        var emblem = WindowLook.Sprite(root.Transform, "curtain_emblem_holy", 200, 200, Vector2.Zero, depth: 2);

        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = Skeleton;
        skeleton.Alpha = 0f;
        var poser = root.AddComponent<SkeletonPoser>();
        poser.Skeleton = skeleton;
        poser.Pose = (animation, progress) =>
        {
            var (closed, emblemAlpha) = animation switch
            {
                SceneChangeController.startani => (Ease.cubeOut(progress), Math.Clamp((progress - 0.7f) / 0.3f, 0f, 1f)),
                SceneChangeController.idleani => (1f, 0.8f + 0.2f * MathF.Cos(MathF.Tau * progress)),
                SceneChangeController.endani => (1f - Ease.cubeIn(progress), 1f - Math.Clamp(progress / 0.3f, 0f, 1f)),
                _ => (1f, 1f),
            };
            float away = (1f - closed) * (HalfScreenWidth(root.Transform) + 20f);
            left.Transform.LocalPosition = new Vector3(-DoorWidth / 2f - away, 0f, 0f);
            right.Transform.LocalPosition = new Vector3(DoorWidth / 2f + away, 0f, 0f);
            seam.Alpha = closed >= 0.999f ? 1f : 0f;
            emblem.Alpha = emblemAlpha;
        };

        var controller = root.AddComponent<SceneChangeController>();
        controller.mSpine = skeleton;
        root.SetActive(true);
        return controller;
    }

    private static float HalfScreenWidth(Transform curtain)
    {
        var root = UIRoot.Find(curtain);
        return root == null ? UIRoot.DefaultManualWidth / 2f : root.VirtualSize.X / 2f;
    }
}
