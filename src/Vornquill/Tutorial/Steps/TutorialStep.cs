namespace Vornquill.Tutorial;

/// <summary>
/// One way of performing a step once the player has done what its window shows: what happens at once on the
/// real screen, and what follows the step's save. <see cref="TutorialStepTable"/> chooses the way for each step
/// order; the driver owns the save and the transitions, a step only asks for them.
/// </summary>
public abstract class TutorialStep
{
    /// <summary>Performs the step whose window <paramref name="shown"/> the player has just completed (or touched once, for a counted step).</summary>
    public abstract void Perform(TutorialManager driver, TutorialObj shown);
}
