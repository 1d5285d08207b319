using System.Numerics;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// A progress bar the player sets: pressing or dragging on its object's collider moves the value to the pointer.
/// </summary>
public class UISlider : UIProgressBar
{
    private bool _pressed;

    /// <summary>The value for a pointer at a share of the track.</summary>
    protected virtual float ValueAt(float share) => share;

    private void OnPress(bool pressed)
    {
        _pressed = pressed && IsActiveAndEnabled;
        if (_pressed)
            Follow(UICamera.LastEventPosition);
    }

    private void OnDrag(Vector2 delta)
    {
        if (_pressed && IsActiveAndEnabled)
            Follow(UICamera.LastEventPosition);
    }

    private void Follow(Vector2 screenPoint) => Value = ValueAt(ShareAt(screenPoint));
}
