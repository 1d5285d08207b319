/*
 * Builds the objects of a floating number and wires them into one TextValueEffect. The root
 * carries the rise, a child carries the fade, and the label and icon hang below that child so one
 * alpha tween covers both. Tweens, label and icon start switched off; Build only prepares them and
 * hands back the effect that holds them.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;

namespace Vornquill.Assets;

/// <summary>The object tree of a floating number: a rise on the root, a fade above the label and its icon.</summary>
public static class FloatingNumbers
{
    public const float RiseSeconds = 0.8f;
    public const int FontSize = 30;

    public static TextValueEffect Build(SceneObject root, string iconSprite)
    {
        var effect = root.AddComponent<TextValueEffect>();
        var rise = root.AddComponent<TweenPosition>();
        rise.Duration = RiseSeconds;
        rise.Enabled = false;
        // Both tweens follow scaled game time, so they slow down together and stay in step.
        rise.IgnoreTimeScale = false;
        rise.Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // The end of the rise ends the effect. The fade has no callback of its own, so its timing
        // has to fit within the rise.
        rise.SetOnFinished(effect.FinishTween);
        effect.mposition = rise;

        var fade = new SceneObject("fade");
        fade.SetParent(root, keepWorldPosition: false);
        var alpha = fade.AddComponent<TweenAlpha>();
        alpha.From = 1f;
        alpha.To = 0f;
        // The number stays opaque for the first 0.4 s, then fades for 0.4 s, reaching zero as the
        // 0.8 s rise ends.
        alpha.StartDelay = RiseSeconds * 0.5f;
        alpha.Duration = RiseSeconds * 0.5f;
        alpha.IgnoreTimeScale = false;
        alpha.Enabled = false;
        effect.mtwAlpha = alpha;

        var labelObject = new SceneObject("value");
        labelObject.SetParent(fade, keepWorldPosition: false);
        var label = labelObject.AddComponent<UILabel>();
        label.FontSize = FontSize;
        label.SetDimensions(160, 40);
        label.EffectStyle = UILabelEffect.Outline;
        label.EffectColor = new Color(0.05f, 0.05f, 0.1f, 1f);
        label.Depth = 40;
        labelObject.SetActive(false);
        effect.mLabel = label;

        var iconObject = new SceneObject("icon");
        iconObject.SetParent(fade, keepWorldPosition: false);
        iconObject.Transform.LocalPosition = new Vector3(-48f, 0f, 0f);
        var icon = iconObject.AddComponent<UISprite>();
        icon.SpriteName = iconSprite;
        icon.SetDimensions(28, 28);
        icon.Depth = 39;
        iconObject.SetActive(false);
        effect.mManaimg = icon;
        return effect;
    }
}
