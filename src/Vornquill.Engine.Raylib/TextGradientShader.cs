using static Raylib_cs.Raylib;

namespace Vornquill.Engine.Raylib;

/// <summary>
/// The fragment shader behind a text's colour gradient: each glyph's coverage times a colour that goes from the
/// top colour at the top of the text's bounds to the bottom colour at their bottom. Loaded with the first
/// gradient text; where the shader cannot be built, such a text draws in its top colour.
/// </summary>
internal sealed class TextGradientShader() : FragmentShader(FragmentSource, "The text gradient shader did not build: gradient texts draw in one colour.")
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 topColor;
        uniform vec4 bottomColor;
        uniform vec2 span;
        uniform float screenHeight;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float y = screenHeight - gl_FragCoord.y;
            float t = span.y > 0.0 ? clamp((y - span.x) / span.y, 0.0, 1.0) : 0.0;
            finalColor = texel * mix(topColor, bottomColor, t);
        }
        """;

    private int _top = -1, _bottom = -1, _span = -1, _screenHeight = -1;

    /// <summary>
    /// Starts drawing from <paramref name="top"/> at frame row <paramref name="y"/> to <paramref name="bottom"/>
    /// <paramref name="height"/> rows lower (the text itself then draws in white); false when no shader could be built.
    /// </summary>
    public bool Begin(Color top, Color bottom, float y, float height)
    {
        if (!EnsureLoaded())
            return false;
        SetShaderValue(Shader, _top, new System.Numerics.Vector4(top.R, top.G, top.B, top.A), Raylib_cs.ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _bottom, new System.Numerics.Vector4(bottom.R, bottom.G, bottom.B, bottom.A), Raylib_cs.ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _span, new System.Numerics.Vector2(y, height), Raylib_cs.ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, _screenHeight, (float)GetRenderHeight(), Raylib_cs.ShaderUniformDataType.Float);
        BeginShaderMode(Shader);
        return true;
    }

    public static void End() => EndShaderMode();

    protected override bool HasUniforms => _top >= 0 && _bottom >= 0;

    protected override void FindUniforms()
    {
        _top = Location("topColor");
        _bottom = Location("bottomColor");
        _span = Location("span");
        _screenHeight = Location("screenHeight");
    }
}
