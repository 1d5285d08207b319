using System.Globalization;
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Timing;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.Testing;
using Vornquill.UI;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Scenarios;

/// <summary>
/// A whole match against the computer in the window, played by the seeded test player through the screen's own
/// controls: it picks its first destiny in the first-destiny window (the "start" shot, its three cards dealt),
/// buys, merges, makes in the spell window, enchants and sells through the bottom panel, picks the waves'
/// destinies, and plays on to the result window (the last shot), whose main button takes it to the lobby. Once
/// the first destiny is picked the match runs ahead of the window: only every <see cref="StepsPerDrawnFrame"/>th
/// frame is drawn (one a second of match time), the others are stepped undrawn, as a headless match is, so
/// minutes of match time take seconds. The "mid" shot is drawn once the player's cards have fired and enemies
/// walk the path. Every frame is of the same length and the match is seeded, so the shots are the same each run.
/// The scenario fails, naming what it saw, when the result window does not come within its frames, or when what
/// a player would check is not so: three first-destiny cards, shots fired by the player's cards, a card made in
/// the spell window, one result window with the match's result, and one lobby load.
/// </summary>
public sealed class AgentMatch
{
    public const string Name = "agent-match";

    /// <summary>The same match given too few frames to end, to show how the scenario fails when the result does not come.</summary>
    public const string UnfinishedName = "agent-match-unfinished";

    public const int UnfinishedFrames = 200;

    public const int MatchSeed = 3;
    public const int PlayerSeed = 7;
    public const double FrameSeconds = 1.0 / 60;

    /// <summary>Frames stepped for each one drawn while the match runs ahead.</summary>
    public const int StepsPerDrawnFrame = 60;

    /// <summary>
    /// The bound on the window's frames: half an hour of match time at one drawn frame a second (far more than any
    /// match of the sample stages lasts), and the destiny window, the result and the lobby besides.
    /// </summary>
    public const int Frames = 30 * 60 + 600;

    /// <summary>Frames the first-destiny window shows its picked card before the shot.</summary>
    public const int DestinyShotDelay = 20;

    /// <summary>
    /// The mid-match shot waits, with no window open, for this much match time, this many shots of the player's
    /// cards and this many enemies walking the path past <see cref="MidProgress"/> of a lap.
    /// </summary>
    public const double MidSeconds = 60;

    public const int MidShots = 100;

    public const int MidEnemies = 4;

    public const float MidProgress = 0.15f;

    /// <summary>Frames the result window stands after its counting ends before the shot and the tap on its main button.</summary>
    public const int ResultShotDelay = 30;

    /// <summary>Frames after the tap within which the lobby must have loaded, and then must not load again.</summary>
    public const int LobbyFrames = 120;

    private const string Me = "Aldren";

    private static readonly int[] PlayableThresholds = [0, 5, 9];

    private readonly int frames;
    private MatchScreenHands? hands;
    private WaitingFinger? finger;
    private readonly CountingShots shots = new();
    private EngineHost? host;
    private MatchRun? run;
    private Step step = Step.FirstDestiny;
    private readonly FrameWait wait = new();
    private int destinyCards;
    private int lobbyFrames;
    private bool started;
    private bool midShot;

    private enum Step
    {
        FirstDestiny,
        DestinyShot,
        Play,
        Result,
        Lobby,
        Done,
    }

    private static readonly DateTime ClockOrigin = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private AgentMatch(int frames) => this.frames = frames;

    public static Scenario Create() => Create(Name, Frames);

    public static Scenario CreateUnfinished() => Create(UnfinishedName, UnfinishedFrames);

    private static Scenario Create(string name, int frames)
    {
        var match = new AgentMatch(frames);
        // The window is not held to a frame rate: the frames are of fixed length whatever the wall clock says.
        return new Scenario(name, new Engine.Raylib.WindowOptions { Width = 540, Height = 960, TargetFrameRate = 1000 }, frames, (host, _) => match.Setup(host))
        {
            Input = new Engine.Input.SimulatedInput(),
            FrameSeconds = FrameSeconds,
            ShotsAfterFrame = match.AfterFrame,
        };
    }

    private void Setup(EngineHost engine)
    {
        host = engine;
        hands = new MatchScreenHands(engine);
        finger = new WaitingFinger(engine);
        // Without a server the game clock is the device's, and the send panel charges by it. The match runs
        // faster than the wall clock, so the device's clock follows match time: the charges, and the pictures,
        // come out alike on any machine under any load.
        DeviceClock.Set(() => ClockOrigin.AddSeconds(GameTime.Time), TimeZoneInfo.Utc);
        foreach (var result in SampleMatchTables.Install(Name))
        {
            if (result.Status != TableLoadStatus.Loaded)
                throw new InvalidOperationException($"The table {result.TableName} did not load: {result.Status}");
        }
        // The sample tables ask ten points of an element even of a first-class piece, and points come only from
        // cards made: no player could make a first card. This match plays with the thresholds the game is built
        // for, nothing asked of a first-class piece.
        ConfigTable.SkillCardConditionPoint = PlayableThresholds;
        ZVDBManager.PlayerInfo.SetNickname(Me);
        ZVDBManager.PlayerInfo.UserID = "u-aldren";
        // The season record the server would have given at sign-in; the result window shows it under the name.
        var record = new ZVSeasonInfo { TierID = 2, Point = 120, Win = 12, Lose = 8 };
        record.SetNickName(Me);
        ZVDBManager.SeasonInfo = record;
        StageManager.Instance.Clear();
        run = new MatchRun(MatchSeed, new PlayerAgent(PlayerSeed)) { Screen = () => hands! };
        run.RegisterScenes(engine.Scenes);
        run.Load();
    }

    private IEnumerable<string> AfterFrame(int frame)
    {
        var layer = run!.Layer;
        if (layer != null && layer.IsStarted && !started)
        {
            started = true;
            Offline();
        }
        if (frame >= frames && step != Step.Done)
            throw new InvalidOperationException(Stuck(frame));
        switch (step)
        {
            case Step.FirstDestiny:
                if (run.Player.Recording.Any(action => action.Op == PlayerOp.Destiny))
                {
                    destinyCards = hands!.FirstDestinyCards;
                    step = Step.DestinyShot;
                }
                break;
            case Step.DestinyShot:
                if (wait.Waited(DestinyShotDelay))
                {
                    step = Step.Play;
                    return ["start"];
                }
                break;
            case Step.Play:
                if (run.Result is not null)
                {
                    step = Step.Result;
                    break;
                }
                if (!midShot && Top<PopupUI>() == null && run.Trace.Elapsed >= MidSeconds && shots.Mine >= MidShots && WalkingEnemies() >= MidEnemies)
                {
                    midShot = true;
                    return ["mid"];
                }
                RunAhead();
                break;
            case Step.Result:
                // The result counts its rewards ahead too; the shot waits until it stands still and takes taps.
                if (Top<WinLosePopup>() is var result && result == null || result.IsShowAnimating || result.ClickBlock)
                {
                    RunAhead();
                }
                else if (finger!.Touched(result.Click_MainBtn, "the result's main button", ResultShotDelay))
                {
                    // The result is the scenario's last picture: nothing more is drawn, so the end's screenshot is it.
                    host!.ComposesFrames = false;
                    step = Step.Lobby;
                }
                break;
            case Step.Lobby:
                if (++lobbyFrames < LobbyFrames)
                    break;
                Check();
                step = Step.Done;
                Application.Quit();
                break;
        }
        return [];
    }

    /// <summary>The enemies on the player's field that have left the portal behind, so the shot shows them on the path.</summary>
    private static int WalkingEnemies() => EnemyManager.Instance!.GetEnemyList(Me, iscontainboss: true).Count(enemy => enemy && enemy.DrawnProgress > MidProgress);

    /// <summary>Steps the match on undrawn, as a headless match runs, so the window draws one frame in many.</summary>
    private void RunAhead() => UndrawnSteps.RunAhead(host!, StepsPerDrawnFrame, FrameSeconds, () => run!.Result is not null);

    /// <summary>
    /// No server stands behind this match: the result's account check and quest refresh answer at once, and its
    /// shots are counted by owner on their way to the towers.
    /// </summary>
    private void Offline()
    {
        MatchResultContext.Make = static () => MatchResultContext.FromMatch() with
        {
            VerifyAccount = static (ok, _) => ok(),
            RefreshQuests = static (_, done) => done(true),
        };
        shots.Inner = TowerShots.Sync;
        TowerShots.Sync = shots;
    }

    /// <summary>What a player would check of the match; throws naming each that is not so.</summary>
    private void Check()
    {
        var failures = new List<string>();
        if (destinyCards != 3)
            failures.Add($"the first-destiny window dealt {destinyCards} cards, not 3");
        if (shots.Mine == 0)
            failures.Add("the player's cards never fired");
        if (!run!.Player.Recording.Any(action => action.Op == PlayerOp.Make) || hands!.MadeInWindow == 0)
            failures.Add("the player made no card in the spell window");
        if (run.Result is not { Kind: PopupType.WinLosePopup, Data: WinLosePopupData data })
        {
            failures.Add($"the result window asked for was {run.Result?.Kind.ToString() ?? "none"}, not the versus result with its data");
        }
        else
        {
            if (run.Verdict == "-")
                failures.Add("the result window came without a verdict");
            else if (data.isWin != (run.Verdict == Me))
                failures.Add($"the result window says {(data.isWin ? "won" : "lost")} but the winner is {run.Verdict}");
            if (data.rewardData is null || data.matchedUserseasonInfo is null)
                failures.Add("the result window's data has no rewards or no opponent's record");
        }
        if (hands!.Missed.Count > 0)
            failures.Add($"{hands.Missed.Count} of the player's touches did not reach their control, the first: {hands.Missed[0]}");
        if (run.Windows.Count(window => window.Kind == PopupType.WinLosePopup) != 1)
            failures.Add("the result window was asked for more than once");
        if (run.LobbyLoads != 1)
            failures.Add($"the lobby loaded {run.LobbyLoads} times after the result's main button, not once");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Name}: winner {run.Verdict} after {run.Trace.Elapsed:F0} s of match time; destiny cards {destinyCards}; shots {shots.Mine} of the player's, {shots.Others} of the computer's; actions {run.Player.Recording.Count}, {hands!.MadeInWindow} made in the spell window, {hands.WaveDestiniesPicked} wave destinies picked; lobby loads {run.LobbyLoads}"));
        if (failures.Count > 0)
            throw new InvalidOperationException("What a player would check is not so: " + string.Join("; ", failures) + ".");
    }

    private string Stuck(int frame)
    {
        var layer = run!.Layer;
        return string.Create(CultureInfo.InvariantCulture,
            $"No end within {frame} frames: the scenario was at {step}, after {run.Trace.Elapsed:F0} s of match time, round {StageManager.Instance.Round}, started {layer != null && layer.IsStarted}, game over {GameLayer.IsGameOver}, windows asked for: {string.Join(", ", run.Windows.Select(window => window.Kind))}.");
    }

    /// <summary>The match's shots on their way, counted by whose card fired them.</summary>
    private sealed class CountingShots : IShotSync
    {
        public IShotSync Inner { get; set; } = new LocalShotSync();

        public int Mine { get; private set; }

        public int Others { get; private set; }

        public void SkillActive(TowerObject slot, int[] targetIndexes)
        {
            Count(slot);
            Inner.SkillActive(slot, targetIndexes);
        }

        public void SkillActivePosition(TowerObject slot, float position)
        {
            Count(slot);
            Inner.SkillActivePosition(slot, position);
        }

        private void Count(TowerObject slot)
        {
            if (slot.PlayerNickName == Me)
                Mine++;
            else
                Others++;
        }
    }
}
