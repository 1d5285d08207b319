/*
 * Runs friend rooms through the HTTP endpoints against a fake clock, so that expiry and the
 * per-minute limits on wrong codes depend on when a test advances time. Each test starts its own
 * server with a chosen source of codes, makes players straight in the server's store, then creates
 * and joins rooms through the shared helpers. A wrong code answers 404 until an allowance is
 * spent; from then on even the right code answers TooManyRequests until the minute has passed.
 */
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

        // The same player creates twice: the second room must remove the first at once, with no
        // time passed on the clock.
        var (first, firstCode) = await CreateAsync(server, creator);
        var (second, secondCode) = await CreateAsync(server, creator);
        Assert.Null(matchMaker.Room(first));
        Assert.Equal(404, (await JoinAsync(server, friend, firstCode)).Code);

        _clock.Advance(TimeSpan.FromMinutes(5));
        // Polled, because the room goes on another thread after the clock has moved.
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

        // The ten seconds are real time: a search that kept drawing the same taken code would fail
        // here instead of hanging the run.
        var (_, first) = await CreateAsync(server, a).WaitAsync(TimeSpan.FromSeconds(10));
        var (_, second) = await CreateAsync(server, b).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal("6666666666", first);
        Assert.Equal("6666666667", second);
        // The code counts up like a number whose lowest digit is '2' and highest 'Z': ZY becomes
        // ZZ, then ZZ rolls over to 22 and carries into the 6 before it, giving 722. Ten Zs wrap
        // round to ten 2s.
        Assert.Equal("66666666ZZ", MatchMakingOptions.NextFriendCode("66666666ZY"));
        Assert.Equal("6666666722", MatchMakingOptions.NextFriendCode("66666666ZZ"));
        Assert.Equal("2222222222", MatchMakingOptions.NextFriendCode("ZZZZZZZZZZ"));
    }

    /// <summary>
    /// In the first row the address runs out after 4 guesses, far below the overall 100; in the
    /// second everyone together runs out after 6, far below the address's 100.
    /// </summary>
    [Theory]
    [InlineData(4, 100, 4)]
    [InlineData(100, 6, 6)]
    public async Task Fresh_players_cannot_multiply_the_guesses_an_address_or_everyone_may_make(int perAddress, int overall, int allowed)
    {
        await using var server = await TestServer.StartAsync(o => o with
        {
            Time = _clock,
            InGame = o.InGame with { MatchMaking = new MatchMakingOptions { CodeSource = new Random(5), WrongCodesPerAddressPerMinute = perAddress, WrongCodesOverallPerMinute = overall } },
        });
        var (_, code) = await CreateAsync(server, MatchPeer.NewPlayer(server.Server.Store));

        // Every guess comes from a new guest, one wrong code each, as a stranger making accounts would.
        for (var i = 0; i < allowed; i++)
            Assert.Equal(404, (await JoinAsync(server, MatchPeer.NewPlayer(server.Server.Store), "WRONGCODE" + i)).Code);
        // A fresh player with the right code is still refused, so the refusal comes from the
        // shared allowance and not from this player's own guesses or the code.
        var refused = await JoinAsync(server, MatchPeer.NewPlayer(server.Server.Store), code);
        Assert.Equal(ApiCodes.TooManyRequests, refused.Code);
        Assert.Contains(server.LogLines, l => l.Contains("too many wrong codes", StringComparison.Ordinal));

        // A minute on, the right code (typed in small letters) joins.
        _clock.Advance(TimeSpan.FromSeconds(61));
        Assert.True((await JoinAsync(server, MatchPeer.NewPlayer(server.Server.Store), code.ToLowerInvariant())).Success);
    }

    [Fact]
    public async Task A_handful_of_wrong_codes_a_minute_then_every_code_waits_for_the_minute()
    {
        await using var server = await StartAsync(new Random(5));
        var creator = MatchPeer.NewPlayer(server.Server.Store);
        var guesser = MatchPeer.NewPlayer(server.Server.Store);
        var (room, code) = await CreateAsync(server, creator);
        // Picks a code that differs from the drawn one, whatever that was, so the guesses below
        // are sure to be wrong.
        var wrong = code == "2222222222" ? "2222222223" : "2222222222";

        for (var i = 0; i < 5; i++)
            Assert.Equal(404, (await JoinAsync(server, guesser, wrong)).Code);
        Assert.Equal(ApiCodes.TooManyRequests, (await JoinAsync(server, guesser, code)).Code);

        _clock.Advance(TimeSpan.FromSeconds(61));
        var joined = await JoinAsync(server, guesser, code);
        Assert.True(joined.Success, joined.Text);
        Assert.Equal(room, (int)joined.Reply!["result"]!["gameRoomId"]!);
    }

    /// <summary>
    /// Only the clock and the code source are set; the guess limits stay at the defaults of
    /// MatchMakingOptions.
    /// </summary>
    private Task<TestServer> StartAsync(Random codes) =>
        TestServer.StartAsync(o => o with { Time = _clock, InGame = o.InGame with { MatchMaking = new MatchMakingOptions { CodeSource = codes } } });

    private static async Task<(int Room, string Code)> CreateAsync(TestServer server, (string UserId, string Token) player)
    {
        var answer = await server.PostAsync(FriendRoomEndpoints.VersusCreatePath, Body(player, "{}"));
        Assert.True(answer.Success, answer.Text);
        return ((int)answer.Reply!["result"]!["gameRoomId"]!, (string)answer.Reply!["result"]!["gameRoomCode"]!);
    }

    /// <summary>
    /// The code goes into the JSON text unescaped, so it must hold no quote or backslash.
    /// </summary>
    private static Task<TestServer.Answer> JoinAsync(TestServer server, (string UserId, string Token) player, string code) =>
        server.PostAsync(FriendRoomEndpoints.VersusConnectPath, Body(player, $$"""{"gameRoomCode":"{{code}}"}"""));

    /// <summary>
    /// Adds the game and the player's proof to the JSON object in ask, replacing those three keys
    /// if ask already has them.
    /// </summary>
    private static string Body((string UserId, string Token) player, string ask)
    {
        var body = System.Text.Json.Nodes.JsonNode.Parse(ask)!.AsObject();
        body["game"] = "vornquill";
        body["userId"] = player.UserId;
        body["deviceToken"] = player.Token;
        return body.ToJsonString();
    }

    /// <summary>Whether <paramref name="condition"/> came true within half a minute (the expiry runs on the timer's thread: only a generous wall clock bounds it).</summary>
    private static async Task<bool> Until(Func<bool> condition)
    {
        for (var i = 0; i < 1200 && !condition(); i++)
            await Task.Delay(25);
        return condition();
    }

    private sealed class SameCode : Random
    {
        /// <summary>
        /// Index 4 counted from '2' is '6', which is why the first code drawn is ten 6s.
        /// </summary>
        public override int Next(int maxValue) => 4;
    }
}
