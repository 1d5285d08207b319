using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// A widget that shows a texture, or its material's main texture shifted by the material's offset and tinted by its
/// colour. <see cref="UVRect"/> picks the part shown, as fractions of the texture from its bottom-left. Without a
/// texture it draws the placeholder for its object's name.
/// </summary>
public class UITexture : UIWidget
{
    private PlaceholderLook _look;

    public Texture? MainTexture { get; set; }

    public Material? Material { get; set; }

    public Rect UVRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The texture shown: the widget's own, else the material's.</summary>
    public Texture? ShownTexture => MainTexture ?? Material?.MainTexture;

    /// <summary>Takes the shown part's size in texture pixels.</summary>
    public override void MakePixelPerfect()
    {
        base.MakePixelPerfect();
        var texture = ShownTexture;
        if (texture is not null)
            SetDimensions((int)MathF.Round(texture.Width * UVRect.Width), (int)MathF.Round(texture.Height * UVRect.Height));
    }

    internal override void Draw(DrawContext context, Rect clip, Color finalColor)
    {
        var bounds = context.ToFrameRect(Transform, LocalRect);
        var texture = ShownTexture;
        if (texture is null)
        {
            PlaceholderArt.Draw(context.Frame, bounds, ref _look, Name, finalColor, clip, context.Metrics);
            return;
        }
        var tint = Material is { } material ? finalColor * material.Color : finalColor;
        var uv = UVRect;
        var shift = Material?.MainTextureOffset ?? default;
        var scale = Material?.MainTextureScale ?? System.Numerics.Vector2.One;
        // UVs run from the bottom-left; texture pixels from the top-left.
        float u0 = (uv.X * scale.X + shift.X) * texture.Width;
        float v0 = (1f - (uv.YMax * scale.Y + shift.Y)) * texture.Height;
        var source = new Rect(u0, v0, uv.Width * scale.X * texture.Width, uv.Height * scale.Y * texture.Height);
        context.Frame.Add(new DrawCommand(DrawKind.Texture, bounds, tint, Clip: clip, Texture: texture, Source: source));
    }
}
