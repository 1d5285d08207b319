using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Tutorial;

/// <summary>
/// Presses a control for the player, as a touch on it would: a card the tutorial may press says so by type
/// (<see cref="ITutorialPress"/>), any other control with an enabled button gets the click a touch delivers. One press
/// runs each handler once, however many components the control carries.
/// </summary>
public static class TutorialPress
{
    /// <summary>Presses <paramref name="target"/>; false when it is gone or neither a pressable card nor an enabled button.</summary>
    public static bool Press(SceneObject? target)
    {
        if (target == null)
            return false;
        if (target.GetComponent<ITutorialPress>() is { } card)
        {
            card.OnClick();
            return true;
        }
        if (target.GetComponent<UIButton>() is var button && button != null && button.IsEnabled)
        {
            // The click a touch delivers: the button's listeners and the parts that hear it themselves, each once.
            UICamera.Click(target);
            return true;
        }
        return false;
    }
}
