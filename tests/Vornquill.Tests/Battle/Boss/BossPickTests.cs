/*
 * Checks which boss ids BossPicks.Draw takes from a wave group: one for each boss range, none for
 * the walker row between them.
 */
using System.Globalization;
using Vornquill.Battle;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Battle.Boss;

[Collection(ProcessWideState.Name)]
public sealed class BossPickTests
{
    [Fact]
    public void The_host_picks_one_boss_per_boss_row_in_row_order_never_the_ranges_upper_end()
    {
        var walker = BattleTables.WalkerId.ToString(CultureInfo.InvariantCulture);
        using var battle = new BattleSandbox(false, new BattleTables.Wave("31/34", 1, 1f), new BattleTables.Wave(walker, 3, 1f), new BattleTables.Wave("32/33", 1, 1f));
        var firsts = new HashSet<int>();
        // "31/34" may give 31, 32 or 33, and sixty seeds suffice to meet all three; "32/33" leaves
        // only 32.
        for (int seed = 0; seed < 60; seed++)
        {
            BattleRandom.Seed(seed);
            var picks = BossPicks.Draw(BattleTables.WaveGroup);
            Assert.Equal(2, picks.Length);
            Assert.Equal(32, picks[1]);
            firsts.Add(picks[0]);
        }

        Assert.Equal([31, 32, 33], firsts.Order());
    }
}
