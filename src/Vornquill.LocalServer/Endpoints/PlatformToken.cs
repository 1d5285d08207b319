using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// A platform sign-in token as this machine's sign-in kits issue it: "vqsi1." + Base64url of the JSON claims
/// {"provider", "sub", "iat"} + "." + the lower-case hex HMAC-SHA256, with the shared key, of the UTF-8 JSON
/// array holding the first two parts. Checked here on the server's own side.
/// </summary>
public sealed record PlatformToken(string Provider, string Subject)
{
    private const string Prefix = "vqsi1";

    /// <summary>The provider and account a token vouches for; null for a token that is malformed, forged or of another provider.</summary>
    public static PlatformToken? Verify(string? token, string key, string expectedProvider)
    {
        if (string.IsNullOrEmpty(token) || string.IsNullOrEmpty(key))
            return null;
        var parts = token.Split('.');
        if (parts.Length != 3 || parts[0] != Prefix || parts[2].Length != 64)
            return null;
        byte[] given;
        try
        {
            given = Convert.FromHexString(parts[2]);
        }
        catch (FormatException)
        {
            return null;
        }
        var signed = JsonSerializer.SerializeToUtf8Bytes([parts[0] + "." + parts[1]], LocalServerJsonContext.Default.StringArray);
        if (!CryptographicOperations.FixedTimeEquals(given, HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), signed)))
            return null;
        try
        {
            var claims = JsonNode.Parse(FromBase64Url(parts[1])) as JsonObject;
            var provider = claims?["provider"]?.GetValue<string>();
            var subject = claims?["sub"]?.GetValue<string>();
            if (string.IsNullOrEmpty(subject) || provider is null || !string.Equals(provider, expectedProvider, StringComparison.OrdinalIgnoreCase))
                return null;
            return new PlatformToken(provider.ToLowerInvariant(), subject);
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static byte[] FromBase64Url(string text)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(padded + new string('=', (4 - (padded.Length % 4)) % 4));
    }
}
