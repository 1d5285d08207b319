
namespace Vornquill.Engine.Assets;

/// <summary>
/// Built-in resources by path (for example "Nexhollow/Popup/CommonCheckPopup"): texts, bytes, clips, skeleton data
/// and templates registered in code, and text files in <see cref="Folder"/> next to the executable
/// ("Sound/list" is read from "Resources/Sound/list.txt", ".json", ".bytes", ".csv" or ".xml").
/// <para>
/// A resource is loaded on its first <see cref="Load{T}"/> and stays loaded until it is unloaded. Components that hold
/// a resource (an audio source's clip, a skeleton's data, a pool's template) count a reference on it, so
/// <see cref="UnloadUnusedAssets"/> drops exactly the loaded resources nothing counts, without walking any object
/// graph. A resource registered with a loader is built again on its next load; one registered as an object is
/// simply marked unloaded, as the registration itself keeps it.
/// </para>
/// <para>
/// One path can hold one resource of each kind (a material, a texture and an atlas all at "Atlas/name"): a load
/// answers the first registered resource of the asked type.
/// </para>
/// </summary>
[RunEnvironment]
public static class Resources
{
    private static readonly string[] TextFileExtensions = [".txt", ".json", ".bytes", ".csv", ".xml"];
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, List<Entry>> Entries = new(StringComparer.Ordinal);
    private static readonly Dictionary<object, Entry> ByInstance = new(ReferenceEqualityComparer.Instance);

    private static string _folder = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>
    /// The folder of file resources; "Resources" next to the executable unless set (tests point it elsewhere).
    /// Changing it forgets what was read from the old one.
    /// </summary>
    public static string Folder
    {
        get => _folder;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            lock (Gate)
            {
                _folder = value;
                foreach (var entry in AllEntries().Where(e => e.FromFile).ToArray())
                    Unload(entry);
            }
        }
    }

    /// <summary>Registers a resource object under a path; a path can be registered once for each kind of object.</summary>
    public static void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Add(path, new Entry(path, asset.GetType(), () => asset));
    }

    /// <summary>Registers a resource built by <paramref name="load"/> on its first load, and again after it was unloaded.</summary>
    public static void Register<T>(string path, Func<T> load)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(load);
        Add(path, new Entry(path, typeof(T), load));
    }

    /// <summary>Removes the registrations of a path (and their loaded objects); false when nothing was registered there.</summary>
    public static bool Unregister(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (Gate)
        {
            if (!Entries.Remove(path, out var entries))
                return false;
            foreach (var entry in entries)
                Forget(entry);
            return true;
        }
    }

    public static bool IsRegistered(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (Gate)
            return Entries.TryGetValue(path, out var entries) && entries.Exists(static entry => !entry.FromFile);
    }

    /// <summary>Whether the resource at the path is loaded now.</summary>
    public static bool IsLoaded(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (Gate)
            return Entries.TryGetValue(path, out var entries) && entries.Exists(static entry => entry.Instance is not null);
    }

    /// <summary>The resource at the path as <typeparamref name="T"/>; null when there is none of that type.</summary>
    public static T? Load<T>(string path)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (Gate)
        {
            if (!Entries.TryGetValue(path, out var entries))
            {
                if (!typeof(T).IsAssignableFrom(typeof(TextAsset)) || FindTextFile(path) is not { } file)
                    return null;
                var fileEntry = FileEntry(path, file);
                Entries.Add(path, [fileEntry]);
                return LoadEntry(fileEntry) as T;
            }
            foreach (var entry in entries)
            {
                if (typeof(T).IsAssignableFrom(entry.Kind))
                    return LoadEntry(entry) as T;
            }
            // A loader registered for a wider type may still build the asked one.
            foreach (var entry in entries)
            {
                if (entry.Kind.IsAssignableFrom(typeof(T)) && LoadEntry(entry) is T asset)
                    return asset;
            }
            return null;
        }
    }

    public static object? Load(string path) => Load<object>(path);

    /// <summary>
    /// Every resource of type <typeparamref name="T"/> in the folder and the folders below it, in the ordinal order
    /// of their paths.
    /// </summary>
    public static T[] LoadAll<T>(string folder)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(folder);
        var prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        lock (Gate)
        {
            if (typeof(T).IsAssignableFrom(typeof(TextAsset)))
                AddFileEntriesBelow(prefix);
            var found = new List<(string Path, T Asset)>();
            foreach (var entry in AllEntries())
            {
                if (entry.Path.StartsWith(prefix, StringComparison.Ordinal) && LoadEntry(entry) is T asset)
                    found.Add((entry.Path, asset));
            }
            found.Sort(static (a, b) => string.CompareOrdinal(a.Path, b.Path));
            return [.. found.Select(f => f.Asset)];
        }
    }

    /// <summary>Unloads one resource, referenced or not; false when it is not a loaded resource.</summary>
    public static bool Unload(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        lock (Gate)
        {
            if (!ByInstance.TryGetValue(asset, out var entry))
                return false;
            Unload(entry);
            return true;
        }
    }

    /// <summary>
    /// Unloads every loaded resource that nothing references, then collects the young generation of the garbage
    /// collector. Returns how many were unloaded.
    /// </summary>
    public static int UnloadUnusedAssets()
    {
        int unloaded = 0;
        lock (Gate)
        {
            foreach (var entry in AllEntries().ToArray())
            {
                if (entry.Instance is not null && entry.References == 0)
                {
                    Unload(entry);
                    unloaded++;
                }
            }
        }
        GC.Collect(0, GCCollectionMode.Forced);
        return unloaded;
    }

    /// <summary>Counts a holder of a loaded resource; anything else (null included) is ignored.</summary>
    public static void AddReference(object? asset)
    {
        if (asset is null)
            return;
        lock (Gate)
        {
            if (ByInstance.TryGetValue(asset, out var entry))
                entry.References++;
        }
    }

    /// <summary>A holder let the resource go; anything that is not a loaded resource is ignored.</summary>
    public static void RemoveReference(object? asset)
    {
        if (asset is null)
            return;
        lock (Gate)
        {
            if (ByInstance.TryGetValue(asset, out var entry) && entry.References > 0)
                entry.References--;
        }
    }

    /// <summary>How many holders a loaded resource has; 0 for anything else.</summary>
    public static int ReferenceCount(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        lock (Gate)
            return ByInstance.TryGetValue(asset, out var entry) ? entry.References : 0;
    }

    /// <summary>Swaps the holder's reference from one resource to another; the usual setter of a resource field.</summary>
    internal static void Exchange(object? released, object? taken)
    {
        if (ReferenceEquals(released, taken))
            return;
        AddReference(taken);
        RemoveReference(released);
    }

    private static void Add(string path, Entry entry)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        lock (Gate)
        {
            if (!Entries.TryGetValue(path, out var entries))
            {
                Entries.Add(path, [entry]);
                return;
            }
            if (entries.Exists(existing => !existing.FromFile && existing.Kind == entry.Kind))
                throw new ArgumentException($"A {entry.Kind.Name} is registered at '{path}' already.", nameof(path));
            // A registration hides the text file of its path.
            foreach (var file in entries.FindAll(static existing => existing.FromFile))
                Forget(file);
            entries.RemoveAll(static existing => existing.FromFile);
            entries.Add(entry);
        }
    }

    private static IEnumerable<Entry> AllEntries() => Entries.Values.SelectMany(static entries => entries);

    private static object? LoadEntry(Entry entry)
    {
        if (entry.Instance is not null)
            return entry.Instance;
        object? loaded;
        try
        {
            loaded = entry.Load();
        }
        catch (Exception e)
        {
            EngineLog.Error($"Loading the resource '{entry.Path}' failed: {e.Message}");
            return null;
        }
        if (loaded is null)
        {
            EngineLog.Warning($"The loader of the resource '{entry.Path}' gave nothing.");
            return null;
        }
        entry.Instance = loaded;
        ByInstance[loaded] = entry;
        return loaded;
    }

    private static void Unload(Entry entry)
    {
        Forget(entry);
        // A file is read again on its next load, so a changed file is seen.
        if (entry.FromFile && Entries.TryGetValue(entry.Path, out var entries))
        {
            entries.Remove(entry);
            if (entries.Count == 0)
                Entries.Remove(entry.Path);
        }
    }

    private static void Forget(Entry entry)
    {
        if (entry.Instance is not null)
            ByInstance.Remove(entry.Instance);
        entry.Instance = null;
        entry.References = 0;
    }

    private static Entry FileEntry(string path, string file)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        return new Entry(path, typeof(TextAsset), () => new TextAsset(name, File.ReadAllBytes(file))) { FromFile = true };
    }

    /// <summary>The file of a text resource, when the path is safe and such a file exists.</summary>
    private static string? FindTextFile(string path)
    {
        if (!IsSafeRelativePath(path))
        {
            EngineLog.Warning($"The resource path '{path}' is refused: it must stay inside the resources folder.");
            return null;
        }
        var root = Path.GetFullPath(Folder);
        foreach (var extension in TextFileExtensions)
        {
            var file = Path.GetFullPath(Path.Combine(root, path + extension));
            if (file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(file))
                return file;
        }
        return null;
    }

    private static void AddFileEntriesBelow(string prefix)
    {
        var root = Path.GetFullPath(Folder);
        var folder = prefix.TrimEnd('/');
        if ((folder.Length > 0 && !IsSafeRelativePath(folder)) || !Directory.Exists(Path.Combine(root, folder)))
            return;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*", SearchOption.AllDirectories))
        {
            if (!TextFileExtensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
                continue;
            var relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            var path = relative[..^Path.GetExtension(file).Length];
            if (!Entries.ContainsKey(path))
                Entries.Add(path, [FileEntry(path, file)]);
        }
    }

    // Forward slashes only, no empty, "." or ".." parts, no drive or rooted paths: a path names a file below the folder.
    private static bool IsSafeRelativePath(string path)
    {
        if (path.Length == 0 || path.Contains('\\') || path.Contains(':') || Path.IsPathRooted(path))
            return false;
        var invalid = Path.GetInvalidFileNameChars();
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part is "." or ".." || part.IndexOfAny(invalid) >= 0)
                return false;
        }
        return true;
    }

    private sealed class Entry(string path, Type kind, Func<object> load)
    {
        public string Path { get; } = path;

        /// <summary>The type the resource was registered as; loads of that type or a base of it find it.</summary>
        public Type Kind { get; } = kind;

        /// <summary>Gives the resource: the registered object itself, or a new one from a loader or a file.</summary>
        public Func<object> Load { get; } = load;

        public bool FromFile { get; init; }

        public object? Instance { get; set; }

        public int References { get; set; }
    }
}
