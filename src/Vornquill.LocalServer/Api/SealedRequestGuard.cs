using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Vornquill.LocalServer.Api;

/// <summary>What the guard makes of a sealed request.</summary>
internal enum SealedRequestVerdict
{
    Admitted,

    /// <summary>Its time is missing, or too far from the server's clock (or from before the guard's memory).</summary>
    OutOfWindow,

    /// <summary>The same envelope came before.</summary>
    Replayed,
}

/// <summary>
/// Lets each sealed request in once, and only while its time is near the server's clock. The envelope's own
/// signature is its identity: it covers the cipher and the time, so nobody without the codec's key makes another
/// for the same request, and the client seals every request afresh (with a new request id in its body), so two
/// requests of the same player never share one. Signatures are remembered as long as their time stays in the
/// window; past <see cref="Capacity"/> the oldest go, and the window's lower edge rises to the newest time
/// forgotten, so what is forgotten cannot come in again. Nothing is remembered across a restart: the edge starts
/// at the server's start instead, so nothing sealed before it is let in.
/// </summary>
/// <remarks>
/// A large memory is split into shards by the signature's first bytes (uniform: they are digest bytes), each with
/// its own lock, its own share of the capacity and its own edge: a signature always falls in the same shard, so
/// what that shard forgot stays below its edge, and the requests of many clients rarely wait on one another.
/// </remarks>
internal sealed class SealedRequestGuard
{
    /// <summary>The fewest signatures a shard remembers: below twice this the guard keeps one memory, as exact as can be.</summary>
    internal const int ShardCapacity = 4096;

    private const int MostShards = 32;

    private readonly TimeProvider _time;
    private readonly long _window;
    private readonly Shard[] _shards;

    public SealedRequestGuard(TimeProvider time, TimeSpan window, int capacity)
    {
        _time = time;
        _window = (long)window.TotalMilliseconds;
        Capacity = Math.Max(1, capacity);
        // A power of two, so a signature's shard is a mask of its bytes.
        int shards = 1 << System.Numerics.BitOperations.Log2((uint)Math.Clamp(Capacity / ShardCapacity, 1, MostShards));
        long edge = time.GetUtcNow().ToUnixTimeMilliseconds() - StartSlack;
        int share = (Capacity + shards - 1) / shards;
        _shards = new Shard[shards];
        for (int i = 0; i < shards; i++)
            _shards[i] = new Shard(share, edge);
    }

    /// <summary>
    /// How far before the server's start a request may be sealed: the client's clock follows the server's
    /// stamps, which are whole seconds, so it may run up to a second behind.
    /// </summary>
    internal const long StartSlack = 1000;

    public int Capacity { get; }

    /// <summary>How many memories the signatures are split over.</summary>
    internal int Shards => _shards.Length;

    public SealedRequestVerdict Admit(long? stamp, string signature)
    {
        var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
        // Read before the lock: the requests of many clients queue on it, each for as short a while as can be.
        var key = SignatureKey.Of(signature);
        var shard = _shards[(int)(key.A & (ulong)(_shards.Length - 1))];
        lock (shard)
        {
            var seen = shard.Seen;
            var byTime = shard.ByTime;
            while (byTime.TryPeek(out var oldest, out var at) && (at < now - _window || seen.Count >= shard.Capacity))
            {
                byTime.Dequeue();
                seen.Remove(oldest);
                shard.Edge = Math.Max(shard.Edge, at);
            }
            if (stamp is not { } time || time <= shard.Edge || time < now - _window || time > now + _window)
                return SealedRequestVerdict.OutOfWindow;
            if (!seen.Add(key))
                return SealedRequestVerdict.Replayed;
            byTime.Enqueue(key, time);
            return SealedRequestVerdict.Admitted;
        }
    }

    /// <summary>One memory of signatures; the guard locks on it.</summary>
    private sealed class Shard(int capacity, long edge)
    {
        public int Capacity { get; } = capacity;

        public HashSet<SignatureKey> Seen { get; } = [];

        public PriorityQueue<SignatureKey, long> ByTime { get; } = new();

        /// <summary>The newest time this shard forgot (or the server's start): nothing at or before it comes in.</summary>
        public long Edge { get; set; } = edge;
    }
    /// <summary>
    /// A signature as the 32 bytes its hex digits stand for (any other text as the SHA-256 of it): a fixed-size value,
    /// quicker to compare and to keep than the text.
    /// </summary>
    private readonly record struct SignatureKey(ulong A, ulong B, ulong C, ulong D)
    {
        public static SignatureKey Of(string signature)
        {
            Span<byte> bytes = stackalloc byte[32];
            if (signature.Length != 64 || Convert.FromHexString(signature, bytes, out _, out int written) != System.Buffers.OperationStatus.Done || written != 32)
                SHA256.HashData(Encoding.UTF8.GetBytes(signature), bytes);
            return new SignatureKey(
                BinaryPrimitives.ReadUInt64LittleEndian(bytes),
                BinaryPrimitives.ReadUInt64LittleEndian(bytes[8..]),
                BinaryPrimitives.ReadUInt64LittleEndian(bytes[16..]),
                BinaryPrimitives.ReadUInt64LittleEndian(bytes[24..]));
        }
    }
}
