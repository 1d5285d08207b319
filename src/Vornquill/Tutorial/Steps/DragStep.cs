namespace Vornquill.Tutorial;

/// <summary>
/// A drag or merge on the battlefield: the battle's own drag handling has done the work before it reports the
/// step, so nothing is left to perform but the save and the window's return.
/// </summary>
public sealed class DragStep : TutorialStep
{
    /// <summary>The one drag step; it holds nothing of its own.</summary>
    public static readonly DragStep Instance = new();

    /// <summary>Only logs the step; the save follows from the driver.</summary>
    public override void Perform(TutorialManager driver, TutorialObj shown) => driver.LogPlainStep();
}
