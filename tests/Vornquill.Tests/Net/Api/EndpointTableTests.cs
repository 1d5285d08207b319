/*
 * Pins the endpoint table: the numbering of URL_TYPE, the path stored for its values and the paths
 * GetURL hands out. One test checks the enum and the dictionary as a whole, the theories compare
 * single paths letter by letter, and the rest cover room patterns, the store choice for receipts
 * and a value past the end.
 */
using Vornquill.Net.Api;

namespace Vornquill.Tests.Net.Api;

public sealed class EndpointTableTests
{
    [Fact]
    public void Every_one_of_the_78_endpoints_has_one_path_starting_with_a_slash()
    {
        var values = Enum.GetValues<URL_TYPE>();

        // Comparing with 0 to 77 in order rules out gaps and shared numbers at once; a new
        // endpoint needs the next number, a path and a higher count here.
        Assert.Equal(Enumerable.Range(0, 78), values.Select(v => (int)v));
        Assert.Equal(78, ZVWWW.URL_List.Count);
        Assert.All(values, v => Assert.StartsWith("/", ZVWWW.URL_List[v], StringComparison.Ordinal));
        // The comparison is ordinal, so two paths that differ only in letter case count as two.
        Assert.Equal(78, ZVWWW.URL_List.Values.Distinct(StringComparer.Ordinal).Count());
    }

    /// <summary>
    /// Letter case is part of the expectation: the leaderboard paths are spelled "leaderboard" in
    /// one row and "leaderBoard" in the other, and neither may be normalised.
    /// </summary>
    [Theory]
    [InlineData(URL_TYPE.GameStatus, "/game/status")]
    [InlineData(URL_TYPE.GuestLogin, "/user/guest/login")]
    [InlineData(URL_TYPE.UserVerify, "/user/verifyToken")]
    [InlineData(URL_TYPE.Statics, "/statics")]
    [InlineData(URL_TYPE.Leaderboard_Get, "/leaderboard/get")]
    [InlineData(URL_TYPE.Leaderboard_SubmitScore, "/leaderBoard/submitScore")]
    [InlineData(URL_TYPE.Card_GradeUP, "/card/gradeup")]
    [InlineData(URL_TYPE.Card_LevelUP, "/card/levelUp")]
    [InlineData(URL_TYPE.Game_Versus_Room_Result, "/game/versus/room/{0}/result")]
    [InlineData(URL_TYPE.Game_Collaborate_Room_Result, "/game/collaborate/room/{0}/result")]
    [InlineData(URL_TYPE.BuyCountRecord_Get, "/user/getBuyCount")]
    [InlineData(URL_TYPE.Product_ResetList_ADReset, "/product/list/ad")]
    [InlineData(URL_TYPE.QuestRewardAccept, "/quest/reward/get")]
    public void Paths_are_written_exactly(URL_TYPE type, string path) => Assert.Equal(path, ZVWWW.GetURL(type));

    [Fact]
    public void Only_the_two_room_results_hold_a_room_number()
    {
        var patterns = ZVWWW.URL_List.Where(p => p.Value.Contains("{0}", StringComparison.Ordinal)).Select(p => p.Key);

        // Order sorts by the enum's number, so the dictionary's own order does not matter, but the
        // expected list must be in ascending number.
        Assert.Equal([URL_TYPE.Game_Versus_Room_Result, URL_TYPE.Game_Collaborate_Room_Result], patterns.Order());
    }

    [Theory]
    [InlineData(true, "/verifyReceipt/apple")]
    [InlineData(false, "/verifyReceipt/google")]
    public void The_receipt_check_goes_to_the_platforms_store(bool ios, string path)
    {
        Assert.Equal(path, ZVWWW.GetURL(URL_TYPE.VerifyReceipt, ios));
        // Leaving the platform flag out gives the google path, while the onestore endpoint gives
        // the same path for either flag.
        Assert.Equal("/verifyReceipt/google", ZVWWW.GetURL(URL_TYPE.VerifyReceipt));
        Assert.Equal("/verifyReceipt/onestore", ZVWWW.GetURL(URL_TYPE.VerifyReceipt_OneStore, ios));
    }

    [Fact]
    public void A_value_outside_the_table_is_a_clear_error() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ZVWWW.GetURL((URL_TYPE)78));
}
