/*
 * Runs a real STOMP client as a child process against an in-process server and compares two
 * accounts of the same session: what the client printed as JSON, and what the server's in-game
 * transcript recorded. The test is skipped where the Python packages are missing.
 */
using Vornquill.LocalServer.InGame;

namespace Vornquill.LocalServer.Tests.Peers;

public sealed class PythonPeerTests
{
    [PythonPeerFact]
    public async Task A_packaged_stomp_client_connects_subscribes_sends_and_leaves()
    {
        await using var server = await TestServer.StartAsync(o => o with { InGame = new InGameServerOptions { HeartBeat = TimeSpan.FromMilliseconds(200) } });

        var (user, token) = InGame.MatchPeer.NewPlayer(server.Server.Store);
        var seen = await PythonStompPeer.RunAsync("ws" + server.Address["http".Length..] + InGameServer.Path, user, token);

        Assert.Equal("1.2", (string?)seen["version"]);
        Assert.Equal("200,200", (string?)seen["heartBeat"]);
        Assert.Empty(seen["errors"]!.AsArray());
        Assert.True((int)seen["heartbeats"]! >= 1);
        Assert.Equal(["left", "bye"], seen["receipts"]!.AsArray().Select(r => (string?)r));
        var messages = seen["messages"]!.AsArray();
        Assert.Equal(2, messages.Count);
        Assert.Equal(("/sub/game/versus/room/5", "py-1", "{\"hello\": \"한글 ✓\"}"), ((string?)messages[0]!["destination"], (string?)messages[0]!["subscription"], (string?)messages[0]!["body"]));
        Assert.Equal(("/sub/game/versus/room/6", "sub-" + user, "bound"), ((string?)messages[1]!["destination"], (string?)messages[1]!["subscription"], (string?)messages[1]!["body"]));
        // The client can exit before the server has recorded the close, so the transcript is read
        // only once that entry is there, waiting 15 seconds at most.
        Assert.True(await server.Server.InGame.Transcript.WaitForAsync(t => t.Count(TranscriptKind.Closed) == 1, TimeSpan.FromSeconds(15)));
        var received = server.Server.InGame.Transcript.Received().Select(f => f.Command);
        Assert.Equal(["STOMP", "SUBSCRIBE", "SEND", "SEND", "SEND", "UNSUBSCRIBE", "SEND", "DISCONNECT"], received);
        // These two receipts are the "left" and "bye" the client reported above.
        Assert.Equal(["RECEIPT", "RECEIPT"], server.Server.InGame.Transcript.Sent("RECEIPT").Select(f => f.Command));
    }
}
