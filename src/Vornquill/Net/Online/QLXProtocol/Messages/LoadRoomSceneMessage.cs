/*
 * Sets only its type and, when given, a nickname, without declaring any payload fields.
 */
namespace Zorvane.QLXProtocol;

/// <summary>Unused by receivers.</summary>
public sealed class LoadRoomSceneMessage : QLXMessage
{
    public LoadRoomSceneMessage() => Type = QlxType.LoadRoomScene;

    public LoadRoomSceneMessage(string nickname)
        : base(nickname, QlxType.LoadRoomScene)
    {
    }
}
