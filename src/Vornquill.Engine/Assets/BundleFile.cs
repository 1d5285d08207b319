using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Vornquill.Engine.Assets;

/// <summary>One asset of a bundle: where its bytes are in the plain file and the SHA-256 they must have.</summary>
public readonly record struct BundleEntry(string Path, long Offset, long Length, byte[] Sha256);

/// <summary>What the writer packs: a path, the content's length and hash, and a way to read the content.</summary>
public sealed record BundleSource(string Path, long Length, byte[] Sha256, Func<Stream> Open);

/// <summary>
/// The bundle container. The plain bytes of a bundle file (before the cipher) are, with every integer
/// little-endian:
/// <list type="number">
/// <item>header: the 8 ASCII bytes "VQBUNDLE", the format version (u32, now 1), the entry count (u32);</item>
/// <item>entry table, one row per asset: path length in bytes (u16), the path in UTF-8 (see
/// <see cref="BundlePath"/>), the content's offset from the start of the file (u64), its length (u64),
/// its SHA-256 (32 bytes);</item>
/// <item>table hash: the SHA-256 of the header and the entry table (32 bytes);</item>
/// <item>data: the contents, in table order, back to back.</item>
/// </list>
/// The table hash and every row are checked when a bundle is opened (a wrong key or IV shows there), and
/// every content against its own hash when it is read.
/// </summary>
public static class BundleFile
{
    public const int FormatVersion = 1;
    public const int MaxEntries = 1 << 20;
    private const int HashLength = 32;
    private const int HeaderLength = 16;
    private static ReadOnlySpan<byte> Magic => "VQBUNDLE"u8;

    /// <summary>Writes a whole bundle; a source whose content differs from its declared length or hash is refused.</summary>
    public static void Write(Stream output, IReadOnlyList<BundleSource> sources)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(sources);
        if (sources.Count > MaxEntries)
            throw new BundleException($"A bundle holds at most {MaxEntries} assets.");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var paths = new byte[sources.Count][];
        for (int i = 0; i < sources.Count; i++)
        {
            var path = BundlePath.Normalize(sources[i].Path);
            if (!seen.Add(path))
                throw new BundleException($"The asset \"{path}\" is packed twice.");
            if (sources[i].Sha256.Length != HashLength || sources[i].Length < 0)
                throw new ArgumentException($"The source \"{path}\" needs a length and a SHA-256.");
            paths[i] = Encoding.UTF8.GetBytes(path);
        }

        long tableEnd = HeaderLength + paths.Sum(p => 2L + p.Length + 8 + 8 + HashLength);
        long offset = tableEnd + HashLength;
        var header = new byte[offset];
        var at = header.AsSpan();
        Magic.CopyTo(at);
        BinaryPrimitives.WriteUInt32LittleEndian(at[8..], FormatVersion);
        BinaryPrimitives.WriteUInt32LittleEndian(at[12..], (uint)sources.Count);
        at = at[HeaderLength..];
        for (int i = 0; i < sources.Count; i++)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(at, (ushort)paths[i].Length);
            paths[i].CopyTo(at[2..]);
            at = at[(2 + paths[i].Length)..];
            BinaryPrimitives.WriteUInt64LittleEndian(at, (ulong)offset);
            BinaryPrimitives.WriteUInt64LittleEndian(at[8..], (ulong)sources[i].Length);
            sources[i].Sha256.CopyTo(at[16..]);
            at = at[(16 + HashLength)..];
            offset += sources[i].Length;
        }
        SHA256.HashData(header.AsSpan(0, (int)tableEnd), header.AsSpan((int)tableEnd));
        output.Write(header);
        foreach (var source in sources)
            CopyChecked(source, output);
    }

    /// <summary>Reads and checks the header and entry table of a plain, seekable bundle stream.</summary>
    public static IReadOnlyDictionary<string, BundleEntry> ReadIndex(Stream plain)
    {
        ArgumentNullException.ThrowIfNull(plain);
        long fileLength = plain.Length;
        plain.Position = 0;
        Span<byte> header = stackalloc byte[HeaderLength];
        if (fileLength < HeaderLength || plain.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false) < HeaderLength || !header[..8].SequenceEqual(Magic))
            throw new BundleException("The file is not a bundle, or the key is wrong.");
        uint version = BinaryPrimitives.ReadUInt32LittleEndian(header[8..]);
        if (version != FormatVersion)
            throw new BundleException($"The bundle has format version {version}; this build reads version {FormatVersion}.");
        uint count = BinaryPrimitives.ReadUInt32LittleEndian(header[12..]);
        if (count > MaxEntries)
            throw new BundleException("The bundle's entry table is damaged.");

        var entries = new Dictionary<string, BundleEntry>((int)Math.Min(count, 1024), StringComparer.Ordinal);
        using var reader = new BinaryReader(plain, Encoding.UTF8, leaveOpen: true);
        try
        {
            for (uint i = 0; i < count; i++)
            {
                int pathLength = reader.ReadUInt16();
                var path = BundlePath.Normalize(Encoding.UTF8.GetString(reader.ReadBytes(pathLength)));
                ulong entryOffset = reader.ReadUInt64();
                ulong entryLength = reader.ReadUInt64();
                var hash = reader.ReadBytes(HashLength);
                if (hash.Length != HashLength || entryOffset > (ulong)fileLength || entryLength > (ulong)fileLength - entryOffset)
                    throw new BundleException("The bundle's entry table is damaged.");
                if (!entries.TryAdd(path, new BundleEntry(path, (long)entryOffset, (long)entryLength, hash)))
                    throw new BundleException($"The bundle lists \"{path}\" twice.");
            }
        }
        catch (EndOfStreamException e)
        {
            throw new BundleException("The bundle's entry table is cut short.", e);
        }
        CheckTableHash(plain, plain.Position);
        return entries;
    }

    /// <summary>Reads one entry's content from a plain, seekable stream and checks its hash.</summary>
    public static byte[] ReadContent(Stream plain, BundleEntry entry)
    {
        ArgumentNullException.ThrowIfNull(plain);
        if (entry.Length > Array.MaxLength)
            throw new BundleException($"The asset \"{entry.Path}\" is too large to load into memory.");
        var content = new byte[entry.Length];
        plain.Position = entry.Offset;
        plain.ReadExactly(content);
        if (!SHA256.HashData(content).AsSpan().SequenceEqual(entry.Sha256))
            throw new BundleException($"The asset \"{entry.Path}\" is damaged: its content does not match its hash.");
        return content;
    }

    private static void CheckTableHash(Stream plain, long tableEnd)
    {
        if (tableEnd + HashLength > plain.Length)
            throw new BundleException("The bundle's entry table is cut short.");
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buffer = new byte[8192];
        plain.Position = 0;
        for (long left = tableEnd; left > 0;)
        {
            int read = plain.Read(buffer, 0, (int)Math.Min(buffer.Length, left));
            if (read == 0)
                throw new BundleException("The bundle's entry table is cut short.");
            hash.AppendData(buffer, 0, read);
            left -= read;
        }
        var stored = new byte[HashLength];
        plain.ReadExactly(stored);
        if (!hash.GetHashAndReset().AsSpan().SequenceEqual(stored))
            throw new BundleException("The bundle's entry table does not match its hash.");
    }

    private static void CopyChecked(BundleSource source, Stream output)
    {
        using var input = source.Open();
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buffer = new byte[81920];
        long copied = 0;
        int read;
        while ((read = input.Read(buffer)) > 0)
        {
            copied += read;
            if (copied > source.Length)
                break;
            hash.AppendData(buffer, 0, read);
            output.Write(buffer, 0, read);
        }
        if (copied != source.Length || !hash.GetHashAndReset().AsSpan().SequenceEqual(source.Sha256))
            throw new BundleException($"The asset \"{source.Path}\" changed while it was being packed.");
    }
}
