using Vornquill.Engine.Rendering;

namespace Vornquill.UI;

/// <summary>Follows the pointer on the main camera while playing; it stays where it is dropped.</summary>
public class wkDragScriptUpdate : PointerFollower
{
    protected override Camera? DragCamera => Camera.Main;
}
