namespace Vornquill.Player;

/// <summary>
/// The attendance boards the game has a board object for. A board name comes from a downloaded table and picks
/// the resource the attendance window builds, so only these names are ever looked up.
/// </summary>
public static class AttendanceBoards
{
    public const string Daily = "AttendanceBoard_Daily";
    public const string Event = "AttendanceBoard_Event";

    public static IReadOnlyList<string> Known { get; } = [Daily, Event];

    public static bool IsKnown(string? boardName) => boardName is not null && Known.Contains(boardName, StringComparer.Ordinal);
}
