using Vornquill.Data;
using Vornquill.Lobby;
using Vornquill.Testing;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Scenarios;

/// <summary>
/// From the lobby of a first run into the event modes: the multiplayer page's event button opens the event modes
/// window, its practice entrance the practice window at the player's own tier (shot), whose right arrow shows the
/// next tier; closed again, the party entrance opens the party difficulty window, the first difficulty open and
/// the others locked (the last shot).
/// </summary>
public sealed class ModeLevels : FirstRun.ILobbyRoad
{
    public const string Name = "mode-levels";

    private Step _step = Step.Lobby;
    private readonly FrameWait wait = new();
    private readonly EventModesEntry _entry = new();
    private readonly RoadHand _touch = new();

    private enum Step
    {
        Lobby,
        Modes,
        Practice,
        NextTier,
        ShotTier,
        BackToModes,
        Party,
        Done,
    }

    public static Scenario Create() => FirstRun.Create(Name, new ModeLevels(), 6000);

    public IEnumerable<string>? AfterFrame()
    {
        switch (_step)
        {
            case Step.Lobby:
                if (_entry.Reached())
                    _step = Step.Modes;
                break;
            case Step.Modes:
                if (EventModesEntry.Cell(GameType.Practice) is var practice && practice != null && _touch.Touched(practice.Click_Entrance, "the practice entrance"))
                {
                    _step = Step.Practice;
                    return ["modes"];
                }
                break;
            case Step.Practice:
                if (Top<PracticeLevelPopup>() is var practiceLevel && practiceLevel != null && !practiceLevel.IsShowAnimating && wait.Waited(30))
                {
                    _step = Step.NextTier;
                    return ["practice"];
                }
                break;
            case Step.NextTier:
                if (Top<PracticeLevelPopup>() is var window && window != null && wait.Waited(10) && _touch.Touched(window.Click_right, "the practice window's right arrow"))
                    _step = Step.ShotTier;
                break;
            case Step.ShotTier:
                if (wait.Waited(10))
                {
                    _step = Step.BackToModes;
                    return ["next-tier"];
                }
                break;
            case Step.BackToModes:
                if (Top<PracticeLevelPopup>() is var open && open != null)
                {
                    if (wait.Waited(10))
                        _touch.Touched(open.OnClickCancel, "the practice window's close");
                }
                else if (Top<EventModesPopup>() is var eventModes && eventModes != null && !eventModes.IsShowAnimating && wait.Waited(30) && EventModesEntry.Cell(GameType.PVE) is var party && party != null
                    && _touch.Touched(party.Click_Entrance, "the party entrance"))
                    _step = Step.Party;
                break;
            case Step.Party:
                if (Top<PVELevelChoicePopup>() is var pVELevelChoice && pVELevelChoice != null && !pVELevelChoice.IsShowAnimating && wait.Waited(40))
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
}
