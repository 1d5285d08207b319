namespace Vornquill.UI;

/// <summary>
/// A control the tutorial presses for the player after the step that points at it (a card without a button of
/// its own): the press is the control's own click, reached by type instead of by a method's name.
/// </summary>
public interface ITutorialPress
{
    /// <summary>What a touch on the control does.</summary>
    void OnClick();
}
