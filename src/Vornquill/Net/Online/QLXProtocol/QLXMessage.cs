using Vornquill.Data;
using System.Text.Json;
using Vornquill.Core;
using Vornquill.Net.Online;

namespace Zorvane.QLXProtocol;

/// <summary>
/// Base of every in-game sync message: whom the message is about and what kind it is. Inside a match players
/// are named by nickname; on the wire by user id, each client mapping ids from its own point of view, so both
/// arrive at the same nickname ("8888" stands for the party's shared field, <see cref="NXUtill.BothEnemy"/>).
/// A subclass lists its own fields once, in <see cref="Fields"/>, for writing and reading alike.
/// </summary>
public class QLXMessage : Vornquill.Core.Nullable
{
    /// <summary>The user id of the player or field the message is about.</summary>
    public string userId = string.Empty;

    public QlxType Type;

    /// <summary>An empty message, to be read into.</summary>
    public QLXMessage()
    {
    }

    protected QLXMessage(string? nickname, QlxType type)
    {
        SetUserid(nickname);
        Type = type;
    }

    /// <summary>Sets <see cref="userId"/> from a nickname.</summary>
    public void SetUserid(string? nickname) => userId = NXUtill.GetNicktoUserid(nickname);

    /// <summary>The nickname behind <see cref="userId"/>.</summary>
    public string GetNick() => NXUtill.GetUseridtoNick(userId);

    /// <summary>The class's own fields, base fields excluded, in declaration order.</summary>
    protected virtual void Fields(PayloadFields fields)
    {
    }

    /// <summary>The message's JSON text, <see cref="userId"/> included.</summary>
    public static string GetJsonstr(QLXMessage message) => message.Write(withUserId: true);

    /// <summary>The payload the room carries: the JSON text without <see cref="userId"/>, which travels beside it.</summary>
    public string GetPayload() => Write(withUserId: false);

    /// <summary>What goes to the room for this message; nothing (logged) when the message is about no one.</summary>
    public RoomSyncMessage? GetSendMessage(int roomId)
    {
        if (string.IsNullOrEmpty(userId))
        {
            Log.i("userId is empty = " + userId);
            return null;
        }
        return new RoomSyncMessage(userId, roomId, GetPayload());
    }

    /// <summary>The text read as a plain message (user id and type only); nothing when it is not one JSON object.</summary>
    public static QLXMessage? Parse(string? json) => Parse(json, QlxType.Key, plain: true);

    /// <summary>
    /// The text read as the class of <paramref name="type"/>; nothing when the type has no class or the text is
    /// not one JSON object. Members the class lacks are ignored; fields the text lacks keep their initial values.
    /// </summary>
    public static QLXMessage? Parse(string? json, QlxType type) => Parse(json, type, plain: false);

    /// <summary>A new empty message of the class of <paramref name="type"/>, or nothing for a type without one.</summary>
    public static QLXMessage? Create(QlxType type) => QLXMessageClasses.Create(type);

    /// <summary>
    /// The text read as the class <typeparamref name="T"/>, whatever its type names: for a class that shares its
    /// type with another (a received type 25 is a <see cref="MonsterRefresh"/>), nothing when it is not one JSON object.
    /// </summary>
    public static T? ParseAs<T>(string? json)
        where T : QLXMessage, new()
    {
        var members = PayloadReader.Members(json);
        return members is null ? null : Read(new T(), members, plain: false);
    }

    private static QLXMessage? Parse(string? json, QlxType type, bool plain)
    {
        var members = PayloadReader.Members(json);
        if (members is null)
            return null;
        var message = plain ? new QLXMessage() : Create(type);
        return message is null ? null : Read(message, members, plain);
    }

    private static T Read<T>(T message, Dictionary<string, JsonElement> members, bool plain)
        where T : QLXMessage
    {
        if (members.TryGetValue("userId", out var id))
            message.userId = id.ValueKind == JsonValueKind.String ? id.GetString() ?? string.Empty : id.GetRawText();
        message.Type = PayloadReader.TypeOf(members);
        if (!plain)
            message.Fields(new PayloadReader(members));
        return message;
    }

    private string Write(bool withUserId)
    {
        var writer = new PayloadWriter();
        if (withUserId)
            writer.Field("userId", ref userId);
        int type = (int)Type;
        writer.Field("Type", ref type);
        Fields(writer);
        return writer.Finish();
    }
}
