/*
 * Exercises a DestinyController directly, with no second client: level choice, catalogue, adding
 * destinies, the resulting damage, health and speed values, and the mirror rule. The constructor
 * prepares match state, links, random streams and the small table before it sets the controller
 * up, then records the refresh and health events. Tests add destinies for either player and
 * compare the controller's values with those records and with what StandInHost was given.
 */
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Match.Destinies;

/// <summary>The destiny rules of one client, seen from <see cref="MatchFakes.Me"/>: catalogue, holdings and side values.</summary>
[Collection(ProcessWideState.Name)]
public sealed class DestinyRulesTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();
    private readonly MatchRandom _streams;
    private readonly StandInHost _host = new();
    private readonly DestinyController _destinies;
    /// <summary>
    /// Holds the nick of each refresh in the order raised, so tests can check both how many came
    /// and for whom.
    /// </summary>
    private readonly List<string> _refreshed = [];
    private readonly List<(float Hp, string Nick)> _hpChanges = [];

    public DestinyRulesTests()
    {
        MatchFakes.StartMatch();
        StateScopes.StartMatch();
        MatchLinks.IsAI = () => false;
        MatchLinks.IsTutorial = () => false;
        MatchLinks.SupportBuffEffects = () => null;
        _streams = MatchRandom.Begin(11);
        DestinyRows.Install();
        _destinies = new DestinyController(_host);
        _destinies.InitSetting();
        // Both events are static, so they are subscribed on the type and not on the instance under
        // test.
        DestinyController.OnRefresh += _refreshed.Add;
        DestinyController.OnAddHp += (hp, nick) => _hpChanges.Add((hp, nick));
    }

    /// <summary>
    /// Undoes the setup from the inside out: the streams end and the match scope starts afresh
    /// while the sandbox still stands, and the sandbox goes last.
    /// </summary>
    public void Dispose()
    {
        _streams.Dispose();
        StateScopes.StartMatch();
        _sandbox.Dispose();
    }

    [Theory]
    [InlineData("3", 1)] // one value: no level roll
    [InlineData("50/35/15", 1)] // whole-number rates: the first positive tier wins
    [InlineData("0/1/0", 2)]
    [InlineData("0/0/7", 3)]
    [InlineData("0/0", 1)] // no tier matches
    public void The_level_walks_the_tiers_as_written(string tier, int level)
    {
        // Id 99 is not in the table; the destiny is built straight from the row, and this
        // constructor takes its level from the tier text, where Make passes level 1 itself.
        var row = DestinyRows.Row(99, DestinyType.Destiny, DestinyRows.FireBuff.ToString(System.Globalization.CultureInfo.InvariantCulture), tier);
        Assert.Equal(level, new Destiny(row).GetLevel);
    }

    [Fact]
    public void The_catalogue_keeps_table_order_per_type_and_candidates_leave_out_only_my_holdings()
    {
        Assert.Equal([DestinyRows.WaveA, DestinyRows.WaveB, DestinyRows.WaveC], _destinies.GetCatalogue(DestinyType.Ability).Select(d => d.Data.id));
        _destinies.AddDestiny(Make(DestinyRows.WaveA), MatchFakes.Me);
        _destinies.AddDestiny(Make(DestinyRows.WaveB), MatchFakes.Rival);

        var candidates = _destinies.GetDestinyListwihtType(DestinyType.Ability)!;

        Assert.Equal([DestinyRows.WaveB, DestinyRows.WaveC], candidates.Select(d => d.Data.id));
        // The table has no Curse row, and the answer for such a type is null, not an empty list.
        Assert.Null(_destinies.GetDestinyListwihtType(DestinyType.Curse));
    }

    [Fact]
    public void A_destiny_the_player_holds_is_refused_without_an_event()
    {
        _destinies.AddDestiny(Make(DestinyRows.MagicAtk), MatchFakes.Me);
        // Drops the refresh raised by the first add, so the check below sees only the refused one.
        _refreshed.Clear();

        _destinies.AddDestiny(Make(DestinyRows.MagicAtk), MatchFakes.Me);

        Assert.Single(_destinies.GetPossessDestiny(MatchFakes.Me));
        Assert.Empty(_refreshed);
        // The buff is worth 5, so a second application would show here as 10.
        Assert.Equal(5f, _destinies.myDamageValue.MagickAtkvalue);
        Assert.Contains(_sandbox.Errors, line => line.Contains("Same add", StringComparison.Ordinal));
    }

    [Fact]
    public void The_element_bonus_beats_monster_health_and_a_plain_health_destiny_moves_the_aimed_field()
    {
        _destinies.AddDestiny(Make(DestinyRows.FireAndHealth), MatchFakes.Me);

        Assert.True(_destinies.myDamageValue.TryGetElementAtk(ElementalType.Fire, out var fire));
        Assert.Equal(0.2f, fire);
        // This destiny also carries the 0.3 health buff aimed at the opponent, yet that side stays
        // at 0 because the element bonus takes precedence.
        Assert.Equal(0f, _destinies.OtherHealthPercent);
        Assert.Empty(_hpChanges);

        // Health aims at the other side; its speed buff at the holder's.
        _destinies.AddDestiny(Make(DestinyRows.Health), MatchFakes.Me);

        Assert.Equal(0.3f, _destinies.GetHPBuffPercent(MatchFakes.Rival));
        Assert.Equal(-0.1f, _destinies.GetDestinySpeedValue(MatchFakes.Me));
        Assert.Equal([(0.3f, MatchFakes.Rival)], _hpChanges);
        // One refresh per add, both under the holder's nick, even though the second destiny's
        // health value landed on the rival.
        Assert.Equal([MatchFakes.Me, MatchFakes.Me], _refreshed);
        // The host must have the very same object, not an equal copy, so that it sees later
        // changes to the values.
        Assert.Same(_destinies.myDamageValue, _host.Installed[MatchFakes.Me]);
    }

    [Fact]
    public void An_unchanged_health_value_raises_nothing_and_the_shared_field_reads_the_opponents_speed()
    {
        // With the rival as holder the sides swap: the 0.3 health lands on me and the -0.1 speed
        // on the rival.
        _destinies.AddDestiny(Make(DestinyRows.Health), MatchFakes.Rival);
        _hpChanges.Clear();

        // Sets the value already in place, which must not count as a change.
        _destinies.SetHPChange(MatchFakes.Me, _destinies.MyHealthPercent);

        Assert.Empty(_hpChanges);
        Assert.Equal(-0.1f, _destinies.GetDestinySpeedValue(NXUtill.BothEnemy));
    }

    [Theory]
    [InlineData(DestinyRows.MirrorOfFire, DestinyRows.MirrorOfFire, false, false)] // both mirror
    [InlineData(DestinyRows.MagicAtk, DestinyRows.Health, false, false)] // neither
    [InlineData(DestinyRows.MirrorOfFire, DestinyRows.FireAndHealth, false, true)] // the mirror names a buff of the other
    [InlineData(DestinyRows.FireAndHealth, DestinyRows.MirrorOfFire, true, false)]
    [InlineData(DestinyRows.MirrorOfNothing, DestinyRows.FireAndHealth, false, false)] // names none of them
    public void The_mirror_rule_marks_the_other_only_when_exactly_one_mirrors_one_of_its_buffs(int mine, int theirs, bool mineMirrored, bool theirsMirrored)
    {
        var my = Make(mine);
        var other = Make(theirs);

        // The flag goes on the destiny being mirrored, not on the mirror. MirrorOfFire lists
        // 101/999 and FireAndHealth carries 101, so FireAndHealth is marked; 998/999 finds nothing
        // in it.
        var marked = _destinies.CheckMirrorDestiniy(my, other);

        Assert.Equal(mineMirrored || theirsMirrored, marked);
        Assert.Equal(mineMirrored, my.IsMirror);
        Assert.Equal(theirsMirrored, other.IsMirror);
    }

    /// <summary>
    /// Makes a new object per call with a fixed level of 1, so the duplicate test shows that
    /// holdings are compared by something other than reference.
    /// </summary>
    private static Destiny Make(int id) => new(DestinyTable.GetData(id)!, 1);

    private sealed class StandInHost : IDestinyHost
    {
        public Dictionary<string, DamageValue> Installed { get; } = [];

        public float FirstDestinyTime => 10f;

        public int TutorialAction => 0;

        /// <summary>
        /// Keeps the latest damage object per nick; a later call replaces the earlier one.
        /// </summary>
        public void SetDestinyDamage(string nick, DamageValue damage) => Installed[nick] = damage;

        public void FirstDestiny_Popup(float seconds)
        {
        }

        public void ShowDestinyPopup(DestinyType type)
        {
        }

        public void InitStartAlertTimer()
        {
        }
    }
}
