namespace Vornquill.Engine.Rendering;

/// <summary>
/// A named drawing setting that materials refer to by name. The engine keeps the loaded ones in a registry, so
/// materials that arrive with only a shader name (from a bundle, a template) can be bound to the loaded setting
/// of that name again.
/// </summary>
public sealed class Shader
{
    /// <summary>The setting every material starts with.</summary>
    public const string DefaultName = "Unlit/Transparent Colored";

    private static readonly Dictionary<string, Shader> Loaded = new(StringComparer.Ordinal) { [DefaultName] = new Shader(DefaultName) };

    public Shader(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Makes the shader findable by its name; a later one of the same name takes its place.</summary>
    public static void Register(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        Loaded[shader.Name] = shader;
    }

    /// <summary>The loaded shader of that name, or null.</summary>
    public static Shader? Find(string? name) => name is not null && Loaded.TryGetValue(name, out var shader) ? shader : null;

    /// <summary>Forgets every shader but the default (tests and a full restart).</summary>
    public static void Reset()
    {
        Loaded.Clear();
        Loaded[DefaultName] = new Shader(DefaultName);
    }

    public override string ToString() => Name;
}
