using System.Buffers.Binary;

namespace Vornquill.Engine.Audio;

/// <summary>
/// Reads how long a WAV or OGG Vorbis file plays from its headers, without decoding it, so a clip knows its
/// length before any device loads its samples (and headless, where none does).
/// </summary>
public static class AudioFileLength
{
    private const int OggPageHeaderLength = 27;

    /// <summary>Seconds the file plays at pitch 1; <see cref="InvalidDataException"/> when it is neither format or is damaged.</summary>
    public static float Read(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        using var file = File.OpenRead(path);
        Span<byte> magic = stackalloc byte[4];
        if (file.ReadAtLeast(magic, 4, throwOnEndOfStream: false) < 4)
            throw Damaged(path, "it is shorter than any sound file");
        file.Position = 0;
        if (magic.SequenceEqual("RIFF"u8))
            return ReadWave(file, path);
        if (magic.SequenceEqual("OggS"u8))
            return ReadOggVorbis(file, path);
        throw Damaged(path, "it is neither a WAV nor an OGG file");
    }

    // RIFF: "RIFF", size, "WAVE", then chunks of a four-letter id, a size and the data, padded to even sizes.
    private static float ReadWave(FileStream file, string path)
    {
        Span<byte> header = stackalloc byte[12];
        ReadExactly(file, header, path);
        if (!header[8..12].SequenceEqual("WAVE"u8))
            throw Damaged(path, "its RIFF form is not WAVE");
        uint bytesPerSecond = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (file.Length - file.Position >= chunk.Length)
        {
            ReadExactly(file, chunk, path);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            long start = file.Position;
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < format.Length)
                    throw Damaged(path, "its format chunk is too short");
                ReadExactly(file, format, path);
                bytesPerSecond = BinaryPrimitives.ReadUInt32LittleEndian(format[8..]);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (bytesPerSecond == 0)
                    throw Damaged(path, "its data comes before a format that says how fast it plays");
                // A writer that never came back to fill in the size leaves it too big: the file's end is the data's.
                long data = Math.Min(size, file.Length - start);
                return (float)(data / (double)bytesPerSecond);
            }
            file.Position = start + size + (size & 1);
        }
        throw Damaged(path, "it has no sound data");
    }

    // Ogg: pages of a 27-byte header and a segment table; the first packet of a Vorbis stream holds its sample
    // rate, and the last page's granule position counts the samples of the whole stream.
    private static float ReadOggVorbis(FileStream file, string path)
    {
        Span<byte> header = stackalloc byte[OggPageHeaderLength];
        Span<byte> segments = stackalloc byte[255];
        Span<byte> identification = stackalloc byte[16];
        uint serial = 0, sampleRate = 0;
        long samples = -1;
        bool first = true;
        while (file.Length - file.Position >= OggPageHeaderLength)
        {
            ReadExactly(file, header, path);
            if (!header[..4].SequenceEqual("OggS"u8))
                throw Damaged(path, "a page does not start where the one before ends");
            long granule = BinaryPrimitives.ReadInt64LittleEndian(header[6..]);
            uint pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(header[14..]);
            var table = segments[..header[26]];
            ReadExactly(file, table, path);
            long body = 0;
            foreach (byte length in table)
                body += length;
            long next = file.Position + body;
            if (first)
            {
                first = false;
                serial = pageSerial;
                if (body < identification.Length)
                    throw Damaged(path, "its first page is too short for a Vorbis header");
                ReadExactly(file, identification, path);
                if (identification[0] != 1 || !identification[1..7].SequenceEqual("vorbis"u8))
                    throw Damaged(path, "its stream is not Vorbis");
                sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(identification[12..]);
                if (sampleRate == 0)
                    throw Damaged(path, "its sample rate is 0");
            }
            else if (pageSerial == serial && granule >= 0)
            {
                samples = granule;
            }
            file.Position = next;
        }
        if (first)
            throw Damaged(path, "it has no pages");
        return samples < 0 ? 0f : (float)(samples / (double)sampleRate);
    }

    private static void ReadExactly(FileStream file, Span<byte> buffer, string path)
    {
        if (file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) < buffer.Length)
            throw Damaged(path, "it ends in the middle of a header");
    }

    private static InvalidDataException Damaged(string path, string why) =>
        new($"'{path}' is no readable sound file: {why}.");
}
