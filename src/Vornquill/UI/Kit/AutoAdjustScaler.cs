/*
 * Subscribes to the widget's size event in Awake and unsubscribes in OnDestroy, so target must be
 * set before Awake for resizes to be followed.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>Scales its object with a widget's size, whenever that size changes.</summary>
public class AutoAdjustScaler : Behaviour
{
    public UIWidget? target { get; set; }

    public Vector2 defaultScale { get; set; } = Vector2.One;

    public void ChangeSize()
    {
        // Width and height act as multipliers: a default of 0.01 with a width of 200 gives an X
        // scale of 2.
        if (target != null)
            Transform.LocalScale = new Vector3(defaultScale.X * target.Width, defaultScale.Y * target.Height, 1f);
    }

    protected override void Awake()
    {
        if (target != null)
            target.DimensionsChanged += OnTargetResized;
    }

    protected override void OnDestroy()
    {
        if (target != null)
            target.DimensionsChanged -= OnTargetResized;
    }

    private void OnTargetResized(UIWidget widget) => ChangeSize();
}
