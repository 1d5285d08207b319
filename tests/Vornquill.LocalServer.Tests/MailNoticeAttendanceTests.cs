/*
 * Runs the mail, notice, attendance and quest endpoints against a real test server, posting JSON
 * bodies and checking the replies. A test starts a server on the fake clock, signs a user in
 * directly through the store, then calls endpoints through Ok, which fails on an unsuccessful
 * answer. Some tests also write or read the server's store directly, to prepare a state that no
 * request here creates or to check a balance independently of a reply. Moving the fake clock moves
 * the server's time, which drives mail expiry, the season's end and the attendance day.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Tests;

/// <summary>Mail, notices, attendance and the quest counting of the collection against the sample tables, at the envelope's level.</summary>
public sealed class MailNoticeAttendanceTests
{
    /// <summary>
    /// Half an hour before midnight UTC, so that advancing the clock by one hour lands on the next
    /// day.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2031, 3, 4, 23, 30, 0, TimeSpan.Zero);

    /// <summary>
    /// Shared with the server through StartAsync. xUnit creates a new instance of the class for
    /// each test case, so time moved in one does not carry over to another.
    /// </summary>
    private readonly FakeTimeProvider _time = new(Start);

    [Fact]
    public async Task A_new_player_s_welcome_is_three_mails_and_taking_one_twice_or_with_a_stranger_s_id_gives_once()
    {
        await using var test = await StartAsync();
        var (user, token) = SignIn(test);
        var (rival, rivalToken) = SignIn(test);

        var mails = await Ok(test, MailEndpoints.ListPath, user, token, """{"listCount": 100}""");
        static (int Kind, int Id, long Value) Reward(JsonNode? mail) => (mail!["itemType"]!.GetValue<int>(), mail["itemId"]!.GetValue<int>(), mail["itemValue"]!.GetValue<long>());
        // The diamonds, and the soul stones and spell copies of the first level-ups.
        (int, int, long)[] welcomes = [(0, 1, MailEndpoints.WelcomeDiamonds), (2, MailEndpoints.StarterSpell, MailEndpoints.StarterCopies), (11, MailEndpoints.StarterCharacter, MailEndpoints.StarterStones)];
        // Sorting the tuples puts the lowest item kind first (0, 2, 11), which is how the expected
        // array is written, so the order of the listing itself does not matter here.
        Assert.Equal(welcomes, mails.AsArray().Select(Reward).Order());
        Assert.All(mails.AsArray(), mail => Assert.Equal("welcome", mail!["type"]!.GetValue<string>()));
        // A repeated listing must not send the welcome mails again, and an ask without listCount
        // is valid.
        Assert.Equal(3, (await Ok(test, MailEndpoints.ListPath, user, token, "{}")).AsArray().Count);
        var welcome = mails.AsArray().Single(mail => Reward(mail).Kind == 0)!;
        long id = welcome["id"]!.GetValue<long>();

        // Another user's mail id is not an error: the call succeeds with no rewards. With isDel
        // true it must not delete the owner's mail either, which the next call proves by still
        // taking it.
        var stranger = await Ok(test, MailEndpoints.ReceivePath, rival, rivalToken, $$"""{"messageId": [{{id}}], "isDel": true}""");
        Assert.Empty(stranger["rewardList"]!.AsArray());
        // The id appears twice within one request, and the request after it repeats it once more.
        // Both ways of asking twice must pay out only once.
        var taken = await Ok(test, MailEndpoints.ReceivePath, user, token, $$"""{"messageId": [{{id}}, {{id}}], "isDel": false}""");
        var again = await Ok(test, MailEndpoints.ReceivePath, user, token, $$"""{"messageId": [{{id}}], "isDel": false}""");

        Assert.Single(taken["rewardList"]!.AsArray());
        Assert.Equal(MailEndpoints.WelcomeDiamonds, taken["wealth"]!["diamond"]!.GetValue<long>());
        // The two level-up gifts are still waiting, so unread mail remains.
        Assert.True(taken["hasUnreadMessage"]!.GetValue<bool>());
        Assert.Empty(again["rewardList"]!.AsArray());
        // Read from the store rather than a reply, so that a double payment would show even if the
        // replies looked right.
        Assert.Equal(MailEndpoints.WelcomeDiamonds, Purse(test, user)["diamond"]!.GetValue<long>());
        Assert.Equal(0, Purse(test, rival)["diamond"]!.GetValue<long>());

        // The gifts for the level-ups: the reply carries the stones and the copies, so the game shows them at once.
        var gifts = string.Join(", ", mails.AsArray().Where(mail => Reward(mail).Kind != 0).Select(mail => mail!["id"]!.GetValue<long>()));
        var gifted = await Ok(test, MailEndpoints.ReceivePath, user, token, $$"""{"messageId": [{{gifts}}], "isDel": true}""");
        Assert.Equal(2, gifted["rewardList"]!.AsArray().Count);
        Assert.Contains(gifted["userCharacterStoneList"]!["stoneInfos"]!.AsArray(),
            stone => stone!["characterId"]!.GetValue<int>() == MailEndpoints.StarterCharacter && stone["stoneQty"]!.GetValue<int>() == MailEndpoints.StarterStones);
        Assert.Contains(gifted["skillCardList"]!["hasSkillCards"]!.AsArray(),
            card => card!["id"]!.GetValue<int>() == MailEndpoints.StarterSpell && card["quantity"]!.GetValue<int>() == MailEndpoints.StarterCopies);
        Assert.False(gifted["hasUnreadMessage"]!.GetValue<bool>());
        // The diamond mail was taken with isDel false and is gone as well, so a taken mail leaves
        // the list whichever way the flag was set.
        Assert.Empty((await Ok(test, MailEndpoints.ListPath, user, token, "{}")).AsArray());
    }

    [Fact]
    public async Task A_season_played_ends_in_one_closing_mail_by_tier_and_expired_mail_is_neither_listed_nor_given()
    {
        await using var test = await StartAsync();
        var (user, token) = SignIn(test);
        int season = SeasonSchedule.Current(Start);
        // The 3 after the season is the tier, which the closing mail multiplies by the diamonds
        // per tier.
        new SeasonStore(test.Server.Store).SetStanding(user, season, 3, 2, 1, 40, 0);
        // This mail expires five minutes after Start, so it shows in the first listing and is out
        // of date once the clock jumps. Its id is read back from that listing.
        new MailStore(test.Server.Store).Send(user, new MailStore.Mail(0, "old", "Vornquill", [], 0, 0, 10, Start, Start.AddMinutes(5), false));
        var early = await Ok(test, MailEndpoints.ListPath, user, token, "{}");
        Assert.Equal(["old", "welcome", "welcome", "welcome"], early.AsArray().Select(mail => mail!["type"]!.GetValue<string>()));
        long old = early[0]!["id"]!.GetValue<long>();

        // Start lies within this season, so an hour past the season's end is at least an hour
        // after Start and well beyond the old mail's expiry. The session issued at Start must
        // still be accepted at this later time.
        _time.SetUtcNow(SeasonSchedule.End(season).AddHours(1));
        var later = await Ok(test, MailEndpoints.ListPath, user, token, "{}");
        var expired = await Ok(test, MailEndpoints.ReceivePath, user, token, $$"""{"messageId": [{{old}}], "isDel": true}""");

        var closing = Assert.Single(later.AsArray(), mail => mail!["type"]!.GetValue<string>() == "season")!;
        Assert.Equal(3 * MailEndpoints.SeasonDiamondsPerTier, closing["itemValue"]!.GetValue<long>());
        Assert.DoesNotContain(later.AsArray(), mail => mail!["type"]!.GetValue<string>() == "old");
        Assert.Empty(expired["rewardList"]!.AsArray());
        // Three welcome mails plus one closing mail make 4. Listing again after the season's end
        // must not add a second closing mail.
        Assert.Equal(4, (await Ok(test, MailEndpoints.ListPath, user, token, "{}")).AsArray().Count);
    }

    /// <summary>
    /// In turn: an id that is not in an array, a missing isDel, an id given as text and a negative
    /// count.
    /// </summary>
    [Theory]
    [InlineData("""{"messageId": 5, "isDel": true}""")]
    [InlineData("""{"messageId": [5]}""")]
    [InlineData("""{"messageId": ["5"], "isDel": true}""")]
    [InlineData("""{"listCount": -1}""")]
    public async Task A_malformed_mail_ask_is_refused(string ask)
    {
        await using var test = await StartAsync();
        var (user, token) = SignIn(test);
        // The field in the ask picks the endpoint, so a new case for the list must contain
        // listCount or it will be sent to the receive path.
        var path = ask.Contains("listCount", StringComparison.Ordinal) ? MailEndpoints.ListPath : MailEndpoints.ReceivePath;

        var answer = await test.PostAsync(path, Body(user, token, ask));

        Assert.Equal((false, ApiCodes.BadRequest), (answer.Success, answer.Code));
    }

    [Fact]
    public async Task Notices_list_newest_last_with_pictures_the_server_paints_and_a_detail_marks_its_notice_read()
    {
        await using var test = await StartAsync();
        var (user, token) = SignIn(test);

        var listed = (await Ok(test, NoticeEndpoints.ListPath, user, token, "{}"))["notices"]!.AsArray();
        // Opening notice 2 is what marks it read, so this call must sit between the two listings
        // that are compared.
        var detail = (await Ok(test, NoticeEndpoints.DetailPath, user, token, """{"noticeId": 2}"""))["notice"]!;
        var relisted = (await Ok(test, NoticeEndpoints.ListPath, user, token, "{}"))["notices"]!.AsArray();
        var latest = (await Ok(test, NoticeEndpoints.LatestPath, user, token, "{}"))["notice"]!;
        var missing = await test.PostAsync(NoticeEndpoints.DetailPath, Body(user, token, """{"noticeId": 99}"""));

        Assert.All(listed, notice => Assert.False(notice!["read"]!.GetValue<bool>()));
        // The list leaves the texts out; only the detail carries them.
        Assert.All(listed, notice => Assert.Null(notice!["texts"]));
        // The digits run from year to second: 09:00 on the day of Start.
        Assert.Equal("20310304090000", listed[2]!["sendDate"]!.GetValue<string>());
        Assert.NotEmpty(detail["texts"]!.AsArray());
        Assert.Equal([false, true, false], relisted.Select(notice => notice!["read"]!.GetValue<bool>()));
        Assert.Equal(3, latest["id"]!.GetValue<int>());
        Assert.Equal(ApiCodes.NotFound, missing.Code);
        var picture = new Uri(latest["imageURL"]!.GetValue<string>());
        using var http = new HttpClient();
        // Only the path of the picture's URL is used, joined to this test server's address, so the
        // fetch reaches this server whatever host the URL names.
        using var image = await http.GetAsync(test.Address + picture.AbsolutePath);
        Assert.Equal("image/png", image.Content.Headers.ContentType?.MediaType);
    }

    [Fact]
    public async Task Attendance_counts_once_a_day_gives_the_day_s_reward_and_counts_again_after_midnight()
    {
        await using var test = await StartAsync();
        var (user, token) = SignIn(test);
        var boards = AttendanceEndpoints.ReadBoards(DataFolder);
        // Day 1 gives gold on the daily board and diamonds on the festival board.
        var (daily, festival) = (boards.Single(board => board.Id == 1).Rewards[0], boards.Single(board => board.Id == 2).Rewards[0]);
        // Guards the sample tables: item 0 is gold and item 1 is diamonds. If the first day's
        // rewards change kind, the test stops here instead of at a puzzling purse comparison
        // below.
        Assert.Equal((0, 1), (daily.Id, festival.Id));

        var first = await Ok(test, AttendanceEndpoints.CheckPath, user, token, "{}");
        var second = await Ok(test, AttendanceEndpoints.CheckPath, user, token, "{}");
        // From 23:30 to 00:30, so only one hour passes but the date changes. Attendance goes by
        // calendar day, not by 24 hours since the last check.
        _time.Advance(TimeSpan.FromHours(1));
        var nextDay = await Ok(test, AttendanceEndpoints.CheckPath, user, token, "{}");

        Assert.Equal([(1, 1, true), (2, 1, true)], Boards(first));
        Assert.Equal([(1, 1, false), (2, 1, false)], Boards(second));
        Assert.Equal([(1, 2, true), (2, 2, true)], Boards(nextDay));
        // The purse matches the two rewards exactly because the welcome diamonds stay in the mail
        // until they are taken.
        Assert.Equal((daily.Value, festival.Value), (first["wealth"]!["gold"]!.GetValue<long>(), first["wealth"]!["diamond"]!.GetValue<long>()));
        Assert.Equal(first["wealth"]!.ToJsonString(), second["wealth"]!.ToJsonString());
    }

    [Fact]
    public async Task A_character_and_a_card_level_up_count_for_the_guide_s_steps()
    {
        await using var test = await StartAsync();
        var (user, token) = SignIn(test);
        new AccountStore(test.Server.Store).AddWealth(user, 0, 100_000);
        // The stones, card and copies that the level-ups use up are put in directly. The session
        // is committed and disposed before the first request, so the server sees the finished
        // state.
        using (var session = new CollectionStore(test.Server.Store).Open(user, CollectionCatalogue.Read(DataFolder)))
        {
            session.AddStones(10, 500);
            session.AddCard(10102);
            session.AddCopies(10102, 50);
            session.Commit();
        }

        Assert.True((await test.PostAsync(CollectionEndpoints.CharacterLevelUpPath, Body(user, token, """{"character": 10}"""))).Success);
        // Quest 301 counts character level-ups and 302 counts card level-ups, so after the first
        // alone they read 1 and 0.
        var guide = await Ok(test, QuestEndpoints.QuestPath, user, token, """{"ids": [301, 302]}""");
        // Succeeds only because the single level-up has completed quest 301.
        Assert.True((await test.PostAsync(QuestEndpoints.RewardPath, Body(user, token, """{"id": 301}"""))).Success);
        Assert.True((await test.PostAsync(CollectionEndpoints.CardLevelUpPath, Body(user, token, """{"skill": 10102}"""))).Success);
        var second = await Ok(test, QuestEndpoints.QuestPath, user, token, """{"ids": [302]}""");

        Assert.Equal([1L, 0L], guide["quests"]!.AsArray().Select(quest => quest!["progress"]!.GetValue<long>()));
        Assert.Equal(1, second["quests"]![0]!["progress"]!.GetValue<long>());
    }

    /// <summary>
    /// The sample tables must be copied to a data folder beside the test binaries. The tests read
    /// them to work out the rewards they expect.
    /// </summary>
    internal static readonly string DataFolder = Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>
    /// Replaces only the clock and leaves the other test options as they are.
    /// </summary>
    private Task<TestServer> StartAsync() => TestServer.StartAsync(options => options with { Time = _time });

    private static IEnumerable<(int Id, int Count, bool Checked)> Boards(JsonNode result) =>
        result["attendances"]!.AsArray().Select(board => (board!["id"]!.GetValue<int>(), board["attendanceCount"]!.GetValue<int>(), board["isAttendance"]!.GetValue<bool>()));

    /// <summary>
    /// Goes straight to the account store, so it needs no token and shows what was really saved.
    /// </summary>
    private static JsonObject Purse(TestServer test, string user) => new AccountStore(test.Server.Store).Purse(user).Wealth;

    /// <summary>
    /// For calls that must succeed: the failure message carries the path and the answer's text, and
    /// the caller gets just the result node. Tests that expect a refusal call PostAsync themselves.
    /// </summary>
    private static async Task<JsonNode> Ok(TestServer test, string path, string user, string token, string ask)
    {
        var answer = await test.PostAsync(path, Body(user, token, ask));
        Assert.True(answer.Success, path + ": " + answer.Text);
        return answer.Reply!["result"]!;
    }

    private static (string User, string Token) SignIn(TestServer test)
    {
        var store = test.Server.Store;
        // A random device name gives each call its own account, so one test can sign in two
        // separate users. Both the account and the session are dated Start, not the current fake
        // time.
        var user = new AccountStore(store).FindOrCreateUser(AccountStore.GuestProvider, "device-" + Guid.NewGuid().ToString("N"), Start);
        return (user, store.IssueSession(user, Start));
    }

    private static string Body(string user, string token, string ask)
    {
        // The ask must be a JSON object, or AsObject throws. The envelope fields are set
        // afterwards and replace fields of the same name in the ask.
        var body = JsonNode.Parse(ask)!.AsObject();
        body["game"] = "vornquill";
        body["userId"] = user;
        body["deviceToken"] = token;
        return body.ToJsonString();
    }
}
