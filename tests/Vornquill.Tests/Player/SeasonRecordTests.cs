/*
 * Follows a player's season record and the seasons that hold it. The first tests work on records
 * and seasons built directly from JSON: partial updates, copies, computer opponents, times and
 * rankings. The next go through the registry, whose season record is shared with the static season
 * cache, so an import changes both at once and Logout empties the cache. The last applies a match
 * reward locally, which needs tier rows in the static tier table to find the new tier.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Player;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Player;

[Collection(ProcessWideState.Name)]
public sealed class SeasonRecordTests : IDisposable
{
    /// <summary>
    /// Supplies the default banner setting that a season falls back on when a reply brings none.
    /// </summary>
    private readonly CoreSandbox _sandbox = new(("Links:SeasonBanner", "https://banner.example/default.png"));

    public SeasonRecordTests()
    {
        // Logout also clears the cached seasons, so none from an earlier test can pass for the
        // current one.
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
    }

    public void Dispose()
    {
        ZVDBManager.Logout(false);
        _sandbox.Dispose();
    }

    private static JSONObject Json(string text) => new(text);

    [Fact]
    public void A_record_reads_only_the_keys_present_and_copies_all_ten_values_without_an_event()
    {
        var record = new ZVSeasonInfo(Json("""{"nickName": "Ada", "seasonId": 3, "seasonNumber": 3, "tierId": 4, "rank": 9, "win": 3, "lose": 1, "point": 120, "maxPoint": 150, "winStreak": 2}"""));
        int changes = 0;
        record.OnChange += () => changes++;

        record.ImportJson(Json("""{"point": 130}"""));
        var copy = new ZVSeasonInfo();
        // Adding 100 keeps the two sources apart: a total of 1 means the import raised its event
        // once and the copy raised none.
        copy.OnChange += () => changes += 100;
        copy.UpdateInfo(record);

        Assert.Equal(1, changes);
        Assert.Equal(130, record.Point);
        // Three wins in 3 + 1 games give 0.75.
        Assert.Equal(0.75f, record.WinRate);
        Assert.Equal(4, record.TotalGame);
        Assert.Equal(record.ExportJson().ToString(), copy.ExportJson().ToString());
        Assert.Equal(2, copy.WinStreak);
    }

    [Fact]
    public void A_ranking_row_takes_the_season_id_and_number_it_is_made_for()
    {
        // The id and number passed in win over those in the JSON, which both say 1.
        var row = new ZVSeasonInfo(7, 5, Json("""{"seasonId": 1, "seasonNumber": 1, "nickName": "Row"}"""));

        Assert.Equal((7, 5, "Row"), (row.SeasonId, row.SeasonNumber, row.nickName));
    }

    [Fact]
    public void A_computer_opponent_is_made_within_ten_points_never_below_zero_and_without_a_win_streak()
    {
        var own = new ZVSeasonInfo(Json("""{"nickName": "Me", "point": 5, "winStreak": 4, "tierId": 2}"""));
        // The points are random, so many draws are needed to make a value outside the range likely
        // to show.
        for (int i = 0; i < 200; i++)
        {
            var bot = own.GetAISeason("Bot");
            // From 5 points the highest result is 5 + 9 = 14, and a drop that would go below zero
            // stops at 0.
            Assert.InRange(bot.Point, 0, 14);
            Assert.Equal((0, "Bot", 2), (bot.WinStreak, bot.nickName, bot.TierID));
        }
        Assert.Equal(5, own.Point);
    }

    /// <summary>
    /// The text is year, month, day and a two-digit hour. Hours 00 and 23 mark both ends of the
    /// clock; a 12-hour format would fail on them.
    /// </summary>
    [Theory]
    [InlineData("2024030112", 2024, 3, 1, 12)]
    [InlineData("2024030100", 2024, 3, 1, 0)]
    [InlineData("2024030123", 2024, 3, 1, 23)]
    public void Season_times_are_read_on_a_24_hour_clock(string text, int year, int month, int day, int hour)
    {
        var season = new ZVSeason(Json($$"""{"seasonId": 2, "startTime": "{{text}}", "endTime": "{{text}}"}"""));

        Assert.Equal(new DateTime(year, month, day, hour, 0, 0), season.startTime);
    }

    [Fact]
    public void A_season_time_that_does_not_read_keeps_the_time_held_and_says_so()
    {
        var season = new ZVSeason(Json("""{"seasonId": 2, "startTime": "2024030109", "endTime": "2024032109"}"""));

        // Hour 24 does not exist and "soon" is no time, so both fields keep their earlier values
        // and the log names the field.
        season.ImportData(Json("""{"seasonId": 2, "startTime": "2024030124", "endTime": "soon"}"""));

        Assert.Equal(new DateTime(2024, 3, 1, 9, 0, 0), season.startTime);
        Assert.Equal(new DateTime(2024, 3, 21, 9, 0, 0), season.endTime);
        Assert.Contains(_sandbox.Lines, line => line.Line.Contains("startTime", StringComparison.Ordinal));
    }

    [Fact]
    public void A_season_reply_replaces_the_ranking_keeps_its_record_object_and_falls_back_to_the_default_banner()
    {
        var season = new ZVSeason(Json("""{"seasonId": 4, "seasonNumber": 4, "banner": "https://b.example/4.png", "seasonInfo": {"point": 10}, "seasonRanking": [{"nickName": "A"}, {"nickName": "B"}]}"""));
        var record = season.playerInfo!;

        // The ranking is replaced as a whole, while the player's record is updated in place so
        // that references to it stay valid. The record takes its season id from the season, since
        // its own part carries none, and the missing banner brings back the default.
        season.ImportData(Json("""{"seasonId": 4, "seasonNumber": 4, "seasonInfo": {"point": 25}, "seasonRanking": [{"nickName": "C"}]}"""));

        Assert.Same(record, season.playerInfo);
        Assert.Equal(25, record.Point);
        Assert.Equal(4, record.SeasonId);
        Assert.Equal(["C"], season.Rankings.Select(r => r.nickName));
        Assert.Equal("https://banner.example/default.png", season.BannerURL);
    }

    [Fact]
    public void The_registry_hands_its_season_record_to_the_cache_which_then_holds_that_very_record()
    {
        ZVDBManager.ImportJson(Json("""{"seasonInfo": {"seasonId": 6, "point": 40}}"""));

        var current = ZVSeasonDB.GetSeason(ZVSeasonDB.CurrentSeason);
        Assert.NotNull(current);
        // Cache and registry share one object and point at each other, so neither needs to be
        // synchronised after an import.
        Assert.Same(ZVDBManager.SeasonInfo, current.playerInfo);
        Assert.Same(current, ZVDBManager.SeasonInfo.Season);
        Assert.True(current.IsLast);

        ZVDBManager.Logout(false);
        Assert.Empty(ZVSeasonDB.Seasons);
    }

    [Fact]
    public void A_reply_about_an_earlier_season_leaves_the_current_record_alone_and_a_later_one_moves_it_on()
    {
        ZVDBManager.ImportJson(Json("""{"seasonInfo": {"seasonId": 6, "point": 40}}"""));

        // Season 5 is older than the held season 6, so its 900 points must not overwrite the
        // current 40.
        ZVDBManager.ImportJson(Json("""{"seasonId": 5, "seasonInfo": {"seasonId": 5, "point": 900}}"""));
        Assert.Equal((6, 40), (ZVDBManager.SeasonInfo.SeasonId, ZVDBManager.SeasonInfo.Point));

        // A later season does take over, and its 0 points count as a real value that replaces the
        // 40.
        ZVDBManager.ImportJson(Json("""{"seasonId": 7, "seasonInfo": {"seasonId": 7, "point": 0}}"""));
        Assert.Equal((7, 0), (ZVDBManager.SeasonInfo.SeasonId, ZVDBManager.SeasonInfo.Point));
    }

    [Fact]
    public void The_season_record_follows_the_profiles_nickname()
    {
        // The result has no season part at all; the name reaches the season record through the
        // profile.
        ZVDBManager.ImportJson(Json("""{"playerInfo": {"nickName": "Quill"}}"""));

        Assert.Equal("Quill", ZVDBManager.SeasonInfo.nickName);
    }

    /// <summary>
    /// Worked cases: 80 + 30 + 4 = 114 reaches tier 2, whose next threshold is 200. 20 - 35 would
    /// be -15, so it stops at 0 in tier 1 with 100 ahead. 190 + 49 + 20 = 259 is in the top tier,
    /// where no threshold follows and the maximum is 0.
    /// </summary>
    [Theory]
    [InlineData(true, 80, 30, 4, 114, 2, 200, 4, 1)]
    [InlineData(false, 20, -35, 0, 0, 1, 100, 3, 2)]
    [InlineData(true, 190, 49, 20, 259, 3, 0, 4, 1)]
    public void A_match_reward_applied_here_counts_the_game_adds_its_points_and_finds_the_tier_they_reach(
        bool isWin, int before, int reward, int streak, int point, int tier, int max, int wins, int losses)
    {
        // The tier table is static, so leftover rows are removed first; otherwise they could
        // decide the tier instead of the three thresholds 0, 100 and 200.
        TierInfoTable.Datas.Clear();
        foreach (var (id, score) in new[] { (1, 0), (2, 100), (3, 200) })
        {
            TierInfoTable.Datas.Add(new TierInfoData(Vornquill.Tests.Data.TableSandbox.Row(("Id", id.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                ("Tier", id.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("TierScore", score.ToString(System.Globalization.CultureInfo.InvariantCulture)))));
        }
        try
        {
            var record = new ZVSeasonInfo(Json($$"""{"win": 3, "lose": 1, "point": {{before}}, "winStreak": 2}"""));

            record.GetTempData(new Vornquill.Match.GameRewardInfoData(isWin, reward, 100, 0, winStreakPoint: streak));

            // The game is added to wins or losses, but the win streak stays at 2: the streak
            // points are added to the score without moving the streak itself.
            Assert.Equal((point, tier, max, wins, losses, 2), (record.Point, record.TierID, record.MaxPoint, record.Win, record.Lose, record.WinStreak));
        }
        finally
        {
            TierInfoTable.Datas.Clear();
        }
    }
}
