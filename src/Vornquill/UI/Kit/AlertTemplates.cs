using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// The toast template and the toast layer of a scene: a screen-wide banner in the toast's colour with its text
/// centred on it, faded in and out by the toast; the layer holds them above every window, with top and bottom
/// anchors inside the screen's edges.
/// </summary>
public static class AlertTemplates
{
    public const int BannerHeight = 84;

    /// <summary>The space between two toasts that stand at one place at once.</summary>
    public const int RowGap = 8;
    public const int TextSize = 30;
    public const float FadeSeconds = 0.2f;
    public const float EdgeInset = 170f;

    /// <summary>The toast template, shared by the lobby and the other scenes until they look different.</summary>
    public static Template Toast { get; } = new("AlertTextBox", BuildToast);

    /// <summary>A scene's toast layer under <paramref name="parent"/> (the UI camera's object).</summary>
    public static AlertManager CreateManager(Transform parent, float screenHeight = UIRoot.DefaultManualHeight)
    {
        var layer = new SceneObject("AlertManager");
        layer.SetActive(false);
        layer.SetParent(parent.SceneObject, keepWorldPosition: false);
        var panel = layer.AddComponent<UIPanel>();
        panel.Depth = AlertManager.BaseDepth;
        panel.SortingOrder = AlertManager.BaseDepth;
        var manager = layer.AddComponent<AlertManager>();
        manager.mPanel = panel;
        manager.mPrefab = Toast;
        manager.mPrefab_Game = Toast;
        manager.mTop = Anchor(layer, "Top", screenHeight / 2f - EdgeInset);
        manager.mBottom = Anchor(layer, "Bottom", -screenHeight / 2f + EdgeInset);
        layer.SetActive(true);
        return manager;
    }

    private static Transform Anchor(SceneObject layer, string name, float y)
    {
        var anchor = new SceneObject(name);
        anchor.SetParent(layer, keepWorldPosition: false);
        anchor.Transform.LocalPosition = new Vector3(0f, y, 0f);
        return anchor.Transform;
    }

    private static SceneObject BuildToast(Transform parent)
    {
        var root = new SceneObject("AlertTextBox");
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        var fade = root.AddComponent<UIWidget>();
        fade.SetDimensions(UIRoot.DefaultManualWidth, BannerHeight);
        var tween = root.AddComponent<TweenAlpha>();
        tween.From = 0f;
        tween.To = 1f;
        tween.Duration = FadeSeconds;
        tween.Enabled = false;
        var box = root.AddComponent<AlertTextBox>();
        box.mTextBoxTweenAlpha = tween;

        var banner = new SceneObject("Banner");
        banner.SetParent(root, keepWorldPosition: false);
        var sprite = banner.AddComponent<UISprite>();
        sprite.Type = UISpriteType.Sliced;
        sprite.SpriteName = AlertTextBox.sprite_notice;
        sprite.SetDimensions(UIRoot.DefaultManualWidth, BannerHeight);
        // Darkened so the coloured text reads on the banner of its own colour.
        sprite.Color = new Color(0.42f, 0.42f, 0.48f, 0.96f);
        box.mSprite = sprite;

        var text = new SceneObject("Text");
        text.SetParent(root, keepWorldPosition: false);
        var label = text.AddComponent<UILabel>();
        label.FontSize = TextSize;
        label.SetDimensions(UIRoot.DefaultManualWidth - 60, BannerHeight - 16);
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.EffectStyle = UILabelEffect.Outline;
        label.EffectColor = Palette.TextDark;
        box.AlertText = label;
        return root;
    }
}
