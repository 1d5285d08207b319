using System.Numerics;
using Vornquill.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Vornquill.Engine.Raylib;

/// <summary>
/// The fragment shader behind sprite masks: it draws as Raylib's default one does, but only the fragments inside
/// one of up to <see cref="MaxShapes"/> rounded rectangles (or, for a mask seen from outside, outside all of them).
/// Loaded with the first masked command; where the shader cannot be built, masked commands keep only the clip
/// rectangle around the masks.
/// </summary>
internal sealed class MaskShader() : FragmentShader(FragmentSource, "The sprite-mask shader did not build: masked renderers are cut only to the box around their masks.")
{
    public const int MaxShapes = 8;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 shapes[8];
        uniform float radii[8];
        uniform int shapeCount;
        uniform int inside;
        uniform float screenHeight;
        out vec4 finalColor;
        void main()
        {
            vec2 p = vec2(gl_FragCoord.x, screenHeight - gl_FragCoord.y);
            bool inAny = false;
            for (int i = 0; i < shapeCount; i++)
            {
                vec2 centre = shapes[i].xy + shapes[i].zw * 0.5;
                float r = min(radii[i], min(shapes[i].z, shapes[i].w) * 0.5);
                vec2 q = abs(p - centre) - (shapes[i].zw * 0.5 - vec2(r));
                float outside = length(max(q, vec2(0.0))) + min(max(q.x, q.y), 0.0) - r;
                if (outside <= 0.0)
                {
                    inAny = true;
                    break;
                }
            }
            if (inAny != (inside == 1))
                discard;
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    private readonly Vector4[] _shapes = new Vector4[MaxShapes];
    private readonly float[] _radii = new float[MaxShapes];
    private bool _warnedTooMany;
    private int _shapesAt = -1, _radiiAt = -1, _countAt = -1, _insideAt = -1, _screenHeightAt = -1;

    /// <summary>Starts drawing through the mask; false (and nothing started) when no shader could be built.</summary>
    public bool Begin(DrawMask mask)
    {
        if (!EnsureLoaded())
            return false;
        int count = Math.Min(mask.Shapes.Count, MaxShapes);
        if (mask.Shapes.Count > MaxShapes && !_warnedTooMany)
        {
            _warnedTooMany = true;
            EngineLog.Warning($"A renderer meets {mask.Shapes.Count} sprite masks; the window cuts with the first {MaxShapes}.");
        }
        for (int i = 0; i < count; i++)
        {
            var b = mask.Shapes[i].Bounds;
            _shapes[i] = new Vector4(b.X, b.Y, b.Width, b.Height);
            _radii[i] = mask.Shapes[i].CornerRadius;
        }
        SetShaderValueV(Shader, _shapesAt, _shapes, Raylib_cs.ShaderUniformDataType.Vec4, MaxShapes);
        SetShaderValueV(Shader, _radiiAt, _radii, Raylib_cs.ShaderUniformDataType.Float, MaxShapes);
        SetShaderValue(Shader, _countAt, count, Raylib_cs.ShaderUniformDataType.Int);
        SetShaderValue(Shader, _insideAt, mask.Inside ? 1 : 0, Raylib_cs.ShaderUniformDataType.Int);
        SetShaderValue(Shader, _screenHeightAt, (float)GetRenderHeight(), Raylib_cs.ShaderUniformDataType.Float);
        BeginShaderMode(Shader);
        return true;
    }

    public static void End() => EndShaderMode();

    protected override bool HasUniforms => _shapesAt >= 0 && _countAt >= 0;

    protected override void FindUniforms()
    {
        _shapesAt = Location("shapes");
        _radiiAt = Location("radii");
        _countAt = Location("shapeCount");
        _insideAt = Location("inside");
        _screenHeightAt = Location("screenHeight");
    }
}
