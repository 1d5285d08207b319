using StompHelper;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.Engine;
using Vornquill.Net.Online;

namespace Vornquill.EndToEnd.Tests.Online;

/// <summary>The client's framing against a general STOMP broker: the broker must accept every frame the client writes, and the client must read what the broker sends.</summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class BrokerConformanceTests(RabbitBroker broker) : IClassFixture<RabbitBroker>
{
    private const string Room = "/topic/vornquill.versus.room.77";

    /// <summary>RabbitMQ names topics "/topic/" + a dotted key; the room's sends go to the room's own topic so that they come back.</summary>
    private static string ToBroker(string destination) =>
        destination is "/pub/game/versus/room" or "/sub/game/versus/room/77" ? Room : "/topic/vornquill" + destination.Replace('/', '.');

    [RabbitFact]
    public void The_broker_takes_every_frame_the_client_writes_and_the_client_reads_the_broker_s_messages()
    {
        var previousSettings = AppSettings.Current;
        var lines = new List<string>();
        using var sink = EngineLog.AddSink((_, line) =>
        {
            lock (lines)
                lines.Add(line);
        });
        var received = new List<StompMessage>();
        ThreadManager.OnRecevieMessage record = received.Add;
        try
        {
            AppSettings.Current = AppSettings.FromPairs(("Server:WebSocketAddress", broker.WebSocketAddress));
            using var host = new EngineHost();
            // No API session: the CONNECT carries no login, which a general broker would check against users of its own.
            InGameServerManager.Services = new HeadlessInGameServerServices { SignedInUserId = "1001", SessionToken = null, SelectedStage = new(Vornquill.Data.StageGroupType.PVP, Vornquill.Data.GameType.PVP, 1) };
            InGameServerManager.ConnectHost = "/";
            InGameServerManager.WireDestination = ToBroker;
            InGameServerManager.SetGametype(Vornquill.Data.GameType.PVP);
            ThreadManager.Create();
            ThreadManager.OnActMessage += record;
            var connection = InGameServerManager.Instance!;
            connection.Init();
            bool? opened = null;
            connection.Connect(ok => opened = ok);
            Assert.True(opened);
            Step(host, lines, () => Logged(lines, "received CONNECTED"));

            // One subscription at a time: the game's client gives its match-making and room subscriptions the
            // same id, which the game's server allows and a general broker refuses.
            new SendMatchRegist(true).Send();
            connection.SetServerRoomID(77);
            connection.OnInGameSubRegist(true);
            string[] payloads = ["""{"type":1,"hp":12.5}""", """{"name":"한글 ✓"}""", "{}"];
            foreach (var payload in payloads)
                new SendInGame_Message("1001", 77, payload).Send();
            connection.SendPing();
            new SendInterim(3).Send();
            Step(host, lines, () => received.Count == payloads.Length);
            connection.AllUnScribe();
            connection.Disconnect();
            Step(host, lines, () => Logged(lines, "socket closed") || connection.socket!.State != System.Net.WebSockets.WebSocketState.Open);

            Assert.Equal(payloads.Select(p => new SendInGame_Message("1001", 77, p).Frame!.Body), received.Select(m => m.Body));
            Assert.All(received, m => Assert.Equal(Room, m["destination"]));
            Assert.All(received, m => Assert.Equal("sub-1001", m["subscription"]));
            Assert.False(Logged(lines, "in-game server error"), string.Join("\n", lines));
        }
        finally
        {
            ThreadManager.OnActMessage -= record;
            InGameServerManager.Services = new HeadlessInGameServerServices();
            AppSettings.Current = previousSettings;
        }
    }

    private static bool Logged(List<string> lines, string text)
    {
        lock (lines)
            return lines.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Steps frames until <paramref name="done"/>; each new line of the client's log (the broker's frames it took) starts the quiet over.</summary>
    private static void Step(EngineHost host, List<string> lines, Func<bool> done) =>
        ApiLoopback.Bounds.Until(done, () =>
        {
            host.Step(1.0 / 60);
            Thread.Sleep(2);
        }, () =>
        {
            lock (lines)
                return lines.Count;
        }, () =>
        {
            lock (lines)
                return "the broker; the log ends: " + string.Join(" | ", lines.TakeLast(8).Select(l => l.Replace("\n", "\\n")));
        });
}
