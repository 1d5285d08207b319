/*
 * Fetches the season from a started test server and checks the ranking that comes back. One test
 * fills the store with oversized names and looks at the reply's length, order and names; the other
 * looks at a lone newcomer. Both ask as a signed-in viewer who has no standing of their own yet,
 * and so both rest on the fetch making that record before the ranking is read.
 */
using System.Text.Json.Nodes;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Tests;

public sealed class SeasonRankingTests
{
    [Fact]
    public async Task A_ranking_of_names_stored_with_huge_mark_runs_stays_small_and_shows_each_name_cut()
    {
        await using var test = await TestServer.StartAsync();
        var accounts = new AccountStore(test.Server.Store);
        var seasons = new SeasonStore(test.Server.Store);
        int season = SeasonSchedule.Current(DateTimeOffset.UtcNow);
        // Names stored before the rule bounded them, straight into the store: one letter and 250,000 marks each.
        for (int i = 0; i < 30; i++)
        {
            // A device id of its own gives each of the thirty a separate account.
            var user = accounts.FindOrCreateUser(AccountStore.GuestProvider, "heavy-" + i, DateTimeOffset.UtcNow);
            // The letter runs through the alphabet and starts over after 26, so i = 29 gives 29 %
            // 26 = 3, hence "d29" before the marks. The assert makes sure that the name was really
            // stored.
            Assert.True(accounts.TrySetNickname(user, (char)('a' + (i % 26)) + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + new string('\u0301', 250_000)));
            // Points rise with i from 100 to 129, so the player stored last ranks first.
            seasons.SetStanding(user, season, 1, 1, 0, 100 + i, 1);
        }
        var (viewer, token) = await SignInAsync(test, "viewer");

        var answer = await test.PostAsync(SeasonEndpoints.SeasonPath, new JsonObject
        {
            ["game"] = "vornquill",
            ["userId"] = viewer,
            ["deviceToken"] = token,
            ["seasonId"] = season,
            ["rangeMin"] = 1,
            ["rangeMax"] = 100,
        }.ToJsonString());

        Assert.True(answer.Success);
        // Uncut, the thirty names alone would hold 7.5 million marks, far above this bound of
        // 65,536 characters.
        Assert.True(answer.Text.Length < 64 * 1024, $"The ranking reply is {answer.Text.Length} characters long.");
        var names = answer.Reply!["result"]!["seasonRanking"]!.AsArray().Select(row => row!["nickName"]!.GetValue<string>()).ToList();
        // The thirty, and the viewer, whose first fetch made their record before the ranking was read.
        Assert.Equal(31, names.Count);
        // Heavy-29 leads with 129 points, and its name keeps just the allowed run of marks.
        Assert.Equal("d29" + new string('\u0301', NicknameRule.MaxMarksInRow), names[0]);
        // Cutting a name that is already cut must leave it unchanged, so this holds only if every
        // row was cut by the rule.
        Assert.All(names, name => Assert.Equal(name, NicknameRule.Shown(name)));
    }

    [Fact]
    public async Task A_players_first_fetch_of_the_season_makes_their_record_before_the_ranking_is_read()
    {
        await using var test = await TestServer.StartAsync();
        int season = SeasonSchedule.Current(DateTimeOffset.UtcNow);
        var (viewer, token) = await SignInAsync(test, "newcomer");

        var answer = await test.PostAsync(SeasonEndpoints.SeasonPath, new JsonObject
        {
            ["game"] = "vornquill",
            ["userId"] = viewer,
            ["deviceToken"] = token,
            ["seasonId"] = season,
            ["rangeMin"] = 1,
            ["rangeMax"] = 10,
        }.ToJsonString());

        Assert.True(answer.Success);
        var result = answer.Reply!["result"]!;
        Assert.NotNull(result["seasonInfo"]);
        // The server is new and has one player, so an empty list would mean that the ranking was
        // read before the record was made.
        Assert.Single(result["seasonRanking"]!.AsArray());
    }

    /// <summary>
    /// Sends nothing after the login, so that the season request in a test is the player's first
    /// one for the season.
    /// </summary>
    private static async Task<(string UserId, string Token)> SignInAsync(TestServer test, string deviceId)
    {
        var login = await test.PostAsync(AccountEndpoints.GuestLoginPath, new JsonObject { ["game"] = "vornquill", ["udid"] = deviceId }.ToJsonString());
        var result = login.Reply!["result"]!;
        return (result["playerInfo"]!["userId"]!.GetValue<string>(), result["deviceToken"]!.GetValue<string>());
    }
}
