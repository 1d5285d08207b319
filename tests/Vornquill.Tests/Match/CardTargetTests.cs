/*
 * Checks which enemies a spell card stores as targets when the host aims it, and that a guest
 * holds just the list handed to it. Each test builds a FakeField of scene enemies, passes it to a
 * card from the fixture's dealt decks and reads the targets back through the card's getters. The
 * engine must run before enemies are made and the decks be dealt before a card is fetched, so
 * field initialiser and constructor do both ahead of each test.
 */
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Match;

[Collection(ProcessWideState.Name)]
public sealed class CardTargetTests : IDisposable
{
    private readonly EconomyFixture _match = new(withEngine: true);

    public CardTargetTests() => _match.DealDecks();

    public void Dispose()
    {
        _match.Dispose();
    }

    // Sample spells by attack type: 1002 hits one enemy several times (value 3 times), 1003 chains (over value 3
    // enemies), 1041 hits value 2 enemies at once, 1011 hits one, 1012 and 1022 aim at positions.
    [Theory]
    [InlineData(1002, SkillValueType.value3, 3, 2, new[] { 0, 0 })]
    [InlineData(1002, SkillValueType.value3, 3, 5, new[] { 0, 0, 0 })]
    [InlineData(1003, SkillValueType.value3, 2, 5, new[] { 4, 3 })] // the chain starts from the enemy furthest along
    [InlineData(1041, SkillValueType.value2, 2, 3, new[] { 0, 1 })]
    [InlineData(1041, SkillValueType.value2, 5, 3, new[] { 0, 1, 2 })]
    [InlineData(1011, SkillValueType.value3, 0, 3, new[] { 0 })]
    [InlineData(1011, SkillValueType.value3, 0, 0, new int[0])]
    [InlineData(1012, SkillValueType.value3, 3, 4, new int[0])]
    [InlineData(1022, SkillValueType.value3, 3, 4, new int[0])]
    public void The_host_aims_by_the_cards_attack_type(int group, SkillValueType slot, float value, int fieldSize, int[] targets)
    {
        var field = Field(fieldSize);
        var card = _match.Card(group);
        // The value is set on the inner card, so the match card is refreshed before it aims.
        card.Card.SetSkillValue(slot, value);
        card.RefreshInGame();

        card.SetEnemyList(Vornquill.Tests.Data.MatchFakes.Me, field, ishost: true);

        // Indexes follow spawn order, and both order and repeats count: group 1002 with value 3
        // hits enemy 0 three times in a field of five, but only twice in a field of two.
        Assert.Equal(targets.Select(i => field.Enemies[i]), card.GetEnemyList!);
        Assert.Equal(targets.Length == 0 ? null : field.Enemies[targets[0]], card.GetEnemyPeek());
    }

    [Fact]
    public void A_guest_takes_the_hosts_targets_and_is_told_off_for_aiming_itself()
    {
        var field = Field(3);
        var card = _match.Card(1011);

        card.SetEnemyList(Vornquill.Tests.Data.MatchFakes.Me, field, ishost: false);
        Assert.Contains(_match.Errors, line => line.EndsWith("Serve don't Set enemy", StringComparison.Ordinal));

        card.SetEnemyList([field.Enemies[2], field.Enemies[1]]);
        Assert.Same(field.Enemies[2], card.GetEnemyPeek());
        // Index 3 lies past the two-entry list and must still yield an enemy, here the second.
        Assert.Same(field.Enemies[1], card.GetEnemyIndex(3));
        card.SetEnemyList(null);
        Assert.Null(card.GetEnemyPeek());
    }

    private static FakeField Field(int size) =>
        new([.. Enumerable.Range(0, size).Select(i => new SceneObject("enemy " + i).AddComponent<EnemyObject>())]);

    /// <summary>Enemies ranked in spawn order; the closer query ranks the last spawned, furthest along, first.</summary>
    private sealed record FakeField(List<EnemyObject> Enemies) : IEnemyQueries
    {
        public IReadOnlyList<EnemyObject>? GetEnemyListwithType(string nick, SeekType seekType) => Enemies;

        /// <summary>
        /// Calls Enumerable.Reverse by name because the list's own Reverse would reorder Enemies in
        /// place, and the expected indexes rely on spawn order.
        /// </summary>
        public IReadOnlyList<EnemyObject> GetEnemeyCloser(string nick) => [.. Enumerable.Reverse(Enemies)];
    }
}
