using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>What the match's windows ask of the tutorial driver in a tutorial battle; the tutorial owns the answer.</summary>
public interface IMatchTutorial
{
    /// <summary>The selected step's order as a number; 999 when none is selected.</summary>
    int CurrentOrder { get; }

    /// <summary>How the selected step is performed (its way, 6 for press and hold), as a number; 0 when none is selected.</summary>
    int CurrentAction { get; }

    /// <summary>Shows the selected step's window.</summary>
    void TutorialPop();

    /// <summary>Registers what the step's OK does (a window that a step drives hands over its button's action).</summary>
    void SetOKAct(Action action);

    /// <summary>Battle code reports that the player did what a battle step asked (a drag, a merge, a press).</summary>
    void ActionTutorialComplete(int order);

    /// <summary>
    /// The match is over: the battle steps still waiting for an event that can no longer come (a wave, the rival's
    /// lives) are passed, up to the step that returns to the lobby; <paramref name="then"/> runs once that is saved.
    /// False, running nothing, when no return step follows the selected one.
    /// </summary>
    bool FinishBattle(Action then);
}

/// <summary>Where the match finds the tutorial driver of the running scene; null outside the tutorial.</summary>
[RunState]
public static class MatchTutorial
{
    public static Func<IMatchTutorial?> Driver { get; set; } = Unwired.Func<IMatchTutorial?>("MatchTutorial.Driver", null);

    /// <summary>The tutorial's press-and-hold way of performing a step.</summary>
    public const int PressAction = 6;

    /// <summary>The tutorial's monster-information step.</summary>
    public const int Press_MonsterInfo = 111;

    /// <summary>The first tutorial battle runs: the tutorial stage of sub number 1 in the tutorial scene.</summary>
    public static bool IsFirstBattle =>
        Driver() is not null && Battle.StageManager.Instance.SelectStage is { Data.SubStageNum: 1 };

    /// <summary>In the tutorial battle a result window shows the tutorial's return step once it has opened.</summary>
    public static Action ThenShowStep(Action opened)
    {
        if (Driver() is not { } tutorial)
            return opened;
        return () =>
        {
            opened();
            tutorial.TutorialPop();
        };
    }
}
