/*
 * Checks how debuffs carried by attack cards change an enemy's speed, hit points and animation,
 * and when they end. Each test spawns an enemy in a BattleSandbox, lands a card on it through Hit
 * and steps the battle frame by frame, 60 steps to a second. The constructor supplies a neutral
 * element table and a damage calculator without bonuses, so expected numbers follow from the
 * card's own values.
 */
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Battle;

[Collection(ProcessWideState.Name)]
public sealed class EnemyDebuffTests : IDisposable
{
    private readonly BattleSandbox _battle = new();

    public EnemyDebuffTests()
    {
        // With every factor at 1 the element of a hit leaves its damage unchanged.
        new ElementalTable().InsertData([BattleTables.Row(("ID", "0"), ("Normal", "1"), ("Fire", "1"), ("Water", "1"), ("Electric", "1"), ("Earth", "1"), ("Holy", "1"), ("Dark", "1"), ("Chaos", "1"))]);
        _battle.Frame.Calculators[MatchFakes.Me] = new DamageController(DamageValue.Zero());
    }

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void Ice_slows_of_two_spells_add_up_and_the_walk_follows_while_the_same_spell_only_refreshes()
    {
        var enemy = _battle.SpawnAppeared();

        // Cards numbered 10 and 11 count as two spells, so -0.2 and -0.3 add up to -0.5 and the
        // walk runs at 1 - 0.5 = 0.5.
        Hit(enemy, new AttackCard(MatchFakes.Me, 10, AttackBuffType.IceSlow) { buffduration = 5f, buffvalue = -0.2f });
        Hit(enemy, new AttackCard(MatchFakes.Me, 11, AttackBuffType.IceSlow) { buffduration = 5f, buffvalue = -0.3f });
        _battle.Step();
        Assert.Equal(-0.5f, enemy.BuffRecord!.Iceslow, 1e-6f);
        Assert.Equal(0.5f, enemy.multipleSpeed, 1e-5f);

        // Spell 10 comes again with a stronger value. Adding it would give -0.8 and replacing the
        // old value -0.6; the sum must stay at -0.5 with two entries.
        Hit(enemy, new AttackCard(MatchFakes.Me, 10, AttackBuffType.IceSlow) { buffduration = 5f, buffvalue = -0.3f });
        _battle.Step();
        Assert.Equal(2, enemy.BuffRecord.GetBuffList.Count);
        Assert.Equal(-0.5f, enemy.BuffRecord.Iceslow, 1e-6f);
        Assert.Equal(2, enemy.mBuffEffectControllers.Count);

        // Both run out: the walk is back to full speed.
        _battle.Step(6 * 60);
        // 360 frames have passed, one second more than the 5 s the slows last.
        Assert.Equal(AttackBuffType.None, enemy.BuffRecord.GetBuff);
        Assert.Equal(1f, enemy.multipleSpeed, 1e-5f);
    }

    /// <summary>
    /// Four ticks of 3 take 12 hit points on the host. The guest shows the same four numbers but
    /// its hit points stay, as they are the host's to change.
    /// </summary>
    [Theory]
    [InlineData(true, BattleTables.WalkerHp - 12)]
    [InlineData(false, BattleTables.WalkerHp)]
    public void Poison_ticks_through_the_formula_and_only_the_host_takes_hit_points(bool host, int hpAfter)
    {
        var enemy = _battle.SpawnAppeared();
        _battle.Frame.ishost = host;
        var shown = new RecordingPresentation();
        BattleFrame.Presentation = shown;
        _battle.Frame.Calculators[MatchFakes.Me] = new DamageController(new DamageValue(0f, 0.5f, 0f, 0f, null));

        // 2 damage a tick, x1.5 from the magic attack bonus = 3, every 0.5 s for 2.4 s: ticks at 0.5 .. 2.0.
        Hit(enemy, new AttackCard(MatchFakes.Me, 20, AttackBuffType.Poison) { buffduration = 2.4f, buffvalue = 2f, buffvalue2 = 0.5f });
        _battle.Step(3 * 60);

        // A fifth tick would fall at 2.5 s, after the poison has ended at 2.4 s. The hit that
        // brought the card did 0 damage and adds no number of its own.
        Assert.Equal([3, 3, 3, 3], shown.Numbers.Select(number => number.Damage));
        Assert.Equal(hpAfter, enemy.HP);
        Assert.False(enemy.IsContainState(AttackBuffType.Poison));
        Assert.Equal(CharacterAnimationCommon.walk, enemy.mAnimationState);
    }

    /// <summary>
    /// The last value tells whether the enemy still walks. A frozen debuff without its rate bit is
    /// present but does not hold; entangle holds without any bit, and shock lets the enemy walk on
    /// even with its bit.
    /// </summary>
    public static TheoryData<string, AttackBuffType, SkillRateType, bool> Holds => new()
    {
        { "frozen without its rate bit", AttackBuffType.Frozen, SkillRateType.None, true },
        { "frozen with its rate bit", AttackBuffType.Frozen, SkillRateType.Frozen, false },
        { "stun with its rate bit", AttackBuffType.Sturn, SkillRateType.Sturn, false },
        { "shock crawls but walks", AttackBuffType.Shock, SkillRateType.Shock, true },
        { "entangle always holds", AttackBuffType.Entangle, SkillRateType.None, false },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void Control_debuffs_hold_the_walk_only_when_they_take_hold(string @case, AttackBuffType type, SkillRateType rate, bool walks)
    {
        var enemy = _battle.SpawnAppeared();
        _battle.Step(10);
        Hit(enemy, new AttackCard(MatchFakes.Me, 30, type) { buffduration = 3f, RateType = rate });
        _battle.Step(2);
        // Two frames after the hit the debuff is in force, so progress from here on shows its
        // effect alone.
        float before = enemy.circlevalue;

        _battle.Step(60);

        Assert.True(enemy.IsContainState(type), @case);
        // The comparison > binds tighter than ==, so this reads: walks must equal whether progress
        // has grown.
        Assert.True(walks == enemy.circlevalue > before, @case);
        Assert.Equal(walks ? CharacterAnimationCommon.walk : CharacterAnimationCommon.idle, enemy.mAnimationState);
        // In all 242 frames have passed since the hit, and the debuff lasted 180. The remaining
        // second or so at about 0.02 of the path per second is enough to pass the 0.01 asked for
        // below.
        _battle.Step(3 * 60);
        Assert.True(enemy.circlevalue > before + 0.01f, @case + " walks again once it ends");
    }

    [Fact]
    public void A_frozen_debuff_that_did_not_take_hold_still_raises_the_damage_it_takes()
    {
        ConfigTable.FrozenDebuffValue = 0.5f;
        var enemy = _battle.SpawnAppeared();
        // The card has no RateType, so the enemy is not held, yet the debuff is on it. The next
        // hit of 10 becomes 10 x 1.5 = 15.
        Hit(enemy, new AttackCard(MatchFakes.Me, 30, AttackBuffType.Frozen) { buffduration = 3f });

        enemy.RaiseSkillHit(MatchFakes.Me, 10f, ElementalType.Normal, false, null);

        Assert.False(enemy.isfrozen);
        Assert.Equal(BattleTables.WalkerHp - 15, enemy.HP);
    }

    [Fact]
    public void A_bomb_without_time_limit_hits_once_around_the_corpse_at_death()
    {
        var shown = new RecordingPresentation();
        BattleFrame.Presentation = shown;
        var bombed = _battle.SpawnAppeared();
        var near = _battle.SpawnAppeared();
        var nearer = _battle.SpawnAppeared();
        // A duration of -1 sets no time limit: two seconds pass and the neighbours stay unhurt
        // until the carrier dies.
        Hit(bombed, new AttackCard(MatchFakes.Me, 40, AttackBuffType.RangeDamage) { buffduration = -1f, buffvalue = 7f, buffvalue2 = 5f });
        _battle.Step(120);
        Assert.Equal(BattleTables.WalkerHp, near.HP);

        // Noted while the enemy is alive, to be compared with the burst recorded after its death.
        int index = bombed.Index;
        bombed.RaiseSkillHit(MatchFakes.Me, 1000f, ElementalType.Normal, false, null);
        _battle.Step(120);

        Assert.Equal([index], shown.Bursts);
        // A second burst would have taken 14 instead of 7.
        Assert.Equal(BattleTables.WalkerHp - 7, near.HP);
        Assert.Equal(BattleTables.WalkerHp - 7, nearer.HP);
        Assert.DoesNotContain(bombed, _battle.Enemies.GetEnemyList(MatchFakes.Me, true));
    }

    [Fact]
    public void A_timed_area_debuff_hits_its_field_once_as_it_ends()
    {
        var marked = _battle.SpawnAppeared();
        var near = _battle.SpawnAppeared();
        Hit(marked, new AttackCard(MatchFakes.Me, 41, AttackBuffType.RangeDamage) { buffduration = 1f, buffvalue = 5f, buffvalue2 = 5f });

        // 55 frames are just short of the 1 s duration, so the neighbour must still be unhurt. The
        // field is hit at the end, and the marked enemy, unlike a bomb's carrier, is alive to take
        // the 5 as well.
        _battle.Step(55);
        Assert.Equal(BattleTables.WalkerHp, near.HP);
        _battle.Step(120);

        Assert.Equal(BattleTables.WalkerHp - 5, near.HP);
        Assert.Equal(BattleTables.WalkerHp - 5, marked.HP);
        Assert.Empty(marked.mBuffEffectControllers);
    }

    [Fact]
    public void A_summon_card_brings_no_debuff_of_its_own_only_its_second_one()
    {
        var enemy = _battle.SpawnAppeared();
        // Duration and value are filled in on purpose: even so a Summon card must give no debuff.
        // Only a second type on the card, here SpeedDown, yields a value.
        var summon = new AttackCard(MatchFakes.Me, 50, AttackBuffType.Summon) { buffduration = 3f, buffvalue = -0.5f };

        Hit(enemy, summon);

        Assert.Empty(enemy.mBuffEffectControllers);
        Assert.Empty(enemy.GetBuffValues(summon));
        Assert.Single(enemy.GetBuffValues(new AttackCard(MatchFakes.Me, 50, AttackBuffType.Summon, AttackBuffType.SpeedDown)));
    }

    /// <summary>
    /// Lands the card with 0 damage of its own, under its owner's name and element, so what changes
    /// afterwards comes from the debuff.
    /// </summary>
    private static void Hit(EnemyObject enemy, AttackCard card) => enemy.RaiseSkillHit(card.PlayerNickName, 0f, card.GetElemental, false, card);
}
