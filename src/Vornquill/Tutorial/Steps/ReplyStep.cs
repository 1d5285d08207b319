namespace Vornquill.Tutorial;

/// <summary>
/// A step that starts a server operation on another screen (equip, level up, learn, enchant): the price is checked
/// first, so a purse that falls short is told so and the step stays; otherwise the operation starts and the step
/// is saved only when its reply shows that what it asked has happened (the driver's one pending save).
/// </summary>
/// <param name="start">Starts the operation; false when its control is not in the game (the step is passed then).</param>
/// <param name="done">Whether the player's records show the operation done.</param>
/// <param name="afterSave">What follows the save.</param>
/// <param name="price">What the operation costs that the purse lacks: a language key, or null when it is covered.</param>
/// <param name="passed">Whether there is nothing left to do (a spell owned already): the step is saved at once.</param>
public sealed class ReplyStep(
    Func<TutorialManager, TutorialObj, bool> start,
    Func<bool> done,
    Action<TutorialManager> afterSave,
    Func<string?>? price = null,
    Func<bool>? passed = null) : TutorialStep
{
    /// <summary>
    /// Passes a step met already, stops at a price the purse lacks, else starts the operation and waits for its reply before the save.
    /// </summary>
    public override void Perform(TutorialManager driver, TutorialObj shown)
    {
        if (passed is not null && passed())
        {
            driver.AfterSave(driver.TutorialPop);
            return;
        }
        if (price?.Invoke() is { } lack)
        {
            driver.ShortOfPrice(shown, lack);
            return;
        }
        driver.WaitForReply(shown, start(driver, shown), done, () => afterSave(driver));
    }
}
