using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vornquill.LocalServer.Api;

/// <summary>What an endpoint answers: "success", "code" and, when there is one, "result".</summary>
public sealed record ApiReply(bool Success, int Code, JsonNode? Result)
{
    public static ApiReply Ok(JsonNode? result = null) => new(true, ApiCodes.Ok, result);

    public static ApiReply Fail(int code) => new(false, code, null);

    /// <summary>
    /// The reply's compact JSON text as UTF-8, "timeStamp" in Unix seconds as the client reads it, written into
    /// <paramref name="buffer"/>: the result is written where it stands, not copied into a reply object first.
    /// </summary>
    public void WriteJson(DateTimeOffset now, IBufferWriter<byte> buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        using var writer = new Utf8JsonWriter(buffer);
        writer.WriteStartObject();
        writer.WriteBoolean("success", Success);
        writer.WriteNumber("code", Code);
        writer.WriteNumber("timeStamp", now.ToUnixTimeSeconds());
        if (Result is not null)
        {
            writer.WritePropertyName("result");
            Result.WriteTo(writer);
        }
        writer.WriteEndObject();
    }
}
