/*
 * Checks DamageController with numbers that can be worked out by hand. Most cases send a fire hit
 * of 100 at a water monster, for which the one element row gives a relation of 2, and vary
 * defence, bonuses, critical and control states. The constructor puts the element row and the
 * debuff values into shared tables, which is why the class sits in the process-wide collection and
 * disposes its table sandbox after each case.
 */
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Battle.Damage;

[Collection(ProcessWideState.Name)]
public sealed class DamageFormulaTests : IDisposable
{
    private readonly TableSandbox _tables = new();

    public DamageFormulaTests()
    {
        // Fire against Water doubles; against Normal it is neutral.
        new ElementalTable().InsertData([BattleTables.Row(("ID", "1"), ("Normal", "1"), ("Fire", "1"), ("Water", "2"), ("Electric", "1"), ("Earth", "1"), ("Holy", "1"), ("Dark", "1"), ("Chaos", "1"))]);
        // A quarter each, so a monster both frozen and shocked takes half as much again: 150
        // becomes 225.
        ConfigTable.FrozenDebuffValue = 0.25f;
        ConfigTable.ShockDebuffValue = 0.25f;
    }

    public void Dispose()
    {
        BattleFrame.Reset();
        _tables.Dispose();
    }

    /// <summary>
    /// The base is 100 × 2 × (1 - 0.25) = 150. The critical case adds its two bonuses before
    /// multiplying, 150 × (1 + 0.5 + 0.25) = 262.5, and floors to 262. A defence of 56.45 leaves
    /// 200 × 0.4355 = 87.1, so 87. A defence of 150 would turn the factor negative, and the result
    /// stops at 0.
    /// </summary>
    public static TheoryData<string, float, float, bool, float, float, float, int> WorkedExamples => new()
    {
        // case, def, destiny fire bonus, critical, destiny crit dmg, trait crit dmg, control states (0 none, 1 frozen+shocked), expected
        { "defence 25, relation 2", 25f, 0f, false, 0f, 0f, 0f, 150 },
        { "frozen and shocked", 25f, 0f, false, 0f, 0f, 1f, 225 },
        { "critical with 0.5 destiny and 0.25 trait", 25f, 0f, true, 0.5f, 0.25f, 0f, 262 },
        { "critical factor ignored when not critical", 25f, 0f, false, 0.5f, 0.25f, 0f, 150 },
        { "fire bonus in the destiny map only", 25f, 0.5f, false, 0f, 0f, 0f, 225 },
        { "full defence deals nothing", 100f, 0f, false, 0f, 0f, 0f, 0 },
        { "defence above full deals nothing, never heals", 150f, 0f, false, 0f, 0f, 0f, 0 },
        { "a fraction floors: 87.1 gives 87", 56.45f, 0f, false, 0f, 0f, 0f, 87 },
    };

    [Theory]
    [MemberData(nameof(WorkedExamples))]
    public void A_hit_follows_the_formula_in_its_order(string @case, float def, float destinyFire, bool critical, float destinyCrit, float traitCrit, float controls, int expected)
    {
        var calculator = new DamageController(DamageValue.Zero());
        calculator.destiny = new DamageValue(destinyCrit, 0f, 0f, 0f, new() { [ElementalType.Fire] = destinyFire });
        // The trait carries a large bonus for Water, the monster's element and not the hit's. The
        // expected values have no room for it, so a lookup by the wrong element would show.
        calculator.trait = new Trait(new DamageValue(traitCrit, 0f, 0f, 0f, new() { [ElementalType.Water] = 5f }));
        var record = new EnemyStateBuff(null);
        if (controls > 0f)
        {
            record.SetBuffState(new BuffStateValue("me", 1, AttackBuffType.Frozen, 5f, 1f, 0f, ElementalType.Water, 0f), true);
            record.SetBuffState(new BuffStateValue("me", 2, AttackBuffType.Shock, 5f, 1f, 0f, ElementalType.Water, 0f), true);
        }

        int damage = calculator.EnemeyDamageCalulate(100f, ElementalType.Fire, critical, WaterMonster(def), record);

        // Assert.True is used for its message, which names the failing case and the damage it got.
        Assert.True(expected == damage, @case + ": " + damage);
    }

    [Fact]
    public void Resistance_from_sets_and_debuffs_adds_to_the_defence()
    {
        // The fourth argument is the resistance taken from sets. GetRegistance returns the share
        // of damage that gets through, not the share held back, so 1 means no resistance is left.
        var calculator = new DamageController(new DamageValue(0f, 0f, 0f, 0.1f, null));
        calculator.trait = new Trait(new DamageValue(0f, 0f, 0f, 0.05f, null));
        var record = new EnemyStateBuff(null);
        record.SetBuffState(new BuffStateValue("me", 3, AttackBuffType.Registance, 5f, -0.4f, 0f, ElementalType.Fire, 0f), true);

        // 1 - (0.25 + 0.15 - 0.4) = 1: the resistance debuff cancels defence and sets.
        Assert.Equal(1f, calculator.GetRegistance(WaterMonster(25f), record), 1e-6f);
        Assert.Equal(200, calculator.EnemeyDamageCalulate(100f, ElementalType.Fire, false, WaterMonster(25f), record));
    }

    [Fact]
    public void An_element_without_a_row_deals_neutral_damage_and_says_so()
    {
        var calculator = new DamageController(DamageValue.Zero());

        int damage = calculator.EnemeyDamageCalulate(100f, ElementalType.Dark, false, WaterMonster(0f), new EnemyStateBuff(null));

        Assert.Equal(100, damage);
        Assert.Contains(_tables.Lines, line => line.Line.Contains("No element row for Dark", StringComparison.Ordinal));
    }

    /// <summary>
    /// The draw has to lie strictly below the rate: at rate 0 even the lowest draw fails, and at
    /// rate 1 only the very top one does. A rate read as a percentage would already fail at 0.999.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0, false)]
    [InlineData(0, 1.0, false)]
    [InlineData(1, 0.0, true)]
    [InlineData(1, 0.999, true)]
    [InlineData(1, 1.0, false)]
    public void The_critical_roll_compares_the_unscaled_table_rate(int tableRate, double draw, bool critical)
    {
        ConfigTable.DefaultCriticalRate = tableRate;
        BattleRandom.Source = new FixedDraw(draw);

        Assert.Equal(critical, new DamageController(DamageValue.Zero()).GetCritical());
    }

    /// <summary>
    /// Defence is given in percent, so 25 holds back a quarter. The wave row's MonsterID must match
    /// the ID of the monster row.
    /// </summary>
    private static Monster WaterMonster(float def)
    {
        var info = new MonsterInfoData(BattleTables.Row(("ID", "7"), ("MonsterType", "1"), ("Elemental", "Water"), ("stat_hp_max", "1000"), ("stat_def", def.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        var wave = new WaveMonsterData(BattleTables.Row(("ID", "1"), ("MonsterID", "7"), ("wave_count", "1")));
        return new Monster(wave, info);
    }

    private sealed class Trait(DamageValue set) : IDamageTrait
    {
        public DamageValue m_damage { get; } = set;
    }

    /// <summary>A generator whose every draw lands at one point of [0, 1].</summary>
    private sealed class FixedDraw(double at) : Random
    {
        /// <summary>
        /// The upper bound is exclusive, as in Random.Next, so a point of 1 gives the last allowed
        /// value: for Next(0, 1001) it gives 1000, and 0.999 gives 999. Only this overload is
        /// fixed; other kinds of draw stay random.
        /// </summary>
        public override int Next(int minValue, int maxValue) => minValue + (int)Math.Round(at * (maxValue - 1 - minValue));
    }
}
