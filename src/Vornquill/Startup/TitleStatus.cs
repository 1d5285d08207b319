namespace Vornquill.Startup;

/// <summary>How far the start-up road has come in this process; each title step runs only at its own value.</summary>
public enum TitleStatus
{
    Init = 0,
    ServerStatus = 1,
    Static = 2,
    Preload = 3,
    Complete = 4,
}
