using System.Numerics;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// Lays its children out in rows and columns by their own sizes (the box around each child's widgets): each column
/// is as wide as its widest child and each row as high as its highest, with <see cref="Padding"/> around every
/// child. The first child's top-left corner sits at the origin and rows follow downwards; going up, its bottom-left
/// corner sits there and rows follow upwards.
/// </summary>
public sealed class UITable : UILayout
{
    /// <summary>Children in a row before the next row starts; 0 for one row.</summary>
    public int Columns { get; set; }

    public TableDirection Direction { get; set; } = TableDirection.Down;

    /// <summary>Space on each side of every child, in the table's units.</summary>
    public Vector2 Padding { get; set; }

    protected override void Arrange(List<Transform> children)
    {
        if (children.Count == 0)
            return;
        int columns = Columns > 0 ? Columns : children.Count;
        int rows = (children.Count + columns - 1) / columns;
        var boxes = children.Select(Measure).ToArray();
        var widths = new float[columns];
        var heights = new float[rows];
        for (int i = 0; i < boxes.Length; i++)
        {
            var size = boxes[i].Size;
            widths[i % columns] = Math.Max(widths[i % columns], size.X);
            heights[i / columns] = Math.Max(heights[i / columns], size.Y);
        }
        float rowEdge = 0f;
        for (int row = 0; row < rows; row++)
        {
            float columnEdge = 0f;
            for (int column = 0; column < columns; column++)
            {
                int i = row * columns + column;
                if (i >= children.Count)
                    break;
                var box = boxes[i];
                var child = children[i];
                float x = columnEdge + Padding.X - box.Min.X;
                float y = Direction == TableDirection.Down
                    ? rowEdge - Padding.Y - box.Max.Y
                    : rowEdge + Padding.Y - box.Min.Y;
                child.LocalPosition = new Vector3(x, y, child.LocalPosition.Z);
                columnEdge += widths[column] + 2f * Padding.X;
            }
            float rowHeight = heights[row] + 2f * Padding.Y;
            rowEdge += Direction == TableDirection.Down ? -rowHeight : rowHeight;
        }
    }

    // The child's box in the table's units, around the child's own origin.
    private static WidgetBounds Measure(Transform child)
    {
        var box = UIWidget.CalculateRelativeBounds(child, child);
        var scale = child.LocalScale;
        var a = box.Min * scale;
        var b = box.Max * scale;
        return new WidgetBounds(Vector3.Min(a, b), Vector3.Max(a, b));
    }
}
