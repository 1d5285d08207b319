using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>
/// The UI's loads of built-in resources by path, with a cache: a path loaded with caching is not asked of the
/// source again while its object lives, so reopening a window does not load its template again. Backslashes in
/// a path count as "/". Main thread only.
/// </summary>
public static class UIResources
{
    private static readonly Dictionary<string, object> Cache = new(StringComparer.Ordinal);
    private static IUIResourceSource? _source;

    static UIResources() => EngineHost.Started += _ => Cache.Clear();

    /// <summary>Where resources come from: by default the shared registry with the UI's own templates in it.</summary>
    public static IUIResourceSource Source
    {
        get => _source ??= UITemplates.RegisterAll(UITemplateRegistry.Shared);
        set
        {
            _source = value ?? throw new ArgumentNullException(nameof(value));
            Cache.Clear();
        }
    }

    /// <summary>
    /// The resource at <paramref name="path"/> as a <typeparamref name="T"/>: the cached object when there is one
    /// (an error when it is no <typeparamref name="T"/>), else the source's, cached when <paramref name="caching"/>
    /// is set; null when the source has none.
    /// </summary>
    public static T? LoadAsset<T>(string path, bool caching)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        path = path.Replace('\\', '/');
        if (Cache.TryGetValue(path, out var cached) && IsLive(cached))
        {
            return cached as T ?? throw new InvalidCastException(
                $"The resource cached under '{path}' is a {cached.GetType().Name}, not a {typeof(T).Name}.");
        }
        var loaded = Source.Load<T>(path);
        if (loaded is not null && caching)
            Cache[path] = loaded;
        return loaded;
    }

    /// <summary>Forgets the cached object of a path, so the next load asks the source again.</summary>
    public static void Unload(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Cache.Remove(path.Replace('\\', '/'));
    }

    /// <summary>Forgets every cached entry that holds this object.</summary>
    public static void Unload(object resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        foreach (var path in Cache.Where(entry => ReferenceEquals(entry.Value, resource)).Select(entry => entry.Key).ToArray())
            Cache.Remove(path);
    }

    public static bool IsCached(string path) => Cache.ContainsKey(path.Replace('\\', '/'));

    /// <summary>Forgets every cached object.</summary>
    public static void ClearCache() => Cache.Clear();

    private static bool IsLive(object cached) => cached is not EngineObject engineObject || engineObject != null;
}
