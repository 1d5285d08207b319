namespace Vornquill.Core;

/// <summary>What the identity helpers read of the match-making manager; the manager implements it.</summary>
public interface IInGameMatchGameManager
{
    /// <summary>Whether this client hosts the room.</summary>
    bool IsHost { get; }

    /// <summary>The signed-in player's user id.</summary>
    string UserID { get; }
}
