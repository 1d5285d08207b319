namespace Vornquill.Net.Online;

/// <summary>A user's state as room messages report it.</summary>
public enum Status
{
    DisConnect = -1,
    Wating = 0,
    Connect = 1,
}
