/*
 * Drives tower slots frame by frame and checks when they fire, what they report and which skill
 * objects appear. A test usually builds a TowerFixture, adds a tower, sets a card on a slot,
 * brings in an enemy and steps the battle. Shots.Sent holds the reports a slot sends, while
 * Spawned holds the skills played once a report comes back, so the two can differ. Later tests
 * cover summon queues, party slot addressing, timed cards, the tower figure and wave rewards.
 * Sixty frames make one second, which is where the frame counts and cool-time ranges come from.
 */
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Battle.Towers;

/// <summary>
/// The tests set static members such as TowerShots.FindCard and Tower.OnBuff, so they share a
/// collection, whose tests xUnit does not run in parallel.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class TowerFiringTests
{
    private const string Me = MatchFakes.Me;

    [Theory]
    [InlineData(AttackType.single)]
    [InlineData(AttackType.AllRange)]
    public void A_card_put_into_an_empty_slot_waits_full_while_the_field_is_empty_and_fires_in_the_frame_an_enemy_is_live(AttackType attack)
    {
        using var towers = new TowerFixture();
        var slot = towers.AddTower(Me).mSkillTower[0];
        slot.SkillCardSetting(new TowerCard(Me, attack, coolTime: 3f));

        // Half a second on an empty field: the counter must stand at the full 3 s, ready to fire,
        // without sending anything.
        towers.Battle.Step(30);
        Assert.Empty(towers.Shots.Sent);
        Assert.Equal(3f, slot.cooltimeCnt);

        var enemy = towers.Battle.SpawnAppeared();
        // Read before any further step, so the equality below proves the shot left in the very
        // frame the enemy became live.
        int appearedIn = towers.Battle.Frames;
        towers.Battle.Step(10);

        var shot = Assert.Single(towers.Spawned);
        Assert.Equal(appearedIn, shot.Frame);
        // The counter restarted at the shot and ran for about 10 frames: 10 / 60 is 0.167 s.
        Assert.InRange(slot.cooltimeCnt, 0.15f, 0.18f);
        Assert.False(slot.IsAvailableSkill);
        // An AllRange skill starts at the slot itself, a single shot at the field's shot point.
        var expectedAt = attack == AttackType.AllRange ? slot.Transform.Position : towers.Battle.My.GetshotPoint()!.Position;
        Assert.Equal(expectedAt, shot.At);
        Assert.Equal(10f, shot.Skill.itemdamage);
        if (attack == AttackType.single)
            Assert.Equal(new[] { enemy.Index }, towers.Shots.Sent[0].Targets);
    }

    [Fact]
    public void A_card_that_replaces_another_keeps_the_counted_cool_time_and_the_counter_restarts_after_a_shot()
    {
        using var towers = new TowerFixture();
        var slot = towers.AddTower(Me).mSkillTower[0];
        slot.SkillCardSetting(new TowerCard(Me, AttackType.single, coolTime: 1f));
        towers.Battle.SpawnAppeared();
        towers.Battle.Step();
        Assert.Single(towers.Spawned);

        towers.Battle.Step(30);
        // The new card arrives 30 frames after the shot, so the counter must still show about 0.5
        // s instead of starting over.
        slot.SkillCardSetting(new TowerCard(Me, AttackType.single, coolTime: 1f));
        Assert.InRange(slot.cooltimeCnt, 0.45f, 0.55f);
        // 30 + 40 frames reach past the 1 s cool time once but not twice, so exactly one more shot
        // is due, about 60 frames after the first.
        towers.Battle.Step(40);

        Assert.Equal(2, towers.Spawned.Count);
        Assert.InRange(towers.Spawned[1].Frame - towers.Spawned[0].Frame, 59, 62);
    }

    [Fact]
    public void The_guest_never_starts_a_shot_and_plays_the_host_report_with_its_damage_and_targets()
    {
        using var towers = new TowerFixture();
        // The fixture plays the host unless told otherwise; clearing this makes the slot a
        // guest's.
        towers.Battle.Frame.ishost = false;
        var slot = towers.AddTower(Me).mSkillTower[1];
        slot.SkillCardSetting(new TowerCard(Me, AttackType.RangeDamage, coolTime: 1f));
        var enemy = towers.Battle.SpawnAppeared();

        // Two seconds is twice the card's cool time, and the direct ActiveSkill call tries the
        // other way in. Neither may send or spawn anything on a guest.
        towers.Battle.Step(120);
        slot.ActiveSkill();
        Assert.Empty(towers.Shots.Sent);
        Assert.Empty(towers.Spawned);

        // The host's report alone makes the guest play the shot. Its 42 damage, critical flag and
        // rate type must reach the skill, not the card's own damage of 10, and the enemy index
        // must resolve to the live enemy.
        TowerShots.ReceiveSkillActive(Me, 1, [enemy.Index], 42f, true, Vornquill.Core.SkillRateType.Frozen);

        var shot = Assert.Single(towers.Spawned);
        // A RangeDamage skill appears on its target and not at the tower's shot point.
        Assert.Equal(enemy.Transform.Position, shot.At);
        Assert.Equal(42f, shot.Skill.itemdamage);
        Assert.True(shot.Skill.IsCritical);
        Assert.Equal(Vornquill.Core.SkillRateType.Frozen, shot.Skill.RateType);
        Assert.Same(enemy, Assert.Single(shot.Skill.Targets));
    }

    [Fact]
    public void A_report_for_a_missing_slot_or_a_negative_index_is_dropped_with_a_log_line()
    {
        using var towers = new TowerFixture();
        towers.AddTower(Me);

        // Three reports that match no slot: an index past the last slot, a negative index and an
        // unknown player. Each must return without throwing or spawning.
        TowerShots.ReceiveSkillActive(Me, 7, [-1], 1f, false, Vornquill.Core.SkillRateType.None);
        TowerShots.ReceiveSkillActive(Me, -1, [-1], 1f, false, Vornquill.Core.SkillRateType.None);
        TowerShots.ReceiveSkillActive("Nobody", 0, [-1], 1f, false, Vornquill.Core.SkillRateType.None);

        Assert.Empty(towers.Spawned);
        Assert.Contains(towers.Battle.Lines, line => line.Line.Contains("Tower is null", StringComparison.Ordinal));
        Assert.Contains(towers.Battle.Lines, line => line.Line.Contains("skill active idx = -1", StringComparison.Ordinal));
    }

    [Fact]
    public void On_the_party_field_the_guest_half_slot_2_travels_as_12_and_is_found_again()
    {
        using var towers = new TowerFixture(party: true);
        var both = new SceneObject("Party towers").AddComponent<Tower_Both>();
        both.HostTower = towers.AddTower(Me);
        both.ServeTower = towers.AddTower(MatchFakes.Rival);
        both.Initsetting(Me, MatchFakes.Rival);
        // Slot 2 of the guest half keeps its owner in SkillNick but carries the shared party nick
        // in PlayerNickName, which is the nick its reports travel under.
        var guestSlot = both.ServeTower.mSkillTower[2];
        Assert.Equal(MatchFakes.Rival, guestSlot.SkillNick);
        Assert.Equal(Tower_Both.PlayerNick, guestSlot.PlayerNickName);

        guestSlot.SkillCardSetting(new TowerCard(MatchFakes.Rival, AttackType.AllRange, coolTime: 1f));
        var enemy = towers.Battle.Enemies.CreateEnemy(towers.Battle.Field.Both!, towers.Battle.Field.Both!.GetEnemeyStartPosition());
        towers.Battle.Step(2);

        // The guest half's slots are offset by 10 in messages, so slot 2 is sent as 12.
        Assert.Equal((Tower_Both.PlayerNick, 12), (towers.Shots.Sent[0].Nick, towers.Shots.Sent[0].Index));
        Assert.Single(towers.Spawned);
        // Looking up undoes the offset: 12 gives the guest's slot 2 and plain 2 the host's. Index
        // 9 lies between the halves and finds nothing, as do a negative index and a player's own
        // nick in place of the party nick.
        Assert.Same(guestSlot, both.GetTowerObject(Tower_Both.PlayerNick, 12));
        Assert.Same(both.HostTower.mSkillTower[2], both.GetTowerObject(Tower_Both.PlayerNick, 2));
        Assert.Null(both.GetTowerObject(Tower_Both.PlayerNick, 9));
        Assert.Null(both.GetTowerObject(Tower_Both.PlayerNick, -1));
        Assert.Null(both.GetTowerObject(Me, 2));
        Assert.NotNull(enemy);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void A_double_shot_of_three_spawns_0_1_s_apart_and_stops_when_its_target_dies(bool killFirst, int expected)
    {
        using var towers = new TowerFixture();
        var slot = towers.AddTower(Me).mSkillTower[0];
        var enemy = towers.Battle.SpawnAppeared();
        slot.SkillCardSetting(new TowerCard(Me, AttackType.SingleDouble, coolTime: 5f) { NTimeorValue3 = 3 });
        towers.Battle.Step();
        // IsAvailableSkill is true while a shot is still under way, so here it shows that the
        // series is not finished.
        Assert.True(slot.IsAvailableSkill);
        // The enemy goes after the first spawn, which leaves the count at 1 in place of 3.
        if (killFirst)
            enemy.ForceDeSpawn(effect: false);

        towers.Battle.Step(30);

        var frames = towers.Spawned.Select(shot => shot.Frame).ToList();
        Assert.Equal(expected, frames.Count);
        // 0.1 s is 6 frames, with one more allowed for rounding. With a single spawn there are no
        // pairs and this check passes without testing anything.
        Assert.All(frames.Zip(frames.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 6, 7));
        // The slot must be released both after a full series and after one cut short.
        Assert.False(slot.IsAvailableSkill);
    }

    [Fact]
    public void A_slot_whose_own_report_is_lost_counts_nothing_and_unlocks_after_2_s()
    {
        using var towers = new TowerFixture();
        // The report is still recorded as sent but never comes back, so no skill is spawned and
        // the slot stays locked.
        towers.Shots.Lose = true;
        var slot = towers.AddTower(Me).mSkillTower[0];
        slot.SkillCardSetting(new TowerCard(Me, AttackType.single, coolTime: 10f));
        towers.Battle.SpawnAppeared();
        towers.Battle.Step();
        Assert.Single(towers.Shots.Sent);
        Assert.True(slot.IsAvailableSkill);

        // About 61 frames after sending, the slot is still locked and its counter has not moved.
        towers.Battle.Step(60);
        Assert.True(slot.IsAvailableSkill);
        Assert.Equal(0f, slot.cooltimeCnt);
        // This brings the wait to about 122 frames, just past 2 s, when the lock must open by
        // itself.
        towers.Battle.Step(61);

        Assert.False(slot.IsAvailableSkill);
        towers.Battle.Step(30);
        // Counting starts only after the unlock, so 30 more frames give about 0.5 s of the 10 s
        // cool time.
        Assert.InRange(slot.cooltimeCnt, 0.4f, 0.6f);
        Assert.Empty(towers.Spawned);
    }

    [Fact]
    public void A_counted_summon_places_four_under_the_summon_centre_and_a_despawned_one_leaves_its_own_queue_entry()
    {
        using var towers = new TowerFixture();
        var tower = towers.AddTower(Me);
        var slot = tower.mSkillTower[0];
        // NTimeorValue3 sets how many summons one shot places.
        var card = new TowerCard(Me, AttackType.Summon_Count, coolTime: 5f) { NTimeorValue3 = 4 };
        slot.SkillCardSetting(card);
        towers.Battle.SpawnAppeared();
        towers.Battle.Step();

        Assert.Equal(4, towers.Spawned.Count);
        var summons = towers.Spawned.Select(shot => shot.Skill).ToList();
        Assert.All(summons, summon => Assert.Same(tower.GetSummonElipePoint(), summon.Transform.Parent));
        Assert.Equal([0, 1, 2, 3], summons.Select(summon => tower.SummonIndex(card, summon)));

        // Takes out the second of four, so the later ones move up: summons[2] goes from index 1 +
        // 1 to 1, and index 3 is empty.
        tower.DeQueueSummon(card, summons[1]);

        Assert.Equal(0, tower.SummonIndex(card, summons[0]));
        Assert.Equal(-1, tower.SummonIndex(card, summons[1]));
        Assert.Same(summons[2], tower.GetSummon(card, 1));
        Assert.Null(tower.GetSummon(card, 3));
        // A different card object with the same owner, attack and group finds nothing: the queue
        // belongs to the card object, not to its values.
        Assert.Equal(-1, tower.SummonIndex(new TowerCard(Me, AttackType.Summon_Count, 5f), summons[0]));

        // A summon message names the card by its owner and spell group.
        TowerShots.FindCard = (nick, group) => nick == Me && group == card.GroupID ? card : null;
        // The card is first resolved through FindCard. Index 1 is summons[2] after the removal
        // above, and a nick for which no card is found gives null.
        Assert.Same(summons[2], tower.GetSummon(Me, card.GroupID, 1));
        Assert.Null(tower.GetSummon(MatchFakes.Rival, card.GroupID, 1));
    }

    [Fact]
    public void A_party_tower_addresses_its_partners_slots_from_10_and_fires_the_part_whose_field_is_shown()
    {
        using var towers = new TowerFixture();
        // The partner is a complete tower of its own; the party tower below only gets a second set
        // of slots that mirrors it.
        var partner = towers.AddTower(MatchFakes.Rival, slots: 2);
        var root = new SceneObject("Party tower");
        var own = new SceneObject("Slots");
        own.SetParent(root, keepWorldPosition: false);
        var others = new SceneObject("Partner slots");
        others.SetParent(root, keepWorldPosition: false);
        for (int i = 0; i < 2; i++)
        {
            new SceneObject("Slot" + i).SetParent(own, keepWorldPosition: false);
            new SceneObject("Partner" + i).SetParent(others, keepWorldPosition: false);
        }
        var tower = root.AddComponent<Tower_Party>();
        tower.mSkillSlot = own.Transform;
        tower.otherTowerSlot = others.Transform;
        tower.otherTower = partner;
        // Initsetting sets up the tower's own slots, and OtherTowerInit, called after it, the
        // partner's.
        tower.Initsetting(Me);
        tower.OtherTowerInit();

        // Index 11 is 10 + 1, the partner's second slot. It is addressed under this tower's nick,
        // so the partner's own nick finds nothing, although the slot's SkillNick names the
        // partner.
        var partnerSlot = tower.GetTowerobj(Me, 11)!;
        Assert.Same(tower.motherTowers[1], partnerSlot);
        Assert.Equal((MatchFakes.Rival, 11), (partnerSlot.SkillNick, partnerSlot.MessageIndex));
        Assert.Null(tower.GetTowerobj(MatchFakes.Rival, 11));
        Assert.Equal((true, false), (tower.mSkillTower[0].IsActiveTower, partnerSlot.IsActiveTower));

        // The partner's nick with this tower's field switches the partner slot on and leaves the
        // own slot on; the tower's own nick with FieldState.Both switches both off.
        tower.MultiGameController_OnActiveParty(MatchFakes.Rival, tower.field);
        Assert.Equal((true, true), (tower.mSkillTower[0].IsActiveTower, partnerSlot.IsActiveTower));
        tower.MultiGameController_OnActiveParty(Me, FieldState.Both);
        Assert.Equal((false, false), (tower.mSkillTower[0].IsActiveTower, partnerSlot.IsActiveTower));
    }

    [Fact]
    public void A_timed_card_never_fires_from_the_cool_time_and_is_rescheduled_with_its_summons_despawned_when_set_again()
    {
        using var towers = new TowerFixture();
        var tower = towers.AddTower(Me);
        var slot = tower.mSkillTower[0];
        var card = new TowerCard(Me, AttackType.Summon, coolTime: 1f, ConditionType.Eternity);
        towers.Battle.SpawnAppeared();
        // The enemy is already live, so a cool-time card would fire at once. This one must wait
        // out its 1 s: nothing after 30 frames, one summon after 61.
        slot.SkillCardSetting(card);

        towers.Battle.Step(30);
        Assert.Empty(towers.Spawned);
        towers.Battle.Step(31);
        var first = Assert.Single(towers.Spawned).Skill;
        Assert.Same(first, tower.GetSummon(card, 0));

        // The card needs 0 points, so 5 enables it. That sets it again, which despawns its summon
        // and restarts the 1 s wait.
        slot.CheckEnable(5);
        towers.Battle.Step();
        // The variable still refers to an object, so this relies on the engine's own == treating a
        // despawned one as null; Assert.Null would compare the bare reference.
        Assert.True(first == null);
        Assert.Null(tower.GetSummon(card, 0));
        towers.Battle.Step(60);
        Assert.Equal(2, towers.Spawned.Count);
    }

    private sealed class Figure : Behaviour, ITowerFigure
    {
        public int Attacks { get; private set; }

        public Transform FigureTransform => Transform;

        public Transform? TargetPoint { get; set; }

        public Action? MovePoisition { get; set; }

        public void AttakAnim() => Attacks++;
    }

    [Fact]
    public void The_figure_goes_to_its_field_point_when_it_enters_and_plays_its_attack_with_every_shot_from_its_aim()
    {
        using var towers = new TowerFixture();
        var figure = new SceneObject("Figure").AddComponent<Figure>();
        figure.TargetPoint = new SceneObject("Aim").Transform;
        var root = new SceneObject("Tower");
        var slots = new SceneObject("Slots");
        slots.SetParent(root, keepWorldPosition: false);
        new SceneObject("Slot0").SetParent(slots, keepWorldPosition: false);
        var tower = root.AddComponent<Tower>();
        tower.mSkillSlot = slots.Transform;
        // The figure is attached before Initsetting, so the tower already knows it when it is set
        // up.
        tower.mMagician = figure;
        var entered = new List<Tower>();
        tower.OnFigureEnter = entered.Add;
        tower.Initsetting(Me);

        // The test never assigns this callback; the tower does. Calling it plays the figure's
        // entrance, which moves it to the field's magician point and reports the tower once.
        figure.MovePoisition!();
        Assert.Equal(towers.Battle.My.GetMagicianPoint()!.Position, figure.Transform.Position);
        Assert.Equal([tower], entered);

        // The long cool time rules out a second shot, so one attack and one spawn are exact
        // counts.
        tower.mSkillTower[0].SkillCardSetting(new TowerCard(Me, AttackType.single, coolTime: 100f));
        towers.Battle.SpawnAppeared();
        Assert.Equal(1, figure.Attacks);
        // With a figure that has a TargetPoint, the shot starts there and not at the field's shot
        // point.
        Assert.Equal(figure.TargetPoint.Position, Assert.Single(towers.Spawned).At);
    }

    [Fact]
    public void Wave_rewards_add_up_on_the_tower_and_each_tells_the_buff_icons_the_new_total()
    {
        using var towers = new TowerFixture();
        var tower = towers.AddTower(Me, slots: 1);
        var told = new List<(WaveRewardType Type, float Value)>();
        // OnBuff is static, so it is subscribed before the first reward to catch every call in
        // order.
        Tower.OnBuff += (type, value) => told.Add((type, value));

        tower.SetATK_UP(0.1f);
        tower.SetATK_UP(0.25f);
        tower.SetCritical(0.05f);
        tower.SetSpeed(0.2f);
        tower.MonsterBuff(Tower.MonsterDamagePercent);

        // Each event carries the running total of its type, not the step added: 0.1, then 0.1 +
        // 0.25 = 0.35. Other types keep their own totals.
        Assert.Equal(
            [(WaveRewardType.TowerAttack, 0.1f), (WaveRewardType.TowerAttack, 0.35f), (WaveRewardType.SkillCriticalPercent, 0.05f),
            (WaveRewardType.TowerSpeed, 0.2f), (WaveRewardType.MonsterAddDamagePercent, 0.2f)],
            told);
        // The monster reward must also reach the enemy manager, beyond the event for the icons.
        Assert.True(towers.Battle.Enemies.IsMonsterDamage);
    }
}
