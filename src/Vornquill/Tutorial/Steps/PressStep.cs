namespace Vornquill.Tutorial;

/// <summary>
/// A press and hold, or its release: a battle view that shows while the step's control is held (the rival's
/// spells, a monster's information) is shown or let go.
/// </summary>
public sealed class PressStep(Action<TutorialManager> holdOrRelease) : TutorialStep
{
    /// <summary>Holds or releases the step's view.</summary>
    public override void Perform(TutorialManager driver, TutorialObj shown) => holdOrRelease(driver);
}
