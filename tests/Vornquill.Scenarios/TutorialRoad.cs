using Vornquill.Testing;
using Vornquill.Tutorial;

namespace Vornquill.Scenarios;

/// <summary>
/// A newcomer meets the tutorial: the welcome step over the lobby (shot), the Battle button pointed at (shot), the
/// match window's start button (shot); then the tutorial battle: the destiny step over the dealt card (shot), the
/// element offers bought one touch at a time (shot at the first), and the monster slot to send from (the last shot).
/// Each step is performed as its touch area's tap performs it, once its window has opened and found its control.
/// "newcomer-road" stops at the match window's step (its last shot); "tutorial-battle" goes on into the battle, whose
/// shots differ from run to run (clouds, timers) and are there to be looked at.
/// </summary>
public sealed class TutorialRoad : FirstRun.ILobbyRoad
{
    public const string Name = "newcomer-road";
    public const string BattleName = "tutorial-battle";

    private readonly FrameWait wait = new();

    /// <summary>The rows the road performs, and the shot taken at each (none for those it passes).</summary>
    private static readonly (int Row, string? Shot)[] LobbySteps = [(1, "welcome"), (2, "battle-button"), (3, "match-window")];

    private static readonly (int Row, string? Shot)[] BattleSteps =
        [.. LobbySteps, (5, "destiny"), (6, null), (7, "buy-elements"), (7, null), (7, null), (8, "send-monster")];

    private readonly (int Row, string? Shot)[] Steps;

    private int _index;

    private TutorialRoad((int Row, string? Shot)[] steps) => Steps = steps;

    public bool PlaysTutorial => true;

    public static Scenario Create() => FirstRun.Create(Name, new TutorialRoad(LobbySteps), 8000);

    public static Scenario CreateBattle() => FirstRun.Create(BattleName, new TutorialRoad(BattleSteps), 12000);

    public IEnumerable<string>? AfterFrame()
    {
        if (_index >= Steps.Length)
            return null;
        var (row, shot) = Steps[_index];
        if (TutorialManager.Current is not { } driver || driver.Tutostep != row || driver.PopTutorial is not { IsAnimEnd: true } step
            || step.mData is not { } data || data.id != row || step.IsWaitingForTarget || !wait.Waited(45))
            return [];
        _index++;
        // The last shot is the road's end: the step stays on screen for it.
        if (_index < Steps.Length)
            step.Click_Action();
        return shot is null ? [] : [shot];
    }
}
