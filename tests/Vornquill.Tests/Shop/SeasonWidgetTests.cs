/*
 * Tests the season and tier widgets' text and gauge functions on three sample tiers, without
 * drawing a widget. The constructor fills the static TierInfoTable after the table sandbox is
 * made, and Dispose clears it again. xUnit builds a new instance for each case, so each one starts
 * from the same three rows. GetTier_MinMaxPoint turns a point into its tier's range, which feeds
 * both the range text and the result screen's gauge.
 */
using System.Globalization;
using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using Zorvane.QLXUI;

namespace Vornquill.Tests.Shop;

/// <summary>The season and tier widgets' texts and the one tier gauge rule they share with the result screen.</summary>
[Collection(ProcessWideState.Name)]
public sealed class SeasonWidgetTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public SeasonWidgetTests()
    {
        // Tiers 1, 2, 3 from 0, 100 and 300 points.
        new TierInfoTable().InsertData([.. new[] { (1, 0), (2, 100), (3, 300) }.Select(tier => TableSandbox.Row(("Id", Text(tier.Item1)), ("DescKey", "0"), ("Tier", Text(tier.Item1)),
            ("Icon", "tier_icon"), ("RibbonIcon", "r"), ("GradeColor", "#9a9389"), ("bannericon", "b"), ("MedalSkinName", "m"), ("TierGrade", Text(tier.Item1)),
            ("TierNumImg", "n"), ("TierScore", Text(tier.Item2))))]);
    }

    public void Dispose()
    {
        // The rows sit in a static table, so they would outlive this instance and reach later
        // tests if they were not cleared.
        TierInfoTable.Datas.Clear();
        _sandbox.Dispose();
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(150, 0.25f)]
    [InlineData(100, 0f)]
    [InlineData(0, 0f)]
    [InlineData(299, 0.995f)]
    [InlineData(300, 1f)]
    [InlineData(5000, 1f)]
    public void The_tier_gauge_runs_from_the_tiers_score_to_the_next_and_stands_full_at_the_top(int point, float fill)
    {
        // At 150 points the tier runs from 100 to 300, so the fill is 50 / 200 = 0.25. At 300
        // there is no next tier to measure against, and the fill stays at 1 for higher points.
        Assert.Equal(fill, TierInfoObj.GaugeFill(point), 3);
        // The result screen's gauge follows the same rule for a point of the same tier.
        var result = new ProgressEffect();
        // Both ends get the same range, so the result screen sees no tier change and only the
        // position inside the tier counts.
        result.prePointdata = TierInfoTable.GetTier_MinMaxPoint(point);
        result.changePointdata = result.prePointdata;
        Assert.Equal(fill, result.GetProgressVal(point), 3);
    }

    [Fact]
    public void A_tier_range_shows_its_scores_and_the_top_tier_an_open_end()
    {
        Assert.Equal("100 ~ 300", TierInfoDataObj.RangeText(TierInfoTable.GetTier_MinMaxPoint(100)));
        Assert.Equal("300 ~ ", TierInfoDataObj.RangeText(TierInfoTable.GetTier_MinMaxPoint(300)));
    }

    [Theory]
    [InlineData(0f, true, "-[aba79b]%[-]")]
    [InlineData(0.5f, true, "50.0[aba79b]%[-]")]
    [InlineData(0.5f, false, "50.0%")]
    public void The_win_rate_shows_one_decimal_or_a_dash_in_its_format(float rate, bool format, string shown)
    {
        var card = new SeasonInfoObj { winrateformActive = format };

        Assert.Equal(shown, card.WinRateText(rate));
    }

    [Fact]
    public void The_seasons_time_left_shows_its_two_largest_units()
    {
        string Reset(string rest) => LangPack.Get(SeasonRemainTimeLabel.ResetKey) + " : " + rest;
        string Unit(string key, int value) => string.Format(CultureInfo.InvariantCulture, LangPack.Get(key), value);

        Assert.Equal(Reset(Unit("Day", 1) + " " + Unit("Hour", 3)), SeasonRemainTimeLabel.Text(new TimeSpan(1, 3, 20, 0)));
        Assert.Equal(Reset(Unit("Hour", 5) + " " + Unit("Minute", 7)), SeasonRemainTimeLabel.Text(new TimeSpan(0, 5, 7, 59)));
        Assert.Equal(Reset(Unit("Minute", 2) + " " + Unit("Second", 9)), SeasonRemainTimeLabel.Text(new TimeSpan(0, 0, 2, 9)));
        // The fraction is cut off: 45.7 seconds reads as 45.
        Assert.Equal(Reset(Unit("Second", 45)), SeasonRemainTimeLabel.Text(TimeSpan.FromSeconds(45.7)));
        // Below zero the value goes down to the next whole second, so -2.5 reads as -3 and not -2.
        Assert.Equal(Reset(Unit("Second", -3)), SeasonRemainTimeLabel.Text(TimeSpan.FromSeconds(-2.5)));
    }
}
