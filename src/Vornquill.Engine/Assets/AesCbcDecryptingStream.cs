using System.Security.Cryptography;

namespace Vornquill.Engine.Assets;

/// <summary>
/// A read-only, seekable view of the plain bytes of an AES-CBC ciphertext with PKCS#7 padding. In CBC
/// each block decrypts from itself and the ciphertext block before it, so any range is decrypted alone;
/// the stream keeps one decrypted window so that sequential reads decrypt each block once. The padding of
/// the last block is checked when the stream is opened: a wrong key shows there (and in the content checks
/// of whoever reads it), never as a silent success.
/// </summary>
internal sealed class AesCbcDecryptingStream : Stream
{
    private const int BlockSize = 16;
    private const int WindowSize = 64 * 1024;

    private readonly Stream _stored;
    private readonly Aes _aes;
    private readonly byte[] _iv;
    private readonly byte[] _cipherBuffer = new byte[WindowSize + BlockSize];
    private readonly byte[] _window = new byte[WindowSize];
    private readonly long _length;
    private long _windowStart = -1;
    private int _windowLength;
    private long _position;

    public AesCbcDecryptingStream(Stream stored, Aes aes, byte[] iv)
    {
        _stored = stored;
        _aes = aes;
        _iv = iv;
        try
        {
            long cipherLength = stored.Length;
            if (cipherLength == 0 || cipherLength % BlockSize != 0)
                throw new BundleException("The file is not AES-CBC ciphertext: its length is not a whole number of blocks.");
            _length = cipherLength - PaddingLength(cipherLength);
        }
        catch
        {
            Dispose(disposing: true);
            throw;
        }
    }

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override bool CanWrite => false;

    public override long Length => _length;

    public override long Position
    {
        get => _position;
        set => _position = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        if (_position >= _length || buffer.IsEmpty)
            return 0;
        if (_windowStart < 0 || _position < _windowStart || _position >= _windowStart + _windowLength)
            LoadWindow(_position - (_position % BlockSize));
        int inWindow = (int)(_position - _windowStart);
        int count = Math.Min(buffer.Length, _windowLength - inWindow);
        _window.AsSpan(inWindow, count).CopyTo(buffer);
        _position += count;
        return count;
    }

    public override long Seek(long offset, SeekOrigin origin)
    {
        Position = origin switch
        {
            SeekOrigin.Begin => offset,
            SeekOrigin.Current => _position + offset,
            SeekOrigin.End => _length + offset,
            _ => throw new ArgumentOutOfRangeException(nameof(origin)),
        };
        return _position;
    }

    public override void Flush()
    {
    }

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _stored.Dispose();
            _aes.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>Decrypts the blocks from the block-aligned <paramref name="start"/> into the window.</summary>
    private void LoadWindow(long start)
    {
        long cipherLength = _stored.Length;
        int count = (int)Math.Min(WindowSize, cipherLength - start);
        var iv = ReadCipher(start, count);
        int written = _aes.DecryptCbc(_cipherBuffer.AsSpan(BlockSize, count), iv, _window, PaddingMode.None);
        _windowStart = start;
        _windowLength = (int)Math.Min(written, _length - start);
    }

    /// <summary>
    /// Reads <paramref name="count"/> ciphertext bytes at <paramref name="start"/> into the buffer after its
    /// first block, and the block before them (the chaining value) into its first block.
    /// </summary>
    private ReadOnlySpan<byte> ReadCipher(long start, int count)
    {
        if (start == 0)
        {
            _stored.Position = 0;
            _stored.ReadExactly(_cipherBuffer, BlockSize, count);
            return _iv;
        }
        _stored.Position = start - BlockSize;
        _stored.ReadExactly(_cipherBuffer, 0, count + BlockSize);
        return _cipherBuffer.AsSpan(0, BlockSize);
    }

    private int PaddingLength(long cipherLength)
    {
        var iv = ReadCipher(cipherLength - BlockSize, BlockSize);
        Span<byte> last = stackalloc byte[BlockSize];
        _aes.DecryptCbc(_cipherBuffer.AsSpan(BlockSize, BlockSize), iv, last, PaddingMode.None);
        int pad = last[^1];
        bool valid = pad is >= 1 and <= BlockSize;
        for (int i = BlockSize - pad; valid && i < BlockSize; i++)
            valid = last[i] == pad;
        if (!valid)
            throw new BundleException("The file cannot be decrypted: the key is wrong or the file is damaged.");
        return pad;
    }
}
