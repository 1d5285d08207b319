namespace Vornquill.Tutorial;

/// <summary>
/// A drag or merge on the battlefield: the battle's own drag handling has done the work before it reports the
/// step, so nothing is left to perform but the save and the window's return.
/// </summary>
public sealed class DragStep : TutorialStep
{
    public static readonly DragStep Instance = new();

    public override void Perform(TutorialManager driver, TutorialObj shown) => driver.LogPlainStep();
}
