using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>Puts labels in a column downwards from y = 0, by their printed heights.</summary>
public class wkVerticalLabelAlign : Behaviour
{
    public UILabel[] m_labels { get; set; } = [];

    public float Margin { get; set; }

    public void Set()
    {
        float y = 0f;
        foreach (var label in m_labels)
        {
            if (label == null)
                continue;
            var p = label.Transform.LocalPosition;
            label.Transform.LocalPosition = p with { Y = y };
            y -= label.PrintedSize.Y + Margin;
        }
    }
}
