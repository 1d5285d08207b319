namespace Vornquill.Net.Online;

/// <summary>The kind of a room message: the room's start, or a message of the running match.</summary>
public enum IngameType
{
    STARTED = 1,
    ONGOING = 2,
}
