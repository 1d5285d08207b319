namespace Vornquill.DataTools;

/// <summary>
/// One table file as the client downloads it: the bytes to serve under <see cref="FileName"/>, with the
/// MD5 (32 lower-case hexadecimal digits) and size the static-file list announces.
/// </summary>
public sealed record TableFileContent(string TableName, string FileName, byte[] Content, string Md5)
{
    public long Size => Content.Length;
}
