using System.Numerics;

namespace Vornquill.Engine.Rendering;

/// <summary>How a surface is drawn: its main texture (shifted by an offset and repeated by a scale, in texture widths), a tint, and the name of its shader.</summary>
public sealed class Material
{
    public Material(string name = "", Texture? mainTexture = null)
    {
        Name = name ?? string.Empty;
        MainTexture = mainTexture;
    }

    /// <summary>A copy with the same texture, offset, scale, tint and shader.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        Color = source.Color;
        ShaderName = source.ShaderName;
    }

    public string Name { get; set; }

    public Texture? MainTexture { get; set; }

    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    public string ShaderName { get; set; } = "Unlit/Transparent Colored";

    public override string ToString() => Name;
}
