using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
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

    private const string Stars = "***";

    private const int FingerprintBytes = 4;

    /// <summary>The writer and buffer of this thread's last masking, reused: the log masks every request's body.</summary>
    [ThreadStatic]
    private static (ArrayBufferWriter<byte> Buffer, Utf8JsonWriter Writer)? t_scratch;

    /// <summary>"***" and the first eight hex digits of the value's SHA-256.</summary>
    public static string Mask(string value)
    {
        Span<char> masked = stackalloc char[Stars.Length + 2 * FingerprintBytes];
        Fingerprint(value, masked);
        return new string(masked);
    }

    /// <summary>
    /// The compact JSON text of <paramref name="body"/> with every credential member, at any depth, masked, in one
    /// walk that also finds whether every key and string holds whole UTF-16 text: text with an escaped lone
    /// surrogate ("\ud800") may parse, but no JSON writer can write it again, so the caller refuses such a body
    /// (false). Reading every member also makes the parser show any fault it keeps for first use.
    /// </summary>
    public static bool TryMaskedText(JsonNode body, out string text)
    {
        ArgumentNullException.ThrowIfNull(body);
        text = string.Empty;
        var (buffer, writer) = t_scratch ??= (new ArrayBufferWriter<byte>(512), new Utf8JsonWriter(Stream.Null));
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        try
        {
            if (!Walk(body, writer))
                return false;
        }
        catch (InvalidOperationException)
        {
            // The parser's own finding of the same: an escaped surrogate it cannot read as text.
            return false;
        }
        writer.Flush();
        text = Encoding.UTF8.GetString(buffer.WrittenSpan);
        return true;
    }

    /// <summary>Writes <paramref name="node"/> masked (to nothing when <paramref name="writer"/> is null); false at text that is not whole.</summary>
    private static bool Walk(JsonNode? node, Utf8JsonWriter? writer)
    {
        switch (node)
        {
            case null:
                writer?.WriteNullValue();
                return true;
            case JsonObject obj:
                writer?.WriteStartObject();
                foreach (var (key, value) in obj)
                {
                    if (!IsWellFormed(key))
                        return false;
                    writer?.WritePropertyName(key);
                    if (value is not null && CredentialKeys.Contains(key))
                    {
                        if (!TryScalarText(value, out var secret))
                            return false;
                        if (writer is not null)
                            WriteMasked(secret, writer);
                    }
                    else if (!Walk(value, writer))
                    {
                        return false;
                    }
                }
                writer?.WriteEndObject();
                return true;
            case JsonArray array:
                writer?.WriteStartArray();
                foreach (var item in array)
                {
                    if (!Walk(item, writer))
                        return false;
                }
                writer?.WriteEndArray();
                return true;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                var text = value.GetValue<string>();
                if (!IsWellFormed(text))
                    return false;
                writer?.WriteStringValue(text);
                return true;
            default:
                if (writer is not null)
                    node.WriteTo(writer);
                return true;
        }
    }

    private static void WriteMasked(string secret, Utf8JsonWriter writer)
    {
        Span<char> masked = stackalloc char[Stars.Length + 2 * FingerprintBytes];
        Fingerprint(secret, masked);
        writer.WriteStringValue(masked);
    }

    /// <summary>A credential's value as the text it is masked from: a string as it stands, anything else as its JSON.</summary>
    private static bool TryScalarText(JsonNode value, out string text)
    {
        text = string.Empty;
        if (value is JsonValue scalar && scalar.TryGetValue(out string? plain))
        {
            text = plain;
            return IsWellFormed(plain);
        }
        if (!Walk(value, null))
            return false;
        text = value.ToJsonString();
        return true;
    }

    private static bool IsWellFormed(string text)
    {
        // Most text has no surrogate at all: one vectorised search, then the pairs only where there are some.
        int first = text.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF');
        if (first < 0)
            return true;
        for (int i = first; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i]))
                continue;
            if (!char.IsSurrogatePair(text, i))
                return false;
            i++;
        }
        return true;
    }

    /// <summary>Writes "***" and the first eight hex digits of the SHA-256 of <paramref name="value"/>'s UTF-8 into <paramref name="masked"/>.</summary>
    private static void Fingerprint(string value, Span<char> masked)
    {
        int most = Encoding.UTF8.GetMaxByteCount(value.Length);
        byte[]? rented = most > 256 ? ArrayPool<byte>.Shared.Rent(most) : null;
        Span<byte> bytes = rented ?? stackalloc byte[256];
        int length = Encoding.UTF8.GetBytes(value, bytes);
        Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(bytes[..length], digest);
        if (rented is not null)
            ArrayPool<byte>.Shared.Return(rented);
        Stars.CopyTo(masked);
        Convert.TryToHexStringLower(digest[..FingerprintBytes], masked[Stars.Length..], out _);
    }
}
