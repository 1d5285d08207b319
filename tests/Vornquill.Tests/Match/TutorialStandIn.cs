using Vornquill.Match;

namespace Vornquill.Tests.Match;

/// <summary>The tutorial driver as the match sees it: a step of the given order and way, recording what the match hands it.</summary>
internal sealed class TutorialStandIn(int order, int action = 3) : IMatchTutorial
{
    public Action? Ok { get; private set; }

    public List<int> Completed { get; } = [];

    public int CurrentOrder => order;

    public int CurrentAction => action;

    public void TutorialPop()
    {
    }

    public void SetOKAct(Action action) => Ok = action;

    public void ActionTutorialComplete(int order) => Completed.Add(order);

    public bool FinishBattle(Action then) => false;
}
