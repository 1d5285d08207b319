using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Match;
using Vornquill.Testing;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Scenarios;

/// <summary>
/// From the lobby of a first run into a match: the Battle button opens the multiplayer page (shot), its match
/// button the match window, whose random match searches (shot) until the local server offers the computer; the
/// player accepts, the room starts, and the match start window counts down (the last shot). The newcomer's road
/// plays on: the match against the computer, where the player does nothing and loses at double speed, its
/// result (shot; the match behind it differs from run to run, so it is there to be looked at), and the lobby it
/// returns to with the season record the server kept (the last shot). While the match plays the window draws one
/// frame a second: the others are stepped undrawn, as a headless match is, so the match takes seconds, not minutes.
/// </summary>
public sealed class MatchRoad : FirstRun.ILobbyRoad
{
    public const string Name = "match-road";

    /// <summary>Frames stepped for each one drawn while the match plays on.</summary>
    public const int StepsPerDrawnFrame = 60;

    private readonly bool _playOn;
    private EngineHost? _host;
    private WaitingFinger? _finger;
    private Step _step = Step.Lobby;
    private readonly FrameWait wait = new();
    private readonly LobbyGreetings greetings = new();

    private MatchRoad(bool playOn) => _playOn = playOn;

    private enum Step
    {
        Lobby,
        Page,
        Window,
        Searching,
        Found,
        Countdown,
        Match,
        Result,
        Done,
    }

    public static Scenario Create() => FirstRun.Create(Name, new MatchRoad(playOn: false), 6000);

    public void Begin(EngineHost host)
    {
        _host = host;
        _finger = new WaitingFinger(host);
        greetings.Hand = _finger.Hand;
    }

    public IEnumerable<string>? AfterFrame()
    {
        switch (_step)
        {
            case Step.Lobby:
                // The lobby's greetings (the notice, the attendance board) stand over the bar until they are taken.
                if (!greetings.Closing() && EngineObject.FindFirstOfType<MainBtnController>() is var bar && bar != null && _finger!.Touched(bar.mainBtns[LobbyScene.BattlePage], "the Battle button", settle: 40))
                    _step = Step.Page;
                break;
            case Step.Page:
                if (WindowManager.Instance!.ActiveIndex == LobbyScene.BattlePage && !greetings.Closing()
                    && _finger!.Touched(EngineObject.FindFirstOfType<MultiLayer>()!.Click_MakeMatchRoom, "the match button", settle: 40))
                {
                    _step = Step.Window;
                    return ["multiplayer"];
                }
                break;
            case Step.Window:
                if (Top<GameMatchPopup>() is var window && window != null && !window.IsShowAnimating && _finger!.Touched(window.Click_Match, "the random match", settle: 20))
                    _step = Step.Searching;
                break;
            case Step.Searching:
                // Shot well before the server's computer offer, however slowly the frames come.
                if (Top<GameMatchPopup>() is var gameMatch && gameMatch != null && gameMatch.mMatchLayer != null && gameMatch.mMatchLayer.State == MatchLayer.MatchState.wait && wait.Waited(20))
                {
                    _step = Step.Found;
                    return ["matching"];
                }
                break;
            case Step.Found:
                if (Top<GameMatchPopup>() is var found && found != null && found.mMatchLayer != null && found.mMatchLayer.State == MatchLayer.MatchState.matchingAccept
                    && _finger!.Touched(found.mMatchLayer.Click_Matching_Accept, "the offer's accept", settle: 30))
                    _step = Step.Countdown;
                break;
            case Step.Countdown:
                if (Top<MultiPopup>() is var start && start != null && !start.IsShowAnimating && wait.Waited(70))
                {
                    if (!_playOn)
                    {
                        _step = Step.Done;
                        return null;
                    }
                    _step = Step.Match;
                    return ["start"];
                }
                break;
            case Step.Match:
                // A player who does nothing loses; the speed button shortens the wait.
                if (EngineObject.FindFirstOfType<TwoTimesBtn>() is var speed && speed != null && !speed.IsDouble && !GameLayer.IsGameOver && EngineObject.FindFirstOfType<GameLayer>() is var gameLayer && gameLayer != null && gameLayer.IsStarted)
                    _finger!.Touched(speed, "the speed button");
                if (Top<WinLosePopup>() == null && EngineObject.FindFirstOfType<GameLayer>() is var started && started != null && started.IsStarted)
                    RunAhead();
                if (Top<WinLosePopup>() is var result && result != null && !result.IsShowAnimating && !result.ClickBlock && _finger!.Touched(result.Click_MainBtn, "the result's main button", settle: 60))
                {
                    _step = Step.Result;
                    return ["result"];
                }
                break;
            case Step.Result:
                if (EngineObject.FindFirstOfType<MainBtnController>() is var lobbyBar && lobbyBar != null && EngineObject.FindFirstOfType<GameLayer>() == null && wait.Waited(90))
                {
                    _step = Step.Done;
                    return null;
                }
                break;
            case Step.Done:
                return null;
        }
        return [];
    }

    /// <summary>Steps the match on undrawn until the next drawn frame, or until the result window comes.</summary>
    private void RunAhead() => UndrawnSteps.RunAhead(_host!, StepsPerDrawnFrame, 1.0 / 60, static () => Top<WinLosePopup>() != null);
}
