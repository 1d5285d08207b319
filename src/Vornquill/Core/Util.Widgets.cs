using Vornquill.Engine.Animation;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.Core;

public static partial class Util
{
    /// <summary>The texture at a path of the texture bundle, or none.</summary>
    public static Func<string, Texture?> BundleTexture { get; set; } = Unwired.Func<string, Texture?>("Util.BundleTexture", null);

    /// <summary>The current language's font, or none.</summary>
    public static Func<UIFont?> LangFont { get; set; } = Unwired.Func<UIFont?>("Util.LangFont", null);

    public const string BlueMidBtnName = "bt_blue_medium";
    public const string YellowMidBtnName = "bt_yellow_medium";
    public const string GrayMidBtnName = "bt_grey_medium";
    public const string BlueBtnName = "bt_blue_small";
    public const string YellowButtonName = "bt_yellow_small";
    public const string GrayButtonName = "bt_grey_small";
    public const string BlueBtnName_Square = "community_btn_blue";
    public const string YellowButtonName_Square = "community_btn_yellow";
    public const string GrayButtonName_Square = "community_btn_grey";

    /// <summary>The default sorting layer.</summary>
    public const string DefualtName = SortingLayers.Default;

    /// <summary>The sorting layer of effects.</summary>
    public const string EffectName = SortingLayers.Effect;

    /// <summary>The foreground sorting layer: windows above everything.</summary>
    public const string PanelLayerName_Fore = SortingLayers.ForeGround;

    /// <summary>The reference screen size of the portrait layout.</summary>
    public const int ManualHeight = 1136;

    public const int ManualWidth = 640;

    /// <summary>
    /// Shows the atlas entry <paramref name="s"/>; with <paramref name="autoSize"/> and an entry the atlas has, the
    /// widget takes the entry's size with its trimmed margins. Then the sprite's change listener hears of it.
    /// </summary>
    public static void SetUISpriteFileName(UISprite? sp, string s, bool autoSize)
    {
        if (sp == null)
            return;
        sp.SetSprite(s, autoSize);
        var listener = sp.ChagneUI;
        if (listener != null)
            listener.ExcuteChange();
    }

    /// <summary>Puts a skeletal animation at a sorting order and, when a layer is named, on that layer.</summary>
    public static void SetSpineDepth(SkeletonAnimation? skeleton, int depth, string? layername)
    {
        if (skeleton == null)
            return;
        skeleton.SortingOrder = depth;
        if (!string.IsNullOrEmpty(layername))
            skeleton.SortingLayerName = layername;
    }

    /// <summary>Moves a skeletal animation's sorting order by an amount and, when a layer is named, onto that layer.</summary>
    public static void IncreaseSpineDepth(SkeletonAnimation? skeleton, int increaseDepth, string? layername)
    {
        if (skeleton == null)
            return;
        SetSpineDepth(skeleton, skeleton.SortingOrder + increaseDepth, layername);
    }

    /// <summary>Puts a particle system at a sorting order.</summary>
    public static void SetParticleDepth(ParticleSystem? particle, int depth)
    {
        if (particle != null)
            particle.SortingOrder = depth;
    }

    /// <summary>Sets a panel's depth and its sorting order both.</summary>
    public static void SetPanelDepth(UIPanel? panel, int depth)
    {
        if (panel == null)
            return;
        panel.Depth = depth;
        panel.SortingOrder = depth;
    }

    /// <summary>Shows the texture "<paramref name="path"/>/<paramref name="s"/>", when there is one, at its own size.</summary>
    public static void SetUITexture(UITexture? uiTexture, string s, string path)
    {
        if (uiTexture == null)
            return;
        var texture = BundleTexture(path + "/" + s);
        if (texture is null)
            return;
        uiTexture.MainTexture = texture;
        uiTexture.SetDimensions(texture.Width, texture.Height);
    }

    /// <summary>Gives the label the current language's font, when it has another one.</summary>
    public static void SetLangLabelFont(UILabel? label)
    {
        if (label == null)
            return;
        var font = LangFont();
        if (font is not null && !ReferenceEquals(label.Font, font))
            label.Font = font;
    }

    /// <summary>
    /// Shows <paramref name="text"/> on the label when it fits; else the part that fits in the label less the width
    /// of <paramref name="clampText"/>, followed by <paramref name="clampText"/> ("..." for instance).
    /// </summary>
    public static void ClampContentForLabel(UILabel? label, string text, string clampText)
    {
        if (label == null)
            return;
        text ??= string.Empty;
        float clampWidth = string.IsNullOrEmpty(clampText) ? 0f : label.CalculatePrintedSize(clampText).X;
        if (label.Wrap(text, out _))
        {
            label.Text = text;
            return;
        }
        label.Wrap(text, out var fitted, label.Width - (int)MathF.Ceiling(clampWidth), label.Height);
        label.Text = fitted + clampText;
    }

    /// <summary>Scrolls the clipping panel that holds <paramref name="target"/> so that it shows the target at its centre.</summary>
    public static void UIPanelSetCenterChangePosition(Engine.Transform? target)
    {
        if (target == null)
            return;
        var panel = UIPanel.Find(target);
        if (panel == null)
            return;
        var panelTransform = panel.Transform;
        var position = panelTransform.InverseTransformPoint(target.Position);
        var corners = panel.WorldCorners;
        var centre = panelTransform.InverseTransformPoint((corners[0] + corners[2]) / 2f);
        var offset = position - centre;
        panelTransform.LocalPosition -= offset;
        panel.ClipOffset += new System.Numerics.Vector2(offset.X, offset.Y);
    }
}
