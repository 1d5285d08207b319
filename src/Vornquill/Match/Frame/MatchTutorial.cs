using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>What the match's windows ask of the tutorial driver in a tutorial battle; the tutorial owns the answer.</summary>
public interface IMatchTutorial
{
    /// <summary>The selected step's order as a number; 999 when none is selected.</summary>
    int CurrentOrder { get; }

    /// <summary>Shows the selected step's window.</summary>
    void TutorialPop();

    /// <summary>Registers what the step's OK does (a window that a step drives hands over its button's action).</summary>
    void SetOKAct(Action action);

    /// <summary>Battle code reports that the player did what a battle step asked (a drag, a merge, a press).</summary>
    void ActionTutorialComplete(int order);

    /// <summary>
    /// The match is over: the battle steps still waiting for an event that can no longer come (a wave, the rival's
    /// lives) are passed, up to the step that returns to the lobby; <paramref name="then"/> runs once that is saved.
    /// </summary>
    void FinishBattle(Action then);
}

/// <summary>Where the match finds the tutorial driver of the running scene; null outside the tutorial.</summary>
[RunState]
public static class MatchTutorial
{
    public static Func<IMatchTutorial?> Driver { get; set; } = Unwired.Func<IMatchTutorial?>("MatchTutorial.Driver", null);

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
