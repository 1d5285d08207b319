using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;

namespace Vornquill.Data;

/// <summary>An object's public fields and properties as JSON bytes, and back.</summary>
public static class DataParser
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    // Any type at all, so its shape is read by reflection: a native build cannot, and nothing in the game calls these.
    private const string AnyType = "Serializes any type by reflection; give the type's generated JSON metadata instead.";

    /// <summary>The object's JSON text as UTF-8 bytes.</summary>
    [RequiresUnreferencedCode(AnyType)]
    [RequiresDynamicCode(AnyType)]
    public static byte[] DataToJsonData<T>(T data) => Encoding.UTF8.GetBytes(JsonSerializer.Serialize(data, Options));

    /// <summary>The object the bytes' JSON text holds, decoded in the platform's default encoding.</summary>
    /// <exception cref="JsonException">The text is not JSON of a <typeparamref name="T"/>.</exception>
    [RequiresUnreferencedCode(AnyType)]
    [RequiresDynamicCode(AnyType)]
    public static T? ReadJsonData<T>(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return JsonSerializer.Deserialize<T>(Encoding.Default.GetString(data), Options);
    }
}
