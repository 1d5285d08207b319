namespace Vornquill.Lobby;

/// <summary>The entries of the top menu, in their order.</summary>
public enum TopTabType
{
    notice = 0,
    ranking = 1,
    attendance = 2,
    statistics = 3,
    mail = 4,
    setting = 5,
    None = 6,
}
