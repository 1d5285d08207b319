namespace Vornquill.Tutorial;

/// <summary>
/// A touch: the step's control is pressed or its window driven at once, and what follows (most often the next
/// step's window) runs after the save. An at-once action that answers false leaves no follow-up at all.
/// </summary>
public sealed class TouchStep(Func<TutorialManager, TutorialObj, bool>? atOnce = null, Action<TutorialManager>? afterSave = null) : TutorialStep
{
    /// <summary>Nothing at once; the next step shows after the save.</summary>
    public static readonly TouchStep Reshow = new(afterSave: static driver => driver.TutorialPop());

    /// <summary>Nothing of its own: a battle step's window comes back by itself after the save.</summary>
    public static readonly TouchStep Plain = new(static (driver, _) =>
    {
        driver.LogPlainStep();
        return true;
    });

    /// <summary>Does the at-once action and, unless it answered false, arranges what follows the save.</summary>
    public override void Perform(TutorialManager driver, TutorialObj shown)
    {
        if (atOnce is not null && !atOnce(driver, shown))
            return;
        if (afterSave is not null)
            driver.AfterSave(() => afterSave(driver));
    }
}
