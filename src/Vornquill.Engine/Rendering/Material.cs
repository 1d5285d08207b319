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
        Shader = source.Shader;
    }

    public string Name { get; set; }

    public Texture? MainTexture { get; set; }

    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    /// <summary>The name of the shader the material is drawn with.</summary>
    public string ShaderName { get; set; } = Shader.DefaultName;

    /// <summary>The loaded shader bound to the material, when one has been; setting it sets <see cref="ShaderName"/> too.</summary>
    public Shader? Shader
    {
        get => _shader;
        set
        {
            _shader = value;
            if (value is not null)
                ShaderName = value.Name;
        }
    }

    private Shader? _shader;

    public override string ToString() => Name;
}
