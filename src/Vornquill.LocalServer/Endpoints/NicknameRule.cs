using System.Globalization;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// Which nicknames the server accepts: one to <see cref="Limit"/> characters as the player sees them, trimmed,
/// without control or format characters, and none a computer opponent is called (players meet bots by
/// nickname in a match, so a player named like one would be mistaken for it). Whether another player holds
/// the name is the account store's question.
/// </summary>
public static class NicknameRule
{
    /// <summary>The longest nickname, in characters as the player sees them.</summary>
    public const int Limit = 8;

    /// <summary>The table of computer opponents and its nickname column.</summary>
    public const string BotTable = "AIBot";
    public const string BotNicknameColumn = "Nickname";

    public enum Verdict
    {
        Accepted,

        /// <summary>Empty, too long, or holding characters a name may not have.</summary>
        Unfit,

        /// <summary>A computer opponent's name.</summary>
        Reserved,
    }

    /// <summary>The verdict on a requested name, and the name as it would be stored (trimmed).</summary>
    public static (Verdict Verdict, string Name) Judge(string? requested, string dataFolder)
    {
        var name = requested?.Trim() ?? string.Empty;
        if (name.Length == 0 || new StringInfo(name).LengthInTextElements > Limit)
            return (Verdict.Unfit, name);
        if (name.Any(c => char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format))
            return (Verdict.Unfit, name);
        if (BotNames(dataFolder).Contains(name))
            return (Verdict.Reserved, name);
        return (Verdict.Accepted, name);
    }

    private static HashSet<string> BotNames(string dataFolder) =>
        GameDataTable.Read(dataFolder, BotTable).Rows
            .Select(row => row.GetValueOrDefault(BotNicknameColumn, string.Empty).Trim())
            .Where(nick => nick.Length > 0)
            .ToHashSet(StringComparer.OrdinalIgnoreCase);
}
