/*
 * Moves a MonsterSlotTimer through time by hand and checks its charge count and its cool-down
 * overlay. Each test sets Clock to Start plus a local number of seconds, then calls InitTimerSet
 * and SetEnable while that number is 0, so the timeline begins at second 0. From there time passes
 * only when the test assigns the local variable.
 */
using System.Globalization;
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Tests.Battle;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Match.MonsterSlots;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running alongside others that use the same
/// process-wide state.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class MonsterSlotTimerTests
{
    private static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>"t:n" the count at t seconds is n; "t!" a send at t.</summary>
    [Theory]
    [InlineData(10, 10, 3, "0:0 9.9:0 10:1 19.9:1 20:2 29.9:2 30:3 90:3")]
    [InlineData(10, 10, 3, "35:3 35! 35:2 44.9:2 45:3")]
    [InlineData(10, 10, 3, "25:2 25! 25:1 29.9:1 30:2 40:3")]
    [InlineData(10, 10, 0, "0:0 100:0 100! 100:0 200:0")]
    [InlineData(4, 8, 3, "3.9:0 4:1 11.9:1 12:2 20:3")]
    [InlineData(12, 5, 3, "11.9:0 12:1 13! 13:0 16.9:0 17:1 22:2 27:3")]
    [InlineData(5, 10, 2, "5:1 5! 5:0 5! 5:0 14.9:0 15:1")]
    public void The_charges_follow_the_clock_first_at_the_start_time_then_every_period_and_a_send_shifts_the_timeline(float first, float period, int max, string script)
    {
        using var battle = new BattleSandbox();
        double now = 0;
        var timer = new SceneObject("cell").AddComponent<MonsterSlotTimer>();
        // The lambda captures the variable, not its value, so each later assignment to now moves
        // the timer's clock without any waiting.
        timer.Clock = () => Start.AddSeconds(now);
        timer.InitTimerSet(Slot(first, period, max), null);
        timer.SetEnable();

        foreach (var step in script.Split(' '))
        {
            // A send below the maximum leaves the next charge where it was: with 10/10/3, a send
            // at 25 still charges at 30. A send from a full slot starts a new period: full since
            // 30, sent at 35, charged at 45 and not at 40. A send at zero takes nothing and delays
            // nothing.
            if (step.EndsWith('!'))
            {
                now = double.Parse(step[..^1], CultureInfo.InvariantCulture);
                timer.MinusCount();
                continue;
            }
            var parts = step.Split(':');
            now = double.Parse(parts[0], CultureInfo.InvariantCulture);
            Assert.True(int.Parse(parts[1], CultureInfo.InvariantCulture) == timer.Current, step + " gave " + timer.Current);
        }
    }

    [Fact]
    public void The_cool_down_overlay_shows_only_while_no_charge_is_there()
    {
        using var battle = new BattleSandbox();
        double now = 0;
        var timer = new SceneObject("cell").AddComponent<MonsterSlotTimer>();
        timer.mCooltimeObj = new SceneObject("overlay");
        timer.Clock = () => Start.AddSeconds(now);
        timer.InitTimerSet(Slot(10, 10, 3), null);
        timer.SetEnable();
        var shown = new List<bool>();
        foreach (var t in new[] { 5.0, 10.0, 20.0 })
        {
            now = t;
            timer.Refresh();
            shown.Add(timer.mCooltimeObj.ActiveSelf);
        }
        // Two charges are there at second 20, so two sends empty the slot, and the overlay must
        // return without another Refresh.
        now = 20;
        timer.MinusCount();
        timer.MinusCount();
        shown.Add(timer.mCooltimeObj.ActiveSelf);

        Assert.Equal([true, false, false, true], shown);
    }

    internal static MonsterSlotData Slot(float first, float period, int max) =>
        new(new PvPMonsterSlotData(BattleTables.Row(
            ("ID", "1"), ("InitCreateTime", first.ToString(CultureInfo.InvariantCulture)), ("CreateTime", period.ToString(CultureInfo.InvariantCulture)),
            ("MaxCount", max.ToString(CultureInfo.InvariantCulture)), ("TabID", "1"), ("SlotIndex", "1"), ("UseMana", "10"), ("InComeMana", "1"), ("GainCost", "2"), ("MonsterID_1", "2011"))));
}
