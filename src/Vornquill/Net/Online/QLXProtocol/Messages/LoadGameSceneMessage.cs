/*
 * Adds no payload fields of its own; the type and nickname are all it sets.
 */
namespace Zorvane.QLXProtocol;

/// <summary>Unused by receivers.</summary>
public sealed class LoadGameSceneMessage : QLXMessage
{
    public LoadGameSceneMessage() => Type = QlxType.LoadGameScene;

    public LoadGameSceneMessage(string nickname)
        : base(nickname, QlxType.LoadGameScene)
    {
    }
}
