using System.Runtime.CompilerServices;
using Vornquill.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Vornquill.Engine.Raylib;

/// <summary>
/// The GPU copies of the engine's textures: uploaded when first drawn, again when their pixels change. A texture
/// that keeps its pixels is unloaded when a frame does not draw it (it can be uploaded again from them). A texture
/// read from an image file lets go of its pixels once uploaded (<see cref="Texture.ReleasePixels"/>), so the
/// image is held once, here; its copy stays as long as the engine texture lives (uploading it again would mean
/// decoding the file again in the middle of a frame) and is unloaded once the texture is gone. Everything is
/// unloaded when the cache is disposed. Needs an open window.
/// </summary>
public sealed class RaylibTextureCache : IDisposable
{
    /// <summary>How many frames go by between two looks for released textures that are gone.</summary>
    private const int SweepFrames = 120;

    private readonly Dictionary<Texture, (Raylib_cs.Texture2D Gpu, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture> _usedThisFrame = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copies of textures whose pixels live only on the GPU, found by the texture without keeping it alive.</summary>
    private readonly ConditionalWeakTable<Texture, SoleCopy> _sole = new();

    /// <summary>The same copies, to unload those whose texture is gone.</summary>
    private readonly List<(WeakReference<Texture> Texture, SoleCopy Copy)> _soleCopies = [];

    private int _framesToSweep = SweepFrames;

    /// <summary>The GPU copies held now.</summary>
    public int Count => _uploaded.Count + _soleCopies.Count;

    /// <summary>The GPU copy of the texture, uploaded now when it is new or changed.</summary>
    public Raylib_cs.Texture2D Get(Texture texture)
    {
        if (texture.CanReleasePixels && _sole.TryGetValue(texture, out var sole))
        {
            if (sole.Version == texture.Version)
                return sole.Gpu;
            // New pixels: the copy goes, and the texture is uploaded again as any other.
            _sole.Remove(texture);
            Unload(sole);
        }
        _usedThisFrame.Add(texture);
        if (_uploaded.TryGetValue(texture, out var known) && known.Version == texture.Version)
            return known.Gpu;
        if (known.Gpu.Id != 0)
            UnloadTexture(known.Gpu);
        var gpu = Upload(texture);
        if (texture.CanReleasePixels)
        {
            _uploaded.Remove(texture);
            _usedThisFrame.Remove(texture);
            var copy = new SoleCopy { Gpu = gpu, Version = texture.Version };
            _sole.AddOrUpdate(texture, copy);
            _soleCopies.Add((new WeakReference<Texture>(texture), copy));
            texture.ReleasePixels();
            return gpu;
        }
        _uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>Unloads what no command of the frame just drawn used, and now and then the copies of released textures that are gone.</summary>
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
        if (--_framesToSweep <= 0)
        {
            _framesToSweep = SweepFrames;
            SweepSoleCopies();
        }
    }

    /// <summary>Unloads the copies whose texture is gone (or was uploaded again with new pixels).</summary>
    internal void SweepSoleCopies()
    {
        _soleCopies.RemoveAll(entry =>
        {
            // Kept while its texture lives with the pixels it was made from; new pixels are uploaded as any others.
            bool current = entry.Texture.TryGetTarget(out var texture) && _sole.TryGetValue(texture, out var copy) && copy == entry.Copy;
            if (current && texture!.CanReleasePixels)
                return false;
            if (current)
                _sole.Remove(texture!);
            Unload(entry.Copy);
            return true;
        });
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values)
            UnloadTexture(gpu);
        _uploaded.Clear();
        foreach (var (_, copy) in _soleCopies)
            Unload(copy);
        _soleCopies.Clear();
        _sole.Clear();
    }

    private static void Unload(SoleCopy copy)
    {
        if (copy.Gpu.Id != 0)
            UnloadTexture(copy.Gpu);
        copy.Gpu = default;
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

    /// <summary>The one copy of a released texture's pixels.</summary>
    private sealed class SoleCopy
    {
        public Raylib_cs.Texture2D Gpu { get; set; }

        public int Version { get; set; }
    }
}
