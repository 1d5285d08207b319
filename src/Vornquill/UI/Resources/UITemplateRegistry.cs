namespace Vornquill.UI;

/// <summary>
/// The built-in resources of the UI that are written in code: templates registered by path, and any other
/// resource object put under a path. The process keeps one (<see cref="Shared"/>), which the UI's own templates
/// join the first time the resources are asked for.
/// </summary>
public sealed class UITemplateRegistry : IUIResourceSource
{
    private readonly Dictionary<string, object> _resources = new(StringComparer.Ordinal);

    public static UITemplateRegistry Shared { get; } = new();

    /// <summary>How many loads have been asked of this registry, found or not.</summary>
    public int LoadCount { get; private set; }

    public IEnumerable<string> Paths => _resources.Keys;

    /// <summary>Registers a template under its path, replacing what was there.</summary>
    public UITemplate Register(UITemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _resources[template.Path] = template;
        return template;
    }

    public UITemplate Register(string path, Func<Engine.SceneObject> build) => Register(new UITemplate(path, build));

    /// <summary>Puts any resource object (a texture, a material) under a path, replacing what was there.</summary>
    public void Add(string path, object resource)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(resource);
        _resources[path] = resource;
    }

    public bool Remove(string path) => _resources.Remove(path);

    public bool Contains(string path) => _resources.ContainsKey(path);

    public T? Load<T>(string path)
        where T : class
    {
        LoadCount++;
        return _resources.TryGetValue(path, out var resource) ? resource as T : null;
    }
}
