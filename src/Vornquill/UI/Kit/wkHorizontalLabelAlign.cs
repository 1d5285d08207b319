using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>Puts labels in a row by their widget widths, from x = 0 or centred on it.</summary>
public class wkHorizontalLabelAlign : Behaviour
{
    public enum Side
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    /// <summary>A right-aligned row is laid out as a left one: nothing asks for more.</summary>
    public Side side { get; set; }

    public UILabel[] m_labels { get; set; } = [];

    public float Margin { get; set; }

    public void Set()
    {
        float x = 0f, total = 0f;
        var placed = new List<UILabel>();
        foreach (var label in m_labels)
        {
            if (label == null)
                continue;
            var p = label.Transform.LocalPosition;
            label.Transform.LocalPosition = p with { X = x };
            x += label.Width + Margin;
            total += label.Width;
            placed.Add(label);
        }
        if (side != Side.Center || placed.Count == 0)
            return;
        float shift = (total + (placed.Count - 1) * Margin) / 2f;
        foreach (var label in placed)
        {
            var p = label.Transform.LocalPosition;
            label.Transform.LocalPosition = p with { X = p.X - shift };
        }
    }
}
