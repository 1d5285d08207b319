/*
 * Checks that attendance, quest and season pass tables group their rows correctly and answer
 * lookups after a load. Most tests follow one path: write tab-separated rows into the sandbox,
 * call the static LoadTable, then query the static table. The attendance window test instead
 * builds its rows directly and moves the sandbox clock around their start and end. The loaded
 * tables are process-wide, so these tests run in the shared collection and dispose their sandbox.
 */
using Vornquill.Data;
using Vornquill.Tests.Core;
using Zorvane.Quest;

namespace Vornquill.Tests.Data;

/// <summary>Attendance boards with their daily rewards, quest groups and quests, and the two tracks of a season pass.</summary>
[Collection(ProcessWideState.Name)]
public sealed class EventTableTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void Board_rewards_sort_by_day_and_go_to_the_later_row_of_a_board_id()
    {
        // Board 5 appears twice. The later row supplies the data, yet the key keeps its first
        // position, which is why the keys are expected as 5, 3 and not 3, 5.
        _sandbox.WriteTable(AttendanceTable.tableName, TableSandbox.Tsv(
            ["ID", "DescKey", "attendanceType", "boardName", "bannerName", "startTime", "endTime"],
            ["5", "0", "1", "Board_Old", "banner", "20240101000000", "20240201000000"],
            ["3", "0", "1", "Board_Three", "banner", "20240101000000", "20240201000000"],
            ["5", "0", "2", "Board_New", "banner", "20240101000000", "20240201000000"]));
        // Board 3's rewards are written with index 2, 0, 1 and must come back by day as 100, 200,
        // 300. The last row names board 9, which has no row, and loading it must neither fail nor
        // create that board.
        _sandbox.WriteTable(AttendanceTable.rewardTableName, TableSandbox.Tsv(
            ["ID", "attendanceID", "index", "rewardType", "rewardId", "rewardValue"],
            ["1", "3", "2", "Wealth", "0", "300"], ["2", "3", "0", "Wealth", "0", "100"], ["3", "3", "1", "Wealth", "0", "200"],
            ["4", "5", "0", "Wealth", "1", "10"], ["5", "9", "0", "Wealth", "1", "99"]));

        var results = AttendanceTable.LoadTable();

        Assert.Equal([AttendanceTable.tableName, AttendanceTable.rewardTableName], results.Select(result => result.TableName));
        Assert.Equal([5, 3], AttendanceTable.Datas.Keys);
        var board = AttendanceTable.GetData(3)!;
        Assert.Equal([100L, 200L, 300L], new[] { 0, 1, 2 }.Select(day => board.GetReward(day)!.rewardVal));
        // Days outside the reward list, on either side, give null and do not throw.
        Assert.Null(board.GetReward(3));
        Assert.Null(board.GetReward(-1));
        Assert.Equal("Board_New", AttendanceTable.GetData(5)!.boardName);
        Assert.Single(AttendanceTable.GetData(5)!.Rewards);
        Assert.Null(AttendanceTable.GetData(9));
    }

    [Fact]
    public void A_board_is_on_from_its_start_to_its_end_both_included()
    {
        // Start and end are the same instant, so the board is on for exactly that moment: at
        // 12:00:00 it is on with zero time left, and one millisecond later it is off. This proves
        // both bounds are inclusive.
        var board = new AttendanceData(TableSandbox.Row(("ID", "1"), ("startTime", "20240501120000"), ("endTime", "20240501120000")));
        _sandbox.Now = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        Assert.True(board.IsOn);
        Assert.Equal(TimeSpan.Zero, board.RemainTime);
        _sandbox.Now = _sandbox.Now.AddMilliseconds(1);
        Assert.False(board.IsOn);

        // A board whose row names no end runs on from its start, and has no end to show.
        Assert.True(board.HasEnd);
        // An absent endTime column and an empty endTime cell must behave alike, so both forms are
        // tried.
        foreach (var open in new[] { new AttendanceData(TableSandbox.Row(("ID", "2"), ("startTime", "20240101000000"))), new AttendanceData(TableSandbox.Row(("ID", "3"), ("startTime", "20240101000000"), ("endTime", ""))) })
        {
            Assert.True(open.IsOn);
            Assert.False(open.HasEnd);
        }
        Assert.False(new AttendanceData(TableSandbox.Row(("ID", "4"), ("startTime", "20990101000000"))).IsOn);

        // Adding the same reward object twice must leave one entry, so repeated adding does not
        // duplicate a day's reward.
        var reward = new RewardData(RewardType.Wealth, 0, 1);
        board.AddRewardData(reward);
        board.AddRewardData(reward);
        Assert.Single(board.Rewards);
    }

    [Fact]
    public void Quests_are_found_by_their_group_and_count_beyond_32_bits()
    {
        // Group activity is judged against this clock, so it must be set before IsActive is read.
        _sandbox.Now = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        // Group 1 appears twice and the later row, Guide, wins. Its end time is unreadable text,
        // which counts as no end, so it is active. Group 2 ended on 1 April, a month before the
        // clock, so it is not.
        _sandbox.WriteTable(QuestTable.groupTableName, TableSandbox.Tsv(
            ["ID", "DescKey", "key", "progressType", "resetType", "questCount", "startTime", "endTime"],
            ["1", "0", "Daily", "1", "4", "2", "20240101000000", ""],
            ["2", "0", "Event", "2", "1", "1", "20240101000000", "20240401000000"],
            ["1", "0", "Guide", "2", "1", "2", "20240101000000", "bad"]));
        // Quest 11 needs 5,000,000,000, above the 32-bit limit of 2,147,483,647, so the value must
        // stay a long all the way through. Quest 12 names group 7, which has no group row, and
        // must still be found by that number.
        _sandbox.WriteTable(QuestTable.dataTableName, TableSandbox.Tsv(
            ["ID", "DescKey", "group", "step", "conditionType", "subCondition", "subCondition2", "subCondition3", "conditionValue", "rewardType", "rewardId", "rewardValue"],
            ["11", "0", "1", "1", "2", "0", "0", "0", "5000000000", "Wealth", "0", "10"],
            ["12", "0", "7", "1", "3", "0", "0", "0", "3", "Wealth", "0", "10"],
            ["13", "0", "1", "2", "7", "0", "0", "0", "1", "Spell", "1011", "2"]));

        Assert.All(QuestTable.LoadTable(), result => Assert.True(result.IsLoaded));

        var guide = QuestTable.GetQuestGroup(1)!;
        Assert.Equal(("Guide", ProgressType.Step, RecordingPeriod.Total), (guide.key, guide.progressType, guide.resetType));
        Assert.True(guide.IsActive);
        Assert.False(QuestTable.GetQuestGroup(2)!.IsActive);
        Assert.Equal(5_000_000_000L, QuestTable.GetQuestData(11)!.conditionValue);
        Assert.Equal((RewardType.Spell, 1011, 2L), (QuestTable.GetQuestData(13)!.rewardData!.rewardType, QuestTable.GetQuestData(13)!.rewardData!.rewardID, QuestTable.GetQuestData(13)!.rewardData!.rewardVal));
        Assert.Equal([11, 13], QuestTable.GetQuestDatasForGroup(1).Select(quest => quest.id));
        Assert.Equal([12], QuestTable.GetQuestDatasForGroup(7).Select(quest => quest.id));
        // A group that exists but has no quests gives an empty sequence, so callers can enumerate
        // it without a null check.
        Assert.Empty(QuestTable.GetQuestDatasForGroup(2));
    }

    [Fact]
    public void A_pass_keeps_its_normal_and_vip_steps_in_file_order()
    {
        string[] columns = ["ID", "passId", "passType", "goalScore", "rewardType", "rewardId", "rewardValue"];
        // Pass type 0 goes to the normal track and 1 to the VIP track. Row 6 has type 2 and is
        // expected among the normal steps, so anything tested here other than 1 counts as normal.
        _sandbox.WriteTable(SeasonPassRewardTable.tableName, TableSandbox.Tsv(columns,
            ["1", "1", "0", "10", "Wealth", "0", "100"], ["2", "1", "0", "20", "Wealth", "0", "200"], ["3", "1", "1", "10", "Wealth", "1", "5"],
            ["4", "1", "0", "30", "Wealth", "0", "300"], ["5", "1", "1", "20", "Wealth", "1", "10"], ["6", "2", "2", "10", "Wealth", "0", "1"]));
        Assert.True(SeasonPassRewardTable.LoadTable().IsLoaded);

        Assert.Equal([1, 2, 4], SeasonPassRewardTable.GetNormalRewards(1).Select(step => step.id));
        Assert.Equal([3, 5], SeasonPassRewardTable.GetVIPRewards(1).Select(step => step.id));
        // Repeated queries must return the same list object, so the steps are not filtered afresh
        // on each call.
        Assert.Same(SeasonPassRewardTable.GetNormalRewards(1), SeasonPassRewardTable.GetNormalRewards(1));
        Assert.Equal([6], SeasonPassRewardTable.GetNormalRewards(2).Select(step => step.id));
        Assert.Empty(SeasonPassRewardTable.GetVIPRewards(2));

        // A second load replaces the first.
        _sandbox.WriteTable(SeasonPassRewardTable.tableName, TableSandbox.Tsv(columns, ["9", "1", "0", "10", "Wealth", "0", "100"]));
        Assert.True(SeasonPassRewardTable.LoadTable().IsLoaded);
        Assert.Equal([9], SeasonPassRewardTable.GetNormalRewards(1).Select(step => step.id));
        Assert.Empty(SeasonPassRewardTable.GetVIPRewards(1));
    }
}
