namespace Vornquill.Net.Online;

/// <summary>The kinds of background work of the <see cref="ThreadManager"/>.</summary>
public enum workType
{
    None = 0,
    send = 1,
    receive = 2,
}
