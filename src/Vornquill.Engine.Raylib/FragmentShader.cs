using static Raylib_cs.Raylib;

namespace Vornquill.Engine.Raylib;

/// <summary>
/// A fragment shader over Raylib's own vertex shader, built the first time it is needed. Where it cannot be
/// built, <see cref="EnsureLoaded"/> stays false and the warning is written once, so its drawing falls back.
/// </summary>
internal abstract class FragmentShader(string source, string warning) : IDisposable
{
    private bool _tried;

    protected Raylib_cs.Shader Shader { get; private set; }

    public void Dispose()
    {
        if (_tried && IsShaderValid(Shader))
            UnloadShader(Shader);
        _tried = false;
    }

    /// <summary>Whether the shader is built and has what it needs; looks its uniforms up once it is.</summary>
    protected bool EnsureLoaded()
    {
        if (!_tried)
        {
            _tried = true;
            Shader = Load(source);
            if (IsShaderValid(Shader))
                FindUniforms();
            else
                EngineLog.Warning(warning);
        }
        return IsShaderValid(Shader) && HasUniforms;
    }

    /// <summary>Looks up the uniforms' locations of the built shader.</summary>
    protected abstract void FindUniforms();

    protected abstract bool HasUniforms { get; }

    protected int Location(string name) => GetShaderLocation(Shader, name);

    // Raylib's own vertex shader (a null source) feeds the fragment shader.
    private static unsafe Raylib_cs.Shader Load(string source)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(source + "\0");
        fixed (byte* fragment = bytes)
            return LoadShaderFromMemory(null, (sbyte*)fragment);
    }
}
