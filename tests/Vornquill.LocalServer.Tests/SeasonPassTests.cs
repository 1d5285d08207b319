/*
 * Plays season pass claims against a started test server and checks which are let through and what
 * they pay. Each test signs in a guest, writes a standing for the current season straight into the
 * server's store, then posts claims and compares the answer codes. Gold is read from the store
 * before and after, so a refused claim that still paid would show up. All requests go through one
 * helper that adds the player's identity to the body. The sign-in has to come first, since the
 * standing is stored under the user id it returns.
 */
using System.Text;
using System.Text.Json.Nodes;
using Vornquill.Engine.Services;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Tests;

/// <summary>The season pass on the server: claims in order once each, only once reached, premium only once bought.</summary>
public sealed class SeasonPassTests
{
    [Fact]
    public async Task Claims_go_in_order_once_each_and_every_refusal_changes_nothing()
    {
        await using var test = await TestServer.StartAsync();
        var (user, token) = await SignInAsync(test, "pass-order");
        // No Time option is passed to this server, so the standing is filed under the real clock's
        // season.
        int season = SeasonSchedule.Current(DateTimeOffset.UtcNow);
        // Steps 0 to 2 (goals 0, 80, 120) are reached; step 3 (160) is not.
        new SeasonStore(test.Server.Store).SetStanding(user, season, 2, 6, 0, 120, 6);
        // Taken as a baseline, so that the check at the end does not depend on what a new player
        // starts with.
        long gold = Gold(test, user);

        var outcomes = new List<int>();
        // Each claim is awaited before the next, because its outcome depends on those already
        // taken. Free and premium rewards share one numbering: step n is 2n + 1 on the free track
        // and 2n + 2 on the premium one, so 5 is step 2 free and 2 is step 0 premium.
        foreach (var (reward, premium) in new[] { (1, false), (1, false), (5, false), (3, false), (5, false), (7, false), (2, true) })
            outcomes.Add((await Claim(test, user, token, reward, premium)).Code);

        // Step 0; step 0 again (out of date); step 2 before step 1; step 1; step 2; step 3 not reached; premium not bought.
        Assert.Equal([0, PassEndpoints.OutOfDate, PassEndpoints.OutOfDate, 0, 0, PassEndpoints.NotClaimable, PassEndpoints.NotClaimable], outcomes);
        var pass = (await Post(test, PassEndpoints.SeasonPassPath, user, token, new JsonObject())).Reply!["result"]!["seasonPass"]!;
        // The last free reward taken is 5 (step 2), so the refused 7 did not move it on; -1 stands
        // for a premium track with nothing taken.
        Assert.Equal((5, -1, false), ((int)pass["acceptReward"]!, (int)pass["acceptVipReward"]!, (bool)pass["activeVip"]!));
        // Steps 0 and 2 give 500 and 1,500 gold; step 1 gives a key.
        Assert.Equal(gold + 2000, Gold(test, user));
    }

    [Fact]
    public async Task Two_claims_of_one_step_at_once_take_it_once()
    {
        await using var test = await TestServer.StartAsync();
        var (user, token) = await SignInAsync(test, "pass-race");
        // With 40 points only step 0 is reached, as step 1 has goal 80, so no claim can slip on to
        // a later step.
        new SeasonStore(test.Server.Store).SetStanding(user, SeasonSchedule.Current(DateTimeOffset.UtcNow), 1, 2, 0, 40, 2);
        long gold = Gold(test, user);

        // WhenAll runs through the whole sequence first, so all six claims are started before any
        // is awaited.
        var answers = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Claim(test, user, token, 1, false)));

        // Single fails on no success as well as on two.
        Assert.Single(answers, answer => answer.Success);
        Assert.Equal(gold + 500, Gold(test, user));
    }

    [Fact]
    public async Task Buying_the_pass_opens_the_premium_track_whose_claims_then_go_in_order_too()
    {
        const string key = "pass-store-key";
        // The server must hold the same key that signs the receipt below.
        await using var test = await TestServer.StartAsync(o => o with { StoreReceiptKey = key });
        var (user, token) = await SignInAsync(test, "pass-premium");
        new SeasonStore(test.Server.Store).SetStanding(user, SeasonSchedule.Current(DateTimeOffset.UtcNow), 1, 4, 0, 80, 4);
        // Step 0 has goal 0 and is reached already, so this refusal can only come from the pass
        // not being bought. It makes the later success of the same claim proof that the purchase
        // opened the track.
        Assert.Equal(PassEndpoints.NotClaimable, (await Claim(test, user, token, 2, true)).Code);

        var receipt = new StoreReceipt("pass-1", "301", 1, 0).ToSignedText(Encoding.UTF8.GetBytes(key));
        var bought = await Post(test, ShopEndpoints.InappPurchasePath, user, token, new JsonObject { ["productId"] = 301, ["receipt"] = receipt });

        Assert.True(bought.Success, bought.Text);
        Assert.True((bool)bought.Reply!["result"]!["seasonPass"]!["activeVip"]!);
        var codes = new List<int>();
        foreach (var reward in new[] { 4, 2, 4, 6 })
            codes.Add((await Claim(test, user, token, reward, true)).Code);
        // Step 1 before step 0; step 0; step 1; step 2 (goal 120) not reached.
        Assert.Equal([PassEndpoints.OutOfDate, 0, 0, PassEndpoints.NotClaimable], codes);
    }

    private static long Gold(TestServer test, string user) => new AccountStore(test.Server.Store).Purse(user).Wealth["gold"]!.GetValue<long>();

    private static Task<TestServer.Answer> Claim(TestServer test, string user, string token, int reward, bool premium) =>
        Post(test, PassEndpoints.RewardPath, user, token, new JsonObject { ["rewardId"] = reward, ["isVip"] = premium });

    private static Task<TestServer.Answer> Post(TestServer test, string path, string user, string token, JsonObject body)
    {
        // The identity is written into the caller's own object, replacing fields of the same name,
        // so each call passes a fresh one.
        body["game"] = "vornquill";
        body["userId"] = user;
        body["deviceToken"] = token;
        return test.PostAsync(path, body.ToJsonString());
    }

    private static async Task<(string UserId, string Token)> SignInAsync(TestServer test, string deviceId)
    {
        var login = await test.PostAsync(AccountEndpoints.GuestLoginPath, new JsonObject { ["game"] = "vornquill", ["udid"] = deviceId }.ToJsonString());
        var result = login.Reply!["result"]!;
        var signedIn = (result["playerInfo"]!["userId"]!.GetValue<string>(), result["deviceToken"]!.GetValue<string>());
        // A first request that opens the collection, so the starter purse is in place before a test reads it.
        await Post(test, ShopEndpoints.BuyCountPath, signedIn.Item1, signedIn.Item2, new JsonObject { ["recordingPeriod"] = 1 });
        return signedIn;
    }
}
