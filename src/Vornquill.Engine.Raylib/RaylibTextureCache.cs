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

    /// <summary>Frames ended so far.</summary>
    private long _frame;

    /// <summary>The GPU copies held now.</summary>
    public int Count => _uploaded.Count + _soleCopies.Count;

    /// <summary>
    /// What the copies held now take, to read beside the process's memory: their number, the bytes of their GPU
    /// copies (four a pixel) and of those no recent frame drew, of the pixels their textures still hold beside them, and of the image files kept to
    /// read released pixels again; and the largest copies by name.
    /// </summary>
    /// <param name="undrawnFrames">A copy no frame drew for this many frames counts as undrawn.</param>
    public TextureFootprint Footprint(int undrawnFrames = 600)
    {
        var live = new List<Texture>(_uploaded.Keys);
        long undrawn = 0;
        foreach (var (reference, copy) in _soleCopies)
        {
            if (copy.Gpu.Id == 0 || !reference.TryGetTarget(out var texture))
                continue;
            live.Add(texture);
            if (_frame - copy.DrawnInFrame >= undrawnFrames)
                undrawn += (long)texture.Width * texture.Height * 4;
        }
        long gpu = 0, pixels = 0, files = 0;
        foreach (var texture in live)
        {
            gpu += (long)texture.Width * texture.Height * 4;
            if (texture.HoldsPixels)
                pixels += (long)texture.Width * texture.Height * 4;
            files += texture.FileBytes;
        }
        var largest = live.OrderByDescending(t => (long)t.Width * t.Height).Take(8).Select(t => t.ToString()).ToArray();
        return new TextureFootprint(live.Count, gpu, undrawn, pixels, files, largest);
    }

    /// <summary>The GPU copy of the texture, uploaded now when it is new or changed.</summary>
    public Raylib_cs.Texture2D Get(Texture texture)
    {
        if (texture.CanReleasePixels && _sole.TryGetValue(texture, out var sole))
        {
            if (sole.Version == texture.Version)
            {
                sole.DrawnInFrame = _frame;
                return sole.Gpu;
            }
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
            var copy = new SoleCopy { Gpu = gpu, Version = texture.Version, DrawnInFrame = _frame };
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
        _frame++;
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

        /// <summary>The last frame that drew it.</summary>
        public long DrawnInFrame { get; set; }
    }
}

/// <summary>What <see cref="RaylibTextureCache.Footprint"/> found.</summary>
public sealed record TextureFootprint(int Textures, long GpuBytes, long UndrawnGpuBytes, long PixelBytes, long FileBytes, IReadOnlyList<string> Largest);
