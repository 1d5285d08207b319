using System.Buffers.Binary;
using StbImageSharp;
using StbImageWriteSharp;

namespace Vornquill.Engine.Assets;

/// <summary>An image as 8-bit RGBA pixels, rows top to bottom, no padding.</summary>
public sealed class PngImage
{
    public PngImage(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.LongLength != (long)width * height * 4)
            throw new ArgumentException($"A {width} x {height} image needs {(long)width * height * 4} bytes, not {rgba.LongLength}.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Four bytes per pixel: red, green, blue, alpha.</summary>
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside a {Width} x {Height} image.");
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}

/// <summary>
/// Reads image files (PNG of every layout: grey, RGB, palette, with alpha, 8 or 16 bits, interlaced; and JPEG)
/// to 8-bit RGBA, and writes RGBA as PNG. The pixels are decoded and encoded by the stb image library; before it
/// sees a file, the frame is checked here (signature, chunk lengths and checksums, header, compression header,
/// size), so anything damaged or too large is an <see cref="InvalidDataException"/> saying why, never a crash,
/// a huge allocation or a half image.
/// </summary>
public static class Png
{
    /// <summary>Larger images are refused, so a hostile header cannot make us allocate gigabytes.</summary>
    public const long MaxPixels = 1L << 25;

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] JpegStart = [0xFF, 0xD8, 0xFF];

    private const byte Grey = 0, Rgb = 2, Palette = 3, GreyAlpha = 4, Rgba = 6;

    public static PngImage Decode(ReadOnlySpan<byte> file)
    {
        if (file.StartsWith(JpegStart))
            return DecodeJpeg(file);
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file: the signature is missing.");
        CheckPngFrame(file);
        return DecodePixels(file, "The PNG image data is damaged or truncated");
    }

    public static PngImage Decode(Stream stream)
    {
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        return Decode(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>Encodes an RGBA image as a PNG file.</summary>
    public static byte[] Encode(PngImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var output = new MemoryStream();
        new ImageWriter().WritePng(image.Rgba, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    public static void Save(PngImage image, string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        File.WriteAllBytes(path, Encode(image));
    }

    private static PngImage DecodeJpeg(ReadOnlySpan<byte> file)
    {
        var bytes = file.ToArray();
        ImageInfo? info;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            info = ImageInfo.FromStream(stream);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"The JPEG file is damaged: {e.Message}", e);
        }
        if (info is not { } size)
            throw new InvalidDataException("The JPEG file is damaged: its size cannot be read.");
        CheckSize(size.Width, size.Height, "JPEG");
        return DecodePixels(bytes, "The JPEG file is damaged");
    }

    private static PngImage DecodePixels(ReadOnlySpan<byte> file, string failure)
    {
        ImageResult result;
        try
        {
            result = ImageResult.FromMemory(file.ToArray(), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The library reports every failure in its own way; to callers it is all bad data.
            throw new InvalidDataException($"{failure}: {e.Message}", e);
        }
        if (result is null || result.Data is null || result.Width <= 0 || result.Height <= 0
            || result.Data.LongLength != (long)result.Width * result.Height * 4)
            throw new InvalidDataException($"{failure}: no whole image came out of it.");
        return new PngImage(result.Width, result.Height, result.Data);
    }

    private static void CheckSize(long width, long height, string kind)
    {
        if (width <= 0 || height <= 0 || width > int.MaxValue || height > int.MaxValue)
            throw new InvalidDataException($"The {kind} image has a bad size, {width} x {height}.");
        if (width * height > MaxPixels)
            throw new InvalidDataException($"The {kind} image is too large, {width} x {height}.");
    }

    /// <summary>Walks the chunks: every one whole and checked, a sound header first, image data, an end.</summary>
    private static void CheckPngFrame(ReadOnlySpan<byte> file)
    {
        bool seenHeader = false, ended = false;
        byte colorType = 0;
        bool hasPalette = false;
        int firstData = -1, dataLength = 0;
        int pos = Signature.Length;
        while (!ended)
        {
            if (file.Length - pos < 12)
                throw new InvalidDataException("The PNG file is truncated: it ends before its end chunk.");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(file[pos..]);
            if (length > int.MaxValue || length > file.Length - pos - 12)
                throw new InvalidDataException("The PNG file is truncated: a chunk runs past the end of the file.");
            var typeAndData = file.Slice(pos + 4, 4 + (int)length);
            uint storedCrc = BinaryPrimitives.ReadUInt32BigEndian(file[(pos + 8 + (int)length)..]);
            string type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            if (Crc(typeAndData) != storedCrc)
                throw new InvalidDataException($"The PNG chunk {type} has a bad checksum.");
            var data = typeAndData[4..];

            if (!seenHeader && type != "IHDR")
                throw new InvalidDataException("The PNG file does not start with its header chunk.");
            switch (type)
            {
                case "IHDR":
                    if (seenHeader)
                        throw new InvalidDataException("The PNG file has two header chunks.");
                    colorType = CheckHeader(data);
                    seenHeader = true;
                    break;
                case "PLTE":
                    if (data.Length == 0 || data.Length % 3 != 0 || data.Length > 256 * 3)
                        throw new InvalidDataException("The PNG palette has a bad length.");
                    hasPalette = true;
                    break;
                case "IDAT":
                    if (firstData < 0)
                        firstData = pos + 8;
                    dataLength += (int)length;
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
            pos += 12 + (int)length;
        }

        if (colorType == Palette && !hasPalette)
            throw new InvalidDataException("The PNG palette image has no palette.");
        if (dataLength == 0)
            throw new InvalidDataException("The PNG file has no image data.");
        CheckZlibHeader(file, firstData);
    }

    private static byte CheckHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13)
            throw new InvalidDataException("The PNG header chunk has a bad length.");
        uint width = BinaryPrimitives.ReadUInt32BigEndian(data);
        uint height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        byte bitDepth = data[8], colorType = data[9];
        CheckSize(width, height, "PNG");
        if (colorType is not (Grey or Rgb or Palette or GreyAlpha or Rgba))
            throw new InvalidDataException($"The PNG image has an unknown colour type {colorType}.");
        if (bitDepth is not (1 or 2 or 4 or 8 or 16))
            throw new InvalidDataException($"The PNG image has a bad bit depth, {bitDepth}.");
        if (data[10] != 0 || data[11] != 0)
            throw new InvalidDataException("The PNG image uses an unknown compression or filter method.");
        if (data[12] > 1)
            throw new InvalidDataException($"The PNG image has an unknown interlace method {data[12]}.");
        return colorType;
    }

    /// <summary>Image data is a zlib stream of deflate with a window of at most 32 KB and no preset dictionary.</summary>
    private static void CheckZlibHeader(ReadOnlySpan<byte> file, int firstData)
    {
        // The two header bytes may in principle be split over two data chunks; one chunk holding them is the norm.
        if (file.Length - firstData < 2)
            throw new InvalidDataException("The PNG image data is truncated.");
        byte method = file[firstData], flags = file[firstData + 1];
        if ((method << 8 | flags) % 31 != 0)
            throw new InvalidDataException("The PNG image data is damaged: its compression header does not check.");
        if ((method & 0x0F) != 8 || method >> 4 > 7)
            throw new InvalidDataException("The PNG image data is damaged: it is not compressed with deflate.");
        if ((flags & 0x20) != 0)
            throw new InvalidDataException("The PNG image data is damaged: it asks for a preset dictionary.");
    }

    private static readonly uint[] CrcTable = BuildCrcTable();

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>The CRC-32 that guards every chunk's type and data.</summary>
    internal static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes)
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
