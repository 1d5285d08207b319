using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Vornquill.Engine.Services;

/// <summary>
/// The token a local sign-in hands to the game server, which checks it with the same key (setting
/// "SignIn:TokenKey"): "vqsi1." + Base64url of the JSON claims {"provider", "sub", "iat"} + "." + the
/// lower-case hex HMAC-SHA256 of the first two parts. It says who signed in with which provider and when,
/// and cannot be forged without the key.
/// </summary>
public sealed record LocalSignInToken(SignInProvider Provider, string UserId, long IssuedAtUnixSeconds)
{
    public const string Prefix = "vqsi1";

    public string Issue(byte[] key)
    {
        var claims = new JsonObject
        {
            ["provider"] = Provider.ToString(),
            ["sub"] = UserId,
            ["iat"] = IssuedAtUnixSeconds,
        };
        var body = Prefix + "." + Base64Url(Encoding.UTF8.GetBytes(claims.ToJsonString()));
        return body + "." + ServiceSignature.Sign(key, body);
    }

    public static bool TryVerify(string? token, byte[] key, [NotNullWhen(true)] out LocalSignInToken? verified)
    {
        verified = null;
        var parts = token?.Split('.') ?? [];
        if (parts.Length != 3 || parts[0] != Prefix || !ServiceSignature.Verify(key, parts[2], parts[0] + "." + parts[1]))
            return false;
        try
        {
            var claims = JsonNode.Parse(FromBase64Url(parts[1])) as JsonObject;
            if (claims?["sub"]?.GetValue<string>() is not { Length: > 0 } userId
                || !Enum.TryParse<SignInProvider>(claims["provider"]?.GetValue<string>(), out var provider)
                || claims["iat"]?.GetValue<long>() is not { } issuedAt)
                return false;
            verified = new LocalSignInToken(provider, userId, issuedAt);
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or System.Text.Json.JsonException)
        {
            return false;
        }
    }

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static string FromBase64Url(string text)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        padded += new string('=', (4 - (padded.Length % 4)) % 4);
        return Encoding.UTF8.GetString(Convert.FromBase64String(padded));
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Provider} sign-in of {UserId} at {IssuedAtUnixSeconds}");
}
