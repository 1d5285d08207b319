using System.Numerics;
using Vornquill.Engine.Rendering;

namespace Vornquill.UI;

/// <summary>The object that follows the finger during drag and drop on a field; it returns to its parent's origin at the end.</summary>
public class DragObject : PointerFollower
{
    /// <summary>The camera of the field it is dragged on.</summary>
    public Camera? ingameCam { get; set; }

    protected override Camera? DragCamera => ingameCam;

    public override void End()
    {
        base.End();
        Transform.LocalPosition = Vector3.Zero;
    }
}
