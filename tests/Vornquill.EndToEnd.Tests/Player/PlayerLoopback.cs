using System.Text;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Services;
using Vornquill.Engine.Storage;
using Vornquill.LocalServer;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.Startup;

namespace Vornquill.EndToEnd.Tests.Player;

/// <summary>
/// A signed-out client in a headless host (sign-in manager, API client, player registry) against a local
/// server whose store is a file in a temporary folder, so the server can be restarted over the same
/// accounts. Stored settings and credentials live in that folder too. Every wait is bounded.
/// </summary>
internal sealed class PlayerLoopback : IAsyncDisposable
{
    public const string Password = "VornquillDevKey1";
    public const string Salt = "VornquillDevSalt-19";
    public const string SignInKey = "loopback-sign-in-key";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vornquill-player-" + Guid.NewGuid().ToString("N"));
    private readonly IDisposable _sink;
    private readonly List<string> _lines = [];

    private PlayerLoopback()
    {
        StateScopes.EndRun();
        Directory.CreateDirectory(_folder);
        StoredSettings.Use(new SettingsStore(Path.Combine(_folder, "stored.json")));
        CredentialStorage.Use(new SettingsStore(Path.Combine(_folder, "credentials.json")));
        EngineLog.WriteToConsole = false;
        _sink = EngineLog.AddSink((_, line) =>
        {
            lock (_lines)
                _lines.Add(line);
        });
        DeviceClock.Set(() => new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc);
        Host = new EngineHost();
        StartupGame.WireLinks();
        Kit = new CountingSignInKit(new LocalSignIn(StoredSettings.Store, Encoding.UTF8.GetBytes(SignInKey), Picker));
        LoginManager.SignInKit = Kit;
        ZVWWW.BusyIndicator = new CountingBusyIndicator();
        ZVDBManager.ShowCommonOKPopup = (text, _, ok) => Windows.Add((text, ok));
        Host.Scenes.Register(ZVDBManager.TITLE_SCENE, _ => { });
    }

    public string DatabasePath => Path.Combine(_folder, "server", "players.db");

    /// <summary>The server's clock (a test's fake one, to move the day on); the client's follows it through the replies.</summary>
    public TimeProvider ServerTime { get; private init; } = TimeProvider.System;

    public LocalGameServer Server { get; private set; } = null!;

    public EngineHost Host { get; }

    public CountingSignInKit Kit { get; }

    public PickerSwitch Picker { get; } = new();

    public List<(string Text, Action Ok)> Windows { get; } = [];

    public LoginManager Login => LoginManager.Instance!;

    public ZVWWW Client => ZVWWW.Instance;

    public IReadOnlyList<string> LogLines
    {
        get
        {
            lock (_lines)
                return [.. _lines];
        }
    }

    /// <summary>
    /// A loopback whose host belongs to the calling thread: the server is started without giving the thread
    /// up, so a test's later steps stay on the host's main thread.
    /// </summary>
    public static Task<PlayerLoopback> StartAsync(TimeProvider? serverTime = null)
    {
        var loopback = new PlayerLoopback { ServerTime = serverTime ?? TimeProvider.System };
        loopback.StartServer();
        ZVDBManager.Init();
        return Task.FromResult(loopback);
    }

    /// <summary>Stops the server and starts a new one over the same database file, at a new address.</summary>
    public void RestartServer()
    {
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        StartServer();
    }

    /// <summary>Signs in with the kit and then with the server, as the title screen does; true when both succeed.</summary>
    public bool SignIn(LoginManager.UserInfo.LoginType type)
    {
        bool? kit = null;
        Login.SignIn(type, silently: false, (success, _) => kit = success);
        WaitFor(() => kit.HasValue);
        if (kit != true)
            return false;
        var handle = Client.Login(type, Login.Token, null);
        WaitFor(() => handle.Completed);
        return handle.IsSuccess;
    }

    public ZVWWWRequestCallback Wait(ZVWWWRequestCallback handle)
    {
        WaitFor(() => handle.Completed);
        return handle;
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, within the server's quiet and the frames (<see cref="ApiLoopback.Bounds"/>).</summary>
    public void WaitFor(Func<bool> done) => WaitFor(done, static () => "the server");

    /// <summary><see cref="WaitFor(Func{bool})"/> saying what it waited for when it fails.</summary>
    public void WaitFor(Func<bool> done, Func<string> what) =>
        ApiLoopback.Bounds.Until(done, () =>
        {
            Host.Step(1.0 / 60);
            Thread.Sleep(1);
        }, () => Server.Requests.Entries is { Count: > 0 } requests ? requests[^1] : null, what);

    /// <summary>A player's tap on the control that runs <paramref name="handler"/>, where the screen shows it (see <see cref="LoopbackTap"/>), and a frame after it.</summary>
    public void Tap(Action handler)
    {
        LoopbackTap.Tap(Host, handler, WaitFor);
        Host.Step(1.0 / 60);
    }

    public async ValueTask DisposeAsync()
    {
        ZVDBManager.Logout(false);
        Host.Dispose();
        await Server.DisposeAsync();
        _sink.Dispose();
        StateScopes.EndRun();
        Directory.Delete(_folder, recursive: true);
    }

    private void StartServer()
    {
        Server = new LocalGameServer(new LocalServerOptions
        {
            CodecPassword = Password,
            CodecSalt = Salt,
            DatabasePath = DatabasePath,
            SignInTokenKey = SignInKey,
            Time = ServerTime,
        });
        var address = Server.StartAsync(port: 0).GetAwaiter().GetResult();
        AppSettings.Current = AppSettings.FromPairs(
            ("Codec:Password", Password),
            ("Codec:Salt", Salt),
            ("Server:ApiBaseAddress", address),
            (LocalSignIn.TokenKeySetting, SignInKey),
            (ZVWWW.OfflineProbeAddressSetting, address + "/"));
    }

    /// <summary>The account picker of interactive sign-ins: the machine's account, or a cancel when switched.</summary>
    internal sealed class PickerSwitch : ILocalAccountPicker
    {
        public bool Cancel { get; set; }

        public void Pick(SignInProvider provider, IReadOnlyList<LocalAccount> accounts, Action<LocalAccount?> chosen) =>
            chosen(Cancel ? null : accounts.Count > 0 ? accounts[0] : LocalAccount.New(provider));
    }
}
