using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Tests;

/// <summary>A sealed request is let in once, and only while its time is near the server's clock.</summary>
public sealed class SealedRequestTests
{
    private static readonly DateTimeOffset Now = new(2031, 3, 5, 10, 0, 0, TimeSpan.Zero);
    private const int Diamond = 1;

    [Fact]
    public async Task A_purchase_sent_again_as_it_stands_is_refused_and_changes_nothing_while_one_sealed_anew_buys()
    {
        await using var test = await TestServer.StartAsync(o => o with { Time = new FakeTimeProvider(Now) });
        var (user, token) = await ShopPlayer.SignIn(test, Now);
        // Product 201: 1000 gold for 20 diamonds, no limit; enough diamonds for three.
        new AccountStore(test.Server.Store).AddWealth(user, Diamond, 60);
        var sealedOnce = TestServer.Codec.SealBody(ShopPlayer.Body(user, token, """{"productId": 201}"""), Now.ToUnixTimeMilliseconds());

        var answers = new List<TestServer.Answer>();
        for (var i = 0; i < 3; i++)
            answers.Add(await test.PostRawAsync(ShopEndpoints.PurchasePath, sealedOnce));

        Assert.True(answers[0].Success, answers[0].Text);
        Assert.All(answers.Skip(1), a => Assert.Equal((false, ApiCodes.StaleOrReplayed), (a.Success, a.Code)));
        var wealth = (await ShopPlayer.Detail(test, user, token))["wealth"]!;
        Assert.Equal((40L, 1000L), (wealth["diamond"]!.GetValue<long>(), wealth["gold"]!.GetValue<long>()));
        Assert.Contains(test.LogLines, l => l.Contains("the same sealed request came before", StringComparison.Ordinal));
        // The player buying the same again seals a new request, which goes through.
        Assert.True((await test.PostAsync(ShopEndpoints.PurchasePath, ShopPlayer.Body(user, token, """{"productId": 201}"""))).Success);
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("-5", false)]
    [InlineData("abc", false)]
    [InlineData("+1y", false)]
    [InlineData("+3m", false)]
    [InlineData("-3m", false)]
    [InlineData("-2s", false)]
    [InlineData("-1m@1h", true)]
    [InlineData("+1m", true)]
    public async Task A_request_is_taken_only_with_a_time_near_the_servers_and_none_from_before_its_start(string stamp, bool taken)
    {
        // "@1h": the server has run an hour; otherwise it has just started, so "-2s" is from before its start.
        var clock = new FakeTimeProvider(Now);
        await using var test = await TestServer.StartAsync(o => o with { Time = clock });
        var (user, token) = await ShopPlayer.SignIn(test, Now);
        new AccountStore(test.Server.Store).AddWealth(user, Diamond, 20);
        if (stamp.EndsWith("@1h", StringComparison.Ordinal))
            clock.Advance(TimeSpan.FromHours(1));
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var text = stamp.Split('@')[0] switch
        {
            "+1y" => (now + (long)TimeSpan.FromDays(365).TotalMilliseconds).ToString(),
            "+3m" => (now + 180_000).ToString(),
            "-3m" => (now - 180_000).ToString(),
            "-2s" => (now - 2_000).ToString(),
            "-1m" => (now - 60_000).ToString(),
            "+1m" => (now + 60_000).ToString(),
            var other => other,
        };

        var answer = await test.PostRawAsync(ShopEndpoints.PurchasePath, SealedAt(ShopPlayer.Body(user, token, """{"productId": 201}"""), text));

        Assert.Equal(taken, answer.Success);
        var diamonds = (await ShopPlayer.Detail(test, user, token))["wealth"]!["diamond"]!.GetValue<long>();
        Assert.Equal(taken ? 0 : 20, diamonds);
        if (!taken)
        {
            Assert.Equal(ApiCodes.StaleOrReplayed, answer.Code);
            // The refusal carries the server's time, by which a client whose clock drifted seals again.
            Assert.Equal(clock.GetUtcNow().ToUnixTimeSeconds(), answer.Reply!["timeStamp"]!.GetValue<long>());
        }
    }

    /// <summary>A body sealed as the client seals it, with <paramref name="stamp"/> as the envelope's time, whatever text it is.</summary>
    private static string SealedAt(string json, string stamp)
    {
        var cipher = TestServer.Codec.Seal(Encoding.UTF8.GetBytes(json), 1).Split(':')[1];
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(cipher + TestServer.Salt + stamp)));
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(stamp + ":" + cipher + ":" + digest));
    }
}
