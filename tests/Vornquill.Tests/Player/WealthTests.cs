/*
 * Checks how ZVWealth reads balances from a JSON result, which events it raises and how it answers
 * questions about spending. ImportJson is the way balances get in, and RecordEvents collects the
 * names of the events raised meanwhile. The test framework builds a new instance for each case, so
 * every one starts with an empty purse.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Player;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Player;

[Collection(ProcessWideState.Name)]
public sealed class WealthTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();
    private readonly ZVWealth _wealth = new();
    private readonly RecordEvents _events = new();

    public void Dispose()
    {
        _events.Dispose();
        _sandbox.Dispose();
    }

    /// <summary>
    /// With both "gold" and "Gold" present the lower-case 5 wins. Each balance read raises its own
    /// event and the group closes with a plain "wealth", while an empty object or unread names
    /// raise none. Text that is no number imports as 0 but still counts as read. The ticket total
    /// is free plus premium, 4 + 1 = 5, and its events follow those of the wealth part.
    /// </summary>
    [Theory]
    [InlineData("""{"wealth": {"gold": 5, "Gold": 7}}""", "Gold=5", "wealth:Gold,wealth")]
    [InlineData("""{"wealth": {"Gold": 7}}""", "Gold=7", "wealth:Gold,wealth")]
    [InlineData("""{"wealth": {"diamond": 10, "key": 2}}""", "Diamond=10 Key=2", "wealth:Diamond,wealth:Key,wealth")]
    [InlineData("""{"wealth": {}}""", "", "")]
    [InlineData("""{"wealth": {"soulstone_1": 4, "ruby": 3}}""", "SoulStone_1=0", "")]
    [InlineData("""{"wealth": {"gold": "lots"}}""", "Gold=0", "wealth:Gold,wealth")]
    [InlineData("""{"wealth": {"eventmodeticket_premium": 1}, "tickets": {"eventModeTicket": 4}}""",
        "EventModeTicket=5 EventModeTicket_Free=4 EventModeTicket_Premium=1",
        "wealth:EventModeTicket_Premium,wealth,wealth:EventModeTicket,wealth")]
    [InlineData("""{"tickets": {}}""", "EventModeTicket=0", "")]
    public void Balances_import_by_lower_case_name_first_and_raise_one_event_per_balance_read(string result, string balances, string events)
    {
        var json = new JSONObject(result);
        Assert.True(_wealth.ContainData(json));

        _wealth.ImportJson(_wealth.ExportData(json));

        // An empty expectation yields no pairs, so that case checks the events alone.
        foreach (var pair in balances.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (type, amount) = (Enum.Parse<WealthType>(pair.Split('=')[0]), long.Parse(pair.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(amount, _wealth.GetWealth(type));
        }
        // Joining the names checks their order and number in one comparison.
        Assert.Equal(events, string.Join(",", _events.Names));
    }

    [Fact]
    public void Only_a_ticket_import_stamps_the_ticket_time()
    {
        // An empty tickets object holds no balance, so the time must keep its default value.
        _wealth.ImportJson(new JSONObject("""{"tickets": {}}"""));
        Assert.Equal(Util.DefaultTime, _wealth.mGameModeTicketUpdateTime);

        _wealth.ImportJson(new JSONObject("""{"tickets": {"eventModeTicket": 2}}"""));

        Assert.Equal(Timef.time, _wealth.mGameModeTicketUpdateTime);
    }

    [Fact]
    public void The_purse_answers_affordability_questions()
    {
        _wealth.ImportJson(new JSONObject("""{"wealth": {"gold": 100, "diamond": 3}}"""));

        // These are the limits: a price of 0 is payable without any keys, and exactly 100 gold
        // covers 100. A list fails as soon as one price is too high, and an empty list passes.
        Assert.True(_wealth.CheckWealth(WealthType.Key, 0));
        Assert.True(_wealth.CheckWealth(new ZVWealth.WealthData(WealthType.Gold, 100)));
        Assert.False(_wealth.CheckWealth([new(WealthType.Gold, 50), new(WealthType.Diamond, 4)]));
        Assert.True(_wealth.CheckWealth([]));
        Assert.False(_wealth.SpendWealth(WealthType.Diamond, 4));
        Assert.True(_wealth.SpendWealth(WealthType.Gold, 40));
        Assert.Equal(60, _wealth.GetWealth(WealthType.Gold));
        // The ticket total cannot be spent directly, not even by an amount of 0.
        Assert.False(_wealth.SpendWealth(WealthType.EventModeTicket, 0));
    }

    [Fact]
    public void A_result_without_wealth_or_tickets_does_not_concern_the_purse()
    {
        // A "wealth" that is null counts as absent.
        Assert.False(_wealth.ContainData(new JSONObject("""{"playerInfo": {}, "wealth": null}""")));
        // The export lists the free and premium tickets but not their total.
        Assert.Equal("""{"Gold":0,"Diamond":0,"Key":0,"EventModeTicket_Free":0,"EventModeTicket_Premium":0}""", _wealth.ExportJson().ToString());
    }
}
