using System.Numerics;

namespace Vornquill.Engine.Rendering;

/// <summary>
/// A picture in the world, <see cref="Size"/> world units large and centred on its object: the
/// <see cref="SourceRect"/> part of its texture (all of it by default), or, without a texture, the placeholder for
/// <see cref="SpriteName"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private PlaceholderLook _look;

    public string SpriteName { get; set; } = string.Empty;

    public Texture? Texture { get; set; }

    /// <summary>The part of the texture drawn, in texture pixels from its top-left; null for the whole texture.</summary>
    public Rect? SourceRect { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    /// <summary>One quad, two triangles, over the sprite's area.</summary>
    public override Mesh BuildMesh() => Mesh.Quad(new Rect(-Size.X / 2f, -Size.Y / 2f, Size.X, Size.Y));

    internal override void Draw(DrawContext context)
    {
        context.BeginTurn(Transform);
        try
        {
            DrawTurned(context);
        }
        finally
        {
            context.EndTurn();
        }
    }

    private void DrawTurned(DrawContext context)
    {
        var local = new Rect(-Size.X / 2f, -Size.Y / 2f, Size.X, Size.Y);
        var bounds = context.ToFrameRect(Transform, local);
        var tint = Material is { } material ? Color * material.Color : Color;
        var texture = Texture ?? Material?.MainTexture;
        if (texture is null)
        {
            PlaceholderArt.Draw(context.Frame, bounds, ref _look, SpriteName, tint, context.Viewport, context.Metrics);
            return;
        }
        var source = SourceRect ?? new Rect(0, 0, texture.Width, texture.Height);
        context.Frame.Add(new DrawCommand(DrawKind.Texture, bounds, tint, Clip: context.Viewport, Texture: texture, Source: source));
    }
}
