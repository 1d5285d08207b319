/*
 * Names a button's four exclusive states; a default value is Normal.
 */
namespace Vornquill.Engine.Widgets;

public enum UIButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
