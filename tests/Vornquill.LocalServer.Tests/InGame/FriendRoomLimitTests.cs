using Microsoft.Extensions.Time.Testing;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.InGame.Matching;

namespace Vornquill.LocalServer.Tests.InGame;

/// <summary>Friend rooms on the server's clock: they expire, one per player, codes that are free, and few guesses.</summary>
public sealed class FriendRoomLimitTests
{
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero));

    [Fact]
    public async Task An_unstarted_room_expires_and_a_new_one_of_the_same_player_replaces_the_old()
    {
        await using var server = await StartAsync(new Random(3));
        var creator = MatchPeer.NewPlayer(server.Server.Store);
        var friend = MatchPeer.NewPlayer(server.Server.Store);
        var matchMaker = server.Server.MatchMaker;

        var (first, firstCode) = await CreateAsync(server, creator);
        var (second, secondCode) = await CreateAsync(server, creator);
        Assert.Null(matchMaker.Room(first));
        Assert.Equal(404, (await JoinAsync(server, friend, firstCode)).Code);

        _clock.Advance(TimeSpan.FromMinutes(5));
        Assert.True(await Until(() => matchMaker.Room(second) == null));
        Assert.Equal(404, (await JoinAsync(server, friend, secondCode)).Code);
        Assert.Contains(server.LogLines, l => l.Contains("expired", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_taken_code_gives_way_to_a_free_one()
    {
        // A code source that draws the same code every time.
        await using var server = await StartAsync(new SameCode());
        var a = MatchPeer.NewPlayer(server.Server.Store);
        var b = MatchPeer.NewPlayer(server.Server.Store);

        var (_, first) = await CreateAsync(server, a).WaitAsync(TimeSpan.FromSeconds(10));
        var (_, second) = await CreateAsync(server, b).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal("424242", first);
        Assert.Equal("424243", second);
    }

    [Fact]
    public async Task A_handful_of_wrong_codes_a_minute_then_every_code_waits_for_the_minute()
    {
        await using var server = await StartAsync(new Random(5));
        var creator = MatchPeer.NewPlayer(server.Server.Store);
        var guesser = MatchPeer.NewPlayer(server.Server.Store);
        var (room, code) = await CreateAsync(server, creator);
        var wrong = code == "100000" ? "100001" : "100000";

        for (var i = 0; i < 5; i++)
            Assert.Equal(404, (await JoinAsync(server, guesser, wrong)).Code);
        Assert.Equal(ApiCodes.TooManyRequests, (await JoinAsync(server, guesser, code)).Code);

        _clock.Advance(TimeSpan.FromSeconds(61));
        var joined = await JoinAsync(server, guesser, code);
        Assert.True(joined.Success, joined.Text);
        Assert.Equal(room, (int)joined.Reply!["result"]!["gameRoomId"]!);
    }

    private Task<TestServer> StartAsync(Random codes) =>
        TestServer.StartAsync(o => o with { Time = _clock, InGame = o.InGame with { MatchMaking = new MatchMakingOptions { CodeSource = codes } } });

    private static async Task<(int Room, string Code)> CreateAsync(TestServer server, (string UserId, string Token) player)
    {
        var answer = await server.PostAsync(FriendRoomEndpoints.VersusCreatePath, Body(player, "{}"));
        Assert.True(answer.Success, answer.Text);
        return ((int)answer.Reply!["result"]!["gameRoomId"]!, (string)answer.Reply!["result"]!["gameRoomCode"]!);
    }

    private static Task<TestServer.Answer> JoinAsync(TestServer server, (string UserId, string Token) player, string code) =>
        server.PostAsync(FriendRoomEndpoints.VersusConnectPath, Body(player, $$"""{"gameRoomCode":"{{code}}"}"""));

    private static string Body((string UserId, string Token) player, string ask)
    {
        var body = System.Text.Json.Nodes.JsonNode.Parse(ask)!.AsObject();
        body["game"] = "vornquill";
        body["userId"] = player.UserId;
        body["deviceToken"] = player.Token;
        return body.ToJsonString();
    }

    /// <summary>Whether <paramref name="condition"/> came true within a few seconds (the expiry runs on the timer's thread).</summary>
    private static async Task<bool> Until(Func<bool> condition)
    {
        for (var i = 0; i < 200 && !condition(); i++)
            await Task.Delay(25);
        return condition();
    }

    private sealed class SameCode : Random
    {
        public override int Next(int minValue, int maxValue) => 424_242;
    }
}
