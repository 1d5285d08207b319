/*
 * Checks the quest registry against two small tables written to a sandbox: a list group whose
 * quests stand side by side, and a guide whose steps follow one another. xUnit builds a new
 * instance for each test case, so the constructor writes and loads the tables before it creates
 * the registry. A test then feeds server replies through Import and reads the outcome from the
 * groups, the quest lookup and the change events. Later tests ask the registry which quests to
 * refresh and which groups are due for a reset, the latter measured against the shared game clock.
 */
using Vornquill.Core;
using Vornquill.Player;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using Zorvane.Quest;

namespace Vornquill.Tests.Player;

/// <summary>
/// Quest tables and the game clock are static, so these tests share a collection with the others
/// that touch such state; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class QuestRecordTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();
    private readonly ZVQuestDB _quests;

    public QuestRecordTests()
    {
        // A daily list group (1) and a three-step guide (2); quest 30 names a group the table does not have.
        _sandbox.WriteTable(QuestTable.groupTableName, TableSandbox.Tsv(
            ["ID", "key", "progressType", "resetType", "questCount"],
            ["1", "Daily", "1", "4", "3"],
            ["2", "Guide", "2", "1", "3"]));
        // The conditionValue column is the goal the tests count towards: quest 10 needs 3, quest
        // 12 needs 2 and guide step 22 needs 4. Quest 11 alone carries a sub-condition, 5.
        _sandbox.WriteTable(QuestTable.dataTableName, TableSandbox.Tsv(
            ["ID", "group", "step", "conditionType", "subCondition", "subCondition2", "subCondition3", "conditionValue", "rewardType", "rewardId", "rewardValue"],
            ["10", "1", "0", "7", "0", "0", "0", "3", "Wealth", "0", "100"],
            ["11", "1", "0", "7", "5", "0", "0", "1", "Wealth", "0", "100"],
            ["12", "1", "0", "2", "0", "0", "0", "2", "Wealth", "0", "100"],
            ["21", "2", "1", "7", "0", "0", "0", "1", "Wealth", "1", "5"],
            ["22", "2", "2", "7", "0", "0", "0", "4", "Wealth", "1", "5"],
            ["23", "2", "3", "2", "0", "0", "0", "1", "Wealth", "1", "5"],
            ["30", "9", "0", "7", "0", "0", "0", "1", "Wealth", "0", "1"]));
        // A table that fails to load would leave the registry short of rows and make later
        // assertions misleading, so setup stops here instead.
        Assert.All(QuestTable.LoadTable(), result => Assert.True(result.IsLoaded));
        _quests = new ZVQuestDB();
    }

    public void Dispose() => _sandbox.Dispose();

    private ZVQuestGroup Guide => _quests.GetQuestGroup("Guide")!;

    private void Import(string json) => _quests.ImportJson(new JSONObject(json));

    [Fact]
    public void A_step_group_starts_with_every_step_and_the_server_names_the_current_one()
    {
        // The guide holds its steps before any reply arrives, and the step lookup returns the same
        // object as the registry, so progress written through one shows in the other.
        Assert.Equal([21, 22, 23], Guide.quests.Keys);
        Assert.Same(_quests.GetQuestInfo(22), Guide.GetQuest_Step(2));

        // The reply names step 22 only. Step 1 must then read as cleared and taken although the
        // server never mentioned it, because it comes before the current step.
        Import("""{"questGroup": {"id": 2, "quests": [{"id": 22, "progress": 1, "accepted": false}]}}""");

        Assert.Equal(2, Guide.currentStep);
        Assert.False(Guide.IsAcceptReward);
        var (first, second, third) = (Guide.GetQuest_Step(1)!, Guide.GetQuest_Step(2)!, Guide.GetQuest_Step(3)!);
        Assert.Equal((true, true), (first.IsClear, first.IsAccepted));
        Assert.Equal((false, false), (second.IsClear, second.IsAccepted));
        Assert.Equal((false, false), (third.IsClear, third.IsAccepted));

        // Progress rises from 1 to the goal of 4 through a lone quest object, which is enough to
        // make the guide's reward collectable.
        Import("""{"quest": {"id": 22, "progress": 4}}""");
        Assert.True(Guide.IsAcceptReward);
    }

    [Fact]
    public void Taken_steps_are_passed_over_and_a_guide_with_every_step_taken_is_complete()
    {
        // An accepted quest cannot stay current, so reporting 22 as taken moves the guide on to
        // step 3.
        Import("""{"questGroups": [{"id": 2, "quests": [{"id": 22, "progress": 4, "accepted": true}]}]}""");
        Assert.Equal(3, Guide.currentStep);
        Assert.Same(Guide.GetQuest_Step(3), Guide.currentStepQuest);

        // With the last step taken there is no next one: the current quest becomes null, which
        // callers must expect on a finished guide.
        Import("""{"questGroup": {"id": 2, "quests": [{"id": 23, "progress": 1, "accepted": true}]}}""");
        Assert.Null(Guide.currentStepQuest);
        Assert.True(Guide.IsCompleteStep);
        Assert.False(Guide.IsAcceptReward);
    }

    [Fact]
    public void A_list_groups_new_list_replaces_its_quests_in_the_group_and_the_registry()
    {
        var daily = _quests.GetQuestGroup(1)!;
        int changes = 0;
        daily.OnChange += () => changes++;

        Import("""{"questGroup": {"id": 1, "resetTime": "20240502000000", "quests": [{"id": 10, "progress": 3}, {"id": 12, "progress": 0}]}}""");
        Assert.True(daily.IsAcceptReward);
        // This second list omits quest 10 and the reset time. The quest leaves both group and
        // registry, while the reset time from the first reply stays.
        Import("""{"questGroup": {"id": 1, "quests": [{"id": 12, "progress": 1}, {"id": 11, "progress": 0}]}}""");

        Assert.Equal([12, 11], daily.quests.Keys);
        Assert.Null(_quests.GetQuestInfo(10));
        Assert.Equal(1, _quests.GetQuestInfo(12)!.progress);
        Assert.Equal(new DateTime(2024, 5, 2), daily.resetTime);
        // Quest 12 stands at 1 of 2 and quest 11 at 0 of 1, so nothing is collectable now that the
        // finished quest 10 is gone.
        Assert.False(daily.IsAcceptReward);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_quest_reported_alone_joins_its_group_and_objects_the_table_does_not_know_are_ignored()
    {
        var daily = _quests.GetQuestGroup(1)!;
        int changes = 0;
        daily.OnChange += () => changes++;

        // Quest 30 has a row but its group 9 does not exist, quest 99 has no row and group 77 is
        // unknown, so only quest 10 lands and the daily group changes once.
        Import("""{"quests": [{"id": 10, "progress": 2}, {"id": 30, "progress": 1}, {"id": 99, "progress": 1}], "questGroup": {"id": 77, "quests": []}}""");

        Assert.Same(_quests.GetQuestInfo(10), daily.quests[10]);
        Assert.Null(_quests.GetQuestInfo(30));
        Assert.Null(_quests.GetQuestInfo(99));
        Assert.Equal(1, changes);
    }

    [Fact]
    public void A_refresh_asks_only_for_quests_that_can_advance_and_fit_every_sub_condition()
    {
        Import("""{"questGroup": {"id": 1, "quests": [{"id": 10}, {"id": 11}, {"id": 12}]}}""");

        // Registry order: the guide's steps came first. The purchase passes no sub-conditions, so quest 11
        // (product 5 only) is left out; the guide's steps 2 and 3 are not current.
        Assert.Equal([21, 10], _quests.QuestsToRefresh([new QuestCheckData(QuestCheckType.Product_Buy)]));
        // Passing 5 lets quest 11 in, while quests whose sub-condition is 0 still match. The
        // second check adds quest 12 but not guide step 23, which is not current.
        Assert.Equal([21, 10, 11, 12], _quests.QuestsToRefresh([new(QuestCheckType.Product_Buy, 5), new(QuestCheckType.PVP_Play)]));
        // Results are appended check by check without removing duplicates, so two equal checks
        // list the same quests twice.
        Assert.Equal([21, 10, 21, 10], _quests.QuestsToRefresh([new(QuestCheckType.Product_Buy), new(QuestCheckType.Product_Buy)]));
    }

    [Fact]
    public void Nothing_to_ask_answers_at_once_with_a_finished_handle()
    {
        (bool, int, JSONObject?)? answer = null;

        // No quest matches this check, so the callback runs before the call returns; the
        // assertions below can read its answer without waiting.
        var handle = _quests.CheckQuestRefresh(QuestCheckType.Event_Win, (success, code, result) => answer = (success, code, result));

        Assert.True(handle.Completed);
        Assert.Equal((true, 0), (handle.IsSuccess, handle.ErrorCode));
        Assert.Equal((true, 0, null), answer);
    }

    [Fact]
    public void Every_group_with_a_reset_period_is_due_until_the_server_names_its_reset_time()
    {
        Assert.Equal([1, 2], _quests.GroupsDueForReset());

        // The sandbox clock stands between these two times: group 2's has passed, group 1's is
        // still ahead.
        Import("""{"questGroups": [{"id": 1, "resetTime": "20240502000000"}, {"id": 2, "resetTime": "20240501115959"}]}""");
        Assert.Equal([2], _quests.GroupsDueForReset());

        // One second past group 1's reset time makes it due again beside group 2.
        Timef.timestamp = Timef.ToTimestamp(new DateTime(2024, 5, 2, 0, 0, 1, DateTimeKind.Utc));
        Assert.Equal([1, 2], _quests.GroupsDueForReset());
    }
}
