/*
 * Plays the boss part of a versus match: the waves' end on host and guest, the boss choice, the
 * arrival animation, the banner and the time bar. The tests build a MatchSandbox, move
 * StageManager to the round they need and let time pass with RunFor or Step, then read the
 * controllers found in the scene. Stage, enemies and the game-over flags are reached through
 * statics, so the class belongs to the process-wide collection, whose tests do not run in parallel
 * with each other. EnterBossWave prepares the two tests that need a boss on both fields.
 */
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Match;
using Vornquill.Tests.Core;
using Vornquill.Tests.Match.Frame;

namespace Vornquill.Tests.Battle.Boss;

[Collection(ProcessWideState.Name)]
public sealed class BossWaveTests
{
    /// <summary>
    /// The first boss to leave must not move the round, whichever way it goes; the second one moves
    /// it by exactly one. The cases are death and death, death and portal, portal and portal.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_versus_boss_wave_advances_once_both_fields_bosses_have_left_by_death_or_portal(bool firstThroughPortal, bool secondThroughPortal)
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, WithoutCurtain);
        var (stage, bossRound, mine, theirs) = EnterBossWave(match);
        Assert.True(match.Layer.IsBossTime);
        Assert.Equal(2, match.Layer.LimitBossCnt);

        mine.DieEnemyAction(firstThroughPortal);
        Assert.Equal(bossRound, stage.m_currentRoundIndex);
        theirs.DieEnemyAction(secondThroughPortal);

        Assert.Equal(bossRound + 1, stage.m_currentRoundIndex);
        Assert.False(match.Layer.IsBossTime);
    }

    [Fact]
    public void A_guest_that_gets_the_bosses_deaths_and_the_next_wave_step_together_moves_its_round_where_the_host_did()
    {
        // A late guest (starved of CPU) handles the host's messages in one frame, before the death animations end:
        // the host sent the step only once both bosses had left, so the guest must be past the boss wave too.
        using var match = new MatchSandbox(SceneEnum.MultiGame, layer =>
        {
            WithoutCurtain(layer);
            MatchSandbox.AsGuestOf(layer, Host);
        });
        Assert.False(match.Layer.ishost);
        var (stage, bossRound, mine, theirs) = EnterBossWave(match);

        var enemies = EnemyManager.Instance!;
        enemies.ReceiveMonsterDie(MatchSandbox.Me, mine.Index);
        enemies.ReceiveMonsterDie(Host, theirs.Index);
        Assert.Equal(bossRound, stage.m_currentRoundIndex); // both still play their deaths
        // No frame runs between the two death messages and this call, so the death animations
        // cannot have ended by themselves. The call has to finish both bosses before it goes on,
        // which is why the own boss must be missing from the list afterwards.
        enemies.MultiCreateMonsterWave([-1], [-1]);

        Assert.True(stage.m_currentRoundIndex > bossRound);
        Assert.False(match.Layer.IsBossTime);
        Assert.DoesNotContain(mine, enemies.GetEnemyList(MatchSandbox.Me, true));
    }

    /// <summary>
    /// Names the other player both when the layer is made a guest and when the second boss's death
    /// is received, so the two uses must agree.
    /// </summary>
    private const string Host = "Brisa";

    /// <summary>Moves the stage on to its boss wave and puts a boss on each field: the stage, the boss wave's round and the two bosses.</summary>
    private static (StageManager Stage, int BossRound, EnemyObject Mine, EnemyObject Theirs) EnterBossWave(MatchSandbox match)
    {
        var stage = StageManager.Instance;
        // The loop has no limit of its own: it relies on the stage having a boss wave ahead.
        while (!stage.IsBossWave)
            stage.NextRound();
        var enemies = EnemyManager.Instance!;
        var mine = enemies.CreateEnemy(enemies.MyPointController!, enemies.MyPointController!.GetEnemeyStartPosition())!;
        var theirs = enemies.CreateEnemy(enemies.OtherPointController!, enemies.OtherPointController!.GetEnemeyStartPosition())!;
        // One frame lets the new bosses appear before a test kills them, as in
        // BattleSandbox.SpawnAppeared.
        match.Step();
        return (stage, stage.m_currentRoundIndex, mine, theirs);
    }

    /// <summary>
    /// Without a cut-in there is no countdown to wait for, so the wait ends inside ShowBossSelect;
    /// once the match is over the callback is not called at all.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> Choices => new()
    {
        // cut-in, match over -> wait ended at once, wait ended after the countdown, boss taken
        { true, false, false, true },
        { false, false, true, true },
        { true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_boss_choice_ends_its_wait_with_its_countdown_or_at_once_without_a_cut_in_and_not_at_all_after_the_end(bool cutIn, bool over, bool endsAtOnce, bool taken)
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, WithoutCurtain);
        var select = EngineObject.FindFirstOfType<BossSelectController>()!;
        if (!cutIn)
            select.mEffect = null;
        GameLayer.IsDefeat = over;
        var shown = new List<Monster>();
        BossSelectController.OnBossSet += shown.Add;
        int ended = 0;

        select.ShowBossSelect(3f, () => ended++);
        Assert.Equal(endsAtOnce ? 1 : 0, ended);
        // Samples the three-second countdown on both sides of its end, at 2.9 s and at 3.1 s. Only
        // the case with a cut-in in a running match changes between the two.
        match.RunFor(2.9);
        Assert.Equal(endsAtOnce ? 1 : 0, ended);
        match.RunFor(0.2);

        Assert.Equal(taken ? 1 : 0, ended);
        Assert.Equal(taken, select.boss is not null);
        Assert.Equal(taken ? 1 : 0, shown.Count);
        Assert.Equal(taken, select.IsBossSetting);
    }

    [Fact]
    public void The_first_wait_of_a_stage_with_a_boss_shows_the_boss_and_the_wait_before_its_wave_releases_it()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, MatchSandbox.WithoutFirstDestiny);
        var select = EngineObject.FindFirstOfType<BossSelectController>()!;
        var waits = new List<bool>();
        WaitSkipBtn.OnActiveWait += waits.Add;
        match.RunFor(GameLayer.CurtainLength + 0.05);
        Assert.NotNull(select.boss);
        Assert.True(select.mEffect!.IsCounting);
        Assert.Equal([true], waits);

        // The clock is already 0.05 s past the curtain, so running the full waiting time lands
        // just after the wait's end.
        match.RunFor(StageManager.Instance.GetCurrentMonster!.WaveWatingTime);
        Assert.Equal([true, false], waits);
        Assert.False(select.mEffect.SceneObject.ActiveSelf);

        var stage = StageManager.Instance;
        // No frame is stepped here: the change of rounds alone has to release the boss.
        while (!stage.IsBossWave)
            stage.NextRound();
        Assert.Null(select.boss);
    }

    [Fact]
    public void The_boss_arrival_always_plays_the_skin_boss_01_and_hides_when_its_animation_completes()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, WithoutCurtain);
        var arrival = EngineObject.FindFirstOfType<BossSpineController>()!;
        arrival.mSpine = new SceneObject("arrival").AddComponent<SkeletonAnimation>();
        // The skeleton has a single skin and a two-second animation whose "text" event comes at
        // 0.5 s. The name label is therefore checked at 1 s, after the event, and the hidden panel
        // at 2.1 s, after the end.
        arrival.mSpine.SkeletonData = new SkeletonData("arrival").AddSkin("boss_01").AddAnimation("animation", 2f, new SkeletonEvent("text", 0.5f));
        var boss = EnemyManager.Instance!.WaveMonsters.First(monster => monster.IsBoss);
        var walker = EnemyManager.Instance.WaveMonsters.First(monster => !monster.IsBoss);

        arrival.SetBossSpine(walker);
        Assert.False(arrival.mPanel!.ActiveSelf);

        arrival.SetBossSpine(boss);
        Assert.Equal("boss_01", arrival.mSpine.Skin);
        Assert.True(arrival.mPanel.ActiveSelf);
        match.RunFor(1);
        Assert.True(arrival.mNameLabel!.SceneObject.ActiveSelf);
        match.RunFor(1.1);
        Assert.False(arrival.mPanel.ActiveSelf);
    }

    [Fact]
    public void The_banner_names_the_boss_when_the_wait_before_a_boss_wave_ends()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, WithoutCurtain);
        var banner = EngineObject.FindFirstOfType<BossNoti>()!;
        // The same signal is raised twice, first in an ordinary wave and then in the boss wave, to
        // show that the wave decides whether the banner opens.
        WaitLinks.RaiseActiveWait(false);
        Assert.False(banner.IsShowing);

        var stage = StageManager.Instance;
        while (!stage.IsBossWave)
            stage.NextRound();
        WaitLinks.RaiseActiveWait(false);

        Assert.True(banner.IsShowing);
        Assert.Contains(EnemyManager.Instance!.GetCurrentMonster!.Info!.name, banner.mLabel!.Text, StringComparison.Ordinal);
        match.RunFor(BossNoti.DefaultDuration + 0.1);
        Assert.False(banner.IsShowing);
    }

    [Fact]
    public void A_boss_that_outlives_its_time_bar_loses_the_match_for_the_host()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, WithoutCurtain);
        // The boss row is passed to CreateEnemy explicitly, because the stage has not been moved
        // on to its boss wave.
        var row = StageManager.Instance.mGroupWaveMonsters.First(wave => wave.IsBoss);
        var enemies = EnemyManager.Instance!;
        var boss = enemies.CreateEnemy(enemies.MyPointController!, enemies.MyPointController!.GetEnemeyStartPosition(), row)!;
        var bar = new SceneObject("Boss time").AddComponent<BossTimeController>();
        bar.SetBossTime(boss);
        Assert.Equal(row.TimerValue, bar.LimitBossTime);

        match.RunFor(row.TimerValue - 0.5);
        Assert.False(GameLayer.IsGameOver);
        match.RunFor(1);

        Assert.True(GameLayer.IsDefeat);
        // The variable still holds a reference, so this needs the engine's own equality, under
        // which a destroyed object equals null; Assert.Null would look at the reference alone.
        Assert.True(bar == null);
    }

    /// <summary>
    /// Dropping the UI's ready handler lets a test start without first running for
    /// GameLayer.CurtainLength. The cast requires the layer's UI to be a GameUI.
    /// </summary>
    private static void WithoutCurtain(GameLayer layer) => ((GameUI)layer.UI).OnUIReady = null;
}
