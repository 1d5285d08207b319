using System.Numerics;
using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>Passes a widget's press and drag events on to another object.</summary>
public class wkUIDrag : Behaviour
{
    public SceneObject? target { get; set; }

    private void OnPress(bool pressed)
    {
        if (target != null)
            target.SendMessage("OnPress", pressed);
    }

    private void OnDrag(Vector2 delta)
    {
        if (target != null)
            target.SendMessage("OnDrag", delta);
    }
}
