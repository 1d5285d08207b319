using System.Numerics;
using static Raylib_cs.Raylib;

namespace Vornquill.Engine.Raylib;

/// <summary>
/// The fragment shader behind soft clipping: it draws as Raylib's default one does and then fades the alpha
/// linearly to 0 over the last softness pixels before each edge of the clip rectangle. Loaded with the first
/// soft-clipped command; where the shader cannot be built, soft-clipped commands draw with hard edges.
/// </summary>
internal sealed class SoftClipShader : IDisposable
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

    private Raylib_cs.Shader _shader;
    private bool _tried;
    private int _clipRect = -1, _softness = -1, _screenHeight = -1;

    /// <summary>Starts drawing faded towards the clip's edges; false (and nothing started) when no shader could be built.</summary>
    public bool Begin(Rect clip, Vector2 softness)
    {
        if (!EnsureLoaded())
            return false;
        SetShaderValue(_shader, _clipRect, new Vector4(clip.X, clip.Y, clip.Width, clip.Height), Raylib_cs.ShaderUniformDataType.Vec4);
        SetShaderValue(_shader, _softness, softness, Raylib_cs.ShaderUniformDataType.Vec2);
        SetShaderValue(_shader, _screenHeight, (float)GetRenderHeight(), Raylib_cs.ShaderUniformDataType.Float);
        BeginShaderMode(_shader);
        return true;
    }

    public static void End() => EndShaderMode();

    public void Dispose()
    {
        if (_tried && IsShaderValid(_shader))
            UnloadShader(_shader);
        _tried = false;
    }

    // Raylib's own vertex shader (a null source) feeds the fragment shader.
    private static unsafe Raylib_cs.Shader Load()
    {
        var source = System.Text.Encoding.UTF8.GetBytes(FragmentSource + "\0");
        fixed (byte* fragment = source)
            return LoadShaderFromMemory(null, (sbyte*)fragment);
    }

    private bool EnsureLoaded()
    {
        if (!_tried)
        {
            _tried = true;
            _shader = Load();
            if (IsShaderValid(_shader))
            {
                _clipRect = GetShaderLocation(_shader, "clipRect");
                _softness = GetShaderLocation(_shader, "softness");
                _screenHeight = GetShaderLocation(_shader, "screenHeight");
            }
            else
            {
                EngineLog.Warning("The soft-clip shader did not build: clipped lists keep hard edges.");
            }
        }
        return IsShaderValid(_shader) && _clipRect >= 0;
    }
}
