using System.Buffers;
using System.Text;
using System.Text.Json;
using Vornquill.Core;
using Zorvane.QLXProtocol;

namespace Vornquill.Net.Online;

/// <summary>
/// One sync message as the room relays it: the relay's time stamp and game-over flag, and the user part with
/// the id the message is about, the payload text, the sender's connection status and the user id of the
/// client that sent it, as the room saw it (empty when the room did not say).
/// </summary>
public sealed class ReceiveInGame_Message
{
    /// <summary>The relay status of an ordinary message.</summary>
    public const int ConnectStatus = 1;

    public readonly IngameType ingameType;
    public readonly long timestamp;
    public readonly bool gameOver;
    public readonly string id = string.Empty;
    public readonly string payload = string.Empty;
    public readonly int status;

    /// <summary>Who sent the message, as the room saw it; empty when the room did not stamp it.</summary>
    public readonly string senderId = string.Empty;

    /// <summary>The payload's "Type": the low 8 bits of a JSON integer, <see cref="QlxType.Key"/> when absent.</summary>
    public readonly QlxType qlxType;

    private readonly bool _hasPayload;

    /// <summary>
    /// The body reads as a room message: a JSON object that ends the game or has a user part with a numeric
    /// status. Anything else (no object, an empty one, a list, broken text) says nothing about anyone.
    /// </summary>
    public readonly bool IsReadable;

    /// <summary>Reads a relayed body; a body without a user part gives a message without payload.</summary>
    public ReceiveInGame_Message(string? body)
    {
        var json = new JSONObject(body);
        var type = json.GetString("type");
        ingameType = !string.IsNullOrEmpty(type) && Enum.TryParse<IngameType>(type, ignoreCase: true, out var parsed) ? parsed : IngameType.ONGOING;
        timestamp = json.GetLong("timestamp");
        gameOver = json.GetBoolean("gameOver");
        var user = json.GetJSONObject("users") ?? json.GetJSONObject("user");
        IsReadable = json.Data != null && (gameOver || user?.Get("status") is int or long);
        if (user?.Data is not { Count: > 0 })
            return;
        id = user.GetString("id") ?? string.Empty;
        payload = user.GetString("payload") ?? string.Empty;
        status = user.GetInt("status");
        senderId = user.GetString("senderId") ?? string.Empty;
        if (PayloadReader.Members(payload) is { } members)
        {
            _hasPayload = true;
            qlxType = PayloadReader.TypeOf(members);
        }
    }

    public int Status => status;

    /// <summary>
    /// The payload with "userId" put back as the relayed id (unless it has one), ready to be read as a message;
    /// nothing without a payload. Numbers keep the text they came in.
    /// </summary>
    public string? GetQLXJson()
    {
        if (!_hasPayload || PayloadReader.Members(payload) is not { } members)
            return null;
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WireText))
        {
            writer.WriteStartObject();
            if (!members.ContainsKey("userId"))
                writer.WriteString("userId", id);
            foreach (var (name, value) in members)
            {
                writer.WritePropertyName(name);
                value.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>No escaping beyond what JSON needs.</summary>
    private static readonly JsonWriterOptions WireText = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}
