using Vornquill.Engine.Assets;

namespace Vornquill.Engine.Rendering;

/// <summary>
/// An image in memory as 8-bit RGBA pixels, rows top to bottom. The backend uploads it when first drawn and
/// again whenever <see cref="Version"/> moves on (after <see cref="SetPixels"/>). A texture read from an image file
/// keeps the file's bytes, so once the backend holds its pixels it may let go of them here
/// (<see cref="ReleasePixels"/>): whatever reads them again gets them decoded anew.
/// </summary>
public sealed class Texture
{
    private byte[]? _rgba;

    /// <summary>The image file the pixels came from, while they are unchanged; null for pixels made in memory.</summary>
    private byte[]? _encoded;

    /// <summary>Keeps a release, a change of pixels and a decoding again from crossing (a loader thread may read while the window draws).</summary>
    private readonly Lock _gate = new();

    public Texture(int width, int height, byte[] rgba, string name = "")
    {
        ArgumentNullException.ThrowIfNull(rgba);
        CheckSize(width, height, rgba);
        Width = width;
        Height = height;
        _rgba = rgba;
        Name = name ?? string.Empty;
    }

    public string Name { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Four bytes per pixel; treat as read-only and replace through <see cref="SetPixels"/>.</summary>
    public ReadOnlySpan<byte> Rgba => Pixels();

    /// <summary>Whether the pixels can be let go of and read again from the image file they came from.</summary>
    public bool CanReleasePixels => _encoded is not null;

    /// <summary>The size of the image file kept to read the pixels again (0 for pixels made in memory).</summary>
    public int FileBytes => Volatile.Read(ref _encoded)?.Length ?? 0;

    /// <summary>Whether the pixels are held here now (false once released, until something reads them again).</summary>
    public bool HoldsPixels => Volatile.Read(ref _rgba) is not null;

    /// <summary>
    /// Lets go of the pixels of a texture read from an image file (<see cref="CanReleasePixels"/>), for a backend
    /// that keeps its own copy: the next reader decodes the file again. Does nothing for pixels made in memory.
    /// </summary>
    public void ReleasePixels()
    {
        lock (_gate)
        {
            if (_encoded is not null)
                Volatile.Write(ref _rgba, null);
        }
    }

    /// <summary>Moves on with every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>A new 1 x 1 white texture: what a material shows when its texture is taken away.</summary>
    public static Texture Blank(string name = "blank") => new(1, 1, [255, 255, 255, 255], name);

    /// <summary>A texture from the bytes of a PNG or JPEG file; a damaged file is an <see cref="InvalidDataException"/> saying why.</summary>
    public static Texture FromPng(ReadOnlySpan<byte> png, string name = "")
    {
        var image = Png.Decode(png);
        return new Texture(image.Width, image.Height, image.Rgba, name) { _encoded = png.ToArray() };
    }

    /// <summary>A texture from a PNG file, named after the file.</summary>
    public static Texture Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return FromPng(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>The pixels as a PNG file.</summary>
    public byte[] EncodePng() => Png.Encode(new PngImage(Width, Height, Pixels()));

    /// <summary>A texture of one colour.</summary>
    public static Texture Filled(int width, int height, Color colour, string name = "")
    {
        var (r, g, b, a) = colour.ToBytes();
        var rgba = new byte[checked(width * height * 4)];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = r;
            rgba[i + 1] = g;
            rgba[i + 2] = b;
            rgba[i + 3] = a;
        }
        return new Texture(width, height, rgba, name);
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width} x {Height} texture.");
        int i = (y * Width + x) * 4;
        var rgba = Pixels();
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    public void SetPixels(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        CheckSize(width, height, rgba);
        lock (_gate)
        {
            Width = width;
            Height = height;
            Volatile.Write(ref _rgba, rgba);
            _encoded = null;
            Version++;
        }
    }

    /// <summary>The pixels, decoded again from the image file when they were released.</summary>
    private byte[] Pixels()
    {
        if (Volatile.Read(ref _rgba) is { } held)
            return held;
        lock (_gate)
        {
            if (_rgba is { } decoded)
                return decoded;
            // Released pixels always have their file: only a texture read from one lets them go.
            var again = Png.Decode(_encoded!).Rgba;
            Volatile.Write(ref _rgba, again);
            return again;
        }
    }

    public override string ToString() => $"{Name} ({Width} x {Height})";

    private static void CheckSize(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height} is no texture size.");
        if (rgba.LongLength != (long)width * height * 4)
            throw new ArgumentException($"A {width} x {height} texture needs {(long)width * height * 4} bytes, not {rgba.LongLength}.", nameof(rgba));
    }
}
