using Vornquill.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Vornquill.Engine.Raylib;

/// <summary>
/// The GPU copies of the engine's textures: uploaded when first drawn, again when their pixels change, and
/// unloaded when the engine texture is gone or the cache is disposed. Needs an open window.
/// </summary>
public sealed class RaylibTextureCache : IDisposable
{
    private readonly Dictionary<Texture, (Raylib_cs.Texture2D Gpu, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture> _usedThisFrame = new(ReferenceEqualityComparer.Instance);

    public int Count => _uploaded.Count;

    /// <summary>The GPU copy of the texture, uploaded now when it is new or changed.</summary>
    public Raylib_cs.Texture2D Get(Texture texture)
    {
        _usedThisFrame.Add(texture);
        if (_uploaded.TryGetValue(texture, out var known) && known.Version == texture.Version)
            return known.Gpu;
        if (known.Gpu.Id != 0)
            UnloadTexture(known.Gpu);
        var gpu = Upload(texture);
        _uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>Unloads what no command of the frame just drawn used.</summary>
    public void EndFrame()
    {
        if (_uploaded.Count > _usedThisFrame.Count)
        {
            foreach (var texture in _uploaded.Keys.Where(t => !_usedThisFrame.Contains(t)).ToArray())
            {
                UnloadTexture(_uploaded[texture].Gpu);
                _uploaded.Remove(texture);
            }
        }
        _usedThisFrame.Clear();
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values)
            UnloadTexture(gpu);
        _uploaded.Clear();
    }

    private static unsafe Raylib_cs.Texture2D Upload(Texture texture)
    {
        var pixels = texture.Rgba;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = LoadTextureFromImage(image);
            SetTextureFilter(gpu, Raylib_cs.TextureFilter.Bilinear);
            return gpu;
        }
    }
}
