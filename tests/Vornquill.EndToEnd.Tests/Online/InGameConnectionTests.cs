/*
 * Runs the client's in-game connection against a loopback server and checks what arrives there:
 * frame text and order, ping timing, retries and departure. A test starts an OnlineLoopback,
 * connects, sets the room id before it subscribes to the room, moves time on by running frames and
 * then reads the server's transcript. Some frames are written at once and others pass through a
 * send queue drained as frames run, so the tests wait for arrival before they assert. Status and
 * the message event are static; the classes share one xUnit collection, whose tests do not run in
 * parallel.
 */
using StompHelper;
using Vornquill.Data;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.LocalServer.InGame;
using Vornquill.Net.Online;

namespace Vornquill.EndToEnd.Tests.Online;

[Collection(ApiLoopbackCollection.Name)]
public sealed class InGameConnectionTests
{
    private const string Ping = "/pub/game/versus/room/ping";

    [Fact]
    public async Task Every_frame_the_client_writes_reaches_the_server_byte_for_byte()
    {
        await using var online = await OnlineLoopback.StartAsync();
        Assert.True(online.Connect());
        var connection = online.Connection;
        // The room id must be set before the room subscription, because the destination is built
        // from it: 77 gives /sub/game/versus/room/77.
        connection.SetServerRoomID(77);

        connection.OnMatchingSubRegist(true);
        new SendMatchRegist(true).Send();
        new SendMatchConfirm(OnlineLoopback.UserId, "m-5", true).Send();
        connection.OnInGameSubRegist(true);
        connection.SendPing();
        connection.SendPause();
        new SendInterim(4).Send();
        new SendGameOver(StageGroupType.Party, true, 77).Send();
        new SendInGame_Message(OnlineLoopback.UserId, 77, """{"type":5}""").Send();
        // The room message is the last one queued, so its arrival means that the pause queued
        // before it is in too. The limit of 0.9 game seconds stays below the one-second ping
        // interval; a timed ping would add a frame to the exact list below.
        online.StepUntilServer(t => t.Received("SEND", "/pub/game/versus/room").Count == 1, gameSeconds: 0.9);
        // This one call accounts for the last three expected frames: the drop, then the room's
        // unsubscription, then that of match-making.
        connection.AllUnScribe();
        online.WaitForServer(t => t.Received("UNSUBSCRIBE").Count == 2);

        // The content-length is that of the body without the closing NUL:
        // {"rewardKey":4,"gameRoomId":77} is 31. A room message carries its payload as a JSON
        // string inside JSON, so the escaping backslashes count as well, which brings that body to
        // 58.
        string[] expected =
        [
            "CONNECT\ncontent-length:0\naccept-version:1.2\nhost:\nheart-beat:0,10000\nlogin:1001\npasscode:session-token-1001\n\n\0",
            "SUBSCRIBE\ncontent-length:0\nid:sub-1001\ndestination:/sub/game/versus/matching/1001\n\n\0",
            "SEND\ncontent-length:101\ndestination:/pub/game/versus/matching\n\n{\"game\":\"vornquill\",\"userId\":\"1001\",\"deviceToken\":\"session-token-1001\",\"eventId\":50,\"matchingType\":0}\0",
            "SEND\ncontent-length:51\ndestination:/pub/game/versus/matching/confirm\n\n{\"userId\":\"1001\",\"matchingId\":\"m-5\",\"confirm\":true}\0",
            "SUBSCRIBE\ncontent-length:0\nid:sub-1001\ndestination:/sub/game/versus/room/77\n\n\0",
            "SEND\ncontent-length:42\ndestination:/pub/game/versus/room/ping\n\n{\"gameRoomId\":77,\"userId\":\"1001\",\"type\":0}\0",
            "SEND\ncontent-length:31\ndestination:/pub/game/versus/room/interim\n\n{\"rewardKey\":4,\"gameRoomId\":77}\0",
            "SEND\ncontent-length:28\ndestination:/pub/game/versus/room/gameOver\n\n{\"win\":true,\"gameRoomId\":77}\0",
            // The pause goes through the send queue, behind the room messages queued before it, so the frames sent
            // at once overtake it.
            "SEND\ncontent-length:33\ndestination:/pub/game/versus/room/pause\n\n{\"gameRoomId\":77,\"userId\":\"1001\"}\0",
            "SEND\ncontent-length:58\ndestination:/pub/game/versus/room\n\n{\"userId\":\"1001\",\"gameRoomId\":77,\"payload\":\"{\\\"type\\\":5}\"}\0",
            "SEND\ncontent-length:33\ndestination:/pub/game/versus/room/drop\n\n{\"gameRoomId\":77,\"userId\":\"1001\"}\0",
            "UNSUBSCRIBE\ncontent-length:0\nid:sub-1001\ndestination:/sub/game/versus/room/77\n\n\0",
            "UNSUBSCRIBE\ncontent-length:0\nid:sub-1001\ndestination:/sub/game/versus/matching/1001\n\n\0",
        ];
        Assert.Equal(expected, online.Transcript.Messages);
    }

    [Fact]
    public async Task The_session_token_never_reaches_a_log_line()
    {
        await using var online = await OnlineLoopback.StartAsync();
        Assert.True(online.Connect());

        new SendMatchRegist(true).Send();
        online.WaitForServer(t => t.Received("SEND").Count == 1);

        // The registration frame carries the token in its body. Finding its destination in the log
        // first proves that sends are logged at all; without that, the check below would pass on
        // an empty log.
        Assert.Contains(online.Api.LogLines, l => l.Contains("/pub/game/versus/matching"));
        Assert.DoesNotContain(online.Api.LogLines, l => l.Contains(OnlineLoopback.Token));
    }

    [Fact]
    public async Task Pings_go_out_every_second_only_while_connected_and_in_a_room()
    {
        await using var online = await OnlineLoopback.StartAsync();
        var connection = online.Connection;
        // The room is entered before there is a connection, so 2.5 seconds of frames must not
        // start the pings.
        connection.SetServerRoomID(5);
        connection.OnInGameSubRegist(true);
        online.Run(2.5);
        Assert.False(connection.IsSendingPing);

        Assert.True(online.Connect());
        online.Run(1);
        // Leaving and entering again must not leave two ping timers running, which would raise the
        // count below.
        connection.OnInGameSubRegist(false);
        connection.OnInGameSubRegist(true);
        online.Run(3.5);
        connection.SetPing(PingStatus.ONGOING);
        online.Run(1);
        connection.OnInGameSubRegist(false);
        online.Run(3);
        online.WaitForServer(t => t.Received("UNSUBSCRIBE").Count == 2);

        // Connected and in the room, the client runs 1 + 3.5 + 1 = 5.5 seconds, which gives five
        // pings. Four fall in the first 4.5 seconds with type 0; the fifth comes after
        // SetPing(ONGOING) and carries type 2. The three seconds after leaving add none.
        var types = online.Transcript.Received("SEND", Ping).Select(f => f.Body).ToList();
        Assert.Equal(5, types.Count);
        Assert.All(types.Take(4), body => Assert.EndsWith("\"type\":0}", body));
        Assert.EndsWith("\"type\":2}", types[4]);
        Assert.False(connection.IsSendingPing);
    }

    [Theory]
    [InlineData(PingStatus.STARTED, false)]
    [InlineData(PingStatus.ONGOING, true)]
    public async Task Pausing_the_application_reports_a_pause_only_while_the_match_is_on_and_coming_back_says_so_at_once(PingStatus state, bool reported)
    {
        await using var online = await OnlineLoopback.StartAsync();
        Assert.True(online.Connect());
        var connection = online.Connection;
        connection.SetServerRoomID(5);
        connection.OnInGameSubRegist(true);
        connection.SetPing(state);

        online.Host.SetFocus(false);
        // Read before focus returns, since coming back changes the status again.
        var whilePaused = connection.Pingtype;
        // Away, it pings nobody (a ping says it is there); not away, this ping goes.
        connection.SendPing();
        online.Host.SetFocus(true);
        new SendInterim(1).Send();
        // The pause and the return's ping go through the send queue (behind the room messages queued before them),
        // which the send worker drains as frames run.
        online.StepUntilServer(t => t.Received("SEND", "/pub/game/versus/room/interim").Count == 1
            && t.Received("SEND", "/pub/game/versus/room/ping").Count == 1, gameSeconds: 0.9);

        // The pause is queued ahead of the return's ping, so once that ping has arrived the number
        // of pauses is final. The wait is shorter than one ping interval, so the single ping is
        // the return's and not a timed one.
        Assert.Equal(reported ? 1 : 0, online.Transcript.Received("SEND", "/pub/game/versus/room/pause").Count);
        // Back from the pause, it pings at once: one ping either way.
        Assert.Single(online.Transcript.Received("SEND", "/pub/game/versus/room/ping"));
        // ONGOING becomes PAUSE while away and RECONNECTED on return; STARTED keeps its value
        // throughout and reports nothing.
        Assert.Equal(reported ? PingStatus.PAUSE : state, whilePaused);
        Assert.Equal(reported ? PingStatus.RECONNECTED : state, connection.Pingtype);
    }

    [Fact]
    public async Task A_killed_connection_is_retried_every_five_seconds_and_subscribes_again()
    {
        await using var online = await OnlineLoopback.StartAsync();
        Assert.True(online.Connect());
        online.Connection.OnMatchingSubRegist(true);
        online.WaitForServer(t => t.Received("SUBSCRIBE").Count == 1);

        // Listening stops before the connections are cut; in the other order a retry could find
        // the server still open.
        online.Server.StopListening();
        online.Server.CutConnections();
        online.WaitForDrop();
        // Retries are counted from the drop: none by 4.9 seconds, the first by 5.1 and the second
        // by 10.1. Each one meets a closed listener and is recorded as Refused, while the status
        // stays Reconnecting.
        online.Run(4.9);
        Assert.Equal(0, online.Transcript.Count(TranscriptKind.Refused));
        online.Run(0.2);
        Assert.Equal(1, online.Transcript.Count(TranscriptKind.Refused));
        online.Run(5);
        Assert.Equal(2, online.Transcript.Count(TranscriptKind.Refused));
        Assert.Equal(ServerStatus.Reconnecting, InGameServerManager.Serverstatus);

        online.Server.ResumeListening();
        // Five more seconds reach the third retry, which finds the server listening again.
        online.Run(5);
        online.WaitForServer(t => t.Received("SUBSCRIBE").Count == 2);

        Assert.Equal(ServerStatus.Connect, InGameServerManager.Serverstatus);
        // A reconnection gets a connection id of its own, so filtering by the last opened one
        // leaves out the first connection's frames. CONNECT has to come before the renewed
        // subscription.
        var second = online.Transcript.Entries.Last(e => e.Kind == TranscriptKind.Opened).ConnectionId;
        Assert.Equal(["CONNECT", "SUBSCRIBE"], online.Transcript.Entries.Where(e => e.ConnectionId == second && e.Kind == TranscriptKind.Received).Select(e => e.Frame!.Command));
        Assert.Equal("/sub/game/versus/matching/1001", online.Transcript.Received("SUBSCRIBE")[1].Header("destination"));
    }

    [Fact]
    public async Task A_connection_lost_in_a_room_comes_back_to_the_room_and_its_pings()
    {
        await using var online = await OnlineLoopback.StartAsync();
        Assert.True(online.Connect());
        online.Connection.SetServerRoomID(9);
        online.Connection.OnInGameSubRegist(true);
        // Just over one second gives one ping on the first connection, so the second ping waited
        // for below has to come from the restored one.
        online.Run(1.1);

        // Only the connections are cut. The server goes on listening, so a retry can succeed.
        online.Server.CutConnections();
        online.WaitForDrop();
        online.WaitFor(() => online.Transcript.Received("SEND", Ping).Count >= 2);

        var latest = online.Server.Connections.Last();
        Assert.True(latest.IsSubscribed("/sub/game/versus/room/9"));
        Assert.Equal(PingStatus.RECONNECTED, online.Connection.Pingtype);
        Assert.Equal(2, online.Transcript.Received("SUBSCRIBE", "/sub/game/versus/room/9").Count);
    }

    [Fact]
    public async Task An_unreachable_server_ends_with_the_failure_window_and_the_way_back()
    {
        await using var online = await OnlineLoopback.StartAsync();
        Assert.True(online.Connect());
        online.Connection.SetServerRoomID(3);
        online.Connection.OnInGameSubRegist(true);
        online.Connection.OnMatchingSubRegist(true);
        online.Run(1.1);

        online.StopServer();
        online.WaitForDrop();
        // A recorded departure is the last step waited for; by then the retries have been given up
        // and the window has been shown.
        online.WaitFor(() => online.Services.Departures > 0);

        Assert.Equal(["InGameServerFail"], online.Services.WindowsShown);
        // Giving up clears both the room and the match-making state, though both were subscribed
        // when the server went away.
        Assert.False(online.Connection.IsInGame);
        Assert.False(online.Connection.IsMatching);
        Assert.False(InGameServerManager.IsShowServerFailPop);
        Assert.Contains(online.Api.LogLines, l => l.Contains("Server not Connect"));
    }

    [Fact]
    public async Task A_connect_to_nothing_reports_failure_and_is_not_retried()
    {
        await using var online = await OnlineLoopback.StartAsync();
        online.StopServer();

        Assert.False(online.Connect());
        // Six seconds is longer than the five-second retry interval. The status is Close and not
        // Reconnecting, so a first connection that fails starts no retries.
        online.Run(6);

        Assert.Equal(ServerStatus.Close, InGameServerManager.Serverstatus);
        Assert.Empty(online.Transcript.Entries);
    }

    [Fact]
    public async Task Frames_written_at_once_by_the_main_thread_and_the_send_worker_each_arrive_whole()
    {
        await using var online = await OnlineLoopback.StartAsync();
        Assert.True(online.Connect());
        online.Connection.SetServerRoomID(12);
        online.Connection.OnInGameSubRegist(true);
        // Large enough for the worker to be still draining room messages while the main thread
        // writes its confirmations.
        const int each = 5000;
        var filler = new string('x', 200);

        for (var i = 0; i < each; i++)
            new SendInGame_Message(OnlineLoopback.UserId, 12, $$"""{"n":{{i}},"f":"{{filler}}"}""").Send();
        online.Host.Step(OnlineLoopback.FrameSeconds); // the worker starts draining
        for (var i = 0; i < each; i++)
            new SendMatchConfirm(OnlineLoopback.UserId, "m-" + i, true).Send();
        // The 2 are the CONNECT and the room's SUBSCRIBE, so 10,002 frames are expected in all.
        online.WaitForServer(t => t.Count(TranscriptKind.Received) >= 2 + 2 * each);

        var frames = online.Transcript.Entries.Where(e => e.Kind == TranscriptKind.Received).Select(e => e.Frame!).ToList();
        // One frame for each WebSocket message: mixed or split writes would make the two counts
        // differ.
        Assert.Equal(online.Transcript.Count(TranscriptKind.Message), frames.Count);
        // The two threads may interleave in any way, so order is checked within each destination
        // and not across them.
        var sync = frames.Where(f => f.Header("destination") == "/pub/game/versus/room").ToList();
        var confirms = frames.Where(f => f.Header("destination") == "/pub/game/versus/matching/confirm").ToList();
        Assert.Equal(Enumerable.Range(0, each).Select(i => $$"""{"userId":"1001","gameRoomId":12,"payload":"{\"n\":{{i}},\"f\":\"{{filler}}\"}"}"""), sync.Select(f => f.Body));
        Assert.Equal(Enumerable.Range(0, each).Select(i => $$"""{"userId":"1001","matchingId":"m-{{i}}","confirm":true}"""), confirms.Select(f => f.Body));
    }

    [Fact]
    public async Task A_message_to_a_subscribed_destination_reaches_the_handlers_on_the_main_thread()
    {
        await using var online = await OnlineLoopback.StartAsync();
        Assert.True(online.Connect());
        online.Connection.OnMatchingSubRegist(true);
        online.WaitForServer(t => t.Received("SUBSCRIBE").Count == 1);
        var received = new List<(StompMessage Frame, int Thread)>();
        // The delegate is kept in a variable so that the finally block removes the same one from
        // the static event, which outlives this test.
        ThreadManager.OnRecevieMessage record = m => received.Add((m, Environment.CurrentManagedThreadId));
        ThreadManager.OnActMessage += record;
        try
        {
            for (var i = 0; i < 3; i++)
                online.Publish("/sub/game/versus/matching/1001", $$"""{"n":{{i}},"text":"한글"}""");
            online.WaitFor(() => received.Count == 3);
        }
        finally
        {
            ThreadManager.OnActMessage -= record;
        }

        Assert.Equal(["{\"n\":0,\"text\":\"한글\"}", "{\"n\":1,\"text\":\"한글\"}", "{\"n\":2,\"text\":\"한글\"}"], received.Select(r => r.Frame.Body));
        // No await follows the subscription, so the current thread is still the one that runs the
        // frames.
        Assert.All(received, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        Assert.Equal("sub-1001", received[0].Frame["subscription"]);
        Assert.Equal("/sub/game/versus/matching/1001", received[0].Frame["destination"]);
        // The length is in UTF-8 bytes: the body has 19 characters, but the two Korean ones take
        // three bytes each, which makes 23.
        Assert.Equal("23", received[0].Frame["content-length"]);
    }

    [Fact]
    public async Task Quitting_in_a_room_sends_the_drop_then_leaves_the_room_and_match_making()
    {
        await using var online = await OnlineLoopback.StartAsync();
        var socket = online.Connection.socket;
        // A second Init must keep the existing socket, which the Same check below confirms.
        online.Connection.Init();
        Assert.True(online.Connect());
        online.Connection.SetServerRoomID(21);
        online.Connection.OnMatchingSubRegist(true);
        online.Connection.OnInGameSubRegist(true);
        // A new id is ignored while the room is subscribed: RoomId stays 21, so the unsubscription
        // names the room that was really joined.
        online.Connection.SetServerRoomID(22);

        online.Host.Quit();
        online.WaitForServer(t => t.Received("UNSUBSCRIBE").Count == 2);

        Assert.Same(socket, online.Connection.socket);
        Assert.Equal(21, online.Connection.RoomId);
        // Only the tail is compared. The drop must go out before the room is left, and
        // match-making is left last.
        var last = online.Transcript.Received().TakeLast(3).Select(f => (f.Command, f.Header("destination"))).ToList();
        Assert.Equal(
            [("SEND", "/pub/game/versus/room/drop"), ("UNSUBSCRIBE", "/sub/game/versus/room/21"), ("UNSUBSCRIBE", "/sub/game/versus/matching/1001")],
            last);
    }
}
