using System.Globalization;
using System.Text;
using Vornquill.Core;

namespace Vornquill.Net.Online;

/// <summary>
/// One sync message on its way to the room: the user id it is about, the room and the payload text. The room's
/// SEND frame carries <see cref="Body"/>; the room hands the id back beside the payload.
/// </summary>
public sealed record RoomSyncMessage(string userId, int gameRoomId, string payload)
{
    /// <summary>The frame body: {"userId": id, "gameRoomId": room, "payload": text}.</summary>
    public string Body
    {
        get
        {
            var sb = new StringBuilder("{");
            JsonWriter.WriteString(sb, "userId");
            sb.Append(':');
            JsonWriter.WriteString(sb, userId);
            sb.Append(",\"gameRoomId\":").Append(gameRoomId.ToString(CultureInfo.InvariantCulture)).Append(",\"payload\":");
            JsonWriter.WriteString(sb, payload);
            return sb.Append('}').ToString();
        }
    }
}
