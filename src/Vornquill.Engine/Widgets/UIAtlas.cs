using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// A named set of sprite entries packed into one texture. Atlases are registered by name for the whole process;
/// an atlas may exist before its texture does (entries only), and its sprites then draw as placeholders.
/// </summary>
public sealed class UIAtlas
{
    private static readonly Lock RegistryGate = new();
    private static readonly Dictionary<string, UIAtlas> Registry = new(StringComparer.Ordinal);

    private readonly Dictionary<string, AtlasSprite> _sprites = new(StringComparer.Ordinal);
    private readonly List<AtlasSprite> _order = [];
    private Texture? _texture;

    public UIAtlas(string name, Texture? texture = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Texture = texture;
    }

    public string Name { get; }

    /// <summary>The packed texture: the sprite material's main texture when the atlas has one.</summary>
    public Texture? Texture
    {
        get => spriteMaterial is { } material ? material.MainTexture : _texture;
        set => _texture = value;
    }

    /// <summary>A material whose texture the atlas draws with, so the texture can be swapped or released apart from the atlas.</summary>
    public Material? spriteMaterial { get; set; }

    /// <summary>The entries in the order they were added.</summary>
    public IReadOnlyList<AtlasSprite> Sprites => _order;

    /// <summary>Adds an entry, replacing one of the same name.</summary>
    public UIAtlas Add(AtlasSprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (_sprites.TryGetValue(sprite.Name, out var old))
            _order.Remove(old);
        _sprites[sprite.Name] = sprite;
        _order.Add(sprite);
        return this;
    }

    /// <summary>The entry of that name, or null.</summary>
    public AtlasSprite? GetSprite(string? name) =>
        name is not null && _sprites.TryGetValue(name, out var sprite) ? sprite : null;

    public bool Contains(string? name) => name is not null && _sprites.ContainsKey(name);

    /// <summary>Makes the atlas findable by its name, replacing one of the same name.</summary>
    public static void Register(UIAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        lock (RegistryGate)
            Registry[atlas.Name] = atlas;
    }

    public static UIAtlas? Find(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        lock (RegistryGate)
            return Registry.TryGetValue(name, out var atlas) ? atlas : null;
    }

    public static bool Unregister(string name)
    {
        lock (RegistryGate)
            return Registry.Remove(name);
    }

    public override string ToString() => $"{Name} ({_order.Count} sprites)";
}
