/*
 * Checks the server's nickname rule and the reset times of quest groups by calling both directly,
 * with no lobby or server running. Judge is tried for its verdict and the name it would store, and
 * Shown for the shortened form others see. The names reserved for computer opponents come from the
 * data folder beside the test binaries, so those cases depend on that folder being there.
 */
using Vornquill.LocalServer.Endpoints;
using Verdict = Vornquill.LocalServer.Endpoints.NicknameRule.Verdict;

namespace Vornquill.EndToEnd.Tests.Startup;

public sealed class NicknameRuleTests
{
    private static readonly string DataFolder = Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>
    /// Outer spaces are trimmed before judging, so "  Owl " is stored as "Owl" and blanks alone
    /// become empty and unfit. Reserved names match in any of the letter cases tried, and five
    /// marks in a row on one letter are too many.
    /// </summary>
    [Theory]
    [InlineData("Lumen", Verdict.Accepted, "Lumen")]
    [InlineData("  Owl ", Verdict.Accepted, "Owl")]
    [InlineData("마법사여덟글자다", Verdict.Accepted, "마법사여덟글자다")]
    [InlineData("", Verdict.Unfit, "")]
    [InlineData("   ", Verdict.Unfit, "")]
    [InlineData("NineChars", Verdict.Unfit, "NineChars")]
    [InlineData("Tab\tName", Verdict.Unfit, "Tab\tName")]
    [InlineData("Zero\u200bWide", Verdict.Unfit, "Zero\u200bWide")]
    [InlineData("quill", Verdict.Reserved, "quill")]
    [InlineData("MOSSA", Verdict.Reserved, "MOSSA")]
    [InlineData("Nguye\u0302\u0303n", Verdict.Accepted, "Nguye\u0302\u0303n")]
    [InlineData("नमस्ते", Verdict.Accepted, "नमस्ते")]
    [InlineData("Ze\u0301\u0301\u0301\u0301\u0301ro", Verdict.Unfit, "Ze\u0301\u0301\u0301\u0301\u0301ro")]
    public void A_name_is_one_to_eight_visible_characters_and_no_computer_opponents(string requested, Verdict verdict, string stored)
    {
        Assert.Equal((verdict, stored), NicknameRule.Judge(requested, DataFolder));
    }

    /// <summary>
    /// In order: one character with 250,000 marks, eight with four marks each (40 code points), and
    /// eight with three (32 code points, 128 bytes in UTF-8).
    /// </summary>
    public static TheoryData<string> HeavyNames => new()
    {
        "e" + new string('\u0301', 250_000),
        // Eight characters on screen, each with the most marks allowed in a row: within the count, not the size.
        string.Concat(Enumerable.Repeat("a\u0301\u0302\u0303\u0304", NicknameRule.Limit)),
        // Eight characters and their marks all four bytes long: within the count and the code points, not the bytes.
        string.Concat(Enumerable.Repeat("\U0001D400\U0001D167\U0001D167\U0001D167", NicknameRule.Limit)),
    };

    [Theory]
    [MemberData(nameof(HeavyNames))]
    public void A_name_that_looks_short_but_weighs_more_than_its_bounds_is_refused(string requested)
    {
        // Confirms the name is within the visible limit, so the refusal must come from another
        // bound.
        Assert.True(new System.Globalization.StringInfo(requested).LengthInTextElements <= NicknameRule.Limit);
        Assert.Equal(Verdict.Unfit, NicknameRule.Judge(requested, DataFolder).Verdict);
    }

    /// <summary>
    /// Shown cuts where Judge refuses: fifteen letters become the first eight, and six marks in a
    /// row become four.
    /// </summary>
    [Theory]
    [InlineData("Lumen", "Lumen")]
    [InlineData("Nguye\u0302\u0303n", "Nguye\u0302\u0303n")]
    [InlineData("FarTooLongAName", "FarTooLo")]
    [InlineData("Ze\u0301\u0301\u0301\u0301\u0301\u0301ro", "Ze\u0301\u0301\u0301\u0301ro")]
    public void A_stored_name_is_shown_to_others_within_the_bounds(string stored, string shown)
    {
        Assert.Equal(shown, NicknameRule.Shown(stored));
    }

    [Fact]
    public void Without_a_bot_table_no_name_is_reserved()
    {
        // The random folder name does not exist, so there is no table to reserve the name.
        Assert.Equal(Verdict.Accepted, NicknameRule.Judge("Quill", Path.Combine(Path.GetTempPath(), "no-such-data-" + Guid.NewGuid().ToString("N"))).Verdict);
    }

    /// <summary>
    /// The next reset is strictly later than now: a week asked about exactly at Monday midnight
    /// ends on the following Monday.
    /// </summary>
    [Theory]
    [InlineData(QuestCatalogue.Reset.Daily, "2024-05-01T13:00:00Z", "2024-05-02T00:00:00Z")]
    [InlineData(QuestCatalogue.Reset.Weekly, "2024-05-01T13:00:00Z", "2024-05-06T00:00:00Z")]
    [InlineData(QuestCatalogue.Reset.Weekly, "2024-05-06T00:00:00Z", "2024-05-13T00:00:00Z")]
    [InlineData(QuestCatalogue.Reset.Monthly, "2024-12-31T23:59:59Z", "2025-01-01T00:00:00Z")]
    [InlineData(QuestCatalogue.Reset.Season, "2024-01-28T23:00:00Z", "2024-01-29T00:00:00Z")]
    [InlineData(QuestCatalogue.Reset.Total, "2024-05-01T13:00:00Z", "9999-12-31T23:59:59Z")]
    public void Quest_groups_start_over_at_the_next_day_week_month_or_season(QuestCatalogue.Reset reset, string now, string next)
    {
        Assert.Equal(DateTimeOffset.Parse(next, System.Globalization.CultureInfo.InvariantCulture), QuestCatalogue.NextReset(reset, DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));
    }
}
