using System.Text;

namespace Vornquill.Core;

public static partial class Util
{
    /// <summary>Downloads are hashed through a buffer of this size.</summary>
    public const int MD5FileBufferSize = 1_200_000;

    /// <summary>The MD5 digest as 32 upper-case hexadecimal digits.</summary>
    public static string MD5(byte[] bytes) => Convert.ToHexString(System.Security.Cryptography.MD5.HashData(bytes));

    /// <summary>The MD5 of the text's ASCII bytes (a character outside ASCII counts as "?").</summary>
    public static string MD5(string str) => MD5(Encoding.ASCII.GetBytes(str));

    public static string MD5(string str, Encoding encoding) => MD5(encoding.GetBytes(str));

    /// <summary>The MD5 of a file as 32 lower-case digits, the form the server's file list carries.</summary>
    public static string MD5File(string path) => Convert.ToHexStringLower(HashFile(path));

    /// <summary>The MD5 of a file as 32 upper-case digits.</summary>
    public static string MD5File2(string path) => Convert.ToHexString(HashFile(path));

    private static byte[] HashFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, MD5FileBufferSize);
        return System.Security.Cryptography.MD5.HashData(stream);
    }
}
