using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Vornquill.Engine.Services;

/// <summary>
/// HMAC-SHA256 signatures over a list of fields, for what the stand-ins hand out and a server checks
/// (store receipts, sign-in tokens). The fields are signed as the UTF-8 of their JSON array, so no choice
/// of field text can make two different lists sign alike.
/// </summary>
public static class ServiceSignature
{
    /// <summary>The key of a text setting (its UTF-8 bytes); a missing one is a configuration error.</summary>
    public static byte[] KeyFromSetting(AppSettings settings, string settingName)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return Encoding.UTF8.GetBytes(settings.Require(settingName));
    }

    /// <summary>The signature as lower-case hex.</summary>
    public static string Sign(byte[] key, params string[] fields)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Convert.ToHexStringLower(HMACSHA256.HashData(key, JsonSerializer.SerializeToUtf8Bytes(fields, EngineJsonContext.Default.StringArray)));
    }

    /// <summary>Whether <paramref name="signature"/> signs the fields; compared in constant time.</summary>
    public static bool Verify(byte[] key, string? signature, params string[] fields)
    {
        if (signature is not { Length: 64 })
            return false;
        byte[] given;
        try
        {
            given = Convert.FromHexString(signature);
        }
        catch (FormatException)
        {
            return false;
        }
        return CryptographicOperations.FixedTimeEquals(given, HMACSHA256.HashData(key, JsonSerializer.SerializeToUtf8Bytes(fields, EngineJsonContext.Default.StringArray)));
    }
}
