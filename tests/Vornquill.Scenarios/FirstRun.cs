using System.Globalization;
using Vornquill.Data;
using Vornquill.Desktop;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Storage;
using Vornquill.Lobby;
using Vornquill.LocalServer;
using Vornquill.LocalServer.Diagnostics;
using Vornquill.LocalServer.GameFiles;
using Vornquill.Startup;
using Vornquill.Testing;
using Vornquill.UI;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Scenarios;

/// <summary>
/// A first run on a clean device, from the splash scene to the lobby, against the local server in this process:
/// the title screen while the tables download (one table is held back, so the progress stands still for the
/// shot), a Google sign-in whose account choice is shot over the title and cancelled, the sign-in as a guest, the story tapped through, the first nickname typed on its card, and the lobby.
/// The server's clock stands still, so the season the lobby shows is the same on every run.
/// </summary>
public sealed class FirstRun
{
    public const string Name = "first-run";
    public const string PlayerName = "Lumen";
    public const string HeldTable = "DescKey.txt";
    public static readonly DateTimeOffset ServerTime = new(2026, 1, 15, 9, 0, 0, TimeSpan.Zero);

    private readonly string _root = Path.Combine(Path.GetTempPath(), "vornquill-first-run-" + Guid.NewGuid().ToString("N"));
    private readonly ILobbyRoad? _road;
    private LocalGameServer? _server;
    private Step _step = Step.Downloads;
    private readonly FrameWait wait = new();
    private readonly RoadHand _touch = new();
    private Step _logged = (Step)(-1);
    private readonly LobbyGreetings greetings = new();

    private enum Step
    {
        Downloads,
        SignIn,
        AccountChoice,
        BackToButtons,
        Story,
        Invitation,
        NameEntry,
        NameShot,
        Confirm,
        Accept,
        SkipTutorial,
        TutorialStart,
        WaitForLobby,
        Lobby,
        Done,
    }

    private FirstRun(ILobbyRoad? road) => _road = road;

    /// <summary>What a scenario does once the first run has reached the lobby: each frame, the shots to take now; null when it has done.</summary>
    public interface ILobbyRoad
    {
        IEnumerable<string>? AfterFrame();

        /// <summary>Whether the road is the tutorial's; the others start past it, so their lobby is the free one.</summary>
        bool PlaysTutorial => false;

        /// <summary>For a tutorial road: runs once the first name is kept, before the lobby opens (a road that starts further on saves its step here).</summary>
        void NameKept()
        {
        }

        /// <summary>Hears the scenario's host as the run starts.</summary>
        void Begin(EngineHost host)
        {
        }
    }

    /// <summary>A road that also works on the server (gives the player what its screens need).</summary>
    public interface IServerRoad : ILobbyRoad
    {
        void UseServer(LocalGameServer server);
    }

    public static Scenario Create() => Create(Name, null, 4000);

    /// <summary>The first run, then <paramref name="road"/> from the lobby on (its shots alone are taken), against a server whose computer opponent comes after four seconds.</summary>
    public static Scenario Create(string name, ILobbyRoad? road, int frames)
    {
        var run = new FirstRun(road);
        return new Scenario(name, new Engine.Raylib.WindowOptions { Width = 540, Height = 960 }, Frames: frames, (host, _) => run.Setup(host))
        {
            // The run's touches and keys come from the scenario, at the controls' points on the screen.
            Input = new Engine.Input.SimulatedInput(),
            FrameSeconds = 1.0 / 60,
            ShotsAfterFrame = run.AfterFrame,
            // The title's downloads and the game's requests take real time, which a loaded machine stretches.
            Waiting = () => TitleUI.mtitleStatus != TitleStatus.Complete || Net.Api.ZVWWW.Exists && Net.Api.ZVWWW.Instance.PendingRequests > 0,
            Finish = run.Finish,
            Unfinished = run.Unfinished,
        };
    }

    private void Setup(EngineHost host)
    {
        Directory.CreateDirectory(_root);
        AppFolders.UseRoot(_root);
        StoredSettings.Use(new SettingsStore(Path.Combine(_root, "stored.json")));
        StoredSettings.SetInt(LangPack.LangTypeKey, (int)LangPack.LangType.ENG);
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-US");
        TitleUI.ApplicationVersion = "1.0.0";

        var settings = AppSettings.Current;
        settings.Set("LocalServer:DatabasePath", LocalServerOptions.InMemoryDatabase);
        _server = LocalServerLauncher.StartIfWantedAsync(settings, options => options with
        {
            Time = new StillClock(ServerTime),
            // Box draws come from one seed, so a draw shows the same in every run.
            DrawSeed = 7,
            // The scenario's frames need not keep to the real clock: a match may take less real time than one can.
            InGame = options.InGame with { MatchMaking = options.InGame.MatchMaking with { ComputerAfter = TimeSpan.FromSeconds(4), ShortestMatch = TimeSpan.FromSeconds(1) } },
        }).GetAwaiter().GetResult()
            ?? throw new InvalidOperationException("The settings name another server; the first run needs its own.");
        _server.Faults.Inject(GameFileSet.TablesPath + HeldTable, Fault.Delayed(TimeSpan.FromSeconds(4)));
        if (_road is IServerRoad serverRoad)
            serverRoad.UseServer(_server);

        StartupGame.Install(host.Scenes);
        greetings.Hand = _touch.Hand;
        _road?.Begin(host);
        StartupGame.Start();
    }

    /// <summary>Why the window closed before the run's end (its frames ran out), naming the step and the last touch; null once it ended.</summary>
    private string? Unfinished() =>
        _step == Step.Done ? null
        : $"The run's frames ran out at its step {_step}{(_road == null ? string.Empty : " (" + _road.GetType().Name + ")")}; the last touch: {RoadHand.LastTouch ?? "none"}.";

    /// <summary>Stops the server and removes the device's folder.</summary>
    private void Finish()
    {
        _server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    /// <summary>Drives the road one frame at a time and names the shots to take now.</summary>
    private IEnumerable<string> AfterFrame(int frame)
    {
        _ = frame;
        if (_step != _logged)
        {
            Console.WriteLine($"first run: {_step}");
            _logged = _step;
        }
        var title = EngineObject.FindFirstOfType<TitleUI>();
        switch (_step)
        {
            case Step.Downloads:
                // Every table but the held one has arrived: the bar stands still until it comes.
                if (title != null && title.loadingObj != null && title.loadingObj.ActiveInHierarchy && TablesAnswered() == TableCount() - 1 && wait.Waited(20))
                {
                    _step = Step.SignIn;
                    return Own("title");
                }
                break;
            case Step.SignIn:
                if (TitleUI.mtitleStatus == TitleStatus.Complete && title != null && title.btnObj != null && title.btnObj.ActiveInHierarchy && wait.Waited(30) && Touched(title.Click_Google))
                    _step = Step.AccountChoice;
                break;
            case Step.AccountChoice:
                if (EngineObject.FindFirstOfType<AccountPickerWindow>() is var picker && picker != null && wait.Waited(20) && Touched(picker.Cancel))
                {
                    _step = Step.BackToButtons;
                    return Own("account");
                }
                break;
            case Step.BackToButtons:
                // The cancel says the sign-in failed, over the sign-in buttons: the player takes the notice first.
                if (Top<PopupUI>() is var notice && notice != null)
                {
                    if (!notice.IsShowAnimating && wait.Waited(20) && Touched(notice.OnClickOK))
                        wait.Restart();
                    break;
                }
                if (title != null && title.btnObj != null && title.btnObj.ActiveInHierarchy && wait.Waited(30) && Touched(title.Click_GuestLogin))
                    _step = Step.Story;
                break;
            case Step.Story:
                var story = EngineObject.FindFirstOfType<SynopUI>();
                if (story != null && wait.Waited(45) && Touched(story.Click_NextAnimation))
                    wait.Restart();
                if (Top<NickNamePopup>() is var window && window != null && !window.IsShowAnimating)
                    _step = Step.Invitation;
                break;
            case Step.Invitation:
                if (Top<NickNamePopup>() is var letter && letter != null && wait.Waited(30) && Touched(letter.Click_Invitaion))
                    _step = Step.NameEntry;
                break;
            case Step.NameEntry:
                // The name field tapped, and the name typed on the keyboard.
                if (Top<NickNamePopup>() is var card && card != null && card.mNickBtn != null && card.mNickBtn.ActiveInHierarchy && wait.Waited(40) && card.mInput != null && _touch.Touched(card.mInput, "the name field"))
                {
                    _touch.Hand.Type(PlayerName);
                    _step = Step.NameShot;
                }
                break;
            case Step.NameShot:
                // A few frames on, the typed name is on the card.
                if (wait.Waited(5))
                {
                    _step = Step.Confirm;
                    return Own("nickname");
                }
                break;
            case Step.Confirm:
                if (Top<NickNamePopup>() is var named && named != null && wait.Waited(10) && Touched(named.Click_NickName))
                    _step = Step.Accept;
                break;
            case Step.Accept:
                if (Top<CommonCheckPopup>() is var confirm && confirm != null && !confirm.IsShowAnimating && wait.Waited(10) && Touched(confirm.OnClickOK))
                    _step = _road is { PlaysTutorial: true } ? Step.TutorialStart : Step.SkipTutorial;
                break;
            case Step.SkipTutorial:
                // Once the name is kept the player is past the tutorial, as the developer panel's switch makes it, before the lobby opens.
                if (Player.ZVDBManager.PlayerInfo.NickName.Length > 0)
                {
                    Net.Api.ZVWWW.Instance.SetTutorialStep(Tutorial.TutorialManager.endstep, null);
                    _step = Step.WaitForLobby;
                }
                break;
            case Step.TutorialStart:
                if (Player.ZVDBManager.PlayerInfo.NickName.Length > 0)
                {
                    _road!.NameKept();
                    _step = Step.WaitForLobby;
                }
                break;
            case Step.WaitForLobby:
                if (LobbyUIManager.HasInstance && LobbyUIManager.Instance!.IsInit)
                    _step = Step.Lobby;
                break;
            case Step.Lobby when _road != null:
                if (_road.AfterFrame() is { } shots)
                    return shots;
                _step = Step.Done;
                Application.Quit();
                break;
            case Step.Lobby:
                // The lobby greets a first run with the latest notice and the attendance boards; the player closes them.
                if (!greetings.Closing() && wait.Waited(60))
                {
                    _step = Step.Done;
                    Application.Quit();
                }
                break;
        }
        return [];
    }

    private string[] Own(string shot) => _road == null ? [shot] : [];

    /// <summary>Taps the control that runs <paramref name="handler"/> where the screen shows it (<see cref="RoadHand"/>).</summary>
    private bool Touched(Action handler) => _touch.Touched(handler, $"{handler.Method.Name} at the first run's step {_step}");

    private int TablesAnswered() => _server!.Requests.Entries.Count(e => e.Path.StartsWith(GameFileSet.TablesPath, StringComparison.Ordinal));

    private int TableCount() => _server!.GameFiles.Current.Tables.Count;

    /// <summary>A server clock that does not move.</summary>
    private sealed class StillClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
