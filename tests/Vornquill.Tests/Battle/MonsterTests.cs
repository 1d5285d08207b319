/*
 * Checks how a Monster is built from a wave row: which ID it takes, what it draws from the
 * battle's random stream, and which debuffs it ignores. The constructor loads a boss row and a
 * walker row, and each test calls InitGameSetting before reading rows from the shared
 * StageManager. Dispose clears that shared state again.
 */
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using Vornquill.Core;

namespace Vornquill.Tests.Battle;

[Collection(ProcessWideState.Name)]
public sealed class MonsterTests : IDisposable
{
    private readonly TableSandbox _tables = new();

    public MonsterTests() => BattleTables.Load(new("31/34", 1, 1f), new("1101", 5, 1f));

    /// <summary>
    /// Read afresh on each use, so InitGameSetting must have run first to fill the wave list.
    /// </summary>
    private static WaveMonsterData BossRow => StageManager.Instance.mGroupWaveMonsters[0];

    [Fact]
    public void A_boss_row_picks_one_of_its_range_from_the_battle_stream_once()
    {
        StageManager.Instance.InitGameSetting();
        var picks = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            BattleRandom.Seed(seed);
            var boss = new Monster(BossRow);
            Assert.Equal(boss.SelectMonsterID, boss.SelectMonsterID);
            Assert.Equal(boss.SelectMonsterID, boss.MonsterID);
            picks.Add(boss.SelectMonsterID);
        }
        // The row's "31/34" excludes its upper end, so 34 must not turn up. Forty seeds are tried
        // so that all three IDs appear.
        Assert.Equal([31, 32, 33], picks.Order());
    }

    [Fact]
    public void A_boss_the_host_picked_takes_nothing_from_this_clients_stream()
    {
        StageManager.Instance.InitGameSetting();
        BattleRandom.Seed(11);
        // A separate stream with the same name and seed tells what the first draw would be. Had
        // the constructor drawn once, the battle stream would already be at its second value.
        var expectedNext = new RandomStream(MatchRandom.BattleName, 11).AsRandom.Next();

        var boss = new Monster(BossRow, MonsterInfoTable.GetData(33));

        Assert.Equal(33, boss.MonsterID);
        Assert.Equal(expectedNext, BattleRandom.Source.Next());
    }

    [Theory]
    [InlineData(AttackBuffType.IceSlow, true)]
    [InlineData(AttackBuffType.SpeedDown, true)]
    [InlineData(AttackBuffType.Poison, false)]
    [InlineData(AttackBuffType.Frozen, false)]
    [InlineData(AttackBuffType.RangeDamage, false)]
    public void A_slow_immune_monster_ignores_only_the_slowing_debuffs(AttackBuffType debuff, bool immune)
    {
        StageManager.Instance.InitGameSetting();
        // The monster is passed in, so the immunity under test belongs to ID 33 and does not
        // depend on a random pick.
        var monster = new Monster(BossRow, MonsterInfoTable.GetData(33));

        Assert.Equal(immune, monster.IsImmunCheck(debuff));
    }

    [Fact]
    public void A_wave_monster_takes_its_lives_and_kill_mana_from_its_row()
    {
        StageManager.Instance.InitGameSetting();
        var walker = new Monster(StageManager.Instance.mGroupWaveMonsters[1]);

        Assert.Equal(BattleTables.WalkerId, walker.MonsterID);
        Assert.Equal(BattleTables.WalkerLives, walker.LifeCount);
        Assert.Equal(2, walker.GainCost);
        Assert.Equal(BattleTables.WalkerModel, walker.Model?.modelName);
    }

    /// <summary>
    /// The stage and the random stream outlive the test instance, so they are reset here before the
    /// table sandbox goes.
    /// </summary>
    public void Dispose()
    {
        StageManager.Instance.Clear();
        BattleRandom.Seed(0);
        _tables.Dispose();
    }
}
