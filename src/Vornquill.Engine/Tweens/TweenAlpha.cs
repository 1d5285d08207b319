using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tweens;

/// <summary>Fades the widget on its object, or the panel when there is no widget, between two alphas.</summary>
public sealed class TweenAlpha : Tweener
{
    public float From { get; set; } = 1f;

    public float To { get; set; } = 1f;

    /// <summary>The alpha the tween drives: the widget's, else the panel's; 1 with neither.</summary>
    public float Value
    {
        get
        {
            var widget = GetComponent<UIWidget>();
            if (widget != null)
                return widget.Alpha;
            var panel = GetComponent<UIPanel>();
            return panel != null ? panel.Alpha : 1f;
        }
        set
        {
            var widget = GetComponent<UIWidget>();
            if (widget != null)
            {
                widget.Alpha = value;
                return;
            }
            var panel = GetComponent<UIPanel>();
            if (panel != null)
                panel.Alpha = value;
        }
    }

    protected override void OnUpdate(float blend, bool isFinished) => Value = From + (To - From) * blend;
}
