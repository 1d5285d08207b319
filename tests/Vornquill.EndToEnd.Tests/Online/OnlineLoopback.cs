using System.Diagnostics;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.Engine;
using Vornquill.LocalServer.InGame;
using Vornquill.Net.Api;
using Vornquill.Net.Online;

namespace Vornquill.EndToEnd.Tests.Online;

/// <summary>
/// The in-game connection in a headless host against the local server's "/ws", signed in as
/// <see cref="UserId"/>. Frames are stepped at 50 per game second; waits are bounded by the frames and the server's
/// quiet (<see cref="ApiLoopback.Bounds"/>).
/// </summary>
internal sealed class OnlineLoopback : IAsyncDisposable
{
    public const string UserId = "1001";
    public const string Token = "session-token-1001";
    public const double FrameSeconds = 0.02;

    private OnlineLoopback(ApiLoopback api)
    {
        Api = api;
        AppSettings.Current.Set("Server:WebSocketAddress", "ws" + api.Address["http".Length..] + InGameServer.Path);
        InGameServerManager.Services = Services;
        Services.Probe = reachable => ZVWWW.Instance.CheckInterNetState(true, reachable);
        Threads = ThreadManager.Create();
        Connection = InGameServerManager.Instance!;
        InGameServerManager.SetGametype(Vornquill.Data.GameType.PVP);
        Connection.Init();
    }

    public ApiLoopback Api { get; }

    public EngineHost Host => Api.Host;

    public InGameServer Server => Api.Server.InGame;

    public InGameTranscript Transcript => Server.Transcript;

    public GameServices Services { get; } = new();

    public ThreadManager Threads { get; }

    public InGameServerManager Connection { get; }

    public static async Task<OnlineLoopback> StartAsync() =>
        new(await ApiLoopback.StartAsync(options => options with { InGame = new InGameServerOptions { TranscriptCapacity = 100_000, TranscriptBytes = 1L << 30, TranscriptKeepsMessages = true } }));

    /// <summary>Has the server write a MESSAGE to every subscription to <paramref name="destination"/>, on the test's thread.</summary>
    public int Publish(string destination, string body) => Server.PublishAsync(destination, body).GetAwaiter().GetResult();

    /// <summary>Stops the whole local server, API and "/ws", on the test's thread (the host's).</summary>
    public void StopServer() => Api.Server.StopAsync().GetAwaiter().GetResult();

    /// <summary>Connects and waits for the server's CONNECTED; true when the socket opened.</summary>
    public bool Connect()
    {
        bool? opened = null;
        Connection.Connect(success => opened = success);
        if (opened == true)
            WaitFor(() => Transcript.Sent("CONNECTED").Count > 0);
        return opened == true;
    }

    /// <summary>Steps frames for <paramref name="seconds"/> of game time, letting the socket work between them.</summary>
    public void Run(double seconds)
    {
        for (var t = 0.0; t < seconds - 1e-9; t += FrameSeconds)
        {
            Host.Step(FrameSeconds);
            Thread.Sleep(1);
        }
    }

    public void WaitFor(Func<bool> done) => Api.WaitFor(done);

    /// <summary>
    /// Waits, without stepping frames, until the server's transcript shows <paramref name="done"/>: while frames
    /// keep coming in on "/ws" the wait goes on, and it fails once the server has had nothing new for the quiet of
    /// <see cref="ApiLoopback.Bounds"/>.
    /// </summary>
    public void WaitForServer(Func<InGameTranscript, bool> done)
    {
        var quiet = Stopwatch.StartNew();
        var heard = Api.LastAnswer();
        while (!Transcript.WaitForAsync(done, TimeSpan.FromMilliseconds(250)).GetAwaiter().GetResult())
        {
            if (Api.LastAnswer() is var latest && !Equals(latest, heard))
            {
                heard = latest;
                quiet.Restart();
            }
            else if (quiet.Elapsed > ApiLoopback.Bounds.Quiet)
                throw new TimeoutException($"The server's transcript still lacks what was waited for after {ApiLoopback.Bounds.Quiet.TotalSeconds} s with nothing new on it.");
        }
    }

    /// <summary>
    /// Steps one frame at a time, giving the server a moment after each, until its transcript shows
    /// <paramref name="done"/>; at most <paramref name="gameSeconds"/> of game time, so that timers further
    /// away (the next ping) cannot fire while waiting.
    /// </summary>
    public void StepUntilServer(Func<InGameTranscript, bool> done, double gameSeconds)
    {
        for (var t = 0.0; t < gameSeconds; t += FrameSeconds)
        {
            Host.Step(FrameSeconds);
            if (Transcript.WaitForAsync(done, TimeSpan.FromMilliseconds(250)).GetAwaiter().GetResult())
                return;
        }
        throw new TimeoutException($"The server's transcript still lacks what was waited for after {gameSeconds} s of game time.");
    }

    /// <summary>Waits until the socket thread has seen the connection drop.</summary>
    public void WaitForDrop()
    {
        // The socket's own thread notices the drop, in no frame of the host's: only the wall clock can bound it.
        var watch = Stopwatch.StartNew();
        while (InGameServerManager.Serverstatus == ServerStatus.Connect)
        {
            if (watch.Elapsed > ApiLoopback.Bounds.Quiet)
                throw new TimeoutException("The connection did not notice the drop.");
            Thread.Sleep(5);
        }
    }

    public async ValueTask DisposeAsync()
    {
        await Api.DisposeAsync();
        InGameServerManager.Services = new HeadlessInGameServerServices();
    }

    /// <summary>The game's services as far as the connection needs them, with the real network probe and a recorded server-fail window.</summary>
    internal sealed class GameServices : IInGameServerServices
    {
        public string? SignedInUserId { get; set; } = UserId;

        public string? SessionToken { get; set; } = Token;

        public SelectedStage? SelectedStage { get; set; } = new(Vornquill.Data.StageGroupType.PVP, Vornquill.Data.GameType.PVP, 1);

        public int MatchingType { get; set; }

        public bool IsAgainstComputer { get; set; }

        public Action<Action<bool>> Probe { get; set; } = reachable => reachable(true);

        public List<string> WindowsShown { get; } = [];

        public int Departures { get; private set; }

        public void CheckInterNetState(Action<bool> reachable) => Probe(reachable);

        public void ShowServerFail(string languageKey, Action onOk)
        {
            WindowsShown.Add(languageKey);
            onOk();
        }

        public void LeaveAfterServerFail() => Departures++;
    }
}
