using Vornquill.Core;
using Vornquill.Engine.Rendering;

namespace Vornquill.UI;

/// <summary>Puts the object at the left edge, the centre or the right edge of the main camera's view.</summary>
public class wkHorizontalAnchor : ZVBehaviour
{
    public enum Side
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    public Side side { get; set; }

    /// <summary>The view's width in world units, measured when the component starts.</summary>
    public float width { get; private set; }

    public float height { get; private set; }

    public void Set()
    {
        var p = Transform.Position;
        float? x = side switch
        {
            Side.Left => -width / 2f,
            Side.Center => 0f,
            Side.Right => width / 2f,
            _ => null,
        };
        if (x is { } placed)
            Transform.Position = p with { X = placed };
    }

    protected override void Start()
    {
        var camera = Camera.Main;
        if (camera != null)
        {
            height = 2f * camera.OrthographicSize;
            width = height * camera.Aspect;
        }
        Set();
    }
}
