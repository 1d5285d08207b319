using Vornquill.Engine;

namespace Vornquill.Tutorial;

/// <summary>The button on the all-input block: a tap hands over to the driver.</summary>
public sealed class TutorialBlockBtn : Behaviour
{
    /// <summary>Hands the tap to the driver, which decides whether it reaches a window under the block.</summary>
    public void OnClick()
    {
        if (TutorialManager.Current is var driver && driver != null)
            driver.Click_BlockBtn();
    }
}
