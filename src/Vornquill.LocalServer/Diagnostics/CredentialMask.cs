using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Vornquill.LocalServer.Diagnostics;

/// <summary>
/// Hides credentials before a body reaches the request log: the session token, the guest's device id, the
/// platform sign-in token and store receipts. A masked value keeps a short SHA-256 fingerprint, so a test or
/// a reader can tell two values apart without ever seeing one.
/// </summary>
public static class CredentialMask
{
    public static readonly IReadOnlySet<string> CredentialKeys =
        new HashSet<string>(["deviceToken", "accessToken", "udid", "token", "receipt"], StringComparer.OrdinalIgnoreCase);

    /// <summary>"***" and the first eight hex digits of the value's SHA-256.</summary>
    public static string Mask(string value) =>
        "***" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(value)))[..8];

    /// <summary>A copy of <paramref name="node"/> with every credential member, at any depth, masked.</summary>
    public static JsonNode? Apply(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                var masked = new JsonObject();
                foreach (var (key, value) in obj)
                    masked[key] = CredentialKeys.Contains(key) && value is not null ? Mask(ScalarText(value)) : Apply(value);
                return masked;
            case JsonArray array:
                var items = new JsonArray();
                foreach (var item in array)
                    items.Add(Apply(item));
                return items;
            default:
                return node?.DeepClone();
        }
    }

    private static string ScalarText(JsonNode value) =>
        value is JsonValue scalar && scalar.TryGetValue(out string? text) ? text : value.ToJsonString();
}
