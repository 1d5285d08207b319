/*
 * Tests the image decoder and encoder against fixture files, against each other and against
 * damaged input. Fixtures are compared pixel by pixel with a formula, so no reference image is
 * needed. The damage tests edit bytes at known offsets of the PNG layout and then repair the chunk
 * checksum with FixChunkCrc, so that the decoder gets past the checksum to the fault under test.
 * Whatever is wrong with the data, the one exception type allowed out is InvalidDataException.
 */
using System.Buffers.Binary;
using Vornquill.Engine.Assets;

namespace Vornquill.Engine.Tests.Assets;

public class PngTests
{
    // The fixtures are 9 x 6 images of this pattern, written by independent tools.
    private const int Width = 9, Height = 6;

    /// <summary>
    /// Each channel wraps at 256. At x = 8, y = 5 the red sum is 296 + 55 = 351, which becomes 95,
    /// and alpha is 255 - 247 = 8.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Pattern(int x, int y) =>
        ((byte)(x * 37 + y * 11), (byte)(x * 5 + y * 71), (byte)(x * y * 13 + 7), (byte)(255 - ((x * 29 + y * 3) & 255)));

    /// <summary>
    /// The palette fixture uses entry (x + y) % 4. Two entries are not opaque, so transparency
    /// stored with a palette is tested too.
    /// </summary>
    private static readonly (byte R, byte G, byte B, byte A)[] PaletteColours =
        [(200, 30, 40, 255), (20, 90, 220, 128), (250, 220, 30, 0), (10, 10, 10, 255)];

    /// <summary>
    /// Reads from the test's output folder, so a new fixture has to be copied there by the build.
    /// </summary>
    private static PngImage LoadFixture(string name) =>
        Png.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "Fixtures", name));

    /// <summary>
    /// The 16-bit file must come down to the same 8-bit values as the others.
    /// </summary>
    [Theory]
    [InlineData("rgba-filter0.png")]
    [InlineData("rgba-filter1.png")]
    [InlineData("rgba-filter2.png")]
    [InlineData("rgba-filter3.png")]
    [InlineData("rgba-filter4.png")]
    [InlineData("rgba-16bit.png")]
    public void Decodes_every_filter_type(string fixture)
    {
        var image = LoadFixture(fixture);

        Assert.Equal((Width, Height), (image.Width, image.Height));
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Assert.Equal(Pattern(x, y), image.GetPixel(x, y));
    }

    [Theory]
    [InlineData("grey.png")]
    [InlineData("grey-alpha.png")]
    [InlineData("rgb.png")]
    [InlineData("rgb-interlaced.png")]
    [InlineData("palette.png")]
    public void Decodes_every_colour_type_to_rgba(string fixture)
    {
        var image = LoadFixture(fixture);

        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = Pattern(x, y);
                // Grey files hold the pattern's red in all three colours, and a file without alpha
                // must decode as opaque.
                var expected = fixture switch
                {
                    "grey.png" => (p.R, p.R, p.R, (byte)255),
                    "grey-alpha.png" => (p.R, p.R, p.R, p.A),
                    "rgb.png" or "rgb-interlaced.png" => (p.R, p.G, p.B, (byte)255),
                    _ => PaletteColours[(x + y) % 4],
                };
                Assert.Equal(expected, image.GetPixel(x, y));
            }
    }

    [Fact]
    public void Round_trips_an_image_with_varied_rows()
    {
        // Flat rows, gradients and noise make the encoder pick different filters row by row.
        const int w = 37, h = 23;
        var rgba = new byte[w * h * 4];
        var random = new Random(7);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Four bytes a pixel, row by row: x = 2, y = 1 starts at (37 + 2) * 4 = 156.
                int i = (y * w + x) * 4;
                for (int c = 0; c < 4; c++)
                    rgba[i + c] = (y % 3) switch
                    {
                        0 => (byte)(40 + c),
                        1 => (byte)(x * 7 + c * 50 + y),
                        _ => (byte)random.Next(256),
                    };
            }
        var original = new PngImage(w, h, rgba);

        var decoded = Png.Decode(Png.Encode(original));

        Assert.Equal((w, h), (decoded.Width, decoded.Height));
        Assert.Equal(original.Rgba, decoded.Rgba);
    }

    [Fact]
    public void A_truncated_file_is_reported_as_bad_data()
    {
        var bytes = Png.Encode(LoadFixture("rgba-filter4.png"));

        // Four bytes are fewer than the 8-byte signature, hence the other message. 20 bytes stop
        // inside the header chunk, and one byte short of the end cuts the last chunk's checksum.
        foreach (int length in new[] { 4, 20, bytes.Length / 2, bytes.Length - 1 })
        {
            var e = Assert.Throws<InvalidDataException>(() => Png.Decode(bytes.AsSpan(0, length)));
            Assert.Contains(length < 8 ? "signature" : "truncated", e.Message);
        }
    }

    [Fact]
    public void Short_image_data_with_a_valid_frame_is_reported_as_truncated()
    {
        // A well-formed file whose compressed rows stop early: the chunks are fine, the pixels are not.
        var image = LoadFixture("rgba-filter0.png");
        // Encodes 5 rows, then raises the height in the header to 6. That field is at 20: 8 bytes
        // of signature, 8 of chunk length and type, 4 of width.
        var bytes = Png.Encode(new PngImage(image.Width, image.Height - 1, image.Rgba[..(image.Width * (image.Height - 1) * 4)]));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), image.Height);
        // Without this the decoder would stop at the header's checksum and never count the rows.
        FixChunkCrc(bytes, 8);

        var e = Assert.Throws<InvalidDataException>(() => Png.Decode(bytes));
        Assert.Contains("truncated", e.Message);
    }

    [Fact]
    public void Damaged_chunks_and_unsupported_layouts_are_refused()
    {
        var good = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Assets", "Fixtures", "rgb.png"));

        var badCrc = (byte[])good.Clone();
        // Changes the height without repairing the checksum, so the checksum must be tested before
        // the field is believed.
        badCrc[20] ^= 1;
        Assert.Contains("checksum", Assert.Throws<InvalidDataException>(() => Png.Decode(badCrc)).Message);

        var unknownInterlace = (byte[])good.Clone();
        // Byte 28 is the last of the 13 header bytes that start at 16. PNG defines only 0 and 1
        // for it.
        unknownInterlace[28] = 2;
        FixChunkCrc(unknownInterlace, 8);
        Assert.Contains("interlace", Assert.Throws<InvalidDataException>(() => Png.Decode(unknownInterlace)).Message);

        var huge = (byte[])good.Clone();
        // 2^20 by 2^20 pixels at four bytes each would need 2^42 bytes, and the product overflows
        // 32 bits. The size has to be refused from the header, before a buffer is allocated.
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 1 << 20);
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(20), 1 << 20);
        FixChunkCrc(huge, 8);
        Assert.Contains("too large", Assert.Throws<InvalidDataException>(() => Png.Decode(huge)).Message);
    }

    [Fact]
    public void Decodes_a_jpeg_file_and_reports_a_damaged_one_as_bad_data()
    {
        var jpeg = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Assets", "Fixtures", "flat.jpg"));

        // No file name is passed, so the decoder tells a JPEG from a PNG by its content.
        var image = Png.Decode(jpeg);

        Assert.Equal((16, 8), (image.Width, image.Height));
        var (r, g, b, a) = image.GetPixel(7, 3);
        // Lossy compression moves a flat colour by a step or two at most.
        Assert.InRange(r, 195, 205);
        Assert.InRange(g, 25, 35);
        Assert.InRange(b, 35, 45);
        Assert.Equal(255, a);
        foreach (int length in new[] { 3, 20, jpeg.Length / 2 })
        {
            // A cut JPEG may still give an image, so no exception is accepted here as well. Only
            // the 3-byte case is required to fail, below.
            var thrown = Record.Exception(() => Png.Decode(jpeg.AsSpan(0, length)));
            Assert.True(thrown is null or InvalidDataException, $"{length} bytes threw {thrown?.GetType().Name}: {thrown?.Message}");
        }
        Assert.Throws<InvalidDataException>(() => Png.Decode(jpeg.AsSpan(0, 3)));
    }

    /// <summary>
    /// The two header bytes, read as one number, must divide by 31. 0x78BB, 0x7918 and 0x881C do,
    /// so those rows fail for their own fault, while 0x7800 leaves 30 and fails the check itself.
    /// </summary>
    [Theory]
    [InlineData(0x78, 0xBB)] // a preset dictionary, which image data may not ask for
    [InlineData(0x78, 0x00)] // a header whose check bits do not add up
    [InlineData(0x79, 0x18)] // a compression method other than deflate
    [InlineData(0x88, 0x1C)] // a window larger than deflate has
    public void A_damaged_compression_header_is_reported_as_bad_data(byte method, byte flags)
    {
        var bytes = Png.Encode(LoadFixture("rgba-filter0.png"));
        // The signature takes 8 bytes and the header chunk 25 (4 length, 4 type, 13 data, 4
        // checksum). This relies on the encoder writing the image data chunk next; its data starts
        // 8 bytes further on.
        const int idat = 8 + 25;
        bytes[idat + 8] = method;
        bytes[idat + 9] = flags;
        FixChunkCrc(bytes, idat);

        var e = Assert.Throws<InvalidDataException>(() => Png.Decode(bytes));
        Assert.Contains("damaged", e.Message);
    }

    [Fact]
    public void Corrupted_image_data_with_good_checksums_is_always_reported_as_bad_data()
    {
        var good = Png.Encode(LoadFixture("rgba-filter4.png"));
        const int idat = 8 + 25;
        int length = BinaryPrimitives.ReadInt32BigEndian(good.AsSpan(idat));
        var random = new Random(2105);
        for (int round = 0; round < 300; round++)
        {
            var bytes = (byte[])good.Clone();
            // One to three bytes are XORed with a non-zero value, so each flip changes its byte.
            // Some damage still decodes, to other pixels, so no exception passes too. The seed and
            // the round number in the message make a failure repeatable.
            for (int flips = random.Next(1, 4); flips > 0; flips--)
                bytes[idat + 8 + random.Next(length)] ^= (byte)random.Next(1, 256);
            FixChunkCrc(bytes, idat);

            var thrown = Record.Exception(() => Png.Decode(bytes));
            Assert.True(thrown is null or InvalidDataException, $"Round {round} threw {thrown?.GetType().Name}: {thrown?.Message}");
        }
    }

    /// <summary>
    /// Recomputes a chunk's checksum after an edit. The sum covers type and data but not the
    /// length, which is read from the file and must still be right. For the header at 8 with length
    /// 13, bytes 12 to 28 are summed and the result goes to 29.
    /// </summary>
    private static void FixChunkCrc(byte[] file, int chunkStart)
    {
        int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(chunkStart));
        var crc = Png.Crc(file.AsSpan(chunkStart + 4, 4 + length));
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(chunkStart + 8 + length), crc);
    }
}
