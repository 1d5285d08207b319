namespace Vornquill.Engine.Assets;

/// <summary>For bundles stored unencrypted: the stored bytes are the plain bytes.</summary>
public sealed class PlainStreamDecryptor : IStreamDecryptor
{
    public static PlainStreamDecryptor Instance { get; } = new();

    private PlainStreamDecryptor()
    {
    }

    public Stream OpenDecrypting(Stream stored)
    {
        ArgumentNullException.ThrowIfNull(stored);
        return stored;
    }
}
