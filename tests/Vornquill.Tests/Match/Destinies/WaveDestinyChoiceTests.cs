/*
 * Drives a wave's ability choice through the two-client harness, mostly from the host, and reads
 * the holdings back after stepping the room. The last test checks the countdown's length without
 * clients.
 */
using Vornquill.Match;
using Vornquill.Tests.TwoClients;

namespace Vornquill.Tests.Match.Destinies;

/// <summary>A wave's destiny choice: its deal, OK and the countdown's end, with the pick applied on both clients.</summary>
public sealed class WaveDestinyChoiceTests
{
    private const string Host = TwoClientMatch.HostNick;

    [Fact]
    public void Three_candidates_deal_all_three_OK_needs_a_selection_and_the_countdowns_end_always_picks()
    {
        using var match = TwoClientMatch.Start<DestinyClientProgram>();

        var cards = match.Host.Call("deal Ability").Split(',');
        // Sorted before comparing, so the order of the deal is left open.
        Assert.Equal(["21", "22", "23"], cards.Order());
        Assert.Equal("False", match.Host.Call("ok"));
        match.Step(2);
        // An empty holding reads as empty text, so the refused OK has added nothing.
        Assert.Equal(string.Empty, match.Host.Call("held " + Host));

        match.Host.Call("timeout");
        match.Step(2);

        var picked = match.Host.Call("held " + Host);
        Assert.Contains(picked, cards);
        Assert.Equal(picked, match.Guest.Call("held " + Host));
    }

    [Fact]
    public void Fewer_candidates_deal_as_many_as_there_are_and_a_type_without_any_deals_nothing()
    {
        using var match = TwoClientMatch.Start<DestinyClientProgram>();
        // Holding WaveA and WaveC leaves WaveB as the only candidate, hence a deal of one card at
        // index 0.
        match.Host.Call("pick " + DestinyRows.WaveA);
        match.Host.Call("pick " + DestinyRows.WaveC);
        match.Step(2);

        Assert.Equal(DestinyRows.WaveB.ToString(System.Globalization.CultureInfo.InvariantCulture), match.Host.Call("deal Ability"));
        match.Host.Call("click 0");
        Assert.Equal("True", match.Host.Call("ok"));
        Assert.Equal("none", match.Host.Call("deal Curse"));
    }

    /// <summary>
    /// One second is the floor: 0.3 is raised to 1, while 7.5 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(7.5f, 7.5f)]
    public void A_countdown_started_with_less_than_a_second_still_counts_one(float remaining, float seconds) =>
        Assert.Equal(seconds, DestinyChoice.CountdownSeconds(remaining));
}
