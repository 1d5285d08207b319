namespace Vornquill.LocalServer.GameFiles;

/// <summary>One file the server lists and serves: its name on the device, where it is served, its bytes and MD5.</summary>
public sealed record GameFile(string FileName, string ServedPath, byte[] Content, string Md5, string Version)
{
    public int Size => Content.Length;
}
