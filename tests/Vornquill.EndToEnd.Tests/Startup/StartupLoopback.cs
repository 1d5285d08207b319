using System.Globalization;
using System.Text;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Device;
using Vornquill.Engine.Services;
using Vornquill.Engine.Storage;
using Vornquill.Lobby;
using Vornquill.LocalServer;
using Vornquill.LocalServer.Diagnostics;
using Vornquill.LocalServer.GameFiles;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.Testing;
using Vornquill.UI;

namespace Vornquill.EndToEnd.Tests.Startup;

/// <summary>
/// The whole client in a headless host, from the splash scene on, against a local server on loopback that
/// serves a copy of the repository's data folder. The device (stored settings, credentials, downloaded files)
/// lives in a temporary folder, the screen is the portrait design size, the application's version is the one
/// the server accepts. Every wait is bounded.
/// </summary>
internal sealed class StartupLoopback : IAsyncDisposable
{
    public const string Password = "VornquillDevKey1";
    public const string Salt = "VornquillDevSalt-19";
    public const string SignInKey = "loopback-sign-in-key";
    public const string ReceiptKey = "loopback-receipt-key";
    public const string BundleKey = "VornquillBndKey1";
    public const string BundleIV = "VornquillBndIV01";
    public const string Version = "1.0.0";
    /// <summary>
    /// How long a wait goes on while the server hears nothing new: every request it answers starts the quiet over,
    /// so a loaded machine that answers late is waited for, and a wait that asks nothing ends.
    /// </summary>
    public static readonly TimeSpan WaitLimit = AnswerWait.Default.Quiet;

    /// <summary>
    /// The frames a wait steps before the server's quiet may end it (half a minute of game time: on a loaded machine
    /// half a minute of wall time may be a few frames), and the frames after which it ends whatever the server
    /// does, so that a client asking again and again for good still fails.
    /// </summary>
    public static readonly int WaitFrames = AnswerWait.Default.Frames;

    public static readonly int WaitFramesAtMost = AnswerWait.Default.AtMost;

    /// <summary>This road's bounds on a wait (<see cref="WaitLimit"/>, <see cref="WaitFrames"/>, <see cref="WaitFramesAtMost"/> unless a test of the bounds sets its own).</summary>
    public (TimeSpan Quiet, int Frames, int AtMost) WaitBounds { get; set; } = (WaitLimit, WaitFrames, WaitFramesAtMost);

    private readonly CultureInfo _previousUiCulture = CultureInfo.CurrentUICulture;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "vornquill-startup-" + Guid.NewGuid().ToString("N"));
    private readonly IDisposable _sink;
    private readonly List<string> _lines = [];

    private StartupLoopback(CultureInfo deviceCulture, int? drawSeed)
    {
        StateScopes.EndRun();
        CultureInfo.CurrentUICulture = deviceCulture;
        Directory.CreateDirectory(_root);
        AppFolders.UseRoot(Path.Combine(_root, "device"));
        StoredSettings.Use(new SettingsStore(Path.Combine(_root, "stored.json")));
        CredentialStorage.Use(new SettingsStore(Path.Combine(_root, "credentials.json")));
        EngineLog.WriteToConsole = false;
        _sink = EngineLog.AddSink((_, line) =>
        {
            lock (_lines)
                _lines.Add(line);
        });
        Screen.SetSize(720, 1280);
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "data"), DataFolder);
        Server = new LocalGameServer(new LocalServerOptions
        {
            CodecPassword = Password,
            CodecSalt = Salt,
            DatabasePath = LocalServerOptions.InMemoryDatabase,
            SignInTokenKey = SignInKey,
            StoreReceiptKey = ReceiptKey,
            Time = ServerClock,
            DrawSeed = drawSeed,
            GameFiles = new GameFileOptions { DataFolder = DataFolder, BundleKey = BundleKey, BundleIV = BundleIV },
            Status = new GameStatusSettings { AndroidNewVersion = Version, AndroidEnableVersion = Version, IosNewVersion = Version, IosEnableVersion = Version },
        });
        var address = Server.StartAsync(port: 0).GetAwaiter().GetResult();
        AppSettings.Current = AppSettings.FromPairs(
            ("Codec:Password", Password),
            ("Codec:Salt", Salt),
            ("Server:ApiBaseAddress", address),
            (ZVWWW.OfflineProbeAddressSetting, address + "/"),
            (LocalSignIn.TokenKeySetting, SignInKey),
            (LocalStore.ReceiptKeySetting, ReceiptKey),
            (AesBundleCipher.KeySetting, BundleKey),
            (AesBundleCipher.IVSetting, BundleIV),
            (Config.StorePageSetting, "market://details?id=vornquill"));

        Host = new EngineHost();
        StartupGame.Install(Host.Scenes);
        // What this road differs in from a fresh run, set once the host has started the run.
        Config.IS_REAL = false;
        LoginManager.SignInKit = new LocalSignIn(StoredSettings.Store, Encoding.UTF8.GetBytes(SignInKey), new FirstAccount());
        TitleUI.Windows = new PopupStartupWindows();
        TitleUI.ApplicationVersion = Version;
        Application.LinkHandler = link =>
        {
            OpenedLinks.Add(link);
            return true;
        };
    }

    public LocalGameServer Server { get; }

    /// <summary>The server's clock: the real time, moved on by what a test adds.</summary>
    public ShiftingClock ServerClock { get; } = new();

    public EngineHost Host { get; }

    public string DataFolder => Path.Combine(_root, "server-data");

    public List<string> OpenedLinks { get; } = [];

    public SceneEnum Scene => SceneController.Instance.Scene;

    public string ActiveSceneName => Host.Scenes.ActiveSceneName;

    public TitleUI? Title => EngineObject.FindFirstOfType<TitleUI>();

    /// <summary>The paths the server was asked for, oldest first, file downloads shortened to "/files/".</summary>
    public IReadOnlyList<string> RequestKinds =>
        [.. Server.Requests.Entries.Select(e => e.Path.StartsWith(GameFileSet.FilesPath, StringComparison.Ordinal) ? GameFileSet.FilesPath : e.Path)];

    public IReadOnlyList<string> LogLines
    {
        get
        {
            lock (_lines)
                return [.. _lines];
        }
    }

    /// <summary>
    /// A fresh device; <paramref name="deviceCulture"/> is the device's language (English unless given). With
    /// <paramref name="serverReady"/> the road treats the server as still coming up until it says yes.
    /// </summary>
    public static StartupLoopback Start(CultureInfo? deviceCulture = null, Func<bool>? serverReady = null, int? drawSeed = null)
    {
        var loopback = new StartupLoopback(deviceCulture ?? CultureInfo.GetCultureInfo("en-US"), drawSeed);
        if (serverReady is not null)
            ServerReady.WaitFor(serverReady);
        StartupGame.Start();
        return loopback;
    }

    /// <summary>
    /// A player's tap on the control that runs <paramref name="handler"/>, where the screen shows it: once a touch
    /// there reaches it (a window still opening, a busy mark, may cover it for a moment), then the frames until the
    /// touch is over. A control that stays hidden or covered fails the wait, saying what is in the way.
    /// </summary>
    public void Tap(Action handler)
    {
        LoopbackTap.Tap(Host, handler, WaitFor);
        Run(0.05);
    }

    /// <summary>
    /// A player's tap that closes <paramref name="window"/>: on its close button where it has one, else on its OK (a
    /// reward list, an attendance board), once the window's show lets it.
    /// </summary>
    public void Close(PopupUI window)
    {
        WaitFor(() => !window || !window.IsShowAnimating, "the window's show before it is closed");
        Tap(ScreenTouch.ControlOf(window.OnClickCancel) != null ? window.OnClickCancel : window.OnClickOK);
    }

    /// <summary>
    /// A player's quick taps on the controls that run <paramref name="handlers"/>, one after the other in the frames
    /// that follow, each where the screen shows its control now (so a window the first opens may take the next).
    /// Fails at once, saying what is in the way, on a control a touch does not reach.
    /// </summary>
    public void TapQuickly(params Action[] handlers)
    {
        var hand = new ScreenTouch(Host);
        foreach (var handler in handlers)
        {
            var control = ScreenTouch.ControlOf(handler);
            if (!hand.Tap(control))
                throw new InvalidOperationException($"{handler.Method.Name} cannot be touched: {ScreenTouch.WhyNot(control)}.");
        }
        WaitFor(() => !hand.Pending, "the quick taps");
        Run(0.05);
    }

    /// <summary>Steps frames (with a moment for the server between them) until <paramref name="done"/> holds.</summary>
    public void WaitFor(Func<bool> done, string what) => WaitFor(done, () => what);

    /// <summary><see cref="WaitFor(Func{bool}, string)"/> with words put together when the wait fails.</summary>
    public void WaitFor(Func<bool> done, Func<string> what) =>
        ((AnswerWait)WaitBounds).Until(done, () =>
        {
            Host.Step(1.0 / 60);
            Thread.Sleep(1);
        }, LastAnswer, what, () => $"Windows: {string.Join(" | ", Windows.Select(Describe))}. Requests: {string.Join(", ", RequestKinds.Distinct())}");

    /// <summary>The server's latest answer (null before the first): a new one is the server still at work.</summary>
    private RequestLogEntry? LastAnswer() => Server.Requests.Entries is { Count: > 0 } entries ? entries[^1] : null;

    /// <summary>Steps frames for that long of game time, giving the server its moments.</summary>
    public void Run(double seconds)
    {
        for (double t = 0; t < seconds; t += 1.0 / 60)
        {
            Host.Step(1.0 / 60);
            Thread.Sleep(1);
        }
    }

    public IReadOnlyList<PopupUI> Windows => [.. PopupUI.popupStack.Where(window => window)];

    /// <summary>Waits for the title's sign-in buttons or its touch line.</summary>
    public TitleUI WaitForTitle()
    {
        WaitFor(() => TitleUI.mtitleStatus == TitleStatus.Complete && Title != null && (Active(Title.btnObj) || Active(Title.TouchLabel)), "the sign-in");
        return Title!;
    }

    /// <summary>A tap on the title's guest sign-in button, once the title shows it.</summary>
    public void TapGuestLogin() => Tap(WaitForTitle().Click_GuestLogin);

    /// <summary>A tap on the title's picture ("Touch to start"), once the title shows it.</summary>
    public void TapTitle() => Tap(WaitForTitle().Click_Title);

    /// <summary>A new guest's whole road: sign-in, the story, the first nickname, the lobby.</summary>
    public void PlayToLobby(string name)
    {
        TapGuestLogin();
        ChooseName(OpenNameEntry(), name);
        WaitForLobby();
    }

    /// <summary>
    /// A new guest's road to a lobby free of the tutorial: once the name is kept the player is put past the tutorial,
    /// as the developer panel's switch does, before the lobby opens.
    /// </summary>
    public void PlayToLobbyPastTutorial(string name)
    {
        TapGuestLogin();
        ChooseName(OpenNameEntry(), name);
        WaitFor(() => ZVDBManager.PlayerInfo.NickName.Length > 0, "the kept name");
        Wait(ZVWWW.Instance.SetTutorialStep(Tutorial.TutorialManager.endstep, null));
        WaitForLobby();
    }

    /// <summary>Steps frames until the lobby's refresh has run and its daily greetings are closed, as a player would close them.</summary>
    public void CloseGreetings()
    {
        var greetings = new LobbyGreetings();
        WaitFor(() => !greetings.Closing(), "the lobby's greetings to close");
    }

    /// <summary>Sends a request through the client and steps frames until it is done.</summary>
    public ZVWWWRequestCallback Wait(ZVWWWRequestCallback handle)
    {
        WaitFor(() => handle.Completed, "the request");
        return handle;
    }

    /// <summary>Waits until the lobby is the active scene and has started.</summary>
    public void WaitForLobby() =>
        WaitFor(() => Scene == SceneEnum.Lobby && ActiveSceneName == "Lobby" && LobbyUIManager.HasInstance && LobbyUIManager.Instance!.IsInit, "the lobby");

    /// <summary>Waits for exactly one window of that kind on top and answers it once its show lets it.</summary>
    public T WaitForWindow<T>(string what)
        where T : PopupUI
    {
        WaitFor(() => Windows.Count > 0 && Windows[^1] is T top && !top.IsShowAnimating, what);
        return (T)Windows[^1];
    }

    public static string TextOf(PopupUI window) =>
        window is CommonCheckPopup common && common.mLangNoti != null ? common.mLangNoti.Text : string.Empty;

    /// <summary>Plays the story through to the nickname window and brings the card to its name entry.</summary>
    public NickNamePopup OpenNameEntry()
    {
        WaitFor(() => Scene == SceneEnum.Synop, "the story scene");
        var nickname = WaitForWindow<NickNamePopup>("the nickname window");
        Tap(nickname.Click_Invitaion);
        WaitFor(() => nickname.mNickBtn != null && nickname.mNickBtn.ActiveSelf, "the name entry");
        return nickname;
    }

    /// <summary>Types a name and confirms it in the confirmation window.</summary>
    public void ChooseName(NickNamePopup nickname, string name)
    {
        nickname.mInput!.Value = name;
        Tap(nickname.Click_NickName);
        var confirm = WaitForWindow<CommonCheckPopup>("the name's confirmation");
        Tap(confirm.OnClickOK);
    }

    public async ValueTask DisposeAsync()
    {
        ZVDBManager.Logout(false);
        Host.Dispose();
        await Server.DisposeAsync();
        _sink.Dispose();
        CultureInfo.CurrentUICulture = _previousUiCulture;
        CultureInfo.DefaultThreadCurrentCulture = null;
        StateScopes.EndRun();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    public static bool Active(SceneObject? target) => target != null && target.ActiveInHierarchy;

    private static string Describe(PopupUI window) => window.popupType + (TextOf(window) is { Length: > 0 } text ? ": " + text : string.Empty);

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>A clock that runs with the real one, <see cref="Offset"/> ahead.</summary>
    internal sealed class ShiftingClock : TimeProvider
    {
        public TimeSpan Offset { get; set; }

        public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Offset;
    }

    /// <summary>Interactive platform sign-ins pick the machine's first account.</summary>
    private sealed class FirstAccount : ILocalAccountPicker
    {
        public void Pick(SignInProvider provider, IReadOnlyList<LocalAccount> accounts, Action<LocalAccount?> chosen) => chosen(accounts.Count > 0 ? accounts[0] : LocalAccount.New(provider));
    }
}
