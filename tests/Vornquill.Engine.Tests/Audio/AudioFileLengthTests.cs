/*
 * Checks the playing time read from wave and Ogg Vorbis files. Wave and OggPage build the files in
 * memory, a temporary folder holds them, and AudioClip.Load or AudioFileLength.Read reads them
 * back, so the expected seconds follow from numbers in the test. Some tests damage the built bytes
 * at fixed offsets, which works only while Wave keeps its layout: without the extra chunk, the
 * format chunk starts at byte 12 and the data chunk at byte 36.
 */
using System.Buffers.Binary;
using System.Text;
using Vornquill.Engine.Audio;

namespace Vornquill.Engine.Tests.Audio;

public sealed class AudioFileLengthTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Seconds are data bytes over rate * channels * bits / 8: 2000 / 8000 = 0.25, 264600 / 176400
    /// = 1.5 and 384000 / 384000 = 1.
    /// </summary>
    [Theory]
    [InlineData(8000, 1, 8, 2000, false, 0.25f)]
    [InlineData(44100, 2, 16, 44100 * 4 * 3 / 2, true, 1.5f)] // a list chunk before the data
    [InlineData(48000, 2, 32, 48000 * 8, false, 1f)]
    public void A_wave_file_plays_its_data_bytes_over_its_byte_rate(int rate, int channels, int bits, int dataBytes, bool extraChunk, float seconds)
    {
        var path = _folder.Write("clip.wav", Wave(rate, channels, bits, dataBytes, extraChunk));

        var clip = AudioClip.Load("effect/clip", path);

        Assert.Equal(seconds, clip.Length, 4);
        Assert.Equal(path, clip.FilePath);
    }

    [Fact]
    public void A_wave_file_whose_data_size_was_never_filled_in_plays_to_the_end_of_the_file()
    {
        var bytes = Wave(8000, 1, 8, 4000, extraChunk: false);
        // Byte 40 holds the data chunk's size. With it at the maximum, the length must come from
        // the 4000 bytes really there: 4000 / 8000 = 0.5.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), uint.MaxValue);

        Assert.Equal(0.5f, AudioFileLength.Read(_folder.Write("streamed.wav", bytes)), 4);
    }

    [Fact]
    public void An_ogg_vorbis_file_plays_its_last_pages_granule_over_its_sample_rate()
    {
        var identification = new byte[30];
        identification[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(identification, 1);
        identification[11] = 2;
        BinaryPrimitives.WriteUInt32LittleEndian(identification.AsSpan(12), 22050);
        // The final page gives (22050 * 3 + 11025) / 22050 = 3.5 seconds. Taking the largest
        // granule regardless of serial would give about 45.4, from the page of stream 9.
        byte[] ogg =
        [
            .. OggPage(serial: 7, granule: 0, identification),
            .. OggPage(serial: 7, granule: -1, new byte[300]), // a page where no packet ends
            .. OggPage(serial: 9, granule: 999_999, new byte[10]), // another stream's page does not count
            .. OggPage(serial: 7, granule: 22050 * 3 + 11025, new byte[40]),
        ];

        Assert.Equal(3.5f, AudioFileLength.Read(_folder.Write("music.ogg", ogg)), 4);
    }

    /// <summary>
    /// The cases are a foreign signature, a RIFF container of another kind, and a file shorter than
    /// the four-byte signature.
    /// </summary>
    [Theory]
    [InlineData("ID3 mp3 data")]
    [InlineData("RIFF\0\0\0\0AVI LIST")]
    [InlineData("RIF")]
    public void A_file_that_is_no_wave_or_ogg_vorbis_says_so(string content)
    {
        var path = _folder.Write("not-sound.bin", Encoding.ASCII.GetBytes(content));

        var error = Assert.Throws<InvalidDataException>(() => AudioClip.Load("effect/x", path));
        Assert.Contains("not-sound.bin", error.Message);
    }

    [Fact]
    public void Damaged_headers_say_so_rather_than_giving_a_made_up_length()
    {
        // Thirty bytes end inside the format chunk, whose 16 bytes of content start at byte 20.
        var truncated = Wave(8000, 1, 8, 100, extraChunk: false)[..30];
        var dataFirst = Wave(8000, 1, 8, 100, extraChunk: false);
        Encoding.ASCII.GetBytes("data").CopyTo(dataFirst, 12); // the format chunk renamed: data without a rate
        var opus = OggPage(1, 0, Encoding.ASCII.GetBytes("OpusHead\u0001\u0002\0\0\0\0\0\0\0\0\0\0"));

        Assert.Throws<InvalidDataException>(() => AudioFileLength.Read(_folder.Write("a.wav", truncated)));
        Assert.Throws<InvalidDataException>(() => AudioFileLength.Read(_folder.Write("b.wav", dataFirst)));
        Assert.Throws<InvalidDataException>(() => AudioFileLength.Read(_folder.Write("c.ogg", opus)));
        Assert.Throws<FileNotFoundException>(() => AudioFileLength.Read(_folder.File("missing.wav")));
    }

    private static byte[] Wave(int rate, int channels, int bits, int dataBytes, bool extraChunk)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(0);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(rate);
        writer.Write(rate * channels * bits / 8);
        writer.Write((short)(channels * bits / 8));
        writer.Write((short)bits);
        if (extraChunk)
        {
            writer.Write("LIST"u8);
            // The size leaves out the pad byte; a reader that does not skip it would look for the
            // data chunk one byte early.
            writer.Write(5);
            writer.Write("INFOx\0"u8); // five bytes and the pad byte
        }
        writer.Write("data"u8);
        writer.Write(dataBytes);
        writer.Write(new byte[dataBytes]);
        writer.Flush();
        var bytes = stream.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    private static byte[] OggPage(uint serial, long granule, byte[] body)
    {
        // The table entries add up to the body length and the last is below 255: 300 bytes give
        // 255 and 45, 255 bytes give 255 and 0. The count must fit in one byte, so a body may have
        // at most 65024 bytes.
        int segments = body.Length / 255 + 1;
        var page = new byte[27 + segments + body.Length];
        "OggS"u8.CopyTo(page);
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(14), serial);
        page[26] = (byte)segments;
        for (int i = 0; i < segments; i++)
            page[27 + i] = (byte)(i < segments - 1 ? 255 : body.Length % 255);
        body.CopyTo(page, 27 + segments);
        return page;
    }
}
