using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Shop;
using Vornquill.UI;
using static Vornquill.Testing.OpenWindows;
using Vornquill.LocalServer;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.Testing;
using Vornquill.Tutorial;

namespace Vornquill.Scenarios;

/// <summary>
/// A newcomer meets the tutorial: the welcome step over the lobby (shot), the Battle button pointed at (shot), the
/// match window's start button (shot); then the tutorial battle: the destiny step over the dealt card (shot), the
/// element offers bought one touch at a time (shot at the first), and the monster slot to send from (the last shot).
/// Each step is touched on the screen as a player touches it (<see cref="TutorialTouch"/>: the pointed control, the
/// element offer, or the card of a step that says "Tap to go on"), once its window has opened and found its control;
/// a step a player could not touch for long fails the run, saying what is in the way. "newcomer-road" stops at the match window's step (its last shot); "tutorial-battle" goes on into the battle, whose
/// shots differ from run to run (clouds, timers) and are there to be looked at.
/// "tutorial-spells" and "tutorial-characters" start from a player who left after the first battle and the box
/// (and, for the characters, after the spell steps): the manage page's step, then the tutorial spell's card pointed
/// at (the last frame), or the character tab's step, then the tutorial character's card pointed at (the last frame).
/// </summary>
public sealed class TutorialRoad : FirstRun.IServerRoad
{
    public const string Name = "newcomer-road";
    public const string BattleName = "tutorial-battle";
    public const string SpellsName = "tutorial-spells";
    public const string CharactersName = "tutorial-characters";

    private readonly FrameWait wait = new();

    /// <summary>The rows the road performs, and the shot taken at each (none for those it passes).</summary>
    private static readonly (int Row, string? Shot)[] LobbySteps = [(1, "welcome"), (2, "battle-button"), (3, "match-window")];

    private static readonly (int Row, string? Shot)[] BattleSteps =
        [.. LobbySteps, (5, "destiny"), (6, null), (7, "buy-elements"), (7, null), (7, null), (8, "send-monster")];

    private readonly (int Row, string? Shot)[] Steps;

    private int _index;
    private readonly RoadHand _touch = new();

    /// <summary>The step the player saved before leaving, and whether the tutorial spell was raised then too; none for a newcomer.</summary>
    private readonly int _saved;
    private readonly bool _spellRaised;
    private LocalGameServer? _server;

    private TutorialRoad((int Row, string? Shot)[] steps, int saved = 0, bool spellRaised = false)
    {
        Steps = steps;
        _saved = saved;
        _spellRaised = spellRaised;
    }

    public bool PlaysTutorial => true;

    public static Scenario Create() => FirstRun.Create(Name, new TutorialRoad(LobbySteps), 8000);

    public static Scenario CreateBattle() => FirstRun.Create(BattleName, new TutorialRoad(BattleSteps), 12000);

    // The rows of the sample step table: the manage step (23) before the spell card (24); the manage step's
    // second visit (28), the character tab (29) and the character card (30).
    public static Scenario CreateSpells() => FirstRun.Create(SpellsName, new TutorialRoad([(23, null), (24, "spell-card")], saved: 23), 6000);

    public static Scenario CreateCharacters() => FirstRun.Create(CharactersName, new TutorialRoad([(28, null), (29, null), (30, "character-card")], saved: 28, spellRaised: true), 6000);

    public void UseServer(LocalGameServer server) => _server = server;

    /// <summary>A player coming back: the box bought (and the spell raised) on the server, the records fetched, the step saved.</summary>
    public void NameKept()
    {
        if (_saved == 0)
            return;
        using (var session = new CollectionStore(_server!.Store).Open(ZVDBManager.PlayerInfo.UserID, CollectionCatalogue.Read(Path.Combine(AppContext.BaseDirectory, "data"))))
        {
            ShopStore.Add(session, ZVProductList.TUTORIAL_GACHA_ID, (int)Data.ProductGroup.RandomBox, FirstRun.ServerTime);
            if (_spellRaised)
                session.SetCard(session.Card(TutorialManager.C_TutoSpell)! with { Level = 2 });
            session.Commit();
        }
        ZVWWW.Instance.GetUserDetail(null);
        ZVWWW.Instance.SetTutorialStep(_saved, null);
    }

    public IEnumerable<string>? AfterFrame()
    {
        if (_index >= Steps.Length)
            return null;
        var (row, shot) = Steps[_index];
        if (TutorialManager.Current is var driver && driver == null || driver.Tutostep != row || driver.PopTutorial is var step && !(step != null && step.IsAnimEnd)
            || step.mData is not { } data || data.id != row || step.IsWaitingForTarget || !wait.Waited(45))
            return [];
        // The last shot is the road's end: the step stays on screen for it.
        if (_index + 1 < Steps.Length && !_touch.Touched(hand => TutorialTouch.Try(hand, step), $"tutorial step {row}"))
            return [];
        _index++;
        return shot is null ? [] : [shot];
    }

}

/// <summary>
/// A first run through the whole tutorial, every step performed as its touch area's tap performs it once its window
/// has opened and found its control: the lobby's first steps, the first tutorial battle (the destiny, the element
/// purchase, the send, the match to its result), the shop's box draw opened to its end, the spell and character
/// steps with their level-up windows tapped closed, the second battle (its destiny, the paid refresh, the view
/// switch, the send, the match to its result) and the starter quest's steps to the tutorial's end. While
/// a battle step waits on the match (a wave, the rival's lives, the result), the match runs ahead undrawn, one frame
/// drawn a second of match time, and the player plays on as one who follows the steps does: monsters sent from the
/// send panel by taps on the screen (<see cref="TutorialSender"/>). Both battles are won, or the road fails. Once the tutorial is over the free lobby's greetings are closed and the lobby is the last
/// picture. Lobby shots are compared with references; the battle shots differ from run to run (clouds, the real-time
/// charges of the send panel) and are kept for a person to look at. What the spell and character steps spend comes
/// from the tutorial box, as for any new player. The road fails when a step it reached did not move on.
/// </summary>
public sealed class WholeRoad : FirstRun.ILobbyRoad
{
    public const string Name = "tutorial-road";

    /// <summary>Frames the free lobby stands, its greetings closed, before the last picture.</summary>
    public const int FreeLobbyFrames = 60;

    /// <summary>The bound on the run's frames: both battles at one drawn frame a second, the lobby's steps at every frame.</summary>
    public const int Frames = 16000;

    /// <summary>Frames a step stays on screen before it is shot and performed.</summary>
    public const int StepDelay = 40;

    /// <summary>Frames after a touch before the step, still not moved on, is touched again (a counting step, a refused send).</summary>
    public const int RetouchFrames = 30;

    /// <summary>Frames the road waits for a step to move on before it gives up.</summary>
    public const int GiveUpFrames = 60 * 60;

    /// <summary>The shots, by the row whose step they show.</summary>
    private static readonly Dictionary<int, string> Shots = new()
    {
        [5] = "battle-destiny",
        [7] = "battle-elements",
        [14] = "battle-send",
        [17] = "battle-result",
        [18] = "shop-button",
        [20] = "single-draw",
        [22] = "purchase-close",
        [26] = "spell-level-up",
        [32] = "character-upgrade",
        [34] = "upgrade-close",
        [40] = "second-destiny",
        [43] = "second-view",
        [45] = "second-result",
        [46] = "starter-quest",
    };

    private readonly FrameWait wait = new();
    private readonly LobbyGreetings greetings = new();
    private readonly System.Diagnostics.Stopwatch since = System.Diagnostics.Stopwatch.StartNew();
    private EngineHost? host;
    private int shownRow = -1;
    private int framesOnRow;
    private int touchedAt = -1;
    private ScreenTouch? hand;

    /// <summary>Why the step on screen could not be touched yet, for the report of a step that never moves on.</summary>
    private string? untouched;
    private readonly HashSet<int> shot = [];

    /// <summary>Whether the road ends as the free lobby greets the player, leaving the greetings to a road after it.</summary>
    private readonly bool leavesGreetings;

    /// <param name="leavesGreetings">True to end on the free lobby's first greeting, for a road that goes on from there.</param>
    public WholeRoad(bool leavesGreetings = false) => this.leavesGreetings = leavesGreetings;

    public bool PlaysTutorial => true;

    /// <summary>The road's player touches the screen through simulated input (<see cref="TutorialSender"/>).</summary>
    public static Scenario Create() => FirstRun.Create(Name, new WholeRoad(), Frames) with { Input = new Engine.Input.SimulatedInput() };

    public void Begin(EngineHost scenarioHost) => host = scenarioHost;

    public IEnumerable<string>? AfterFrame()
    {
        // The tutorial is over: the free lobby greets the player, who closes its windows; the lobby is the last picture.
        if (ZVDBManager.PlayerInfo.TutorialStep < 0)
        {
            if (leavesGreetings)
                return Top<Shop.NoticeDetailPopup>() is var noticeDetail && noticeDetail != null && !noticeDetail.IsShowAnimating || (!(Lobby.LobbyUIManager.HasInstance && Lobby.LobbyUIManager.Instance!.IsDataRefreshing) && wait.Waited(FreeLobbyFrames)) ? null : [];
            return greetings.Closing() || !wait.Waited(FreeLobbyFrames) ? [] : null;
        }
        if (TutorialManager.Current is var driver && driver == null)
            return [];
        JudgeBattleEnd();
        // Between the steps the player plays on, at every drawn frame as in the frames run ahead.
        if (host != null && Player.NXUser.Scene == Core.SceneEnum.Tutorial)
            (sender ??= new TutorialSender(host)).Play();
        if (VersusShot() is { } versus)
            return [versus];
        if (CloseRewards())
            return [];
        int row = driver.Tutostep;
        if (row != shownRow)
        {
            Console.WriteLine($"tutorial [{since.Elapsed.TotalSeconds:0}s]: step {row}");
            shownRow = row;
            framesOnRow = 0;
            touchedAt = -1;
            wait.Restart();
        }
        if (++framesOnRow > GiveUpFrames)
            throw new InvalidOperationException($"Tutorial step {row} did not move on ({untouched ?? "touched"}). Windows: {string.Join(" | ", PopupUI.popupStack.Where(w => w).Select(w => w.popupType))}");
        if (driver.PopTutorial is var step && !(step != null && step.IsAnimEnd) || step.mData is var data && !(data != null) || data.id != row || step.IsWaitingForTarget)
        {
            RunAheadInBattle(driver);
            return [];
        }
        if (data.ActionType == TutorialAction.Wait)
        {
            // A battle step that waits on the match: its shot once it stands, then the match runs ahead.
            if (!shot.Contains(row) && !wait.Waited(StepDelay))
                return [];
            RunAheadInBattle(driver);
            return shot.Add(row) ? ShotAt(row) : [];
        }
        if (touchedAt < 0 && !wait.Waited(StepDelay))
            return [];
        var shots = shot.Add(row) ? ShotAt(row) : [];
        // The step is touched on the screen, as a player does, once the last touch is over and a touch reaches its control.
        if ((touchedAt < 0 || framesOnRow - touchedAt >= RetouchFrames) && !Hand.Pending && (untouched = TutorialTouch.Try(Hand, step)) is null)
            touchedAt = framesOnRow;
        return shots;
    }

    private static string[] ShotAt(int row) => Shots.TryGetValue(row, out var name) ? [name] : [];

    /// <summary>Frames the destiny window's versus screen has stood, for its shot in each battle.</summary>
    private int versusFrames;

    private readonly HashSet<string> versusShots = [];

    /// <summary>The versus screen after each battle's destiny step, once it has stood a moment: "battle-versus", "second-versus".</summary>
    private string? VersusShot()
    {
        if (EngineObject.FindFirstOfType<Match.DestinyPopup>() is var destiny && !(destiny != null && destiny.IsVersus))
        {
            versusFrames = 0;
            return null;
        }
        string name = TutorialManager.IsInGameTuto_1 ? "battle-versus" : "second-versus";
        return ++versusFrames == 20 && versusShots.Add(name) ? name : null;
    }

    private ScreenTouch Hand => hand ??= new ScreenTouch(host!);

    /// <summary>The box's draw opened to its end, its reward list and the level-up windows closed, as a player taps through them.</summary>
    private bool CloseRewards()
    {
        if (Top<GachaPopup>() is var gacha && gacha != null)
        {
            if (gacha.gachaEffectScreen is var screen && screen != null && screen.CurrentStep == GachaEffectScreen.EffectStep.Complete)
                TapOnce(screen.OnClickBG);
            else if (gacha.mStep is GachaPopup.GachaStep.Ready or GachaPopup.GachaStep.ReopenReady or GachaPopup.GachaStep.End)
                TapOnce(gacha.OnClickTouch);
            return true;
        }
        if (Top<ItemGainPopup>() is var rewards && rewards != null && !rewards.IsShowAnimating)
        {
            TapOnce(rewards.OnClickOK);
            return true;
        }
        // The level-up windows of the spell and the character, tapped until they close.
        if (Top<Lobby.SkillEffectPopup>() is var spell && spell != null && !spell.IsShowAnimating)
        {
            TapOnce(spell.Click_Close);
            return true;
        }
        if (Top<Lobby.CharacterEffectPopup>() is var character && character != null && !character.IsShowAnimating)
        {
            TapOnce(character.Click_Action);
            return true;
        }
        return false;
    }

    /// <summary>Taps the control that runs <paramref name="handler"/> where the screen shows it, once the last touch is over and a touch there reaches it.</summary>
    private void TapOnce(Action handler)
    {
        if (ScreenTouch.ControlOf(handler) is var control && control == null)
            throw new InvalidOperationException($"No control on the screen runs {handler.Method.Name} of the window on top.");
        if (!Hand.Pending && wait.Waited(RetouchFrames) && ScreenTouch.Reaches(control))
        {
            Hand.Tap(control);
            wait.Restart();
        }
    }

    /// <summary>In a battle, while its step waits on the match, the match runs a second ahead undrawn for each drawn frame.</summary>
    private void RunAheadInBattle(TutorialManager driver)
    {
        // The match runs ahead while a step waits on it, and once the lesson is over: the return step is selected,
        // no step stands, and the match plays out to the result that step points at.
        bool playingOut = driver.CurrnetActionOrderOrNone == TutoActionOrder.Click_LoadLobby && driver.PopTutorial == null && !Match.GameLayer.IsGameOver;
        if (host == null || Player.NXUser.Scene != Core.SceneEnum.Tutorial
            || !playingOut && driver.PopTutorial is var popTutorial && !(popTutorial != null && popTutorial.mData != null && popTutorial.mData.ActionType == TutorialAction.Wait)
            || driver.CurrnetActionOrderOrNone == TutoActionOrder.Load_Game)
            return;
        sender ??= new TutorialSender(host);
        UndrawnSteps.RunAhead(host, 60, 1.0 / 60, () =>
        {
            sender.Play();
            return false;
        });
    }

    /// <summary>The player's sends between the steps, as a player who follows them plays on; made with the host.</summary>
    private TutorialSender? sender;

    /// <summary>The battles whose end was judged: 1 and 2.</summary>
    private readonly HashSet<int> judged = [];

    /// <summary>A battle that follows the steps is won: its end is judged once, and a defeat fails the road.</summary>
    private void JudgeBattleEnd()
    {
        if (Player.NXUser.Scene != Core.SceneEnum.Tutorial || !Match.GameLayer.HasInstance || !Match.GameLayer.IsGameOver)
            return;
        int battle = TutorialManager.IsInGameTuto_1 ? 1 : 2;
        if (!judged.Add(battle))
            return;
        Console.WriteLine($"tutorial battle {battle}: {(Match.GameLayer.IsVictory ? "won" : "lost")}, {sender?.Sends ?? 0} monster sends tapped so far");
        if (Match.GameLayer.IsVictory)
            return;
        var layer = Match.GameLayer.Instance!;
        var lives = layer.mLifeController!;
        throw new InvalidOperationException($"Tutorial battle {battle} ended in a defeat (lives lost: own {lives.MyminusCount} of {lives.MyMax}, rival {layer.OtherCount} of {lives.OtherMax}).");
    }
}
