using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tweens;

/// <summary>Tints the widget on its object between two colours, alpha included.</summary>
public sealed class TweenColor : Tweener
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.White;

    /// <summary>The widget's colour; white when the object has no widget.</summary>
    public Color Value
    {
        get
        {
            var widget = GetComponent<UIWidget>();
            return widget != null ? widget.Color : Color.White;
        }
        set
        {
            var widget = GetComponent<UIWidget>();
            if (widget != null)
                widget.Color = value;
        }
    }

    protected override void OnUpdate(float blend, bool isFinished) => Value = new Color(
        From.R + (To.R - From.R) * blend,
        From.G + (To.G - From.G) * blend,
        From.B + (To.B - From.B) * blend,
        From.A + (To.A - From.A) * blend);
}
