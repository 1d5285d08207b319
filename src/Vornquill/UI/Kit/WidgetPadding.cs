/*
 * Rewrites a widget's top and bottom anchors against one horizontal edge of the reference, once at
 * start and again on each call to PaddingWidget. The properties only store their values, so a
 * change made after start needs another call.
 */
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>Keeps its widget a fixed gap above or below a reference widget, its own height kept.</summary>
public class WidgetPadding : Behaviour
{
    public enum DirectionType
    {
        Down = 0,
        Up = 1,
    }

    public const string NotSamePivotMessage = "Not Same Pivot widget";
    public const string NotSameParentMessage = "Not Same Parent widget";

    public DirectionType PaddigType { get; set; }

    public UIWidget? mWidget { get; set; }

    public float PaddingValue { get; set; }

    /// <summary>Re-targets the own widget's vertical edges to the reference; both must share pivot and parent.</summary>
    public void PaddingWidget()
    {
        var own = GetComponent<UIWidget>();
        var reference = mWidget;
        if (own == null || reference == null)
            return;
        if (own.Pivot != reference.Pivot)
        {
            EngineLog.Warning(NotSamePivotMessage);
            return;
        }
        if (own.Transform.Parent != reference.Transform.Parent)
        {
            EngineLog.Warning(NotSameParentMessage);
            return;
        }
        // Halves round to the even number, so 2.5 gives 2; a negative gap makes the two widgets
        // overlap.
        int gap = (int)MathF.Round(PaddingValue);
        int height = own.Height;
        if (PaddigType == DirectionType.Up)
        {
            // Both edges hang on the reference's top: gap 10 and height 40 give offsets 10 and 50,
            // which keeps the height.
            own.BottomAnchor.Set(reference.Transform, 1f, gap);
            own.TopAnchor.Set(reference.Transform, 1f, gap + height);
        }
        else
        {
            // Measured down from the reference's bottom, the same numbers give -10 and -50.
            own.TopAnchor.Set(reference.Transform, 0f, -gap);
            own.BottomAnchor.Set(reference.Transform, 0f, -height - gap);
        }
        own.UpdateAnchors();
    }

    protected override void Start() => PaddingWidget();
}
