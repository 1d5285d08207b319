/*
 * Delays, stalls and cuts the link of one player in a started friend room and checks what each
 * side hears, and in which order. Most tests put the server on a fake clock, so a fault of five
 * seconds ends when the test advances time. One test drives the wait behind the faults directly,
 * without a server. StartedRoomAsync brings both players past the start of the room, so that the
 * next message a test reads is one it caused itself.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.InGame;

namespace Vornquill.LocalServer.Tests.InGame;

/// <summary>The link faults a test hosting the server injects between the in-game server and one player of a room.</summary>
public sealed class LinkFaultTests
{
    private static readonly TimeSpan Hold = TimeSpan.FromSeconds(5);

    [Fact]
    public async Task A_delayed_player_hears_the_room_only_once_the_delay_passed_in_the_rooms_order_while_the_other_hears_it_at_once()
    {
        var time = new FakeTimeProvider(DateTimeOffset.UtcNow);
        await using var server = await TestServer.StartAsync(options => options with { Time = time });
        var (host, guest, room) = await StartedRoomAsync(server);
        await using var _ = host;
        await using var __ = guest;

        // Set after the room has started, or the guest's start message would be held back too and
        // the setup would wait for it.
        server.Server.InGame.LinkFaults.Delay(guest.UserId, Hold);
        foreach (var n in new[] { 1, 2, 3 })
            await host.SendRoomAsync(room, $$"""{"Type":2,"n":{{n}}}""");
        // The host's echoes are read while the clock stands still, which shows that the delay
        // holds only the guest's link.
        var heardByHost = new List<string>();
        for (int i = 0; i < 3; i++)
            heardByHost.Add((await host.NextAsync()).Body["users"]!["payload"]!.ToString());

        // Must be checked before the clock moves, since that releases the three frames.
        Assert.Equal(3, GuestConnection(server, guest).HeldFrames);
        time.Advance(Hold);
        var heardByGuest = new List<string>();
        for (int i = 0; i < 3; i++)
            heardByGuest.Add((await guest.NextAsync()).Body["users"]!["payload"]!.ToString());
        // The payload comes back as a string holding JSON, so the comparison is on the exact text
        // sent.
        Assert.Equal(["""{"Type":2,"n":1}""", """{"Type":2,"n":2}""", """{"Type":2,"n":3}"""], heardByHost);
        Assert.Equal(heardByHost, heardByGuest);

        // Switched off, the link is plain again.
        server.Server.InGame.LinkFaults.Delay(guest.UserId, TimeSpan.Zero);
        Assert.False(server.Server.InGame.LinkFaults.IsActive);
        await host.SendRoomAsync(room, """{"Type":2,"n":4}""");
        Assert.Equal("""{"Type":2,"n":4}""", (await guest.NextAsync()).Body["users"]!["payload"]!.ToString());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public async Task A_fault_wait_ends_when_the_clock_passes_its_end_even_while_its_timer_is_being_set(int jumpAtReading)
    {
        // The clock jumps past the end at the given reading of what is left: before the first timer, between a
        // reading and its timer, or later. A timer set for the old remainder after the jump would never fire.
        var time = new FakeTimeProvider(DateTimeOffset.UtcNow);
        // The end as a timestamp of the fake clock: at 10,000,000 ticks a second, five seconds add
        // 50,000,000.
        var end = time.GetTimestamp() + (long)(Hold.TotalSeconds * time.TimestampFrequency);
        int readings = 0;
        // Works out what is left first and moves the clock after, so at the chosen reading the
        // caller gets a stale answer. With 0, the first reading returns 5 seconds though none are
        // left, and a timer set for that would fire only at second 10. Past the end the result
        // stays at zero.
        TimeSpan Left()
        {
            var left = TimeSpan.FromSeconds(Math.Max(0, end - time.GetTimestamp()) / (double)time.TimestampFrequency);
            if (readings++ == jumpAtReading)
                time.Advance(Hold);
            return left;
        }

        var wait = InGameLinkFaults.WaitOutAsync(time, Left, CancellationToken.None);
        // Moves the clock only until the chosen reading has happened. After the jump nothing
        // advances it any more, so the wait has to notice by itself that its end has passed.
        while (!wait.IsCompleted && readings <= jumpAtReading)
            time.Advance(TimeSpan.FromSeconds(1));

        // The ten seconds are real time and turn a wait that never ends into a failure; awaiting
        // it afterwards brings out an exception it may have ended with.
        Assert.Same(wait, await Task.WhenAny(wait, Task.Delay(TimeSpan.FromSeconds(10))));
        await wait;
    }

    [Fact]
    public async Task A_stalled_player_is_neither_heard_nor_hears_until_the_stall_ends_and_then_nothing_is_lost()
    {
        var time = new FakeTimeProvider(DateTimeOffset.UtcNow);
        await using var server = await TestServer.StartAsync(options => options with { Time = time });
        var (host, guest, room) = await StartedRoomAsync(server);
        await using var _ = host;
        await using var __ = guest;

        server.Server.InGame.LinkFaults.Stall(guest.UserId, Hold);
        // Not awaited yet: the send cannot complete while the guest is stalled, and waiting here
        // would block the test before it moves the clock.
        var guestSends = guest.SendRoomAsync(room, """{"Type":2,"from":"guest"}""");
        await host.SendRoomAsync(room, """{"Type":2,"from":"host"}""");
        Assert.Equal(host.UserId, (string?)(await host.NextAsync()).Body["users"]!["senderId"]);
        Assert.False(guestSends.IsCompleted);

        time.Advance(Hold);
        await guestSends;
        Assert.Equal(guest.UserId, (string?)(await host.NextAsync()).Body["users"]!["senderId"]);
        // The host's message reached the room during the stall and the guest's only after it, so
        // the guest hears the host first and then itself.
        var first = (string)(await guest.NextAsync()).Body["users"]!["senderId"]!;
        var second = (string)(await guest.NextAsync()).Body["users"]!["senderId"]!;
        Assert.Equal((host.UserId, guest.UserId), (first, second));
    }

    [Fact]
    public async Task A_cut_player_is_dropped_the_other_hears_it_and_back_after_the_end_it_hears_the_end()
    {
        await using var server = await TestServer.StartAsync();
        var (host, guest, room) = await StartedRoomAsync(server);
        await using var _ = host;
        await using var __ = guest;

        // The result counts the connections cut: one for the guest, and none for a user who has no
        // connection.
        Assert.Equal(1, server.Server.InGame.LinkFaults.Cut(guest.UserId));
        var dropped = (await host.NextAsync()).Body["users"]!;
        Assert.Equal((guest.UserId, -1), ((string?)dropped["id"], (int)dropped["status"]!));
        Assert.Equal(0, server.Server.InGame.LinkFaults.Cut("no such player"));

        // The host ends the game while the guest is away; the guest, back, enters the room again and hears the end.
        await host.SendAsync("room/gameOver", new JsonObject { ["gameRoomId"] = room, ["winnerId"] = host.UserId, ["loserId"] = guest.UserId });
        var end = (await host.NextAsync()).Body;
        await using var back = await guest.ReconnectAsync(server.Address);
        await back.EnterRoomAsync(room);
        var heard = (await back.NextAsync()).Body;
        Assert.True((bool)heard["gameOver"]!);
        // The returning player gets the same end, word for word, that the host heard when it
        // happened.
        Assert.Equal(end.ToJsonString(), heard.ToJsonString());
        // The game is over, so what the returned guest sends to the room must no longer reach the
        // host.
        await back.SendRoomAsync(room, """{"Type":2}""");
        Assert.False(await host.HasMoreAsync());
    }

    /// <summary>
    /// Throws unless exactly one connection claims the guest, so it must not be used while the
    /// guest is away or connected twice.
    /// </summary>
    private static Vornquill.LocalServer.InGame.InGameConnection GuestConnection(TestServer server, MatchPeer guest) =>
        server.Server.InGame.Connections.Single(connection => connection.Claims(guest.UserId));

    /// <summary>A friend room both have entered and heard start.</summary>
    private static async Task<(MatchPeer Host, MatchPeer Guest, int Room)> StartedRoomAsync(TestServer server)
    {
        var host = await MatchPeer.SignInAsync(server.Server, server.Address);
        var guest = await MatchPeer.SignInAsync(server.Server, server.Address);
        var created = await server.PostAsync(FriendRoomEndpoints.VersusCreatePath, MatchMakingTests.Body(host, "{}"));
        var room = (int)created.Reply!["result"]!["gameRoomId"]!;
        var code = server.Server.MatchMaker.Room(room)!.FriendCode!;
        var joined = await server.PostAsync(FriendRoomEndpoints.VersusConnectPath, MatchMakingTests.Body(guest, $$"""{"gameRoomCode":"{{code}}"}"""));
        Assert.True(joined.Success, joined.Text);
        await host.EnterRoomAsync(room);
        await guest.EnterRoomAsync(room);
        // Each player takes its start message off the queue here; left there, it would be read as
        // the first answer in the test. The caller disposes both peers.
        await host.NextAsync();
        await guest.NextAsync();
        return (host, guest, room);
    }
}
