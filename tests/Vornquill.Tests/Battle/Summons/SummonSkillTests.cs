/*
 * Plays summon cards through SummonFixture and checks who decides the attacks, what they deal,
 * when a summon ends, and how traps, wanderers and walkers behave. Time is counted in frames, and
 * windows often run a few frames past a whole second so that an event due on that second has
 * happened. An ended summon is tested with == null, which is true for an object the engine has
 * destroyed even though the variable still refers to it, so Assert.Null could not take its place.
 */
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Core;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Battle.Summons;

/// <summary>
/// The fixture replaces static hooks, so these tests must not run beside others that use them;
/// sharing one collection makes xUnit run them one after another.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class SummonSkillTests
{
    /// <summary>
    /// Frames in one second of battle time, the unit Battle.Step counts in.
    /// </summary>
    private const int Second = 60;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_host_decides_summon_attacks(bool isHost)
    {
        using var fx = new SummonFixture(isHost);
        var enemy = fx.Battle.SpawnAppeared();
        var hits = SummonFixture.Hits(enemy);
        // A count of 5 is above the three attacks that fit into the 185 frames below, so the
        // number seen comes from the rate of one a second and not from the count running out.
        var card = SummonFixture.Card(AttackType.Summon_HitCount, "Summon_HitCount", value3: 5);
        if (isHost)
        {
            fx.Summon<SummonSkill_HitCount>(card);
        }
        else
        {
            // The guest spawns the summon when the host's shot arrives, and never shoots itself.
            fx.Tower.mSkillTower[0].SkillCardSetting(card);
            TowerShots.ReceiveSkillActive(MatchFakes.Me, 0, [-1], 10f, false, SkillRateType.None);
        }

        fx.Battle.Step(3 * Second + 5);

        if (isHost)
        {
            Assert.Equal(3, fx.Attacks.Sent.Count);
            Assert.All(fx.Attacks.Sent, sent => Assert.Equal([enemy.Index], sent.Targets));
            Assert.Equal(3, hits.Count);
        }
        else
        {
            // Sent being empty shows that the guest decided nothing, hits being empty that no
            // damage reached the enemy by another way.
            Assert.Empty(fx.Attacks.Sent);
            Assert.Empty(hits);
        }
    }

    [Fact]
    public void Every_fifth_attack_of_a_fire_enhance_summon_deals_one_and_a_half_times_the_roll()
    {
        using var fx = new SummonFixture();
        var hits = SummonFixture.Hits(fx.Battle.SpawnAppeared());
        fx.Summon<SummonSkill_FireEnhance>(SummonFixture.Card(AttackType.Summon_FireEnhance, "Summon_FireEnhance", damage: 10f));

        fx.Battle.Step(10 * Second + 5);

        // Ten attacks fit into 605 frames at one a second; the fifth and the tenth deal 10 * 1.5 =
        // 15. The rise appears in the damage dealt and not in SkillInfo, so the recorded attacks
        // below all stay at 10.
        Assert.Equal([10f, 10f, 10f, 10f, 15f, 10f, 10f, 10f, 10f, 15f], hits);
        Assert.All(fx.Attacks.Sent, sent => Assert.Equal(10f, sent.Damage));
    }

    [Fact]
    public void A_hit_count_summon_ends_after_its_count_while_enemies_remain()
    {
        using var fx = new SummonFixture();
        var enemy = fx.Battle.SpawnAppeared();
        var hits = SummonFixture.Hits(enemy);
        var summon = fx.Summon<SummonSkill_HitCount>(SummonFixture.Card(AttackType.Summon_HitCount, "Summon_HitCount", value3: 3));

        // Eight seconds would hold several more attacks, so exactly three hits means that the
        // count stopped the summon.
        fx.Battle.Step(8 * Second);

        Assert.Equal(3, hits.Count);
        // A living enemy rules out that the summon ended for lack of a target.
        Assert.True(enemy.IsEnemyLive(false, false));
        Assert.True(summon == null);
        // The tower must let go of the summon too, or it would keep handing out a destroyed one
        // for this card.
        Assert.Null(fx.Tower.GetSummon(fx.Tower.mSkillTower[0].Skillcard!, 0));
    }

    [Fact]
    public void An_attack_plays_so_that_it_ends_before_the_next_and_hits_on_its_hit_event_and_nothing_follows_the_end()
    {
        using var fx = new SummonFixture();
        var hits = SummonFixture.Hits(fx.Battle.SpawnAppeared());
        var summon = fx.Summon<SummonSkill_FireEnhance>(SummonFixture.Card(AttackType.Summon_FireEnhance, "Summon_Spine", fireRate: 1f));

        // After 62 frames the first attack has begun, at one second, but its hit event is still
        // ahead.
        fx.Battle.Step(Second + 2);
        Assert.Equal(SummonAnimState.attack, summon.State);
        // The 1.2 s animation at 1.333 times speed takes 0.9 s, which leaves 0.1 s before the next
        // attack at one a second.
        Assert.Equal(1.2f / 0.9f, summon.mSpine!.TimeScale, 4);
        Assert.Empty(hits);

        // The event at 0.6 s of the animation comes 0.6 / 1.333 = 0.45 s, or 27 frames, into the
        // attack, within these 30 frames.
        fx.Battle.Step(Second / 2);
        Assert.Single(hits);

        // Once in the end state the summon refuses a change back to attack; otherwise a late
        // attack could keep an ending summon alive.
        summon.ChangeState(SummonAnimState.end);
        summon.ChangeState(SummonAnimState.attack);
        Assert.Equal(SummonAnimState.end, summon.State);
        // 60 frames outlast the 0.5 s "end" animation, after which the object is destroyed.
        fx.Battle.Step(Second);
        Assert.True(summon == null);
    }

    [Fact]
    public void A_trap_fires_once_per_entering_enemy_of_its_own_field_and_a_fired_trap_outlives_its_duration()
    {
        using var fx = new SummonFixture();
        var first = fx.Battle.SpawnAppeared();
        var second = fx.Battle.SpawnAppeared();
        var stranger = fx.Battle.Enemies.CreateEnemy(fx.Battle.Field.Other!, fx.Battle.Field.Other!.GetEnemeyStartPosition())!;
        fx.Battle.Step();
        var hits = SummonFixture.Hits(first);
        var trap = fx.Summon<InstallationSkill>(SummonFixture.Card(AttackType.Summon, "Installation", duration: 2f, reach: 100f));

        // The trigger is called by hand, so the test and not the physics sets the order in which
        // enemies enter. This enemy belongs to the other field and must not set off the trap.
        trap.OnTriggerEnter2D(stranger.mcollider!);
        Assert.Empty(fx.Attacks.Sent);

        // The first enemy to enter holds the trap: the second's entry is ignored while the first
        // lives.
        trap.OnTriggerEnter2D(first.mcollider!);
        trap.OnTriggerEnter2D(second.mcollider!);
        Assert.Equal([first.Index], Assert.Single(fx.Attacks.Sent).Targets);
        Assert.Single(hits);

        // With its target dead the trap takes the next entry, so the same call that was ignored
        // before now sends an attack.
        first.MultiMonsterDie(effecton: false);
        trap.OnTriggerEnter2D(second.mcollider!);
        Assert.Equal([second.Index], fx.Attacks.Sent[^1].Targets);

        // Three seconds exceed the duration of 2 s, which would have removed a trap that had not
        // fired.
        fx.Battle.Step(3 * Second);
        Assert.True(trap != null);
    }

    [Fact]
    public void A_wandering_summon_moves_3_s_stands_3_s_bounces_off_its_box_edge_and_starts_within_its_box()
    {
        using var fx = new SummonFixture();
        var summon = fx.Summon<SummonSkill_Duration>(SummonFixture.Card(AttackType.Summon, "Summon_Wander", fireRate: 0.5f));
        var body = summon.rb!;
        // It starts wandering at its first look that finds no enemy, half a second in.
        var moving = new List<bool>();
        // The samples fall at 1, 3, 4, 6 and 7 s. Wandering starts at 0.5 s, stops at 3.5 s and
        // starts again at 6.5 s, so the first two and the last find it moving.
        foreach (var seconds in new[] { 1.0, 2.0, 1.0, 2.0, 1.0 })
        {
            fx.Battle.Step((int)(seconds * Second));
            moving.Add(body.Velocity != System.Numerics.Vector2.Zero);
        }
        Assert.Equal([true, true, false, false, true], moving);

        // Out past its area box's right edge (measured in the box's own frame, not from the field's origin), it
        // turns back across and keeps its course up or down.
        var box = summon.mBox!;
        var before = summon.velo;
        // Half the width plus 2 is a point just beyond the right edge in the box's local units;
        // TransformPoint turns it into a world position whatever the box's place or scale.
        summon.Transform.Position = box.Transform.TransformPoint(new System.Numerics.Vector3(box.Size.X / 2f + 2f, 0f, 0f));
        summon.AreaOutMove(box);
        Assert.Equal(-MathF.Sign(before.X), MathF.Sign(summon.velo.X));
        Assert.Equal(MathF.Sign(before.Y), MathF.Sign(summon.velo.Y));

        // A box 30 by 20 places the summon up to 10 either way across and 5 up or down, in the box's own units.
        foreach (var scale in new[] { 1f, 0.01f })
        {
            var spot = new SceneObject("Spot");
            spot.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
            var spawnBox = spot.AddComponent<Vornquill.Engine.Physics.BoxCollider2D>();
            spawnBox.Size = new System.Numerics.Vector2(30f, 20f);
            var offsets = new List<System.Numerics.Vector3>();
            // With an even spread a tenth of the placements pass 8 on either side, so 200 tries
            // all but surely show both ends of the range.
            for (int i = 0; i < 200; i++)
            {
                // Put back to zero before each try, so that one placement cannot add to the one
                // before.
                summon.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                summon.BoxSpawnRandom(spawnBox);
                // Dividing by the scale brings the offset back to the box's own units, so the same
                // limits hold for scale 1 and 0.01.
                offsets.Add(summon.originPosition / scale);
            }
            Assert.All(offsets, at => Assert.True(MathF.Abs(at.X) <= 10.001f && MathF.Abs(at.Y) <= 5.001f, at.ToString()));
            Assert.True(offsets.Max(at => at.X) > 8f && offsets.Min(at => at.X) < -8f);
        }
    }

    [Fact]
    public void A_wandering_summon_gets_its_areas_box_and_stays_inside_it_for_a_long_run()
    {
        using var fx = new SummonFixture();
        var summon = fx.Summon<SummonSkill_Duration>(SummonFixture.Card(AttackType.Summon, "Summon_Wander", fireRate: 0.5f));
        var box = summon.mBox;
        Assert.True(box != null && box.Enabled && box.IsTrigger);
        Assert.Contains(box!.Transform, fx.Battle.My.SummonAreas);
        var area = box.Bounds;
        // The turn comes when the summon's circle has left the box, so its centre passes the edge
        // by about a radius; the check allows two.
        float reach = SummonComponents.WandererRadius;
        var wander = new HashSet<(int, int)>();
        // Ten minutes of 3 s walks: without the turn at the box's edge it would walk off along one diagonal.
        for (int second = 0; second < 600; second++)
        {
            fx.Battle.Step(Second);
            var at = summon.Transform.Position;
            Assert.True(at.X >= area.XMin - 2 * reach && at.X <= area.XMax + 2 * reach && at.Y >= area.YMin - 2 * reach && at.Y <= area.YMax + 2 * reach,
                $"{second} s: {at} left {area}");
            // A course is the pair of signs of velo, with 0 counted as -1. Four are possible, and
            // more than one in the set proves a turn.
            wander.Add((MathF.Sign(summon.velo.X) > 0 ? 1 : -1, MathF.Sign(summon.velo.Y) > 0 ? 1 : -1));
        }
        Assert.True(wander.Count > 1, "the summon never changed its course");
    }

    [Fact]
    public void Summons_sharing_an_area_keep_its_box_until_the_last_of_them_ends()
    {
        using var fx = new SummonFixture();
        // Lives 5 s against the other's 300 s, so that their ends lie far apart.
        var first = fx.Summon<SummonSkill_Duration>(SummonFixture.Card(AttackType.Summon, "Summon_Wander", fireRate: 0.5f, duration: 5f));
        var box = first.mBox!;
        // A later summon of another slot spawned at the same area, as the fourth summon of a field is.
        fx.Tower.mSkillTower[1].SkillCardSetting(SummonFixture.Card(AttackType.Summon, "Summon_Wander", fireRate: 0.5f, duration: 300f));
        fx.Battle.Step();
        var slot = fx.Tower.mSkillTower[1];
        // Taken from Spawned directly, as Summon would fail with two skills in the list.
        var second = (SummonSkill_Duration)fx.Spawned[^1];
        // Area and position are set first and Initsetting is run again after them, so that the
        // summon takes up the shared box; the assertion below confirms it.
        second.SetArea(box.Transform);
        second.Transform.Position = box.Transform.Position;
        second.Initsetting(slot);
        Assert.Equal(box, second.mBox);

        fx.Battle.Step(6 * Second);
        Assert.False(first.IsActive);
        Assert.True(box.Enabled, "the first summon's end switched off the box the second still wanders in");
        var area = box.Bounds;
        float reach = SummonComponents.WandererRadius;
        // The loop runs from 6 s to 290 s, short of the second summon's 300 s; the 15 s stepped
        // afterwards carry it past its end.
        for (int time = 6; time < 290; time++)
        {
            fx.Battle.Step(Second);
            var at = second.Transform.Position;
            Assert.True(at.X >= area.XMin - 2 * reach && at.X <= area.XMax + 2 * reach && at.Y >= area.YMin - 2 * reach && at.Y <= area.YMax + 2 * reach,
                $"{time} s: {at} left {area}");
        }
        // The last one's end switches the box off, as a lone summon's does.
        fx.Battle.Step(15 * Second);
        Assert.False(second.IsActive);
        Assert.False(box.Enabled);
    }

    [Fact]
    public void The_area_box_tells_only_a_tagged_wandering_summon_that_left_it()
    {
        using var fx = new SummonFixture();
        var summon = fx.Summon<SummonSkill_Duration>(SummonFixture.Card(AttackType.Summon, "Summon_Wander", fireRate: 0.5f));
        var box = summon.mBox!;
        var notice = box.GetComponent<AreaOutNoti>()!;
        var collider = summon.GetComponent<Vornquill.Engine.Physics.CircleCollider2D>()!;
        // A full width from the centre is half a width beyond the right edge.
        var outside = box.Transform.TransformPoint(new System.Numerics.Vector3(box.Size.X, 0f, 0f));

        // Has the same collider and skill types as the summon but was not built by
        // SummonComponents.AddKind. Its leaving must not turn the real summon, which already
        // stands outside.
        var stray = new SceneObject("Stray");
        var strayCollider = stray.AddComponent<Vornquill.Engine.Physics.CircleCollider2D>();
        stray.AddComponent<SummonSkill_Duration>();
        summon.Transform.Position = outside;
        var before = summon.velo;
        notice.OnTriggerExit2D(strayCollider);
        Assert.Equal(before, summon.velo);

        // The summon's own collider leaving: it turns back across.
        notice.OnTriggerExit2D(collider);
        Assert.Equal(-MathF.Sign(before.X), MathF.Sign(summon.velo.X));

        // Out of another area's box, it goes back to where it was placed.
        var other = fx.Battle.My.SummonAreas.First(a => a != box.Transform).GetComponent<AreaOutNoti>()!;
        // originPosition is a local position, so it is compared with LocalPosition and not with
        // the world position.
        other.OnTriggerExit2D(collider);
        Assert.Equal(summon.originPosition, summon.Transform.LocalPosition);
    }

    [Fact]
    public void A_trap_that_never_fired_goes_when_its_duration_ends()
    {
        using var fx = new SummonFixture();
        var trap = fx.Summon<InstallationSkill>(SummonFixture.Card(AttackType.Summon, "Installation", duration: 2f));

        // No enemy ever enters, so nothing keeps the trap beyond its 2 s.
        fx.Battle.Step(2 * Second + 5);

        Assert.True(trap == null);
    }

    [Fact]
    public void A_trap_keeping_its_skeleton_turns_its_circle_off_at_its_end_and_goes_when_the_end_has_played()
    {
        using var fx = new SummonFixture();
        var trap = fx.Summon<InstallationSkill>(SummonFixture.Card(AttackType.Summon, "Installation_Spine", duration: 2f));
        Assert.True(trap.circleCollider!.Enabled);

        // At 125 frames the duration is over and the 1 s "end" animation is still playing, so the
        // circle is off while the object remains.
        fx.Battle.Step(2 * Second + 5);
        Assert.False(trap.circleCollider.Enabled);
        Assert.Equal("end", trap.mSpine!.State.GetCurrent(0)!.AnimationName);
        Assert.True(trap != null);

        // 185 frames in all, past the 2 s of duration and the 1 s of "end".
        fx.Battle.Step(Second);
        Assert.True(trap == null);
    }

    [Fact]
    public void A_walking_skill_goes_from_the_appear_point_to_the_portal_in_nine_point_six_seconds_then_despawns()
    {
        using var fx = new SummonFixture();
        fx.Battle.SpawnAppeared();
        var skill = fx.Summon<TowerSkill>(SummonFixture.Card(AttackType.single, "Walker"));
        var walker = skill.GetComponent<MoveTowerSpawn_Skill>()!;
        Assert.True(walker.isspawn);

        // RatioValue is not the plain share of time walked: 9.5 / 9.6 would be 0.99, yet 0.96 to
        // 0.98 is expected here.
        fx.Battle.Step((int)(9.5 * Second));
        Assert.True(skill != null);
        Assert.InRange(walker.RatioValue, 0.96f, 0.98f);

        // 12 more frames pass the 9.6 s mark, which is frame 576.
        fx.Battle.Step(Second / 5);
        Assert.True(skill == null);
    }
}
