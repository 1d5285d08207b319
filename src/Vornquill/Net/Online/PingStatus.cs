namespace Vornquill.Net.Online;

/// <summary>This client's room state, reported as the ping frame's "type".</summary>
public enum PingStatus
{
    NotConnected = -999,
    PAUSE = -1,
    CONNECTED = 0,
    STARTED = 1,
    ONGOING = 2,
    RECONNECTED = 3,
    END = 9,
    AIPing = 10,
}
