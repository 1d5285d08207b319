using System.Numerics;
using static Raylib_cs.Raylib;

namespace Vornquill.Engine.Raylib;

/// <summary>
/// The fragment shader behind soft clipping: it draws as Raylib's default one does and then fades the alpha
/// linearly to 0 over the last softness pixels before each edge of the clip rectangle. Loaded with the first
/// soft-clipped command; where the shader cannot be built, soft-clipped commands draw with hard edges.
/// </summary>
internal sealed class SoftClipShader() : FragmentShader(FragmentSource, "The soft-clip shader did not build: clipped lists keep hard edges.")
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 clipRect;
        uniform vec2 softness;
        uniform float screenHeight;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 p = vec2(gl_FragCoord.x, screenHeight - gl_FragCoord.y);
            vec2 inside = min(p - clipRect.xy, clipRect.xy + clipRect.zw - p);
            vec2 fade = vec2(softness.x > 0.0 ? clamp(inside.x / softness.x, 0.0, 1.0) : 1.0,
                             softness.y > 0.0 ? clamp(inside.y / softness.y, 0.0, 1.0) : 1.0);
            finalColor = vec4(texel.rgb, texel.a * fade.x * fade.y);
        }
        """;

    private int _clipRect = -1, _softness = -1, _screenHeight = -1;

    /// <summary>Starts drawing faded towards the clip's edges; false (and nothing started) when no shader could be built.</summary>
    public bool Begin(Rect clip, Vector2 softness)
    {
        if (!EnsureLoaded())
            return false;
        SetShaderValue(Shader, _clipRect, new Vector4(clip.X, clip.Y, clip.Width, clip.Height), Raylib_cs.ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _softness, softness, Raylib_cs.ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, _screenHeight, (float)GetRenderHeight(), Raylib_cs.ShaderUniformDataType.Float);
        BeginShaderMode(Shader);
        return true;
    }

    public static void End() => EndShaderMode();

    protected override bool HasUniforms => _clipRect >= 0;

    protected override void FindUniforms()
    {
        _clipRect = Location("clipRect");
        _softness = Location("softness");
        _screenHeight = Location("screenHeight");
    }
}
