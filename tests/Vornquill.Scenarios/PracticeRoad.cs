using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Match;
using Vornquill.Testing;
using Vornquill.UI;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Scenarios;

/// <summary>
/// A practice match from the practice window: the event modes window's practice entrance, the practice window's
/// start at the player's own tier, the match start window's countdown (shot), the practice match, where the player
/// does nothing and loses at double speed (played ahead undrawn, as the first hour's match legs play theirs), its
/// result window (shot; the match behind it differs from run to run, so it is there to be looked at), and the lobby
/// it returns to (the last shot).
/// </summary>
public sealed class PracticeRoad : FirstRun.ILobbyRoad
{
    public const string Name = "practice-road";

    private Step _step = Step.Lobby;
    private readonly FrameWait wait = new();
    private readonly EventModesEntry _entry = new();
    private EngineHost? _host;
    private WaitingFinger? _finger;
    private int _overLooks;
    private int _resultLooks;

    /// <summary>Frames the result window may stand before its main button has been tapped.</summary>
    private const int ResultPatience = 600;

    private enum Step
    {
        Lobby,
        Modes,
        Practice,
        Countdown,
        Match,
        Back,
        Done,
    }

    public static Scenario Create() => FirstRun.Create(Name, new PracticeRoad(), 60000);

    public void Begin(EngineHost host)
    {
        _host = host;
        _finger = new WaitingFinger(host);
    }

    public IEnumerable<string>? AfterFrame()
    {
        switch (_step)
        {
            case Step.Lobby:
                if (_entry.Reached())
                    _step = Step.Modes;
                break;
            case Step.Modes:
                if (EventModesEntry.Cell(Data.GameType.Practice) is var practiceCell && practiceCell != null && _finger!.Touched(practiceCell.Click_Entrance, "the practice entrance"))
                    _step = Step.Practice;
                break;
            case Step.Practice:
                if (Top<PracticeLevelPopup>() is var practice && practice != null && !practice.IsShowAnimating && _finger!.Touched(practice.Click_Practice, "the practice's start", settle: 30))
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
                if (EngineObject.FindFirstOfType<TwoTimesBtn>() is var speed && speed != null && !speed.IsDouble && !GameLayer.IsGameOver && EngineObject.FindFirstOfType<GameLayer>() is var gameLayer && gameLayer != null && gameLayer.IsStarted)
                    _finger!.Touched(speed, "the speed button");
                if (Top<WinLosePracticePopup>() is var shown && shown == null)
                {
                    PlayAhead();
                    // A match that is over shows its result soon: one that does not fails the run, naming the windows open.
                    if (GameLayer.IsGameOver && ++_overLooks > Errand.Patience / MatchLeg.StepsPerDrawnFrame)
                        throw new InvalidOperationException("The practice match is over but its result is not on top; the windows open: "
                            + string.Join(", ", PopupUI.popupStack.Where(window => window).Select(window => window.GetType().Name)) + ".");
                }
                else if (shown is var result && result != null && ++_resultLooks > ResultPatience)
                {
                    throw new InvalidOperationException($"The practice result stood {ResultPatience} frames and its main button was not tapped (showing: {result.IsShowAnimating}): {ScreenTouch.WhyNot(ScreenTouch.ControlOf(result.Click_MainBtn))}.");
                }
                else if (result != null && !result.IsShowAnimating && _finger!.Touched(result.Click_MainBtn, "the result's main button", settle: 90))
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

    /// <summary>While the match plays on, the frames up to the next drawn one, undrawn, as a match leg steps them.</summary>
    private void PlayAhead()
    {
        if (_host != null && EngineObject.FindFirstOfType<GameLayer>() is var gameLayer && gameLayer != null && gameLayer.IsStarted)
            UndrawnSteps.RunAhead(_host, MatchLeg.StepsPerDrawnFrame, MatchLeg.StepSeconds, static () => Top<WinLosePracticePopup>() != null);
    }
}
