using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.LocalServer;
using Vornquill.LocalServer.Storage;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.Testing;
using Vornquill.UI;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Scenarios;

/// <summary>
/// A party match from the party difficulty window: the server gives the first-run player an event ticket, the
/// event modes window's party entrance opens the difficulty window, its first difficulty the match window, whose
/// search the local server answers with the computer; the match start window counts down (shot), the party match
/// plays, where the player does nothing, to its result window (shot; the match behind it differs from run to run,
/// so it is there to be looked at), and the lobby it returns to (the last frame). While the match plays the window
/// draws one frame a second, the others stepped undrawn.
/// </summary>
public sealed class PartyRoad : FirstRun.IServerRoad
{
    public const string Name = "party-road";
    public const int EventTicket = (int)WealthType.EventModeTicket_Free;

    private readonly FrameWait wait = new();
    private readonly EventModesEntry _entry = new();
    private EngineHost? _host;
    private WaitingFinger? _finger;
    private LocalGameServer? _server;
    private bool _ticket;
    private Step _step = Step.Lobby;

    private enum Step
    {
        Lobby,
        Modes,
        Levels,
        Window,
        Found,
        Countdown,
        Match,
        Back,
        Done,
    }

    public static Scenario Create() => FirstRun.Create(Name, new PartyRoad(), 12000);

    public void Begin(EngineHost host)
    {
        _host = host;
        _finger = new WaitingFinger(host);
    }

    public void UseServer(LocalGameServer server) => _server = server;

    public IEnumerable<string>? AfterFrame()
    {
        if (!_ticket && ZVDBManager.PlayerInfo.UserID.Length > 0 && SceneController.Instance.Scene == Vornquill.Core.SceneEnum.Lobby)
        {
            // The ticket the party asks for, given before the event modes window fetches the tickets.
            _ticket = new AccountStore(_server!.Store).AddWealth(ZVDBManager.PlayerInfo.UserID, EventTicket, 1);
        }
        switch (_step)
        {
            case Step.Lobby:
                if (_ticket && _entry.Reached())
                    _step = Step.Modes;
                break;
            case Step.Modes:
                if (EventModesEntry.Cell(GameType.PVE) is var partyCell && partyCell != null && ZVDBManager.Wealth.GetWealth(WealthType.EventModeTicket) > 0
                    && _finger!.Touched(partyCell.Click_Entrance, "the party entrance"))
                    _step = Step.Levels;
                break;
            case Step.Levels:
                if (Top<PVELevelChoicePopup>() is var levels && levels != null && !levels.IsShowAnimating && _finger!.Touched(levels.Cells[0]!.Click_Entrance, "the first difficulty", settle: 30))
                    _step = Step.Window;
                break;
            case Step.Window:
                if (Top<GameMatchPopup>() is var window && window != null && !window.IsShowAnimating && _finger!.Touched(window.Click_Match, "the search", settle: 20))
                    _step = Step.Found;
                break;
            case Step.Found:
                if (Top<GameMatchPopup>() is var found && found != null && found.mMatchLayer != null && found.mMatchLayer.State == MatchLayer.MatchState.matchingAccept
                    && _finger!.Touched(found.mMatchLayer.Click_Matching_Accept, "the offer's accept", settle: 30))
                    _step = Step.Countdown;
                break;
            case Step.Countdown:
                if (Top<MultiPopup>() is var multi && multi != null && !multi.IsShowAnimating && wait.Waited(70))
                {
                    _step = Step.Match;
                    return ["start"];
                }
                break;
            case Step.Match:
                if (Top<WinLosePopup>() == null && EngineObject.FindFirstOfType<GameLayer>() is var gameLayer && gameLayer != null && gameLayer.IsStarted)
                    RunAhead();
                if (Top<WinLosePopup>() is var result && result != null && !result.IsShowAnimating && !result.ClickBlock && _finger!.Touched(result.Click_MainBtn, "the result's main button", settle: 60))
                {
                    _step = Step.Back;
                    return ["result"];
                }
                break;
            case Step.Back:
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

    private void RunAhead() => UndrawnSteps.RunAhead(_host!, MatchRoad.StepsPerDrawnFrame, 1.0 / 60, static () => Top<WinLosePopup>() != null);
}
