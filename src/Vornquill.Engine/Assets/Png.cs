using System.Buffers.Binary;
using System.IO.Compression;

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
/// Reads and writes PNG files: decodes 8-bit grey, grey-alpha, RGB, RGBA and palette images
/// (non-interlaced) to RGBA, and encodes RGBA. Anything it cannot read is an
/// <see cref="InvalidDataException"/> saying why, never a crash or a half image.
/// </summary>
public static class Png
{
    /// <summary>Larger images are refused, so a hostile header cannot make us allocate gigabytes.</summary>
    public const long MaxPixels = 1L << 25;

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private const byte Grey = 0, Rgb = 2, Palette = 3, GreyAlpha = 4, Rgba = 6;

    private enum Filter : byte
    {
        None = 0,
        Sub = 1,
        Up = 2,
        Average = 3,
        Paeth = 4,
    }

    public static PngImage Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file: the signature is missing.");

        Header? header = null;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        bool ended = false;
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
            pos += 12 + (int)length;

            if (header is null && type != "IHDR")
                throw new InvalidDataException("The PNG file does not start with its header chunk.");
            switch (type)
            {
                case "IHDR":
                    if (header is not null)
                        throw new InvalidDataException("The PNG file has two header chunks.");
                    header = Header.Read(data);
                    break;
                case "PLTE":
                    if (data.Length == 0 || data.Length % 3 != 0 || data.Length > 256 * 3)
                        throw new InvalidDataException("The PNG palette has a bad length.");
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    transparency = data.ToArray();
                    break;
                case "IDAT":
                    compressed.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
                default:
                    // A lower-case first letter marks a chunk a reader may skip; anything else we must understand.
                    if (char.IsUpper(type[0]))
                        throw new InvalidDataException($"The PNG file needs the unsupported chunk {type}.");
                    break;
            }
        }

        var h = header!.Value;
        if (h.ColorType == Palette && palette is null)
            throw new InvalidDataException("The PNG palette image has no palette.");
        if (compressed.Length == 0)
            throw new InvalidDataException("The PNG file has no image data.");

        byte[] raw = Inflate(compressed, h);
        Unfilter(raw, h);
        return new PngImage(h.Width, h.Height, ToRgba(raw, h, palette, transparency));
    }

    public static PngImage Decode(Stream stream)
    {
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        return Decode(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>Encodes an RGBA image, choosing per row the filter that tends to compress best.</summary>
    public static byte[] Encode(PngImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        int stride = image.Width * 4;
        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], image.Height);
        ihdr[8] = 8;
        ihdr[9] = Rgba;
        WriteChunk(output, "IHDR", ihdr);

        using (var idat = new MemoryStream())
        {
            using (var zlib = new ZLibStream(idat, CompressionLevel.Optimal, leaveOpen: true))
            {
                var candidate = new byte[stride];
                var best = new byte[stride];
                for (int y = 0; y < image.Height; y++)
                {
                    var row = image.Rgba.AsSpan(y * stride, stride);
                    var above = y == 0 ? default : image.Rgba.AsSpan((y - 1) * stride, stride);
                    var bestFilter = ChooseFilter(row, above, candidate, best);
                    zlib.WriteByte((byte)bestFilter);
                    zlib.Write(best);
                }
            }
            WriteChunk(output, "IDAT", idat.GetBuffer().AsSpan(0, (int)idat.Length));
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    public static void Save(PngImage image, string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        File.WriteAllBytes(path, Encode(image));
    }

    private readonly record struct Header(int Width, int Height, byte ColorType)
    {
        public int Channels => ColorType switch { Grey => 1, GreyAlpha => 2, Rgb => 3, Rgba => 4, _ => 1 };

        public int Stride => Width * Channels;

        public static Header Read(ReadOnlySpan<byte> data)
        {
            if (data.Length != 13)
                throw new InvalidDataException("The PNG header chunk has a bad length.");
            uint width = BinaryPrimitives.ReadUInt32BigEndian(data);
            uint height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
            byte bitDepth = data[8], colorType = data[9];
            if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue)
                throw new InvalidDataException($"The PNG image has a bad size, {width} x {height}.");
            if ((long)width * height > MaxPixels)
                throw new InvalidDataException($"The PNG image is too large, {width} x {height}.");
            if (colorType is not (Grey or Rgb or Palette or GreyAlpha or Rgba))
                throw new InvalidDataException($"The PNG image has an unknown colour type {colorType}.");
            if (bitDepth != 8)
                throw new InvalidDataException($"Only 8-bit PNG images are supported, not {bitDepth}-bit.");
            if (data[10] != 0 || data[11] != 0)
                throw new InvalidDataException("The PNG image uses an unknown compression or filter method.");
            if (data[12] != 0)
                throw new InvalidDataException("Interlaced PNG images are not supported.");
            return new Header((int)width, (int)height, colorType);
        }
    }

    private static byte[] Inflate(MemoryStream compressed, Header h)
    {
        CheckZlibHeader(compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        var raw = new byte[(long)h.Height * (h.Stride + 1)];
        compressed.Position = 0;
        try
        {
            using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
            zlib.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: true);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("The PNG image data is truncated.");
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // The compression library reports some damage as its own IOException; to callers it is all bad data.
            throw new InvalidDataException($"The PNG image data is damaged: {e.Message}", e);
        }
        return raw;
    }

    /// <summary>Image data is a zlib stream of deflate with a window of at most 32 KB and no preset dictionary.</summary>
    private static void CheckZlibHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length < 2)
            throw new InvalidDataException("The PNG image data is truncated.");
        byte method = data[0], flags = data[1];
        if ((method << 8 | flags) % 31 != 0)
            throw new InvalidDataException("The PNG image data is damaged: its compression header does not check.");
        if ((method & 0x0F) != 8 || method >> 4 > 7)
            throw new InvalidDataException("The PNG image data is damaged: it is not compressed with deflate.");
        if ((flags & 0x20) != 0)
            throw new InvalidDataException("The PNG image data is damaged: it asks for a preset dictionary.");
    }

    /// <summary>Undoes the row filters in place; each row keeps its leading filter byte.</summary>
    private static void Unfilter(byte[] raw, Header h)
    {
        int stride = h.Stride, bpp = h.Channels;
        for (int y = 0; y < h.Height; y++)
        {
            int start = y * (stride + 1);
            var row = raw.AsSpan(start + 1, stride);
            var above = y == 0 ? default : raw.AsSpan(start - stride, stride);
            byte filter = raw[start];
            switch ((Filter)filter)
            {
                case Filter.None:
                    break;
                case Filter.Sub:
                    for (int i = bpp; i < stride; i++)
                        row[i] += row[i - bpp];
                    break;
                case Filter.Up:
                    if (y > 0)
                        for (int i = 0; i < stride; i++)
                            row[i] += above[i];
                    break;
                case Filter.Average:
                    for (int i = 0; i < stride; i++)
                    {
                        int left = i >= bpp ? row[i - bpp] : 0, up = y > 0 ? above[i] : 0;
                        row[i] += (byte)((left + up) >> 1);
                    }
                    break;
                case Filter.Paeth:
                    for (int i = 0; i < stride; i++)
                    {
                        byte left = i >= bpp ? row[i - bpp] : (byte)0;
                        byte up = y > 0 ? above[i] : (byte)0;
                        byte upLeft = y > 0 && i >= bpp ? above[i - bpp] : (byte)0;
                        row[i] += PaethPredictor(left, up, upLeft);
                    }
                    break;
                default:
                    throw new InvalidDataException($"The PNG image row {y} has an unknown filter type {filter}.");
            }
        }
    }

    private static byte[] ToRgba(byte[] raw, Header h, byte[]? palette, byte[]? transparency)
    {
        var rgba = new byte[(long)h.Width * h.Height * 4];
        int stride = h.Stride;
        // An 8-bit grey or RGB image may name one sample value as fully transparent.
        int transparentGrey = h.ColorType == Grey && transparency is { Length: 2 } ? transparency[1] : -1;
        bool hasTransparentRgb = h.ColorType == Rgb && transparency is { Length: 6 };
        for (int y = 0; y < h.Height; y++)
        {
            var row = raw.AsSpan(y * (stride + 1) + 1, stride);
            var output = rgba.AsSpan(y * h.Width * 4, h.Width * 4);
            for (int x = 0; x < h.Width; x++)
            {
                var pixel = output.Slice(x * 4, 4);
                switch (h.ColorType)
                {
                    case Grey:
                        pixel[0] = pixel[1] = pixel[2] = row[x];
                        pixel[3] = row[x] == transparentGrey ? (byte)0 : (byte)255;
                        break;
                    case GreyAlpha:
                        pixel[0] = pixel[1] = pixel[2] = row[x * 2];
                        pixel[3] = row[x * 2 + 1];
                        break;
                    case Rgb:
                        row.Slice(x * 3, 3).CopyTo(pixel);
                        pixel[3] = hasTransparentRgb && pixel[0] == transparency![1] && pixel[1] == transparency[3] && pixel[2] == transparency[5]
                            ? (byte)0
                            : (byte)255;
                        break;
                    case Rgba:
                        row.Slice(x * 4, 4).CopyTo(pixel);
                        break;
                    case Palette:
                        int index = row[x];
                        if (index * 3 >= palette!.Length)
                            throw new InvalidDataException($"The PNG image uses palette entry {index}, beyond its palette.");
                        palette.AsSpan(index * 3, 3).CopyTo(pixel);
                        pixel[3] = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                        break;
                }
            }
        }
        return rgba;
    }

    private static Filter ChooseFilter(ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, byte[] candidate, byte[] best)
    {
        var bestFilter = Filter.None;
        long bestScore = long.MaxValue;
        foreach (var filter in Enum.GetValues<Filter>())
        {
            ApplyFilter(filter, row, above, candidate);
            long score = 0;
            foreach (byte b in candidate)
                score += b < 128 ? b : 256 - b;
            if (score < bestScore)
            {
                bestScore = score;
                bestFilter = filter;
                candidate.CopyTo(best, 0);
            }
        }
        return bestFilter;
    }

    private static void ApplyFilter(Filter filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> output)
    {
        const int bpp = 4;
        bool hasAbove = !above.IsEmpty;
        for (int i = 0; i < row.Length; i++)
        {
            byte left = i >= bpp ? row[i - bpp] : (byte)0;
            byte up = hasAbove ? above[i] : (byte)0;
            byte upLeft = hasAbove && i >= bpp ? above[i - bpp] : (byte)0;
            output[i] = filter switch
            {
                Filter.Sub => (byte)(row[i] - left),
                Filter.Up => (byte)(row[i] - up),
                Filter.Average => (byte)(row[i] - ((left + up) >> 1)),
                Filter.Paeth => (byte)(row[i] - PaethPredictor(left, up, upLeft)),
                _ => row[i],
            };
        }
    }

    private static byte PaethPredictor(byte left, byte up, byte upLeft)
    {
        int p = left + up - upLeft;
        int pa = Math.Abs(p - left), pb = Math.Abs(p - up), pc = Math.Abs(p - upLeft);
        return pa <= pb && pa <= pc ? left : pb <= pc ? up : upLeft;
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

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeAndData = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typeAndData);
        data.CopyTo(typeAndData.AsSpan(4));
        output.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeAndData));
        output.Write(word);
    }
}
