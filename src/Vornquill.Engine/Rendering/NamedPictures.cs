namespace Vornquill.Engine.Rendering;

/// <summary>
/// The pictures the game has loaded, by name: a part of an atlas page each. A drawer that has a name but no
/// texture of its own (a sprite whose atlas lacks the entry or has no page, a skeleton, a world sprite) draws the
/// picture of that name, and only a name with none draws as its placeholder. Filled on the main thread when the
/// atlas pages arrive; a new run starts empty, so no picture of one run shows in the next.
/// </summary>
public static class NamedPictures
{
    private static readonly Shelf Pictures = new();

    static NamedPictures() => StateScopes.Register(StateScope.Run, "named pictures", Pictures.Clear);

    /// <summary>Changes whenever a picture is added or the shelf is emptied, so a drawer can keep the one it found until then.</summary>
    public static int Generation => Pictures.Generation;

    public static int Count => Pictures.Count;

    /// <summary>Makes the part <paramref name="source"/> (page pixels from its top-left) of <paramref name="page"/> the picture of <paramref name="name"/>.</summary>
    public static void Add(string name, Texture page, Rect source)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(page);
        if (source.Width <= 0f || source.Height <= 0f || source.X < 0f || source.Y < 0f || source.XMax > page.Width || source.YMax > page.Height)
            throw new ArgumentOutOfRangeException(nameof(source), source, $"The picture \"{name}\" lies outside its {page.Width} x {page.Height} page.");
        Pictures.Add(name, new NamedPicture(page, source));
    }

    public static bool TryFind(string? name, out NamedPicture picture) => Pictures.TryFind(name, out picture);

    public static void Clear() => Pictures.Clear();

    private sealed class Shelf
    {
        private readonly Lock _gate = new();
        private readonly Dictionary<string, NamedPicture> _byName = new(StringComparer.Ordinal);
        private int _generation;

        public int Generation => Volatile.Read(ref _generation);

        public int Count
        {
            get
            {
                lock (_gate)
                    return _byName.Count;
            }
        }

        public void Add(string name, NamedPicture picture)
        {
            lock (_gate)
            {
                _byName[name] = picture;
                _generation++;
            }
        }

        public bool TryFind(string? name, out NamedPicture picture)
        {
            picture = default;
            if (string.IsNullOrEmpty(name))
                return false;
            lock (_gate)
                return _byName.TryGetValue(name, out picture);
        }

        public void Clear()
        {
            lock (_gate)
            {
                _byName.Clear();
                _generation++;
            }
        }
    }
}

/// <summary>One picture: its page and where on the page it lies (pixels from the top-left).</summary>
public readonly record struct NamedPicture(Texture Page, Rect Source)
{
    /// <summary>The largest part of <paramref name="bounds"/> with the picture's shape, centred in it.</summary>
    public Rect FitIn(Rect bounds)
    {
        float scale = Math.Min(bounds.Width / Source.Width, bounds.Height / Source.Height);
        float width = Source.Width * scale;
        float height = Source.Height * scale;
        return new Rect(bounds.X + (bounds.Width - width) / 2f, bounds.Y + (bounds.Height - height) / 2f, width, height);
    }
}
