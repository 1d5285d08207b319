/*
 * Checks how enemies are spawned, walk the path, reach the portal and stay in step between host
 * and guest. Progress is circlevalue, a share of the path that grows with time; the tests step a
 * BattleSandbox at 60 frames a second and read what its Frame and Sync recorded, such as lives
 * lost, portal reports and wave steps. HoldsPortals and HoldsWaves keep a message from coming back
 * through the room, and ClockRate parts real time from frames to test the wait for it. The later
 * classes cover enemies sent or corrected by the other side, boss rounds and the party mode.
 */
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Battle;

[Collection(ProcessWideState.Name)]
public sealed class EnemyWalkTests
{
    // Speed stat 2: 0.02 of the path per second, so 0.98 takes 49 s, which is 2940 frames of 1/60 s.
    private const int PortalFrames = 2940;

    [Fact]
    public void An_enemy_of_speed_2_reaches_the_portal_after_49_s_costs_its_lives_once_and_is_reported_once()
    {
        using var battle = new BattleSandbox();
        var enemy = battle.SpawnAppeared();
        int appeared = battle.Frames;
        int? reached = null;

        // Runs two seconds past the expected arrival, so a second loss of lives or a second report
        // would show up below.
        while (battle.Frames < appeared + PortalFrames + 120)
        {
            battle.Step();
            if (reached is null && enemy.circlevalue >= EnemyManager.diepoint)
                reached = battle.Frames;
        }

        Assert.NotNull(reached);
        // One frame either way allows for rounding when 2940 small steps are added up.
        Assert.InRange(reached.Value - appeared, PortalFrames - 1, PortalFrames + 1);
        Assert.Equal([(MatchFakes.Me, BattleTables.WalkerLives)], battle.Frame.LivesLost);
        Assert.Equal([(MatchFakes.Me, 0)], battle.Sync.Portals);
        Assert.Empty(battle.Enemies.GetEnemyList(MatchFakes.Me, true));
        // The enemy's index, 0 for the first on the field, is recorded once as removed.
        Assert.Equal([0], battle.Enemies.RemovedIndexes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hosts_portal_arrival_through_a_room_costs_its_lives_when_it_comes_back_or_when_the_room_lost_it(bool comesBack)
    {
        using var battle = new BattleSandbox();
        // The portal report is recorded but does not come back, as if the room were still carrying
        // it.
        battle.Sync.HoldsPortals = true;
        var enemy = battle.SpawnAppeared();
        // The frame limit ends the loop even if no report is ever sent; the check on the single
        // report then fails.
        while (battle.Sync.Portals.Count == 0 && battle.Frames < PortalFrames + 120)
            battle.Step();
        var where = enemy.circlevalue;

        // Sent, not yet counted: the enemy stands still and is not reported again.
        battle.Step(60);
        Assert.Equal([(MatchFakes.Me, 0)], battle.Sync.Portals);
        Assert.Empty(battle.Frame.LivesLost);
        Assert.Equal(where, enemy.circlevalue);

        if (comesBack)
        {
            // The echo of the host's own report arrives, and this is what makes the arrival count.
            battle.Enemies.ReceiveMonsterPotal(MatchFakes.Me, 0);
        }
        else
        {
            // The frames run three times as fast as the clock: the room is given up in real time, not in frames.
            battle.ClockRate = 1.0 / 3;
            // These frames cover just a third of the wait by the clock, so the lives must still be
            // there. The next call adds twice as many, which brings the clock to the full wait.
            battle.Step((int)(EnemyObject.PortalEchoWait * 60) + 1);
            Assert.Empty(battle.Frame.LivesLost);
            battle.Step((int)(EnemyObject.PortalEchoWait * 60 * 2));
        }
        // Twelve more seconds give a late second charge or a repeated report time to appear.
        battle.Step(60 * 12);

        Assert.Equal([(MatchFakes.Me, BattleTables.WalkerLives)], battle.Frame.LivesLost);
        Assert.Empty(battle.Enemies.GetEnemyList(MatchFakes.Me, true));
        Assert.Single(battle.Sync.Portals);
    }

    /// <summary>
    /// The three parts are added to 1: 1 - 0.3 - 0.3 = 0.4. A sum of -4 is raised to 0.1 and one of
    /// 4 cut to 2. Shock sets 0.01 whatever the sum, even below the usual floor.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false, 1f)]
    [InlineData(0f, 0f, -0.5f, false, 0.5f)]
    [InlineData(0f, -0.3f, -0.3f, false, 0.4f)]
    [InlineData(-5f, 0f, 0f, false, 0.1f)]
    [InlineData(3f, 0f, 0f, false, 2f)]
    [InlineData(3f, 0f, 0f, true, 0.01f)]
    public void The_speed_factor_stays_between_0_1_and_2_except_under_shock(float destiny, float iceSlow, float speedDown, bool shock, float factor)
    {
        using var battle = new BattleSandbox();
        var enemy = battle.SpawnAppeared();
        battle.Frame.SpeedBonus = destiny;
        enemy.IceSlowSum = iceSlow;
        enemy.SpeedDownSum = speedDown;
        enemy.isshock = shock;

        // The values were changed after the spawn, so the factor has to be worked out anew.
        enemy.CheckSlowEnemy();

        Assert.Equal(factor, enemy.multipleSpeed, 1e-5f);
        // 0.02 of the path per second is the walker's plain speed, scaled by the factor.
        Assert.Equal(factor * 0.02f, enemy.GetVelo, 1e-6f);
    }

    [Fact]
    public void Waves_tick_at_their_delay_pause_through_a_wait_and_the_last_tick_moves_the_round_on()
    {
        // The first wave ticks ten times, 2 s apart. The second has a delay of 50 s, far more than
        // the test runs, so it adds no tick of its own; its Wait of 6 is what Waits must show.
        using var battle = new BattleSandbox(false, new BattleTables.Wave("1101", 10, 2f), new BattleTables.Wave("1101", 1, 50f, Wait: 6f));
        var ticks = new List<int>();
        EnemyManager.OnCreateEffect += () => ticks.Add(battle.Frames);
        battle.Enemies.IsCreate = true;

        battle.Step(60);
        // The wait begins after 60 frames, halfway through the first 2 s delay, and lasts 600
        // frames.
        WaitLinks.RaiseActiveWait(true);
        battle.Step(600);
        WaitLinks.RaiseActiveWait(false);
        battle.Step(20 * 60);

        // Each tick spawns on both fields; the enemies appear one frame later. The wait held the timer at 1 s.
        var tickFrames = ticks.Where((_, i) => i % 2 == 0).ToList();
        Assert.Equal(10, tickFrames.Count);
        // 60 frames before the wait, 600 during it and the 60 still owed afterwards make 720. A
        // timer that ran on would tick during the wait, and one that was reset would tick at 780.
        Assert.InRange(tickFrames[0], 60 + 600 + 60, 60 + 600 + 62);
        Assert.All(tickFrames.Zip(tickFrames.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 119, 121));
        // The tenth tick falls near frame 1800 and the test ends at 1860, so the round has moved
        // on by then.
        Assert.Equal(1, StageManager.Instance.Round);
        Assert.Equal([6f], battle.Frame.Waits);
        Assert.Equal(10, battle.Enemies.GetEnemyList(MatchFakes.Rival, true).Count);
    }

    [Fact]
    public void Indexes_count_up_per_field_from_0_and_go_on_after_enemies_left()
    {
        using var battle = new BattleSandbox();
        var first = battle.SpawnAppeared();
        var second = battle.SpawnAppeared();
        first.ForceDeSpawn(effect: false);
        second.ForceDeSpawn(effect: false);
        // A field without enemies gives an array holding -1, not an empty one.
        Assert.Equal([-1], battle.Enemies.GetEnemeyIndexArray(MatchFakes.Me));

        var third = battle.SpawnAppeared();

        // Indexes are not reused: with 0 and 1 gone, the next enemy gets 2. Otherwise a late
        // message about an old enemy could hit a new one.
        Assert.Equal(2, third.Index);
        Assert.Equal([2], battle.Enemies.GetEnemeyIndexArray(MatchFakes.Me));
        Assert.Equal([0, 1], battle.Enemies.RemovedIndexes);
        // Enemies taken off by force cost no lives.
        Assert.Empty(battle.Frame.LivesLost);
    }

    [Fact]
    public void Target_queries_order_by_progress_and_hit_points_and_leave_the_live_list_alone()
    {
        using var battle = new BattleSandbox();
        var enemies = new[] { battle.SpawnAppeared(), battle.SpawnAppeared(), battle.SpawnAppeared() };
        // Both lists rank the enemies alike, highest first: 0.7, 0.5, 0.2 and 30, 20, 10 each give
        // the order 1, 2, 0.
        float[] progress = [0.2f, 0.7f, 0.5f];
        int[] hp = [10, 30, 20];
        for (int i = 0; i < 3; i++)
        {
            enemies[i].MultiRefreshData(hp[i], progress[i]);
        }

        Assert.Equal([1, 2, 0], battle.Enemies.GetEnemeyCloser(MatchFakes.Me).Select(e => e.Index));
        Assert.Equal([1, 2, 0], battle.Enemies.getHealtyEnemyList(MatchFakes.Me).Select(e => e.Index));
        // The random order is sorted before the comparison, so this checks that every enemy is in
        // it exactly once.
        Assert.Equal([0, 1, 2], battle.Enemies.getRandomEnemyList(MatchFakes.Me)!.Select(e => e.Index).Order());
        // Callers must tell two empty answers apart: SeekType.All gives an empty list, while a
        // random pick on a field without enemies gives null, as does a search for indexes that are
        // not there.
        Assert.Empty(battle.Enemies.GetEnemyListwithType(MatchFakes.Me, SeekType.All)!);
        Assert.Null(battle.Enemies.GetEnemyListwithType(MatchFakes.Rival, SeekType.random));
        Assert.Null(battle.Enemies.GetEnemyWithArrayindex(MatchFakes.Me, [-1, 9]));
        // Still in order of creation, which shows that the queries sorted copies and not the live
        // list.
        Assert.Equal([0, 1, 2], battle.Enemies.GetEnemeyIndexArray(MatchFakes.Me));
    }

    [Fact]
    public void A_guest_eases_out_the_hosts_progress_without_a_jump()
    {
        using var battle = new BattleSandbox();
        var enemy = battle.SpawnAppeared();
        battle.Step(60 * 16);
        battle.Frame.ishost = false;
        float own = enemy.circlevalue;

        // The host reports this enemy 0.02 of the path behind where the guest has it.
        enemy.MultiRefreshData(enemy.HP, own - 0.02f);

        Assert.Equal(-0.02f, enemy.intervalValue, 1e-6f);
        // The gap is kept in intervalValue and evened out in drawing: the reported place is own -
        // 0.02, the gap is -0.02, and the enemy is still drawn at its own old place.
        Assert.Equal(own, enemy.DrawnProgress, 1e-6f);
        Assert.Equal(0.02f, enemy.syncSpeed, 1e-6f);
        float before = enemy.DrawnProgress;
        battle.Step();
        // While the gap closes the enemy is drawn moving no faster than its plain walk and never
        // backwards.
        Assert.InRange(enemy.DrawnProgress - before, 0f, 0.02f / 60);
        battle.Step(60 * 60);
        Assert.Equal(0f, enemy.intervalValue);
    }

    [Fact]
    public void The_host_reports_an_enemy_whose_maximum_differs_at_once_and_an_untouched_one_never()
    {
        using var battle = new BattleSandbox(isMulti: true);
        // The bonus counts at the moment of the spawn: the first enemy gets 60 x 1.5 = 90 hit
        // points, and the second, spawned after the reset, the plain 60.
        battle.Frame.HpBonus = 0.5f;
        var boosted = battle.SpawnAppeared();
        battle.Frame.HpBonus = 0f;
        var plain = battle.SpawnAppeared();

        battle.Step(60 * 3);

        Assert.Equal((int)(BattleTables.WalkerHp * 1.5f), boosted.HP);
        // One report in three seconds: the raised maximum is sent once and not repeated while
        // nothing changes.
        Assert.Equal([(MatchFakes.Me, boosted.Index, boosted.HP)], battle.Sync.Refreshes.Select(r => (r.Nick, r.Index, r.Hp)));
        Assert.DoesNotContain(battle.Sync.Refreshes, r => r.Index == plain.Index);
    }

    [Fact]
    public void After_the_game_ends_walking_enemies_stand_still()
    {
        using var battle = new BattleSandbox();
        var enemy = battle.SpawnAppeared();
        battle.Step(30);
        battle.Frame.IsGameOver = true;
        float progress = enemy.circlevalue;

        battle.Step(30);

        Assert.Equal(CharacterAnimationCommon.idle, enemy.mAnimationState);
        // Compared without tolerance, since not even one more frame of walking is allowed.
        Assert.Equal(progress, enemy.circlevalue);
    }
}

[Collection(ProcessWideState.Name)]
public sealed class EnemyArrivalTests
{
    /// <summary>
    /// The guest has 0, 1 and 2. A list of 0 and 1 lacks 2, so 2 is struck. A lone -1 means the
    /// host has none and strikes nobody. With 5, 6 and 7 no index matches, but three against three
    /// agree in number, so nobody is struck either.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, new[] { 2 })]
    [InlineData(new[] { 1 }, new[] { 0, 2 })]
    [InlineData(new[] { -1 }, new int[0])]
    [InlineData(new[] { 5, 6, 7 }, new int[0])]
    public void A_guest_strikes_its_enemies_the_hosts_list_lacks_unless_the_counts_agree_or_the_host_has_none(int[] hostList, int[] struck)
    {
        using var battle = new BattleSandbox();
        var enemies = new[] { battle.SpawnAppeared(), battle.SpawnAppeared(), battle.SpawnAppeared() };
        battle.Frame.ishost = false;

        battle.Enemies.CheckIndexEnemy(hostList, ismynick: true);

        // A strike raises ForceCount to 1.
        Assert.Equal(struck, enemies.Where(enemy => enemy.ForceCount == 1).Select(enemy => enemy.Index));
        Assert.All(enemies.Where(enemy => !struck.Contains(enemy.Index)), enemy => Assert.Equal(0, enemy.ForceCount));
    }

    /// <summary>
    /// Hit points of -1 ask for full health, here 90. Any real value, such as 35, is kept and marks
    /// the enemy as moved over from another field.
    /// </summary>
    [Theory]
    [InlineData(-1, 90, false)]
    [InlineData(35, 35, true)]
    public void A_sent_monster_starts_at_full_health_and_a_moved_one_keeps_its_hit_points(int hp, int expectedHp, bool transferred)
    {
        using var battle = new BattleSandbox();

        var enemy = battle.Enemies.MultiCreateMonster(MatchFakes.Me, BattleTables.SentId, isslotmonster: true, hp);
        battle.Step();

        Assert.NotNull(enemy);
        Assert.Equal(expectedHp, enemy.HP);
        Assert.Equal(transferred, enemy.isTransfer);
        Assert.True(enemy.IsSummonMonster);
        Assert.Equal([0], battle.Enemies.GetEnemeyIndexArray(MatchFakes.Me));
        Assert.Equal(4, enemy.Monster!.GainCost);
    }

    [Fact]
    public void A_send_without_a_monster_or_a_field_spawns_nothing()
    {
        using var battle = new BattleSandbox();

        // Three ways to fail: monster id 0, a player without a field, and an id no monster has.
        // Each returns null, and none may use up an index or raise the created count.
        Assert.Null(battle.Enemies.MultiCreateMonster(MatchFakes.Me, 0, isslotmonster: true, -1));
        Assert.Null(battle.Enemies.MultiCreateMonster("Nobody", BattleTables.SentId, isslotmonster: true, -1));
        Assert.Null(battle.Enemies.MultiCreateMonster(MatchFakes.Me, 9999, isslotmonster: true, -1));

        Assert.Contains(battle.Lines, line => line.Line == "send id is error");
        Assert.Equal(0, battle.Enemies.GetCreateCount(MatchFakes.Me));
    }
}

[Collection(ProcessWideState.Name)]
public sealed class BossAndPartyWaveTests
{
    [Fact]
    public void A_boss_round_stops_spawning_at_its_end_and_a_boss_at_the_portal_counts_as_gone()
    {
        // Two ticks a second apart on two fields make the four boss counts checked below. Three
        // seconds are run, so a third tick would show if spawning went on.
        using var battle = new BattleSandbox(false, new BattleTables.Wave("31/34", 2, 1f), new BattleTables.Wave("1101", 5, 1f));
        int bossesGone = 0;
        EnemyObject.OnBossKill += () => bossesGone++;
        battle.Enemies.IsCreate = true;

        battle.Step(60 * 3);

        Assert.False(battle.Enemies.IsCreate);
        // The round does not move on by itself after the bosses, although a second wave is
        // waiting.
        Assert.Equal(0, StageManager.Instance.Round);
        Assert.Equal(4, battle.Frame.BossCounts.Count);
        var boss = battle.Enemies.getBossEnemylist(MatchFakes.Me)[0];
        // The bounds written in the wave are 31 and 34; ids from 31 to 33 are accepted, so the
        // upper one is not included.
        Assert.InRange(boss.Monster!.MonsterID, 31, 33);
        // A boss that gets through raises the same event as a killed one, and still costs its
        // lives.
        boss.MultiMonsterPotal();
        Assert.Equal(1, bossesGone);
        Assert.Equal([(MatchFakes.Me, BattleTables.WalkerLives)], battle.Frame.LivesLost);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_host_sends_its_next_wave_step_once_the_last_came_back_through_the_room_or_the_room_lost_it(bool comesBack)
    {
        using var battle = new BattleSandbox(true, new BattleTables.Wave("1101", 5, 1f));
        // Sent wave steps stay out until ReturnWaves brings them back.
        battle.Sync.HoldsWaves = true;
        battle.Enemies.IsCreate = true;
        // The frames run three times as fast as the clock: the room is given up in real time, not in frames.
        battle.ClockRate = 1.0 / 3;

        // A step is due every second; the first has not come back after three, so it is the only one out.
        battle.Step(60 * 3 + 5);
        Assert.Single(battle.Sync.Waves);
        // Sending a step spawns nothing yet; the enemies are created when it comes back.
        Assert.Equal(0, battle.Enemies.GetCreateCount(MatchFakes.Me));

        if (comesBack)
        {
            battle.Sync.ReturnWaves();
        }
        else
        {
            // At a third of the clock's speed these frames stay short of the wait, so no second
            // step may go out. The next call carries the clock past it.
            battle.Step((int)((EnemyManager.StepEchoWait + 2) * 60));
            Assert.Single(battle.Sync.Waves);
            battle.Step((int)(EnemyManager.StepEchoWait * 60 * 2));
        }
        battle.Step(2);

        Assert.Equal(2, battle.Sync.Waves.Count);
        // A step that came back has spawned its enemy. One lost in the room is given up without
        // spawning, and the next step is sent all the same.
        Assert.Equal(comesBack ? 1 : 0, battle.Enemies.GetCreateCount(MatchFakes.Me));
    }

    [Fact]
    public void In_the_party_mode_every_wave_step_and_lookup_uses_the_shared_field()
    {
        using var battle = new BattleSandbox(true, party: true, new BattleTables.Wave("1101", 3, 1f));
        battle.Enemies.IsCreate = true;

        battle.Step(60 * 2 + 5);

        Assert.Equal(2, battle.Sync.Waves.Count);
        // Both players' names lead to the same field, so the two steps' enemies, 0 and 1, appear
        // under either name.
        Assert.Equal([0, 1], battle.Enemies.GetEnemeyIndexArray(MatchFakes.Me));
        Assert.Equal([0, 1], battle.Enemies.GetEnemeyIndexArray(MatchFakes.Rival));
        // Even an unknown name finds the shared field, and its enemies carry the shared name
        // instead of a player's.
        Assert.All(battle.Enemies.GetEnemyList("anyone", true), enemy => Assert.Equal(Vornquill.Data.NXUtill.BothEnemy, enemy.NickName));
    }
}
