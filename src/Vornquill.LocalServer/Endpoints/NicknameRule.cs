using System.Globalization;
using System.Text;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// Which nicknames the server accepts: one to <see cref="Limit"/> characters as the player sees them, trimmed,
/// without control or format characters, and none a computer opponent is called (players meet bots by
/// nickname in a match, so a player named like one would be mistaken for it). Whether another player holds
/// the name is the account store's question.
/// </summary>
/// <remarks>
/// What the player sees is not what a name weighs: one letter carrying thousands of combining marks is still
/// one character on screen. So a name is also held to a stored size (<see cref="MaxCodePoints"/>,
/// <see cref="MaxUtf8Bytes"/>) and to <see cref="MaxMarksInRow"/> combining marks on one letter, which is
/// more than any script writes (Vietnamese stacks two, Indic and Tibetan clusters three). Replies that list
/// other players' names pass them through <see cref="Shown"/>, so a name stored before these bounds cannot
/// swell them either.
/// </remarks>
public static class NicknameRule
{
    /// <summary>The longest nickname, in characters as the player sees them.</summary>
    public const int Limit = 8;

    /// <summary>The longest nickname in Unicode code points: four to each character the player sees.</summary>
    public const int MaxCodePoints = 4 * Limit;

    /// <summary>The longest nickname in stored UTF-8 bytes.</summary>
    public const int MaxUtf8Bytes = 96;

    /// <summary>The most combining marks one after another.</summary>
    public const int MaxMarksInRow = 4;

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
        if (!HasNameShape(name))
            return (Verdict.Unfit, name);
        if (BotNames(dataFolder).Contains(name))
            return (Verdict.Reserved, name);
        return (Verdict.Accepted, name);
    }

    /// <summary>
    /// A stored name as a reply lists it to other players: unchanged when it keeps the bounds; otherwise
    /// without the marks beyond <see cref="MaxMarksInRow"/> in a row and cut to the longest name.
    /// </summary>
    public static string Shown(string? stored)
    {
        if (string.IsNullOrEmpty(stored) || (FitsStoredBounds(stored) && new StringInfo(stored).LengthInTextElements <= Limit))
            return stored ?? string.Empty;
        var shown = new StringBuilder();
        int codePoints = 0;
        int bytes = 0;
        int marks = 0;
        foreach (var rune in stored.EnumerateRunes())
        {
            marks = IsMark(rune) ? marks + 1 : 0;
            if (marks > MaxMarksInRow)
                continue;
            if (codePoints + 1 > MaxCodePoints || bytes + rune.Utf8SequenceLength > MaxUtf8Bytes)
                break;
            shown.Append(rune.ToString());
            codePoints++;
            bytes += rune.Utf8SequenceLength;
        }
        var text = shown.ToString();
        var info = new StringInfo(text);
        return info.LengthInTextElements > Limit ? info.SubstringByTextElements(0, Limit) : text;
    }

    private static bool HasNameShape(string name)
    {
        // The stored bounds first: they are cheap, and they keep the count of text elements from walking a huge name.
        if (name.Length == 0 || !FitsStoredBounds(name) || new StringInfo(name).LengthInTextElements > Limit)
            return false;
        return !name.Any(c => char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format);
    }

    /// <summary>Within the code-point, byte and mark-run bounds; false for text that is not whole UTF-16.</summary>
    private static bool FitsStoredBounds(string name)
    {
        if (name.Length > 2 * MaxCodePoints)
            return false;
        int codePoints = 0;
        int bytes = 0;
        int marks = 0;
        for (int i = 0; i < name.Length; i += char.IsSurrogatePair(name, i) ? 2 : 1)
        {
            if (!Rune.TryGetRuneAt(name, i, out var rune))
                return false;
            marks = IsMark(rune) ? marks + 1 : 0;
            codePoints++;
            bytes += rune.Utf8SequenceLength;
            if (marks > MaxMarksInRow || codePoints > MaxCodePoints || bytes > MaxUtf8Bytes)
                return false;
        }
        return true;
    }

    private static bool IsMark(Rune rune) => Rune.GetUnicodeCategory(rune)
        is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    private static HashSet<string> BotNames(string dataFolder) =>
        GameDataTable.Read(dataFolder, BotTable).Rows
            .Select(row => row.GetValueOrDefault(BotNicknameColumn, string.Empty).Trim())
            .Where(nick => nick.Length > 0)
            .ToHashSet(StringComparer.OrdinalIgnoreCase);
}
