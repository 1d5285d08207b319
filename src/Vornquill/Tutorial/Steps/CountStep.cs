namespace Vornquill.Tutorial;

/// <summary>
/// A counted step (several touches, one per pointed control in turn): every touch performs the step's action with
/// the touch's number; the step object saves only after the last.
/// </summary>
public sealed class CountStep(Action<TutorialManager, int> perTouch) : TutorialStep
{
    /// <summary>Performs the action of the touch the shown step stands at.</summary>
    public override void Perform(TutorialManager driver, TutorialObj shown) => perTouch(driver, shown.GetTouchidx);
}
