namespace Vornquill.Lobby;

/// <summary>The entries of the top menu, in their order.</summary>
public enum TopTabType
{
    /// <summary>The notices.</summary>
    notice = 0,
    /// <summary>The season ranking.</summary>
    ranking = 1,
    /// <summary>The attendance rewards.</summary>
    attendance = 2,
    /// <summary>The player's record.</summary>
    statistics = 3,
    /// <summary>The mail box.</summary>
    mail = 4,
    /// <summary>The settings.</summary>
    setting = 5,
    /// <summary>No entry: an entry left at it takes its type from its place.</summary>
    None = 6,
}
