namespace Vornquill.UI;

/// <summary>One button of a <see cref="wkToggleButtons"/> group.</summary>
public class wkToggleButton : wkUISpriteButton
{
    public int index { get; set; }

    public wkToggleButtons? toggleButtons { get; set; }

    /// <summary>The click handler: the button sound, then the group selects this button.</summary>
    public void onClick()
    {
        UISound.Player.PlayUISound(UISound.Effect, UISound.ButtonClip);
        if (toggleButtons != null)
            toggleButtons.Select(index);
    }
}
