/*
 * Builds ZVPassInfo records from JSON over a small reward table and checks their steps, the next
 * claims and the pass window's marks. Steps are cleared by MaxPoint in the static
 * ZVDBManager.SeasonInfo, so tests set it before building a pass. acceptReward and acceptVipReward
 * carry reward row ids, which the record turns into step indices starting at 0. The season and
 * pass records are replaced before and after each test, because they are static.
 */
using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Player;
using Vornquill.Shop;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Player;

/// <summary>The season pass record: its steps from the table, what is cleared and taken, the claim it would send, and the pass window's reading of it.</summary>
[Collection(ProcessWideState.Name)]
public sealed class PassRecordTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public PassRecordTests()
    {
        // Pass 1: three steps with goals 100, 200, 300 (normal rows 11-13, premium rows 21-23).
        // Pass 2: thirty normal rows and twenty-eight premium rows.
        var rows = new List<string[]> { new[] { "ID", "passId", "passType", "goalScore", "rewardType", "rewardId", "rewardValue" } };
        for (int i = 0; i < 3; i++)
        {
            rows.Add([Text(11 + i), "1", "0", Text(100 * (i + 1)), "Wealth", "0", "100"]);
            rows.Add([Text(21 + i), "1", "1", Text(100 * (i + 1)), "Wealth", "1", "10"]);
        }
        for (int i = 0; i < 30; i++)
            rows.Add([Text(100 + i), "2", "0", Text(10 * i), "Wealth", "0", "1"]);
        // Two rows fewer than the normal track, so normal rows 128 and 129 have no premium
        // partner.
        for (int i = 0; i < 28; i++)
            rows.Add([Text(200 + i), "2", "1", Text(10 * i), "Wealth", "1", "1"]);
        _sandbox.WriteTable(SeasonPassRewardTable.tableName, TableSandbox.Tsv([.. rows]));
        // The table has to be loaded before a test builds a pass, since the steps come from its
        // rows.
        Assert.True(SeasonPassRewardTable.LoadTable().IsLoaded);
        ZVDBManager.SeasonInfo = new ZVSeasonInfo();
        ZVDBManager.PassInfos = new ZVPassManager();
    }

    public void Dispose()
    {
        ZVDBManager.SeasonInfo = new ZVSeasonInfo();
        ZVDBManager.PassInfos = new ZVPassManager();
        _sandbox.Dispose();
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static ZVPassInfo Pass(string json) => new(new JSONObject(json));

    [Fact]
    public void A_pass_has_as_many_steps_as_its_shorter_track_each_pairing_the_rows_of_one_index()
    {
        var pass = Pass("""{"id": 2}""");

        // The shorter of 30 and 28 rows sets the count. The last step, 27, pairs rows 100 + 27 and
        // 200 + 27.
        Assert.Equal(28, pass.StepInfos.Count);
        Assert.Equal((27, 127, 227), (pass.StepInfos[^1].step, pass.StepInfos[^1].NormalReward.id, pass.StepInfos[^1].VIPReward.id));
        // A pass without table rows is still built, with no steps and a current step of -1.
        Assert.Empty(Pass("""{"id": 9}""").StepInfos);
        Assert.Equal(-1, Pass("""{"id": 9}""").currentStep);
    }

    /// <summary>
    /// Goals are 100, 200 and 300, and reaching one exactly clears its step. 250 points stay at
    /// step 1, points beyond the last goal stay at step 2, and 50 points give -1.
    /// </summary>
    [Theory]
    [InlineData(50, -1, new bool[] { false, false, false })]
    [InlineData(200, 1, new bool[] { true, true, false })]
    [InlineData(250, 1, new bool[] { true, true, false })]
    [InlineData(300, 2, new bool[] { true, true, true })]
    [InlineData(9000, 2, new bool[] { true, true, true })]
    public void Steps_are_cleared_by_the_highest_point_and_the_current_step_ends_the_leading_run(int maxPoint, int current, bool[] cleared)
    {
        ZVDBManager.SeasonInfo.MaxPoint = maxPoint;
        var pass = Pass("""{"id": 1}""");

        Assert.Equal(current, pass.currentStep);
        Assert.Equal(cleared, pass.StepInfos.Select(step => step.IsClear));
        // With a current step of -1 no step matches, so none may be marked as current.
        Assert.Equal(pass.StepInfos.Select(step => step.step == current), pass.StepInfos.Select(step => step.IsCurrentStep));
    }

    [Fact]
    public void Claims_name_the_next_step_of_each_track_and_an_unknown_or_minus_one_id_leaves_the_step_taken()
    {
        var pass = Pass("""{"id": 1, "startTime": "20260101000000", "endTime": "20260129000000", "activeVip": true}""");
        int changes = 0;
        pass.OnChange += () => changes++;
        // Nothing has been taken yet, so the next claims are the first rows of both tracks.
        Assert.Equal((11, 21, new DateTime(2026, 1, 29)), (pass.currentRewardID, pass.currentVIPRewardID, pass.endTime));

        // Row 12 belongs to normal step 1, so steps 0 and 1 both count as taken and row 13 is
        // next. The premium track is not mentioned and stays as it was.
        pass.ImportData(new JSONObject("""{"acceptReward": 12}"""));
        Assert.Equal((1, -1, 13, 21), (pass.acceptStep, pass.acceptVIPStep, pass.currentRewardID, pass.currentVIPRewardID));
        Assert.Equal([true, true, false], pass.StepInfos.Select(step => step.IsAcceptedReward));

        // -1 and 77 match no row of their tracks, so both positions stay.
        pass.ImportData(new JSONObject("""{"acceptReward": -1, "acceptVipReward": 77}"""));
        Assert.Equal((1, -1), (pass.acceptStep, pass.acceptVIPStep));
        pass.ImportData(new JSONObject("""{"acceptReward": 13, "acceptVipReward": 23}"""));
        // Rows 13 and 23 are the last of their tracks, which leaves nothing to claim.
        Assert.Equal((-1, -1), (pass.currentRewardID, pass.currentVIPRewardID));
        // The import that moved neither step raises the event too.
        Assert.Equal(3, changes);
        // The later imports leave out activeVip, and the value from construction is kept.
        Assert.True(pass.activeVIP);
    }

    [Fact]
    public void The_registry_holds_each_pass_once_and_marks_the_seasons_one_updating_it_in_place()
    {
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        // Dispose does not log out, so the finally block does it even when an assertion fails.
        try
        {
            // Pass 2 appears both in the list and as the season's pass, yet becomes one held
            // object. Row 101 is its normal step 1.
            ZVDBManager.ImportJson(new JSONObject("""{"passList": [{"id": 1}, {"id": 2}], "seasonPass": {"id": 2, "acceptReward": 101}}"""));
            var passes = ZVDBManager.PassInfos;
            var held = passes.GetBattlePass(2)!;
            Assert.Equal(2, passes.BattlePassDic.Count);
            Assert.Same(held, passes.SeasonPass);
            Assert.Equal(1, held.acceptStep);
            Assert.Same(ZVDBManager.Records[2], passes);

            // A result under "pass" updates the held object and does not take away its place as
            // the season's pass.
            ZVDBManager.ImportJson(new JSONObject("""{"pass": {"id": 2, "acceptReward": 103}}"""));
            Assert.Same(held, passes.SeasonPass);
            Assert.Equal(3, held.acceptStep);
            Assert.False(passes.ContainData(new JSONObject("""{"PassManager": {}}""")));
        }
        finally
        {
            ZVDBManager.Logout(false);
        }
    }

    /// <summary>
    /// C is claimable, D taken and L neither. The landing row is the step plus one: in the second
    /// case premium step 0 is still open, which gives row 1, although the free track waits at step
    /// 1. In the last case nothing can be claimed, and the list lands on row 3, that of the last
    /// step.
    /// </summary>
    [Theory]
    // Nothing taken, steps 0 to 2 reached, no premium: the list lands on step 0's row; only free step 0 is claimable.
    [InlineData(300, -1, -1, false, 1, "CLL", "LLL")]
    // Free taken to step 0, premium to nothing, premium bought, step 1 reached: free 1 and premium 0 are claimable.
    [InlineData(200, 11, -1, true, 1, "DCL", "CLL")]
    // Free to step 1, premium to step 0, bought, everything reached: the list lands on premium's next, step 1.
    [InlineData(300, 12, 21, true, 2, "DDC", "DCL")]
    // A reached premium reward already taken reads as taken (and locked) once the premium track is closed.
    [InlineData(300, 13, 21, false, 3, "DDD", "DLL")]
    public void The_pass_window_draws_each_reward_by_its_track_and_lands_on_the_first_step_with_something_to_do(
        int maxPoint, int acceptReward, int acceptVip, bool active, int landingRow, string normal, string premium)
    {
        ZVDBManager.SeasonInfo.MaxPoint = maxPoint;
        // The flag is written out by hand because a C# bool formats as "True" or "False", which is
        // not JSON.
        var pass = Pass($$"""{"id": 1, "acceptReward": {{acceptReward}}, "acceptVipReward": {{acceptVip}}, "activeVip": {{(active ? "true" : "false")}}}""");

        Assert.Equal(landingRow, SeasonPassListView.LandingRow(pass));
        Assert.Equal(normal, Letters(pass, vip: false));
        Assert.Equal(premium, Letters(pass, vip: true));
    }

    /// <summary>
    /// Claimable is tested first, then taken. The third mark is not read, so a reward that is both
    /// taken and locked shows as D.
    /// </summary>
    private static string Letters(ZVPassInfo pass, bool vip) => string.Concat(pass.StepInfos.Select(step => SeasonPassRewardBtn.Marks(step, vip) switch
    {
        (true, _, _) => 'C',
        (_, true, _) => 'D',
        _ => 'L',
    }));
}
